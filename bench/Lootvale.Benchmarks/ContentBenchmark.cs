using BenchmarkDotNet.Attributes;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Scene.Models;

namespace Lootvale.Benchmarks;

/// <summary>
/// House content: reading and checking the largest house file (every play scene load builds its house), building
/// its node tree, and a frame of 30 running, carrying robber figures being posed (which must allocate nothing).
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmark
{
    private string _json = "";
    private HouseData _house = null!;
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _json = GameContent.Source.ReadText(ContentSource.Join(HouseLoader.ContentFolder, "house_05_mansion.json"));
        _house = HouseLoader.Parse(_json, "house_05_mansion.json");

        _world = new GameWorld();
        _world.RegisterScene(1, "figures", scene =>
        {
            for (int i = 0; i < 30; i++)
            {
                var r = ModelFactory.Robber(i % 3 == 0 ? RobberStyle.Helper : RobberStyle.Regular, i);
                r.Root.LocalPosition = new System.Numerics.Vector3(i % 6, 0, i / 6);
                r.Animator.SetFloat("Speed", 2.5f);
                r.Animator.SetLayerWeight(1, 1);
                r.Animator.Play("Grab_" + (i % 13), 1);
                scene.Add(r.Root);
            }
        });
        _world.LoadScene(1);
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public HouseData ParseAndCheckMansion() => HouseLoader.Parse(_json, "house_05_mansion.json");

    [Benchmark]
    public BuiltHouse BuildMansion() => HouseBuilder.Build(_house);

    [Benchmark]
    public void PoseThirtyFigures() => _world.Step(1f / 60f);
}
