/*
 * Turns one interface image into calls on a UiPainter, which holds the transform, clip and colours
 * between calls. Draw takes either the picture path, which ends there, or the shape path: it sets
 * up the painter, paints the body once as a shadow and once in its own colours, then adds the
 * outline. The body and outline steps build point lists in scratch arrays owned by the instance
 * and hand them straight to the painter, so each step overwrites the last one's points. The
 * painter's BeginFrame must have run earlier in the frame.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Draws an image: its shadow, its shape or icon (partly filled when <see cref="Image.FillAmount"/> is below 1,
/// with the optional sheen), then its outline. Shapes stretch to the rect; icons keep square in its middle.
/// Horizontal and vertical fills cut any sprite; a radial fill sweeps shapes (icons show whole).
/// </summary>
internal sealed class UiImageDrawer
{
    private readonly UiPainter _p;
    private readonly UiIcons _icons;

    public UiImageDrawer(UiPainter painter)
    {
        _p = painter;
        _icons = new UiIcons(painter);
    }

    /// <summary>
    /// The longest outlines built here are 128 points for an ellipse and 4 × 17 = 68 for rounded
    /// corners, so 600 leaves ample room.
    /// </summary>
    private readonly Vector2[] Shape = new Vector2[600];
    private readonly Vector2[] Inset = new Vector2[600];
    /// <summary>
    /// A sector adds the centre and two cut points to at most 600 sorted corners, so it needs up to
    /// 603 places.
    /// </summary>
    private readonly Vector2[] Sector = new Vector2[700];
    /// <summary>
    /// Parallel to SortIndex: entry k holds a corner's angle along the sweep, and SortIndex[k] its
    /// place in the outline.
    /// </summary>
    private readonly float[] SortKeys = new float[600];
    private readonly int[] SortIndex = new int[600];

    /// <summary>The pictures of the game's models, for images that name one; without them those show a plain icon.</summary>
    public PictureBaker? Pictures { get; set; }

    public void Draw(Image image, in UiDrawItem item, in Matrix3x2 toWindow, float pxPerUnit, float fringe)
    {
        // A picture that is found is drawn whole, without shadow, fill or outline. One that is not
        // found falls through to the shape path below.
        if (image.Sprite is { } named && Sprites.IsPicture(named))
        {
            if (Pictures is { } pictures && pictures.TryGet(named, out var picture))
            {
                DrawPicture(image, picture, item.LocalRect, toWindow, fringe);
                return;
            }
        }
        var color = image.DrawColor;
        float fill = image.FillAmount;
        // An empty fill hides the shadow and the outline too.
        if (fill <= 0) return;
        bool outline = image.OutlineWidth > 0 && image.OutlineColor.A > 0;
        bool shadow = image.ShadowOffset != Vector2.Zero && image.ShadowColor.A > 0;
        if (color.A <= 0.002f && !outline) return;

        var sprite = image.Sprite ?? Sprites.Rect;
        // A picture not drawn (no model of that name): a plain icon of its sort in its place.
        if (Sprites.IsPicture(sprite)) sprite = sprite.Contains("house/", StringComparison.Ordinal) ? Sprites.House : Sprites.Chest;
        bool icon = Sprites.IsIcon(sprite) && IsKnownIcon(sprite);
        var rect = item.LocalRect;
        // The squared rect replaces the original, so the fill clip, gradient and outline all
        // follow the square.
        if (icon || image.PreserveAspect) rect = Square(rect);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        _p.Fringe = fringe;
        // The painter tests the clip in local space, before its transform, so shadow and body are
        // cut at the same fraction. Radial fills are left to DrawBody.
        if (fill < 1f && image.FillMethod != ImageFillMethod.Radial) SetFillClip(image, rect, fill);
        if (shadow)
        {
            // The shadow fades with the image: a shadow alpha of 0.5 on an image at 0.4 gives 0.2.
            var shadowColor = image.ShadowColor.WithAlpha(image.ShadowColor.A * color.A);
            // The offset is applied first, in the element's own space, so it scales and turns with
            // the element.
            _p.Transform = Matrix3x2.CreateTranslation(image.ShadowOffset) * toWindow;
            // While this is set the painter swaps every requested colour for the shadow's,
            // gradients included. It must be cleared before the body is painted.
            _p.OverrideActive = true;
            _p.OverrideColor = shadowColor;
            DrawBody(image, sprite, icon, rect, shadowColor, fill, pxPerUnit);
            _p.OverrideActive = false;
        }

        _p.Transform = toWindow;
        if (color.A > 0.002f) DrawBody(image, sprite, icon, rect, color, fill, pxPerUnit);
        // The painter is shared state; a clip left on would cut the polygons painted next.
        _p.ClipActive = false;
        if (outline && !icon) DrawOutline(image, sprite, rect, pxPerUnit);
    }

    /// <summary>A picture fitted into the rect keeping its shape, with the image's colour as its tint (black: a silhouette).</summary>
    private void DrawPicture(Image image, Raylib_cs.Texture2D picture, UiRect rect, in Matrix3x2 toWindow, float fringe)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f || picture.Width <= 0 || picture.Height <= 0) return;
        // The smaller ratio makes both sides fit: a 200 × 100 picture in a 100 × 100 rect scales
        // by 0.5 to 100 × 50, with 25 free above and below.
        float scale = MathF.Min(rect.Width / picture.Width, rect.Height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        var c = rect.Center;
        _p.Fringe = fringe;
        _p.Transform = toWindow;
        _p.Picture(picture.Id, new UiRect(c.X - w / 2, c.Y - h / 2, w, h), color);
    }

    private bool IsKnownIcon(string sprite) => sprite switch
    {
        Sprites.Coin or Sprites.Gem or Sprites.Star or Sprites.Lock or Sprites.Chest or Sprites.Gear or Sprites.Arrow
            or Sprites.Check or Sprites.Cross or Sprites.Plus or Sprites.Play or Sprites.Forward or Sprites.Heart
            or Sprites.Trophy or Sprites.Book or Sprites.Clock or Sprites.Speaker or Sprites.Note or Sprites.Person or Sprites.House
            or Sprites.Pin or Sprites.Bolt => true,
        _ => Sprites.TryParseHead(sprite, out _),
    };

    private UiRect Square(UiRect r)
    {
        float side = MathF.Min(r.Width, r.Height);
        var c = r.Center;
        return new UiRect(c.X - side / 2, c.Y - side / 2, side, side);
    }

    /// <summary>
    /// The painter keeps points where dot(normal, p) ≤ distance, so filling from the far end
    /// negates both. With X = 0, width 200 and fill 0.25, the normal case keeps x ≤ 50; from the
    /// end, -x ≤ -150 keeps x ≥ 150. Local y points up, so a vertical fill rises from the bottom
    /// unless it is reversed.
    /// </summary>
    private void SetFillClip(Image image, UiRect rect, float fill)
    {
        _p.ClipActive = true;
        if (image.FillMethod == ImageFillMethod.Horizontal)
        {
            if (!image.FillFromEnd) { _p.ClipNormal = new Vector2(1, 0); _p.ClipDistance = rect.X + rect.Width * fill; }
            else { _p.ClipNormal = new Vector2(-1, 0); _p.ClipDistance = -(rect.XMax - rect.Width * fill); }
        }
        else
        {
            if (!image.FillFromEnd) { _p.ClipNormal = new Vector2(0, 1); _p.ClipDistance = rect.Y + rect.Height * fill; }
            else { _p.ClipNormal = new Vector2(0, -1); _p.ClipDistance = -(rect.YMax - rect.Height * fill); }
        }
    }

    private void DrawBody(Image image, string sprite, bool icon, UiRect rect, Rgba color, float fill, float pxPerUnit)
    {
        if (icon)
        {
            _icons.Draw(sprite, rect, color, pxPerUnit);
            return;
        }
        if (image.Gradient != 0)
        {
            // The top blends towards white at the same alpha and the bottom is scaled down; a
            // negative value clamps to 0.
            float g = image.Gradient;
            var top = Rgba.Lerp(color, Rgba.White.WithAlpha(color.A), Math.Clamp(g, 0, 1));
            var bottom = color.Scale(1 - Math.Clamp(g, 0, 1));
            _p.SetGradient(bottom, top, rect.Y, rect.YMax);
        }
        else
        {
            _p.SetColor(color);
        }

        if (sprite == Sprites.Ring)
        {
            float thick = MathF.Min(rect.Width, rect.Height) * 0.1f;
            var radii = rect.Size * 0.5f;
            // Both ellipses use the same count, so point i of each lies at the same angle and the
            // strip pairs them. A radius of 50 pixels gives 50 × 0.8 + 12 = 52 points.
            int segs = UiPainter.CircleSegments(MathF.Max(radii.X, radii.Y) * pxPerUnit);
            int n = UiPainter.Ellipse(Shape, rect.Center, radii, segs);
            UiPainter.Ellipse(Inset, rect.Center, radii - new Vector2(thick), segs);
            _p.FillStrip(Shape.AsSpan(0, n), Inset.AsSpan(0, n), true);
            return;
        }

        int count = Outline(sprite, rect, image.CornerRadius, pxPerUnit, Shape);
        var shape = Shape.AsSpan(0, count);
        if (sprite == Sprites.Glow)
        {
            _p.FillGlow(shape, rect.Center);
            return;
        }
        if (fill < 1f && image.FillMethod == ImageFillMethod.Radial)
        {
            // With y up, a negative direction runs clockwise: fill 0.25 sweeps from twelve to
            // three o'clock. Past half the sector is no longer convex, but it can still be filled
            // as a fan from the rect's centre.
            int s = RadialSector(shape, rect.Center, fill * MathF.Tau, image.FillFromEnd ? 1f : -1f, Sector);
            if (s >= 3) _p.FillPolygon(Sector.AsSpan(0, s), rect.Center);
            return;
        }
        _p.FillPolygon(shape, rect.Center);
    }

    private void DrawOutline(Image image, string sprite, UiRect rect, float pxPerUnit)
    {
        // Capped at half the shorter side so the inner edge cannot turn inside out.
        float w = MathF.Min(image.OutlineWidth, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var outlineColor = image.OutlineColor.WithAlpha(image.OutlineColor.A * image.Tint.A);
        _p.SetColor(outlineColor);
        if (sprite is Sprites.Circle or Sprites.Ring or Sprites.Glow)
        {
            var radii = rect.Size * 0.5f;
            int segs = UiPainter.CircleSegments(MathF.Max(radii.X, radii.Y) * pxPerUnit);
            int n = UiPainter.Ellipse(Shape, rect.Center, radii, segs);
            UiPainter.Ellipse(Inset, rect.Center, radii - new Vector2(w), segs);
            _p.FillStrip(Shape.AsSpan(0, n), Inset.AsSpan(0, n), true);
            return;
        }
        float radius = CornerRadius(sprite, rect, image.CornerRadius);
        int segments = UiPainter.CornerSegments(radius * pxPerUnit);
        if (radius <= 0.01f) segments = 1; // keep both outlines the same length: corners as single points
        int a = RoundedOrSharp(Shape, rect, radius, segments);
        // Shrinking the radius along with the rect keeps the corner centres, and so the band's
        // width: radius 10 and width 4 leave an inner radius of 6.
        var inner = new UiRect(rect.X + w, rect.Y + w, rect.Width - 2 * w, rect.Height - 2 * w);
        int b = RoundedOrSharp(Inset, inner, MathF.Max(0, radius - w), segments);
        if (a == b) _p.FillStrip(Shape.AsSpan(0, a), Inset.AsSpan(0, b), true);
    }

    /// <summary>Rounded outline that always has 4 × (segments + 1) points, so two of them pair up for a strip.</summary>
    private int RoundedOrSharp(Span<Vector2> dst, UiRect r, float radius, int segments)
    {
        if (radius > 0.01f) return UiPainter.RoundedRect(dst, r, radius, segments);
        int count = 0;
        // Same corner order as RoundedRect, starting at the bottom right; another order would
        // twist the strip. With 4 segments each corner is repeated 5 times, giving 20 points.
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax), new(r.X, r.Y),
        };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= segments; i++) dst[count++] = corners[c];
        return count;
    }

    /// <summary>
    /// The rect's sides must not be negative, since Math.Clamp throws when its maximum is below its
    /// minimum. Draw returns earlier for such rects.
    /// </summary>
    private float CornerRadius(string sprite, UiRect rect, float radius) => sprite switch
    {
        Sprites.Rounded => Math.Clamp(radius, 0, MathF.Min(rect.Width, rect.Height) * 0.5f),
        Sprites.Pill => MathF.Min(rect.Width, rect.Height) * 0.5f,
        _ => 0,
    };

    private int Outline(string sprite, UiRect rect, float radius, float pxPerUnit, Span<Vector2> dst)
    {
        switch (sprite)
        {
            case Sprites.Circle:
            case Sprites.Glow:
                {
                    var radii = rect.Size * 0.5f;
                    return UiPainter.Ellipse(dst, rect.Center, radii, UiPainter.CircleSegments(MathF.Max(radii.X, radii.Y) * pxPerUnit));
                }
            case Sprites.Rounded:
            case Sprites.Pill:
                {
                    float r = CornerRadius(sprite, rect, radius);
                    return UiPainter.RoundedRect(dst, rect, r, UiPainter.CornerSegments(r * pxPerUnit));
                }
            default:
                // Any other name, including an icon name that is not known, becomes a plain
                // four-cornered rectangle.
                return UiPainter.RoundedRect(dst, rect, 0, 0);
        }
    }

    /// <summary>
    /// The part of a convex outline around <paramref name="c"/> swept from twelve o'clock by <paramref name="sweep"/>
    /// radians (clockwise for a negative <paramref name="direction"/>): the centre, the two cut points and the outline's
    /// corners between them, in sweep order. Star-shaped around the centre.
    /// </summary>
    private int RadialSector(ReadOnlySpan<Vector2> outline, Vector2 c, float sweep, float direction, Span<Vector2> dst)
    {
        // For a 20 × 20 square around the origin, swept clockwise by half a turn, the corners (10,
        // 10) and (10, -10) get the angles π/4 and 3π/4 and are kept, while (-10, 10) gets 7π/4
        // and is dropped. The result is the centre, (0, 10), (10, 10), (10, -10), (0, -10).
        const float start = MathF.PI / 2;
        int count = 0;
        dst[count++] = c;
        dst[count++] = RayHit(outline, c, start);
        int keys = 0;
        for (int i = 0; i < outline.Length && keys < SortKeys.Length; i++)
        {
            var d = outline[i] - c;
            // A point on the centre has no direction to sort by.
            if (d.LengthSquared() < 1e-10f) continue;
            float rel = (MathF.Atan2(d.Y, d.X) - start) * direction;
            rel %= MathF.Tau;
            // The remainder keeps its sign in C#, so negative angles are moved into the range from
            // 0 to a full turn.
            if (rel < 0) rel += MathF.Tau;
            // Corners lying on a cut are skipped, because RayHit already supplies those points.
            if (rel <= 1e-5f || rel >= sweep - 1e-5f) continue;
            // Insertion into sweep order.
            int j = keys++;
            // Sorting is needed because the outline runs counter-clockwise from its own first
            // point, while the sweep starts at twelve and may run the other way.
            while (j > 0 && SortKeys[j - 1] > rel)
            {
                SortKeys[j] = SortKeys[j - 1];
                SortIndex[j] = SortIndex[j - 1];
                j--;
            }
            SortKeys[j] = rel;
            SortIndex[j] = i;
        }
        // One place stays free for the closing cut point.
        for (int k = 0; k < keys && count < dst.Length - 1; k++) dst[count++] = outline[SortIndex[k]];
        dst[count++] = RayHit(outline, c, start + direction * sweep);
        return count;
    }

    /// <summary>
    /// Solves c + d·t = a + e·s for each edge with cross products; d has length 1, so t is the
    /// distance from the centre. For the ray straight up and the edge from (10, 10) to (-10, 10), t
    /// = 200 / 20 = 10 and s = 0.5. Without a hit the centre itself is returned.
    /// </summary>
    private Vector2 RayHit(ReadOnlySpan<Vector2> outline, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float best = 0;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var e = outline[(i + 1) % outline.Length] - a;
            float denom = d.X * e.Y - d.Y * e.X;
            // A ray parallel to the edge has no single crossing, and the division would blow up.
            if (MathF.Abs(denom) < 1e-9f) continue;
            var ac = a - c;
            float t = (ac.X * e.Y - ac.Y * e.X) / denom;
            float s = (ac.X * d.Y - ac.Y * d.X) / denom;
            // The slack on s lets a ray through a corner hit despite rounding; t must be positive,
            // so edges behind the centre do not count.
            if (s >= -1e-4f && s <= 1 + 1e-4f && t > best) best = t;
        }
        return c + d * best;
    }
}
