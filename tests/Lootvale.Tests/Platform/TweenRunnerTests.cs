/*
 * Drives the tween runner through a headless host and checks what tweens do to nodes, colours and
 * plain values over whole frames. Build gives each test its own host and loaded scene; the test
 * starts tweens from host.World.Tweens, advances frames, then compares the target's value, the
 * handle's IsActive and the runner's Count. A frame is 0.1 s, so a one-second tween takes ten
 * frames, and the expected values are worked from that. A finished local move or scale is compared
 * exactly, while interpolated values get a tolerance.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class TweenRunnerTests
{
    /// <summary>
    /// Seconds per frame. The frame counts in the tests are written out for this value, so changing
    /// it breaks their expected positions.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Both scenes are empty, and scene 1 is there for the test that loads it over scene 0. The
    /// active scene is read after the load, as that is the one tests add nodes to.
    /// </summary>
    private static (HeadlessHost Host, GameScene Scene) Build()
    {
        var host = new HeadlessHost(Frame);
        host.World.RegisterScene(0, "first", _ => { });
        host.World.RegisterScene(1, "second", _ => { });
        host.World.LoadScene(0);
        return (host, host.World.ActiveScene!);
    }

    private static Node AddNode(GameScene scene, string name = "n") => scene.Add(new Node(name));

    /// <summary>
    /// The tolerance bounds the length of the whole difference vector, not each axis on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    private static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_linear_move_is_halfway_at_half_time_and_exactly_there_at_the_end()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        node.LocalPosition = new Vector3(0, 0, 0);
        var tween = host.World.Tweens.LocalMove(node, new Vector3(10, 0, 25), 1f).SetEase(Ease.Linear);
        host.Frames(5);
        // Five of ten frames is half way: half of 10 is 5 and half of 25 is 12.5.
        Near(new Vector3(5, 0, 12.5f), node.LocalPosition);
        Assert.True(tween.IsActive);
        host.Frames(5);
        Assert.Equal(new Vector3(10, 0, 25), node.LocalPosition);
        Assert.False(tween.IsActive, "the tween still runs after its duration");
        // The runner drops the tween in the very frame that ends it, not one frame later.
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_target_is_by_then()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        host.World.Tweens.LocalMove(node, new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Frames(3);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // Moved during the delay, to show that the start value is read when the delay ends and not
        // when the tween is made.
        node.LocalPosition = new Vector3(0, 0, 4);
        host.Frames(2); // the delay is over; progress 0
        Near(new Vector3(0, 0, 4), node.LocalPosition);
        host.Frames(5);
        // Half way from 4 to 10 is 7; a start value taken at creation would give 5.
        Near(new Vector3(0, 0, 7), node.LocalPosition);
        host.Frames(5);
        Assert.Equal(new Vector3(0, 0, 10), node.LocalPosition);
    }

    [Fact]
    public void An_endless_ping_pong_goes_there_and_back_and_never_completes()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        int completions = 0;
        host.World.Tweens.Scale(node, new Vector3(1, 1, 0.5f), 1f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        host.Frames(10);
        Near(new Vector3(1, 1, 0.5f), node.LocalScale);
        host.Frames(5);
        Near(new Vector3(1, 1, 0.75f), node.LocalScale);
        host.Frames(5);
        Near(Vector3.One, node.LocalScale);
        // This makes 75 frames, or 7.5 cycles. The eighth cycle runs back from 0.5 to 1, so its
        // middle is 0.75.
        host.Frames(55);
        Near(new Vector3(1, 1, 0.75f), node.LocalScale);
        Assert.Equal(0, completions);
        Assert.True(host.World.Tweens.IsTweening(node), "an endless tween stopped");
    }

    /// <summary>
    /// With Yoyo an even number of cycles ends back at the start (0) and an odd number at the
    /// target (10); Restart ends at the target whatever the count.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    public void Finite_loops_end_where_the_last_cycle_ends_and_complete_once(LoopType type, int loops, float endX)
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        int completions = 0;
        host.World.Tweens.LocalMove(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .SetLoops(loops, type).OnComplete(() => completions++);
        // Stops one frame short of the end, so a completion fired after an earlier cycle would
        // show here.
        host.Frames(10 * loops - 1);
        Assert.Equal(0, completions);
        // One frame finishes the last cycle; the 20 after it show that the completion does not
        // fire again and the node stays put.
        host.Frames(1 + 20);
        Assert.Equal(new Vector3(endX, 0, 0), node.LocalPosition);
        Assert.True(completions == 1, $"completed {completions} times");
    }

    [Fact]
    public void A_restarting_loop_jumps_back_to_the_start_each_cycle()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        host.World.Tweens.LocalMove(node, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        // 1.2 s is 0.2 s into the second cycle, hence x = 2. Ten frames more is one whole cycle,
        // so the same x comes back.
        host.Frames(12);
        Near(new Vector3(2, 0, 0), node.LocalPosition);
        host.Frames(10);
        Near(new Vector3(2, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void A_punch_of_the_scale_pulses_toward_the_target_and_ends_at_the_start_scale()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        var start = new Vector3(0.8f, 0.8f, 0.8f);
        node.LocalScale = start;
        host.World.Tweens.Scale(node, start * 1.5f, 1f).SetEase(Ease.Punch);
        float biggest = 0f;
        // Nine frames stay inside the punch; the tenth, run after the loop, ends it and must
        // restore the start scale exactly.
        for (int i = 0; i < 9; i++)
        {
            host.Frame();
            biggest = MathF.Max(biggest, node.LocalScale.X);
        }
        Assert.True(biggest > 0.9f, $"the punch never grew the scale: largest {biggest}");
        host.Frame();
        Assert.Equal(start, node.LocalScale);
    }

    [Fact]
    public void A_rotation_punch_jolts_about_y_only_and_returns_to_rest()
    {
        var (host, scene) = Build();
        var body = AddNode(scene);
        body.LocalEulerAngles = new Vector3(0, 90, 0);
        // The target is only 5 degrees from the start, so a jolt from 90 toward 95 has to read
        // between 91 and 96 after the first frame.
        var tween = host.World.Tweens.LocalRotate(body, new Vector3(0, 95, 0), 1f).SetEase(Ease.Punch);
        host.Frame();
        var mid = body.LocalEulerAngles;
        Assert.True(mid.Y > 91f && mid.Y < 96f, $"mid-punch Euler {mid}");
        Near(0f, mid.X, 1e-3f);
        Near(0f, mid.Z, 1e-3f);
        host.Frames(9);
        Assert.False(tween.IsActive);
        Near(new Vector3(0, 90, 0), body.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void A_rotation_goes_the_short_way_across_zero_degrees()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        node.LocalEulerAngles = new Vector3(0, -2, 0); // read back as 358
        host.World.Tweens.LocalRotate(node, new Vector3(0, 5, 0), 1f).SetEase(Ease.Linear);
        host.Frames(5);
        float y = node.LocalEulerAngles.Y;
        // From -2 to 5 is 7 degrees, so half way is -2 + 3.5 = 1.5. Interpolating the raw angles
        // from 358 down to 5 would give 181.5.
        Near(1.5f, y, 1e-2f);
        host.Frames(5);
        Near(5f, node.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void A_world_move_lands_on_the_world_point_under_a_moved_parent()
    {
        var (host, scene) = Build();
        var parent = AddNode(scene, "parent");
        parent.LocalPosition = new Vector3(100, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild(new Node("child"));
        host.World.Tweens.Move(child, new Vector3(0, 2, 0), 1f).SetEase(Ease.OutCirc);
        host.Frames(10);
        Near(new Vector3(0, 2, 0), child.Position);
        // The world target is turned into the parent's space: (0 - 100) / 2 = -50 for x and 2 / 2
        // = 1 for y.
        Near(new Vector3(-50, 1, 0), child.LocalPosition);
    }

    [Fact]
    public void Killing_a_target_ends_only_its_tweens_and_never_calls_their_completion()
    {
        var (host, scene) = Build();
        var a = AddNode(scene, "a");
        var b = AddNode(scene, "b");
        bool aCompleted = false;
        var tweens = host.World.Tweens;
        tweens.LocalMove(a, new Vector3(10, 0, 0), 1f).OnComplete(() => aCompleted = true);
        // A second tween on the same target, so that Kill has to find more than one; the later
        // count of 1 is the tween of b.
        tweens.Scale(a, new Vector3(2, 2, 2), 1f);
        tweens.LocalMove(b, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Frames(5);
        // Taken just before the kill: without complete, the node must stay where the tween had
        // brought it.
        var aAt = a.LocalPosition;
        tweens.Kill(a);
        Assert.False(tweens.IsTweening(a));
        Assert.True(tweens.IsTweening(b));
        Assert.Equal(1, tweens.Count);
        host.Frames(10);
        Assert.Equal(aAt, a.LocalPosition);
        Assert.False(aCompleted, "a killed tween called its completion");
        Assert.Equal(new Vector3(10, 0, 0), b.LocalPosition);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_value_even_before_the_delay_is_over()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        node.LocalScale = new Vector3(3, 3, 3);
        node.LocalPosition = new Vector3(0, 3, 0);
        bool completed = false;
        var tweens = host.World.Tweens;
        tweens.Scale(node, Vector3.One, 1f).SetDelay(2f).OnComplete(() => completed = true);
        var punch = tweens.LocalMove(node, new Vector3(0, 4, 0), 1f).SetEase(Ease.Punch).SetDelay(2f);
        host.Frames(3);
        // Only 0.3 s of the 2 s delay has passed, so neither tween has moved anything yet.
        // Complete sets each tween's resting value, which for the scale is the target and for the
        // punch is the start.
        tweens.Kill(node, complete: true);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(new Vector3(0, 3, 0), node.LocalPosition); // a punch comes to rest where it started
        // Jumping to the end value is not a normal completion, so the callback stays silent even
        // with complete set.
        Assert.False(completed);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void Completion_callbacks_may_chain_a_tween_on_the_same_target_and_kill_others()
    {
        var (host, scene) = Build();
        var node = AddNode(scene, "n");
        var other = AddNode(scene, "other");
        var tweens = host.World.Tweens;
        var otherTween = tweens.Scale(other, new Vector3(5, 5, 5), 10f);
        Tween? second = null;
        // The callback runs while the runner is still working through its tweens, and it both
        // removes one and adds one, so the runner must stand changes to its own collection during
        // an update.
        tweens.LocalMove(node, new Vector3(1, 0, 0), 0.5f).OnComplete(() =>
        {
            tweens.Kill(other);
            second = tweens.LocalMove(node, new Vector3(1, 0, 4), 0.5f).SetEase(Ease.Linear);
        });
        host.Frames(5);
        Assert.NotNull(second);
        Assert.True(second!.IsActive);
        Assert.False(otherTween.IsActive);
        Assert.Equal(new Vector3(1, 0, 0), node.LocalPosition); // the chained tween first moves next frame
        host.Frames(1);
        // One frame of a 0.5 s tween is a fifth of it, and a fifth of 4 is 0.8.
        Near(new Vector3(1, 0, 0.8f), node.LocalPosition);
        host.Frames(4);
        Assert.Equal(new Vector3(1, 0, 4), node.LocalPosition);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_tweens_while_unscaled_ones_run_on()
    {
        var (host, scene) = Build();
        var frozen = AddNode(scene, "frozen");
        var free = AddNode(scene, "free");
        var tweens = host.World.Tweens;
        tweens.LocalMove(frozen, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        tweens.LocalMove(free, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUnscaled(true);
        host.Frames(2);
        host.World.Time.TimeScale = 0f;
        host.Frames(5);
        // The scaled tween has had two moving frames. The unscaled one has had seven, since the
        // five frozen frames count for it.
        Near(new Vector3(2, 0, 0), frozen.LocalPosition);
        Near(new Vector3(7, 0, 0), free.LocalPosition);
        host.World.Time.TimeScale = 2f;
        host.Frames(2);
        // Two frames at double scale add 0.4 s, taking x from 2 to 6, while the unscaled tween
        // gains only 0.2 s, from 7 to 9.
        Near(new Vector3(6, 0, 0), frozen.LocalPosition);
        Near(new Vector3(9, 0, 0), free.LocalPosition);
    }

    [Fact]
    public void A_tween_of_a_destroyed_node_ends_silently()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        // The second tween targets a component on a child node, so destroying the parent must end
        // tweens below it as well as its own.
        var part = node.AddChild(new Node("part")).AddComponent<MeshRenderer>();
        bool completed = false;
        var tweens = host.World.Tweens;
        var move = tweens.LocalMove(node, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var fade = tweens.Color(part, MeshRenderer.ColorProperty, Rgba.Black, 1f).OnComplete(() => completed = true);
        host.Frames(3);
        node.Destroy();
        host.Frames(10);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(completed, "a tween of a destroyed node called its completion");
        Assert.Equal(0, tweens.Count);
        // Starting a tween on a destroyed node still returns a usable handle, one that is inactive
        // from the outset, so callers need no check of their own.
        var late = tweens.Scale(node, Vector3.One, 1f);
        Assert.False(late.IsActive, "a tween of an already destroyed node was started");
    }

    [Fact]
    public void Loading_another_scene_ends_the_tweens_of_the_old_scene_but_not_of_survivors()
    {
        var (host, scene) = Build();
        var staying = AddNode(scene, "staying");
        host.World.KeepAcrossLoads(staying);
        var leaving = AddNode(scene, "leaving");
        var tweens = host.World.Tweens;
        var left = tweens.LocalMove(leaving, new Vector3(10, 0, 0), 1f);
        var kept = tweens.LocalMove(staying, new Vector3(10, 0, 0), 1f);
        host.Frames(2);
        host.World.LoadScene(1);
        // Checked before another frame runs: the load itself ends the tweens of the old scene.
        Assert.False(left.IsActive);
        Assert.True(kept.IsActive);
        Assert.Equal(1, tweens.Count);
        // Two frames ran before the load, so eight more complete the ten. Arriving exactly then
        // shows that the load neither restarted nor paused the tween.
        host.Frames(8);
        Assert.Equal(new Vector3(10, 0, 0), staying.LocalPosition);
    }

    [Fact]
    public void A_colour_tween_drives_the_named_property_and_stays_within_the_colour_range()
    {
        var (host, scene) = Build();
        var renderer = AddNode(scene).AddComponent<MeshRenderer>();
        renderer.Color = new Rgba(1, 0, 0, 1);
        var tween = host.World.Tweens.Color(renderer, "_Color", new Rgba(0, 0, 1, 0), 1f).SetEase(Ease.InBack);
        host.Frames(2); // back-in pulls away from the target first
        // InBack at 0.2 is about -0.046, which unclamped would give a red of 1.046 and a blue of
        // -0.046.
        Assert.True(renderer.Color.R <= 1f && renderer.Color.B >= 0f, $"colour left the range: {renderer.Color}");
        host.Frames(5);
        Assert.True(renderer.Color.R < 1f && renderer.Color.B > 0f, $"colour did not move: {renderer.Color}");
        host.Frames(3);
        Assert.Equal(new Rgba(0, 0, 1, 0), renderer.Color);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_failing_setter_ends_only_its_own_tween()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        var renderer = node.AddComponent<MeshRenderer>();
        var tweens = host.World.Tweens;
        float value = 0f;
        var good = tweens.Float(node, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var throwing = tweens.Float(node, () => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        // The renderer has no colour property of this name, and the tween must end like the one
        // whose setter throws, without disturbing the good one.
        var unknown = tweens.Color(renderer, "_Tint", Rgba.Black, 1f);
        host.Frames(5);
        Assert.False(throwing.IsActive);
        Assert.False(unknown.IsActive, "a tween of an unknown colour property kept running");
        Assert.True(good.IsActive);
        Near(0.5f, value);
    }

    [Fact]
    public void A_vector2_tween_moves_through_its_getter_and_setter()
    {
        var (host, _) = Build();
        // The target need not be a node. Here it only identifies the tween, and the value itself
        // passes through the two delegates.
        var owner = new object();
        var anchored = new Vector2(-250, 0);
        var tween = host.World.Tweens.Vector2(owner, () => anchored, v => anchored = v, Vector2.Zero, 1f).SetEase(Ease.OutBack);
        host.Frames(7);
        // OutBack at 0.7 is about 1.08, so x is roughly -250 + 250 × 1.08 = 20.
        Assert.True(anchored.X > 0f, $"back-out should overshoot past 0: {anchored}");
        host.Frames(3);
        Assert.Equal(Vector2.Zero, anchored);
        Assert.Same(owner, tween.Target);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_next_frame()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        int completions = 0;
        host.World.Tweens.Scale(node, new Vector3(2, 2, 2), 0f).OnComplete(() => completions++);
        // A duration of zero must not upset the progress calculation: a single frame sets the end
        // value and fires the completion once.
        host.Frame();
        Assert.Equal(new Vector3(2, 2, 2), node.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var (host, scene) = Build();
        var node = AddNode(scene);
        var tweens = host.World.Tweens;
        // Lasts one frame, so after two its slot is free for the next tween to take.
        var old = tweens.LocalMove(node, new Vector3(1, 0, 0), 0.1f);
        host.Frames(2);
        var fresh = tweens.Scale(node, new Vector3(4, 4, 4), 1f).SetEase(Ease.Linear);
        // Every call in the chain goes through the stale handle and must do nothing, without
        // throwing.
        old.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Punch).Kill(complete: true);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive, "a stale handle killed a newer tween");
        host.Frames(10);
        // Had the punch ease reached the newer tween, the scale would have come to rest at 1
        // instead of 4.
        Assert.Equal(new Vector3(4, 4, 4), node.LocalScale);
    }

    [Fact]
    public void Kill_all_ends_everything_where_it_stands()
    {
        var (host, scene) = Build();
        var tweens = host.World.Tweens;
        // Endless loops, so none of the five can leave the count by finishing on its own.
        for (int i = 0; i < 5; i++) tweens.LocalMove(AddNode(scene, "n" + i), Vector3.One, 1f).SetLoops(-1, LoopType.Yoyo);
        host.Frames(3);
        tweens.KillAll();
        Assert.Equal(0, tweens.Count);
        host.Frames(3);
        Assert.Equal(0, tweens.Count);
    }
}
