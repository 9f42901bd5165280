/*
 * Feeds TouchTracker made-up fingers frame by frame and reads the resulting touches back from
 * InputState. A frame is one Begin, an Add for each finger that is down, then End, which writes
 * the touches to the input. Phases come from comparing a frame with the one before it, so the
 * order of the Frame calls within a test is part of the test.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

public class TouchTrackerTests
{
    private readonly TouchTracker _tracker = new();
    private readonly InputState _input = new();

    /// <summary>
    /// A finger is lifted by leaving it out of the next call.
    /// </summary>
    private void Frame(params (int Id, float X, float Y)[] fingers)
    {
        _tracker.Begin();
        foreach (var f in fingers) _tracker.Add(f.Id, new Vector2(f.X, f.Y));
        _tracker.End(_input);
    }

    /// <summary>
    /// Looks up by id and not by index, so the tests do not depend on the order in which touches
    /// are reported.
    /// </summary>
    private Touch Finger(int id)
    {
        for (int i = 0; i < _input.TouchCount; i++) if (_input.GetTouch(i).FingerId == id) return _input.GetTouch(i);
        throw new Xunit.Sdk.XunitException($"finger {id} is not reported; touches: {string.Join(", ", _input.Touches)}");
    }

    [Fact]
    public void A_new_finger_begins_then_moves_then_stays()
    {
        Frame((3, 10, 20));
        Assert.Equal(TouchPhase.Began, Finger(3).Phase);

        Frame((3, 15, 18));
        var moved = Finger(3);
        // The delta is new minus old position: 15 - 10 = 5 and 18 - 20 = -2.
        Assert.True(moved.Phase == TouchPhase.Moved && moved.DeltaPosition == new Vector2(5, -2), $"got {moved}");

        Frame((3, 15, 18));
        var still = Finger(3);
        Assert.True(still.Phase == TouchPhase.Stationary && still.DeltaPosition == Vector2.Zero, $"got {still}");
    }

    [Fact]
    public void A_lifted_finger_ends_once_at_its_last_position()
    {
        Frame((1, 10, 10), (2, 50, 60));
        Frame((2, 52, 60));

        var ended = Finger(1);
        Assert.True(ended.Phase == TouchPhase.Ended && ended.Position == new Vector2(10, 10), $"got {ended}");
        Assert.Equal(TouchPhase.Moved, Finger(2).Phase);

        Frame((2, 52, 60));
        // The ended touch of finger 1 lasts a single frame, so only finger 2 is left.
        Assert.True(_input.TouchCount == 1, $"touches: {string.Join(", ", _input.Touches)}");
    }

    [Fact]
    public void Fingers_keep_their_ids_when_the_order_changes()
    {
        Frame((7, 0, 0), (9, 100, 100));
        // Only the order and finger 7's x change; matching by position in the list would report a
        // jump of about 100 for both.
        Frame((9, 100, 100), (7, 1, 0));

        Assert.Equal(TouchPhase.Stationary, Finger(9).Phase);
        Assert.True(Finger(7).Phase == TouchPhase.Moved && Finger(7).DeltaPosition == new Vector2(1, 0), $"got {Finger(7)}");
    }

    [Fact]
    public void A_repeated_id_in_one_frame_counts_once_and_extra_fingers_are_dropped()
    {
        _tracker.Begin();
        _tracker.Add(1, Vector2.Zero);
        _tracker.Add(1, Vector2.One);
        // Ids 2 to MaxFingers + 4 together with finger 1 make MaxFingers + 4 different fingers,
        // four more than fit.
        for (int i = 2; i < TouchTracker.MaxFingers + 5; i++) _tracker.Add(i, new Vector2(i, i));
        _tracker.End(_input);

        Assert.True(_input.TouchCount == TouchTracker.MaxFingers, $"{_input.TouchCount} touches");
        // The first position given for an id wins over the repeat.
        Assert.Equal(Vector2.Zero, Finger(1).Position);
    }
}
