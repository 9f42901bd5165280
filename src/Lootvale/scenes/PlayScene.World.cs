using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    static partial void BuildWorld(PlaySceneContext ctx)
    {
        var world = new Node("World");

        var houseParent = new Node("HouseParent");
        world.AddChild(houseParent);
        ctx.HouseParent = houseParent;

        var truckNode = new Node("Truck");
        truckNode.AddChild(new Node("Body"));
        var truck = truckNode.AddComponent<TruckScript>();
        world.AddChild(truckNode);
        var carPosition = new Node("CarPosition");
        truckNode.AddChild(carPosition);
        ctx.CarPosition = carPosition;

        var police = new Node("PoliceCars");
        police.SetActive(false);
        world.AddChild(police);
        ctx.PoliceCars = police;

        var rig = new Node("CameraRig");
        rig.AddComponent<CameraScript>();
        var handler = rig.AddComponent<CameraHandler>();
        var camNode = new Node("MainCamera");
        var cam = camNode.AddComponent<Camera>();
        rig.AddChild(camNode);
        handler.cam = cam;
        ctx.CameraRig = rig;
        ctx.MainCamera = camNode;

        var director = new Node("Cinematic");
        var cinematic = director.AddComponent<Cinematic>();
        cinematic.truck = truck;
        world.AddChild(director);

        ctx.Roots.Add(world);
        ctx.Roots.Add(rig);
    }
}
