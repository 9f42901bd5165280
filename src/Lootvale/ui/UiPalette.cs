/*
 * Holds the shared colours as read-only values that the builders pass to UiParts, softening some
 * with WithAlpha where they are used.
 */
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The interface's colours, in one place so every panel matches.</summary>
internal static class UiPalette
{
    public static readonly Rgba Navy = Rgba.Hex("#232842");
    public static readonly Rgba NavyDeep = Rgba.Hex("#171A2C");
    public static readonly Rgba Ink = Rgba.Hex("#0E1020");
    public static readonly Rgba Gold = Rgba.Hex("#FFC928");
    public static readonly Rgba Orange = Rgba.Hex("#FF8A1F");
    /// <summary>
    /// SettingScript and UpgradeButton spell out this same hex value themselves, so a change here
    /// does not reach them.
    /// </summary>
    public static readonly Rgba Green = Rgba.Hex("#3DBB5A");
    public static readonly Rgba GreenLight = Rgba.Hex("#6BE08A");
    public static readonly Rgba Red = Rgba.Hex("#E0456B");
    public static readonly Rgba Blue = Rgba.Hex("#3E7BFA");
    public static readonly Rgba Sky = Rgba.Hex("#8FD3F4");
    public static readonly Rgba Pale = Rgba.Hex("#E8ECFF");
    public static readonly Rgba Grey = Rgba.Hex("#7D8196");
    public static readonly Rgba GreyLight = Rgba.Hex("#9A9EB2");
    /// <summary>
    /// Backdrop of UiParts.Modal: at 0.62 alpha, 38 percent of the scene still shows through.
    /// </summary>
    public static readonly Rgba Dim = new(0.03f, 0.03f, 0.08f, 0.62f);
}
