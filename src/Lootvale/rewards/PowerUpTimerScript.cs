using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>The time left of a running boost, as "mm:ss".</summary>
public sealed class PowerUpTimerScript : Component
{
    // Texts of the whole seconds already shown, so a countdown builds each text once per run of the game.
    private static readonly string?[] Texts = new string?[100 * 60];

    public Label? timeTxt;

    private int _shownMinutes = int.MinValue;
    private int _shownSeconds = int.MinValue;

    /// <summary>Writes the time left: whole minutes and whole seconds, each at least two digits (59.9 s reads 00:59).</summary>
    public void SetTimer(double secs)
    {
        if (timeTxt is null) return;
        Split(secs, out int m, out int s);
        if (m == _shownMinutes && s == _shownSeconds) return;
        _shownMinutes = m;
        _shownSeconds = s;
        timeTxt.Text = Format(secs);
    }

    private static void Split(double secs, out int m, out int s)
    {
        float f = (float)secs;
        m = (int)MathF.Floor(f / 60f);
        s = (int)MathF.Floor(f - m * 60);
    }

    public static string Format(double secs)
    {
        Split(secs, out int m, out int s);
        if (m >= 0 && m < 100 && s >= 0 && s < 60)
            return Texts[m * 60 + s] ??= Build(m, s);
        return Build(m, s);
    }

    private static string Build(int m, int s) =>
        m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
}
