/*
 * Turns shapes and obstacles into a grid of walkable cells and a graph of rectangles for path
 * search, all within one call to Build. Rasterize fills the raw interval buffer, MergeColumns
 * turns it into cells ordered by column, and Link, Erode and Carve work on that array together
 * with a keep flag per cell. Compact then removes the dropped cells and puts the final arrays on
 * the surface, from which the rectangles, portals and landmark distances are derived in that
 * order. Each stage reads what the one before it wrote, so the order is fixed. The interval
 * buffers belong to the builder and are reused, so one instance can run only one build at a time.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Builds a <see cref="NavSurface"/> from walkable shapes and obstacles:
/// 1. every shape is cut by a vertical line through each column centre it covers, giving a solid interval;
/// 2. touching intervals of a column merge, and the top of each is a walkable cell when the head room above it
///    is at least the agent height (so the floor under a stair's solid wedge is not walkable);
/// 3. cells link to the neighbouring column's cell whose face meets theirs within the climb height;
/// 4. cells nearer to an edge than the agent radius are dropped, then those nearer to an obstacle;
/// 5. the cells are merged into linked rectangles and the shared stretches of their edges become portals;
/// 6. distances from a few far-apart rectangles of the largest connected area are stored for the search.
/// The unit wedge is a ramp: flat bottom at y = −0.5, upright back at z = +0.5, slope y = z between them.
/// </summary>
internal sealed class NavSurfaceBuilder
{
    /// <summary>
    /// Upper limit on grid columns, since several arrays are allocated per column whether or not
    /// anything stands there. Build widens the cells until the grid fits.
    /// </summary>
    private const int MaxColumns = 2_000_000;
    /// <summary>
    /// Intervals of a column this close in height count as one solid, so rounding between stacked
    /// shapes does not open a false gap.
    /// </summary>
    private const float MergeGap = 0.01f;
    /// <summary>
    /// Both the largest number of landmarks and the stride of the distance table, even when fewer
    /// landmarks are found.
    /// </summary>
    private const int Landmarks = 8;

    /// <summary>
    /// Intervals in the order the shapes were cut, not by column. Only the first _rawCount entries
    /// belong to the current build; the rest are left from growth or earlier builds.
    /// </summary>
    private RawSpan[] _raw = new RawSpan[1024];
    private int _rawCount;
    /// <summary>
    /// The same intervals grouped by column, filled by MergeColumns.
    /// </summary>
    private RawSpan[] _sorted = Array.Empty<RawSpan>();

    /// <summary>
    /// The wanted size only: Build raises it to at least 0.01 and may widen it for large areas, so
    /// later stages read the surface's CellSize instead.
    /// </summary>
    public float CellSize { get; set; } = 0.15f;

    /// <summary>
    /// At zero or below, no cells are dropped along edges, but obstacles still cut cells within
    /// half a cell.
    /// </summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>
    /// Least head room for a cell to exist, and also how far above a cell's face an obstacle's
    /// underside still blocks it.
    /// </summary>
    public float AgentHeight { get; set; } = 1f;

    /// <summary>
    /// Largest height step between linked cells, measured at their shared edge. Carve also uses it
    /// as the depth below a cell's face at which an obstacle's top still blocks.
    /// </summary>
    public float MaxClimb { get; set; } = 0.35f;

    /// <summary>Longest side of a rectangle in cells; smaller rectangles give the search truer distances.</summary>
    public int MaxRectCells { get; set; } = 32;

    /// <summary>
    /// One shape's solid stretch along one column's centre line; the gradients are those of its top
    /// face.
    /// </summary>
    private struct RawSpan
    {
        public int Column;
        public float Bottom;
        public float Top;
        public float GradX;
        public float GradZ;
    }

    /// <summary>
    /// Needs only shapes and obstacles in world space. Gives an empty surface, with no columns,
    /// when no shape is usable.
    /// </summary>
    public NavSurface Build(List<NavSource> sources, List<NavCarve> carves)
    {
        var surface = new NavSurface { CellSize = MathF.Max(CellSize, 0.01f) };
        if (!Bounds(sources, out float minX, out float maxX, out float minZ, out float maxZ)) return surface;
        float cs = surface.CellSize;
        int nx, nz;
        // Repeats with wider cells until the column count fits. At four times the limit the cells
        // grow by √4 × 1.01 = 2.02; the extra hundredth makes up for the rounding up of the column
        // counts, which could otherwise leave the grid just over.
        while (true)
        {
            // The origin is snapped to a multiple of the cell size, so cell borders stay in the
            // same places when the bounds shift between builds.
            surface.OriginX = MathF.Floor(minX / cs) * cs;
            surface.OriginZ = MathF.Floor(minZ / cs) * cs;
            // One column more than the extent needs, so that a shape whose edge falls exactly on a
            // cell border still has a column there.
            nx = Math.Max(1, (int)MathF.Ceiling((maxX - surface.OriginX) / cs) + 1);
            nz = Math.Max(1, (int)MathF.Ceiling((maxZ - surface.OriginZ) / cs) + 1);
            if ((long)nx * nz <= MaxColumns) break;
            cs *= MathF.Sqrt((float)((double)nx * nz / MaxColumns)) * 1.01f;
            DevLog.Warn($"walkable area too large for the grid; cells widened to {cs:0.###}");
        }
        // Must be set before any stage runs, as they convert between columns and positions through
        // the surface.
        surface.CellSize = cs;
        surface.Nx = nx;
        surface.Nz = nz;

        Rasterize(surface, sources);
        var spans = MergeColumns(surface, out var columnStart, out int count);
        Link(surface, spans, columnStart, count);
        var keep = new bool[count];
        Array.Fill(keep, true);
        // Erosion measures from the edges the links show, so it runs before obstacles are cut.
        // Carve adds the radius itself, and eroding after it would count the radius twice around
        // obstacles.
        Erode(surface, spans, count, keep);
        Carve(surface, spans, columnStart, carves, keep);
        Compact(surface, spans, columnStart, count, keep);
        BuildRects(surface);
        BuildPortals(surface);
        BuildLandmarks(surface);
        return surface;
    }

    /// <summary>
    /// Joint x and z extent of the usable shapes. Returns false when there are none, and the limits
    /// are then still infinite.
    /// </summary>
    private static bool Bounds(List<NavSource> sources, out float minX, out float maxX, out float minZ, out float maxZ)
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        bool any = false;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!Usable(s)) continue;
            any = true;
            minX = MathF.Min(minX, s.MinX); maxX = MathF.Max(maxX, s.MaxX);
            minZ = MathF.Min(minZ, s.MinZ); maxZ = MathF.Max(maxZ, s.MaxZ);
        }
        return any;
    }

    /// <summary>
    /// Bounds and Rasterize share this test, so every shape that is cut also lies in the extent the
    /// grid was sized for. Adding the four limits checks them at once, because an infinity or NaN
    /// in any of them makes the sum non-finite.
    /// </summary>
    private static bool Usable(in NavSource s) =>
        s.Valid && s.Kind is Primitive.Cube or Primitive.Plane or Primitive.Wedge or Primitive.Cylinder &&
        float.IsFinite(s.MinX + s.MaxX + s.MinZ + s.MaxZ);

    // ---- 1. solid intervals per column ----

    private void Rasterize(NavSurface g, List<NavSource> sources)
    {
        _rawCount = 0;
        float cs = g.CellSize;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!Usable(s)) continue;
            // The shape's bounding box only picks the candidate columns; Intersect decides for
            // each centre whether the shape is really there.
            int x0 = Math.Max(0, g.ColumnX(s.MinX)), x1 = Math.Min(g.Nx - 1, g.ColumnX(s.MaxX));
            int z0 = Math.Max(0, g.ColumnZ(s.MinZ)), z1 = Math.Min(g.Nz - 1, g.ColumnZ(s.MaxZ));
            for (int z = z0; z <= z1; z++)
            {
                float cz = g.OriginZ + (z + 0.5f) * cs;
                for (int x = x0; x <= x1; x++)
                {
                    float cx = g.OriginX + (x + 0.5f) * cs;
                    if (!Intersect(s, cx, cz, out float bottom, out float top, out float gx, out float gz)) continue;
                    if (_rawCount == _raw.Length) Array.Resize(ref _raw, _raw.Length * 2);
                    _raw[_rawCount++] = new RawSpan { Column = z * g.Nx + x, Bottom = bottom, Top = top, GradX = gx, GradZ = gz };
                }
            }
        }
    }

    /// <summary>Where the vertical line at (x, z) runs inside the shape, and the slope of the face it leaves by.</summary>
    internal static bool Intersect(in NavSource s, float x, float z, out float bottom, out float top, out float gradX, out float gradZ)
    {
        // Zeros serve for the early failures and also as the flat slope for faces too steep to
        // follow.
        bottom = top = gradX = gradZ = 0;
        // In the shape's unit space the line is o + t·d, with t the world height.
        var o = Vector3.Transform(new Vector3(x, 0, z), s.Inverse);
        var d = s.Up;
        // The line starts unbounded and each pair of faces narrows it: t0 is where it enters the
        // solid, t1 where it leaves. The exit vector follows t1 and holds the unit-space normal of
        // the face that set it.
        float t0 = float.NegativeInfinity, t1 = float.PositiveInfinity;
        var exit = Vector3.UnitY;
        switch (s.Kind)
        {
            case Primitive.Plane:
                // A plane standing upright is parallel to the line and has no single height to
                // give.
                if (MathF.Abs(d.Y) < 1e-9f) return false;
                // A plane has no thickness, so the interval is a single height that serves as both
                // bottom and top.
                t0 = t1 = -o.Y / d.Y;
                var p = o + d * t0;
                if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Z) > 0.5f) return false;
                break;
            case Primitive.Cube:
            case Primitive.Wedge:
                if (!Clip(o.X, d.X, Vector3.UnitX, ref t0, ref t1, ref exit)) return false;
                if (!Clip(o.Y, d.Y, Vector3.UnitY, ref t0, ref t1, ref exit)) return false;
                if (!Clip(o.Z, d.Z, Vector3.UnitZ, ref t0, ref t1, ref exit)) return false;
                // A wedge is the cube with everything above y = z cut off: at unit z = 0.25 the
                // solid ends at y = 0.25.
                if (s.Kind == Primitive.Wedge && !HalfSpace(o, d, new Vector3(0, 1, -1), ref t0, ref t1, ref exit)) return false;
                break;
            case Primitive.Cylinder:
                if (!Clip(o.Y, d.Y, Vector3.UnitY, ref t0, ref t1, ref exit)) return false;
                if (!Round(o, d, ref t0, ref t1, ref exit)) return false;
                break;
            default:
                return false;
        }
        // The interval must be bounded at both ends, since the merge compares and subtracts these
        // heights.
        if (t0 > t1 || !float.IsFinite(t0) || !float.IsFinite(t1)) return false;
        bottom = t0;
        top = t1;
        // The inverse transpose keeps the normal at right angles to its face under uneven scaling,
        // which the plain shape matrix would not.
        var n = Vector3.TransformNormal(exit, s.NormalMatrix);
        // A plane turned upside down gives a downward normal; only the tilt of the face matters
        // here.
        if (n.Y < 0) n = -n;
        float len = n.Length();
        // A face steeper than about 78 degrees is the side of something, not a slope to follow.
        if (len > 1e-12f && n.Y / len > 0.2f)
        {
            // The height change per unit of x or z on a plane with normal n. A normal of (0, 0.8,
            // −0.6) gives GradZ = 0.75, a rise of 0.75 for each unit along +z.
            gradX = -n.X / n.Y;
            gradZ = -n.Z / n.Y;
        }
        return true;
    }

    /// <summary>
    /// Cuts the line to the slab −0.5 to 0.5 on one axis. With o = 0 and d = 0.5, as for a cube
    /// scaled to height 2, the heights kept are −1 to 1. Returns false once nothing is left.
    /// </summary>
    private static bool Clip(float o, float d, Vector3 axis, ref float t0, ref float t1, ref Vector3 exit)
    {
        // A line parallel to the slab never crosses its faces: it is inside for its whole length
        // or not at all, and dividing by d would be meaningless.
        if (MathF.Abs(d) < 1e-12f) return o >= -0.5f && o <= 0.5f;
        float a = (-0.5f - o) / d, b = (0.5f - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        // Going up the axis the line leaves by the +0.5 face, going down it by the −0.5 face,
        // hence the sign of the normal.
        if (b < t1) { t1 = b; exit = d > 0 ? axis : -axis; }
        return t0 <= t1;
    }

    /// <summary>Keeps the part of the line with n·p ≤ 0.</summary>
    private static bool HalfSpace(Vector3 o, Vector3 d, Vector3 n, ref float t0, ref float t1, ref Vector3 exit)
    {
        // Along the line n·p equals no + t·nd, so the plane is crossed at t = −no / nd. With nd
        // positive the line is leaving the kept side there, otherwise entering it.
        float no = Vector3.Dot(n, o), nd = Vector3.Dot(n, d);
        if (MathF.Abs(nd) < 1e-12f) return no <= 0;
        float t = -no / nd;
        if (nd > 0) { if (t < t1) { t1 = t; exit = n; } }
        else if (t > t0) t0 = t;
        return t0 <= t1;
    }

    /// <summary>Keeps the part of the line within radius 0.5 of the unit cylinder's axis.</summary>
    private static bool Round(Vector3 o, Vector3 d, ref float t0, ref float t1, ref Vector3 exit)
    {
        // Putting the line into x² + z² = 0.25 gives a quadratic in t whose two roots are where it
        // enters and leaves the round side.
        float a = d.X * d.X + d.Z * d.Z;
        float c = o.X * o.X + o.Z * o.Z - 0.25f;
        // The line runs along the axis, as in an upright cylinder: the caps alone limit it, and
        // only being within the radius is left to check.
        if (a < 1e-12f) return c <= 0;
        float b = 2f * (o.X * d.X + o.Z * d.Z);
        float disc = b * b - 4f * a * c;
        // No real root means the line passes beside the cylinder.
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        float ta = (-b - sq) / (2f * a), tb = (-b + sq) / (2f * a);
        if (ta > t0) t0 = ta;
        if (tb < t1)
        {
            t1 = tb;
            // The side's normal points straight out from the axis through the exit point. Its
            // length does not matter, as the caller divides by it.
            var q = o + d * tb;
            exit = new Vector3(q.X, 0, q.Z);
        }
        return t0 <= t1;
    }

    // ---- 2. cells with head room ----

    private NavSpan[] MergeColumns(NavSurface g, out int[] columnStart, out int count)
    {
        int columns = g.Nx * g.Nz;
        var start = new int[columns + 1];
        // Counting sort by column. Counts go one place up so that the running sum leaves each
        // column's first index: counts 2, 0, 3 become starts 0, 2, 2, 5.
        for (int i = 0; i < _rawCount; i++) start[_raw[i].Column + 1]++;
        for (int c = 0; c < columns; c++) start[c + 1] += start[c];
        // Sized like the raw buffer rather than the count, so it grows no more often than that one
        // does.
        if (_sorted.Length < _rawCount) _sorted = new RawSpan[_raw.Length];
        var fill = new int[columns];
        for (int i = 0; i < _rawCount; i++)
        {
            int c = _raw[i].Column;
            _sorted[start[c] + fill[c]++] = _raw[i];
        }

        // Every cell comes from at least one interval, so the interval count is room enough.
        var spans = new NavSpan[Math.Max(16, _rawCount)];
        columnStart = new int[columns + 1];
        count = 0;
        for (int c = 0; c < columns; c++)
        {
            columnStart[c] = count;
            int a = start[c], b = start[c + 1];
            if (a == b) continue;
            // Few intervals per column: insertion sort by bottom.
            for (int i = a + 1; i < b; i++)
            {
                var v = _sorted[i];
                int j = i - 1;
                while (j >= a && _sorted[j].Bottom > v.Bottom) { _sorted[j + 1] = _sorted[j]; j--; }
                _sorted[j + 1] = v;
            }
            // Walks upwards through the column, growing the current solid while the next interval
            // touches it. As bottoms are sorted, comparing with the highest top so far is enough.
            var cur = _sorted[a];
            // Runs one step past the last interval so that the topmost solid is also closed; it
            // has nothing above it and gets infinite clearance.
            for (int i = a + 1; i <= b; i++)
            {
                if (i < b && _sorted[i].Bottom <= cur.Top + MergeGap)
                {
                    // The slope belongs to whichever shape forms the top. A floor from −0.1 to 0
                    // with a box from 0 to 1 on it becomes one solid with its face at 1, and the
                    // floor under the box is gone.
                    if (_sorted[i].Top > cur.Top) { cur.Top = _sorted[i].Top; cur.GradX = _sorted[i].GradX; cur.GradZ = _sorted[i].GradZ; }
                    continue;
                }
                float clearance = i < b ? _sorted[i].Bottom - cur.Top : float.PositiveInfinity;
                if (clearance >= AgentHeight)
                {
                    spans[count++] = new NavSpan
                    {
                        X = c % g.Nx,
                        Z = c / g.Nx,
                        Y = cur.Top,
                        GradX = cur.GradX,
                        GradZ = cur.GradZ,
                        Clearance = clearance,
                        Link0 = -1, Link1 = -1, Link2 = -1, Link3 = -1,
                        Rect = -1,
                    };
                }
                if (i < b) cur = _sorted[i];
            }
        }
        // The closing entry lets every column, the last included, read its end from the next
        // index.
        columnStart[columns] = count;
        return spans;
    }

    // ---- 3. links ----

    private void Link(NavSurface g, NavSpan[] spans, int[] columnStart, int count)
    {
        // A working array only: Compact replaces it, and the surface's cell count and column
        // starts are not set until then.
        g.Spans = spans;
        float half = g.CellSize * 0.5f;
        // Only +x and +z are searched; each link is written both ways. Where two cells of a column would take the
        // same neighbour, the nearer in height keeps it.
        for (int i = 0; i < count; i++)
        {
            ref var s = ref spans[i];
            for (int dir = 0; dir < 2; dir++)
            {
                int x = s.X + (dir == 0 ? 1 : 0), z = s.Z + (dir == 1 ? 1 : 0);
                // Past the last x the column index would wrap round to the start of the next row.
                if (x >= g.Nx || z >= g.Nz) continue;
                // Faces are compared where they meet: the middle of the shared edge.
                float hs = dir == 0 ? s.Y + s.GradX * half : s.Y + s.GradZ * half;
                int c = z * g.Nx + x, best = -1;
                float bestDiff = MaxClimb;
                for (int j = columnStart[c]; j < columnStart[c + 1]; j++)
                {
                    ref readonly var t = ref spans[j];
                    float ht = dir == 0 ? t.Y - t.GradX * half : t.Y - t.GradZ * half;
                    float diff = MathF.Abs(ht - hs);
                    // A step of exactly MaxClimb is still linked.
                    if (diff <= bestDiff) { bestDiff = diff; best = j; }
                }
                if (best < 0) continue;
                int back = dir + 2;
                // Another cell of this column may already hold the neighbour. Links must stay
                // mutual, since erosion and portals follow them from either side, so only one of
                // the two can have it.
                int rival = spans[best].Link(back);
                if (rival >= 0)
                {
                    ref readonly var r = ref spans[rival];
                    float hr = dir == 0 ? r.Y + r.GradX * half : r.Y + r.GradZ * half;
                    ref readonly var t = ref spans[best];
                    float ht = dir == 0 ? t.Y - t.GradX * half : t.Y - t.GradZ * half;
                    // The earlier cell keeps the neighbour on a tie, and this one stays unlinked
                    // on that side instead of trying its next best.
                    if (MathF.Abs(ht - hr) <= bestDiff) continue;
                    spans[rival].SetLink(dir, -1);
                }
                s.SetLink(dir, best);
                spans[best].SetLink(back, i);
            }
        }
    }

    // ---- 4. radius ----

    private void Erode(NavSurface g, NavSpan[] spans, int count, bool[] keep)
    {
        // With radius 0.3 and cells of 0.15, an edge cell measures 0.075 and its straight
        // neighbour 0.225, so both go. A diagonal neighbour measures 0.3 and stays; the small
        // tolerance in the test keeps rounding from dropping it.
        if (AgentRadius <= 0) return;
        // Chamfer distance to the nearest edge cell, in half cells (2 straight, 3 diagonal).
        var dist = new int[count];
        for (int i = 0; i < count; i++)
        {
            ref readonly var s = ref spans[i];
            // A missing link on any side makes an edge cell. The others start at half the integer
            // maximum, so adding a step cannot overflow.
            dist[i] = s.Link0 < 0 || s.Link1 < 0 || s.Link2 < 0 || s.Link3 < 0 ? 0 : int.MaxValue / 2;
        }
        // Cells are ordered by row, then x, so the −x and −z neighbours and both diagonals on the
        // −z side come earlier and are already settled in this pass.
        for (int i = 0; i < count; i++)
        {
            ref readonly var s = ref spans[i];
            int d = dist[i];
            if (s.Link2 >= 0)
            {
                d = Math.Min(d, dist[s.Link2] + 2);
                // Diagonals are reached through two links, so distance does not leak between
                // levels that are not connected.
                int k = spans[s.Link2].Link3;
                if (k >= 0) d = Math.Min(d, dist[k] + 3);
            }
            if (s.Link3 >= 0)
            {
                d = Math.Min(d, dist[s.Link3] + 2);
                int k = spans[s.Link3].Link0;
                if (k >= 0) d = Math.Min(d, dist[k] + 3);
            }
            dist[i] = d;
        }
        // The reverse pass brings in distances from the +x and +z sides; only after both passes
        // are the values final.
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var s = ref spans[i];
            int d = dist[i];
            if (s.Link0 >= 0)
            {
                d = Math.Min(d, dist[s.Link0] + 2);
                int k = spans[s.Link0].Link1;
                if (k >= 0) d = Math.Min(d, dist[k] + 3);
            }
            if (s.Link1 >= 0)
            {
                d = Math.Min(d, dist[s.Link1] + 2);
                int k = spans[s.Link1].Link2;
                if (k >= 0) d = Math.Min(d, dist[k] + 3);
            }
            dist[i] = d;
        }
        // An edge cell's outer side is half a cell beyond its centre.
        for (int i = 0; i < count; i++)
            if ((dist[i] * 0.5f + 0.5f) * g.CellSize < AgentRadius - 1e-4f) keep[i] = false;
    }

    private void Carve(NavSurface g, NavSpan[] spans, int[] columnStart, List<NavCarve> carves, bool[] keep)
    {
        float cs = g.CellSize;
        // A cell goes when its centre comes nearer than the radius, the same measure as at the edges; without a
        // radius, when its centre is within half a cell, so that even a thin obstacle cuts.
        float reach = MathF.Max(AgentRadius, cs * 0.5f);
        for (int k = 0; k < carves.Count; k++)
        {
            var o = carves[k];
            // Adding all six limits lets one infinity or NaN skip the obstacle before it is turned
            // into column indices.
            if (!float.IsFinite(o.MinX + o.MaxX + o.MinZ + o.MaxZ + o.Bottom + o.Top)) continue;
            int x0 = Math.Max(0, g.ColumnX(o.MinX - reach)), x1 = Math.Min(g.Nx - 1, g.ColumnX(o.MaxX + reach));
            int z0 = Math.Max(0, g.ColumnZ(o.MinZ - reach)), z1 = Math.Min(g.Nz - 1, g.ColumnZ(o.MaxZ + reach));
            for (int z = z0; z <= z1; z++)
            {
                float cz = g.OriginZ + (z + 0.5f) * cs;
                for (int x = x0; x <= x1; x++)
                {
                    float cx = g.OriginX + (x + 0.5f) * cs;
                    // The column range is a box, wider than the reach at its corners, so each
                    // centre is measured.
                    if (o.Distance(cx, cz) >= reach) continue;
                    int c = z * g.Nx + x;
                    for (int i = columnStart[c]; i < columnStart[c + 1]; i++)
                    {
                        float y = spans[i].Y;
                        // Only the level the obstacle stands on (or hangs into at body height).
                        if (o.Bottom < y + AgentHeight && o.Top > y - MaxClimb) keep[i] = false;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Closes the gaps left by dropped cells and renumbers the links to match. The order is kept,
    /// so each column's cells still lie together.
    /// </summary>
    private static void Compact(NavSurface g, NavSpan[] spans, int[] columnStart, int count, bool[] keep)
    {
        // New index of each cell, −1 for a dropped one. A link to a dropped cell thereby becomes
        // −1 too, and its neighbour turns into an edge.
        var remap = new int[count];
        int n = 0;
        for (int i = 0; i < count; i++) remap[i] = keep[i] ? n++ : -1;
        var result = new NavSpan[Math.Max(n, 1)];
        int columns = g.Nx * g.Nz;
        var start = new int[columns + 1];
        int w = 0;
        for (int c = 0; c < columns; c++)
        {
            start[c] = w;
            for (int i = columnStart[c]; i < columnStart[c + 1]; i++)
            {
                if (!keep[i]) continue;
                var s = spans[i];
                s.Link0 = s.Link0 >= 0 ? remap[s.Link0] : -1;
                s.Link1 = s.Link1 >= 0 ? remap[s.Link1] : -1;
                s.Link2 = s.Link2 >= 0 ? remap[s.Link2] : -1;
                s.Link3 = s.Link3 >= 0 ? remap[s.Link3] : -1;
                result[w++] = s;
            }
        }
        start[columns] = w;
        g.Spans = result;
        g.SpanCount = n;
        g.ColumnStart = start;
    }

    // ---- 5. rectangles and portals ----

    private void BuildRects(NavSurface g)
    {
        var spans = g.Spans;
        var rects = new List<NavRect>();
        // At least one cell per side, so every cell ends up in a rectangle.
        int cap = Math.Max(1, MaxRectCells);
        // Greedy: from the first free cell in row order it grows along +x as far as it can, then
        // adds whole rows along +z. Starting there makes it the corner with the lowest x and z.
        for (int s = 0; s < g.SpanCount; s++)
        {
            if (spans[s].Rect >= 0) continue;
            int w = 1, cur = s;
            while (w < cap)
            {
                int next = spans[cur].Link0;
                if (next < 0 || spans[next].Rect >= 0) break;
                cur = next;
                w++;
            }
            int h = 1, row = s;
            while (h < cap)
            {
                int up = spans[row].Link1;
                if (up < 0 || !RowFits(spans, row, up, w)) break;
                row = up;
                h++;
            }
            int id = rects.Count;
            int r = s;
            for (int j = 0; j < h; j++)
            {
                int c = r;
                for (int i = 0; i < w; i++) { spans[c].Rect = id; c = spans[c].Link0; }
                r = spans[r].Link1;
            }
            rects.Add(new NavRect { X0 = spans[s].X, Z0 = spans[s].Z, X1 = spans[s].X + w, Z1 = spans[s].Z + h, Corner = s });
        }
        g.Rects = rects.ToArray();
        g.RectCount = rects.Count;
    }

    /// <summary>True when the w cells from <paramref name="above"/> along +x are free and each sits on the cell below it.</summary>
    private static bool RowFits(NavSpan[] spans, int below, int above, int w)
    {
        int b = below, a = above;
        for (int k = 0; k < w; k++)
        {
            // Checking the upward link of each cell, and not just the first, keeps out rows that
            // are cut off or lie on another level part of the way.
            if (a < 0 || spans[a].Rect >= 0 || spans[b].Link1 != a) return false;
            if (k == w - 1) break;
            b = spans[b].Link0;
            a = spans[a].Link0;
        }
        return true;
    }

    /// <summary>
    /// Needs every cell to have its rectangle already. As links are mutual, each opening gives a
    /// portal in both rectangles, one for each direction of travel.
    /// </summary>
    private static void BuildPortals(NavSurface g)
    {
        var spans = g.Spans;
        var portals = new List<NavPortal>();
        for (int r = 0; r < g.RectCount; r++)
        {
            // Taken by reference so that the portal range is written into the surface's array, not
            // into a copy.
            ref var rect = ref g.Rects[r];
            rect.PortalStart = portals.Count;
            int w = rect.X1 - rect.X0, h = rect.Z1 - rect.Z0;
            int bottomRight = Walk(spans, rect.Corner, 0, w - 1);
            int topLeft = Walk(spans, rect.Corner, 1, h - 1);
            EdgePortals(g, portals, bottomRight, along: 1, dir: 0, h);
            EdgePortals(g, portals, rect.Corner, along: 1, dir: 2, h);
            EdgePortals(g, portals, topLeft, along: 0, dir: 1, w);
            EdgePortals(g, portals, rect.Corner, along: 0, dir: 3, w);
            rect.PortalEnd = portals.Count;
        }
        g.Portals = portals.ToArray();
        g.PortalCount = portals.Count;
    }

    /// <summary>
    /// The steps must stay within the rectangle, where the links are known to exist; a −1 on the
    /// way would fail as an index.
    /// </summary>
    private static int Walk(NavSpan[] spans, int from, int dir, int steps)
    {
        for (int i = 0; i < steps; i++) from = spans[from].Link(dir);
        return from;
    }

    /// <summary>Splits one edge of a rectangle into stretches that lead into the same neighbour.</summary>
    private static void EdgePortals(NavSurface g, List<NavPortal> portals, int first, int along, int dir, int length)
    {
        var spans = g.Spans;
        int runTo = -1, runFirst = -1, runLast = -1, runNeighbourFirst = -1, runNeighbourLast = -1;
        int cell = first;
        // One step beyond the edge counts as having no neighbour, which closes a stretch that
        // reaches the corner.
        for (int k = 0; k <= length; k++)
        {
            int neighbour = k < length ? spans[cell].Link(dir) : -1;
            int to = neighbour >= 0 ? spans[neighbour].Rect : -1;
            // A wall or another rectangle ends the stretch. Neighbours 4, 4, none, 4 give two
            // portals into rectangle 4, one on each side of the gap.
            if (to != runTo)
            {
                if (runTo >= 0) portals.Add(MakePortal(g, dir, runTo, runFirst, runLast, runNeighbourFirst, runNeighbourLast));
                runTo = to;
                runFirst = cell;
                runNeighbourFirst = neighbour;
            }
            runLast = cell;
            runNeighbourLast = neighbour;
            if (k < length - 1) cell = spans[cell].Link(along == 0 ? 0 : 1);
        }
    }

    /// <summary>
    /// The ends lie on the shared edge, and walking along +x or +z makes the first cell the low
    /// end. Each height is the mean of both cells' faces there, so a step from 1.0 to 1.2 gives 1.1
    /// from either side.
    /// </summary>
    private static NavPortal MakePortal(NavSurface g, int dir, int to, int first, int last, int nFirst, int nLast)
    {
        var spans = g.Spans;
        float cs = g.CellSize;
        Vector3 low, high;
        if (dir == 0 || dir == 2)
        {
            float x = g.CellMinX(spans[first].X) + (dir == 0 ? cs : 0);
            float z0 = g.CellMinZ(spans[first].Z), z1 = g.CellMinZ(spans[last].Z) + cs;
            low = new Vector3(x, 0.5f * (g.HeightAt(first, x, z0) + g.HeightAt(nFirst, x, z0)), z0);
            high = new Vector3(x, 0.5f * (g.HeightAt(last, x, z1) + g.HeightAt(nLast, x, z1)), z1);
        }
        else
        {
            float z = g.CellMinZ(spans[first].Z) + (dir == 1 ? cs : 0);
            float x0 = g.CellMinX(spans[first].X), x1 = g.CellMinX(spans[last].X) + cs;
            low = new Vector3(x0, 0.5f * (g.HeightAt(first, x0, z) + g.HeightAt(nFirst, x0, z)), z);
            high = new Vector3(x1, 0.5f * (g.HeightAt(last, x1, z) + g.HeightAt(nLast, x1, z)), z);
        }
        return new NavPortal { To = to, Dir = dir, Low = low, High = high };
    }

    // ---- 6. landmarks ----

    private static void BuildLandmarks(NavSurface g)
    {
        int n = g.RectCount;
        // A graph this small gets no table, and the landmark count stays 0.
        if (n < 8) return;
        var centers = new Vector3[n];
        for (int r = 0; r < n; r++)
        {
            ref readonly var rect = ref g.Rects[r];
            float cx = 0.5f * (g.CellMinX(rect.X0) + g.CellMinX(rect.X1)), cz = 0.5f * (g.CellMinZ(rect.Z0) + g.CellMinZ(rect.Z1));
            // The height comes from the corner cell's plane carried on to the centre, so it is an
            // estimate where the rectangle's cells do not share one plane.
            centers[r] = new Vector3(cx, g.HeightAt(rect.Corner, cx, cz), cz);
        }
        // Landmarks go to the largest connected area; small islands are searched quickly anyway.
        var component = new int[n];
        Array.Fill(component, -1);
        var queue = new int[n];
        int seed = 0, bestSize = 0;
        // Breadth-first fill over the portals. Each rectangle enters the queue once, so n places
        // suffice, and the final tail is the size of the area.
        for (int r = 0, id = 0; r < n; r++)
        {
            if (component[r] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = r;
            component[r] = id;
            while (head < tail)
            {
                ref readonly var rect = ref g.Rects[queue[head++]];
                for (int p = rect.PortalStart; p < rect.PortalEnd; p++)
                {
                    int to = g.Portals[p].To;
                    if (component[to] >= 0) continue;
                    component[to] = id;
                    queue[tail++] = to;
                }
            }
            if (tail > bestSize) { bestSize = tail; seed = r; }
            id++;
        }

        // Rectangle-major: the search reads all landmarks of one rectangle at once.
        var table = new float[Landmarks * n];
        Array.Fill(table, float.PositiveInfinity);
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        var row = new float[n];
        var heap = new NavHeap();
        Dijkstra(g, centers, seed, row, heap);
        // The seed is an arbitrary rectangle of the area; the one farthest from it lies towards
        // the rim and becomes the first landmark. The seed's own distances are not stored.
        int next = Farthest(row, component, component[seed]);
        int count = 0;
        // Each further landmark is the rectangle whose nearest landmark is farthest away, which
        // spreads them out.
        while (count < Landmarks && next >= 0)
        {
            Dijkstra(g, centers, next, row, heap);
            for (int r = 0; r < n; r++) table[r * Landmarks + count] = row[r];
            count++;
            for (int r = 0; r < n; r++) nearest[r] = MathF.Min(nearest[r], row[r]);
            next = Farthest(nearest, component, component[seed]);
            // At zero every rectangle of the area is at no distance from a landmark. An area of
            // three apart from each other thus stops at three, and the unused table columns stay
            // infinite.
            if (next >= 0 && nearest[next] <= 0) break;
        }
        g.Landmarks = table;
        g.LandmarkCount = count;
        g.LandmarkStride = Landmarks;
    }

    /// <summary>
    /// Starting below zero lets a distance of 0 win, so an area of one rectangle returns itself.
    /// Gives −1 only when nothing in the area has a finite distance.
    /// </summary>
    private static int Farthest(float[] distance, int[] component, int id)
    {
        int best = -1;
        float far = -1;
        for (int r = 0; r < distance.Length; r++)
            if (component[r] == id && float.IsFinite(distance[r]) && distance[r] > far) { far = distance[r]; best = r; }
        return best;
    }

    /// <summary>Distances from one rectangle to all, centre to portal middle to centre.</summary>
    private static void Dijkstra(NavSurface g, Vector3[] centers, int from, float[] distance, NavHeap heap)
    {
        Array.Fill(distance, float.PositiveInfinity);
        heap.Clear();
        distance[from] = 0;
        heap.Push(0, from);
        while (heap.Count > 0)
        {
            int r = heap.Pop(out float d);
            // A rectangle is pushed again whenever a shorter way is found and its older entries
            // stay in the heap; this skips the outdated ones.
            if (d > distance[r]) continue;
            ref readonly var rect = ref g.Rects[r];
            for (int p = rect.PortalStart; p < rect.PortalEnd; p++)
            {
                ref readonly var portal = ref g.Portals[p];
                var mid = 0.5f * (portal.Low + portal.High);
                float nd = d + Vector3.Distance(centers[r], mid) + Vector3.Distance(mid, centers[portal.To]);
                if (nd < distance[portal.To])
                {
                    distance[portal.To] = nd;
                    heap.Push(nd, portal.To);
                }
            }
        }
    }
}
