using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Benchmarks;

/// <summary>
/// What the joggers cost a running heist: the frame of <see cref="HeistFrameBenchmark"/> (the busiest house, 26
/// robbers at work, each with its body and "Player" tag) with no jogger at all and with ten, running round the
/// house and the street in front of it. The difference of the two rows is the joggers' share; a frame without a
/// delivery must allocate nothing in either.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunnerFrameBenchmark
{
    private readonly HeistFrameBenchmark _heist = new();

    [Params(0, 10)]
    public int Runners { get; set; }

    /// <summary>Joggers at work after the set-up.</summary>
    internal int RunnerCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _heist.Setup();
        var world = _heist.Host.World;
        var holder = FindNode(world, "Runners") ?? throw new InvalidOperationException("no joggers' node in the play scene");
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();
        _heist.Host.Frame();
        for (int i = 0; i < Runners; i++)
        {
            var runner = RunnerTemplates.Build(i);
            runner.Node.LocalPosition = new Vector3(-12f + 2.6f * i, 0f, 2.85f);
            holder.AddChild(runner.Node);
        }
        // The joggers draw from their own random numbers (seeded as they woke); from here both rows' heists draw
        // the same numbers, so the two rows differ by the joggers alone.
        world.Random.Reseed(17);
        // Long enough for every jogger to be on its way, and for their contact lists to exist.
        _heist.Host.Run(5f);
        RunnerCount = 0;
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GetComponent<RunnerAgent>() is { run: true }) RunnerCount++;
        if (RunnerCount != Runners) throw new InvalidOperationException($"{RunnerCount} of {Runners} joggers running");
    }

    [Benchmark]
    public void HeistFrameWithRunners() => _heist.HeistFrame();

    [GlobalCleanup]
    public void Cleanup() => _heist.Cleanup();

    private static Node? FindNode(GameWorld world, string name)
    {
        var roots = world.ActiveScene!.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].Name == name ? roots[i] : roots[i].FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }
}
