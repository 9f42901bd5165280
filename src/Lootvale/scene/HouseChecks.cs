using System.Numerics;
using Lootvale.Scene.Data;

namespace Lootvale.Scene;

/// <summary>
/// Geometric checks of a loaded house: stairs meet the floors they join, objects and treasures stand on their
/// floor, and for every floor, as it stands while it is robbed, each object can be reached on foot from the
/// drop-off point. Walls (without their door openings) block; doors, scenery and other objects do not.
/// Independent of the navigation system on purpose: a house is checked before any scene exists.
/// </summary>
internal static class HouseChecks
{
    /// <summary>How far a robber keeps from a wall: the navigation system's default agent radius.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>A robber lifts an object from up to 3 units away; leave some room.</summary>
    public const float ReachDistance = 2.2f;

    private const float Cell = 0.25f;

    /// <summary>Widest a house and its yard may be; it keeps the reach check's grid (and a typo's cost) small.</summary>
    public const float MaxExtent = 160f;
    private const float LevelTolerance = 0.05f;

    /// <summary>Runs every check and throws all the faults found together.</summary>
    public static void Run(HouseData house)
    {
        var faults = new HouseFaults(house.SourceName);
        Run(house, faults);
        faults.ThrowIfAny();
    }

    /// <summary>Runs every check, gathering each fault with its field; a check that cannot go on past its fault stops alone.</summary>
    public static void Run(HouseData house, HouseFaults faults)
    {
        var floors = house.Floors;
        int n = floors.Count;
        int last = n - 1;

        if (house.ZoomBounds.X < 0) faults.Report("zoomBounds", $"the zoom minimum {house.ZoomBounds.X} must not be negative");

        float highest = float.NegativeInfinity;
        for (int i = 0; i < n; i++) highest = MathF.Max(highest, floors[i].Elevation);
        if (house.Roof.Elevation < highest)
            faults.Report("roof.elevation", $"{house.Roof.Elevation} is below the highest floor ({highest})");

        bool dropOffOnSlab = OnSlab(floors[last], house.CarPosition) || OnSlab(floors[0], house.CarPosition);
        if (!dropOffOnSlab)
            faults.Report("carPosition", $"({Fmt(house.CarPosition)}) stands on no walkable slab of the first floor or the yard; robbers could not deliver");

        for (int i = 0; i < n; i++)
        {
            var f = floors[i];
            for (int j = 0; j < f.Objects.Count; j++)
            {
                var p = f.Objects[j].Position;
                if (!OnSlab(f, p))
                    faults.Report($"floors[{i}].objects[{j}].at", $"no robber can reach this {Describe(f.Objects[j])} at ({Fmt(p)}): it stands on no walkable slab of floor '{f.Name}'");
            }
            for (int j = 0; j < f.Treasures.Count; j++)
                if (!OnSlab(f, f.Treasures[j]))
                    faults.Report($"floors[{i}].treasures[{j}]", $"({Fmt(f.Treasures[j])}) stands on no slab of floor '{f.Name}'");
            for (int j = 0; j < f.Stairs.Count; j++) CheckStairs(house, i, j, faults);
        }

        bool farSlab = false;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < floors[i].Slabs.Count; j++)
            {
                var sl = floors[i].Slabs[j];
                var c = house.CarPosition;
                if (MathF.Max(MathF.Abs(sl.Min.X - c.X), MathF.Abs(sl.Max.X - c.X)) > MaxExtent || MathF.Max(MathF.Abs(sl.Min.Y - c.Z), MathF.Abs(sl.Max.Y - c.Z)) > MaxExtent)
                {
                    faults.Report($"floors[{i}].slabs[{j}]", $"reaches more than {MaxExtent} units from the drop-off point; a house and its yard must stay within that");
                    farSlab = true;
                }
            }

        // A slab far away would make the reach check's grid huge, and the reach is flooded from the drop-off
        // point: that check waits for a house of sound size with a drop-off point on its ground.
        if (farSlab || !dropOffOnSlab) return;
        for (int state = 0; state < n; state++) CheckReach(house, state, faults);
    }

    private static void CheckStairs(HouseData house, int fi, int si, HouseFaults faults)
    {
        var f = house.Floors[fi];
        var s = f.Stairs[si];
        string field = $"floors[{fi}].stairs[{si}]";
        if (MathF.Abs(s.Top.Y - f.Elevation) > LevelTolerance)
        {
            faults.Report(field + ".top", $"is at height {s.Top.Y} but floor '{f.Name}' lies at {f.Elevation}: stairs climb to the floor they belong to");
            return;
        }
        var dir = Dir(s);
        var topLanding = new Vector3(s.Top.X + dir.X * 0.3f, s.Top.Y, s.Top.Z + dir.Y * 0.3f);
        if (!OnSlab(f, topLanding))
        {
            faults.Report(field + ".top", $"({Fmt(s.Top)}) does not meet a slab of floor '{f.Name}' (nothing to step onto at the top)");
            return;
        }
        var bottomLanding = new Vector3(s.Bottom.X - dir.X * 0.3f, s.Bottom.Y, s.Bottom.Z - dir.Y * 0.3f);
        bool meets = false;
        for (int k = 0; k < house.Floors.Count && !meets; k++)
        {
            if (k == fi || (k > fi && k != house.Floors.Count - 1)) continue; // only floors visible while this one is robbed
            var lower = house.Floors[k];
            meets = MathF.Abs(lower.Elevation - s.Bottom.Y) <= LevelTolerance && OnSlab(lower, bottomLanding);
        }
        if (!meets)
        {
            faults.Report(field + ".bottom", $"({Fmt(s.Bottom)}) does not meet a slab of any floor below '{f.Name}' at height {s.Bottom.Y}");
            return;
        }
        var mid = (s.Bottom + s.Top) * 0.5f;
        for (int k = 0; k < f.Slabs.Count; k++)
            if (f.Slabs[k].Contains(mid.X, mid.Z, -0.05f))
            {
                faults.Report(field, $"run into slab {k} of floor '{f.Name}' at ({Fmt(mid)}); leave a stairwell open above them");
                return;
            }
    }

    /// <summary>
    /// Floods the walkable cells of the house as it stands while floor <paramref name="state"/> is robbed (floors up
    /// to it and the yard visible, their doors open) from the drop-off point, then looks for each object of that floor.
    /// </summary>
    private static void CheckReach(HouseData house, int state, HouseFaults faults)
    {
        var floors = house.Floors;
        int n = floors.Count, last = n - 1;
        var visible = new List<int>();
        for (int i = 0; i < n; i++) if (i <= state || i == last) visible.Add(i);

        // Levels: distinct elevations of the visible floors.
        var levels = new List<float>();
        foreach (int i in visible)
        {
            bool found = false;
            foreach (var l in levels) found |= MathF.Abs(l - floors[i].Elevation) <= LevelTolerance;
            if (!found) levels.Add(floors[i].Elevation);
        }

        float minX = house.CarPosition.X, maxX = minX, minZ = house.CarPosition.Z, maxZ = minZ;
        foreach (int i in visible)
            foreach (var sl in floors[i].Slabs)
            {
                minX = MathF.Min(minX, sl.Min.X); maxX = MathF.Max(maxX, sl.Max.X);
                minZ = MathF.Min(minZ, sl.Min.Y); maxZ = MathF.Max(maxZ, sl.Max.Y);
            }
        minX -= 1; minZ -= 1; maxX += 1; maxZ += 1;
        int w = (int)MathF.Ceiling((maxX - minX) / Cell), h = (int)MathF.Ceiling((maxZ - minZ) / Cell);
        int perLevel = w * h;
        var open = new bool[perLevel * levels.Count];
        var links = new List<(int A, int B)>();

        // Rasterise: slabs open their cells, then walls and the parts of stairs above their lower floor close them.
        for (int li = 0; li < levels.Count; li++)
        {
            int bas = li * perLevel;
            foreach (int i in visible)
            {
                var f = floors[i];
                if (MathF.Abs(f.Elevation - levels[li]) > LevelTolerance) continue;
                foreach (var sl in f.Slabs)
                    ForCells(sl.Min.X, sl.Min.Y, sl.Max.X, sl.Max.Y, minX, minZ, w, h, (x, z, c) =>
                    {
                        if (sl.Contains(x, z)) open[bas + c] = true;
                    });
            }
            foreach (int i in visible)
            {
                var f = floors[i];
                if (MathF.Abs(f.Elevation - levels[li]) <= LevelTolerance)
                    foreach (var wall in f.Walls)
                    {
                        float r = wall.Thickness / 2 + AgentRadius;
                        foreach (var st in WallLayout.SolidStretches(wall))
                        {
                            var a = WallLayout.PointAt(wall, st.X);
                            var b = WallLayout.PointAt(wall, st.Y);
                            ForCells(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, minX, minZ, w, h, (x, z, c) =>
                            {
                                if (DistanceToSegment(new Vector2(x, z), a, b) < r) open[bas + c] = false;
                            });
                        }
                    }
                foreach (var s in f.Stairs)
                {
                    if (MathF.Abs(s.Bottom.Y - levels[li]) > LevelTolerance) continue;
                    var b2 = new Vector2(s.Bottom.X, s.Bottom.Z);
                    var dir = Dir(s);
                    float reach = s.Run + s.Width + AgentRadius * 2;
                    ForCells(b2.X - reach, b2.Y - reach, b2.X + reach, b2.Y + reach, minX, minZ, w, h, (x, z, c) =>
                    {
                        var rel = new Vector2(x, z) - b2;
                        float along = Vector2.Dot(rel, dir);
                        float side = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
                        if (along > 0.6f && along < s.Run + AgentRadius && side < s.Width / 2 + AgentRadius) open[bas + c] = false;
                    });
                }
            }
        }

        int LevelOf(float y)
        {
            for (int li = 0; li < levels.Count; li++) if (MathF.Abs(levels[li] - y) <= LevelTolerance) return li;
            return -1;
        }
        int CellOf(int li, float x, float z)
        {
            int cx = (int)MathF.Floor((x - minX) / Cell), cz = (int)MathF.Floor((z - minZ) / Cell);
            if (li < 0 || cx < 0 || cz < 0 || cx >= w || cz >= h) return -1;
            return li * perLevel + cz * w + cx;
        }

        foreach (int i in visible)
            foreach (var s in floors[i].Stairs)
            {
                var dir = Dir(s);
                int a = CellOf(LevelOf(s.Bottom.Y), s.Bottom.X - dir.X * 0.4f, s.Bottom.Z - dir.Y * 0.4f);
                int b = CellOf(LevelOf(s.Top.Y), s.Top.X + dir.X * 0.4f, s.Top.Z + dir.Y * 0.4f);
                if (a >= 0 && b >= 0) links.Add((a, b));
            }

        var reached = new bool[open.Length];
        var queue = new Queue<int>();
        int start = NearestOpen(open, CellOf(LevelOf(house.CarPosition.Y), house.CarPosition.X, house.CarPosition.Z), w, h, perLevel);
        if (start >= 0) { reached[start] = true; queue.Enqueue(start); }
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            int li = c / perLevel, r = c % perLevel, cz = r / w, cx = r % w;
            void Visit(int d)
            {
                if (d >= 0 && open[d] && !reached[d]) { reached[d] = true; queue.Enqueue(d); }
            }
            if (cx > 0) Visit(c - 1);
            if (cx < w - 1) Visit(c + 1);
            if (cz > 0) Visit(c - w);
            if (cz < h - 1) Visit(c + w);
            foreach (var (a, b) in links)
            {
                if (a == c) Visit(b);
                else if (b == c) Visit(a);
            }
            _ = li;
        }

        var floor = floors[state];
        int level = LevelOf(floor.Elevation);
        bool levelReached = false;
        for (int k = level * perLevel; k < (level + 1) * perLevel && !levelReached; k++) levelReached = reached[k];
        for (int j = 0; j < floor.Objects.Count; j++)
        {
            var p = floor.Objects[j].Position;
            // An object already found off its floor is not reported again as out of reach.
            if (faults.Has($"floors[{state}].objects[{j}].at")) continue;
            if (!levelReached)
                faults.Report($"floors[{state}].objects[{j}].at",
                    $"no robber can reach this {Describe(floor.Objects[j])} at ({Fmt(p)}): floor '{floor.Name}' is not joined by stairs to the ground");
            else if (!NearReached(reached, level, p, minX, minZ, w, h, perLevel))
                faults.Report($"floors[{state}].objects[{j}].at",
                    $"no robber can reach this {Describe(floor.Objects[j])} at ({Fmt(p)}): walls cut it off from the truck while floor '{floor.Name}' is robbed");
        }
    }

    /// <summary>Calls <paramref name="visit"/> with the centre and index of every grid cell inside a rectangle.</summary>
    private static void ForCells(float x0, float z0, float x1, float z1, float minX, float minZ, int w, int h, Action<float, float, int> visit)
    {
        int cx0 = Math.Max(0, (int)MathF.Floor((x0 - minX) / Cell)), cz0 = Math.Max(0, (int)MathF.Floor((z0 - minZ) / Cell));
        int cx1 = Math.Min(w - 1, (int)MathF.Ceiling((x1 - minX) / Cell)), cz1 = Math.Min(h - 1, (int)MathF.Ceiling((z1 - minZ) / Cell));
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
                visit(minX + (cx + 0.5f) * Cell, minZ + (cz + 0.5f) * Cell, cz * w + cx);
    }

    private static bool NearReached(bool[] reached, int level, Vector3 p, float minX, float minZ, int w, int h, int perLevel)
    {
        int reach = (int)MathF.Ceiling(ReachDistance / Cell);
        int pcx = (int)MathF.Floor((p.X - minX) / Cell), pcz = (int)MathF.Floor((p.Z - minZ) / Cell);
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int cx = pcx + dx, cz = pcz + dz;
                if (cx < 0 || cz < 0 || cx >= w || cz >= h) continue;
                if ((dx * dx + dz * dz) * Cell * Cell > ReachDistance * ReachDistance) continue;
                if (reached[level * perLevel + cz * w + cx]) return true;
            }
        return false;
    }

    private static int NearestOpen(bool[] open, int cell, int w, int h, int perLevel)
    {
        if (cell < 0) return -1;
        if (open[cell]) return cell;
        int li = cell / perLevel, r = cell % perLevel, cz0 = r / w, cx0 = r % w;
        for (int ring = 1; ring <= 4; ring++)
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    int cx = cx0 + dx, cz = cz0 + dz;
                    if (cx < 0 || cz < 0 || cx >= w || cz >= h) continue;
                    int c = li * perLevel + cz * w + cx;
                    if (open[c]) return c;
                }
        return -1;
    }

    private static bool OnSlab(FloorData f, Vector3 p)
    {
        foreach (var s in f.Slabs) if (s.Contains(p.X, p.Z)) return true;
        return false;
    }

    private static Vector2 Dir(StairsData s)
    {
        var d = new Vector2(s.Top.X - s.Bottom.X, s.Top.Z - s.Bottom.Z);
        return Vector2.Normalize(d);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static string Describe(StealableData o) => o.Model.Length > 0 ? $"{o.Kind} ({o.Model})" : o.Kind.ToString();

    private static string Fmt(Vector3 v) => $"{v.X:0.##}, {v.Y:0.##}, {v.Z:0.##}";
}
