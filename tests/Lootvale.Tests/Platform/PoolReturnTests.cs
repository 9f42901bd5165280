/*
 * Measures the bytes allocated while many tweens or sequences finish in the same few frames, and
 * expects none. Each test builds a world, runs a single item as a warm-up, starts the whole batch
 * and then measures the frames in which it ends. Starting happens outside the measurement, so what
 * it allocates is not counted. The batches of 40 and 300 far exceed the single warmed-up item, so
 * a pool that grew when items came back would show.
 */
using System.Collections;
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>
/// Pooled tween states and sequence records come back in frames that otherwise allocate nothing (robbers
/// finishing their carry tweens together in a heist): taking them back must never grow a pool.
/// </summary>
public class PoolReturnTests
{
    private sealed class Runner : Component
    {
        public static IEnumerator OneFrame()
        {
            // Waits once, so the sequence outlives its start and finishes during the measured
            // frames.
            yield return null;
        }
    }

    private static (HeadlessHost Host, GameScene Scene) Build()
    {
        var host = new HeadlessHost(0.1f);
        host.World.RegisterScene(0, "test", _ => { });
        host.World.LoadScene(0);
        return (host, host.World.ActiveScene!);
    }

    private static long BytesOver(HeadlessHost host, int frames)
    {
        // The counter covers the calling thread alone, which keeps tests running on other threads
        // out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void StartTweens(HeadlessHost host, Node[] nodes)
    {
        // With frames of 0.1 s a tween of 0.25 s is over in the third frame, so the five measured
        // frames include the end of the whole batch.
        for (int i = 0; i < nodes.Length; i++) host.World.Tweens.LocalMove(nodes[i], new Vector3(i, 1, 0), 0.25f);
    }

    private static void StartSequences(Runner[] runners)
    {
        for (int i = 0; i < runners.Length; i++) runners[i].StartSequence("Once", Runner.OneFrame());
    }

    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    public void Tweens_ending_together_return_their_states_without_allocating(int count)
    {
        var (host, scene) = Build();
        var nodes = new Node[count];
        for (int i = 0; i < count; i++) nodes[i] = scene.Add(new Node("n" + i));
        // One tween run first, so the runner's own first-use costs are out of the way.
        StartTweens(host, nodes[..1]);
        host.Frames(5);

        StartTweens(host, nodes);
        long bytes = BytesOver(host, 5);

        // Checked before the bytes: zero allocation would prove nothing if the tweens had not
        // ended inside the measured frames.
        Assert.True(host.World.Tweens.Count == 0, $"{host.World.Tweens.Count} tweens still running");
        Assert.True(bytes == 0, $"{count} tweens ending together allocated {bytes} bytes");
    }

    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    public void Sequences_ending_together_return_their_records_without_allocating(int count)
    {
        var (host, scene) = Build();
        var runners = new Runner[count];
        for (int i = 0; i < count; i++) runners[i] = scene.Add(new Node("r" + i)).AddComponent<Runner>();
        host.Frame();
        // A single sequence goes through its full life first, to keep first-use costs out of the
        // measured frames.
        StartSequences(runners[..1]);
        host.Frames(3);

        StartSequences(runners);
        long bytes = BytesOver(host, 3);

        Assert.True(host.World.Sequences.Count == 0, $"{host.World.Sequences.Count} sequences still running");
        Assert.True(bytes == 0, $"{count} sequences ending together allocated {bytes} bytes");
    }
}
