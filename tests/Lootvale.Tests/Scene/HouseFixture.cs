using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Scene;

/// <summary>
/// A small play world for house and robber tests: a walkable ground, a drop-off point, a game controller that does
/// not run its own scene start (these tests build their own house), and houses made of plain floors.
/// </summary>
internal sealed class HouseFixture
{
    public HouseFixture(int seed = 7)
    {
        DevLog.ClearRecent();
        DevLog.EchoToConsole = false;
        Host = GameStatics.Own(new HeadlessHost(1f / 60f));
        World.Random = new GameRandom(seed);
        World.RegisterScene(1, "Test", _ => { });
        World.LoadScene(1);
        Scene = World.ActiveScene!;

        Ground = new Node("Ground") { Walkable = true };
        var slab = Ground.AddComponent<MeshRenderer>();
        slab.Size = new Vector3(60f, 0.2f, 60f);
        slab.Offset = new Vector3(0f, -0.1f, 0f);
        Scene.Add(Ground);

        CarPosition = new Node("CarPosition") { LocalPosition = new Vector3(0f, 0f, -10f) };
        Scene.Add(CarPosition);

        var controllers = new Node("Controllers");
        Controller = controllers.AddComponent<GameController>();
        Controller.Enabled = false;
        Controller.carPosition = CarPosition;
        Scene.Add(controllers);
        World.Navigation.Rebuild();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public GameScene Scene { get; }

    public Node Ground { get; }

    public Node CarPosition { get; }

    public GameController Controller { get; }

    /// <summary>
    /// A detached house with one floor per entry, each holding that many objects in a row along x. Every floor has
    /// a wall, a door and a piece of removable scenery; the house has a roof.
    /// </summary>
    public static HouseScript BuildHouse(params int[] objectsPerFloor)
    {
        var root = new Node("House");
        var hs = root.AddComponent<HouseScript>();
        hs.houseNumber = 3;
        hs.ceil = root.AddChild(new Node("Roof"));
        for (int i = 0; i < objectsPerFloor.Length; i++)
        {
            var floor = new Level { wholeScene = root.AddChild(new Node("Floor" + i)) };
            float y = 3f * i;
            floor.scalableWalls.Add(floor.wholeScene.AddChild(new Node("Wall" + i) { LocalPosition = new Vector3(0f, y, 5f) }));
            floor.doors.Add(floor.wholeScene.AddChild(new Node("Door" + i) { LocalPosition = new Vector3(2f, y, 5f) }));
            floor.removableObjects.Add(floor.wholeScene.AddChild(new Node("Sofa" + i) { LocalPosition = new Vector3(-2f, y, 3f) }));
            for (int k = 0; k < objectsPerFloor[i]; k++)
            {
                var obj = floor.wholeScene.AddChild(new Node($"Object{i}_{k}") { LocalPosition = new Vector3(-4f + 2f * k, y, 4f) });
                var os = obj.AddComponent<ObjectScript>();
                os.libModel = LibModel.Chair;
                os.grabModel = GrabModel.TwoHand_Hug;
                floor.subObjects.Add(obj);
            }
            hs.house.Add(floor);
        }
        return hs;
    }

    /// <summary>Adds the house with the saved progress it resumes from, and runs the frame in which it starts.</summary>
    public HouseScript AddHouse(HouseScript hs, int houseLevel = 0, int robCount = 0)
    {
        GameMaster.houseLevel = houseLevel;
        GameMaster.robCount = robCount;
        Scene.Add(hs.Node);
        Controller.currentHouse = hs;
        Host.Frame();
        return hs;
    }

    /// <summary>A regular robber standing at <paramref name="at"/>, listed in the controller's crew.</summary>
    public AgentMovement AddRobber(Vector3 at, bool helper = false, bool special = false)
    {
        var node = new Node(helper ? "Helper" : special ? "Special" : "Robber") { LocalPosition = at };
        node.AddComponent<NavAgent>();
        var robber = node.AddComponent<AgentMovement>();
        robber.anim = node.AddComponent<Animator>();
        robber.objectPosition = node.AddChild(new Node("Hands") { LocalPosition = new Vector3(0f, 1f, 0.5f) });
        robber.isHelper = helper;
        Scene.Add(node);
        if (helper) Controller.helperThiefs.Add(robber);
        else if (special) Controller.specialThiefs.Add(robber);
        else Controller.thiefs.Add(robber);
        return robber;
    }
}
