using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Text lookup in the current language.</summary>
public static class StringExtensions
{
    /// <summary>The current language's text for <paramref name="key"/> (the key itself when it has none).</summary>
    public static string Localize(this string key, GameWorld world) => world.Services.Localization.Get(key);

    /// <summary>
    /// The current language's text for <paramref name="key"/>, or <paramref name="english"/> while no language file
    /// is loaded (a test world): the game's fixed English texts stay exact without one.
    /// </summary>
    public static string LocalizeOr(this string key, GameWorld world, string english)
    {
        var texts = world.Services.Localization;
        return texts.Has(key) ? texts.Get(key) : english;
    }

    /// <summary>"Count: 3 / 10", the word in the current language.</summary>
    public static string CountLine(GameWorld world, int current, int target) =>
        "count".LocalizeOr(world, "Count:") + " " + current.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " / " + target.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
