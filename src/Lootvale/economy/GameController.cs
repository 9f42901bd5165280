using System.Globalization;
using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

/// <summary>
/// The play scene's central component: builds the play state from the game state record when the scene starts,
/// runs the frame loop (scene taps, the tap speed bonus, the five-second autosave), holds the crew lists and
/// carries the money, level and crew operations (the other files of this partial class).
/// </summary>
public sealed partial class GameController : Component
{
    public static GameController? _Instance;

    public NodeTemplate? thiefPrefab;

    public NodeTemplate? helperThiefPrefab;

    public NodeTemplate? specialThiefsPrefab;

    /// <summary>Head pictures of the special robbers (sprite names), indexed by their crew number.</summary>
    public List<string> specialHeadsSprite = new();

    /// <summary>The special robbers' templates by head picture (its colours and hat match the picture).</summary>
    public List<NodeTemplate> specialThiefsLooks = new();

    public List<AgentMovement> thiefs = new();

    public List<AgentMovement> specialThiefs = new();

    public List<AgentMovement> helperThiefs = new();

    /// <summary>Tap speed bonus: a factor on every robber's speed.</summary>
    public float thiefSpeedAdder = 1f;

    public float maxSpeedAdder = 2.6f;

    public bool tapToContinue;

    /// <summary>The heist is running (set by the house when its floor is prepared).</summary>
    public bool gameStart;

    // The two money fields of the design, now views of the record's own numbers: they keep their names.
#pragma warning disable IDE1006
    /// <summary>The balance; the game state record holds it, as a number, so there is no copy to keep in step.</summary>
    public BigInteger gameMoney
    {
        get => GameMaster.money;
        set => GameMaster.money = value;
    }

    public BigInteger nextLevelAmount;

    /// <summary>Money counted toward the current level; held by the game state record as well.</summary>
    public BigInteger levelAmount
    {
        get => GameMaster.levelAmount;
        set => GameMaster.levelAmount = value;
    }
#pragma warning restore IDE1006

    public int secondsToEarn;

    public BigInteger offlineToEarn = BigInteger.Zero;

    /// <summary>All houses, indexed by house number.</summary>
    public List<NodeTemplate> houses = new();

    public HouseScript? currentHouse;

    /// <summary>Where robbers appear and deliver, at the truck.</summary>
    public Node? carPosition;

    public float saveTimer;

    public bool complete;

    public bool animExit;

    public Node? policeCars;

    public int prestigeMultiplier;

    /// <summary>Where the house is instantiated (the scene's house parent); the scene root when unset.</summary>
    public Node? houseParent;

    /// <summary>What the developer key M pays (test builds only).</summary>
    private static readonly BigInteger DeveloperMoney = BigInteger.Parse("1000000000000", CultureInfo.InvariantCulture);

    protected internal override void Awake()
    {
        _Instance = this;
        complete = false;
        animExit = false;
        tapToContinue = false;
        ListenForResume();
        GameMaster.HeistRunning ??= HeistRuns;
    }

    /// <summary>Whether the heist of the live controller runs (a pause then stamps the session's end).</summary>
    private static bool HeistRuns() => _Instance is { gameStart: true };

    /// <summary>The frame loop autosaves and takes the taps: a failing frame is logged, never a reason to stop it for good.</summary>
    protected internal override bool StopsAfterRepeatedFaults => false;

    protected internal override void OnDestroy()
    {
        StopListeningForResume();
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>The play scene starts: choose the house, read money and level progress, apply the upgrades.</summary>
    protected internal override void Start()
    {
        var wm = WindowManager._Instance;
        if (SavedCollectionsCheck.Run(specialHeadsSprite.Count)) SaveGame(flush: true);
        int firstOpen = AllComplete();
        int chosen = GameMaster.houseNumber;
        if (chosen < -1 || chosen >= houses.Count)
        {
            // A save can name a house that no longer exists (the list of houses shrank, or the file was edited).
            // Rather than fail to build, start the first house not yet completed, from its beginning.
            DevLog.Warn($"saved house {chosen} does not exist ({houses.Count} houses); starting the first open house");
            chosen = -1;
            GameMaster.houseNumber = -1;
            GameMaster.houseLevel = 0;
            GameMaster.robCount = 0;
        }

        if (chosen == -1 && firstOpen == -1)
        {
            // Every house is done and none is chosen: only the world map is left.
            wm?.CompleteProcess();
            wm?.ShowWorldsPanel();
        }
        else
        {
            if (chosen == -1) GameMaster.houseNumber = firstOpen;
            // A house runs at 1, 2 or 3 times; a replay of a house robbed three times stays at 3.
            else prestigeMultiplier = Math.Min(WorldButton.MaxRuns, 1 + CountCompletions(chosen));

            var houseNode = Node.Scene!.Instantiate(houses[GameMaster.houseNumber], Node.Exists(houseParent) ? houseParent : null);
            currentHouse = houseNode.GetComponentInChildren<HouseScript>();

            wm?.SetMoney();

            CalculateNextLevelAmount();
            CheckLevelUp();
            LevelController._Instance?.SetAll();
        }

        wm?.specialWindow?.StartTickets();
        wm?.SetGem();
        Time.VSync = false;
    }

    /// <summary>The frame loop: developer keys, scene taps, autosave, the speed bonus, tap-to-continue, restart.</summary>
    protected internal override void Update()
    {
        var input = Input;
        var time = Time;

        if (input.KeyPressed(Key.P)) SaveScreenshot();
        // A stray key press must not flood a player's game with money: the key works in test builds only.
        if (input.KeyPressed(Key.M) && IsTestBuild) AddMoney(DeveloperMoney, true);

        if (time.TargetFrameRate < 60) time.TargetFrameRate = 60;

        bool pressed = input.PointerPressed;
        if (pressed && !IsPointerOverUIObject() && !(IsWindowOpen && complete && !gameStart)) TapOnScene();

        saveTimer += time.DeltaTime;
        if (saveTimer > 5f && gameStart)
        {
            GameMaster.lastSession = World.Services.Clock.Now;
            saveTimer = 0f;
            SaveGame(flush: true);
            var panels = WindowManager._Instance;
            if (panels?.libraryPanel is { } library) panels.libNotif?.SetActive(library.IsNew());
            panels?.achievementPanel?.IsNew();
        }

        thiefSpeedAdder += (1f - thiefSpeedAdder) * Math.Clamp(time.DeltaTime * 3f, 0f, 1f);

        RestoreHiddenInterface(input);

        // Space and Enter stand for a tap wherever the game waits for one to go on.
        bool goOn = pressed || input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter);
        if (goOn)
        {
            if (tapToContinue)
            {
                tapToContinue = false;
                WindowManager._Instance?.StartGame();
                if (CameraScript._Instance is { } cam) World.Tweens.Kill(cam.Node);
            }
            else if (complete && animExit)
            {
                StartSequence(nameof(RestartGame), RestartGame());
            }
        }
        if (pressed) AddTapBonus();
    }

    /// <summary>What one press (a tap on the scene, or Space) adds to the tap speed bonus.</summary>
    public const float TapBonus = 0.5f;

    /// <summary>One press's speed bonus, up to the bonus cap; the bonus decays back toward 1 every frame.</summary>
    public void AddTapBonus() => thiefSpeedAdder = MathF.Min(maxSpeedAdder, thiefSpeedAdder + TapBonus);

    /// <summary>The truck has arrived: wait for the player's tap to start the heist.</summary>
    public void TapToContinue()
    {
        tapToContinue = true;
        WindowManager._Instance?.tapToContinue?.SetActive(true);
    }

    /// <summary>Whether the pointer is over any interface element.</summary>
    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverAny(Input.PointerPosition);

    private static bool IsWindowOpen => WindowManager._Instance is { isWindowOpen: true };

    private bool IsTestBuild => GameMaster._Instance?.ForTest ?? World.Services.Settings.TestBuild;

    private void TapOnScene()
    {
        var cam = World.MainCamera;
        Ray ray = default;
        if (cam is not null)
        {
            ray = cam.ScreenPointToRay(Input.PointerPosition);
            ParticleManager._Instance?.FingerParticle(ray.Origin + 5f * ray.Direction);
        }
        GameMaster.tapCount++;
        VibrationManager._instance?.Vibrate(TapticModel.medium);
        // Trigger volumes (the bodies robbers and joggers bump with) are passed through: a figure walking in front
        // of the chest does not take the tap meant for it.
        if (cam is not null && World.Physics.Raycast(ray, out var hit, hitTriggers: false) && hit.Node.Tag == "chest")
            PowerUpManager._Instance?.GetGift();
    }

    private void SaveScreenshot()
    {
        var folder = DataFolder.Ensure();
        World.CaptureScreenshot(Path.Combine(folder, ScreenshotName(DateTime.Now, name => File.Exists(Path.Combine(folder, name)))));
    }

    /// <summary>
    /// A screenshot's file name by the date and time it was taken (the real time, even under a stopped game
    /// clock), with a number after it when that name is taken, so no run overwrites another's pictures.
    /// </summary>
    public static string ScreenshotName(DateTime now, Func<string, bool> taken)
    {
        string stem = "lootvale-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string name = stem + ".png";
        for (int n = 2; taken(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        return name;
    }

    private static int CountCompletions(int house)
    {
        int n = 0;
        var robbed = GameMaster.robedNumbers;
        for (int i = 0; i < robbed.Count; i++) if (robbed[i] == house) n++;
        return n;
    }

    /// <summary>Writes the save file; <paramref name="flush"/> at the save points that must survive a power cut.</summary>
    private static void SaveGame(bool flush)
    {
        GameMaster._Instance?.Save(flush);
    }
}
