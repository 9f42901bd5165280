using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Platform;

namespace Lootvale.Benchmarks;

/// <summary>
/// Path queries on a 60 × 60 ground with a second floor over a third of it, joined by one stair, and 40 obstacles
/// on the two floors; a frame of 20 agents walking known paths, each with a collider and a contact listener, among
/// 40 still colliders; and one rebuild of that surface. The goal: a query under 100 µs median, and agents on known
/// paths (and their contacts) allocating nothing per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathQueryBenchmark
{
    private sealed class Bumps : Component, IContactListener
    {
        public int Count;

        public void OnContactEnter(Collider other) => Count++;

        public void OnContactExit(Collider other) => Count--;
    }

    private readonly List<Vector3> _corners = new();
    private readonly List<NavAgent> _agents = new();
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        _world.RegisterScene(1, "bench", BuildScene);
        _world.LoadScene(1);
        _world.Navigation.Rebuild();
        // Warm the search buffers, then start every agent on its way.
        UpstairsAcrossTheMap();
        for (int i = 0; i < _agents.Count; i++) _agents[i].Destination = End(i);
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    private static Vector3 Start(int i) => new(-27f + i * 2.5f, 0, -27f);

    private static Vector3 End(int i) => new(27f - i * 2.5f, 0, 7f);

    private void BuildScene(GameScene scene)
    {
        Slab(scene, "ground", 0, -30, 30, -30, 30);
        Slab(scene, "upper", 3, -30, 30, 10, 30);
        var stairs = new Node("stairs") { Walkable = true, LocalPosition = new Vector3(20, 1.5f, 5.5f) };
        var wedge = stairs.AddComponent<MeshRenderer>();
        wedge.Shape = Primitive.Wedge;
        wedge.Size = new Vector3(3, 3, 9);
        scene.Add(stairs);

        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            bool upper = i >= 30;
            float x = -26 + (float)rng.NextDouble() * 52;
            float z = upper ? 13 + (float)rng.NextDouble() * 15 : -26 + (float)rng.NextDouble() * 30;
            // Keep the stairs and their landing clear.
            if (MathF.Abs(x - 20) < 4 && z > -1 && z < 15) x -= 10;
            var n = new Node("obstacle" + i) { LocalPosition = new Vector3(x, (upper ? 3 : 0) + 0.5f, z) };
            n.LocalEulerAngles = new Vector3(0, (float)rng.NextDouble() * 90, 0);
            var o = n.AddComponent<NavObstacle>();
            o.Size = new Vector3(1 + (float)rng.NextDouble() * 3, 1, 1 + (float)rng.NextDouble() * 3);
            n.AddComponent<BoxCollider>().Size = o.Size;
            scene.Add(n);
        }

        for (int i = 0; i < 20; i++)
        {
            var n = new Node("agent" + i) { LocalPosition = Start(i) };
            var a = n.AddComponent<NavAgent>();
            a.Speed = 4f;
            a.AutoMove = true;
            n.AddComponent<SphereCollider>().Radius = 0.3f;
            n.AddComponent<Bumps>();
            scene.Add(n);
            _agents.Add(a);
        }
    }

    private static void Slab(GameScene scene, string name, float top, float x0, float x1, float z0, float z1)
    {
        var n = new Node(name) { Walkable = true, LocalPosition = new Vector3((x0 + x1) / 2, top - 0.1f, (z0 + z1) / 2) };
        var r = n.AddComponent<MeshRenderer>();
        r.Size = new Vector3(x1 - x0, 0.2f, z1 - z0);
        scene.Add(n);
    }

    /// <summary>From one corner of the ground to the far side of the upper floor, up the stair.</summary>
    [Benchmark]
    public int UpstairsAcrossTheMap()
    {
        var status = _world.Navigation.CalculatePath(new Vector3(-28, 0, -28), new Vector3(-25, 3, 28), _corners);
        if (status != NavPathStatus.Complete) throw new InvalidOperationException($"no path: {status}");
        return _corners.Count;
    }

    /// <summary>Corner to corner of the ground, between the obstacles.</summary>
    [Benchmark]
    public int AcrossTheGround()
    {
        var status = _world.Navigation.CalculatePath(new Vector3(-28, 0, -28), new Vector3(28, 0, 8), _corners);
        if (status != NavPathStatus.Complete) throw new InvalidOperationException($"no path: {status}");
        return _corners.Count;
    }

    /// <summary>One frame of 20 agents walking known paths (turning back when they arrive), with their contacts.</summary>
    [Benchmark]
    public void AgentsWalkOneFrame()
    {
        _world.Step(1f / 60f);
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.RemainingDistance < 0.1f) a.Destination = a.Destination == End(i) ? Start(i) : End(i);
        }
    }

    [Benchmark]
    public int Rebuild()
    {
        _world.Navigation.Rebuild();
        return _world.Navigation.RegionCount;
    }
}
