/*
 * Builds a shipped house, switches its parts to the state they have while floor h is robbed, and
 * asks for a path from the drop-off to each object of that floor. Floors makes one case per house
 * and floor, and the test finds the house again by its source name. The switches have to come
 * before Rebuild, so that the surface is made from that state.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Tests.Scene;

namespace Lootvale.Tests.Platform;

/// <summary>The shipped houses on the real navigation surface, each floor set up as while it is robbed.</summary>
public class NavHouseTests
{
    public static TheoryData<string, int> Floors()
    {
        var data = new TheoryData<string, int>();
        foreach (var house in ShippedHouses.All)
            for (int h = 0; h < house.Floors.Count; h++) data.Add(house.SourceName, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_object_of_the_floor_being_robbed_can_be_reached_from_the_drop_off(string file, int h)
    {
        HouseData? data = null;
        foreach (var d in ShippedHouses.All) if (d.SourceName == file) data = d;
        var built = HouseBuilder.Build(data!);
        var t = new NavTestScene();
        t.Scene.Add(built.Root);
        int n = built.Floors.Count;
        built.Ceil.SetActive(false);
        for (int i = 0; i < n; i++)
        {
            var f = built.Floors[i];
            // Shows floors 0 to h and also the last entry, whatever h is. With n = 4 and h = 1,
            // entries 0, 1 and 3 are active; doors go from 0 and 1, removable objects from 1, and
            // the objects of floor 0 are hidden.
            f.WholeScene.SetActive(i <= h || i == n - 1);
            if (i <= h && i < n - 1) foreach (var door in f.Doors) door.SetActive(false);
            if (i == h && i < n - 1) foreach (var r in f.RemovableObjects) r.SetActive(false);
            if (i < h) foreach (var o in f.SubObjects) o.SetActive(false);
        }
        t.Nav.Rebuild();
        var corners = new List<Vector3>();

        Assert.True(t.Nav.SamplePosition(data!.CarPosition, 0.5f, out _), $"the drop-off ({data.CarPosition}) is off the surface");
        foreach (var obj in built.Floors[h].SubObjects)
        {
            var status = t.Nav.CalculatePath(data.CarPosition, obj.Position, corners);
            // A robber lifts an object once its path ends within 3 units of it.
            float gap = corners.Count > 0 ? MathUtil.HorizontalDistance(corners[^1], obj.Position) : float.PositiveInfinity;
            // Both conditions count, as a complete path may still end too far from the object. A
            // path without corners has an infinite gap and so fails here.
            Assert.True(status == NavPathStatus.Complete && gap <= 3f, $"{obj.Name} at {obj.Position}: {status}, path ends {gap:0.##} away");
        }
    }
}
