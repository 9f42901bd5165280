/*
 * Runs the whole play scene headless and checks the two ways a house can open: with robCount 1 the
 * heist is already on and the truck parked, with robCount 0 the truck drives in and the game waits
 * for a tap. Each test loads through StartPlayScene, steps frames, reads the scene's single
 * instances and ends with Leave.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.State;

namespace Lootvale.Tests.Scene;

/// <summary>The truck and the director inside the whole play scene, with a small house of plain floors.</summary>
[Collection("Game")]
public class CinematicPlaySceneTests
{
    private static HeadlessHost StartPlayScene(int houseLevel, int robCount)
    {
        // Progress is static state, so it must be set before the load; robCount decides which
        // opening the scene plays.
        GameMaster.houseNumber = 0;
        GameMaster.houseLevel = houseLevel;
        GameMaster.robCount = robCount;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        TestPlayScene.Load(host, TestPlayScene.House(2, 1));
        return host;
    }

    private static void Leave(HeadlessHost host) => TestPlayScene.Leave(host);

    [Fact]
    public void A_resumed_house_puts_the_truck_at_its_stop_with_the_doors_already_open_and_never_drives_it_in()
    {
        using var folder = new SaveFolder();
        var host = StartPlayScene(houseLevel: 0, robCount: 1);
        host.Frames(3);

        var truck = Cinematic._Instance!.truck!;
        var stop = TestPlayScene.TruckStop;
        Assert.True(Vector3.Distance(truck.Node.Position, stop) < 1e-3f, $"truck at {truck.Node.Position}");
        Assert.Equal("Truck_AlreadyOpen", truck.anim!.GetState());
        Assert.True(GameController._Instance!.gameStart);
        Assert.Equal(Cinematic._Instance.cameraStopPos, CameraScript._Instance!.Node.Position);

        // Four seconds, 240 frames, outlast the 3.6 s drive-in of a fresh house, so a truck
        // setting off late would show here.
        host.Run(4f);
        Assert.True(Vector3.Distance(truck.Node.Position, stop) < 1e-3f, $"truck at {truck.Node.Position}");
        Assert.False(GameController._Instance.tapToContinue);
        Leave(host);
    }

    [Fact]
    public void A_fresh_house_drives_the_truck_in_and_waits_for_the_tap()
    {
        using var folder = new SaveFolder();
        var host = StartPlayScene(houseLevel: 0, robCount: 0);
        host.Frames(2);

        var truck = Cinematic._Instance!.truck!;
        Assert.Equal(truck.startPos, truck.Node.LocalPosition);
        Assert.False(GameController._Instance!.gameStart);

        // No tap is sent, so gameStart must still be false once the truck has stopped.
        host.Run(3.6f);
        Assert.Equal(truck.stopPos, truck.Node.LocalPosition);
        Assert.True(GameController._Instance.tapToContinue);
        Assert.False(GameController._Instance.gameStart);
        Leave(host);
    }
}
