namespace Lootvale.Desktop;

/// <summary>What changed in a kept picture since a given state of it was taken (joined, or shown in the window).</summary>
internal static class PictureChange
{
    /// <summary>
    /// Nothing when the taker holds the picture as it is now, the picture's last change when the taker holds the
    /// state just before it; null when that cannot be told (then all of it counts as changed).
    /// </summary>
    /// <param name="taken">The key of the state taken (0: none).</param>
    public static PixelRect? Since(ulong taken, ulong now, ulong before, PixelRect? lastChange)
    {
        if (taken == 0) return null;
        if (taken == now) return default(PixelRect);
        return taken == before ? lastChange : null;
    }
}
