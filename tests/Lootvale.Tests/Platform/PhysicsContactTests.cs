/*
 * Drives agents and colliders through a headless world in steps of 0.1 s and checks which contact
 * events their listeners receive. Runner lays the ground, rebuilds navigation and returns an agent
 * with a sphere and a PhysicsContactProbe; Box adds a tagged obstacle. The tests then run frames
 * and compare the probes' logs, whose entries carry the tag of the other collider.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class PhysicsContactTests
{
    private static (NavTestScene Scene, NavAgent Runner, PhysicsContactProbe Probe) Runner(Vector3 at)
    {
        var t = new NavTestScene(0.1f);
        t.Floor("ground", 0, -10, 10, -10, 10);
        // Comes after the floor is added and before the agent is placed, so the agent starts on
        // ground that navigation knows.
        t.Nav.Rebuild();
        var runner = t.Agent("runner", at);
        runner.Node.Tag = "runner";
        runner.Node.AddComponent<SphereCollider>().Radius = 0.5f;
        var probe = runner.Node.AddComponent<PhysicsContactProbe>();
        return (t, runner, probe);
    }

    private static BoxCollider Box(NavTestScene t, string tag, Vector3 at, bool trigger = false)
    {
        var n = new Node(tag) { Tag = tag, LocalPosition = at };
        var b = n.AddComponent<BoxCollider>();
        b.IsTrigger = trigger;
        t.Scene.Add(n);
        return b;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_contact_enter_fires_once_while_the_agent_stays_inside_and_an_exit_when_it_leaves(bool trigger)
    {
        var (t, runner, probe) = Runner(new Vector3(-3, 0, 0));
        Box(t, "Player", new Vector3(0, 0.5f, 0), trigger);

        for (int i = 0; i < 50; i++)
        {
            // Set again before every frame; at 1 unit per second a frame moves the agent 0.1, so
            // it goes from x = -3 to about 2 in 50 frames.
            runner.Velocity = new Vector3(1, 0, 0); // through the box at x = 0 and out the other side
            t.Host.Frame();
            // After 30 frames the agent is at about x = 0, in the middle of the box: many frames
            // of overlap, yet one entry in the log.
            if (i == 29) Assert.Equal(new[] { "enter Player" }, probe.Log);
        }

        Assert.Equal(new[] { "enter Player", "exit Player" }, probe.Log);
    }

    [Fact]
    public void Two_agents_that_bump_each_hear_of_the_other_once()
    {
        var (t, runner, probe) = Runner(new Vector3(0, 0, 0));
        // The centres are 0.5 apart and the radii add up to 1, so the spheres overlap from the
        // first frame.
        var robber = t.Agent("robber", new Vector3(0.5f, 0, 0));
        robber.Node.Tag = "Player";
        robber.Node.AddComponent<SphereCollider>().Radius = 0.5f;
        var robberProbe = robber.Node.AddComponent<PhysicsContactProbe>();

        t.Host.Frames(5);

        Assert.Equal(new[] { "enter Player" }, probe.Log);
        Assert.Equal(new[] { "enter runner" }, robberProbe.Log);
    }

    [Fact]
    public void A_still_collider_with_a_listener_hears_of_the_agent()
    {
        var (t, _, probe) = Runner(new Vector3(0, 0, 0));
        var box = Box(t, "truck", new Vector3(0, 0.5f, 0), trigger: true);
        var boxProbe = box.Node.AddComponent<PhysicsContactProbe>();

        t.Host.Frames(3);
        // Hiding the node ends the contact for the runner, which can still read the tag of the
        // hidden collider.
        box.Node.SetActive(false);
        t.Host.Frames(2);

        Assert.Equal(new[] { "enter truck", "exit truck" }, probe.Log);
        Assert.Equal(new[] { "enter runner" }, boxProbe.Log); // hidden: it hears nothing more
    }

    [Fact]
    public void A_destroyed_collider_ends_the_contact_at_the_next_check()
    {
        var (t, _, probe) = Runner(new Vector3(0, 0, 0));
        var box = Box(t, "Player", new Vector3(0, 0.5f, 0));
        t.Host.Frames(2);

        box.Node.Destroy();
        t.Host.Frames(2);

        Assert.Equal(new[] { "enter Player", "exit Player" }, probe.Log);
    }

    [Fact]
    public void Colliders_that_are_not_agents_do_not_touch_each_other_and_a_carried_object_is_part_of_its_agent()
    {
        var (t, runner, probe) = Runner(new Vector3(5, 0, 5));
        var a = Box(t, "a", new Vector3(0, 0.5f, 0));
        // Overlaps box a, which stands 0.2 away. Neither is an agent, so the probe on a must stay
        // empty.
        var b = Box(t, "b", new Vector3(0.2f, 0.5f, 0));
        var aProbe = a.Node.AddComponent<PhysicsContactProbe>();
        var carried = new Node("box") { Tag = "carried" };
        carried.AddComponent<BoxCollider>();
        // The carried collider moves with the runner and overlaps its sphere, but must not be
        // reported to it. The runner stands at (5, 0, 5), clear of both boxes.
        runner.Node.AddChild(carried);

        t.Host.Frames(3);

        Assert.Empty(aProbe.Log);
        Assert.Empty(probe.Log);
        _ = b;
    }
}
