/*
 * Checks when and how GameController turns the recorded crew into robbers in the scene, on
 * EconomyWorld's fixed steps of 1/60 second. GameMaster.crewCount is the size wanted and the
 * thiefs list is what exists; AddNewRobber or a purchase through LevelController starts filling
 * the gap. A robber is first created with its NavAgent off and started a moment later, so tests
 * watch both events. Helpers and special robbers have lists of their own, and the RobberSent
 * callback reports when a robber is sent.
 */
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class CrewSpawnTests
{
    /// <summary>
    /// Length of one simulated frame. Events are seen only at frame ends, so times are compared
    /// within one frame, plus 1e-6 for rounding.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void One_crew_purchase_spawns_one_robber_after_095_s_started_01_s_later()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.crewCount = 1; GameMaster.money = 1000; });
        w.Game.AddNewRobber();
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == 1 && EconomyWorld.AgentOn(w.Game.thiefs[0]), 5f));
        // Lets the first robber's spawn run out, so that the times measured from t0 belong to the
        // purchase alone.
        w.RunFor(3);

        double t0 = w.World.Time.GameTime;
        w.Upgrades.AddCrew();
        Assert.Equal(2, GameMaster.crewCount);
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == 2, 5f));
        double created = w.World.Time.GameTime;
        var robber = w.Game.thiefs[1];
        Assert.False(EconomyWorld.AgentOn(robber), "the new robber's agent is on at creation");
        Assert.True(w.Host.RunUntil(() => EconomyWorld.AgentOn(robber), 5f));
        double started = w.World.Time.GameTime;

        // Creation is due 0.95 s after the purchase and the agent 0.1 s after that, so the robber
        // sets off about 1.05 s after the purchase.
        Assert.True(Math.Abs(created - t0 - 0.95) <= Frame + 1e-6, $"created {created - t0:F4} s after the purchase");
        Assert.True(Math.Abs(started - created - 0.1) <= Frame + 1e-6, $"started {started - created:F4} s after creation");
        // Six quiet seconds would reveal a second robber from the same purchase. The upgrade count
        // is 1 because the robber the test began with was not bought.
        w.RunFor(6);
        Assert.Equal(2, w.Game.thiefs.Count);
        Assert.Equal(1, GameMaster.crewUpgradeCount);
    }

    [Fact]
    public void Spawned_robbers_appear_at_the_truck_with_plain_multipliers()
    {
        var w = EconomyWorld.Start();
        w.Game.AddNewRobber();
        // Just past the 1.05 s a spawn takes. The exact position match below therefore also
        // requires that the robber has not moved in the short time its agent has been on.
        w.RunFor(1.2);
        var robber = Assert.Single(w.Game.thiefs);
        Assert.Equal(w.Game.carPosition!.Position, robber.Node.Position);
        Assert.Equal((1f, 1f, 1f), (robber.speedMultiplier, robber.strengthMultiplier, robber.earningMultiplier));
        Assert.False(robber.isHelper);
    }

    [Fact]
    public void Two_quick_purchases_spawn_only_the_missing_robbers()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.money = 100000);
        w.Game.AddNewRobber();
        w.RunFor(3);
        Assert.Single(w.Game.thiefs);

        w.Upgrades.AddCrew();
        // The second purchase falls inside the first one's 0.95 s wait, so both are pending at
        // once. The crew goes from 1 to 3, and two spawns that each filled the whole gap would
        // leave too many robbers.
        w.RunFor(0.3);
        w.Upgrades.AddCrew();
        w.RunFor(10);

        Assert.Equal(3, GameMaster.crewCount);
        Assert.Equal(3, w.Game.thiefs.Count);
        Assert.Equal(3, w.Game.thiefs.Distinct().Count());
        Assert.All(w.Game.thiefs, r => Assert.True(EconomyWorld.AgentOn(r), "a robber was left with its agent off"));
    }

    [Fact]
    public void A_restart_between_creation_and_start_finishes_that_robbers_start()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.crewCount = 2);
        w.Game.AddNewRobber();
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == 1, 2f));
        var caught = w.Game.thiefs[0];
        // Confirms that the test has stopped in the gap between creation and start, the only
        // moment at which a restart can catch a robber half done.
        Assert.False(EconomyWorld.AgentOn(caught));

        w.Game.AddNewRobber();

        // No frame runs between the second call and this check, so AddNewRobber itself has to
        // finish the pending start.
        Assert.True(EconomyWorld.AgentOn(caught), "the robber caught by the restart stays off");
        w.RunFor(4);
        Assert.Equal(2, w.Game.thiefs.Count);
        Assert.All(w.Game.thiefs, r => Assert.True(EconomyWorld.AgentOn(r)));
    }

    [Fact]
    public void Helpers_come_in_threes_half_a_second_apart()
    {
        var w = EconomyWorld.Start();
        var created = new List<double>();
        var started = new List<double>();
        w.Game.RobberSent = r => started.Add(w.World.Time.GameTime);
        double t0 = w.World.Time.GameTime;
        w.Upgrades.AddHelperCrew();
        int seen = 0;
        // 200 frames are about 3.3 s, enough for the last start at 2.0 s. At most one time is
        // noted per frame, so two helpers created together would leave the list short and fail the
        // count check.
        for (int i = 0; i < 200; i++)
        {
            w.Host.Frame();
            if (w.Game.helperThiefs.Count > seen) { seen = w.Game.helperThiefs.Count; created.Add(w.World.Time.GameTime); }
        }

        Assert.Equal(3, w.Game.helperThiefs.Count);
        Assert.All(w.Game.helperThiefs, h =>
        {
            Assert.True(h.isHelper);
            Assert.Equal((3f, 1.5f, 2f), (h.speedMultiplier, h.strengthMultiplier, h.earningMultiplier));
        });
        AssertTimes(new[] { 0.5, 1.0, 1.5 }, created, t0, "created");
        // Each helper starts half a second after its creation, which is the moment the next one is
        // created: the first appears at 0.5 s and starts at 1.0 s.
        AssertTimes(new[] { 1.0, 1.5, 2.0 }, started, t0, "started");
    }

    [Fact]
    public void CheckAllThiefs_sends_specials_then_regulars_with_the_delay_after_each()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.crewCount = 5;
            GameMaster.specialThiefs.Add(new SpecialAgent { speedMultiplier = 1.2f, strenthMultiplier = 1.1f, earningMultiplier = 1.5f });
            GameMaster.specialThiefs.Add(new SpecialAgent { speedMultiplier = 1.4f, strenthMultiplier = 1.3f, earningMultiplier = 2.5f });
        });
        w.Game.AddNewRobber();
        w.RunFor(12);
        Assert.Equal(5, w.Game.thiefs.Count);
        Assert.Equal(2, w.Game.specialThiefs.Count);

        var sent = new List<(AgentMovement Robber, double At)>();
        // The callback is attached only after the whole crew is in place, so starts during
        // spawning are not recorded.
        w.Game.RobberSent = r => sent.Add((r, w.World.Time.GameTime));
        w.Game.StartCheckAllThiefs(2);
        w.RunFor(16);

        var expected = w.Game.specialThiefs.Concat(w.Game.thiefs).ToList();
        Assert.Equal(expected, sent.Select(s => s.Robber).ToList());
        double first = sent[0].At;
        // Times count from the first robber sent, so any wait before it is not judged. With two
        // specials and five regulars, 2 s apart, the seventh goes at 2 × 6 = 12 s, well within the
        // 16 s run.
        for (int i = 0; i < sent.Count; i++)
        {
            double at = sent[i].At - first;
            Assert.True(Math.Abs(at - 2.0 * i) <= Frame + 1e-6, $"robber {i} sent {at:F4} s after the first");
        }
        Assert.True(Math.Abs(sent[^1].At - first - 12.0) <= Frame + 1e-6, $"last sent {sent[^1].At - first:F4} s after the first");
    }

    [Fact]
    public void Helpers_left_after_their_boost_disappear_at_the_next_floor()
    {
        var w = EconomyWorld.Start();
        w.Upgrades.AddHelperCrew();
        w.RunFor(2.5);
        // Copies the list, because the controller empties its own and the nodes must still be
        // checked afterwards.
        var helpers = w.Game.helperThiefs.ToList();
        Assert.Equal(3, helpers.Count);

        w.Game.StartCheckAllThiefs(2);
        w.Host.Frame();

        Assert.Empty(w.Game.helperThiefs);
        Assert.All(helpers, h => Assert.False(Node.Exists(h.Node), "a helper survived"));
    }

    [Fact]
    public void ClearAllAgents_removes_every_robber_and_empties_the_lists()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.crewCount = 2;
            GameMaster.specialThiefs.Add(new SpecialAgent { speedMultiplier = 1f, strenthMultiplier = 1f, earningMultiplier = 1f });
        });
        w.Game.AddNewRobber();
        w.Upgrades.AddHelperCrew();
        w.RunFor(5);
        var all = w.Game.thiefs.Concat(w.Game.specialThiefs).Concat(w.Game.helperThiefs).ToList();
        Assert.Equal(6, all.Count);
        // One helper is destroyed beforehand, so ClearAllAgents has to cope with a robber that is
        // already gone. The six are two regulars, one special and three helpers.
        w.Game.helperThiefs[0].Node.Destroy();
        w.Host.Frame();

        w.Game.ClearAllAgents();
        w.Host.Frame();

        Assert.Empty(w.Game.thiefs);
        Assert.Empty(w.Game.specialThiefs);
        Assert.Empty(w.Game.helperThiefs);
        Assert.All(all, r => Assert.False(Node.Exists(r.Node)));
    }

    private static void AssertTimes(double[] expected, List<double> actual, double t0, string what)
    {
        // The count is compared first, so a missing event fails with a clear message and not with
        // an index error in the loop.
        Assert.True(expected.Length == actual.Count, $"{what}: {actual.Count} times");
        for (int i = 0; i < expected.Length; i++)
        {
            double at = actual[i] - t0;
            Assert.True(Math.Abs(at - expected[i]) <= Frame + 1e-6, $"{what} {i}: {at:F4} s, expected {expected[i]}");
        }
    }
}
