using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A span of time in at most two units, largest first ("2m 10s", "3h 5m", "4d 2h"), in the current language.</summary>
public static class DurationText
{
    /// <summary>Longer than this is not worth a card's time ("in 30000d" says nothing).</summary>
    public const double LongestSeconds = 999.0 * 86400.0;

    /// <summary>The text of a span of whole seconds (a part second counts as a whole one); null beyond <see cref="LongestSeconds"/>.</summary>
    public static string? Short(double seconds, Localization texts)
    {
        if (double.IsNaN(seconds) || seconds > LongestSeconds) return null;
        long s = (long)Math.Ceiling(Math.Max(0, seconds));
        long d = s / 86400, h = s / 3600 % 24, m = s / 60 % 60, sec = s % 60;
        if (d > 0) return Two(texts, "time_d", d, "time_h", h);
        if (h > 0) return Two(texts, "time_h", h, "time_m", m);
        if (m > 0) return Two(texts, "time_m", m, "time_s", sec);
        return Unit(texts, "time_s", sec);
    }

    private static string Two(Localization texts, string bigKey, long big, string smallKey, long small) =>
        small == 0 ? Unit(texts, bigKey, big) : Unit(texts, bigKey, big) + " " + Unit(texts, smallKey, small);

    private static string Unit(Localization texts, string key, long n) =>
        TextFormat.Fill(texts.Get(key), n.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
