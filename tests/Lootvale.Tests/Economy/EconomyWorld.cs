using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Economy;

/// <summary>
/// A headless play scene holding only what the economy needs: a camera, a canvas with one button-sized element,
/// an optional window manager with the level bar, the two controllers, plain house templates and robber
/// templates (a robber and its agent). The game state record starts at its start values; tweak it in <c>before</c>.
/// </summary>
internal sealed class EconomyWorld
{
    public static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>Screen point over the interface element.</summary>
    public static readonly Vector2 OverUi = new(540, 200);

    /// <summary>Screen point over the open scene.</summary>
    public static readonly Vector2 OverScene = new(540, 1200);

    private EconomyWorld(int houseCount, bool withWindowManager, bool withSaves)
    {
        HouseCount = houseCount;
        WithWindowManager = withWindowManager;
        WithSaves = withSaves;
        Host = GameStatics.Own(new HeadlessHost(1f / 60f, Screen));
        Host.World.RegisterScene(1, "Play", Build);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public int HouseCount { get; }

    public bool WithWindowManager { get; }

    /// <summary>The scene carries the game state holder, so every save point writes the save file.</summary>
    public bool WithSaves { get; }

    public GameMaster? Master { get; private set; }

    /// <summary>How many times the play scene has been built.</summary>
    public int Loads { get; private set; }

    public List<string> BuiltHouses { get; } = new();

    public GameController Game => GameController._Instance ?? throw new InvalidOperationException("no game controller");

    public LevelController Upgrades => LevelController._Instance ?? throw new InvalidOperationException("no upgrade controller");

    public WindowManager Wm => WindowManager._Instance ?? throw new InvalidOperationException("no window manager");

    /// <summary>Builds the scene and runs its first frame (the controllers' start).</summary>
    /// <param name="saves">Adds the game state holder; use it inside a <c>SaveFolder</c>.</param>
    public static EconomyWorld Start(int houses = 3, bool windowManager = true, Action? before = null, bool saves = false)
    {
        before?.Invoke();
        var w = new EconomyWorld(houses, windowManager, saves);
        w.World.LoadScene(1);
        w.Host.Frame();
        return w;
    }

    private void Build(GameScene scene)
    {
        Loads++;
        if (WithSaves && Master is null)
        {
            var holder = new Node("Game master");
            Master = holder.AddComponent<GameMaster>();
            scene.Add(holder);
        }
        var cameraNode = new Node("Main Camera") { LocalPosition = new Vector3(0, 10, -10) };
        cameraNode.LocalEulerAngles = new Vector3(45, 0, 0);
        cameraNode.AddComponent<Camera>();
        scene.Add(cameraNode);

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        var bar = Element(canvasNode, "Bottom bar", new Vector2(540, 200), new Vector2(1080, 400));
        bar.Node.AddComponent<Image>();

        if (WithWindowManager)
        {
            var wmNode = canvasNode.AddChild(new Node("Window manager"));
            var wm = wmNode.AddComponent<WindowManager>();
            var holder = Element(canvasNode, "Level bar", new Vector2(540, 1800), new Vector2(600, 60));
            wm.fillerHolder = holder.Node;
            wm.levelFiller = Element(holder.Node, "Filler", new Vector2(300, 30), new Vector2(600, 60)).Node.AddComponent<Image>();
            wm.levelTxt = Element(holder.Node, "Level text", new Vector2(300, 30), new Vector2(600, 60)).Node.AddComponent<Label>();
            var levelUp = Element(canvasNode, "Level up", new Vector2(540, 1800), new Vector2(300, 100));
            levelUp.Node.AddComponent<Image>();
            wm.levelUpBtn = levelUp.Node.AddComponent<Button>();
            levelUp.Node.SetActive(false);
            wm.tapToContinue = Element(canvasNode, "Tap to continue", new Vector2(540, 600), new Vector2(600, 80)).Node;
            wm.tapToContinue.SetActive(false);
            wm.moneyTxt = Element(canvasNode, "Money", new Vector2(300, 1880), new Vector2(400, 60)).Node.AddComponent<Label>();
            wm.gemTxt = Element(canvasNode, "Gems", new Vector2(800, 1880), new Vector2(200, 60)).Node.AddComponent<Label>();
        }
        scene.Add(canvasNode);

        var audioNode = new Node("Audio");
        var audio = audioNode.AddComponent<AudioManager>();
        audio.button = Sound(audioNode, "button");
        audio.wrong = Sound(audioNode, "wrong");
        audio.police = Sound(audioNode, "police");
        audio.levelFull = Sound(audioNode, "levelFull");
        scene.Add(audioNode);

        var car = new Node("Car position") { LocalPosition = new Vector3(4, 0, -6) };
        scene.Add(car);
        var police = new Node("Police cars");
        police.SetActive(false);
        scene.Add(police);

        var controllers = new Node("Controllers");
        controllers.AddComponent<LevelController>();
        var game = controllers.AddComponent<GameController>();
        for (int i = 0; i < HouseCount; i++)
        {
            string name = "House " + i;
            game.houses.Add(new NodeTemplate(name, () =>
            {
                BuiltHouses.Add(name);
                return new Node(name);
            }));
        }
        game.thiefPrefab = Robber("Thief");
        game.helperThiefPrefab = Robber("Helper");
        game.specialThiefsPrefab = Robber("Special");
        game.carPosition = car;
        game.policeCars = police;
        scene.Add(controllers);
    }

    private static AudioObject Sound(Node parent, string clip)
    {
        var node = parent.AddChild(new Node(clip));
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        var sound = node.AddComponent<AudioObject>();
        sound.audio = source;
        return sound;
    }

    /// <summary>How often the audio manager's sound of this name has been played.</summary>
    public static int Played(AudioObject? sound) => sound?.audio?.PlayCount ?? -1;

    private static NodeTemplate Robber(string name) => new(name, () =>
    {
        var node = new Node(name);
        node.AddComponent<NavAgent>();
        node.AddComponent<AgentMovement>();
        return node;
    });

    /// <summary>An element centred at a point of the 1080 × 1920 reference canvas (bottom-left origin).</summary>
    private static RectTransform Element(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.AddChild(new Node(name));
        var rt = node.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return rt;
    }

    public static bool AgentOn(AgentMovement robber) => robber.Node.GetComponent<NavAgent>()!.Enabled;

    /// <summary>A press of the primary pointer at a screen point this coming frame, then one frame.</summary>
    public void Press(Vector2 at)
    {
        Host.Next(i => { i.PointerPosition = at; i.PointerPressed = true; i.PointerHeld = true; });
        Host.Frame();
        Host.Input.PointerHeld = false;
    }

    /// <summary>Runs frames until the scaled game clock has advanced by this many seconds.</summary>
    public void RunFor(double seconds) => Host.RunFor(seconds);
}
