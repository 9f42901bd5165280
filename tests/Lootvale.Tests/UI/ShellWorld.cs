using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

/// <summary>
/// The whole play scene on the headless host, with a small house of plain floors resumed at its first floor (so
/// the heist runs at once and both bars show), recording services, and the real language file.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>The wall clock of every shell world: a weekday afternoon.</summary>
    public static readonly DateTime Now = new(2026, 3, 10, 14, 0, 0, DateTimeKind.Local);

    private readonly SaveFolder _folder;

    private ShellWorld(SaveFolder folder, HeadlessHost host, RecordingServices services)
    {
        _folder = folder;
        Host = host;
        Services = services;
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public RecordingServices Services { get; }

    public WindowManager Wm => WindowManager._Instance ?? throw new InvalidOperationException("no window manager");

    public GameController Game => GameController._Instance ?? throw new InvalidOperationException("no game controller");

    public ParticleManager Effects => ParticleManager._Instance ?? throw new InvalidOperationException("no particle manager");

    /// <summary>Builds the play scene and runs its first frames; <paramref name="before"/> tweaks the game state first.</summary>
    public static ShellWorld Start(Action? before = null, bool fresh = false, bool testBuild = false, string storeUrl = "")
    {
        var folder = new SaveFolder();
        GameStatics.Reset();
        GameMaster.houseNumber = 0;
        GameMaster.houseLevel = 0;
        GameMaster.robCount = fresh ? 0 : 1;
        // Just back from a moment ago and today's daily reward collected, so no reward panel comes up on its own.
        GameMaster.lastSession = Now;
        GameMaster.lastRewardDate = Now;
        GameMaster.dateGiftCount = 1;
        before?.Invoke();
        var services = new RecordingServices();
        services.Game.Clock = new ManualWallClock(Now);
        services.Game.Settings.TestBuild = testBuild;
        services.Game.Settings.StorePageUrl = storeUrl;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f, Screen, services.Game));
        host.World.Random.Reseed(7);
        TestPlayScene.Load(host, TestPlayScene.House(3, 2));
        host.Frames(2);
        return new ShellWorld(folder, host, services);
    }

    /// <summary>A press of a key over the next frame.</summary>
    public void Press(Key key)
    {
        Host.Next(i => i.PressKey(key));
        Host.Frame();
    }

    /// <summary>Clicks the middle of an element (press in one frame, release in the next).</summary>
    public void Click(Node element)
    {
        Host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Frames(2);
    }

    public void Dispose()
    {
        TestPlayScene.Leave(Host);
        _folder.Dispose();
    }
}
