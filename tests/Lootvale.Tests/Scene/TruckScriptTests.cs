/*
 * Plays the truck's cinematics in a small test world and reads the resulting transforms, door
 * state and tap prompt. Each test creates its own world, starts one animation and steps the host,
 * either frame by frame or up to a moment on a local clock handed on by reference. Motion is
 * checked at moments just before and just after an expected change, so both the order and the
 * timing of the steps are pinned down.
 */
using System.Numerics;

namespace Lootvale.Tests.Scene;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters for tests
/// that share the game's static state.
/// </summary>
[Collection("Game")]
public class TruckScriptTests
{
    [Fact]
    public void The_body_shakes_along_its_length_without_end()
    {
        var w = CinematicTestWorld.Create();
        // The start values lie at the wrong ends, so a scale that stays at 1 leaves min at 1 and
        // fails.
        float min = 1f, max = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.Host.Frame();
            var s = w.Body.LocalScale;
            Assert.True(s.X == 1f && s.Y == 1f, $"scale {s}");
            min = MathF.Min(min, s.Z);
            max = MathF.Max(max, s.Z);
        }
        Assert.True(min < 0.9905f && max > 0.9995f, $"z scale swung between {min} and {max}");
    }

    [Fact]
    public void The_drive_in_closes_the_doors_glides_from_start_to_stop_jolts_and_then_asks_for_a_tap()
    {
        var w = CinematicTestWorld.Create();
        var t = w.Truck;
        // The doors start open, at 80 and 280 degrees, and the three closed poses differ, so
        // neither a skipped close nor a mix-up of the parts can pass.
        t.leftDoor!.LocalEulerAngles = new Vector3(0, 80, 0);
        t.rightDoor!.LocalEulerAngles = new Vector3(0, 280, 0);
        t.leftDoor_close = new Vector3(0, 1, 0);
        t.rightDoor_close = new Vector3(0, 2, 0);
        t.mainPanel_close = new Vector3(3, 0, 0);

        // No frame runs before the next checks, so the closed doors and the start position must be
        // set within this call.
        t.StartAnimation();
        Assert.True(CinematicTestWorld.Near(t.leftDoor.LocalEulerAngles, t.leftDoor_close), $"left door {t.leftDoor.LocalEulerAngles}");
        Assert.True(CinematicTestWorld.Near(t.rightDoor.LocalEulerAngles, t.rightDoor_close), $"right door {t.rightDoor.LocalEulerAngles}");
        Assert.True(CinematicTestWorld.Near(t.mainPanel!.LocalEulerAngles, t.mainPanel_close), $"panel {t.mainPanel.LocalEulerAngles}");
        Assert.Equal(t.startPos, t.Node.LocalPosition);

        float clock = 0;
        w.RunTo(ref clock, 1f);
        // The fraction of the way covered after 1 of the 2 seconds. Sine-out gives sin(45°) ≈
        // 0.707; an even glide would give 0.5 and fail.
        float covered = Vector3.Distance(t.startPos, t.Node.LocalPosition) / Vector3.Distance(t.startPos, t.stopPos);
        Assert.True(covered > 0.6f && covered < 0.8f, $"sine-out covers about 0.71 of the way in half the time, got {covered}");
        Assert.False(w.Game.tapToContinue);

        // Just before arrival there must be neither a prompt nor any yaw, so the jolt cannot begin
        // while the truck still glides.
        w.RunTo(ref clock, 1.95f);
        Assert.False(w.Game.tapToContinue);
        Assert.Equal(0f, w.Body.LocalEulerAngles.Y);

        w.RunTo(ref clock, 2.05f);
        Assert.Equal(t.stopPos, t.Node.LocalPosition);
        Assert.True(w.Game.tapToContinue, "the tap-to-continue prompt waits once the truck has arrived");

        // The jolt swings first toward +5 degrees, then back and forth to rest.
        float peak = 0f;
        // Zero means no clear swing yet; the first yaw beyond half a degree fixes the sign for
        // good.
        int firstSign = 0;
        for (int i = 0; i < 60; i++)
        {
            w.Host.Frame();
            float yaw = w.Body.LocalEulerAngles.Y;
            // Brings the angle into -180 to 180, so a reading of 355 counts as -5 and cannot pass
            // for the peak.
            if (yaw > 180f) yaw -= 360f;
            if (firstSign == 0 && MathF.Abs(yaw) > 0.5f) firstSign = MathF.Sign(yaw);
            peak = MathF.Max(peak, yaw);
        }
        // The loop stepped the host directly, past RunTo, so its 60 frames are added by hand: 2.05
        // becomes 3.05.
        clock += 1f;
        Assert.Equal(1, firstSign);
        Assert.True(peak > 4.5f && peak < 5.01f, $"the body jolts toward 5 degrees, peak {peak}");

        w.RunTo(ref clock, 3.1f);
        Assert.True(CinematicTestWorld.Near(w.Body.LocalEulerAngles, Vector3.Zero), $"the jolt settles back, got {w.Body.LocalEulerAngles}");
        Assert.Equal(t.stopPos, t.Node.LocalPosition);
    }

    [Fact]
    public void The_drive_off_closes_the_doors_at_once_waits_and_then_backs_up_before_racing_away()
    {
        var w = CinematicTestWorld.Create();
        var t = w.Truck;
        t.AtPosition();
        // The door state is read before any frame runs, so the sequence must reach the door step
        // inside this call.
        t.StartSequence("AnimEnd", t.AnimEnd());
        Assert.Equal("Truck_CloseDoor", w.DoorState);

        float clock = 0;
        w.RunTo(ref clock, 1.45f);
        Assert.Equal(t.stopPos, t.Node.LocalPosition);

        w.RunTo(ref clock, 1.7f);
        var away = Vector3.Normalize(t.endPos - t.stopPos);
        // Signed distance from the stop along the way out: negative means the truck is on the far
        // side of the stop from its end point.
        float along = Vector3.Dot(t.Node.LocalPosition - t.stopPos, away);
        Assert.True(along < 0f, $"the back-in ease first rolls back toward the house, got {along}");

        w.RunTo(ref clock, 2.55f);
        Assert.Equal(t.endPos, t.Node.LocalPosition);
    }

    [Fact]
    public void Opening_the_doors_plays_the_open_state_and_the_door_particle()
    {
        var w = CinematicTestWorld.Create();

        w.Truck.OpenDoor();

        Assert.Equal("Truck_OpenDoor", w.DoorState);
        Assert.True(w.Truck.truckOpenParticle!.IsPlaying);
    }

    [Fact]
    public void A_parked_truck_stands_at_its_stop_with_the_doors_already_open_and_never_drives_in()
    {
        var w = CinematicTestWorld.Create();
        // Puts the truck far from its stop, so the position check proves that the call moved it.
        w.Truck.Node.LocalPosition = new Vector3(50, 0, 50);

        w.Director.RobInProgress();
        Assert.Equal(w.Truck.stopPos, w.Truck.Node.LocalPosition);
        Assert.Equal("Truck_AlreadyOpen", w.DoorState);

        // Three seconds outlast the two-second drive-in, whose end would have raised the prompt.
        w.Host.Run(3f);
        Assert.Equal(w.Truck.stopPos, w.Truck.Node.LocalPosition);
        Assert.False(w.Game.tapToContinue);
    }

    [Fact]
    public void The_shake_keeps_running_while_the_truck_drives()
    {
        var w = CinematicTestWorld.Create();
        w.Truck.StartAnimation();
        float min = 1f;
        // One second is half of the drive, so the truck is still under way on every frame
        // measured.
        for (int i = 0; i < 60; i++)
        {
            w.Host.Frame();
            min = MathF.Min(min, w.Body.LocalScale.Z);
        }
        Assert.True(min < 0.9905f, $"z scale reached {min} during the drive");
        Assert.NotEqual(w.Truck.startPos, w.Truck.Node.LocalPosition);
    }
}
