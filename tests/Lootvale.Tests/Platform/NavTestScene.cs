/*
 * Builds a headless world with one empty scene and fills it on request with floors, ramps,
 * obstacles and agents, so a test can set up its geometry in a few lines. Each builder configures
 * a node and its component first and adds the node to the scene last. None of them calls
 * Nav.Rebuild, so a test that lays a floor does that itself before it places agents.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>Small walkable scenes for the navigation and contact tests, built on a headless host.</summary>
internal sealed class NavTestScene
{
    public NavTestScene(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        Host.World.RegisterScene(0, "nav", _ => { });
        Host.World.LoadScene(0);
        // Read straight after LoadScene, so the load has to take effect at once. The reference is
        // kept: a later load through World would not change Scene.
        Scene = Host.World.ActiveScene!;
    }

    public HeadlessHost Host { get; }

    public GameScene Scene { get; }

    public GameWorld World => Host.World;

    public NavigationWorld Nav => Host.World.Navigation;

    /// <summary>A floor slab whose top face is at <paramref name="top"/>, spanning x0..x1 and z0..z1.</summary>
    public Node Floor(string name, float top, float x0, float x1, float z0, float z1, float thickness = 0.2f)
    {
        var node = new Node(name) { Walkable = true };
        // The node sits at the slab's centre, half a thickness under the walking surface: top 0
        // and thickness 0.2 give y = -0.1.
        node.LocalPosition = new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, (z0 + z1) * 0.5f);
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = Primitive.Cube;
        r.Size = new Vector3(x1 - x0, thickness, z1 - z0);
        Scene.Add(node);
        return node;
    }

    /// <summary>A stair ramp from (x, bottom, z0) up to (x, top, z1), <paramref name="width"/> wide, rising along +z.</summary>
    public Node Stairs(string name, float x, float width, float z0, float z1, float bottom, float top)
    {
        var node = new Node(name) { Walkable = true };
        node.LocalPosition = new Vector3(x, (bottom + top) * 0.5f, (z0 + z1) * 0.5f);
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = Primitive.Wedge;
        r.Size = new Vector3(width, top - bottom, z1 - z0);
        Scene.Add(node);
        return node;
    }

    public NavObstacle Obstacle(string name, Vector3 center, Vector3 size)
    {
        var node = new Node(name) { LocalPosition = center };
        var o = node.AddComponent<NavObstacle>();
        o.Size = size;
        Scene.Add(node);
        return o;
    }

    public NavAgent Agent(string name, Vector3 at, float speed = 4f)
    {
        var node = new Node(name) { LocalPosition = at };
        var a = node.AddComponent<NavAgent>();
        a.Speed = speed;
        Scene.Add(node);
        return a;
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        // Adds the straight distances between neighbouring corners; the loop starts at 1, so an
        // empty path or a single corner gives 0.
        float sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    public static string Show(IReadOnlyList<Vector3> corners) => string.Join(" → ", corners.Select(c => $"({c.X:0.##}, {c.Y:0.##}, {c.Z:0.##})"));
}
