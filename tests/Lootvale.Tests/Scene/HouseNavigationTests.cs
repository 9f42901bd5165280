using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Scene;

/// <summary>The shipped houses on the real navigation surface, floor by floor as each is robbed.</summary>
[RunsLong]
public class HouseNavigationTests
{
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

    /// <summary>
    /// How far along its path a robber of the first speed level, untapped, fetches before it gives the object up:
    /// its running speed for the give-up time, less a fifth for starting, turning and stairs.
    /// </summary>
    private const float LoneRobberReach = 2.03f * AgentMovement.GiveUpSeconds * 0.8f;

    private static float PathLength(Vector3 from, List<Vector3> corners)
    {
        float length = 0f;
        var at = from;
        foreach (var c in corners)
        {
            length += Vector3.Distance(at, c);
            at = c;
        }
        return length;
    }

    /// <summary>The first house of each neighbourhood and the largest: every house is a long run (minutes).</summary>
    public static TheoryData<int> SampleHouses() => HouseSamples.SampleHousesAndLargest();

    public static TheoryData<int> HouseNumbers() => HouseSamples.HouseNumbers();

    [Theory]
    [MemberData(nameof(SampleHouses))]
    public void Robbers_can_walk_from_the_truck_to_every_object_of_every_floor(int number) => WalkToEveryObject(number);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseNumbers))]
    public void Robbers_can_walk_from_the_truck_to_every_object_of_every_floor_of_every_house(int number) => WalkToEveryObject(number);

    [Theory]
    [MemberData(nameof(SampleHouses))]
    public void A_walker_steered_along_its_path_reaches_every_object_of_every_floor(int number) => SteerToEveryObject(number);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseNumbers))]
    public void A_walker_steered_along_its_path_reaches_every_object_of_every_floor_of_every_house(int number) => SteerToEveryObject(number);

    private static void WalkToEveryObject(int number)
    {
        var data = ShippedHouses.All[number];
        var host = new HeadlessHost();
        host.World.RegisterScene(0, "house", _ => { });
        host.World.LoadScene(0);
        var house = HouseBuilder.Build(data);
        host.World.ActiveScene!.Add(house.Root);
        var corners = new List<Vector3>();
        for (int f = 0; f < house.Floors.Count; f++)
        {
            StageFloor(house, f);
            host.World.Navigation.Rebuild();
            Assert.True(host.World.Navigation.SamplePosition(house.CarPosition, 0.5f, out _),
                $"{data.SourceName}: the drop-off point is off the walkable surface while floor {f} is robbed");
            var objects = house.Floors[f].SubObjects;
            for (int j = 0; j < objects.Count; j++)
            {
                var target = objects[j].Position;
                var status = host.World.Navigation.CalculatePath(house.CarPosition, target, corners);
                float gap = status == NavPathStatus.None ? float.PositiveInfinity : MathUtil.HorizontalDistance(corners[^1], target);
                Assert.True(status == NavPathStatus.Complete && gap <= 3f,
                    $"{data.SourceName}: floor {f} object {j} ({objects[j].Name} at {target}): path {status}, ends {gap:0.##} from it");
                float length = PathLength(house.CarPosition, corners);
                Assert.True(length <= LoneRobberReach,
                    $"{data.SourceName}: floor {f} object {j} ({objects[j].Name} at {target}) is {length:0.#} along the path from the truck; " +
                    $"a lone robber at speed 1 gives up a fetch after {AgentMovement.GiveUpSeconds} s, about {LoneRobberReach} along");
            }
        }
    }

    private static void SteerToEveryObject(int number)
    {
        var data = ShippedHouses.All[number];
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
            var objects = house.Floors[f].SubObjects;
            for (int j = 0; j < objects.Count; j++)
            {
                var obj = objects[j];
                // Steered as a robber is: along the desired direction at a steady speed. Every tenth walk starts
                // at the drop-off point and the others at the object before, so each object is walked to and
                // every way out of the truck is taken, without walking each whole way for houses of a thousand things.
                if (j % 10 == 0) agent.Warp(house.CarPosition);
                agent.Destination = obj.Position;
                for (int frame = 0; frame < 60 * 40 && !(agent.RemainingDistance < 0.4f); frame++)
                {
                    var desired = agent.DesiredVelocity;
                    float len = desired.Length();
                    agent.Velocity = len > 1e-5f ? desired * (2f / len) : Vector3.Zero;
                    host.Frame();
                }
                Assert.True(agent.RemainingDistance < 0.4f && MathUtil.HorizontalDistance(walker.Position, obj.Position) <= 3f,
                    $"{data.SourceName}: floor {f}, {obj.Name} at {obj.Position}: the walker stopped at {walker.Position}, " +
                    $"{agent.RemainingDistance:0.00} before the end of its path");
            }
        }
    }
}
