using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Path search on a <see cref="NavSurface"/>: A* over its rectangles (a rectangle is entered where the straight way
/// from the previous entry toward the goal crosses the portal; the estimate is the straight line or, larger, the
/// landmark distances), then string pulling through the portals of the chosen corridor, then dropping corners that
/// a straight walk over the neighbouring floor can skip. Every buffer is kept between searches, so a
/// search allocates nothing once the buffers have grown to the surface.
/// </summary>
internal sealed class NavPathfinder
{
    private float[] _g = Array.Empty<float>();
    private Vector3[] _entry = Array.Empty<Vector3>();
    private int[] _parent = Array.Empty<int>();
    private int[] _via = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private const float LandmarkTrust = 0.85f;
    private const float ShortcutReach = 10f;

    private readonly NavHeap _open = new();
    private float[] _goalLandmarks = new float[8];
    private int _stamp;
    private int[] _corridor = new int[64];
    private int _corridorCount;

    /// <summary>
    /// Searches from a point on cell <paramref name="startSpan"/> to a point on cell <paramref name="goalSpan"/>.
    /// <paramref name="corners"/> receives the start, each turn and the end.
    /// </summary>
    public NavPathStatus Find(NavSurface s, int startSpan, Vector3 start, int goalSpan, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        if (startSpan < 0 || startSpan >= s.SpanCount || goalSpan < 0 || goalSpan >= s.SpanCount) return NavPathStatus.None;
        Prepare(s.RectCount);
        int startRect = s.Spans[startSpan].Rect, goalRect = s.Spans[goalSpan].Rect;
        var status = NavPathStatus.Complete;
        Vector3 end = goal;
        _corridorCount = 0;
        if (startRect != goalRect)
        {
            int reached = Search(s, startRect, start, goalRect, goal);
            if (reached != goalRect)
            {
                status = NavPathStatus.Partial;
                end = NearestIn(s, reached, goal);
            }
            // Portals from the start outwards.
            for (int r = reached; r != startRect; r = _parent[r]) Push(ref _corridor, ref _corridorCount, _via[r]);
            Array.Reverse(_corridor, 0, _corridorCount);
        }
        Funnel(s, start, end, corners);
        Shortcut(s, startSpan, corners);
        return status;
    }

    private void Prepare(int rects)
    {
        if (_g.Length < rects)
        {
            int n = Math.Max(rects, _g.Length * 2);
            _g = new float[n];
            _entry = new Vector3[n];
            _parent = new int[n];
            _via = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    /// <summary>A* over rectangles; returns the goal's rectangle, or the reached one nearest to the goal.</summary>
    private int Search(NavSurface s, int startRect, Vector3 start, int goalRect, Vector3 goal)
    {
        int stamp = _stamp;
        _open.Clear();
        if (_goalLandmarks.Length < s.LandmarkCount) _goalLandmarks = new float[s.LandmarkCount];
        for (int k = 0; k < s.LandmarkCount; k++) _goalLandmarks[k] = s.Landmarks[goalRect * s.LandmarkStride + k];
        _g[startRect] = 0;
        _entry[startRect] = start;
        _parent[startRect] = -1;
        _via[startRect] = -1;
        _seen[startRect] = stamp;
        _open.Push(Estimate(s, startRect, start, goalRect, goal), startRect);
        while (_open.Count > 0)
        {
            int r = _open.Pop(out _);
            if (_closed[r] == stamp) continue;
            _closed[r] = stamp;
            if (r == goalRect) return r;
            ref readonly var rect = ref s.Rects[r];
            var from = _entry[r];
            float g = _g[r];
            for (int p = rect.PortalStart; p < rect.PortalEnd; p++)
            {
                ref readonly var portal = ref s.Portals[p];
                int n = portal.To;
                if (_closed[n] == stamp) continue;
                var q = EntryPoint(portal, from, goal);
                float ng = g + Vector3.Distance(from, q);
                if (_seen[n] == stamp && ng >= _g[n]) continue;
                _seen[n] = stamp;
                _g[n] = ng;
                _entry[n] = q;
                _parent[n] = r;
                _via[n] = p;
                _open.Push(ng + Estimate(s, n, q, goalRect, goal), n);
            }
        }
        // Out of reach: end in the reached rectangle nearest to the goal.
        int best = startRect;
        float bestDistance = float.PositiveInfinity;
        for (int r = 0; r < s.RectCount; r++)
        {
            if (_closed[r] != stamp) continue;
            float d = DistanceToRect(s, r, goal, _entry[r].Y);
            if (d < bestDistance) { bestDistance = d; best = r; }
        }
        return best;
    }

    /// <summary>
    /// Estimated way left from point <paramref name="q"/> of rectangle <paramref name="r"/>: the straight line, or
    /// more where the landmark distances show the way must go round (to a stair, past a wall).
    /// </summary>
    private float Estimate(NavSurface s, int r, Vector3 q, int goalRect, Vector3 goal)
    {
        float straight2 = Vector3.DistanceSquared(q, goal);
        if (r == goalRect) return MathF.Sqrt(straight2);
        var table = s.Landmarks;
        int at = r * s.LandmarkStride;
        float h = 0;
        for (int k = 0; k < s.LandmarkCount; k++)
        {
            float a = table[at + k], b = _goalLandmarks[k];
            if (float.IsPositiveInfinity(a) || float.IsPositiveInfinity(b)) continue;
            float d = MathF.Abs(a - b);
            if (d > h) h = d;
        }
        // Centre-to-centre distances run long; trusting them fully would bend some ways needlessly.
        h *= LandmarkTrust;
        return h * h >= straight2 ? h : MathF.Sqrt(straight2);
    }

    /// <summary>
    /// Where the way from <paramref name="from"/> toward <paramref name="goal"/> crosses the portal, clamped to its
    /// ends: the point a straight walk would use, which keeps the search's distances close to the real ones.
    /// </summary>
    private static Vector3 EntryPoint(in NavPortal p, Vector3 from, Vector3 goal)
    {
        var a = p.Low;
        var ab = p.High - a;
        float t;
        if (p.Dir == 0 || p.Dir == 2)
        {
            float dx = goal.X - from.X;
            if (MathF.Abs(dx) < 1e-6f) return ClosestOnSegment(a, p.High, from);
            float z = from.Z + (a.X - from.X) / dx * (goal.Z - from.Z);
            t = ab.Z == 0 ? 0 : (z - a.Z) / ab.Z;
        }
        else
        {
            float dz = goal.Z - from.Z;
            if (MathF.Abs(dz) < 1e-6f) return ClosestOnSegment(a, p.High, from);
            float x = from.X + (a.Z - from.Z) / dz * (goal.X - from.X);
            t = ab.X == 0 ? 0 : (x - a.X) / ab.X;
        }
        return a + ab * Math.Clamp(t, 0f, 1f);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.X * ab.X + ab.Z * ab.Z;
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(((p.X - a.X) * ab.X + (p.Z - a.Z) * ab.Z) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static float DistanceToRect(NavSurface s, int r, Vector3 p, float y)
    {
        ref readonly var rect = ref s.Rects[r];
        float x0 = s.CellMinX(rect.X0), x1 = s.CellMinX(rect.X1), z0 = s.CellMinZ(rect.Z0), z1 = s.CellMinZ(rect.Z1);
        float dx = p.X < x0 ? x0 - p.X : p.X > x1 ? p.X - x1 : 0;
        float dz = p.Z < z0 ? z0 - p.Z : p.Z > z1 ? p.Z - z1 : 0;
        float dy = p.Y - y;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>The point of rectangle <paramref name="r"/> nearest to <paramref name="p"/>, on its face.</summary>
    private static Vector3 NearestIn(NavSurface s, int r, Vector3 p)
    {
        ref readonly var rect = ref s.Rects[r];
        float eps = s.CellSize * 1e-3f;
        float x = Math.Clamp(p.X, s.CellMinX(rect.X0) + eps, s.CellMinX(rect.X1) - eps);
        float z = Math.Clamp(p.Z, s.CellMinZ(rect.Z0) + eps, s.CellMinZ(rect.Z1) - eps);
        int cx = Math.Clamp(s.ColumnX(x), rect.X0, rect.X1 - 1), cz = Math.Clamp(s.ColumnZ(z), rect.Z0, rect.Z1 - 1);
        int span = rect.Corner;
        for (int i = rect.X0; i < cx; i++) span = s.Spans[span].Link0;
        for (int i = rect.Z0; i < cz; i++) span = s.Spans[span].Link1;
        return new Vector3(x, s.HeightAt(span, x, z), z);
    }

    /// <summary>
    /// Drops corners that can be walked past in a straight line. The corridor holds only the rectangles the search
    /// went through, so the pulled string can bend where the open floor beside it would let it run straight.
    /// </summary>
    private static void Shortcut(NavSurface s, int startSpan, List<Vector3> corners)
    {
        if (corners.Count < 3) return;
        int write = 1;
        var anchor = corners[0];
        for (int i = 1; i < corners.Count - 1; i++)
        {
            // Keep corner i only when the last kept corner cannot see the corner after it; a look across a long
            // stretch costs more than it saves. Even a corner that hardly bends the way gets its look: it sits on
            // the corner of a wall or a doorway, and the straight line past it clips that corner, where a walker
            // presses against the wall for ever.
            var next = corners[i + 1];
            if (MathUtil.HorizontalDistance(anchor, next) <= ShortcutReach && Visible(s, write == 1 ? startSpan : -1, anchor, next)) continue;
            anchor = corners[i];
            corners[write++] = anchor;
        }
        corners[write++] = corners[^1];
        corners.RemoveRange(write, corners.Count - write);
    }

    /// <summary>True when a straight walk from <paramref name="from"/> (on cell <paramref name="span"/>) reaches <paramref name="to"/>.</summary>
    private static bool Visible(NavSurface s, int span, Vector3 from, Vector3 to)
    {
        float len = MathF.Sqrt((to.X - from.X) * (to.X - from.X) + (to.Z - from.Z) * (to.Z - from.Z));
        if (len < 1e-5f) return true;
        if (span < 0)
        {
            // Corners lie on cell edges: start in the cell the walk leaves into.
            float k = MathF.Min(1e-3f, len * 0.5f) / len;
            span = s.SpanAt(from + (to - from) * k, 0.5f);
            if (span < 0) return false;
            from += (to - from) * k;
        }
        int tx = s.ColumnX(to.X), tz = s.ColumnZ(to.Z);
        float dx = to.X - from.X, dz = to.Z - from.Z;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        int dirX = dx > 0 ? 0 : 2, dirZ = dz > 0 ? 1 : 3;
        ref readonly var start = ref s.Spans[span];
        int x = start.X, z = start.Z;
        float cs = s.CellSize;
        // Distance (as a fraction of the segment) to the next column and row boundary, and between boundaries.
        float nextX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : ((s.CellMinX(x) + (dx > 0 ? cs : 0)) - from.X) / dx;
        float nextZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : ((s.CellMinZ(z) + (dz > 0 ? cs : 0)) - from.Z) / dz;
        float deltaX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dx);
        float deltaZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dz);
        for (int guard = 0; guard < 1 << 16; guard++)
        {
            if (x == tx && z == tz) return MathF.Abs(s.HeightAt(span, to.X, to.Z) - to.Y) < 0.5f;
            if (nextX >= 1f && nextZ >= 1f) return false; // rounding at the end: the goal's cell was not met
            float gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-5f)
            {
                // Exactly through a cell corner: either way round will do (the centre may touch a corner).
                int a = s.Spans[span].Link(dirX), b = s.Spans[span].Link(dirZ);
                int ab = a >= 0 ? s.Spans[a].Link(dirZ) : -1, ba = b >= 0 ? s.Spans[b].Link(dirX) : -1;
                int next = ab >= 0 ? ab : ba;
                if (next < 0) return false;
                span = next; x += stepX; z += stepZ;
                nextX += deltaX; nextZ += deltaZ;
            }
            else if (gap < 0)
            {
                span = s.Spans[span].Link(dirX);
                if (span < 0) return false;
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                span = s.Spans[span].Link(dirZ);
                if (span < 0) return false;
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        return false;
    }

    // ---- string pulling ----

    /// <summary>Portal i of the corridor as seen when walking through it: its left and right ends.</summary>
    private void PortalEnds(NavSurface s, int i, Vector3 start, Vector3 end, out Vector3 left, out Vector3 right)
    {
        if (i == 0) { left = right = start; return; }
        if (i > _corridorCount) { left = right = end; return; }
        ref readonly var p = ref s.Portals[_corridor[i - 1]];
        // Facing +x the left hand points to +z; facing +z it points to −x (left-handed, y up).
        bool lowIsLeft = p.Dir == 1 || p.Dir == 2;
        left = lowIsLeft ? p.Low : p.High;
        right = lowIsLeft ? p.High : p.Low;
    }

    private void Funnel(NavSurface s, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        int last = _corridorCount + 1;
        Vector3 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int guard = 4 * (last + 4);
        for (int i = 1; i <= last && guard-- > 0; i++)
        {
            PortalEnds(s, i, start, end, out var l, out var r);

            // Right side: narrow the funnel when the new right end is not outside it.
            if (Cross(apex, right, r) >= 0)
            {
                if (SameSpot(apex, right) || Cross(apex, left, r) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // It crossed the left side: the left end is a corner.
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, left, l) <= 0)
            {
                if (SameSpot(apex, left) || Cross(apex, right, l) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
        if (corners.Count == 1) corners.Add(end);
    }

    /// <summary>Positive when c lies left of the line from a through b (seen from above, left-handed).</summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool SameSpot(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-6f && MathF.Abs(a.Z - b.Z) < 1e-6f;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        var prev = corners[^1];
        float dx = p.X - prev.X, dz = p.Z - prev.Z;
        if (dx * dx + dz * dz < 1e-6f)
        {
            // The same spot twice: keep the later one, but never move the start.
            if (corners.Count > 1) corners[^1] = p;
            return;
        }
        corners.Add(p);
    }

    // ---- open list ----

    private static void Push(ref int[] array, ref int count, int value)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = value;
    }

}
