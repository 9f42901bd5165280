/*
 * Puts a component that throws between two counting ones and steps a headless host, to see that
 * the neighbours, a sequence, a pending destroy and a save still get their turn. World builds that
 * scene, clears the static log that Lines searches, and hands back the three components with the
 * host, which the calling test disposes. The save test adds a GameMaster and two MoneyWriter
 * components to the same scene, so that the value in the save file tells when in the frame it was
 * written.
 */
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.Tests.State;
using Xunit;

namespace Lootvale.Tests.Platform;

/// <summary>A component that throws in its per-frame steps, and what the rest of the frame and the game do then.</summary>
[Collection("Game")]
public sealed class ComponentFaultTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int LateUpdates;

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => LateUpdates++;
    }

    private sealed class Thrower : Component
    {
        public int Calls;
        /// <summary>
        /// The first FailFor calls throw and later ones pass: with 1, call 1 throws and calls 2 to
        /// 10 return. The default covers each call a test makes.
        /// </summary>
        public int FailFor = int.MaxValue;
        public bool InLate;

        protected internal override void Update()
        {
            // Only the step chosen by InLate counts and throws, so Calls is the number of runs of
            // that one step.
            if (InLate) return;
            if (++Calls <= FailFor) throw new InvalidOperationException("broken update");
        }

        protected internal override void LateUpdate()
        {
            if (!InLate) return;
            if (++Calls <= FailFor) throw new InvalidOperationException("broken late update");
        }
    }

    private static int Lines(string part)
    {
        int n = 0;
        foreach (var line in DevLog.RecentLines) if (line.Contains(part, StringComparison.Ordinal)) n++;
        return n;
    }

    private static (HeadlessHost Host, Counter Before, Thrower Thrower, Counter After) World(bool inLate, int failFor = int.MaxValue)
    {
        DevLog.EchoToConsole = false;
        DevLog.ClearRecent();
        var host = new HeadlessHost(0.1f);
        host.World.RegisterScene(0, "faults", _ => { });
        host.World.LoadScene(0);
        var scene = host.World.ActiveScene!;
        // One counter goes on each side of the thrower, so a loop broken off by the throw would
        // leave one of them short, whichever way it runs.
        var before = scene.Add(new Node("Before")).AddComponent<Counter>();
        var thrower = scene.Add(new Node("Broken lamp")).AddComponent<Thrower>();
        // Set before any frame is stepped, so the first update already sees the chosen step and
        // count.
        thrower.InLate = inLate;
        thrower.FailFor = failFor;
        var after = scene.Add(new Node("After")).AddComponent<Counter>();
        return (host, before, thrower, after);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_that_keeps_throwing_is_logged_once_and_stopped_while_the_frame_and_the_game_go_on(bool inLate)
    {
        var (host, before, thrower, after) = World(inLate);
        using var _ = host;
        bool sequenceRan = false, destroyed = false;
        var doomed = host.World.ActiveScene!.Add(new Node("Doomed"));
        before.StartSequence("tick", Tick(() => sequenceRan = true));

        // Ten frames in all, split so that the destroy is asked for after a frame that already had
        // a throw and then has nine more to be carried out.
        host.Frame();
        doomed.Destroy();
        host.Frames(9);
        destroyed = !Node.Exists(doomed);

        Assert.True(before.Updates == 10 && after.Updates == 10 && before.LateUpdates == 10 && after.LateUpdates == 10,
            $"the others ran {before.Updates}/{after.Updates} updates and {before.LateUpdates}/{after.LateUpdates} late updates in 10 frames");
        Assert.True(sequenceRan && destroyed, $"sequence ran {sequenceRan}, destroy done {destroyed}");
        // Failed calls are counted too, so this is the exact number of throws allowed before the
        // component is stopped. It has to be no more than the ten frames stepped.
        Assert.True(thrower.Calls == GameWorld.FaultsBeforeStop, $"the broken component ran {thrower.Calls} times");
        // The search is case-sensitive, so it finds the exception text "broken update" or "broken
        // late update" but not the node name 'Broken lamp' in another line.
        Assert.True(Lines("broken") == 1, $"the exception was logged {Lines("broken")} times:\n{string.Join("\n", DevLog.RecentLines)}");
        Assert.True(Lines("Thrower") >= 1 && Lines("'Broken lamp'") >= 1, $"the log does not name the component and its node:\n{string.Join("\n", DevLog.RecentLines)}");
    }

    [Fact]
    public void A_component_that_throws_once_keeps_running()
    {
        var (host, _, thrower, _) = World(inLate: false, failFor: 1);
        using var _h = host;
        host.Frames(10);
        // One failed call and nine good ones make ten, so a single fault costs only its own frame.
        Assert.True(thrower.Calls == 10, $"ran {thrower.Calls} times in 10 frames");
    }

    /// <summary>
    /// The first step ends at the yield, so done runs only if the sequence is resumed a second
    /// time.
    /// </summary>
    private static System.Collections.IEnumerator Tick(Action done)
    {
        yield return null;
        done();
    }

    /// <summary>
    /// Plays one of two parts: with Late false it sets the money and asks for a save in Update,
    /// with Late true it only overwrites the money in LateUpdate.
    /// </summary>
    private sealed class MoneyWriter : Component
    {
        public System.Numerics.BigInteger Money;
        public bool Late;

        protected internal override void Update()
        {
            if (Late) return;
            GameMaster.money = Money;
            GameMaster._Instance!.Save();
        }

        protected internal override void LateUpdate()
        {
            if (Late) GameMaster.money = Money;
        }
    }

    [Fact]
    public void A_save_asked_for_in_a_frame_where_a_component_threw_is_written_once_the_frame_has_run_to_its_end()
    {
        // Declared before the host, so it is disposed after it: usings are undone in reverse
        // order.
        using var folder = new SaveFolder();
        var (host, _, _, _) = World(inLate: false);
        using var _h = host;
        var scene = host.World.ActiveScene!;
        scene.Add(new Node("Game master")).AddComponent<GameMaster>();
        // Gives the game master a frame of its own before a MoneyWriter relies on
        // GameMaster._Instance being set.
        host.Frame();
        // Each frame: the broken component throws, then a delivery saves "1", and the end of the frame makes it "2".
        scene.Add(new Node("Delivery")).AddComponent<MoneyWriter>().Money = 1;
        var late = scene.Add(new Node("Late")).AddComponent<MoneyWriter>();
        late.Money = 2;
        late.Late = true;

        host.Frame();

        // The file keeps money as text. A write made at the moment of the Save call would hold
        // "1", as the second writer changes the value only in LateUpdate.
        var saved = PlayerDataReader.Read(File.ReadAllBytes(folder.SavePath)).money;
        Assert.True(saved == "2", $"the save holds money {saved}, written before the frame was done");
    }
}
