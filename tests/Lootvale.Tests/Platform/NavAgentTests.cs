/*
 * Checks how a NavAgent finds its path, moves and reports its state on small surfaces made of flat
 * floors, a ramp and a wall. A test lays out geometry in a NavTestScene, calls Nav.Rebuild() to
 * turn it into a surface, adds an agent and sets its Destination, then steps the host by frames or
 * seconds. The agent moves either by itself, with AutoMove on, or by a Velocity that the test or a
 * NavDriver sets again before each move. Geometry changed after a rebuild counts only from the
 * next one, so the order of these calls matters.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class NavAgentTests
{
    /// <summary>
    /// Ground at height 0 and an upper floor at height 3 that starts at z = 4. The stairs are 2
    /// wide around x = 0 and rise from z = −2 to z = 4, so they climb half a unit for each unit of
    /// z and are the link between the levels.
    /// </summary>
    private static NavTestScene TwoFloors()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Floor("upper", 3, -10, 10, 4, 10);
        t.Stairs("stairs", 0, 2, -2, 4, 0, 3);
        t.Nav.Rebuild();
        return t;
    }

    [Theory]
    [InlineData(false)] // the game sets the velocity each frame
    [InlineData(true)]  // the agent walks by itself
    public void An_agent_reaches_the_floor_above_through_the_stairs(bool autoMove)
    {
        var t = TwoFloors();
        var agent = t.Agent("robber", new Vector3(-6, 0, -6));
        agent.AutoMove = autoMove;
        // Without AutoMove the agent stands still unless its velocity is set, so the driver
        // component copies DesiredVelocity into Velocity each frame.
        if (!autoMove) agent.Node.AddComponent<NavDriver>().Agent = agent;
        var goal = new Vector3(6, 3, 8);
        agent.Destination = goal;
        float highest = 0;

        bool arrived = t.Host.RunUntil(() =>
        {
            // The height is sampled inside the stop condition, so the peak of the whole walk is
            // known afterwards. The last position alone would not show an agent that rose above
            // the upper floor and came down again.
            highest = MathF.Max(highest, agent.Node.Position.Y);
            return agent.RemainingDistance < 0.05f;
        }, 20f);

        var at = agent.Node.Position;
        Assert.True(arrived, $"still {agent.RemainingDistance:0.##} to go at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##})");
        Assert.True(Vector3.Distance(at, goal) < 0.1f, $"stopped at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##})");
        Assert.True(t.Nav.IsOnSurface(at), "the agent left the surface");
        // The walk has to touch the upper level at 3 without overshooting it by more than 0.03.
        Assert.InRange(highest, 2.97f, 3.03f);
    }

    [Fact]
    public void An_agent_follows_the_ramp_height_on_its_way_up()
    {
        var t = TwoFloors();
        // Start and goal both lie on x = 0, so the way runs straight up the middle of the ramp and
        // the expected height depends on z alone: z = 1 gives 1.5.
        var agent = t.Agent("robber", new Vector3(0, 0, -4));
        agent.AutoMove = true;
        agent.Destination = new Vector3(0, 3, 6);

        for (int i = 0; i < 300 && agent.RemainingDistance > 0.05f; i++)
        {
            t.Host.Frame();
            var p = agent.Node.Position;
            // On the ramp (z from −2 to 4) the face is at (z + 2) / 2.
            float expected = p.Z <= -2 ? 0 : p.Z >= 4 ? 3 : (p.Z + 2) * 0.5f;
            Assert.True(MathF.Abs(p.Y - expected) < 0.02f, $"at z {p.Z:0.###} height {p.Y:0.###}, face at {expected:0.###}");
        }
    }

    /// <summary>
    /// Each row takes away one thing a path needs and leaves the others in place. The results must
    /// agree: no path, an infinite distance and no desired velocity, so that a check such as
    /// RemainingDistance &lt; 0.05 cannot mistake a lost agent for one that has arrived.
    /// </summary>
    [Theory]
    [InlineData("no destination")]
    [InlineData("no surface yet")]
    [InlineData("nothing walkable near the destination")]
    [InlineData("agent off the surface")]
    public void Remaining_distance_is_infinite_while_no_path_is_known(string situation)
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        if (situation != "no surface yet") t.Nav.Rebuild();
        var agent = t.Agent("runner", situation == "agent off the surface" ? new Vector3(0, 20, 0) : Vector3.Zero);
        // The floor ends at 5, so a goal at x = 50 has no walkable point near it, while (3, 0, 3)
        // is an ordinary goal on the floor.
        if (situation != "no destination")
            agent.Destination = situation == "nothing walkable near the destination" ? new Vector3(50, 0, 0) : new Vector3(3, 0, 3);
        t.Host.Frames(3);

        Assert.False(agent.HasPath, $"{situation}: a path is known");
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_path_becomes_known_once_the_surface_is_built_under_the_agent()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        var agent = t.Agent("runner", Vector3.Zero);
        agent.Destination = new Vector3(3, 0, 4);
        t.Host.Frame();
        Assert.False(agent.IsOnNavMesh, "on a surface that was never built");

        t.Nav.Rebuild();

        // No frame runs between the rebuild and these reads, so the seat and the path must be
        // there at once. The goal is 3 across and 4 along, which makes a straight path of 5.
        Assert.True(agent.IsOnNavMesh, "not seated after the rebuild");
        Assert.Equal(5f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_searches_once()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        var agent = t.Agent("robber", new Vector3(-3, 0, 0));
        // SearchCount belongs to the surface and keeps running, so the test compares differences
        // from this starting value.
        int before = t.Nav.SearchCount;

        for (int i = 0; i < 30; i++)
        {
            agent.Destination = new Vector3(3, 0, 0);
            t.Host.Frame();
        }
        Assert.Equal(1, t.Nav.SearchCount - before);

        agent.Destination = new Vector3(3, 0, 2);
        // The count has gone up before another frame runs: setting a different destination
        // searches immediately.
        Assert.Equal(2, t.Nav.SearchCount - before);

        // A rebuild makes the old path stale, so the agent searches once more for the same
        // destination, and not again in each of the five frames.
        t.Nav.Rebuild();
        t.Host.Frames(5);
        Assert.Equal(3, t.Nav.SearchCount - before);
    }

    [Fact]
    public void Remaining_distance_follows_the_path_and_stays_near_zero_at_the_end()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Obstacle("wall", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 8));
        t.Nav.Rebuild();
        var agent = t.Agent("robber", new Vector3(-6, 0, 0));
        agent.AutoMove = true;
        agent.Destination = new Vector3(6, 0, 0);
        float start = agent.RemainingDistance;
        Assert.Equal(NavTestScene.Length(agent.Corners), start, 3);

        t.Host.Run(1f);
        // One second of walking shortens the path by 4 units, the speed of an agent created
        // without a speed argument.
        Assert.Equal(start - 4f, agent.RemainingDistance, 1);

        t.Host.Run(10f);
        // An agent that has arrived keeps its path, which is what separates a distance near zero
        // from the infinite distance of an agent with no path.
        Assert.True(agent.HasPath, "the path is dropped at the end");
        Assert.InRange(agent.RemainingDistance, 0f, 0.01f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(Vector3.Zero, agent.ActualVelocity);
    }

    [Fact]
    public void Desired_velocity_points_at_the_next_corner_at_speed_and_actual_velocity_is_what_was_moved()
    {
        var t = new NavTestScene(0.1f);
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Nav.Rebuild();
        var agent = t.Agent("robber", new Vector3(0, 0, 0), speed: 2f);
        agent.Destination = new Vector3(0, 0, 8);

        // Read before any frame: the goal lies straight along z, so the whole speed of 2 goes into
        // that axis.
        Assert.Equal(new Vector3(0, 0, 2), agent.DesiredVelocity);

        // The game drives it at half the desired speed for one frame of 0.1 s.
        agent.Velocity = agent.DesiredVelocity * 0.5f;
        t.Host.Frame();
        Assert.Equal(0.1f, agent.Node.Position.Z, 3);
        Assert.Equal(1f, agent.ActualVelocity.Z, 3);

        // Not driven and not moving by itself: it stands.
        float z = agent.Node.Position.Z;
        // A velocity is used up by the frame that applies it. With none set for this frame, the
        // agent stands and its actual velocity falls back to zero.
        t.Host.Frame();
        Assert.Equal(z, agent.Node.Position.Z);
        Assert.Equal(Vector3.Zero, agent.ActualVelocity);
    }

    [Fact]
    public void A_velocity_into_the_edge_slides_along_it_and_stays_on_the_surface()
    {
        var t = new NavTestScene(0.1f);
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        var agent = t.Agent("robber", new Vector3(4, 0, 0));

        for (int i = 0; i < 20; i++)
        {
            // Set anew each time because it lasts one frame. Twenty frames of 0.1 s ask for 6
            // units in x, of which less than 1 is free, and 2 units in z, which should be covered
            // almost in full.
            agent.Velocity = new Vector3(3, 0, 1);
            t.Host.Frame();
        }

        var p = agent.Node.Position;
        float edge = 5f - t.Nav.AgentRadius;
        // The surface is made of cells, so its border may lie up to one cell inside the exact
        // edge.
        Assert.InRange(p.X, edge - t.Nav.CellSize, edge);
        Assert.True(p.Z > 1.9f, $"did not slide: z {p.Z:0.##}");
        Assert.True(t.Nav.IsOnSurface(p), "off the surface");
        Assert.True(agent.ActualVelocity.X < 0.01f, $"actual velocity {agent.ActualVelocity} still pushes into the edge");
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f, true)]  // just above the ground: seated on it
    [InlineData(1f, 5f, 1f, false)]   // far above: off the surface, at the spot
    [InlineData(30f, 0f, 0f, false)]  // far beside
    public void Warp_seats_the_agent_when_a_walkable_point_is_near_enough(float x, float y, float z, bool seated)
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        var agent = t.Agent("robber", Vector3.Zero);
        var to = new Vector3(x, y, z);

        bool ok = agent.Warp(to);

        Assert.Equal(seated, ok);
        Assert.Equal(seated, agent.IsOnNavMesh);
        // A seated agent is dropped to the floor's height. A refused warp still moves the node to
        // the requested spot and only the return value and IsOnNavMesh tell the difference.
        var expected = seated ? new Vector3(x, 0, z) : to;
        Assert.True(Vector3.Distance(agent.Node.Position, expected) < 1e-3f, $"at {agent.Node.Position}");
    }

    [Fact]
    public void An_agent_off_the_surface_stays_put_until_it_is_seated_then_walks()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        t.Nav.Rebuild();
        var agent = t.Agent("runner", new Vector3(0, 10, 0));
        agent.AutoMove = true;
        agent.Destination = new Vector3(3, 0, 0);
        t.Host.Frames(10);
        Assert.False(agent.IsOnNavMesh, "seated from 10 units up");
        Assert.Equal(new Vector3(0, 10, 0), agent.Node.Position);

        // Moving the node near the surface seats it.
        agent.Node.Position = new Vector3(0, 0.2f, 0);
        // The 3 units to the goal take less than a second at 4 units per second, so two seconds
        // leave time to spare.
        t.Host.Run(2f);

        Assert.True(agent.IsOnNavMesh, "not seated once near the surface");
        Assert.True(agent.RemainingDistance < 0.01f, $"remaining {agent.RemainingDistance}");
    }

    [Fact]
    public void An_agent_whose_floor_is_hidden_falls_off_the_surface_at_the_rebuild()
    {
        var t = TwoFloors();
        var upper = t.Scene.Find("upper")!;
        var agent = t.Agent("robber", new Vector3(5, 3, 8));
        Assert.True(agent.IsOnNavMesh, "not seated on the upper floor");

        upper.SetActive(false);
        t.Nav.Rebuild();

        // The ground is still walkable 3 units below, but that is too far down for the agent to be
        // seated on it.
        Assert.False(agent.IsOnNavMesh, "still on a hidden floor");
    }
}
