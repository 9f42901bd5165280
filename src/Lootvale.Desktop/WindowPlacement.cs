namespace Lootvale.Desktop;

/// <summary>
/// Where the window opens: the first time portrait, as tall as the screen's work area allows (less the title bar
/// the system adds above the window's inside) up to the default size; later where the player left it, moved and
/// shrunk onto a screen there is now (a monitor unplugged since, a smaller screen), so it never opens off-screen.
/// Sizes and places are of the window's inside, as raylib sets them.
/// </summary>
internal static class WindowPlacement
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The first window on <paramref name="work"/>: the default's shape, at most its size, centred.</summary>
    public static ScreenArea First(ScreenArea work, int frameTop, int defaultWidth, int defaultHeight)
    {
        int room = Math.Max(MinHeight, work.Height - frameTop);
        int height = Math.Min(defaultHeight, room);
        int width = (int)Math.Round(height * (double)defaultWidth / defaultHeight);
        if (width > work.Width)
        {
            width = Math.Max(MinWidth, work.Width);
            height = (int)Math.Round(width * (double)defaultHeight / defaultWidth);
        }
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        int x = work.X + (work.Width - width) / 2;
        int y = work.Y + frameTop + Math.Max(0, (room - height) / 2);
        return new ScreenArea(x, y, width, height);
    }

    /// <summary>
    /// The window the player left, on the work area it overlaps most (the first one when it overlaps none):
    /// shrunk to fit it and moved wholly inside, title bar included.
    /// </summary>
    public static ScreenArea Kept(ScreenArea kept, IReadOnlyList<ScreenArea> works, int frameTop)
    {
        var work = works[0];
        long best = -1;
        foreach (var w in works)
        {
            long overlap = w.Overlap(kept);
            if (overlap > best) { best = overlap; work = w; }
        }
        int width = Math.Clamp(kept.Width, MinWidth, Math.Max(MinWidth, work.Width));
        int height = Math.Clamp(kept.Height, MinHeight, Math.Max(MinHeight, work.Height - frameTop));
        int x = Math.Clamp(kept.X, work.X, Math.Max(work.X, work.Right - width));
        int y = Math.Clamp(kept.Y, work.Y + frameTop, Math.Max(work.Y + frameTop, work.Bottom - height));
        return new ScreenArea(x, y, width, height);
    }
}
