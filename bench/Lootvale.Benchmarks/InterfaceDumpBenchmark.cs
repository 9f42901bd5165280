using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Platform;
using Lootvale.Scenes;
using Lootvale.State;

namespace Lootvale.Benchmarks;

/// <summary>
/// A play script's look at the whole play scene (every element of the interface, every collider of the house
/// for the tappable objects) in a 540×960 window: the interface dump written to its reused buffer, and the lookup
/// a wait-for runs every frame. The goal: a whole dump under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class InterfaceDumpBenchmark
{
    private static readonly string[] Missing = { "NoSuchPanel" };
    private static readonly string[] Strength = { "AddStrong" };

    private HeadlessHost _host = null!;
    private readonly InterfaceDump _dump = new();

    [GlobalSetup]
    public void Setup()
    {
        DevLog.EchoToConsole = false;
        GameMaster.ResetStaticState();
        GameMaster.houseNumber = 0;
        GameMaster.robCount = 1; // a house in progress: the bars are up at once
        GameMaster.crewCount = 5;
        var services = new GameServices { Localization = Localization.Load("en-US") };
        _host = new HeadlessHost(1f / 60f, new Vector2(540, 960), services);
        _host.World.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        _host.World.LoadScene(PlayScene.Index);
        _host.Run(3f);
        var bytes = _dump.Write(_host.World, 3).Length;
        Console.WriteLine($"// {_dump.Snapshot.Count} elements, {_host.World.Physics.ColliderCount} colliders, {bytes} bytes of JSON");
    }

    [Benchmark]
    public int WholeDump() => _dump.Write(_host.World, 3).Length;

    /// <summary>What a wait-for costs a frame while its element is not there yet (every element looked at).</summary>
    [Benchmark]
    public int WaitForThatFindsNothing()
    {
        _dump.Snapshot.Capture(_host.World);
        return _dump.Snapshot.Find(Missing);
    }

    [Benchmark]
    public int WaitForAButton()
    {
        _dump.Snapshot.Capture(_host.World);
        return _dump.Snapshot.Find(Strength);
    }
}
