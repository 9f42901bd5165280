using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Fills interface shapes through rlgl with soft one-pixel edges, so rounded panels and icons look smooth without
/// relying on multisampling. Shapes are given in an element's own space and mapped to the window by
/// <see cref="Transform"/>, so rotation and scale come for free. Everything goes out as raylib quads on its shapes
/// texture, the same path raylib's own shape calls take, so it batches with them.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>Polygons are filled as fans from a centre, so they must be star-shaped around it (convex shapes, stars, pie slices).</item>
/// <item>Pieces that only touch show a faint seam where their soft edges meet; icons overlap their pieces or draw a silhouette first.</item>
/// <item>Near-duplicate points (a zero corner radius) are dropped before edge normals are taken, so no NaN reaches the GPU.</item>
/// </list>
/// One painter belongs to one interface renderer and carries the state of the shape being painted (transform,
/// clip, colour override); nothing of it is static. No allocation: every buffer is reused.
/// </summary>
internal sealed class UiPainter
{
    private const int MaxPoints = 1024;

    private readonly Vector2[] Win = new Vector2[MaxPoints];
    private readonly Vector2[] Inner = new Vector2[MaxPoints];
    private readonly Vector2[] Outer = new Vector2[MaxPoints];
    private readonly float[] LocalY = new float[MaxPoints];
    private readonly Vector2[] ClipA = new Vector2[MaxPoints];
    private readonly Vector2[] ClipB = new Vector2[MaxPoints];

    private Rgba _bottom = Rgba.White, _top = Rgba.White;
    private float _yBottom, _yTop = 1;
    private float _u, _v;
    private uint _texture;

    /// <summary>From the element's own space to window pixels (top-left origin).</summary>
    public Matrix3x2 Transform = Matrix3x2.Identity;

    /// <summary>Width of the soft edge in window units (one device pixel).</summary>
    public float Fringe = 1f;

    /// <summary>When set, polygons keep only the side where dot(normal, p) ≤ distance (partly filled bars).</summary>
    public bool ClipActive;

    public Vector2 ClipNormal;

    public float ClipDistance;

    /// <summary>Binds raylib's shapes texture; call once per frame before painting.</summary>
    public void BeginFrame()
    {
        Vertices = 0;
        ClipActive = false;
        OverrideActive = false;
        var tex = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        _texture = tex.Id;
        if (tex.Width > 0 && tex.Height > 0)
        {
            _u = (rec.X + rec.Width * 0.5f) / tex.Width;
            _v = (rec.Y + rec.Height * 0.5f) / tex.Height;
        }
        else
        {
            _u = _v = 0.5f;
        }
    }

    /// <summary>When set, every colour request paints this instead (a shadow or silhouette of a many-coloured icon).</summary>
    public bool OverrideActive;

    public Rgba OverrideColor;

    /// <summary>One colour everywhere.</summary>
    public void SetColor(Rgba c)
    {
        if (OverrideActive) c = OverrideColor;
        _bottom = _top = c;
        _yBottom = 0;
        _yTop = 1;
    }

    /// <summary>A vertical blend from <paramref name="bottom"/> at local y0 to <paramref name="top"/> at local y1.</summary>
    public void SetGradient(Rgba bottom, Rgba top, float y0, float y1)
    {
        if (OverrideActive) { SetColor(OverrideColor); return; }
        _bottom = bottom;
        _top = top;
        _yBottom = y0;
        _yTop = y1 != y0 ? y1 : y0 + 1;
    }

    private Rgba ColorAt(float localY)
    {
        if (_bottom == _top) return _bottom;
        float t = Math.Clamp((localY - _yBottom) / (_yTop - _yBottom), 0f, 1f);
        return Rgba.Lerp(_bottom, _top, t);
    }

    // ---- polygons ----

    /// <summary>Fills a polygon that is star-shaped around <paramref name="center"/> (local space).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> local, Vector2 center) => FillPolygonCore(local, center, false);

    /// <summary>Like <see cref="FillPolygon"/> but fading to clear at the edge: a soft glow.</summary>
    public void FillGlow(ReadOnlySpan<Vector2> local, Vector2 center) => FillPolygonCore(local, center, true);

    private void FillPolygonCore(ReadOnlySpan<Vector2> local, Vector2 center, bool glow)
    {
        if (ClipActive)
        {
            int clipped = ClipHalfPlane(local, ClipA, ClipNormal, ClipDistance);
            if (clipped < 3) return;
            local = ClipA.AsSpan(0, clipped);
            center = Centroid(local);
        }
        int n = Math.Min(local.Length, MaxPoints);
        if (n < 3) return;

        // To the window, dropping repeats.
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Transform(local[i], Transform);
            if (m > 0 && Vector2.DistanceSquared(p, Win[m - 1]) < 1e-6f) continue;
            Win[m] = p;
            LocalY[m] = local[i].Y;
            m++;
        }
        while (m > 1 && Vector2.DistanceSquared(Win[0], Win[m - 1]) < 1e-6f) m--;
        if (m < 3) return;

        float area = 0;
        for (int i = 0; i < m; i++)
        {
            var a = Win[i];
            var b = Win[(i + 1) % m];
            area += a.X * b.Y - a.Y * b.X;
        }
        if (MathF.Abs(area) < 1e-4f) return;
        float side = area > 0 ? 1f : -1f;
        float half = Fringe * 0.5f;

        for (int i = 0; i < m; i++)
        {
            var prev = Win[(i + m - 1) % m];
            var cur = Win[i];
            var next = Win[(i + 1) % m];
            var n0 = EdgeNormal(prev, cur, side);
            var n1 = EdgeNormal(cur, next, side);
            var vn = n0 + n1;
            float len = vn.Length();
            vn = len > 1e-5f ? vn / len : n1;
            float miter = 1f / MathF.Max(Vector2.Dot(vn, n1), 0.35f);
            var off = vn * (half * miter);
            Inner[i] = cur - off;
            Outer[i] = cur + off;
        }

        var c = Vector2.Transform(center, Transform);
        var cc = ColorAt(center.Y);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < m; i++)
        {
            int j = (i + 1) % m;
            var ci = ColorAt(LocalY[i]);
            var cj = ColorAt(LocalY[j]);
            var ei = glow ? ci.WithAlpha(0) : ci;
            var ej = glow ? cj.WithAlpha(0) : cj;
            Vertex(c, cc);
            Vertex(Inner[i], ei);
            Vertex(Inner[j], ej);
            Vertex(Inner[j], ej);
            if (glow) continue;
            Vertex(Inner[i], ci);
            Vertex(Outer[i], ci.WithAlpha(0));
            Vertex(Outer[j], cj.WithAlpha(0));
            Vertex(Inner[j], cj);
        }
        Rlgl.End();
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        d /= len;
        return new Vector2(d.Y, -d.X) * side;
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> pts)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < pts.Length; i++) sum += pts[i];
        return sum / pts.Length;
    }

    /// <summary>Sutherland–Hodgman against one half-plane; keeps dot(normal, p) ≤ distance. A convex polygon stays convex.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> src, Span<Vector2> dst, Vector2 normal, float distance)
    {
        int n = src.Length, count = 0;
        if (n == 0) return 0;
        for (int i = 0; i < n; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % n];
            float da = Vector2.Dot(normal, a) - distance;
            float db = Vector2.Dot(normal, b) - distance;
            if (da <= 0 && count < dst.Length) dst[count++] = a;
            if ((da <= 0) != (db <= 0) && count < dst.Length)
            {
                float t = da / (da - db);
                dst[count++] = a + (b - a) * t;
            }
        }
        return count;
    }

    // ---- strips ----

    /// <summary>
    /// Fills the band between two matching polylines (an outline, an arc, a thick line), soft on both long edges.
    /// Closed strips join the last pair back to the first.
    /// </summary>
    public void FillStrip(ReadOnlySpan<Vector2> outerLocal, ReadOnlySpan<Vector2> innerLocal, bool closed)
    {
        int n = Math.Min(Math.Min(outerLocal.Length, innerLocal.Length), MaxPoints);
        if (n < 2) return;
        float half = Fringe * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var o = Vector2.Transform(outerLocal[i], Transform);
            var q = Vector2.Transform(innerLocal[i], Transform);
            var d = o - q;
            float thick = d.Length();
            d = thick > 1e-6f ? d / thick : Vector2.Zero;
            float grow = MathF.Min(half, thick * 0.5f);
            Win[i] = q + d * grow;           // inner edge, moved in
            ClipB[i] = o - d * grow;         // outer edge, moved in
            Outer[i] = o + d * half;         // outer fringe
            Inner[i] = q - d * half;         // inner fringe
            LocalY[i] = (outerLocal[i].Y + innerLocal[i].Y) * 0.5f;
        }
        int segments = closed ? n : n - 1;
        Rlgl.SetTexture(_texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            var ci = ColorAt(LocalY[i]);
            var cj = ColorAt(LocalY[j]);
            Vertex(Win[i], ci);
            Vertex(ClipB[i], ci);
            Vertex(ClipB[j], cj);
            Vertex(Win[j], cj);

            Vertex(ClipB[i], ci);
            Vertex(Outer[i], ci.WithAlpha(0));
            Vertex(Outer[j], cj.WithAlpha(0));
            Vertex(ClipB[j], cj);

            Vertex(Win[i], ci);
            Vertex(Inner[i], ci.WithAlpha(0));
            Vertex(Inner[j], cj.WithAlpha(0));
            Vertex(Win[j], cj);
        }
        Rlgl.End();
    }

    /// <summary>Vertices sent since the frame began.</summary>
    public int Vertices;

    /// <summary>
    /// A picture (a render texture, stored bottom row first) over the local rect <paramref name="r"/> (y up),
    /// tinted by <paramref name="tint"/>.
    /// </summary>
    public void Picture(uint texture, UiRect r, Rgba tint)
    {
        var c = OverrideActive ? OverrideColor : tint;
        var tl = Vector2.Transform(new Vector2(r.X, r.YMax), Transform);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), Transform);
        var br = Vector2.Transform(new Vector2(r.XMax, r.Y), Transform);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), Transform);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Vertices += 4;
    }

    private void Vertex(Vector2 p, Rgba c)
    {
        Vertices++;
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Rlgl.TexCoord2f(_u, _v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    // ---- outlines (local space) ----

    /// <summary>
    /// A rounded rectangle's outline, counter-clockwise; the radius is clamped to half the shorter side.
    /// <paramref name="segments"/> points per quarter circle (0 radius gives the four corners).
    /// </summary>
    public static int RoundedRect(Span<Vector2> dst, UiRect r, float radius, int segments)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f || segments < 1)
        {
            dst[0] = new Vector2(r.X, r.Y);
            dst[1] = new Vector2(r.XMax, r.Y);
            dst[2] = new Vector2(r.XMax, r.YMax);
            dst[3] = new Vector2(r.X, r.YMax);
            return 4;
        }
        int count = 0;
        Corner(dst, ref count, new Vector2(r.XMax - radius, r.Y + radius), radius, -MathF.PI / 2, segments);
        Corner(dst, ref count, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0, segments);
        Corner(dst, ref count, new Vector2(r.X + radius, r.YMax - radius), radius, MathF.PI / 2, segments);
        Corner(dst, ref count, new Vector2(r.X + radius, r.Y + radius), radius, MathF.PI, segments);
        return count;
    }

    private static void Corner(Span<Vector2> dst, ref int count, Vector2 c, float radius, float start, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = start + MathF.PI / 2 * i / segments;
            dst[count++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>An ellipse's outline (or an arc of it from <paramref name="from"/> to <paramref name="to"/> radians), counter-clockwise.</summary>
    public static int Ellipse(Span<Vector2> dst, Vector2 c, Vector2 radii, int segments, float from = 0, float to = MathF.Tau)
    {
        bool full = MathF.Abs(to - from) >= MathF.Tau - 1e-4f;
        int count = full ? segments : segments + 1;
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * i / segments;
            dst[i] = c + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return count;
    }

    /// <summary>Points per quarter circle for a corner of this many window pixels.</summary>
    public static int CornerSegments(float radiusPx) => Math.Clamp((int)(radiusPx / 2.5f) + 2, 2, 16);

    /// <summary>Points around a full circle of this many window pixels.</summary>
    public static int CircleSegments(float radiusPx) => Math.Clamp((int)(radiusPx * 0.8f) + 12, 16, 128);
}
