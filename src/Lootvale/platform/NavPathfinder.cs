using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Path search on a <see cref="NavSurface"/>: A* over its rectangles (a rectangle is entered at the point of the
/// portal nearest to where the previous one was entered), then string pulling through the portals of the chosen
/// corridor, which leaves only the corners where the way really turns. Every buffer is kept between searches, so a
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
    private float[] _heapF = new float[64];
    private int[] _heapR = new int[64];
    private int _heapCount;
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
        _heapCount = 0;
        _g[startRect] = 0;
        _entry[startRect] = start;
        _parent[startRect] = -1;
        _via[startRect] = -1;
        _seen[startRect] = stamp;
        HeapPush(Vector3.Distance(start, goal), startRect);
        int best = startRect;
        float bestDistance = float.PositiveInfinity;
        while (_heapCount > 0)
        {
            int r = HeapPop();
            if (_closed[r] == stamp) continue;
            _closed[r] = stamp;
            if (r == goalRect) return r;
            float toGoal = DistanceToRect(s, r, goal, _entry[r].Y);
            if (toGoal < bestDistance) { bestDistance = toGoal; best = r; }
            ref readonly var rect = ref s.Rects[r];
            var from = _entry[r];
            float g = _g[r];
            for (int p = rect.PortalStart; p < rect.PortalEnd; p++)
            {
                ref readonly var portal = ref s.Portals[p];
                int n = portal.To;
                if (_closed[n] == stamp) continue;
                var q = ClosestOnSegment(portal.Low, portal.High, from);
                float ng = g + Vector3.Distance(from, q);
                if (_seen[n] == stamp && ng >= _g[n]) continue;
                _seen[n] = stamp;
                _g[n] = ng;
                _entry[n] = q;
                _parent[n] = r;
                _via[n] = p;
                HeapPush(ng + Vector3.Distance(q, goal), n);
            }
        }
        return best;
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

    private void HeapPush(float f, int r)
    {
        if (_heapCount == _heapF.Length)
        {
            Array.Resize(ref _heapF, _heapF.Length * 2);
            Array.Resize(ref _heapR, _heapR.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heapF[i] = _heapF[parent];
            _heapR[i] = _heapR[parent];
            i = parent;
        }
        _heapF[i] = f;
        _heapR[i] = r;
    }

    private int HeapPop()
    {
        int top = _heapR[0];
        int n = --_heapCount;
        if (n == 0) return top;
        float f = _heapF[n];
        int r = _heapR[n];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapF[i] = _heapF[child];
            _heapR[i] = _heapR[child];
            i = child;
        }
        _heapF[i] = f;
        _heapR[i] = r;
        return top;
    }
}
