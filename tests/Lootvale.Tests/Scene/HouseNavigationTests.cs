/*
 * Proves that robbers can get at the loot in the shipped houses. For each floor in turn the built
 * house is put into the state it has during that floor's robbery and the navigation surface is
 * rebuilt. The first test then asks for a path from the drop-off point to each object; the second
 * moves an agent along it frame by frame, which also catches corners where a valid path can't be
 * followed.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Scene;

/// <summary>The shipped houses on the real navigation surface, floor by floor as each is robbed.</summary>
public class HouseNavigationTests
{
    /// <summary>
    /// The cases are positions in the loaded list, so a newly shipped house is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> HouseNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < HouseLoader.LoadAll().Count; i++) data.Add(i);
        return data;
    }

    /// <summary>The house as it stands while <paramref name="current"/> is robbed: floors up to it and the yard shown,
    /// their doors open, the objects of the floors below carried off.</summary>
    private static void StageFloor(BuiltHouse house, int current)
    {
        // The last entry is the yard, which stays shown with its doors open throughout. With four
        // entries and current 1, entries 0, 1 and 3 are shown, entry 2 is hidden behind its doors,
        // and the objects of entry 0 are gone.
        int last = house.Floors.Count - 1;
        house.Ceil.SetActive(current == last);
        for (int i = 0; i < house.Floors.Count; i++)
        {
            var f = house.Floors[i];
            f.WholeScene.SetActive(i <= current || i == last);
            foreach (var d in f.Doors) d.SetActive(i > current && i != last);
            foreach (var o in f.SubObjects) o.SetActive(i >= current);
        }
    }

    [Theory]
    [MemberData(nameof(HouseNumbers))]
    public void Robbers_can_walk_from_the_truck_to_every_object_of_every_floor(int number)
    {
        var data = HouseLoader.LoadAll()[number];
        var host = new HeadlessHost();
        host.World.RegisterScene(0, "house", _ => { });
        host.World.LoadScene(0);
        var house = HouseBuilder.Build(data);
        host.World.ActiveScene!.Add(house.Root);
        var corners = new List<Vector3>();
        for (int f = 0; f < house.Floors.Count; f++)
        {
            StageFloor(house, f);
            // Rebuilding must follow the staging, so that paths are measured against this floor's
            // doors and objects and not the previous floor's.
            host.World.Navigation.Rebuild();
            Assert.True(host.World.Navigation.SamplePosition(house.CarPosition, 0.5f, out _),
                $"{data.SourceName}: the drop-off point is off the walkable surface while floor {f} is robbed");
            var objects = house.Floors[f].SubObjects;
            for (int j = 0; j < objects.Count; j++)
            {
                var target = objects[j].Position;
                var status = host.World.Navigation.CalculatePath(house.CarPosition, target, corners);
                // Without a path the corner list has no end point to measure from, so the gap
                // counts as infinite.
                float gap = status == NavPathStatus.None ? float.PositiveInfinity : MathUtil.HorizontalDistance(corners[^1], target);
                Assert.True(status == NavPathStatus.Complete && gap <= 3f,
                    $"{data.SourceName}: floor {f} object {j} ({objects[j].Name} at {target}): path {status}, ends {gap:0.##} from it");
            }
        }
    }

    [Theory]
    [MemberData(nameof(HouseNumbers))]
    public void A_walker_steered_along_its_path_reaches_every_object_of_every_floor(int number)
    {
        var data = HouseLoader.LoadAll()[number];
        using var host = new HeadlessHost();
        host.World.RegisterScene(0, "house", _ => { });
        host.World.LoadScene(0);
        var house = HouseBuilder.Build(data);
        host.World.ActiveScene!.Add(house.Root);
        var walker = new Node("Walker");
        var agent = walker.AddComponent<NavAgent>();
        host.World.ActiveScene.Add(walker);
        for (int f = 0; f < house.Floors.Count; f++)
        {
            StageFloor(house, f);
            host.World.Navigation.Rebuild();
            foreach (var obj in house.Floors[f].SubObjects)
            {
                // From the drop-off point, steered as a robber is: along the desired direction at a steady speed.
                agent.Warp(house.CarPosition);
                // Set after the warp, so the path starts at the drop-off point and not where the
                // last walk ended.
                agent.Destination = obj.Position;
                // Gives up after 2400 frames per object. The negated comparison also keeps walking
                // while the remaining distance is not a number.
                for (int frame = 0; frame < 60 * 40 && !(agent.RemainingDistance < 0.4f); frame++)
                {
                    var desired = agent.DesiredVelocity;
                    float len = desired.Length();
                    // Scales the desired direction to length 2: (3, 0, 4) has length 5 and becomes
                    // (1.2, 0, 1.6). A direction of almost no length gives a stop, which avoids
                    // dividing by zero.
                    agent.Velocity = len > 1e-5f ? desired * (2f / len) : Vector3.Zero;
                    host.Frame();
                }
                // Reaching the end of the path is not enough, as a path may end short of the
                // object; the walker must also stand within 3 units of it.
                Assert.True(agent.RemainingDistance < 0.4f && MathUtil.HorizontalDistance(walker.Position, obj.Position) <= 3f,
                    $"{data.SourceName}: floor {f}, {obj.Name} at {obj.Position}: the walker stopped at {walker.Position}, " +
                    $"{agent.RemainingDistance:0.00} before the end of its path");
            }
        }
    }
}
