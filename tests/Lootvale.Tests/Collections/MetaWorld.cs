using System.Numerics;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.Tests.UI;
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

/// <summary>
/// The whole play scene on the headless host with the game state holder (so every save point writes a real save
/// file in a fresh folder), small houses of plain floors in place of the shipped ones (the first resumed at its
/// first floor, so the heist runs at once), the real language file and the shipped collections.
/// </summary>
internal sealed class MetaWorld : IDisposable
{
    public static readonly Vector2 Screen = new(1080, 1920);

    private readonly SaveFolder _folder;

    private MetaWorld(SaveFolder folder, HeadlessHost host)
    {
        _folder = folder;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public string SavePath => _folder.SavePath;

    public WindowManager Wm => WindowManager._Instance ?? throw new InvalidOperationException("no window manager");

    public GameController Game => GameController._Instance ?? throw new InvalidOperationException("no game controller");

    public SpecialAgentWindow Specials => Wm.specialWindow ?? throw new InvalidOperationException("no special-robbers panel");

    public LibraryScript Library => Wm.libraryPanel ?? throw new InvalidOperationException("no library");

    public Achievements Achievements => Wm.achievementPanel ?? throw new InvalidOperationException("no achievements");

    public ScriptedAdService Ads => (ScriptedAdService)World.Services.Ads;

    public AdvertisementManager Ad => AdvertisementManager._Instance ?? throw new InvalidOperationException("no advertising manager");

    /// <summary>Runs until the advertising manager reports a rewarded video ready.</summary>
    public void UntilReady() => Assert.True(Host.RunUntil(() => Ad.isReady, 5f), "no video became available");

    /// <summary>How many times the play scene has been built.</summary>
    public int Loads { get; private set; }

    /// <summary>Builds the play scene with <paramref name="houses"/> test houses; <paramref name="before"/> sets up the state first.</summary>
    public static MetaWorld Start(Action? before = null, int houses = 1, bool fresh = false, AdMode ads = AdMode.Ready)
    {
        var folder = new SaveFolder();
        GameStatics.Reset();
        GameMaster.houseNumber = 0;
        GameMaster.houseLevel = 0;
        GameMaster.robCount = fresh ? 0 : 1;
        before?.Invoke();
        var services = new RecordingServices();
        ((ScriptedAdService)services.Game.Ads).Mode = ads;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f, Screen, services.Game));
        host.World.Random.Reseed(7);
        var w = new MetaWorld(folder, host);
        host.World.RegisterScene(PlayScene.Index, "Play", scene =>
        {
            w.Loads++;
            if (GameMaster._Instance is null)
            {
                var holder = new Node("Game master");
                holder.AddComponent<GameMaster>();
                scene.Add(holder);
            }
            PlayScene.Build(scene);
            var game = GameController._Instance!;
            game.houses.Clear();
            for (int i = 0; i < houses; i++) game.houses.Add(TestPlayScene.House(3, 2));
        });
        host.World.LoadScene(PlayScene.Index);
        host.Frames(2);
        return w;
    }

    /// <summary>Clicks the middle of an element (press in one frame, release in the next).</summary>
    public void Click(Node element)
    {
        Host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Frames(2);
    }

    /// <summary>Runs frames until the scaled game clock has advanced by this many seconds.</summary>
    public void RunFor(double seconds)
    {
        double until = World.Time.GameTime + seconds - 1e-4;
        while (World.Time.GameTime < until) Host.Frame();
    }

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
        TestPlayScene.Leave(Host);
        _folder.Dispose();
    }
}
