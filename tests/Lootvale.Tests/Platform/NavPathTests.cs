/*
 * Checks the navigation surface itself: which points are walkable, which walkable point is
 * nearest, and which corners a path takes. Tests build floors, stairs and obstacles in a
 * NavTestScene, rebuild the surface and then query it through IsOnSurface, SamplePosition and
 * CalculatePath. Hiding a floor or switching an obstacle off has no effect on these queries until
 * Rebuild runs again, and several tests query before and after to hold that rule. The surface
 * consists of cells and stays an agent radius away from edges and obstacles, so expected positions
 * are given as ranges built from AgentRadius and CellSize.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class NavPathTests
{
    private static readonly Vector3 West = new(-6, 0, 0);
    private static readonly Vector3 East = new(6, 0, 0);

    /// <summary>
    /// The wall covers x from −0.5 to 0.5 and z from −4 to 4 and so blocks the straight line from
    /// West to East, but leaves room to pass at both ends.
    /// </summary>
    private static (NavTestScene Scene, NavObstacle Wall) Walled()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        var wall = t.Obstacle("wall", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 8));
        t.Nav.Rebuild();
        return (t, wall);
    }

    [Fact]
    public void A_path_bends_around_an_obstacle()
    {
        var (t, _) = Walled();
        var corners = new List<Vector3>();

        var status = t.Nav.CalculatePath(West, East, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // Two corners would be just the start and the end, a straight line through the wall; a
        // bend needs at least a third.
        Assert.True(corners.Count >= 3, $"path {NavTestScene.Show(corners)}");
        // The wall reaches z = ±4; the way round keeps the agent radius from it, give or take a cell.
        float r = t.Nav.AgentRadius, cell = t.Nav.CellSize;
        float reach = 0;
        foreach (var c in corners) reach = MathF.Max(reach, MathF.Abs(c.Z));
        Assert.InRange(reach, 4f + r - 0.01f, 4f + r + cell + 0.01f);
        // No stretch of the path comes nearer to the wall than the radius (less the cells' own coarseness).
        for (int i = 1; i < corners.Count; i++)
        {
            // Corners alone could be clear of the wall while the line between them cuts it, so
            // each stretch is sampled in steps of a fiftieth.
            for (float s = 0; s <= 1; s += 0.02f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s);
                // Distance from the point to the wall's rectangle: an axis counts only by how far
                // the point lies outside the wall on it. The point (1.5, 2) gives dx = 1 and dz =
                // 0, so it is 1 away.
                float dx = MathF.Max(MathF.Abs(p.X) - 0.5f, 0), dz = MathF.Max(MathF.Abs(p.Z) - 4f, 0);
                float d = MathF.Sqrt(dx * dx + dz * dz);
                Assert.True(d >= r - cell * 0.75f, $"point ({p.X:0.##}, {p.Z:0.##}) of {NavTestScene.Show(corners)} is {d:0.###} from the wall");
            }
        }
        float length = NavTestScene.Length(corners);
        // Length of the way round one end: from x = −6 to the wall's face at −0.5 while going out
        // to 4 + r, 1 unit across the wall's thickness, and the same way back. A radius of 0.5
        // would give 2 · 7.11 + 1, about 15.2. The path may be up to five percent longer.
        float shortest = 2 * MathF.Sqrt(5.5f * 5.5f + (4f + r) * (4f + r)) + 1f;
        Assert.InRange(length, shortest - 0.05f, shortest * 1.05f);
    }

    [Fact]
    public void Switching_the_obstacle_off_opens_the_straight_way_at_the_next_rebuild()
    {
        var (t, wall) = Walled();
        var corners = new List<Vector3>();

        wall.Enabled = false;
        // The obstacle is off already, but the query still reads the surface built with it.
        t.Nav.CalculatePath(West, East, corners);
        Assert.True(corners.Count >= 3, $"before the rebuild the way still bends: {NavTestScene.Show(corners)}");

        t.Nav.Rebuild();
        var status = t.Nav.CalculatePath(West, East, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The same list had at least three corners before, so the call replaces its contents
        // rather than adding to them.
        Assert.Equal(2, corners.Count);
        Assert.Equal(12f, NavTestScene.Length(corners), 2);
    }

    [Fact]
    public void A_hidden_obstacle_does_not_cut_the_surface()
    {
        var (t, wall) = Walled();
        wall.Node.SetActive(false);
        t.Nav.Rebuild();
        // The point lies in the middle of the wall's footprint, which would be cut out if the
        // hidden wall still counted.
        Assert.True(t.Nav.IsOnSurface(new Vector3(0, 0, 0)), "the ground under a hidden obstacle is walkable");
    }

    /// <summary>
    /// Hiding the node, just its renderer, or a parent above it must have the same effect, so the
    /// rebuild has to take visibility through the whole chain of parents into account.
    /// </summary>
    [Theory]
    [InlineData("hide node")]
    [InlineData("hide renderer")]
    [InlineData("hide parent")]
    public void A_hidden_floor_is_not_walkable_after_a_rebuild(string how)
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        var upper = t.Floor("upper", 3, -10, 10, 4, 10);
        var parent = new Node("floor 1");
        t.Scene.Add(parent);
        upper.SetParent(parent);
        t.Nav.Rebuild();
        var onUpper = new Vector3(0, 3, 7);
        Assert.True(t.Nav.IsOnSurface(onUpper), "a visible floor is walkable");

        switch (how)
        {
            case "hide node": upper.SetActive(false); break;
            case "hide renderer": upper.GetComponent<MeshRenderer>()!.Visible = false; break;
            default: parent.SetActive(false); break;
        }
        Assert.True(t.Nav.IsOnSurface(onUpper), "the surface changes only when it is rebuilt");
        t.Nav.Rebuild();

        Assert.False(t.Nav.IsOnSurface(onUpper), $"after {how} and a rebuild the upper floor is still walkable");
        Assert.True(t.Nav.IsOnSurface(new Vector3(0, 0, 7)), "the ground under the hidden floor is walkable again");
    }

    [Fact]
    public void The_ground_under_a_low_floor_has_no_head_room()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("shelf", 0.8f, -2, 2, -2, 2);
        t.Nav.Rebuild();
        // Both points share x and z and differ only in height, so the surface keeps several levels
        // in one column and judges the head room of each by itself.
        Assert.False(t.Nav.IsOnSurface(new Vector3(0, 0, 0)), "the ground under a slab 0.6 above it is walkable");
        Assert.True(t.Nav.IsOnSurface(new Vector3(0, 0.8f, 0)), "the top of the slab is walkable");
    }

    [Theory]
    // query point, max distance, found, expected hit; NaN in x: at the floor's edge pulled in by the agent radius
    [InlineData(0f, 2f, 0f, 3f, true, 0f, 0f, 0f)]             // above the floor: straight down onto it
    [InlineData(8f, 0f, 0f, 4f, true, float.NaN, 0f, 0f)]      // beside the floor: its edge
    [InlineData(8f, 0f, 0f, 3f, false, 0f, 0f, 0f)]            // the edge is about 3.3 away
    [InlineData(0f, 0f, 0f, 0f, true, 0f, 0f, 0f)]             // on the floor: the point itself
    [InlineData(0f, -1f, 0f, 0.5f, false, 0f, 0f, 0f)]         // under the floor, out of reach
    public void Sample_position_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, float max, bool found, float hx, float hy, float hz)
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();

        bool ok = t.Nav.SamplePosition(new Vector3(x, y, z), max, out var hit);

        Assert.Equal(found, ok);
        // Without a find there is no expected point, so the hit is not checked.
        if (!found) return;
        var shown = $"hit ({hit.X:0.###}, {hit.Y:0.###}, {hit.Z:0.###})";
        // NaN marks the row whose x depends on the agent radius and cannot be written as a
        // constant. It must be tested with IsNaN because NaN equals nothing, itself included.
        if (float.IsNaN(hx))
        {
            float edge = 5f - t.Nav.AgentRadius;
            Assert.InRange(hit.X, edge - t.Nav.CellSize - 0.001f, edge + 0.001f);
            Assert.True(MathF.Abs(hit.Y - hy) < 0.001f && MathF.Abs(hit.Z - hz) < 0.001f, shown);
            Assert.True(t.Nav.IsOnSurface(hit), shown + " is not on the surface");
            return;
        }
        Assert.True(Vector3.Distance(hit, new Vector3(hx, hy, hz)) < 0.01f, shown);
    }

    [Fact]
    public void Sample_position_picks_the_nearer_of_two_stacked_floors()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("upper", 3, -10, 10, -10, 10);
        t.Nav.Rebuild();

        // At height 2.2 the upper floor is 0.8 away and the ground 2.2, beyond the reach of 1.5.
        // At height 0.7 it is the other way round, with the ground 0.7 away and the upper floor
        // 2.3.
        Assert.True(t.Nav.SamplePosition(new Vector3(1, 2.2f, 1), 1.5f, out var high), "no point near the upper floor");
        Assert.True(t.Nav.SamplePosition(new Vector3(1, 0.7f, 1), 1.5f, out var low), "no point near the ground");

        Assert.Equal(3f, high.Y, 3);
        Assert.Equal(0f, low.Y, 3);
    }

    [Fact]
    public void Stairs_join_two_floors_and_a_path_climbs_them()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("upper", 3, -10, 10, 4, 10);
        t.Stairs("stairs", 0, 2, -2, 4, 0, 3);
        t.Nav.Rebuild();
        var corners = new List<Vector3>();

        var status = t.Nav.CalculatePath(new Vector3(-6, 0, -6), new Vector3(6, 3, 8), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(3f, corners[^1].Y, 2);
        // Every corner between the two levels lies on the stairs.
        int between = 0;
        foreach (var c in corners)
        {
            // Corners within 0.05 of either level belong to the floors, where they may lie
            // anywhere, so only those in between are held to the outline of the stairs.
            if (c.Y < 0.05f || c.Y > 2.95f) continue;
            between++;
            Assert.True(MathF.Abs(c.X) <= 1f && c.Z >= -2f && c.Z <= 4f, $"corner ({c.X:0.##}, {c.Y:0.##}, {c.Z:0.##}) of {NavTestScene.Show(corners)} is off the stairs");
        }
        // Without this the loop above would pass on a path that has no corner between the levels.
        Assert.True(between > 0, $"path {NavTestScene.Show(corners)} turns nowhere on the stairs");
    }

    [Fact]
    public void Without_stairs_the_floor_above_is_out_of_reach_and_the_path_ends_nearest_to_it()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("upper", 3, -10, 10, 4, 10);
        t.Nav.Rebuild();
        var corners = new List<Vector3>();

        var status = t.Nav.CalculatePath(new Vector3(-6, 0, -6), new Vector3(6, 3, 8), corners);

        // The goal itself is on walkable ground, only not connected to the start. That gives a
        // partial path ending on the ground below the goal, unlike a goal with nothing walkable
        // near it, which gives None and no corners.
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(0f, corners[^1].Y, 2);
        Assert.True(Vector3.Distance(corners[^1], new Vector3(6, 0, 8)) < 0.3f, $"ends at {NavTestScene.Show(corners)}");
    }

    [Fact]
    public void A_goal_far_from_any_walkable_point_gives_no_path()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.None, t.Nav.CalculatePath(Vector3.Zero, new Vector3(40, 0, 0), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void A_scene_without_walkable_nodes_has_no_surface()
    {
        var t = new NavTestScene();
        var plain = new Node("box");
        plain.AddComponent<MeshRenderer>();
        t.Scene.Add(plain);
        t.Nav.Rebuild();

        // The box has a renderer but nothing marks its node as walkable, so the rebuild finds
        // nothing to build from and the queries must answer false rather than throw.
        Assert.False(t.Nav.HasSurface);
        Assert.False(t.Nav.IsOnSurface(Vector3.Zero));
        Assert.False(t.Nav.SamplePosition(Vector3.Zero, 10, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Where_a_walkable_node_marks_some_renderers_walkable_only_those_count(bool marked)
    {
        var t = new NavTestScene();
        var stairs = t.Floor("landing", 0, -5, 5, -5, 5);
        // A post standing on the landing, on the same node, like a stair's rail.
        var post = stairs.AddComponent<MeshRenderer>();
        post.Shape = Primitive.Cube;
        post.Offset = new Vector3(0, 0.6f, 0);
        post.Size = new Vector3(2, 1, 2);
        // This is the landing's own renderer, added before the post. Once it is marked, the
        // unmarked post stops counting; with no renderer marked, both count and the post's top is
        // walkable. Hence the expected value is the opposite of marked.
        stairs.GetComponent<MeshRenderer>()!.Walkable = marked;
        t.Nav.Rebuild();

        Assert.Equal(!marked, t.Nav.IsOnSurface(new Vector3(0, 1.2f, 0)));
        Assert.True(t.Nav.IsOnSurface(new Vector3(3, 0, 3)), "the landing itself is not walkable");
    }

    [Fact]
    public void An_obstacle_cuts_only_the_floor_it_stands_on_and_keeps_the_agent_radius()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("upper", 3, -10, 10, -10, 10);
        // The bed stands from height 3 to 4 and reaches 1 unit from the centre in x and z, so it
        // touches the upper floor and stays well above the ground.
        t.Obstacle("bed", new Vector3(0, 3.5f, 0), new Vector3(2, 1, 2));
        t.Nav.Rebuild();
        float r = t.Nav.AgentRadius;

        Assert.False(t.Nav.IsOnSurface(new Vector3(0, 3, 0)), "under the bed");
        Assert.False(t.Nav.IsOnSurface(new Vector3(1 + r * 0.5f, 3, 0)), "within the radius of the bed");
        // One more cell is added to the radius because the cut follows whole cells and may reach a
        // little past the exact distance.
        Assert.True(t.Nav.IsOnSurface(new Vector3(1 + r + t.Nav.CellSize, 3, 0)), "beyond the radius of the bed");
        Assert.True(t.Nav.IsOnSurface(new Vector3(0, 0, 0)), "the floor below the bed's floor is cut too");
    }

    [Fact]
    public void Loading_another_scene_drops_the_surface_of_the_old_one()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        // The next scene is registered with an empty builder, so a surface found after loading
        // could only be left over from the old scene.
        t.World.RegisterScene(1, "next", _ => { });

        t.World.LoadScene(1);

        Assert.False(t.Nav.HasSurface, "the old scene's floor is still walkable");
        Assert.False(t.Nav.IsOnSurface(Vector3.Zero));
    }
}
