using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;

namespace Lootvale.Tests.Scene;

/// <summary>
/// The play scene's truck, camera rig and director on a headless host at 60 frames a second. The game controller
/// joins the world (its frame loop turns taps into the heist start) with no houses, so it builds none.
/// </summary>
internal sealed class CinematicTestWorld
{
    public required HeadlessHost Host { get; init; }
    public required TruckScript Truck { get; init; }
    public required Cinematic Director { get; init; }
    public required Node Rig { get; init; }
    public required Camera Camera { get; init; }
    public required GameController Game { get; init; }

    public Node Body => Truck.Node.GetChild(0);

    public Vector3 TruckAt => Truck.Node.Position;

    public string DoorState => Truck.anim!.GetState();

    public static CinematicTestWorld Create()
    {
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        TruckScript? truck = null;
        Cinematic? director = null;
        Node? rig = null;
        Camera? camera = null;
        GameController? game = null;
        host.World.RegisterScene(1, "cinematic", scene =>
        {
            truck = PlayScene.BuildTruck();
            rig = PlayScene.BuildCameraRig(out camera);
            rig.Position = PlayScene.CameraStopPos;
            var node = new Node("Cinematic");
            director = node.AddComponent<Cinematic>();
            director.truck = truck;
            director.cameraStartPos = PlayScene.CameraStartPos;
            director.cameraStopPos = PlayScene.CameraStopPos;
            game = new Node("Controllers").AddComponent<GameController>();
            scene.Add(truck.Node);
            scene.Add(rig);
            scene.Add(node);
            scene.Add(game.Node);
        });
        host.World.LoadScene(1);
        host.Frame();
        return new CinematicTestWorld { Host = host, Truck = truck!, Director = director!, Rig = rig!, Camera = camera!, Game = game! };
    }

    /// <summary>Runs until <paramref name="seconds"/> after the moment the caller took as zero.</summary>
    public void RunTo(ref float clock, float seconds)
    {
        Host.Run(seconds - clock);
        clock = seconds;
    }

    public static bool Near(Vector3 a, Vector3 b, float tolerance = 1e-3f) => Vector3.Distance(a, b) <= tolerance;
}
