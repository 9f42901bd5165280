using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>The contact check looks only at colliders whose x range meets the mover's; none that touches is missed.</summary>
public class PhysicsSweepTests
{
    [Theory]
    [InlineData(-4f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_long_wall_starting_far_to_the_left_is_felt_wherever_along_it_the_agent_stands(float x)
    {
        var t = new NavTestScene(0.1f);
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Nav.Rebuild();
        // Short posts all along the row, and one wall longer than all of them whose low x lies far to the left.
        for (int i = -9; i <= 9; i++)
        {
            var post = new Node("post") { Tag = "post", LocalPosition = new Vector3(i, 0.5f, 3f) };
            post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
            t.Scene.Add(post);
        }
        var wall = new Node("wall") { Tag = "wall", LocalPosition = new Vector3(0f, 0.5f, 0f) };
        wall.AddComponent<BoxCollider>().Size = new Vector3(18f, 1f, 0.2f);
        t.Scene.Add(wall);

        var agent = t.Agent("agent", new Vector3(x, 0f, 0.2f));
        agent.Node.AddComponent<SphereCollider>().Radius = 0.5f;
        var probe = agent.Node.AddComponent<PhysicsContactProbe>();
        t.Host.Frame();

        Assert.Equal(new[] { "enter wall" }, probe.Log);
    }
}
