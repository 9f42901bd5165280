using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Scene.Models;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    /// <summary>Tilt of the camera arm below the horizon, degrees.</summary>
    internal const float CameraPitch = 60f;

    /// <summary>Distance from the camera at rest to the point it looks at, before a house sets it from its zoom range.</summary>
    internal const float CameraDistance = 33f;

    /// <summary>Where the rig works during a heist (the ground point at the middle of the view), until a house sets it.</summary>
    internal static readonly Vector3 CameraStopPos = new(0f, 0f, 5f);

    /// <summary>Where the intro's glide starts, until a house sets it: higher up and off to one side.</summary>
    internal static readonly Vector3 CameraStartPos = new(-8f, 16f, -7f);

    /// <summary>Where the truck parks, until a house sets it.</summary>
    internal static readonly Vector3 TruckStopPos = new(0f, 0f, -9f);

    /// <summary>The shipped houses, read and checked once per run.</summary>
    private static IReadOnlyList<HouseData>? _houseData;

    static partial void BuildWorld(PlaySceneContext ctx)
    {
        var world = new Node("World");
        var look = StreetLook.Of(NeighbourhoodToPlay());
        world.AddChild(Neighbourhood.Ground(look));
        var street = Neighbourhood.Street(look);
        street.LocalPosition = TruckStopPos;
        street.AddChild(BuildRunners());
        world.AddChild(street);

        var houseParent = new Node("HouseParent");
        world.AddChild(houseParent);
        ctx.HouseParent = houseParent;
        AddHouses(ctx);

        ctx.ThiefPrefab = RobberTemplates.Regular();
        ctx.HelperThiefPrefab = RobberTemplates.Helper();
        ctx.SpecialThiefsPrefab = RobberTemplates.Special();

        var truck = BuildTruck();
        world.AddChild(truck.Node);
        var carPosition = new Node("CarPosition") { LocalPosition = truck.Node.TransformPoint(TruckDropOff) };
        world.AddChild(carPosition);
        ctx.CarPosition = carPosition;

        var police = BuildPoliceCars();
        street.AddChild(police);
        ctx.PoliceCars = police;

        var rig = BuildCameraRig(out var camera);
        camera.Background = look.Sky;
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

    /// <summary>
    /// The shipped houses as templates, each carrying its truck parking spot. The files are read and checked once
    /// per run; a broken file is reported in the log and leaves the list empty rather than failing the scene.
    /// </summary>
    private static void AddHouses(PlaySceneContext ctx)
    {
        var houses = ShippedHouseData();
        for (int i = 0; i < houses.Count; i++)
        {
            ctx.Houses.Add(WithParking(houses[i]));
            ctx.HouseNameKeys.Add(houses[i].NameKey);
            ctx.HouseNeighbourhoods.Add(houses[i].Neighbourhood);
        }
    }

    private static IReadOnlyList<HouseData> ShippedHouseData()
    {
        if (_houseData is null)
        {
            try
            {
                _houseData = HouseLoader.Shipped();
            }
            catch (HouseDataException e)
            {
                DevLog.Error("houses not loaded: " + e.Message);
                _houseData = Array.Empty<HouseData>();
            }
        }
        return _houseData;
    }

    /// <summary>
    /// The neighbourhood of the house this scene will play, picked as the game controller picks it when the scene
    /// starts (the saved house, else the first not yet robbed); with none to play, the last house's.
    /// </summary>
    private static string? NeighbourhoodToPlay()
    {
        var houses = ShippedHouseData();
        if (houses.Count == 0) return null;
        int house = State.GameMaster.houseNumber;
        if (house < 0 || house >= houses.Count)
        {
            house = houses.Count - 1;
            for (int i = 0; i < houses.Count; i++)
                if (!State.GameMaster.robedNumbers.Contains(i))
                {
                    house = i;
                    break;
                }
        }
        return houses[house].Neighbourhood;
    }

    /// <summary>A house's template (its description takes the player's language when it wakes) with its parking spot.</summary>
    private static NodeTemplate WithParking(HouseData data)
    {
        var inner = HouseTemplates.Create(data);
        return new NodeTemplate(inner.Name, () =>
        {
            var root = inner.Build();
            var parking = root.AddComponent<TruckParking>();
            parking.stopPos = data.TruckStop;
            parking.yaw = data.TruckYaw;
            parking.carPosition = data.CarPosition;
            parking.streetOffset = StreetOffset(data);
            return root;
        });
    }

    /// <summary>Depth of the house-side pavement and kerb in the street's frame, from its origin to the yard.</summary>
    private const float StreetToYard = 3.5f;

    /// <summary>
    /// How far ahead of the truck's stop (along its nose) the street's frame goes, so the pavement meets the front
    /// edge of the yard (the last floor's slabs) instead of running under it.
    /// </summary>
    private static float StreetOffset(HouseData data)
    {
        if (data.Floors.Count == 0) return 0f;
        float yaw = data.TruckYaw * MathUtil.Deg2Rad;
        var nose = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var stop = new Vector2(data.TruckStop.X, data.TruckStop.Z);
        var slabs = data.Floors[^1].Slabs;
        float front = float.NegativeInfinity;
        for (int i = 0; i < slabs.Count; i++)
        {
            var a = slabs[i].Min;
            var b = slabs[i].Max;
            front = MathF.Max(front, MathF.Max(
                MathF.Max(Vector2.Dot(new Vector2(a.X, a.Y) - stop, nose), Vector2.Dot(new Vector2(b.X, b.Y) - stop, nose)),
                MathF.Max(Vector2.Dot(new Vector2(a.X, b.Y) - stop, nose), Vector2.Dot(new Vector2(b.X, a.Y) - stop, nose))));
        }
        return float.IsFinite(front) ? front + StreetToYard : 0f;
    }

    /// <summary>Where robbers hand loot in, in the truck's own space: just behind its rear doors.</summary>
    private static Vector3 TruckDropOff => new(0f, 0f, -ModelFactory.TruckLength / 2f - 0.75f);

    /// <summary>The getaway truck model with its script wired to its doors, panel, animator and door particle.</summary>
    internal static TruckScript BuildTruck()
    {
        var model = ModelFactory.Truck();
        var node = model.Root;
        node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Joggers crossing the street run round the parked truck. The last metre before the rear doors stays open:
        // that is where the robbers hand the loot in.
        var body = node.AddComponent<NavObstacle>();
        body.Center = new Vector3(0f, 1f, 0.5f);
        body.Size = new Vector3(ModelFactory.TruckWidth, 2f, ModelFactory.TruckLength - 1f);
        var truck = node.AddComponent<TruckScript>();
        truck.anim = model.Animator;
        truck.truckOpenParticle = model.OpenParticle;
        truck.leftDoor = model.LeftDoor;
        truck.rightDoor = model.RightDoor;
        truck.mainPanel = model.MainPanel;
        truck.leftDoor_close = model.LeftDoorClosed;
        truck.rightDoor_close = model.RightDoorClosed;
        truck.mainPanel_close = model.MainPanelClosed;
        truck.stopPos = TruckStopPos;
        // It reverses up the side road to the kerb, and leaves nose first the same way.
        truck.startPos = TruckStopPos + new Vector3(0f, 0f, -30f);
        truck.endPos = TruckStopPos + new Vector3(0f, 0f, -18f);
        node.LocalPosition = truck.stopPos;
        return truck;
    }

    /// <summary>
    /// The police cars at the end of a house, in the street's frame: two slewed across the street on either side of
    /// the truck's spot and one pulled up where it stood. Hidden until the house is complete; they race in when shown.
    /// </summary>
    private static Node BuildPoliceCars()
    {
        var police = new Node("PoliceCars");
        AddPoliceCar(police, new Vector3(-9f, 0f, 0.4f), 72f, 0f);
        AddPoliceCar(police, new Vector3(3.5f, 0f, 0.1f), -105f, 0.2f);
        AddPoliceCar(police, new Vector3(-2.5f, 0f, 1.0f), 100f, 0.4f);
        police.AddComponent<PoliceArrival>();
        police.SetActive(false);
        return police;
    }

    private static void AddPoliceCar(Node parent, Vector3 at, float yaw, float phase)
    {
        var car = ModelFactory.PoliceCar(phase);
        car.LocalPosition = at;
        car.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        parent.AddChild(car);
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
