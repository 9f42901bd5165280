using System.Numerics;
using Lootvale.Platform;
using Image = Lootvale.Platform.Image;

namespace Lootvale.Desktop;

/// <summary>
/// Where the painted interface hides the scene wholly: the tiles inside solid shapes (plain, rounded and pill
/// shapes of full opacity, unrotated and whole). The scene under them never shows, so what moves there need not
/// be drawn. Conservative: a shape's soft edge and its rounded corners are left out, and so is anything the
/// drawer might paint partly clear (icons, pictures, fills, circles).
/// </summary>
internal static class UiOpaqueArea
{
    /// <summary>Window pixels left out along a solid shape's edge, for its soft fringe.</summary>
    private const float Fringe = 2f;

    /// <summary>Marks the tiles the interface's solid shapes cover (window of <paramref name="windowH"/> rows).</summary>
    /// <param name="apart">Elements it draws are not in the interface's picture: they hide nothing there.</param>
    public static void Mark(IReadOnlyList<UiDrawItem> items, float windowW, float windowH, Vector2 screen, ScreenTiles tiles,
        UiPulseLayer? apart = null)
    {
        float sx = screen.X > 0 ? windowW / screen.X : 1f;
        float sy = screen.Y > 0 ? windowH / screen.Y : 1f;
        // Screen pixels have their origin at the bottom left; the window's is at the top left.
        var toWindow = new Matrix3x2(sx, 0, 0, -sy, 0, windowH);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image image || !Solid(image) || (apart is not null && apart.Holds(i))) continue;
            var m = item.ToScreen * toWindow;
            // Unrotated only: then the rect maps to a window rectangle.
            if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) continue;
            var r = item.LocalRect;
            float radius = image.Sprite switch
            {
                Sprites.Rounded => Math.Clamp(image.CornerRadius, 0, MathF.Min(r.Width, r.Height) * 0.5f),
                Sprites.Pill => MathF.Min(r.Width, r.Height) * 0.5f,
                _ => 0,
            };
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            if (item.Clipped)
            {
                var clip = item.Clip;
                min = Vector2.Max(min, new Vector2(clip.X * sx, windowH - clip.YMax * sy));
                max = Vector2.Min(max, new Vector2(clip.XMax * sx, windowH - clip.Y * sy));
            }
            // A rounded shape is solid in the cross of its two inner bands.
            float rx = radius * MathF.Abs(m.M11), ry = radius * MathF.Abs(m.M22);
            tiles.MarkInside(min.X + rx + Fringe, min.Y + Fringe, max.X - rx - Fringe, max.Y - Fringe);
            if (ry > 0) tiles.MarkInside(min.X + Fringe, min.Y + ry + Fringe, max.X - Fringe, max.Y - ry - Fringe);
        }
    }

    private static bool Solid(Image image) =>
        image.Sprite is Sprites.Rect or Sprites.Rounded or Sprites.Pill
        && image.DrawColor.A >= 0.999f
        && image.FillAmount >= 1f
        && !image.PreserveAspect; // drawn as a square in the middle of its rect
}
