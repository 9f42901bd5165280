/*
 * Turns HouseRun records into text for the console and for a CSV file; it only builds strings, and
 * the caller does the writing. Numbers are formatted with the invariant culture, so a decimal
 * comma from the machine's locale cannot get into the CSV or shift the table. Summary expects the
 * runs in the order they were played, because it compares earlier houses with later ones.
 */
using System.Globalization;
using System.Text;

namespace Lootvale.Pacing;

/// <summary>The pacing model's printout: one line per house run, a summary with the goals, and the CSV.</summary>
internal static class PacingReport
{
    public const string Usage = "usage: Lootvale.Pacing --profile idle|casual|active [--csv FILE] [--frame-time SECONDS] [--max-hours HOURS]";

    /// <summary>
    /// The names must stay in the same order as the fields that Csv writes.
    /// </summary>
    public const string CsvHeader = "house,run,minutes,level,crew,speed,strength,money,longest_wait_minutes";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Header(PacingProfile p) =>
        string.Create(Inv, $"profile {p.Name}: {p.TapsPerSecond} taps/s, videos {(p.WatchesVideos ? "yes" : "no")}, shops every {p.SecondsBetweenShopping} s") +
        (p.SessionMinutes > 0 ? string.Create(Inv, $", sessions of {p.SessionMinutes} min {p.AwayHours} h apart") : "") +
        "\nhouse run  minutes  level crew speed strength  money            longest wait (min)";

    /// <summary>
    /// The widths line up with the column titles in Header, so change both together. A width only
    /// pads: money of more than 16 digits is printed whole and pushes the last column to the right.
    /// </summary>
    public static string Line(HouseRun r) =>
        string.Create(Inv, $"{r.House,5} {r.Run,3} {r.Minutes,8:0.0} {r.Level,6} {r.Crew,4} {r.Speed,5} {r.Strength,8}  {r.Money,-16} {r.LongestWaitMinutes,6:0.0}{(r.Finished ? "" : "  STALLED: " + r.Where)}");

    /// <summary>
    /// An empty list counts as not finished, so a game that recorded no run is not reported as a
    /// success.
    /// </summary>
    public static bool AllFinished(IReadOnlyList<HouseRun> runs)
    {
        foreach (var r in runs)
            if (!r.Finished) return false;
        return runs.Count > 0;
    }

    public static string Summary(IReadOnlyList<HouseRun> runs, double playSeconds, double wallSeconds)
    {
        var first = runs.Where(r => r.Run == 1).ToList();
        var s = new StringBuilder();
        // The floor of 1e-3 seconds keeps a run of almost no wall time from dividing by zero.
        s.AppendLine(Inv, $"summary: {runs.Count} runs of {first.Count} houses, {playSeconds / 3600:0.00} h of play in {wallSeconds:0} s ({playSeconds / Math.Max(wallSeconds, 1e-3):0} game s per wall s)");
        if (first.Count > 0)
        {
            double total = first.Sum(r => r.Minutes);
            s.AppendLine(Inv, $"  first time through: {total / 60:0.00} h; first runs {first.Min(r => r.Minutes):0.0} to {first.Max(r => r.Minutes):0.0} min");
            // Integer halving puts the middle house in the later half: 5 houses split into 2 and
            // 3. A single house gives 0 and skips the line, since Average throws on an empty
            // sequence.
            int half = first.Count / 2;
            if (half > 0)
                s.AppendLine(Inv, $"  first runs, earlier half mean {first.Take(half).Average(r => r.Minutes):0.0} min, later half mean {first.Skip(half).Average(r => r.Minutes):0.0} min; slope {Slope(first):0.00} min per house");
        }
        for (int run = 2; run <= 3; run++)
        {
            var replays = runs.Where(r => r.Run == run).ToList();
            if (replays.Count > 0)
                s.AppendLine(Inv, $"  run {run}: {replays.Count} houses, {replays.Sum(r => r.Minutes):0.0} min ({replays.Min(r => r.Minutes):0.0} to {replays.Max(r => r.Minutes):0.0} min each)");
        }
        if (runs.Count > 0)
        {
            s.AppendLine(Inv, $"  total to the last run: {runs.Sum(r => r.Minutes) / 60:0.00} h; longest wait {runs.Max(r => r.LongestWaitMinutes):0.0} min");
            s.Append(AllFinished(runs) ? "  every run ended" : "  a run STALLED");
        }
        return s.ToString();
    }

    /// <summary>Least-squares slope of first-run minutes over the house's place in play order.</summary>
    private static double Slope(List<HouseRun> first)
    {
        // The places 0 to n-1 are the x values, so their mean is (n-1)/2. First runs of 10, 12 and
        // 17 minutes have means 1 and 13, num = 3 + 0 + 4 = 7 and den = 2: a slope of 3.5 minutes
        // per house.
        int n = first.Count;
        double mx = (n - 1) / 2.0, my = first.Average(r => r.Minutes), num = 0, den = 0;
        for (int i = 0; i < n; i++)
        {
            num += (i - mx) * (first[i].Minutes - my);
            den += (i - mx) * (i - mx);
        }
        // A single house leaves den at 0, and the slope is then given as 0.
        return den > 0 ? num / den : 0;
    }

    /// <summary>
    /// The fields are all numbers without group separators, so none needs quoting.
    /// </summary>
    public static string Csv(IReadOnlyList<HouseRun> runs)
    {
        var s = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in runs)
            s.Append(Inv, $"{r.House},{r.Run},{r.Minutes:0.00},{r.Level},{r.Crew},{r.Speed},{r.Strength},{r.Money},{r.LongestWaitMinutes:0.00}\n");
        return s.ToString();
    }
}
