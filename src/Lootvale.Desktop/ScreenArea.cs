namespace Lootvale.Desktop;

/// <summary>A rectangle of the desktop in screen coordinates (a monitor, its work area, a window's inside).</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part both cover; empty when they do not meet.</summary>
    public ScreenArea Intersect(ScreenArea other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return right <= x || bottom <= y ? default : new ScreenArea(x, y, right - x, bottom - y);
    }

    /// <summary>How many pixels both cover.</summary>
    public long Overlap(ScreenArea other)
    {
        var both = Intersect(other);
        return both.IsEmpty ? 0 : (long)both.Width * both.Height;
    }

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
