using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Data;
using Lootvale.Scene.Models;

namespace Lootvale.Scene;

/// <summary>
/// Turns checked house data into a detached node tree and the plain lists the house's game component keeps.
/// The game lifts floors and the roof by tweening their local position to (0, 0, 25), local z being "up" in the
/// way the house was first modelled; so each floor's <see cref="BuiltFloor.WholeScene"/> sits under a holder turned
/// to make its local +Z point up, and its content under a counter-turned child, so the data stays plain Y-up.
/// Walls get the same treatment, so that their local z scale is their height.
/// </summary>
public static class HouseBuilder
{
    /// <summary>Turns local +Z onto world +Y (and local +Y onto world -Z).</summary>
    public static readonly Vector3 ZUp = new(-90, 0, 0);

    /// <summary>
    /// Height of the boxes robbers walk around. An obstacle also cuts any walkable floor just above its top, so a
    /// full-height wall box would cut a strip out of the floor above it.
    /// </summary>
    public const float ObstacleHeight = 1.2f;

    public static BuiltHouse Build(HouseData house)
    {
        var root = new Node($"House{house.HouseNumber}");
        var floors = new List<BuiltFloor>(house.Floors.Count);
        var treasures = new List<Node>();
        var obstacles = new List<ObstacleBox>();
        for (int i = 0; i < house.Floors.Count; i++)
        {
            var floor = BuildFloor(root, house.Floors[i], i, obstacles);
            floors.Add(floor);
            treasures.AddRange(floor.TreasurePositions);
        }
        var (ceil, roofContent) = UpHolder(root, "Roof", "ceil");
        roofContent.AddChild(ModelFactory.Roof(house.Roof));
        NavBlockers.Apply(obstacles);

        return new BuiltHouse
        {
            Root = root,
            Floors = floors,
            Ceil = ceil,
            TreasurePositions = treasures,
            BoundsX = house.BoundsX,
            BoundsZ = house.BoundsZ,
            ZoomBounds = house.ZoomBounds,
            NameKey = house.NameKey,
            DescriptionKey = house.DescriptionKey,
            HouseNumber = house.HouseNumber,
            TruckStop = house.TruckStop,
            TruckYaw = house.TruckYaw,
            CarPosition = house.CarPosition,
            Obstacles = obstacles,
            Data = house,
        };
    }

    /// <summary>holder (turned Z-up) → scene (what the game moves) → content (turned back to plain Y-up).</summary>
    private static (Node Scene, Node Content) UpHolder(Node parent, string holderName, string sceneName)
    {
        var holder = new Node(holderName) { LocalEulerAngles = ZUp };
        parent.AddChild(holder);
        var scene = new Node(sceneName);
        holder.AddChild(scene);
        var content = new Node("Content") { LocalEulerAngles = -ZUp };
        scene.AddChild(content);
        return (scene, content);
    }

    private static BuiltFloor BuildFloor(Node root, FloorData data, int index, List<ObstacleBox> obstacles)
    {
        var (scene, content) = UpHolder(root, $"Floor{index}", data.Name);
        var walls = new List<Node>();
        var doors = new List<Node>();
        var removable = new List<Node>();
        var objects = new List<Node>();
        var treasures = new List<Node>();
        var walkables = new List<Node>();
        float y = data.Elevation;

        foreach (var slab in data.Slabs) walkables.Add(content.AddChild(ModelFactory.Slab(slab, y)));

        foreach (var wall in data.Walls)
        {
            float height = wall.Height > 0 ? wall.Height : data.WallHeight;
            float yaw = WallLayout.Yaw(wall);
            var pivot = new Node("Wall") { LocalPosition = new Vector3(wall.From.X, y, wall.From.Y), LocalEulerAngles = ZUp };
            content.AddChild(pivot);
            var upright = new Node("Upright") { LocalEulerAngles = -ZUp };
            pivot.AddChild(upright);
            var shape = new Node("Shape") { LocalEulerAngles = new Vector3(0, yaw, 0) };
            upright.AddChild(shape);
            ModelFactory.WallPieces(shape, wall, height);
            if (wall.Scalable) walls.Add(pivot);
            // The blocking box stays low: a box reaching close under the next floor would cut the floor above too.
            float block = MathF.Min(height, ObstacleHeight);
            foreach (var st in WallLayout.SolidStretches(wall))
                obstacles.Add(new ObstacleBox(shape, new Vector3((st.X + st.Y) / 2, block / 2, 0), new Vector3(st.Y - st.X, block, wall.Thickness)));
            foreach (var d in wall.Doors)
            {
                var at = WallLayout.PointAt(wall, d.Offset);
                var door = ModelFactory.Door(d, height, wall.Thickness, wall.Style);
                door.LocalPosition = new Vector3(at.X, y, at.Y);
                door.LocalEulerAngles = new Vector3(0, yaw, 0);
                content.AddChild(door);
                doors.Add(door);
            }
        }

        foreach (var s in data.Stairs) walkables.Add(content.AddChild(ModelFactory.Stairs(s)));

        foreach (var sc in data.Scenery)
        {
            var n = ModelFactory.Scenery(sc.Model, sc.Color);
            n.LocalPosition = new Vector3(sc.Position.X, y + sc.Position.Y, sc.Position.Z);
            n.LocalEulerAngles = new Vector3(0, sc.Yaw, 0);
            n.LocalScale = new Vector3(sc.Scale);
            content.AddChild(n);
            if (sc.Removable) removable.Add(n);
        }

        for (int j = 0; j < data.Objects.Count; j++)
            objects.Add(content.AddChild(BuildObject(data.Objects[j], y, j, obstacles)));

        for (int j = 0; j < data.Treasures.Count; j++)
        {
            var t = data.Treasures[j];
            treasures.Add(content.AddChild(new Node($"Treasure{j}") { LocalPosition = new Vector3(t.X, y + t.Y, t.Z) }));
        }

        return new BuiltFloor
        {
            WholeScene = scene,
            ScalableWalls = walls,
            Doors = doors,
            RemovableObjects = removable,
            SubObjects = objects,
            TreasurePositions = treasures,
            Walkables = walkables,
            Name = data.Name,
        };
    }

    /// <summary>One stealable object: its model, shadow and obstacle, and a <see cref="StealableInfo"/>.</summary>
    public static Node BuildObject(StealableData o, float floorElevation, int index, List<ObstacleBox>? obstacles = null)
    {
        var n = ModelFactory.Stealable(o.Kind, o.Model, o.Color);
        n.Name = $"{index:00}_{n.Name}";
        n.LocalPosition = new Vector3(o.Position.X, floorElevation + o.Position.Y, o.Position.Z);
        n.LocalEulerAngles = o.Rotation;
        n.LocalScale = new Vector3(o.Scale);
        var (min, max) = ModelFactory.Measure(n);
        var info = n.AddComponent<StealableInfo>();
        info.Kind = o.Kind;
        info.Pose = o.Pose;
        info.Model = o.Model;
        info.BoundsMin = min;
        info.BoundsMax = max;
        var (pos, rot) = GrabPoses.Default(o.Pose, min * o.Scale, max * o.Scale);
        info.HandPos = o.HandPos ?? pos;
        info.HandRot = o.HandRot ?? rot;
        var size = max - min;
        if (o.Shadow)
        {
            float radius = Math.Clamp(MathF.Max(size.X, size.Z) * 0.62f, 0.2f, 2.6f);
            var shadow = ModelFactory.Shadow(n, radius);
            shadow.LocalPosition = new Vector3((min.X + max.X) / 2, 0, (min.Z + max.Z) / 2);
            info.Shadow = shadow;
        }
        if (o.Obstacle)
        {
            var ob = new Node("Obstacle");
            n.AddChild(ob);
            info.Obstacle = ob;
            float top = MathF.Min(max.Y, min.Y + ObstacleHeight);
            info.ObstacleCenter = new Vector3((min.X + max.X) / 2, (min.Y + top) / 2, (min.Z + max.Z) / 2);
            info.ObstacleSize = new Vector3(size.X, top - min.Y, size.Z);
            obstacles?.Add(new ObstacleBox(ob, info.ObstacleCenter, info.ObstacleSize));
        }
        return n;
    }
}
