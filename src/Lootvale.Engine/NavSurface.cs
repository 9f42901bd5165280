using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A built walkable surface: a grid of columns, each holding the walkable cells stacked in it (one per level),
/// the cells' links to their neighbours, and the rectangles and portals the path search runs on. Agent centres
/// may stand anywhere inside a cell; the edges and the obstacles are already pulled in by the agent radius.
/// </summary>
internal sealed class NavSurface
{
    public static readonly int[] DirX = { 1, 0, -1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public float OriginX;
    public float OriginZ;
    public float CellSize;
    public int Nx;
    public int Nz;

    /// <summary>Cells of column c are Spans[ColumnStart[c] .. ColumnStart[c + 1]).</summary>
    public int[] ColumnStart = Array.Empty<int>();
    public NavSpan[] Spans = Array.Empty<NavSpan>();
    public int SpanCount;
    public NavRect[] Rects = Array.Empty<NavRect>();
    public int RectCount;
    public NavPortal[] Portals = Array.Empty<NavPortal>();
    public int PortalCount;

    /// <summary>
    /// Distances through the rectangle graph from a few far-apart landmark rectangles to every rectangle
    /// (rectangle r's distances start at r × LandmarkStride; infinite where it cannot be reached). The search uses them for a
    /// truer estimate than the straight line, above all when the way leads round to a stair.
    /// </summary>
    public float[] Landmarks = Array.Empty<float>();
    public int LandmarkCount;
    public int LandmarkStride;

    public bool IsEmpty => SpanCount == 0;

    public float CellMinX(int x) => OriginX + x * CellSize;

    public float CellMinZ(int z) => OriginZ + z * CellSize;

    public int ColumnX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int ColumnZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>Height of a cell's top face at a point of its column.</summary>
    public float HeightAt(int span, float x, float z)
    {
        ref readonly var s = ref Spans[span];
        float cx = OriginX + (s.X + 0.5f) * CellSize;
        float cz = OriginZ + (s.Z + 0.5f) * CellSize;
        return s.Y + s.GradX * (x - cx) + s.GradZ * (z - cz);
    }

    /// <summary>The cell of the column under <paramref name="p"/> whose face is nearest in height, within <paramref name="tolerance"/>.</summary>
    public int SpanAt(Vector3 p, float tolerance)
    {
        int x = ColumnX(p.X), z = ColumnZ(p.Z);
        if (x < 0 || z < 0 || x >= Nx || z >= Nz) return -1;
        int c = z * Nx + x;
        int best = -1;
        float bestDy = tolerance;
        for (int i = ColumnStart[c]; i < ColumnStart[c + 1]; i++)
        {
            float dy = MathF.Abs(HeightAt(i, p.X, p.Z) - p.Y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> (straight-line distance) within <paramref name="maxDistance"/>.
    /// Columns are visited in rings around p and the search stops once a ring cannot hold anything nearer.
    /// </summary>
    public bool FindNearest(Vector3 p, float maxDistance, out int span, out Vector3 point)
    {
        span = -1;
        point = default;
        if (SpanCount == 0 || !(maxDistance >= 0) || !float.IsFinite(p.X + p.Y + p.Z)) return false;
        int cx = ColumnX(p.X), cz = ColumnZ(p.Z);
        // Points are kept a hair inside their cell (below); allow for that hair at the limit.
        float limit = maxDistance + CellSize * 2e-3f;
        float best = limit * limit;
        // Farthest ring that can still touch the grid, and the first that can be within reach.
        int reach = float.IsFinite(maxDistance) ? (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, 1 << 20) : 1 << 20;
        int far = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - Nx)), Math.Max(Math.Abs(cz), Math.Abs(cz - Nz))) + 1;
        int kMax = Math.Min(reach, far);
        for (int k = 0; k <= kMax; k++)
        {
            if (span >= 0)
            {
                float ring = (k - 1) * CellSize;
                if (ring > 0 && ring * ring > best) break;
            }
            if (k == 0) { VisitColumn(cx, cz, p, ref best, ref span, ref point); continue; }
            int x0 = cx - k, x1 = cx + k, z0 = cz - k, z1 = cz + k;
            if (x1 < 0 || z1 < 0 || x0 >= Nx || z0 >= Nz) continue;
            int xa = Math.Max(x0, 0), xb = Math.Min(x1, Nx - 1);
            if (z0 >= 0) for (int x = xa; x <= xb; x++) VisitColumn(x, z0, p, ref best, ref span, ref point);
            if (z1 < Nz) for (int x = xa; x <= xb; x++) VisitColumn(x, z1, p, ref best, ref span, ref point);
            int za = Math.Max(z0 + 1, 0), zb = Math.Min(z1 - 1, Nz - 1);
            if (x0 >= 0) for (int z = za; z <= zb; z++) VisitColumn(x0, z, p, ref best, ref span, ref point);
            if (x1 < Nx) for (int z = za; z <= zb; z++) VisitColumn(x1, z, p, ref best, ref span, ref point);
        }
        return span >= 0;
    }

    private void VisitColumn(int x, int z, Vector3 p, ref float best, ref int span, ref Vector3 point)
    {
        if (x < 0 || z < 0 || x >= Nx || z >= Nz) return;
        int c = z * Nx + x;
        int start = ColumnStart[c], end = ColumnStart[c + 1];
        if (start == end) return;
        // Kept a hair inside the cell, so the point found reads as standing on this cell, not on its neighbour.
        float eps = CellSize * 1e-3f;
        float minX = CellMinX(x), minZ = CellMinZ(z);
        float qx = Math.Clamp(p.X, minX + eps, minX + CellSize - eps);
        float qz = Math.Clamp(p.Z, minZ + eps, minZ + CellSize - eps);
        float dx = qx - p.X, dz = qz - p.Z;
        float h2 = dx * dx + dz * dz;
        if (h2 > best) return;
        for (int i = start; i < end; i++)
        {
            float qy = HeightAt(i, qx, qz);
            float dy = qy - p.Y;
            float d2 = h2 + dy * dy;
            if (d2 <= best && (span < 0 || d2 < best))
            {
                best = d2;
                span = i;
                point = new Vector3(qx, qy, qz);
            }
        }
    }

    /// <summary>
    /// Moves a point standing on cell <paramref name="span"/> horizontally by <paramref name="dx"/>, <paramref name="dz"/>
    /// without leaving the surface: each axis is moved on its own, so a blocked axis stops at the cell's edge while the
    /// other one slides on. The height follows the cell's top face.
    /// </summary>
    public void Move(ref int span, ref Vector3 pos, float dx, float dz)
    {
        float step = CellSize * 0.45f;
        float eps = CellSize * 1e-3f;
        for (int guard = 0; guard < 256 && (dx != 0 || dz != 0); guard++)
        {
            float len = MathF.Sqrt(dx * dx + dz * dz);
            float sx = dx, sz = dz;
            if (len > step) { sx = dx / len * step; sz = dz / len * step; }
            dx -= sx;
            dz -= sz;
            if (sx != 0)
            {
                float nx = pos.X + sx;
                ref readonly var s = ref Spans[span];
                int col = ColumnX(nx);
                if (col == s.X) pos.X = nx;
                else
                {
                    int dir = col > s.X ? 0 : 2;
                    int next = s.Link(dir);
                    if (next >= 0) { span = next; pos.X = nx; }
                    else if (SlideZ(ref span, ref pos, dir, eps)) { dx += sx; dz += sz; continue; }
                    else
                    {
                        float minX = CellMinX(s.X);
                        pos.X = dir == 0 ? minX + CellSize - eps : minX + eps;
                        dx = 0;
                    }
                }
            }
            if (sz != 0)
            {
                float nz = pos.Z + sz;
                ref readonly var s = ref Spans[span];
                int row = ColumnZ(nz);
                if (row == s.Z) pos.Z = nz;
                else
                {
                    int dir = row > s.Z ? 1 : 3;
                    int next = s.Link(dir);
                    if (next >= 0) { span = next; pos.Z = nz; }
                    else if (SlideX(ref span, ref pos, dir, eps)) { dz += sz; continue; }
                    else
                    {
                        float minZ = CellMinZ(s.Z);
                        pos.Z = dir == 1 ? minZ + CellSize - eps : minZ + eps;
                        dz = 0;
                    }
                }
            }
        }
        pos.Y = HeightAt(span, pos.X, pos.Z);
    }

    // A way that runs along a cell edge (a path corner sits on the edge of an opening) can leave the mover, by
    // rounding, a hair inside the cell beside the opening, which is blocked ahead. When the cell next to it, just
    // across that edge, leads on, the mover steps over into it instead of pressing against the wall for ever.
    private const float SlideReach = 0.25f;

    /// <summary>Blocked in z-direction <paramref name="dir"/>: steps across the nearer x edge when that cell leads on.</summary>
    private bool SlideX(ref int span, ref Vector3 pos, int dir, float eps)
    {
        ref readonly var s = ref Spans[span];
        float minX = CellMinX(s.X);
        float fromLow = pos.X - minX;
        int side = fromLow < CellSize * 0.5f ? 2 : 0;
        float gap = side == 2 ? fromLow : CellSize - fromLow;
        if (gap > CellSize * SlideReach) return false;
        int beside = s.Link(side);
        if (beside < 0 || Spans[beside].Link(dir) < 0) return false;
        span = beside;
        pos.X = side == 2 ? minX - eps : minX + CellSize + eps;
        return true;
    }

    /// <summary>Blocked in x-direction <paramref name="dir"/>: steps across the nearer z edge when that cell leads on.</summary>
    private bool SlideZ(ref int span, ref Vector3 pos, int dir, float eps)
    {
        ref readonly var s = ref Spans[span];
        float minZ = CellMinZ(s.Z);
        float fromLow = pos.Z - minZ;
        int side = fromLow < CellSize * 0.5f ? 3 : 1;
        float gap = side == 3 ? fromLow : CellSize - fromLow;
        if (gap > CellSize * SlideReach) return false;
        int beside = s.Link(side);
        if (beside < 0 || Spans[beside].Link(dir) < 0) return false;
        span = beside;
        pos.Z = side == 3 ? minZ - eps : minZ + CellSize + eps;
        return true;
    }
}
