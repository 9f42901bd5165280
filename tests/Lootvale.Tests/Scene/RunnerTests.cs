/*
 * Checks how joggers choose goals, recover from bad ones, react to contacts and keep moving over
 * time. The short tests place a runner in a HouseFixture world and give it a frame to start before
 * they read its agent or goal. They follow it through Picks, which counts chosen goals, and
 * randPos, the current one; contacts are also read from the shared DevLog. The last test loads the
 * real play scene for several houses and watches all its runners for ten simulated minutes.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.State;

namespace Lootvale.Tests.Scene;

/// <summary>The joggers: their goals, their fallback, their flight from a robber, and a long run round a shipped house.</summary>
[Collection("Game")]
public class RunnerTests
{
    /// <summary>
    /// The position is set before the node joins the scene, so the runner starts from there and not
    /// from the origin.
    /// </summary>
    private static RunnerAgent AddRunner(HouseFixture f, Vector3 at)
    {
        var runner = RunnerTemplates.Build(0);
        runner.Node.LocalPosition = at;
        f.Scene.Add(runner.Node);
        return runner;
    }

    /// <summary>A stand-in robber: an agent with a body, tagged as the runners know robbers.</summary>
    private static Node AddBumper(HouseFixture f, Vector3 at, string tag)
    {
        var node = new Node("Bumper") { LocalPosition = at, Tag = tag };
        node.AddComponent<NavAgent>();
        RunnerTemplates.AddBody(node);
        f.Scene.Add(node);
        return node;
    }

    [Fact]
    public void A_runner_off_the_surface_waits_and_starts_at_once_when_it_is_on_it()
    {
        var f = new HouseFixture();
        // With the navigation surface emptied, the runner must neither start nor drift for a whole
        // second.
        f.World.Navigation.Clear();
        var runner = AddRunner(f, new Vector3(3f, 0f, 3f));
        f.Host.Run(1f);
        Assert.False(runner.run);
        Assert.Equal(new Vector3(3f, 0f, 3f), runner.Node.Position);

        // Once the surface is back a single frame has to be enough. A finite remaining distance
        // shows that the runner also has a path, not just the run flag.
        f.World.Navigation.Rebuild();
        f.Host.Frame();
        Assert.True(runner.run);
        Assert.Equal(1f, runner.anim!.GetLayerWeight(2));
        Assert.True(float.IsFinite(runner.Agent!.RemainingDistance), $"remaining {runner.Agent.RemainingDistance}");
    }

    [Fact]
    public void With_nothing_walkable_near_RandomPoint_falls_back_to_a_grid_point_and_says_so()
    {
        var f = new HouseFixture();
        var runner = AddRunner(f, new Vector3(0f, 0f, 0f));
        for (int k = 0; k < 20; k++)
        {
            // Nothing walkable lies within 10 of this centre, so every try must return false and
            // still fill the out point.
            bool found = runner.RandomPoint(new Vector3(500f, 0f, 500f), 10f, out var p);
            Assert.False(found);
            // The fallback ignores the requested centre: it has whole X and Y from -10 to 9 and Z
            // fixed at 0, such as (-3, 7, 0). Because Y varies instead of Z, the point can lie
            // above or below the ground, which is why callers need the false result.
            Assert.True(p.Z == 0f && p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y), $"fallback {p}");
            Assert.InRange(p.X, -10f, 9f);
            Assert.InRange(p.Y, -10f, 9f);
        }
        Assert.True(runner.RandomPoint(Vector3.Zero, 10f, out var near));
        Assert.True(f.World.Navigation.IsOnSurface(near), $"point {near}");
    }

    [Fact]
    public void A_runner_whose_goal_no_path_leads_to_picks_another_instead_of_standing_for_good()
    {
        var f = new HouseFixture();
        var runner = AddRunner(f, new Vector3(0f, 0f, 0f));
        f.Host.Frame();
        var agent = runner.Agent!;
        // Where the fallback can land: far from anything walkable, so no path is known.
        agent.Destination = new Vector3(500f, 0f, 500f);
        // The goal is kept in two places, the agent's destination and randPos, so both are changed
        // to imitate a runner that chose this point itself.
        runner.randPos = agent.Destination;
        // An infinite distance is how the agent reports that no path is known; the runner must
        // treat it as a reason to pick again, as it would never count as arrived.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));

        int picks = runner.Picks;
        f.Host.Frame();
        // Exactly one new pick is expected: the replacement has to be reachable at once, which the
        // finite distance below confirms.
        Assert.Equal(picks + 1, runner.Picks);
        Assert.True(float.IsFinite(agent.RemainingDistance), $"remaining {agent.RemainingDistance} to {runner.randPos}");
        var from = runner.Node.Position;
        f.Host.Run(1f);
        Assert.True(Vector3.Distance(from, runner.Node.Position) > 0.5f, $"moved {Vector3.Distance(from, runner.Node.Position)}");
    }

    [Fact]
    public void A_runner_slows_toward_its_goal_and_takes_the_next_one_inside_three_tenths()
    {
        var f = new HouseFixture();
        var runner = AddRunner(f, new Vector3(0f, 0f, 0f));
        f.Host.Frame();
        var agent = runner.Agent!;
        int picks = runner.Picks;
        float lastLeft = agent.RemainingDistance;
        float slowest = float.MaxValue;
        // Run to the end of the current path, watching the speed fall as the distance left drops below the top speed.
        for (int i = 0; i < 600 && runner.Picks == picks; i++)
        {
            // Read before the frame runs, so the last value is the distance at the start of the
            // frame that picked again. The runner still moves within that frame, so the limit
            // below is 0.5 and not 0.3.
            lastLeft = agent.RemainingDistance;
            if (lastLeft < 1f) slowest = MathF.Min(slowest, agent.ActualVelocity.Length());
            f.Host.Frame();
        }
        Assert.True(runner.Picks > picks, "never reached its goal");
        Assert.True(lastLeft < 0.5f, $"left {lastLeft} when it picked again");
        Assert.True(slowest < 1.5f, $"slowest near the goal {slowest}");
    }

    [Fact]
    public void A_runner_bumped_over_and_over_writes_one_contact_line_a_minute_with_the_count_it_stands_for()
    {
        var f = new HouseFixture();
        f.World.Services.Settings.TestBuild = true;
        var runner = AddRunner(f, new Vector3(0f, 0f, 0f));
        var bumper = AddBumper(f, new Vector3(5f, 0f, 5f), "Player");
        var body = bumper.GetComponentInChildren<Collider>()!;
        f.Host.Frame();
        // Lines logged while the scene started are dropped, so that only the contacts below are
        // counted.
        DevLog.ClearRecent();

        // Contacts are raised by hand, one every 0.2 s: 50 of them fill 10 s, well inside one
        // logging interval, so only the first may write a line.
        for (int i = 0; i < 50; i++)
        {
            runner.OnContactEnter(body);
            f.Host.Run(0.2f);
        }
        var lines = DevLog.RecentLines.Where(l => l.StartsWith(RunnerAgent.ContactLogLine, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, $"{lines.Count} contact lines in 10 s: {string.Join(" | ", lines.Take(3))}");

        f.Host.Run(RunnerAgent.ContactLogEvery);
        // After the interval the next contact writes again and reports those swallowed in between:
        // 50 contacts less the 1 logged leaves "49 more".
        runner.OnContactEnter(body);
        lines = DevLog.RecentLines.Where(l => l.StartsWith(RunnerAgent.ContactLogLine, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("49 more", lines[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("", false)]
    public void A_bump_from_a_Player_sends_the_runner_off_to_a_new_goal_and_anything_else_only_logs(string tag, bool flees)
    {
        var f = new HouseFixture();
        f.World.Services.Settings.TestBuild = true;
        var runner = AddRunner(f, new Vector3(0f, 0f, 0f));
        f.Host.Frame();
        // Goal and pick count are taken after the first frame, once the runner has chosen a goal,
        // so that any change comes from the bump.
        var goal = runner.randPos;
        int picks = runner.Picks;
        DevLog.ClearRecent();

        // At 0.3 from the runner's current position the two bodies overlap, so here the contact
        // arises in the frame itself and not from a direct call.
        var bumper = AddBumper(f, new Vector3(0f, 0f, 0.3f) + runner.Node.Position, tag);
        f.Host.Frame();
        _ = bumper;

        // The log line is expected for either tag; only the change of goal depends on it.
        Assert.Contains(RunnerAgent.ContactLogLine, DevLog.RecentLines);
        if (flees)
        {
            Assert.Equal(picks + 1, runner.Picks);
            Assert.NotEqual(goal, runner.randPos);
            // The new goal must also reach the agent, or the runner would keep running to the old
            // one.
            Assert.Equal(runner.randPos, runner.Agent!.Destination);
        }
        else
        {
            Assert.True(runner.Picks == picks, $"picks {runner.Picks}, was {picks}");
            Assert.Equal(goal, runner.randPos);
        }
    }

    /// <summary>
    /// A runner flees only from a body with this tag, so a robber template lacking either the tag
    /// or the collider would pass through runners without effect.
    /// </summary>
    [Fact]
    public void Robbers_carry_the_Player_tag_and_a_body_the_runners_can_feel()
    {
        var node = RobberTemplates.Regular().Build();
        Assert.Equal(RunnerAgent.PlayerTag, node.Tag);
        Assert.NotNull(node.GetComponent<Collider>());
    }

    /// <summary>The first house of each neighbourhood, whose street the play scene builds, and the largest house.</summary>
    public static TheoryData<int> StreetHouses()
    {
        var data = new TheoryData<int>();
        var houses = ShippedHouses.All;
        // A change from the previous entry marks a new neighbourhood, which relies on the list
        // keeping each neighbourhood's houses together.
        for (int i = 0; i < houses.Count; i++)
            if (i == 0 || houses[i].Neighbourhood != houses[i - 1].Neighbourhood) data.Add(i);
        // The last house is taken by its position in the list; object counts are not compared.
        data.Add(houses.Count - 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(StreetHouses))]
    public void Runners_round_a_shipped_house_never_stand_still_for_more_than_a_few_seconds_in_ten_minutes(int house)
    {
        using var folder = new SaveFolder();
        GameMaster.houseNumber = house;
        GameMaster.robCount = 1;
        GameMaster.crewCount = 5;
        var host = GameStatics.Own(new HeadlessHost(1f / 30f));
        // A fixed seed makes the long run repeatable. It is set before the scene loads, so that
        // random draws made while building the scene use it too.
        host.World.Random = new GameRandom(11);
        host.World.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        host.World.LoadScene(PlayScene.Index);
        host.Run(1f);

        var runners = new List<RunnerAgent>();
        foreach (var root in host.World.ActiveScene!.Roots) FindRunners(root, runners);
        Assert.Equal(PlayScene.RunnerCount, runners.Count);
        Assert.All(runners, r => Assert.True(r.run, $"{r.Node.Name} never started"));

        var last = new Vector3[runners.Count];
        var still = new float[runners.Count];
        var longest = new float[runners.Count];
        var bounds = new (Vector3 Min, Vector3 Max)[runners.Count];
        for (int i = 0; i < runners.Count; i++)
        {
            last[i] = runners[i].Node.Position;
            bounds[i] = (last[i], last[i]);
        }
        // Ten minutes at 30 frames a second come to about 18000 frames.
        int frames = (int)(600f / host.FrameTime);
        for (int n = 0; n < frames; n++)
        {
            host.Frame();
            for (int i = 0; i < runners.Count; i++)
            {
                var p = runners[i].Node.Position;
                // Moving less than 0.002 in a frame, about 0.06 a second, counts as standing. The
                // time adds up over consecutive frames and drops to zero at the first real step,
                // so about 90 still frames in a row reach the 3 s limit.
                if (Vector3.Distance(p, last[i]) < 0.002f) still[i] += host.FrameTime;
                else still[i] = 0f;
                longest[i] = MathF.Max(longest[i], still[i]);
                last[i] = p;
                bounds[i] = (Vector3.Min(bounds[i].Min, p), Vector3.Max(bounds[i].Max, p));
            }
        }
        // The report covers all runners, so one failure shows whether a single runner or the whole
        // group got stuck.
        var report = string.Join("; ", runners.Select((r, i) => $"{r.Node.Name} still {longest[i]:0.0} s over {bounds[i].Min}..{bounds[i].Max}"));
        for (int i = 0; i < runners.Count; i++)
        {
            Assert.True(longest[i] < 3f && report.Length > 0, $"{runners[i].Node.Name} stood still: {report}");
            var size = bounds[i].Max - bounds[i].Min;
            // This catches a runner that keeps moving but only within a small patch: an area of 5
            // by 4 passes with 9, one of 3 by 4 fails with 7.
            Assert.True(size.X + size.Z > 8f, $"{runners[i].Node.Name} kept to {size}: {report}");
        }
        TestPlayScene.Leave(host);
    }

    /// <summary>
    /// Walks the tree depth first, checking the node itself before its children, and appends to the
    /// caller's list so that one list can gather runners from several roots.
    /// </summary>
    private static void FindRunners(Node node, List<RunnerAgent> into)
    {
        var r = node.GetComponent<RunnerAgent>();
        if (r is not null) into.Add(r);
        for (int i = 0; i < node.ChildCount; i++) FindRunners(node.GetChild(i), into);
    }
}
