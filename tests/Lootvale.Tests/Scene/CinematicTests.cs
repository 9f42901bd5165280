/*
 * Steps the director's sequences (intro, heist start, end of a house, resume) through simulated
 * time and reads back where the rig and truck are and which door animation plays. Each test
 * creates its own CinematicTestWorld, calls one director method, then advances frames with RunTo
 * or Host.Run. Timed checks sit just before and just after the moment a step is due, so changing a
 * duration in the director moves these numbers too. Where no frame runs between call and
 * assertion, the effect has to happen inside the call itself.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public class CinematicTests
{
    [Fact]
    public void The_intro_places_rig_and_truck_glides_the_camera_from_1_to_4_s_and_drives_the_truck_in_from_1_5_s()
    {
        var w = CinematicTestWorld.Create();
        w.Director.StartCinematic();
        Assert.Equal(PlayScene.CameraStartPos, w.Rig.Position);
        Assert.Equal(w.Truck.startPos, w.TruckAt);

        // Seconds since StartCinematic. RunTo advances it by reference, so the targets below are
        // absolute times, not steps.
        float clock = 0;
        w.RunTo(ref clock, 0.95f);
        Assert.Equal(PlayScene.CameraStartPos, w.Rig.Position);

        // At 1.45 s the camera, due at 1 s, is under way while the truck, due at 1.5 s, still
        // waits. This one instant tells the two start times apart.
        w.RunTo(ref clock, 1.45f);
        Assert.NotEqual(PlayScene.CameraStartPos, w.Rig.Position);
        Assert.Equal(w.Truck.startPos, w.TruckAt);

        w.RunTo(ref clock, 1.6f);
        Assert.NotEqual(w.Truck.startPos, w.TruckAt);

        // The tap is accepted from 3.5 s, half a second before the glide ends, so the camera must
        // still be short of its stop here.
        w.RunTo(ref clock, 3.45f);
        Assert.False(w.Game.tapToContinue);
        w.RunTo(ref clock, 3.55f);
        Assert.True(w.Game.tapToContinue);
        Assert.NotEqual(PlayScene.CameraStopPos, w.Rig.Position);

        w.RunTo(ref clock, 4.05f);
        Assert.Equal(PlayScene.CameraStopPos, w.Rig.Position);
        Assert.Equal(w.Truck.stopPos, w.TruckAt);
    }

    [Fact]
    public void A_tap_in_the_last_half_second_of_the_glide_stops_the_camera_where_it_is()
    {
        var w = CinematicTestWorld.Create();
        w.Director.StartCinematic();
        float clock = 0;
        w.RunTo(ref clock, 3.7f);
        Assert.True(w.Game.tapToContinue);

        w.Host.Tap();
        w.Host.Frame();
        var stopped = w.Rig.Position;
        Assert.NotEqual(PlayScene.CameraStopPos, stopped);
        Assert.False(w.Game.tapToContinue);

        // The clock passes 4 s during this run (3.7 + 1), so a glide that was still alive would
        // carry the rig on to its stop.
        w.Host.Run(1f);
        Assert.Equal(stopped, w.Rig.Position);
    }

    [Fact]
    public void The_end_of_a_house_sends_the_truck_off_and_settles_the_rig_and_the_zoom()
    {
        var w = CinematicTestWorld.Create();
        w.Truck.AtPosition();
        // Rig and zoom start away from their rest values, otherwise the checks below would hold
        // without any movement.
        w.Rig.Position = new Vector3(9f, 0f, 15f);
        w.Camera.Node.LocalPosition = new Vector3(0f, 0f, 20f);

        w.Director.RobComplete();
        Assert.Equal("Truck_CloseDoor", w.DoorState);

        // The rig settles within about 1 s and the zoom within 2 s. At 1.05 s the first is done
        // and the second is still on its way.
        w.Host.Run(1.05f);
        Assert.Equal(PlayScene.CameraStopPos, w.Rig.Position);
        Assert.True(w.Camera.Node.LocalPosition.Z > 0f, $"the zoom returns over 2 s, at {w.Camera.Node.LocalPosition.Z}");

        w.Host.Run(1f);
        Assert.Equal(Vector3.Zero, w.Camera.Node.LocalPosition);

        w.Host.Run(0.5f);
        Assert.Equal(w.Truck.endPos, w.TruckAt);
    }

    [Fact]
    public void Starting_the_heist_opens_the_truck()
    {
        var w = CinematicTestWorld.Create();

        w.Director.StartGame();

        Assert.Equal("Truck_OpenDoor", w.DoorState);
        Assert.True(w.Truck.truckOpenParticle!.IsPlaying);
    }

    [Fact]
    public void A_house_with_a_parking_spot_brings_the_truck_and_the_drop_off_to_it_and_centres_the_view_on_its_bounds()
    {
        var w = CinematicTestWorld.Create();
        // The house stands off the origin so that house coordinates and world coordinates differ.
        // The parking stop (1, 0, -10) becomes (3, 0, -9) and the drop-off (1, 0, -6) becomes (3,
        // 0, -5).
        var houseNode = new Node("House") { LocalPosition = new Vector3(2f, 0f, 1f) };
        var house = houseNode.AddComponent<Lootvale.Scene.HouseScript>();
        house.BoundsX = new Vector2(-8f, 12f);
        house.BoundsZ = new Vector2(-3f, 17f);
        var parking = houseNode.AddComponent<Lootvale.Scene.TruckParking>();
        parking.stopPos = new Vector3(1f, 0f, -10f);
        parking.yaw = 180f;
        parking.carPosition = new Vector3(1f, 0f, -6f);
        house.Enabled = false;
        w.Host.World.ActiveScene!.Add(houseNode);
        var carPosition = new Node("CarPosition");
        w.Director.carPosition = carPosition;

        w.Director.StartCinematic();

        var stop = new Vector3(3f, 0f, -9f);
        Assert.True(CinematicTestWorld.Near(w.Truck.stopPos, stop), $"stop {w.Truck.stopPos}");
        // With a yaw of 180 the truck both arrives from and leaves towards the negative z side of
        // its stop, each by its own distance.
        Assert.True(CinematicTestWorld.Near(w.Truck.startPos, stop - w.Director.driveInDistance * Vector3.UnitZ), $"start {w.Truck.startPos}");
        Assert.True(CinematicTestWorld.Near(w.Truck.endPos, stop - w.Director.driveOffDistance * Vector3.UnitZ), $"end {w.Truck.endPos}");
        Assert.True(CinematicTestWorld.Near(carPosition.Position, new Vector3(3f, 0f, -5f)), $"drop-off {carPosition.Position}");
        Assert.Equal(new Vector3(2f, 0f, 1f), w.Director.cameraStopPos);
        Assert.Equal(w.Director.cameraStartPos, w.Rig.Position);
        Assert.Equal(w.Truck.startPos, w.TruckAt);
    }

    [Fact]
    public void A_resumed_house_starts_the_rig_at_its_working_position_with_the_truck_parked_open()
    {
        var w = CinematicTestWorld.Create();
        var house = new Node("House").AddComponent<Lootvale.Scene.HouseScript>();
        // Only read by the director: it joins the scene switched off, registered as the loaded house.
        house.Enabled = false;
        w.Host.World.ActiveScene!.Add(house.Node);
        // Far from the working position, so the check proves that RobInProgress moved the rig at
        // once, without a glide.
        w.Rig.Position = new Vector3(40f, 0f, 40f);

        w.Director.RobInProgress();

        Assert.Equal(w.Director.cameraStopPos, w.Rig.Position);
        Assert.Equal(w.Truck.stopPos, w.TruckAt);
        Assert.Equal("Truck_AlreadyOpen", w.DoorState);
    }
}
