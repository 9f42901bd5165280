using System.Numerics;

namespace Lootvale.State;

/// <summary>
/// The player's statistics since the first start of this version: time in the window, money, objects by kind,
/// houses, purchases, taps, videos, gems and the best house run. Kept in <c>stats.json</c> beside the save (see
/// <see cref="StatsFile"/>), never in the save itself, whose members a phone build reads. The recent earnings
/// (the last ten minutes, second by second) live only in memory: they are the rate of this session.
/// </summary>
public sealed class PlayStats
{
    /// <summary>Seconds of earnings kept for the rate: ten minutes.</summary>
    public const int RecentSeconds = 600;

    /// <summary>The span of the earning rate a card's time to afford is worked out from.</summary>
    public const int RateSeconds = 60;

    private readonly double[] _recent = new double[RecentSeconds];
    private long _recentSecond;
    private double _sessionSeconds;

    /// <summary>The statistics of the running game, or null before the game state holder is up.</summary>
    public static PlayStats? Current => GameMaster._Instance?.Stats;

    /// <summary>When counting began: the first start of this version.</summary>
    public DateTime Since { get; set; }

    public double PlayedSeconds { get; set; }

    public BigInteger MoneyEarned { get; set; }

    public long ObjectsStolen { get; set; }

    /// <summary>Objects delivered by kind (the library's kind names).</summary>
    public Dictionary<string, long> StolenByKind { get; } = new(StringComparer.Ordinal);

    public long HousesRobbed { get; set; }

    /// <summary>Houses completed again that had been completed before (prestige runs).</summary>
    public long HousesReplayed { get; set; }

    public long RobbersBought { get; set; }

    /// <summary>Speed and strength levels bought.</summary>
    public long UpgradesBought { get; set; }

    public long Taps { get; set; }

    public long VideosWatched { get; set; }

    public long GemsWon { get; set; }

    public long GemsSpent { get; set; }

    /// <summary>The house run that earned the most (its house's name key, money and seconds in the window); null before the first.</summary>
    public HouseRun? Best { get; set; }

    /// <summary>The house being robbed now, counted until it is complete (across starts: a resumed house goes on).</summary>
    public HouseRun? Running { get; set; }

    /// <summary>One house run: its house (number and name key), what its deliveries earned and how long it took in the window.</summary>
    public sealed record HouseRun(int House, string NameKey, BigInteger Money, double Seconds);

    /// <summary>Time passes in the window (real seconds, not the game's scaled time).</summary>
    public void Tick(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return;
        PlayedSeconds += seconds;
        _sessionSeconds += seconds;
        if (Running is { } run) Running = run with { Seconds = run.Seconds + seconds };
        long now = (long)_sessionSeconds;
        long steps = Math.Min(now - _recentSecond, RecentSeconds);
        for (long i = 1; i <= steps; i++) _recent[(_recentSecond + i) % RecentSeconds] = 0;
        _recentSecond = now;
    }

    /// <summary>Money that came in, from any source; the level bar's money also counts toward the earning rate.</summary>
    public void Earned(BigInteger amount)
    {
        if (amount.Sign <= 0) return;
        MoneyEarned += amount;
    }

    /// <summary>A delivery at the truck: the object's kind, what it paid, and the house it was stolen from.</summary>
    public void Delivered(string kind, BigInteger value, int house, string houseNameKey)
    {
        ObjectsStolen++;
        StolenByKind[kind] = StolenByKind.TryGetValue(kind, out long n) ? n + 1 : 1;
        if (value.Sign > 0) _recent[_recentSecond % RecentSeconds] += (double)value;
        if (Running is not { } run || run.House != house) run = new HouseRun(house, houseNameKey, BigInteger.Zero, 0);
        Running = run with { Money = run.Money + (value.Sign > 0 ? value : BigInteger.Zero) };
    }

    /// <summary>A house is complete; <paramref name="again"/> when it had been completed before.</summary>
    public void HouseCompleted(int house, string houseNameKey, bool again)
    {
        HousesRobbed++;
        if (again) HousesReplayed++;
        var run = Running is { } r && r.House == house ? r : new HouseRun(house, houseNameKey, BigInteger.Zero, 0);
        if (Best is null || run.Money > Best.Money) Best = run;
        Running = null;
    }

    public void RobberBought() => RobbersBought++;

    public void UpgradeBought() => UpgradesBought++;

    public void Tapped() => Taps++;

    public void VideoWatched() => VideosWatched++;

    public void GemsChanged(long change)
    {
        if (change > 0) GemsWon += change;
        else GemsSpent -= change;
    }

    /// <summary>
    /// Money a second over the last <paramref name="span"/> seconds of this session in the window (or over the whole
    /// session while it is shorter); 0 while nothing was delivered.
    /// </summary>
    public double RatePerSecond(int span = RateSeconds)
    {
        span = Math.Clamp(span, 1, RecentSeconds);
        double sum = 0;
        for (int i = 0; i < span; i++) sum += _recent[(_recentSecond - i + RecentSeconds * 2) % RecentSeconds];
        double seconds = Math.Min(span, Math.Max(1.0, _sessionSeconds));
        return sum / seconds;
    }

    /// <summary>Money a minute over the last ten minutes in the window.</summary>
    public double RatePerMinute() => RatePerSecond(RecentSeconds) * 60;
}
