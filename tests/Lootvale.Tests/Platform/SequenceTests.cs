/*
 * Checks how named sequences of a component start, wait, get replaced and end. Each test builds a
 * headless host that steps 0.1 s a frame, starts the probe's two-step sequence under a name,
 * advances frames and then reads the probe's log. A tag in the log proves that a step ran, and a
 * missing one that it was held back or cancelled.
 */
using System.Collections;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class SequenceTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Steps(string tag, float wait)
        {
            Log.Add(tag + ":first");
            yield return Wait.Seconds(wait);
            Log.Add(tag + ":second");
        }
    }

    private static (HeadlessHost Host, Probe Probe) Build()
    {
        var host = new HeadlessHost(0.1f);
        host.World.RegisterScene(0, "test", s => s.Add(new Node("probe")).AddComponent<Probe>());
        host.World.LoadScene(0);
        var probe = host.World.ActiveScene!.FindComponent<Probe>()!;
        return (host, probe);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var (_, probe) = Build();
        probe.StartSequence("A", probe.Steps("a", 1f));
        Assert.Equal(new[] { "a:first" }, probe.Log);
    }

    [Fact]
    public void Waits_use_scaled_time_and_a_zero_scale_freezes_them()
    {
        var (host, probe) = Build();
        probe.StartSequence("A", probe.Steps("a", 0.5f));
        // The first step has already run, so the scale changes while the 0.5 s wait is pending.
        host.World.Time.TimeScale = 0f;
        host.Frames(20);
        Assert.DoesNotContain("a:second", probe.Log);
        Assert.True(host.World.Time.UnscaledTime > 1.9, $"unscaled time {host.World.Time.UnscaledTime}");
        host.World.Time.TimeScale = 1f;
        // At 0.1 s a frame the wait needs five scaled frames: four reach 0.4 s, the fifth ends it.
        // The 20 frozen frames count for nothing.
        host.Frames(4);
        Assert.DoesNotContain("a:second", probe.Log);
        host.Frames(1);
        Assert.Contains("a:second", probe.Log);
    }

    [Fact]
    public void Stopping_by_name_cancels_and_restarting_a_name_replaces_the_running_copy()
    {
        var (host, probe) = Build();
        probe.StartSequence("A", probe.Steps("a", 0.2f));
        probe.StopSequence("A");
        probe.StartSequence("B", probe.Steps("b1", 0.2f));
        // b1 is still waiting when its name is reused, so its second step must not be logged.
        probe.StartSequence("B", probe.Steps("b2", 0.2f));
        host.Frames(5);
        Assert.Equal(new[] { "a:first", "b1:first", "b2:first", "b2:second" }, probe.Log);
    }

    [Fact]
    public void A_destroyed_component_ends_its_sequences_and_its_node_reads_as_missing_after_the_frame()
    {
        var (host, probe) = Build();
        probe.StartSequence("A", probe.Steps("a", 0.2f));
        var node = probe.Node;
        host.World.RegisterScene(1, "other", _ => { });
        node.Destroy();
        // The node reads as missing at once, before another frame runs.
        Assert.False(Node.Exists(node));
        host.Frames(5);
        Assert.Equal(new[] { "a:first" }, probe.Log);
        Assert.Equal(0, host.World.Sequences.Count);
    }
}
