using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// The whole play scene with a small test house, the scripted ad service, a wall clock the test sets, the game
/// state holder (so saves, the developer switch and the save file are real) and the events in memory.
/// </summary>
internal sealed class RewardsWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly SaveFolder _folder;

    public RewardsWorld(AdMode mode = AdMode.Ready, bool testBuild = false, bool load = true, int[]? floors = null,
        Action? before = null)
    {
        _folder = new SaveFolder();
        GameStatics.Reset();
        before?.Invoke();
        Clock = new ManualWallClock(Start);
        var services = new GameServices { Clock = Clock, Localization = Localization.Load("en-US") };
        services.Settings.TestBuild = testBuild;
        Ads = (ScriptedAdService)services.Ads;
        Ads.Mode = mode;
        Events = services.AnalyticsSink;
        Host = GameStatics.Own(new HeadlessHost(1f / 60f, services: services));
        World.Random = new GameRandom(11);
        House = WalkableHouse(floors ?? new[] { 8 });
        World.RegisterScene(0, "Boot", scene =>
        {
            var holder = new Node("GameMaster");
            holder.AddComponent<GameMaster>();
            scene.Add(holder);
        });
        World.LoadScene(0);
        if (load) Load();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public ManualWallClock Clock { get; }

    public ScriptedAdService Ads { get; }

    public MemoryAnalyticsSink Events { get; }

    public NodeTemplate House { get; }

    public string Dir => _folder.Dir;

    public AdvertisementManager Ad => AdvertisementManager._Instance!;

    public PowerUpManager PowerUps => PowerUpManager._Instance!;

    public GameController Game => GameController._Instance!;

    /// <summary>(Re)loads the play scene with the test house and runs its first frame.</summary>
    public void Load()
    {
        TestPlayScene.Load(Host, House);
        Host.Frame();
    }

    /// <summary>Runs until the ad manager has polled a video as available.</summary>
    public void UntilReady()
    {
        Assert.True(Host.RunUntil(() => Ad.isReady, 5f), "no video became available");
    }

    /// <summary>The test house on walkable ground, so the crew really fetches and delivers (one floor is reachable).</summary>
    public static NodeTemplate WalkableHouse(int[] objectsPerFloor)
    {
        var plain = TestPlayScene.House(objectsPerFloor);
        return new NodeTemplate("Walkable test house", () =>
        {
            var root = plain.Build();
            var ground = root.AddChild(new Node("Ground") { Walkable = true });
            var slab = ground.AddComponent<MeshRenderer>();
            slab.Size = new System.Numerics.Vector3(200f, 0.2f, 40f);
            slab.Offset = new System.Numerics.Vector3(0f, -0.1f, 0f);
            return root;
        });
    }

    /// <summary>A house already under way: the scene goes straight to the heist, no intro and no tap.</summary>
    public static void Resumed()
    {
        GameMaster.houseNumber = 0;
        GameMaster.robCount = 1;
        // Played a moment ago: no offline earnings to offer.
        GameMaster.lastSession = Start;
    }

    /// <summary>Every house robbed and none chosen: the play scene without a house.</summary>
    public static void NoHouseLeft()
    {
        GameMaster.houseNumber = -1;
        GameMaster.robedNumbers.Add(0);
    }

    /// <summary>Steps whole seconds of game time.</summary>
    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>The event names the analytics service received, in order.</summary>
    public List<string> Analytics => Events.EventsOf(LocalEventServices.Analytics);

    public void Dispose()
    {
        TestPlayScene.Leave(Host);
        _folder.Dispose();
    }
}
