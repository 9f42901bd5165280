/*
 * Stages models for viewing in the play scene's slot when an environment variable asks for it.
 * RegisterIfAsked reads the variable and registers Build, which parses the setting, lays the
 * ground and then calls either Lineup or House before placing the camera. House arranges one house
 * as if a given floor were being robbed, while Lineup sets out the loot in a grid. Both only add
 * nodes to the scene they are given, and the setting is the only input that steers them.
 */
using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Models;

namespace Lootvale.Scenes;

/// <summary>
/// A developer scene for looking at the models: a house from its file staged as one of its floors is being
/// robbed, with the truck, robbers in carrying poses and police cars, seen as the play camera sees it; or a lineup
/// of every kind of loot. Chosen with the environment variable LOOTVALE_SHOWCASE, for example "house=2,floor=1",
/// "house=0,floor=0,zoom=14" or "lineup"; without it nothing changes.
/// </summary>
public static class ModelShowcase
{
    public const string Variable = "LOOTVALE_SHOWCASE";

    /// <summary>Shows the showcase in place of scene 1 when the variable is set.</summary>
    public static void RegisterIfAsked(GameWorld world)
    {
        // Read once here and captured by the lambda, so changing the variable later has no effect
        // on the registered scene. Unset or blank registers nothing.
        var setting = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(setting)) return;
        world.RegisterScene(PlayScene.Index, "Showcase", scene => Build(scene, setting));
    }

    public static void Build(GameScene scene, string setting)
    {
        int house = 0, floor = 0;
        float zoom = 0, lookX = 0, lookZ = 6;
        bool lineup = false;
        foreach (var part in setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A bare word such as "lineup" gives one piece, for which Value returns 0. Keys are
            // case-sensitive, unknown ones are skipped and the last of a repeated key wins.
            var kv = part.Split('=', 2);
            // The invariant culture makes "14.5" read the same on every machine; text that is no
            // number throws. House and floor are then cut to whole numbers, so 1.9 becomes 1.
            float Value() => kv.Length > 1 ? float.Parse(kv[1], CultureInfo.InvariantCulture) : 0;
            switch (kv[0])
            {
                case "house": house = (int)Value(); break;
                case "floor": floor = (int)Value(); break;
                case "zoom": zoom = Value(); break;
                case "x": lookX = Value(); break;
                case "z": lookZ = Value(); break;
                case "lineup": lineup = true; break;
            }
        }

        var ground = new Node("Ground") { LocalPosition = new Vector3(0, -0.25f, 10) };
        ModelFactory.Box(ground, Rgba.Hex("#7DB85A"), 0, 0, 0, 200, 0.1f, 200);
        ModelFactory.Box(ground, Rgba.Hex("#8C8A86"), 0, 0.06f, -18, 200, 0.04f, 7);
        scene.Add(ground);

        if (lineup) Lineup(scene);
        else House(scene, house, floor);

        var cam = new Node("Main Camera") { LocalEulerAngles = new Vector3(60, 0, 0) };
        float distance = 34 - zoom;
        // Backs away from the look point along the camera's own forward axis, so the point stays
        // centred at any zoom. By default the distance is 34 and the camera is at about (0, 29.4,
        // -11); zoom=14 makes it 20, at about (0, 17.3, -4). Zoom must stay below 34, and the
        // angles must be set before this line reads the rotation.
        cam.LocalPosition = new Vector3(lookX, 0, lookZ) - Vector3.Transform(Vector3.UnitZ, cam.LocalRotation) * distance;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 54;
        scene.Add(cam);
    }

    private static void House(GameScene scene, int number, int current)
    {
        var houses = HouseLoader.LoadAll();
        // Numbers out of range fall to the nearest house, and floors are treated likewise below.
        var data = houses[Math.Clamp(number, 0, houses.Count - 1)];
        var built = HouseBuilder.Build(data);
        int last = built.Floors.Count - 1;
        current = Math.Clamp(current, 0, last);
        built.Ceil.SetActive(current == last);
        for (int i = 0; i < built.Floors.Count; i++)
        {
            var f = built.Floors[i];
            // With four floors and current 1, floors 0, 1 and 3 are shown and 2 is hidden; floor 1
            // loses its removable objects and has its walls shortened, and the loot of floor 0 is
            // gone as if already taken.
            f.WholeScene.SetActive(i <= current || i == last);
            foreach (var d in f.Doors) d.SetActive(i > current && i != last);
            foreach (var r in f.RemovableObjects) r.SetActive(i != current);
            foreach (var o in f.SubObjects) o.SetActive(i >= current);
            if (i == current && i != last) foreach (var w in f.ScalableWalls) w.LocalScale = new Vector3(1, 1, 0.3f);
        }
        scene.Add(built.Root);

        var truck = ModelFactory.Truck();
        truck.Root.LocalPosition = data.TruckStop;
        truck.Root.LocalEulerAngles = new Vector3(0, data.TruckYaw, 0);
        // This state makes TruckPose hold the doors fully open with no swing.
        truck.Animator.Play("Truck_AlreadyOpen");
        scene.Add(truck.Root);

        // A few robbers between the house and the truck, each carrying a different thing.
        var objects = built.Floors[current].SubObjects;
        var from = data.CarPosition;
        // Ends early on a floor with fewer than five objects. The index also picks from the
        // floor's data, so SubObjects and Objects must run in the same order.
        for (int i = 0; i < 5 && i < objects.Count; i++)
        {
            var style = i == 3 ? RobberStyle.Helper : i == 4 ? RobberStyle.Special : RobberStyle.Regular;
            var robber = ModelFactory.Robber(style, i);
            robber.Root.LocalPosition = from + new Vector3(-2.2f + i * 1.1f, 0, 1.2f + (i % 2) * 0.9f);
            robber.Root.LocalEulerAngles = new Vector3(0, 180 + (i - 2) * 12, 0);
            // A fresh copy for the hands; the piece in the house stays where it is.
            var loot = HouseBuilder.BuildObject(built.Data.Floors[current].Objects[i], 0, i);
            var info = loot.GetComponent<StealableInfo>()!;
            info.Shadow?.SetActive(false);
            robber.ObjectPosition.AddChild(loot);
            loot.LocalPosition = info.HandPos;
            loot.LocalEulerAngles = info.HandRot;
            // The grab pose plays on layer 1, which is given full weight so that it shows over the
            // base layer.
            robber.Animator.SetLayerWeight(1, 1);
            robber.Animator.Play("Grab_" + (int)info.Pose, 1);
            robber.Animator.SetFloat("Speed", 2.5f);
            scene.Add(robber.Root);
        }

        for (int i = 0; i < 2; i++)
        {
            var police = ModelFactory.PoliceCar(i * 0.3f);
            police.LocalPosition = new Vector3(-6 - i * 5, 0, -18);
            police.LocalEulerAngles = new Vector3(0, 90, 0);
            scene.Add(police);
        }
    }

    private static void Lineup(GameScene scene)
    {
        int col = 0, row = 0;
        foreach (var kind in Enum.GetValues<LibModel>())
        {
            foreach (var variant in Lootvale.Scene.Data.ContentNames.Variants(kind))
            {
                var n = ModelFactory.Stealable(kind, variant);
                n.LocalPosition = new Vector3(-9 + col * 2.6f, 0, -2 + row * 3.2f);
                ModelFactory.Shadow(n, 0.8f);
                scene.Add(n);
                // Eight to a row: the tenth piece has column 1 and row 1, at x -6.4 and z 1.2.
                if (++col == 8) { col = 0; row++; }
            }
        }
        var robber = ModelFactory.Robber();
        robber.Root.LocalPosition = new Vector3(10, 0, -2);
        robber.Root.LocalEulerAngles = new Vector3(0, 180, 0);
        scene.Add(robber.Root);
    }
}
