/*
 * Drives the camera rig with scripted mouse, wheel and touch input and checks where the rig and
 * the camera end up. CameraTestWorld.Create supplies the rig together with a switched-off house,
 * controller and window manager, whose fields the tests set as conditions; its helpers then queue
 * input and run the frames that consume it. Panning shows in the rig's position, zooming in the
 * camera's local Z, which grows as the camera closes in. With the default house the expected zoom
 * runs from 0 to 25 and the rig stays within X -16 to 16 and Z -3 to 24, plus a margin.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Scene;

/// <summary>
/// Shares one xUnit collection with the other scene tests, so they don't run in parallel: they use
/// static game state and single instances that CameraTestWorld.Create resets.
/// </summary>
[Collection("Game")]
public class CameraHandlerTests
{
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Starting_with_a_house_puts_the_camera_at_the_nearest_zoom_bound()
    {
        // The bounds go in through the callback, before the scene loads, so the first frame
        // already sees them; the smaller value, 4, is where the camera must start.
        var w = CameraTestWorld.Create(house: h => h.ZoomBounds = new Vector2(4f, 20f));

        Assert.Equal(new Vector3(0f, 0f, 4f), w.Camera.Node.LocalPosition);
    }

    [Fact]
    public void Dragging_right_moves_the_rig_left_by_the_viewport_distance_times_the_pan_speed()
    {
        var w = CameraTestWorld.Create();
        var before = w.Rig.Position;

        w.MouseDrag(Middle, Middle + new Vector2(108, -96));

        var moved = w.Rig.Position - before;
        // 108 px of 1080 is 0.1 of the width; 96 px of 1920 is 0.05 of the height (dragged down).
        Assert.True(MathF.Abs(moved.X - -0.1f * 20f) < 1e-4f, $"x moved {moved.X}");
        // Dragging down raises Z, and depth carries an extra factor of 1.5: 0.05 × 20 × 1.5 = 1.5
        // units, against 2 units for the sideways part.
        Assert.True(MathF.Abs(moved.Z - 0.05f * 20f * 1.5f) < 1e-4f, $"z moved {moved.Z}");
        Assert.Equal(0f, moved.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12.5f, 1.5f)]
    [InlineData(25f, 3f)]
    public void A_pan_stops_at_the_bounds_plus_a_margin_that_grows_with_the_zoom(float zoom, float margin)
    {
        var w = CameraTestWorld.Create();
        // Set directly, so the margin under test comes from the zoom alone: 3 units at the full
        // 25, and 12.5 / 25 × 3 = 1.5 halfway.
        w.Camera.Node.LocalPosition = new Vector3(0f, 0f, zoom);

        // One drag covers about 18.5 units in X and 28 in Z, so a single one can't cross the area;
        // four reach the far corner from any point inside it, even across the 38 units of X at
        // full zoom.
        for (int i = 0; i < 4; i++) w.MouseDrag(new Vector2(1000, 1900), new Vector2(0, 100));
        var far = w.Rig.Position;
        Assert.True(MathF.Abs(far.X - (16f + margin)) < 1e-4f, $"x {far.X}");
        Assert.True(MathF.Abs(far.Z - (24f + margin)) < 1e-4f, $"z {far.Z}");

        for (int i = 0; i < 4; i++) w.MouseDrag(new Vector2(0, 100), new Vector2(1000, 1900));
        var near = w.Rig.Position;
        Assert.True(MathF.Abs(near.X - (-16f - margin)) < 1e-4f, $"x {near.X}");
        Assert.True(MathF.Abs(near.Z - (-3f - margin)) < 1e-4f, $"z {near.Z}");
    }

    [Fact]
    public void The_wheel_zooms_within_the_zoom_bounds_and_the_margin_follows_the_clamped_zoom()
    {
        var w = CameraTestWorld.Create();
        w.Rig.Position = new Vector3(30f, 0f, 6f);

        // The request far exceeds the range, so zoom stops at 25. The margin must use that clamped
        // value, which pulls X from 30 back to 16 + 3 = 19.
        w.Scroll(10f);
        Assert.Equal(25f, w.Zoom);
        Assert.True(MathF.Abs(w.Rig.Position.X - 19f) < 1e-4f, $"x {w.Rig.Position.X}");

        // A small step that hits no bound shows the scale: 0.1 of scroll is 2 units of zoom, so 25
        // becomes 23.
        w.Scroll(-0.1f);
        Assert.True(MathF.Abs(w.Zoom - 23f) < 1e-4f, $"zoom {w.Zoom}");

        w.Scroll(-10f);
        Assert.Equal(0f, w.Zoom);
        Assert.True(MathF.Abs(w.Rig.Position.X - 16f) < 1e-4f, $"x {w.Rig.Position.X}");
    }

    [Fact]
    public void A_frame_without_scroll_leaves_even_an_out_of_bounds_rig_alone()
    {
        var w = CameraTestWorld.Create();
        w.Rig.Position = new Vector3(100f, 0f, -50f);
        w.Camera.Node.LocalPosition = new Vector3(0f, 0f, 7f);

        // Clamping belongs to actual input. Applying it on idle frames would pull this rig back
        // inside its bounds and fail the test.
        w.Host.Frames(5);

        Assert.Equal(new Vector3(100f, 0f, -50f), w.Rig.Position);
        Assert.Equal(7f, w.Zoom);
    }

    /// <summary>
    /// These names select the cases in the switch below. A new name needs its own case there, or it
    /// falls to the default and tests a completed house.
    /// </summary>
    public static TheoryData<string> Blocked => new() { "panel open", "heist not started", "house complete" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void Input_moves_nothing_while_a_panel_is_open_before_the_heist_or_after_the_house(string when)
    {
        var w = CameraTestWorld.Create();
        switch (when)
        {
            case "panel open": w.Windows.isWindowOpen = true; break;
            case "heist not started": w.Game.gameStart = false; break;
            default: w.Game.complete = true; break;
        }
        var before = w.Rig.Position;

        w.MouseDrag(Middle, Middle + new Vector2(300, 300));
        w.Scroll(1f);

        Assert.Equal(before, w.Rig.Position);
        Assert.Equal(0f, w.Zoom);
    }

    [Fact]
    public void A_drag_held_since_before_the_heist_does_not_jump_the_rig_when_the_heist_starts()
    {
        var w = CameraTestWorld.Create(gameStart: false);
        var before = w.Rig.Position;
        // The press arrives while the heist hasn't started, so it must not leave an anchor behind
        // for later.
        w.Host.Next(i => { i.PointerPosition = new Vector2(900, 1500); i.PointerPressed = true; i.PointerHeld = true; });
        w.Host.Frame();

        w.Game.gameStart = true;
        // Held but not pressed anew. Measured from the earlier press, these 800 pixels to the left
        // would shift the rig by about 14.8 units in X.
        w.Host.Next(i => { i.PointerPosition = new Vector2(100, 100); i.PointerHeld = true; });
        w.Host.Frame();

        Assert.Equal(before, w.Rig.Position);
    }

    [Fact]
    public void The_first_frame_of_a_pinch_only_records_and_the_next_zooms_by_the_change_in_spread()
    {
        var w = CameraTestWorld.Create();
        w.Input.TouchSupported = true;

        // There is no earlier spread to compare with yet, so the 200 pixels between the fingers
        // must not count as a change.
        w.Fingers(new Touch(0, new Vector2(400, 960), default, TouchPhase.Began), new Touch(1, new Vector2(600, 960), default, TouchPhase.Began));
        Assert.Equal(0f, w.Zoom);

        w.Fingers(new Touch(0, new Vector2(300, 960), default, TouchPhase.Moved), new Touch(1, new Vector2(700, 960), default, TouchPhase.Moved));
        // The spread grew from 200 to 400 pixels: 200 × 0.1 forward.
        Assert.True(MathF.Abs(w.Zoom - 20f) < 1e-4f, $"zoom {w.Zoom}");
    }

    [Fact]
    public void After_a_pinch_the_remaining_finger_pans_from_where_it_anchored_only_if_it_anchored_the_pan()
    {
        var w = CameraTestWorld.Create();
        w.Input.TouchSupported = true;
        var start = w.Rig.Position;

        w.Fingers(new Touch(0, new Vector2(400, 960), default, TouchPhase.Began));
        // The second finger turns the gesture into a pinch. From here the rig must hold still,
        // although finger 0 moves in the next frame, and the anchor at x = 400 must survive.
        w.Fingers(new Touch(0, new Vector2(400, 960), default, TouchPhase.Stationary), new Touch(1, new Vector2(700, 960), default, TouchPhase.Began));
        w.Fingers(new Touch(0, new Vector2(380, 960), default, TouchPhase.Moved), new Touch(1, new Vector2(720, 960), default, TouchPhase.Moved));
        Assert.Equal(start, w.Rig.Position);

        // Finger 1 lifts; finger 0 anchored the pan at x = 400 before the pinch.
        w.Fingers(new Touch(0, new Vector2(508, 960), default, TouchPhase.Moved));
        // 508 - 400 = 108 pixels, a tenth of the width, gives 2 units. Anchoring again at the
        // pinch position 380 would give about 2.4 and fail.
        Assert.True(MathF.Abs(w.Rig.Position.X - (start.X - 0.1f * 20f)) < 1e-4f, $"x {w.Rig.Position.X}");

        // A finger that never anchored a pan moves nothing until it begins anew.
        var held = w.Rig.Position;
        w.Fingers(new Touch(3, new Vector2(100, 960), default, TouchPhase.Moved));
        Assert.Equal(held, w.Rig.Position);
    }

    [Fact]
    public void A_stationary_touch_does_not_pan()
    {
        var w = CameraTestWorld.Create();
        w.Input.TouchSupported = true;
        var start = w.Rig.Position;

        w.Fingers(new Touch(0, new Vector2(400, 960), default, TouchPhase.Began));
        // The position differs by 200 pixels on purpose: the phase decides, not the distance, or
        // the rig would shift by about 3.7 units.
        w.Fingers(new Touch(0, new Vector2(600, 960), default, TouchPhase.Stationary));

        Assert.Equal(start, w.Rig.Position);
    }

    [Fact]
    public void A_house_with_an_empty_zoom_range_clamps_without_a_margin()
    {
        var w = CameraTestWorld.Create();
        // With both bounds at 5, a margin taken as a share of the range would divide zero by zero.
        // The expected result is no margin, so X stops at exactly 16.
        w.House.ZoomBounds = new Vector2(5f, 5f);

        w.Scroll(1f);
        for (int i = 0; i < 3; i++) w.MouseDrag(new Vector2(1000, 960), new Vector2(0, 960));

        Assert.Equal(5f, w.Zoom);
        Assert.Equal(16f, w.Rig.Position.X);
    }

    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(0f, 12f)]
    [InlineData(5f, 30f)]
    public void Fully_zoomed_in_the_camera_stays_the_closest_distance_from_the_point_it_looks_at(float min, float max)
    {
        var w = CameraTestWorld.Create(house: h => h.ZoomBounds = new Vector2(min, max));
        var handler = w.Rig.GetComponent<CameraHandler>()!;

        w.Scroll(10f);

        Assert.Equal(max, w.Zoom);
        // The distance is taken in world space and compared with the handler's own field, so full
        // zoom must end equally close whether the range tops out at 12, 25 or 30.
        float gap = Vector3.Distance(w.Camera.Node.Position, w.Rig.Position);
        Assert.True(MathF.Abs(gap - handler.closestDistance) < 1e-3f, $"camera {gap} from the rig's ground point");
        // The dot product divided by the gap is the cosine of the angle off target; above 0.999
        // means within about 2.6 degrees.
        Assert.True(Vector3.Dot(w.Camera.Node.Forward, w.Rig.Position - w.Camera.Node.Position) > 0.999f * gap, "the camera looks at the rig's point");
    }
}
