namespace Lootvale.Desktop;

/// <summary>A rectangle of window pixels, top-left origin; empty when it has no area.</summary>
internal readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public bool IsEmpty => W <= 0 || H <= 0;

    public int Right => X + W;

    public int Bottom => Y + H;

    public long Area => IsEmpty ? 0 : (long)W * H;

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        return new PixelRect(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    /// <summary>From corners in pixels, grown outward to whole pixels and cut to a window of this size.</summary>
    public static PixelRect FromCorners(float x0, float y0, float x1, float y1, int width, int height)
    {
        int a = Math.Clamp((int)MathF.Floor(x0), 0, width), b = Math.Clamp((int)MathF.Floor(y0), 0, height);
        int c = Math.Clamp((int)MathF.Ceiling(x1), 0, width), d = Math.Clamp((int)MathF.Ceiling(y1), 0, height);
        return c > a && d > b ? new PixelRect(a, b, c - a, d - b) : default;
    }
}
