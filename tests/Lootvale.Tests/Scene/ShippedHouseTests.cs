/*
 * Holds the shipped house data to the rules that the map, the camera, the play scene and the
 * English texts lean on. The tests share one list, read from ShippedHouses and not changed here,
 * so they start no host and can run in any order. Each test walks the houses, and most failure
 * messages name the house by its SourceName, so that a broken house can be found from the test
 * output.
 */
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale.Tests.Scene;

public class ShippedHouseTests
{
    /// <summary>
    /// The list position doubles as the house number. A load that throws shows up as a type
    /// initialisation error in the tests of this class, whatever rule they check.
    /// </summary>
    private static readonly IReadOnlyList<HouseData> Houses = ShippedHouses.All;

    [Fact]
    public void Every_shipped_house_loads_and_builds()
    {
        Assert.NotEmpty(Houses);
        for (int i = 0; i < Houses.Count; i++)
        {
            // ShippedHeistTests picks houses by list index and plays them by that number, so a gap
            // or a swap would make it play another house than the one it picked.
            Assert.Equal(i, Houses[i].HouseNumber);
            var built = HouseBuilder.Build(Houses[i]);
            Assert.Equal(Houses[i].Floors.Count, built.Floors.Count);
        }
    }

    [Fact]
    public void Every_house_holds_at_least_20_objects_and_each_neighbourhood_more_than_the_one_before()
    {
        foreach (var h in Houses)
            Assert.True(h.ObjectCount >= 20, $"{h.SourceName} holds {h.ObjectCount} objects");
        // The crew grows through the game, so the houses further on must hold more to keep a run from shrinking.
        double before = 0;
        // Means are compared, so a single house may hold less than one in an earlier
        // neighbourhood. The rise must be strict: means of 25, 40 and 40 fail at the third.
        foreach (var hood in ContentNames.Neighbourhoods)
        {
            var counts = Houses.Where(h => h.Neighbourhood == hood).Select(h => (double)h.ObjectCount).ToList();
            // The count is tested first because Average throws on an empty list.
            Assert.True(counts.Count > 0 && counts.Average() > before, $"{hood}: {string.Join(", ", counts)} objects, after a mean of {before:0}");
            before = counts.Average();
        }
    }

    [Fact]
    public void Every_house_can_be_looked_over_whole_with_the_camera_inside_its_bounds()
    {
        // Zoomed out the rig may go 3 units past its bounds; every slab of the house and its yard must come into
        // the middle of the view somewhere, or a corner of the loot could never be seen.
        const float margin = 3f;
        foreach (var h in Houses)
            foreach (var f in h.Floors)
                foreach (var sl in f.Slabs)
                {
                    var mid = (sl.Min + sl.Max) / 2;
                    // Slabs lie flat, so the centre's Y is compared with the z bounds. With x
                    // bounds of -10 to 10, a centre at 13 passes and one at 13.5 fails.
                    Assert.True(mid.X >= h.BoundsX.X - margin && mid.X <= h.BoundsX.Y + margin && mid.Y >= h.BoundsZ.X - margin && mid.Y <= h.BoundsZ.Y + margin,
                        $"{h.SourceName}: floor '{f.Name}' slab centred at ({mid.X}, {mid.Y}) lies outside the camera bounds x {h.BoundsX}, z {h.BoundsZ}");
                }
    }

    [Fact]
    public void Each_neighbourhood_holds_six_houses_or_more_that_stand_together_in_the_map_order()
    {
        // The world map lists the houses in the game's order under their neighbourhoods' headings: a house out of
        // its neighbourhood's run would be listed under the wrong heading.
        int next = 0;
        foreach (var hood in ContentNames.Neighbourhoods)
        {
            // The index carries over from one neighbourhood to the next. If houses 0 to 5 match,
            // the run is 6 long and the next one starts at 6; a stranger at 3 ends the run at
            // length 3 and fails.
            int start = next;
            while (next < Houses.Count && Houses[next].Neighbourhood == hood) next++;
            Assert.True(next - start >= 6, $"{hood}: houses {start} to {next - 1} stand together; {Houses.Count(h => h.Neighbourhood == hood)} in all");
        }
        // The message is built even when the check holds, and the index then equals the count, so
        // Math.Min keeps it inside the list.
        Assert.True(next == Houses.Count, $"{Houses[Math.Min(next, Houses.Count - 1)].SourceName} is out of its neighbourhood's run");
    }

    [Fact]
    public void Every_house_ends_with_its_yard_and_has_treasure_places_on_every_floor()
    {
        foreach (var h in Houses)
        {
            Assert.True(h.Floors.Count >= 2, $"{h.SourceName} has {h.Floors.Count} floors; a house needs rooms and a yard");
            Assert.Equal("yard", h.Floors[^1].Name);
            foreach (var f in h.Floors)
                Assert.True(f.Treasures.Count > 0, $"{h.SourceName}: floor '{f.Name}' has no treasure place");
        }
    }

    [Fact]
    public void Every_house_name_and_description_is_in_the_english_texts()
    {
        var texts = Localization.Load("en-US");
        Assert.Null(texts.LoadError);
        foreach (var h in Houses)
        {
            Assert.True(texts.Has(h.NameKey), $"{h.SourceName}: no text for name key '{h.NameKey}'");
            Assert.True(texts.Has(h.DescriptionKey), $"{h.SourceName}: no text for description key '{h.DescriptionKey}'");
        }
    }

    [Fact]
    public void The_houses_run_from_a_one_floor_cottage_to_a_mansion_of_three_floors()
    {
        Assert.True(Houses.Count >= 6, $"only {Houses.Count} houses ship");
        // The yard counts as a floor: 2 means one floor of rooms and the yard, and 4 means three
        // floors and the yard.
        Assert.Equal(2, Houses[0].Floors.Count);
        Assert.Contains(Houses, h => h.Floors.Count == 4);
    }

    [Fact]
    public void Together_the_houses_use_every_kind_of_loot_and_every_carrying_pose()
    {
        var kinds = new HashSet<LibModel>();
        var poses = new HashSet<GrabModel>();
        foreach (var h in Houses)
            foreach (var f in h.Floors)
                foreach (var o in f.Objects)
                {
                    kinds.Add(o.Kind);
                    poses.Add(o.Pose);
                }
        // The wanted values come from the enums themselves, so a newly added kind or pose fails
        // here until some house uses it.
        var missingKinds = Enum.GetValues<LibModel>().Where(k => !kinds.Contains(k)).ToArray();
        var missingPoses = Enum.GetValues<GrabModel>().Where(p => !poses.Contains(p)).ToArray();
        Assert.True(missingKinds.Length == 0, $"no house holds: {string.Join(", ", missingKinds)}");
        Assert.True(missingPoses.Length == 0, $"no object is carried as: {string.Join(", ", missingPoses)}");
    }

    [Fact]
    public void Every_upper_floor_has_stairs_and_every_house_parks_the_truck_in_the_same_place()
    {
        foreach (var h in Houses)
        {
            // The ground floor and the closing yard are skipped: a list of four checks floors 1
            // and 2, a list of two checks none.
            for (int i = 1; i < h.Floors.Count - 1; i++)
                Assert.True(h.Floors[i].Stairs.Count > 0, $"{h.SourceName}: floor '{h.Floors[i].Name}' has no stairs");
            // The play scene has one truck for every house, so the houses agree on where it stops.
            Assert.Equal(Houses[0].TruckStop, h.TruckStop);
            Assert.Equal(Houses[0].CarPosition, h.CarPosition);
        }
    }
}
