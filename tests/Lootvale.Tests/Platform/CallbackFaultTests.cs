/*
 * Checks that an exception thrown by a contact listener, a scene builder, a pause handler or an
 * update stays with the call that threw it. Each test empties the recent log with QuietLog, steps
 * a headless host by a fixed number of frames and compares call counters with that number. Lines
 * then searches DevLog.RecentLines for the failure. That list is static, so QuietLog has to run
 * before the code that throws.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>
/// The world's other calls into game code (contact callbacks, scene builders, the pause event) and the components
/// that must keep running: a throw there fails that call, not the frame or the game.
/// </summary>
[Collection("Game")]
public sealed class CallbackFaultTests
{
    private sealed class BrokenListener : Component, IContactListener
    {
        public int Calls;

        public void OnContactEnter(Collider other)
        {
            // Counted before the throw, so a failed enter still shows in the total.
            Calls++;
            throw new InvalidOperationException("broken contact");
        }

        /// <summary>
        /// Does not throw, so a total of 2 proves that the listener was still called after its
        /// failed enter.
        /// </summary>
        public void OnContactExit(Collider other) => Calls++;
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>Fails every frame, in turn with one of two messages, and must never be stopped.</summary>
    private sealed class Essential : Component
    {
        public int Calls;

        protected internal override bool StopsAfterRepeatedFaults => false;

        /// <summary>
        /// The increment comes first: call 1 throws "odd failure", call 2 "even failure", so ten
        /// frames give five of each and two calls in a row never fail alike.
        /// </summary>
        protected internal override void Update() =>
            throw new InvalidOperationException(++Calls % 2 == 0 ? "even failure" : "odd failure");
    }

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the text twice adds one.
    /// </summary>
    private static int Lines(string part) => DevLog.RecentLines.Count(l => l.Contains(part, StringComparison.Ordinal));

    private static void QuietLog()
    {
        DevLog.EchoToConsole = false;
        DevLog.ClearRecent();
    }

    [Fact]
    public void A_contact_listener_that_throws_fails_its_call_only_and_the_other_listener_and_the_frame_go_on()
    {
        QuietLog();
        var t = new NavTestScene(0.1f);
        using var _ = t.Host;
        t.Floor("ground", 0, -10, 10, -10, 10);
        t.Nav.Rebuild();
        var runner = t.Agent("runner", new Vector3(-3, 0, 0));
        runner.Node.AddComponent<SphereCollider>().Radius = 0.5f;
        var broken = runner.Node.AddComponent<BrokenListener>();
        // Sits on the same node as the broken listener, so its log shows whether a second listener
        // still hears of the contact.
        var probe = runner.Node.AddComponent<PhysicsContactProbe>();
        var after = t.Scene.Add(new Node("After")).AddComponent<Counter>();
        var box = new Node("Player") { Tag = "Player", LocalPosition = new Vector3(0, 0.5f, 0) };
        box.AddComponent<BoxCollider>();
        t.Scene.Add(box);

        // The walk starts at x = -3 and has to pass the box at x = 0 completely within these 50
        // frames, or the exit expected below would not be logged.
        for (int i = 0; i < 50; i++)
        {
            runner.Velocity = new Vector3(1, 0, 0);
            t.Host.Frame();
        }

        Assert.Equal(new[] { "enter Player", "exit Player" }, probe.Log);
        Assert.Equal(2, broken.Calls);
        Assert.Equal(50, after.Updates);
        Assert.True(Lines("broken contact") == 1 && Lines("OnContactEnter of BrokenListener") == 1,
            $"the failure is not logged once by its step and component:\n{string.Join("\n", DevLog.RecentLines)}");
    }

    [Fact]
    public void A_scene_builder_that_throws_leaves_the_scene_with_what_it_built_and_the_game_steps_on()
    {
        QuietLog();
        using var host = new HeadlessHost(0.1f);
        Counter? built = null;
        host.World.RegisterScene(0, "half built", scene =>
        {
            // Stored through the closure before the throw, as the builder never finishes and
            // nothing else hands the counter out.
            built = scene.Add(new Node("Built")).AddComponent<Counter>();
            throw new InvalidOperationException("broken builder");
        });

        host.World.LoadScene(0);
        host.Frames(3);

        Assert.Equal(3, built!.Updates);
        Assert.True(Lines("broken builder") == 1, $"the builder's failure is not logged once:\n{string.Join("\n", DevLog.RecentLines)}");
    }

    [Fact]
    public void A_pause_handler_that_throws_does_not_keep_the_others_from_hearing()
    {
        QuietLog();
        using var host = new HeadlessHost(0.1f);
        var heard = new List<bool>();
        // Subscribed first on purpose: a plain invoke of the event would end at this throw and
        // never reach heard.Add.
        host.World.ApplicationPause += _ => throw new InvalidOperationException("broken pause");
        host.World.ApplicationPause += heard.Add;

        host.World.NotifyApplicationPause(true);
        host.World.NotifyApplicationPause(false);

        Assert.Equal(new[] { true, false }, heard);
        // Both notifications fail with the same text and each leaves its own line.
        Assert.Equal(2, Lines("broken pause"));
    }

    [Fact]
    public void A_component_that_must_keep_running_is_never_stopped_and_logs_each_new_failure_once()
    {
        QuietLog();
        using var host = new HeadlessHost(0.1f);
        host.World.RegisterScene(0, "essential", _ => { });
        host.World.LoadScene(0);
        var essential = host.World.ActiveScene!.Add(new Node("Frame loop")).AddComponent<Essential>();

        host.Frames(10);

        Assert.Equal(10, essential.Calls);
        // Five throws of each text leave one line each, although the two texts alternate and
        // neither directly repeats the one before.
        Assert.True(Lines("odd failure") == 1 && Lines("even failure") == 1 && Lines("no longer runs") == 0,
            $"log:\n{string.Join("\n", DevLog.RecentLines)}");
    }
}
