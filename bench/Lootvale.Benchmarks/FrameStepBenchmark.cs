/*
 * Measures what a world step costs when component updates and tweens run together. Setup registers
 * BuildScene, which fills the scene and reads the tween engine from the _world field, so that
 * field must be set before the scene loads. After ten warm-up steps, Step advances the same world
 * on each call, so positions and tween progress carry over from one measurement to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Platform;

namespace Lootvale.Benchmarks;

/// <summary>
/// One frame of a busy scene: 2,000 nodes each with a small per-frame component, and 200 endless tweens of every
/// kind. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private sealed class Spinner : Component
    {
        public float Speed = 30f;

        protected internal override void Update()
        {
            var e = Node.LocalPosition;
            Node.LocalPosition = new Vector3(e.X, e.Y + MathF.Sin(Time.TimeF) * 0.001f, e.Z);
            Speed += Time.DeltaTime * 0.01f;
        }
    }

    private GameWorld _world = null!;

    [Params(2000)]
    public int Nodes { get; set; }

    [Params(200)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        _world.RegisterScene(1, "bench", BuildScene);
        _world.LoadScene(1);
        // Let every Start run and every tween start before measuring.
        for (int i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    private void BuildScene(GameScene scene)
    {
        var nodes = new Node[Nodes];
        for (int i = 0; i < Nodes; i++)
        {
            var n = scene.Add(new Node("n" + i));
            n.AddComponent<Spinner>();
            nodes[i] = n;
        }
        var tweens = _world.Tweens;
        for (int i = 0; i < Tweens; i++)
        {
            // Spreads the tweens evenly: with 2000 nodes and 200 tweens the stride is 10, so tween
            // 3 gets node 30 and the last gets node 1990. More tweens than nodes would make the
            // stride 0 and put them all on node 0.
            var node = nodes[i * (Nodes / Tweens)];
            // Seven durations from 0.5 to 2 seconds; 7 and 6 share no factor, so every kind of
            // tween meets every duration.
            float d = 0.5f + (i % 7) * 0.25f;
            switch (i % 6)
            {
                case 0:
                    tweens.LocalMove(node, new Vector3(0, 0, 25), d).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    tweens.Scale(node, new Vector3(1.2f, 1.2f, 1.2f), d).SetEase(Ease.Punch).SetLoops(-1, LoopType.Restart);
                    break;
                case 2:
                    tweens.LocalRotate(node, new Vector3(0, 5, 0), d).SetEase(Ease.Punch).SetLoops(-1, LoopType.Restart);
                    break;
                case 3:
                    var r = node.AddComponent<MeshRenderer>();
                    tweens.Color(r, MeshRenderer.ColorProperty, Rgba.Black, d).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 4:
                    // Both lambdas capture this array, so the getter reads back what the setter
                    // last stored.
                    var box = new float[1];
                    tweens.Float(node, () => box[0], v => box[0] = v, 1f, d).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Restart).SetUnscaled(true);
                    break;
                default:
                    tweens.Move(node, new Vector3(3, 2, 1), d).SetEase(Ease.OutBack).SetDelay(0.05f).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
    }

    [Benchmark]
    public void Step() => _world.Step(1f / 60f);
}
