using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>
/// The statistics panel: what the player did since the first start of this version, filled when it shows and
/// again every second while it stays open (the time played runs on).
/// </summary>
public sealed class StatsPanel : Component
{
    /// <summary>The rows in order: the name key and the value label, filled by <see cref="Fill"/>.</summary>
    public readonly Dictionary<string, Label> values = new(StringComparer.Ordinal);

    /// <summary>The line saying since when the game counts.</summary>
    public Label? sinceTxt;

    /// <summary>The kinds of stolen objects: a name label and a count label each.</summary>
    public readonly List<(LibModel Kind, Label Count)> kinds = new();

    private float _elapsed;

    protected internal override void OnEnable()
    {
        _elapsed = 0f;
        Fill();
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < 1f) return;
        _elapsed = 0f;
        Fill();
    }

    /// <summary>Writes every value from the statistics in the current language.</summary>
    public void Fill()
    {
        var stats = PlayStats.Current ?? new PlayStats { Since = World.Services.Clock.Now };
        var texts = World.Services.Localization;
        if (sinceTxt is not null) sinceTxt.Text = TextFormat.Fill(texts.Get("stats_since"), DateText(stats.Since, texts));
        Set("stats_time", PlayedText(stats.PlayedSeconds, texts));
        Set("stats_money", Money(stats.MoneyEarned));
        Set("stats_per_minute", Money(new BigInteger(Math.Floor(stats.RatePerMinute()))));
        Set("stats_objects", NumberText.Whole(stats.ObjectsStolen));
        Set("stats_houses", NumberText.Whole(stats.HousesRobbed));
        Set("stats_replayed", NumberText.Whole(stats.HousesReplayed));
        Set("stats_robbers", NumberText.Whole(stats.RobbersBought));
        Set("stats_upgrades", NumberText.Whole(stats.UpgradesBought));
        Set("stats_taps", NumberText.Whole(stats.Taps));
        Set("stats_videos", NumberText.Whole(stats.VideosWatched));
        Set("stats_gems_won", NumberText.Whole(stats.GemsWon));
        Set("stats_gems_spent", NumberText.Whole(stats.GemsSpent));
        Set("stats_best", BestText(stats.Best, texts));
        foreach (var (kind, count) in kinds)
        {
            long n = stats.StolenByKind.TryGetValue(ObjectScript.LibraryKey(kind), out long c) ? c : 0;
            count.Text = NumberText.Whole(n);
        }
    }

    /// <summary>A date in the language's own order, from its "date_format" pattern (digits only, no month names).</summary>
    public static string DateText(DateTime date, Localization texts)
    {
        var pattern = texts.Has("date_format") ? texts.Get("date_format") : "MM/dd/yyyy";
        try
        {
            return date.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Time played: "45s" up to "12d 3h"; a game played for years still fits.</summary>
    public static string PlayedText(double seconds, Localization texts) =>
        DurationText.Short(Math.Min(seconds, DurationText.LongestSeconds), texts) ?? "";

    private static string BestText(PlayStats.HouseRun? best, Localization texts)
    {
        if (best is null) return "-";
        var name = best.NameKey.Length > 0 && texts.Has(best.NameKey) ? texts.Get(best.NameKey) : "#" + (best.House + 1).ToString(CultureInfo.InvariantCulture);
        return name + ": " + Money(best.Money) + ", " + PlayedText(best.Seconds, texts);
    }

    private static string Money(BigInteger amount) =>
        GameController.MoneyString((amount.Sign < 0 ? BigInteger.Zero : amount).ToString(CultureInfo.InvariantCulture));

    private void Set(string key, string text)
    {
        if (values.TryGetValue(key, out var label)) label.Text = text;
    }
}
