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

    public RewardsWorld(AdMode mode = AdMode.Ready, bool testBuild = false, bool load = true, int[]? floors = null)
    {
        _folder = new SaveFolder();
        GameStatics.Reset();
        Clock = new ManualWallClock(Start);
        var services = new GameServices { Clock = Clock, Localization = Localization.Load("en-US") };
        services.Settings.TestBuild = testBuild;
        Ads = (ScriptedAdService)services.Ads;
        Ads.Mode = mode;
        Events = services.AnalyticsSink;
        Host = new HeadlessHost(1f / 60f, services: services);
        World.Random = new GameRandom(11);
        House = TestPlayScene.House(floors ?? new[] { 6, 6 });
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

    /// <summary>The event names the analytics service received, in order.</summary>
    public List<string> Analytics => Events.EventsOf(LocalEventServices.Analytics);

    public void Dispose()
    {
        TestPlayScene.Leave(Host);
        _folder.Dispose();
    }
}
