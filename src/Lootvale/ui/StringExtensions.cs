using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Text lookup in the current language.</summary>
public static class StringExtensions
{
    /// <summary>The current language's text for <paramref name="key"/> (the key itself when it has none).</summary>
    public static string Localize(this string key, GameWorld world) => world.Services.Localization.Get(key);
}
