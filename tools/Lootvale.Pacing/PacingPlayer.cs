using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Pacing;

/// <summary>
/// Plays a whole game on the headless host as one <see cref="PacingProfile"/> would: the real loading and play
/// scenes, the shipped houses, the scripted ad service (a video is watched to its end at once). Every choice goes in
/// through the interface the way a player's presses do, found on a snapshot of it; the player looks at the screen a
/// few times a second. A house run lasts from its scene's first frame to its completion; the time away between
/// casual sessions does not count as play.
/// </summary>
internal sealed class PacingPlayer
{
    /// <summary>Seconds of play between two looks at the screen.</summary>
    private const float LookSeconds = 0.25f;

    /// <summary>A run longer than this is given up as stalled.</summary>
    private const double StallSeconds = 3 * 3600;

    private static readonly Vector2 ScenePoint = new(540, 1000);
    private static readonly string[] Collect = { "levelUpPanel/Content/GetMoney", "earningPanel/Card/GetMoney", "giftPanel/Card/GetMoney", "flyPanel/Card/GetMoney", "fastRewardPanel/Card/greatBtn" };
    private static readonly string[] CollectTripled = { "levelUpPanel/Content/GetRVMoney", "earningPanel/Card/GetRVMoney", "giftPanel/Card/GetRVMoney", "flyPanel/Card/GetRVMoney" };
    private static readonly string[] Dismiss = { "ratePanel/Card/Close", "notifPanel/Card/CloseNotifPanel" };
    private static readonly string[] DailyDays = { "dailyButtons/0", "dailyButtons/1", "dailyButtons/2", "dailyButtons/3", "dailyButtons/4", "dailyButtons/5", "dailyButtons/6" };
    private static readonly string[] Offers = { "powerUpButtons/0", "powerUpButtons/1", "powerUpButtons/2", "PowerUps/flyingObject" };
    private static readonly string[] LevelUp = { "LevelUp" };
    private static readonly string[][] Upgrades = { new[] { "AddCrew" }, new[] { "AddSpeed" }, new[] { "AddStrong" } };

    private readonly PacingProfile _profile;
    private readonly InterfaceSnapshot _snapshot = new();
    private readonly string[] _one = new string[1];
    private readonly List<HouseRun> _runs = new();
    private HeadlessHost _host = null!;
    private ManualWallClock _clock = null!;
    private int _busyFrames;
    private float _tapDebt;
    private float _lookTimer;
    private float _shopTimer;
    private double _sessionStart;

    // The run in progress.
    private int _house = -1;
    private double _runStart;
    private double _lastEvent;
    private double _longestWait;
    private int _lastLevel;
    private int _lastFloor;

    public PacingPlayer(PacingProfile profile, float frameTime)
    {
        _profile = profile;
        FrameTime = frameTime;
    }

    public float FrameTime { get; }

    public IReadOnlyList<HouseRun> Runs => _runs;

    /// <summary>Seconds of play simulated so far.</summary>
    public double PlaySeconds => _host?.World.Time.UnscaledTime ?? 0;

    /// <summary>Plays until every house has all its stars, a run stalls or <paramref name="maxHours"/> of play are over.</summary>
    public void Play(double maxHours, Action<HouseRun>? runDone = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lootvale-pacing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        DataFolder.Override(dir);
        DevLog.EchoToConsole = false;
        _clock = new ManualWallClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Local));
        var services = new GameServices { Clock = _clock, Localization = Localization.Load("en-US") };
        ((ScriptedAdService)services.Ads).Mode = _profile.WatchesVideos ? AdMode.Ready : AdMode.None;
        try
        {
            using (_host = new HeadlessHost(FrameTime, services: services))
            {
                _host.World.Random = new GameRandom(1);
                GameBoot.Configure(_host.World);
                _host.World.LoadScene(0);
                int houses = HouseTemplates.LoadShipped().Count;
                while (PlaySeconds < maxHours * 3600)
                {
                    Step();
                    if (_house >= 0 && GameMaster.robedNumbers.Count(n => n == _house) > RunsOf(_house))
                    {
                        var run = Finish(true);
                        runDone?.Invoke(run);
                        if (GameMaster.robedNumbers.Count >= houses * 3) return;
                    }
                    if (_house >= 0 && PlaySeconds - _runStart > StallSeconds)
                    {
                        runDone?.Invoke(Finish(false));
                        return;
                    }
                }
            }
        }
        finally
        {
            DataFolder.Override(null);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private int RunsOf(int house)
    {
        int n = 0;
        foreach (var r in _runs)
            if (r.House == house) n++;
        return n;
    }

    private HouseRun Finish(bool finished)
    {
        Observe();
        var run = new HouseRun(_house, RunsOf(_house) + 1, (PlaySeconds - _runStart) / 60.0, GameMaster.level,
            GameMaster.crewCount, GameMaster.speed, GameMaster.strong, GameMaster.money,
            _longestWait / 60.0, finished, finished ? "" : Where());
        _runs.Add(run);
        _house = -1;
        return run;
    }

    /// <summary>Where a stalled run stands: the floor, what is left on it, the crew and the panels on screen.</summary>
    private string Where()
    {
        var hs = HouseScript._Instance;
        var game = GameController._Instance;
        _snapshot.Capture(_host.World);
        var text = new System.Text.StringBuilder();
        if (hs is not null && hs.houseLevel >= 0 && hs.houseLevel < hs.house.Count)
        {
            var floor = hs.house[hs.houseLevel].subObjects;
            int left = 0;
            foreach (var o in floor) if (Node.Exists(o)) left++;
            text.Append($"floor {hs.houseLevel} of {hs.house.Count}, {hs.count} delivered, {hs.tmpCount} handed out, {left} of {floor.Count} left; ");
        }
        if (game is not null)
        {
            text.Append($"heist {(game.gameStart ? "running" : "not running")}, complete {game.complete}; robbers:");
            foreach (var r in game.thiefs)
                if (Component.Exists(r)) text.Append($" {r.State}@{r.Node.Position.X:0.#},{r.Node.Position.Y:0.#},{r.Node.Position.Z:0.#}");
        }
        text.Append("; panels: ").Append(_snapshot.VisiblePanels());
        return text.ToString();
    }

    /// <summary>One frame: the player's hands first (a tap, a look, a press), then the world.</summary>
    private void Step()
    {
        float dt = FrameTime;
        // The player's clock runs on while a press is under way, so a tap rate is kept at any frame time.
        _tapDebt += _profile.TapsPerSecond * dt;
        _lookTimer += dt;
        _shopTimer += dt;
        if (_busyFrames > 0) _busyFrames--;
        else Act();
        _host.Frame();
        _clock.AdvanceSeconds(dt);
        TrackRun();
        MaybeLeave();
    }

    private void Act()
    {
        var game = GameController._Instance;
        if (_lookTimer >= LookSeconds)
        {
            _lookTimer = 0f;
            if (Look()) return;
        }
        if (_tapDebt >= 1f)
        {
            _tapDebt = Math.Min(_tapDebt - 1f, 1f);
            if (game is { gameStart: true } && WindowManager._Instance is { isWindowOpen: false }) Press(ScenePoint);
        }
    }

    /// <summary>Looks at the screen and presses the one thing the profile would press now. True when it pressed.</summary>
    private bool Look()
    {
        var game = GameController._Instance;
        _snapshot.Capture(_host.World);
        if (_profile.WatchesVideos && Click(CollectTripled)) return true;
        if (Click(Collect) || Click(Dismiss) || Click(DailyDays)) return true;
        if (Click(LevelUp)) return true;
        if (game is not null && (game.tapToContinue || game.animExit))
        {
            Press(ScenePoint);
            return true;
        }
        if (ChooseHouse()) return true;
        if (_profile.WatchesVideos && Click(Offers)) return true;
        if (_profile.WatchesVideos && _snapshot.TryFindTarget("chest", out var chest))
        {
            Press(chest.Screen);
            return true;
        }
        if (_shopTimer >= _profile.SecondsBetweenShopping && Shop()) return true;
        if (_shopTimer >= _profile.SecondsBetweenShopping) _shopTimer = 0f;
        return false;
    }

    /// <summary>Buys the cheapest upgrade it can afford, if any.</summary>
    private bool Shop()
    {
        var game = GameController._Instance;
        var lc = LevelController._Instance;
        if (game is null || lc is null || !game.gameStart) return false;
        int best = -1;
        BigInteger bestPrice = BigInteger.Zero;
        for (int i = 0; i < 3; i++)
        {
            if (!Buyable(i, game, lc, out var price)) continue;
            if (best < 0 || price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }
        return best >= 0 && Click(Upgrades[best]);
    }

    internal static bool Buyable(int upgrade, GameController game, LevelController lc, out BigInteger price)
    {
        (int level, int cap, price) = upgrade switch
        {
            0 => (GameMaster.crewCount, GameMaster.maxCrewSize, lc.crewPrice),
            1 => (GameMaster.speed, GameMaster.maxSpeedSize, lc.speedPrice),
            _ => (GameMaster.strong, GameMaster.maxStrongSize, lc.strongPrice),
        };
        return level < cap && price <= game.gameMoney;
    }

    /// <summary>With no house in progress: the house with the fewest stars, the first of them in the list.</summary>
    private bool ChooseHouse()
    {
        if (GameMaster.houseNumber != -1 || GameController._Instance is { currentHouse: not null }) return false;
        int count = HouseTemplates.LoadShipped().Count;
        int pick = -1, least = int.MaxValue;
        for (int h = 0; h < count; h++)
        {
            int stars = GameMaster.robedNumbers.Count(n => n == h);
            if (stars < 3 && stars < least)
            {
                least = stars;
                pick = h;
            }
        }
        if (pick < 0) return false;
        _one[0] = (_profile.WatchesVideos ? "worldButtons/" : "mapButtons/") + pick;
        return Click(_one);
    }

    private bool Click(string[] paths)
    {
        int i = _snapshot.Find(paths);
        if (i < 0) return false;
        Press(_snapshot.Elements[i].ScreenRect.Center);
        return true;
    }

    private void Press(Vector2 at)
    {
        _host.Tap(at);
        _busyFrames = 2;
    }

    /// <summary>Starts and follows the run of the house in play: its waits, level-ups and floors.</summary>
    private void TrackRun()
    {
        var hs = HouseScript._Instance;
        var game = GameController._Instance;
        if (_house < 0)
        {
            if (hs is null || game is null || game.complete || GameMaster.houseNumber < 0) return;
            _house = hs.houseNumber;
            _runStart = PlaySeconds;
            _lastEvent = PlaySeconds;
            _longestWait = 0;
            _lastLevel = GameMaster.level;
            _lastFloor = hs.houseLevel;
            return;
        }
        Observe();
    }

    /// <summary>Something to buy, a level-up or a new floor ends the current stretch of waiting.</summary>
    private void Observe()
    {
        var game = GameController._Instance;
        var lc = LevelController._Instance;
        var hs = HouseScript._Instance;
        bool news = GameMaster.level != _lastLevel || (hs is not null && hs.houseLevel != _lastFloor);
        if (game is not null && lc is not null && game.gameStart)
            for (int i = 0; i < 3 && !news; i++) news = Buyable(i, game, lc, out _);
        if (game is not null && game.levelAmount >= game.nextLevelAmount) news = true;
        _lastLevel = GameMaster.level;
        if (hs is not null) _lastFloor = hs.houseLevel;
        if (news) _lastEvent = PlaySeconds;
        _longestWait = Math.Max(_longestWait, PlaySeconds - _lastEvent);
    }

    /// <summary>A casual player puts the game away after a session and comes back hours later.</summary>
    private void MaybeLeave()
    {
        if (_profile.SessionMinutes <= 0 || PlaySeconds - _sessionStart < _profile.SessionMinutes * 60) return;
        var game = GameController._Instance;
        if (game is null || !game.gameStart) return;
        _sessionStart = PlaySeconds;
        _host.World.NotifyApplicationPause(true);
        _clock.Advance(TimeSpan.FromHours(_profile.AwayHours));
        _host.World.NotifyApplicationPause(false);
    }
}
