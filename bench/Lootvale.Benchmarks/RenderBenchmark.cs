using BenchmarkDotNet.Attributes;
using Lootvale.Desktop;
using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale.Benchmarks;

/// <summary>
/// The CPU side of drawing a frame: reading the scene into the per-instance arrays the GPU draws from. The world
/// is a shipped house staged mid-heist with its street, truck, robbers and police (the smallest and the largest
/// house), so there are thousands of shapes. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    private GameWorld _world = null!;
    private readonly SceneBatcher _batcher = new();

    [Params("house=0,floor=0", "house=5,floor=1")]
    public string Stage { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        _world.RegisterScene(0, "bench", scene => ModelShowcase.Build(scene, Stage));
        _world.LoadScene(0);
        for (int i = 0; i < 60; i++) _world.Step(1f / 60f); // let the particles fill up
        _batcher.Collect(_world);
    }

    [Benchmark]
    public int Collect()
    {
        _batcher.Collect(_world);
        return _batcher.ShapeInstanceCount;
    }
}
