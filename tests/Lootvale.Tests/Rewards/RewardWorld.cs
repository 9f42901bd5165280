using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.Tests.UI;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// The whole play scene on the headless host with a wall clock the test sets: a small house resumed at its first
/// floor (so the house's scene preparation runs the offline check on the first frame), the real language file.
/// </summary>
internal sealed class RewardWorld : IDisposable
{
    /// <summary>A Thursday afternoon in the middle of a month, so neither midnight nor a month end is near.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 12, 15, 30, 0, DateTimeKind.Local);

    private readonly SaveFolder _folder;

    private RewardWorld(SaveFolder folder, HeadlessHost host, ManualWallClock clock, ScriptedAdService ads)
    {
        _folder = folder;
        Host = host;
        Clock = clock;
        Ads = ads;
    }

    public ManualWallClock Clock { get; }

    /// <summary>The scripted ad service: videos are watched to their end unless the test says otherwise.</summary>
    public ScriptedAdService Ads { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public WindowManager Wm => WindowManager._Instance ?? throw new InvalidOperationException("no window manager");

    public GameController Game => GameController._Instance ?? throw new InvalidOperationException("no game controller");

    /// <summary>
    /// Builds the play scene with the clock at <paramref name="now"/> and runs its first frames.
    /// <paramref name="before"/> sets the game state first; money is "100" unless it says otherwise.
    /// </summary>
    public static RewardWorld Start(Action? before = null, DateTime? now = null, bool fresh = false)
    {
        var folder = new SaveFolder();
        GameStatics.Reset();
        GameMaster.houseNumber = 0;
        GameMaster.houseLevel = 0;
        GameMaster.robCount = fresh ? 0 : 1;
        GameMaster.money = 100;
        GameMaster.lastSession = now ?? DefaultNow;
        GameMaster.lastRewardDate = (now ?? DefaultNow).AddMinutes(-1);
        before?.Invoke();
        var services = new RecordingServices();
        var clock = new ManualWallClock(now ?? DefaultNow);
        services.Game.Clock = clock;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f, ShellWorld.Screen, services.Game));
        host.World.Random.Reseed(7);
        TestPlayScene.Load(host, TestPlayScene.House(3, 2));
        host.Frames(2);
        return new RewardWorld(folder, host, clock, (ScriptedAdService)services.Game.Ads);
    }

    public DateTime Now
    {
        get => Clock.Now;
        set => Clock.Now = value;
    }

    /// <summary>Runs until the ad manager has polled a video as available.</summary>
    public void UntilReady()
    {
        Assert.True(Host.RunUntil(() => AdvertisementManager._Instance is { isReady: true }, 5f), "no video became available");
    }

    public bool Open(Node? panel) => panel is { ActiveSelf: true };

    /// <summary>Clicks the middle of an element (press in one frame, release in the next).</summary>
    public void Click(Node element)
    {
        Host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Frames(2);
    }

    /// <summary>A child element by its path of names below <paramref name="root"/> ("Card/GetMoney").</summary>
    public static Node Find(Node root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            Node? next = null;
            for (int i = 0; i < node.ChildCount && next is null; i++)
                if (node.GetChild(i).Name == name) next = node.GetChild(i);
            node = next ?? throw new InvalidOperationException($"no '{name}' under '{node.Name}' (path {path})");
        }
        return node;
    }

    public void Press(Key key)
    {
        Host.Next(i => i.PressKey(key));
        Host.Frame();
    }

    public static BigInteger Money(string digits) => BigInteger.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        TestPlayScene.Leave(Host);
        _folder.Dispose();
    }
}
