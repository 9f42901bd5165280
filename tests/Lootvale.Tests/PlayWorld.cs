using System.Numerics;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.Tests.UI;
using Lootvale.UI;

namespace Lootvale.Tests;

/// <summary>
/// The whole play scene on the headless host, in a data folder of its own, with small houses of plain floors in
/// place of the shipped ones, recording services, the scripted ad service and the real language file. Every test
/// world of the whole scene is one of these; the named worlds (<see cref="ShellWorld"/>, <see cref="RewardWorld"/>,
/// <see cref="RewardsWorld"/>, <see cref="MetaWorld"/>) only choose a start (the game state, the clock, the houses).
/// The game's static state is put back after every test of the Game collection, so a world starts from the
/// record's start values plus what its <see cref="PlaySetup.Before"/> sets.
/// <code>
/// using var w = new PlayWorld(new PlaySetup { Before = () => GameMaster.gems = 50, Now = someTime });
/// w.Click(w.Wm.gemTxt!.Node);
/// </code>
/// </summary>
internal class PlayWorld : IDisposable
{
    /// <summary>The reference canvas, and the headless window, of every play world.</summary>
    public static readonly Vector2 Screen = new(1080, 1920);

    private readonly SaveFolder _folder;
    private readonly ManualWallClock? _clock;
    private readonly PlaySetup _setup;

    public PlayWorld(PlaySetup setup)
    {
        _setup = setup;
        _folder = new SaveFolder();
        setup.Before?.Invoke();
        Services = new RecordingServices();
        var services = Services.Game;
        if (setup.Now is { } now) services.Clock = _clock = new ManualWallClock(now);
        services.Settings.TestBuild = setup.TestBuild;
        services.Settings.StorePageUrl = setup.StorePageUrl;
        Ads = (ScriptedAdService)services.Ads;
        Ads.Mode = setup.Ads;
        Host = GameStatics.Own(new HeadlessHost(1f / 60f, Screen, services));
        World.Random.Reseed(setup.Seed);
        House = setup.House ?? TestPlayScene.House(3, 2);
        World.RegisterScene(PlayScene.Index, "Play", BuildPlayScene);
        if (setup.Master == MasterIn.BootScene)
        {
            World.RegisterScene(0, "Boot", scene =>
            {
                var holder = new Node("GameMaster");
                holder.AddComponent<GameMaster>();
                scene.Add(holder);
            });
            World.LoadScene(0);
        }
        if (setup.Load) Load();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    /// <summary>The services, with what the game asked of the phone (vibrations, opened addresses).</summary>
    public RecordingServices Services { get; }

    /// <summary>The scripted ad service: videos are watched to their end unless the test says otherwise.</summary>
    public ScriptedAdService Ads { get; }

    /// <summary>The analytics and app events, in memory.</summary>
    public MemoryAnalyticsSink Events => Services.Game.AnalyticsSink;

    /// <summary>The event names the analytics service received, in order.</summary>
    public List<string> Analytics => Events.EventsOf(LocalEventServices.Analytics);

    /// <summary>The house every load of the play scene builds (the first of <see cref="PlaySetup.Houses"/>).</summary>
    public NodeTemplate House { get; }

    /// <summary>The wall clock the test sets (given a <see cref="PlaySetup.Now"/>).</summary>
    public ManualWallClock Clock => _clock ?? throw new InvalidOperationException("this world runs on the system clock");

    public DateTime Now
    {
        get => Clock.Now;
        set => Clock.Now = value;
    }

    /// <summary>The data folder of this world.</summary>
    public string Dir => _folder.Dir;

    public string SavePath => _folder.SavePath;

    /// <summary>How many times the play scene has been built.</summary>
    public int Loads { get; private set; }

    public WindowManager Wm => WindowManager._Instance ?? throw new InvalidOperationException("no window manager");

    public GameController Game => GameController._Instance ?? throw new InvalidOperationException("no game controller");

    public AdvertisementManager Ad => AdvertisementManager._Instance ?? throw new InvalidOperationException("no advertising manager");

    public PowerUpManager PowerUps => PowerUpManager._Instance ?? throw new InvalidOperationException("no power-up manager");

    public ParticleManager Effects => ParticleManager._Instance ?? throw new InvalidOperationException("no particle manager");

    public SpecialAgentWindow Specials => Wm.specialWindow ?? throw new InvalidOperationException("no special-robbers panel");

    public LibraryScript Library => Wm.libraryPanel ?? throw new InvalidOperationException("no library");

    public Achievements Achievements => Wm.achievementPanel ?? throw new InvalidOperationException("no achievements");

    /// <summary>(Re)loads the play scene and runs its first frames.</summary>
    public void Load()
    {
        World.LoadScene(PlayScene.Index);
        Host.Frames(_setup.FirstFrames);
    }

    private void BuildPlayScene(GameScene scene)
    {
        Loads++;
        if (_setup.Master == MasterIn.PlayScene && GameMaster._Instance is null)
        {
            var holder = new Node("Game master");
            holder.AddComponent<GameMaster>();
            scene.Add(holder);
        }
        PlayScene.Build(scene);
        var game = GameController._Instance!;
        game.houses.Clear();
        game.houses.Add(House);
        for (int i = 1; i < _setup.Houses; i++) game.houses.Add(TestPlayScene.House(3, 2));
    }

    /// <summary>Runs until the advertising manager has polled a video as available.</summary>
    public void UntilReady() =>
        Assert.True(Host.RunUntil(() => AdvertisementManager._Instance is { isReady: true }, 5f), "no video became available");

    /// <summary>Clicks the middle of an element (press in one frame, release in the next).</summary>
    public void Click(Node element)
    {
        Host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Frames(2);
    }

    /// <summary>A press of a key over the next frame.</summary>
    public void Press(Key key)
    {
        Host.Next(i => i.PressKey(key));
        Host.Frame();
    }

    /// <summary>Steps whole seconds of game time.</summary>
    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Runs frames until the scaled game clock has advanced by this many seconds.</summary>
    public void RunFor(double seconds) => Host.RunFor(seconds);

    public bool Open(Node? panel) => panel is { ActiveSelf: true };

    /// <summary>A child element by its path of names below <paramref name="root"/> ("Card/GetMoney").</summary>
    public static Node Find(Node root, string path) =>
        root.FindPath(path) ?? throw new InvalidOperationException($"no '{path}' under '{root.Name}'");

    public static BigInteger Money(string digits) => BigInteger.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Clears the record and loads the save file back into it.</summary>
    public void ReadBack()
    {
        var master = GameMaster._Instance!;
        GameMaster.ResetStaticState();
        GameMaster._Instance = master;
        master.Load();
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
