/*
 * Turns the JSON fixture into nodes through HouseLoader.Parse and HouseBuilder.Build, then checks
 * world positions, wall scaling, list order, walkable flags and the navigation surface. Tests that
 * need tweens or navigation load an empty scene in a HeadlessHost and add the house root to it;
 * the others read the detached nodes. Expected numbers come straight from the fixture text, so the
 * two have to change together.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Scene;

public class HouseBuilderTests
{
    /// <summary>
    /// Builds a new house on each call, so a test can move or scale nodes without touching another
    /// test's house.
    /// </summary>
    private static BuiltHouse Fixture() => HouseBuilder.Build(HouseLoader.Parse(HouseFixtures.TwoStorey, "fixture.json"));

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_floor_tweened_to_local_0_0_25_stands_25_units_higher_and_drops_back_to_its_place()
    {
        // Frames of 0.1 s: the 1.6 s run below is 16 of them, one more than the 1.5 s tween needs.
        var host = new HeadlessHost(0.1f);
        host.World.RegisterScene(0, "test", _ => { });
        host.World.LoadScene(0);
        var house = Fixture();
        host.World.ActiveScene!.Add(house.Root);
        var floor = house.Floors[1];
        var slab = floor.Walkables[0];
        var before = slab.Position;
        var roofBefore = house.Ceil.GetComponentInChildren<MeshRenderer>()!.Node.Position;

        // The lifted nodes are tilted so that their local z points up in the world. A local move
        // of (0, 0, 25) therefore shows as (0, 25, 0) in the world positions compared below.
        host.World.Tweens.LocalMove(floor.WholeScene, new Vector3(0, 0, 25), 1.5f).SetEase(Ease.InSine);
        host.World.Tweens.LocalMove(house.Ceil, new Vector3(0, 0, 25), 1.5f).SetEase(Ease.InSine);
        host.Run(1.6f);
        Near(before + new Vector3(0, 25, 0), slab.Position);
        Near(roofBefore + new Vector3(0, 25, 0), house.Ceil.GetComponentInChildren<MeshRenderer>()!.Node.Position);

        host.World.Tweens.LocalMove(floor.WholeScene, Vector3.Zero, 1f).SetEase(Ease.OutSine);
        host.Run(1.1f);
        Near(before, slab.Position);
    }

    [Fact]
    public void Floor_content_keeps_its_plain_house_coordinates()
    {
        var house = Fixture();
        // The file puts the bed at (-2, 0, 4) on a floor of elevation 3, which gives y = 0 + 3.
        // The tilt of the floor node must not show in the position, up or forward of what stands
        // on it.
        var bed = house.Floors[1].SubObjects[0];
        Near(new Vector3(-2, 3, 4), bed.Position);
        Near(Vector3.UnitY, bed.Up);
        Near(Vector3.UnitZ, bed.Forward);
        Near(new Vector3(0, 0, 3), house.TreasurePositions[0].Position);
    }

    [Fact]
    public void A_wall_scaled_to_1_1_0_3_keeps_its_foot_and_shrinks_to_30_percent_height()
    {
        var house = Fixture();
        var wall = house.Floors[0].ScalableWalls[0];
        var body = wall.GetComponentInChildren<MeshRenderer>()!;
        // Both helpers send the middle of a face of the unit-sized body through its shape matrix.
        // They read the matrix on each call, so they follow a later change of scale.
        float Top() => Vector3.Transform(new Vector3(0, 0.5f, 0), body.ShapeMatrix).Y;
        float Foot() => Vector3.Transform(new Vector3(0, -0.5f, 0), body.ShapeMatrix).Y;
        Near(2.8f, Top());
        // The third component is the height, as local z points up: 2.8 × 0.3 = 0.84. The foot
        // stays at 0 only if the wall node's pivot lies at the foot and not at the middle.
        wall.LocalScale = new Vector3(1, 1, 0.3f);
        Near(0.84f, Top());
        Near(0f, Foot());
    }

    [Fact]
    public void The_built_lists_follow_the_file_in_hand_out_order()
    {
        var house = Fixture();
        var ground = house.Floors[0];
        // One entry per wall in the file: the door cut into the first wall does not split it into
        // more entries.
        Assert.Equal(2, ground.ScalableWalls.Count);
        Assert.Single(ground.Doors);
        // The order matters because a house hands its objects out by index.
        Assert.Equal(new[] { LibModel.Chair, LibModel.Money },
            ground.SubObjects.Select(o => o.GetComponent<StealableInfo>()!.Kind).ToArray());
        // Money has "obstacle": true in the fixture, while the chair leaves the field out and so
        // gets no obstacle node.
        var money = ground.SubObjects[1].GetComponent<StealableInfo>()!;
        Assert.Equal(GrabModel.small_RightHand, money.Pose);
        Assert.NotNull(money.Shadow);
        Assert.NotNull(money.Obstacle);
        Assert.Null(ground.SubObjects[0].GetComponent<StealableInfo>()!.Obstacle);
        Assert.Contains(house.Obstacles, o => o.Node == money.Obstacle);
        Assert.Single(house.TreasurePositions);
        Assert.Equal("test_desc", house.DescriptionKey);
    }

    [Fact]
    public void Slabs_and_stairs_are_walkable_and_the_ramp_climbs_from_bottom_to_top()
    {
        var house = Fixture();
        var upstairs = house.Floors[1];
        foreach (var w in upstairs.Walkables)
        {
            // The flag is needed on the node and on its renderer, so both are checked.
            Assert.True(w.Walkable, $"{w.Name} is not marked walkable");
            Assert.True(w.GetComponent<MeshRenderer>()!.Walkable, $"{w.Name}'s renderer is not walkable");
        }
        var ramp = upstairs.Walkables.Single(w => w.Name == "Stairs").GetComponent<MeshRenderer>()!;
        Assert.Equal(Primitive.Wedge, ramp.Shape);
        // The wedge's low edge is at local (y -0.5, z -0.5), its high edge at (y 0.5, z 0.5).
        Near(new Vector3(2.75f, 0, 1), Vector3.Transform(new Vector3(0, -0.5f, -0.5f), ramp.ShapeMatrix));
        Near(new Vector3(2.75f, 3, 4), Vector3.Transform(new Vector3(0, 0.5f, 0.5f), ramp.ShapeMatrix));
    }

    [Fact]
    public void A_wall_blocks_its_own_floor_but_not_the_floor_above_it()
    {
        var json = HouseFixtures.Parse();
        var walls = (System.Text.Json.Nodes.JsonArray)json["floors"]![0]!["walls"]!;
        // The new wall runs along z at x = -1. Its door lies 1.5 from the start, at z = 0.1 + 1.5
        // = 1.6, which is the point probed as open below; z = 4 is solid wall.
        walls.Add(System.Text.Json.Nodes.JsonNode.Parse("""{ "from": [-1, 0.1], "to": [-1, 5.9], "doors": [1.5] }"""));
        var house = HouseBuilder.Build(HouseLoader.Parse(json.ToJsonString(), "fixture.json"));
        var host = new HeadlessHost();
        host.World.RegisterScene(0, "test", _ => { });
        host.World.LoadScene(0);
        host.World.ActiveScene!.Add(house.Root);
        // The surface has to be built after the house has joined the scene, or the queries below
        // would not see its slabs and walls.
        host.World.Navigation.Rebuild();
        Assert.False(host.World.Navigation.IsOnSurface(new Vector3(-1, 0, 4)), "robbers can walk through the wall");
        // Same x and z as the blocked point but 3 higher, on the upstairs slab, so only the height
        // separates the two answers.
        Assert.True(host.World.Navigation.IsOnSurface(new Vector3(-1, 3, 4)), "the wall below cuts the floor above");
        Assert.True(host.World.Navigation.IsOnSurface(new Vector3(-1, 0, 1.6f)), "the door opening is shut");
    }
}
