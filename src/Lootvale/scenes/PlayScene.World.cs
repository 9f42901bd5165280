using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    /// <summary>Tilt of the camera arm below the horizon, degrees.</summary>
    internal const float CameraPitch = 60f;

    /// <summary>Distance from the camera at rest (zoom 0) to the ground point it looks at.</summary>
    internal const float CameraDistance = 34f;

    /// <summary>Where the rig works during a heist: the ground point at the middle of the view.</summary>
    internal static readonly Vector3 CameraStopPos = new(0f, 0f, 6f);

    /// <summary>Where the intro's glide starts: further out and off to one side.</summary>
    internal static readonly Vector3 CameraStartPos = new(-8f, 16f, -6f);

    static partial void BuildWorld(PlaySceneContext ctx)
    {
        var world = new Node("World");
        world.AddChild(Neighbourhood.Ground());
        var street = Neighbourhood.Street();
        street.LocalPosition = TruckStopPos;
        world.AddChild(street);

        var houseParent = new Node("HouseParent");
        world.AddChild(houseParent);
        ctx.HouseParent = houseParent;
        ctx.Houses.AddRange(HouseTemplates.LoadShipped());
        ctx.ThiefPrefab = RobberTemplates.Regular();
        ctx.HelperThiefPrefab = RobberTemplates.Helper();
        ctx.SpecialThiefsPrefab = RobberTemplates.Special();

        var truck = BuildTruck();
        world.AddChild(truck.Node);
        var carPosition = new Node("CarPosition") { LocalPosition = TruckStopPos + new Vector3(0f, 0f, 3.6f) };
        world.AddChild(carPosition);
        ctx.CarPosition = carPosition;

        var police = new Node("PoliceCars");
        police.SetActive(false);
        world.AddChild(police);
        ctx.PoliceCars = police;

        var rig = BuildCameraRig(out var camera);
        rig.Position = CameraStopPos;
        ctx.CameraRig = rig;
        ctx.MainCamera = camera.Node;

        var director = new Node("Cinematic");
        var cinematic = director.AddComponent<Cinematic>();
        cinematic.truck = truck;
        cinematic.street = street;
        cinematic.carPosition = carPosition;
        cinematic.cameraStartPos = CameraStartPos;
        cinematic.cameraStopPos = CameraStopPos;
        world.AddChild(director);

        ctx.Roots.Add(world);
        ctx.Roots.Add(rig);
    }

    /// <summary>Where the truck parks, drives in from and leaves to (the street runs along x in front of the house).</summary>
    internal static readonly Vector3 TruckStopPos = new(0f, 0f, -9f);

    /// <summary>The getaway truck with its script wired to its doors, panel, animator and door particle.</summary>
    internal static TruckScript BuildTruck()
    {
        var node = new Node("Truck") { LocalEulerAngles = new Vector3(0f, 180f, 0f) };
        var body = new Node("Body");
        node.AddChild(body);
        var left = new Node("LeftDoor");
        var right = new Node("RightDoor");
        var panel = new Node("MainPanel");
        body.AddChild(left);
        body.AddChild(right);
        body.AddChild(panel);
        var particleNode = new Node("OpenParticle");
        body.AddChild(particleNode);
        var truck = node.AddComponent<TruckScript>();
        truck.anim = node.AddComponent<Animator>();
        truck.truckOpenParticle = particleNode.AddComponent<ParticleEmitter>();
        truck.truckOpenParticle.Looping = false;
        truck.leftDoor = left;
        truck.rightDoor = right;
        truck.mainPanel = panel;
        truck.stopPos = TruckStopPos;
        truck.startPos = TruckStopPos + new Vector3(0f, 0f, -30f);
        truck.endPos = TruckStopPos + new Vector3(0f, 0f, -45f);
        node.LocalPosition = truck.stopPos;
        return truck;
    }

    /// <summary>
    /// The camera rig: a node on the ground at the middle of the view, which the player pans, carrying a tilted arm
    /// that holds the main camera. The camera's local z along the arm is the zoom, so zooming moves along the view.
    /// </summary>
    internal static Node BuildCameraRig(out Camera camera)
    {
        var rig = new Node("CameraRig");
        rig.AddComponent<CameraScript>();
        var handler = rig.AddComponent<CameraHandler>();
        var arm = new Node("CameraArm") { LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f) };
        arm.LocalPosition = -Vector3.Transform(Vector3.UnitZ, arm.LocalRotation) * CameraDistance;
        rig.AddChild(arm);
        var camNode = new Node("MainCamera");
        camera = camNode.AddComponent<Camera>();
        // On a 9:16 screen this shows the same width as the tall-screen rule keeps, so no shape of window jumps.
        camera.FieldOfView = CameraScript.TallScreenFieldOfView(60f, 0.5625f);
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        camera.Background = Rgba.Hex("#9ED6F0");
        arm.AddChild(camNode);
        handler.cam = camera;
        return rig;
    }
}
