/*
 * Drives the money labels, finger mark, bursts and two small UI animations in a started
 * ShellWorld. A test triggers an effect, lets time pass with Host.Run and then reads nodes, tweens
 * or play counts, so the order of triggers and runs sets the age of each label. Labels live in the
 * coins list, which keeps hidden ones for reuse; tests find theirs by the count before the call or
 * from the end of the list. Layout checks turn text sizes into screen pixels, with y pointing up.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these tests need because they
/// share static state such as AudioManager._Instance.
/// </summary>
[Collection("Game")]
public class EffectsTests
{
    private static readonly Vector3 AtTruck = new(2f, 1f, -4.5f);

    [Fact]
    public void Two_labels_within_their_lifetime_are_two_and_a_third_after_both_hid_reuses_the_first()
    {
        using var w = ShellWorld.Start();
        var fx = w.Effects;
        // Counts from the current size of the list, so the test does not depend on how many labels
        // exist after the start.
        int start = fx.coins.Count;

        fx.ShowCoin(AtTruck, "$600", 0f, 0.8f);
        w.Host.Run(0.5f);
        fx.ShowCoin(AtTruck, "$700", 0f, 0.8f);
        Assert.Equal(start + 2, fx.coins.Count);
        var first = fx.coins[start];
        var second = fx.coins[start + 1];
        Assert.True(first.Node.ActiveSelf && second.Node.ActiveSelf, "both labels should show");

        // The first label is now 1.8 s old and the second 1.3 s, so both must have hidden. The
        // list may not grow after this, as the next call has two hidden labels to choose from and
        // must take the earlier one.
        w.Host.Run(1.3f);
        Assert.False(first.Node.ActiveSelf || second.Node.ActiveSelf, "labels still shown after 1.2 s");
        fx.ShowCoin(AtTruck, "$800", 0f, 0.8f);

        Assert.Equal(start + 2, fx.coins.Count);
        Assert.True(first.Node.ActiveSelf, "the first hidden label was not reused");
        Assert.Equal("+$800", first.count!.Text);
    }

    [Fact]
    public void A_label_rises_two_units_in_a_second_and_hides_at_one_point_two_seconds()
    {
        using var w = ShellWorld.Start();
        w.Effects.ShowCoin(AtTruck, "$512", 0.5f, 0.8f);
        var coin = w.Effects.coins[^1];
        Assert.Equal(new Vector3(0.8f), coin.holder!.LocalScale);
        var start = coin.holder.Position;
        // The offset is along the label's up, and the label faces the camera.
        var lifted = AtTruck + Vector3.Transform(new Vector3(0f, 0.5f, 0f), w.World.MainCamera!.Node.Rotation);
        Assert.True(Vector3.Distance(start, lifted) < 1e-4f, $"holder starts at {start}, expected {lifted}");

        // Runs slightly past one second so that the rise has ended: the holder then stands two
        // units above its start and the label is hidden.
        w.Host.Run(1.02f);
        Assert.True(Vector3.Distance(coin.holder.Position, start + new Vector3(0f, 2f, 0f)) < 1e-3f, $"holder at {coin.holder.Position}");
        Assert.False(coin.Node.ActiveSelf, "the finished rise should hide the label");
    }

    [Fact]
    public void The_label_text_stands_where_its_holder_shows_on_screen_and_faces_the_camera()
    {
        using var w = ShellWorld.Start();
        w.Effects.ShowCoin(AtTruck, "$512", 0f, 0.8f);
        var coin = w.Effects.coins[^1];
        w.Host.Run(0.3f);

        var cam = w.World.MainCamera!;
        var screen = cam.WorldToScreenPoint(coin.holder!.Position);
        var rect = coin.count!.Node.GetComponent<RectTransform>()!;
        var drawn = rect.ScreenRect.Center;
        Assert.True(coin.count.Node.ActiveInHierarchy, "label text hidden");
        Assert.True(Vector2.Distance(drawn, new Vector2(screen.X, screen.Y)) < 1f, $"text at {drawn}, holder at {screen}");
        // A text shrunk to almost nothing would still pass the position check, so its scale is
        // checked as well.
        Assert.True(coin.count.Node.LocalScale.X > 0.05f, $"text scale {coin.count.Node.LocalScale}");
        // The dot product of two unit quaternions reaches 1 when they are equal, so this asks for
        // practically the same rotation as the camera's.
        Assert.True(Quaternion.Dot(coin.Node.Rotation, cam.Node.Rotation) > 0.9999f, "label does not face the camera");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_label_near_a_side_of_the_screen_slides_in_to_show_its_whole_amount(float side)
    {
        using var w = ShellWorld.Start();
        var cam = w.World.MainCamera!;
        // Far enough sideways that the holder itself shows right at the screen's edge.
        var at = AtTruck;
        // Moves the point in steps of 0.1 units until it shows within 2 px of the chosen edge; the
        // bound of 400 steps, 40 units, keeps the loop from running forever.
        for (int i = 0; i < 400; i++)
        {
            float x = cam.WorldToScreenPoint(at).X;
            if (side > 0 ? x >= ShellWorld.Screen.X - 2f : x <= 2f) break;
            at += new Vector3(0.1f * side, 0f, 0f);
        }
        w.Effects.ShowCoin(at, "$123.4K", 0f, 0.8f);
        var coin = w.Effects.coins[^1];
        w.Host.Run(0.3f);

        var rect = coin.count!.Node.GetComponent<RectTransform>()!;
        // Half the text width in pixels: the measured size times the node's own scale times the
        // scale from UI units to the screen.
        float half = coin.count.TextSize.X * coin.count.Node.LocalScale.X * rect.ScreenScale * 0.5f;
        float centre = rect.ScreenRect.Center.X;
        // A text without width would fit on any screen, so this makes sure there is something to
        // measure.
        Assert.True(half > 10f, $"text half width {half} px");
        Assert.True(centre - half >= 0f && centre + half <= ShellWorld.Screen.X,
            $"text spans {centre - half} to {centre + half} px on a screen {ShellWorld.Screen.X} wide");
    }

    /// <summary>
    /// At 0.1 and 0.25 s apart the second delivery joins the first label, 600 + 900 = 1500, shown
    /// as +$1.5K. At 0.5 s it gets a label of its own with only its 900.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, "+$1.5K")]
    [InlineData(0.25f, 1, "+$1.5K")]
    [InlineData(0.5f, 2, "+$900")]
    public void Deliveries_close_together_share_one_label_and_later_ones_stack_apart(float apart, int shown, string newest)
    {
        using var w = ShellWorld.Start();
        var fx = w.Effects;
        var pay = AudioManager._Instance!.pay!.audio!;
        int paySounds = pay.PlayCount;

        Assert.True(fx.ShowDelivery(AtTruck, 600, 0.8f), "the first delivery started no label");
        w.Host.Run(apart);
        fx.ShowDelivery(AtTruck, 900, 0.8f);

        var visible = fx.coins.Where(c => c.Node.ActiveSelf).ToList();
        Assert.True(visible.Count == shown, $"{visible.Count} labels shown, expected {shown}");
        // One pay sound a label: a crowd of deliveries does not ring a crowd of coins.
        Assert.Equal(paySounds + shown, pay.PlayCount);
        Assert.Equal(newest, visible[^1].count!.Text);
        if (shown == 2)
        {
            w.Host.Run(0.3f);
            var older = visible[0].count!.Node.GetComponent<RectTransform>()!;
            var a = older.ScreenRect;
            var b = visible[1].count!.Node.GetComponent<RectTransform>()!.ScreenRect;
            float textHeight = visible[1].count!.TextSize.Y * visible[1].count!.Node.LocalScale.Y * older.ScreenScale;
            // The older label has risen further and y points up, so the difference is positive. At
            // least 0.9 of the text height between the centres leaves an overlap of a tenth at
            // most.
            Assert.True(a.Center.Y - b.Center.Y >= textHeight * 0.9f,
                $"labels {a.Center.Y - b.Center.Y:0.0} px apart, text {textHeight:0.0} px tall");
        }
    }

    [Fact]
    public void A_label_low_on_the_screen_stands_above_the_upgrade_tray_and_the_skip_and_map_buttons_within_a_height_cap()
    {
        using var w = ShellWorld.Start();
        var cam = w.World.MainCamera!;
        // Toward the camera and down until the holder itself shows over the bottom bar.
        var at = AtTruck;
        // Stops once the point shows in the lowest 12% of the screen, or after 400 steps.
        for (int i = 0; i < 400 && cam.WorldToScreenPoint(at).Y > ShellWorld.Screen.Y * 0.12f; i++) at += new Vector3(0f, -0.05f, 0.1f);
        w.Effects.ShowDelivery(at, 123_456, 0.8f);
        var coin = w.Effects.coins.Last(c => c.Node.ActiveSelf);
        w.Host.Run(0.1f);

        var label = coin.count!;
        var rect = label.Node.GetComponent<RectTransform>()!;
        float k = rect.ScreenScale;
        float halfHeight = label.TextSize.Y * label.Node.LocalScale.Y * k * 0.5f;
        float halfWidth = label.TextSize.X * label.Node.LocalScale.X * k * 0.5f;
        var centre = rect.ScreenRect.Center;
        // maxHeight is in UI units, so the same factor k turns it into pixels; the half pixel
        // allows for rounding.
        Assert.True(halfHeight * 2f <= coin.maxHeight * k + 0.5f, $"text {halfHeight * 2f:0.0} px tall, cap {coin.maxHeight * k:0.0}");
        // With an empty list the loop below would check nothing and the test would pass without
        // proof.
        Assert.NotEmpty(w.Effects.keepClear);
        foreach (var clear in w.Effects.keepClear)
        {
            var box = clear.ScreenRect;
            // A box wholly to the left or right of the text cannot be covered by it, so its height
            // does not matter.
            if (centre.X + halfWidth < box.X || centre.X - halfWidth > box.XMax) continue;
            Assert.True(centre.Y - halfHeight >= box.YMax,
                $"text bottom at {centre.Y - halfHeight:0.0} px, {clear.Node.Name} top at {box.YMax:0.0} px (y up)");
        }
    }

    /// <summary>
    /// The label keeps 12 px from either side: 980 with half width 100 moves to 1000 - 100 - 12 =
    /// 888, and -50 moves to 100 + 12 = 112. A text wider than the screen, half width 700 on 1000,
    /// fits neither way and is centred at 500.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f, 1000f, 500f)]
    [InlineData(980f, 100f, 1000f, 888f)]
    [InlineData(-50f, 100f, 1000f, 112f)]
    [InlineData(900f, 700f, 1000f, 500f)]
    public void A_label_keeps_its_text_between_the_screen_sides(float centre, float half, float width, float expected)
    {
        float got = CoinScript.KeepOnScreen(centre, half, width);
        Assert.True(MathF.Abs(got - expected) < 1e-3f, $"centre {got}, expected {expected}");
    }

    [Fact]
    public void Without_touch_permission_a_tap_shows_no_finger_mark_but_bursts_still_play_with_their_sounds()
    {
        using var w = ShellWorld.Start();
        var fx = w.Effects;
        var audio = AudioManager._Instance!;
        fx.touchPermission = false;

        fx.FingerParticle(Vector3.One);
        fx.PlayCoinExplode();
        fx.PlayGemExplode();

        Assert.False(fx.finger!.IsPlaying, "finger mark played");
        Assert.True(fx.coinExplode!.IsPlaying && fx.gemExplode!.IsPlaying, "bursts did not play");
        Assert.Equal(1, audio.money!.audio!.PlayCount);
        Assert.Equal(1, audio.gem!.audio!.PlayCount);

        // The permission is read at each tap, so switching it on works on the same object, and the
        // mark then plays at the point of the tap.
        fx.touchPermission = true;
        fx.FingerParticle(new Vector3(1f, 2f, 3f));
        Assert.True(fx.finger.IsPlaying, "finger mark did not play");
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.finger.Node.Position);
    }

    [Fact]
    public void A_heartbeat_element_shown_again_restarts_its_pulse_from_scale_one()
    {
        using var w = ShellWorld.Start();
        var node = w.Wm.topPanel!.AddChild(new Node("Pulse"));
        node.AddComponent<RectTransform>();
        node.AddComponent<HeartBeat>();
        w.Host.Run(0.4f);
        // The pulse must have left scale one by now, or the check after the restart would prove
        // nothing.
        Assert.NotEqual(Vector3.One, node.LocalScale);

        node.SetActive(false);
        node.SetActive(true);

        // No time is run after SetActive, so the scale must be reset by showing the element and
        // not by a later frame.
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.True(w.World.Tweens.IsTweening(node), "pulse not running again");
    }

    [Fact]
    public void A_drifting_element_heads_for_a_new_point_within_its_bounds_every_interval()
    {
        using var w = ShellWorld.Start();
        var node = w.Wm.topPanel!.AddChild(new Node("Drift"));
        node.AddComponent<RectTransform>();
        var drift = node.AddComponent<MoveAnim>();
        drift.minX = 100f; drift.maxX = 200f; drift.minY = -50f; drift.maxY = -10f;

        w.Host.Run(1.1f);
        // The target is remembered before the second run. At 1.9 s the element must be within one
        // unit of it, so it has to arrive before a new target draws it away.
        var target = drift.randVec;
        Assert.True(target.X is >= 100f and <= 200f && target.Y is >= -50f and <= -10f, $"target {target}");
        w.Host.Run(0.8f);

        var at = node.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.True(Vector2.Distance(at, target) < 1f, $"at {at}, target {target}");
    }
}
