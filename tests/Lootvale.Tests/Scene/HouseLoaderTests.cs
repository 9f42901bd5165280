/*
 * Checks that house files are either loaded or refused with an error that says where the mistake
 * is. Most tests edit the JSON tree of a two-storey fixture, turn it back into text and parse it
 * through Broken, then compare the exception's field path and problem text. The faults range from
 * a missing or misspelt field to a floor that can't be reached on foot. The last test works on a
 * folder instead, because house numbers are checked across files.
 */
using System.Text.Json.Nodes;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale.Tests.Scene;

public class HouseLoaderTests
{
    /// <summary>
    /// The change edits the tree in place before it is turned into text, so the loader sees it as
    /// if it stood in a file called broken.json. Assert.Throws accepts the exact exception type and
    /// nothing derived from it, so a stray cast or parse error fails the test.
    /// </summary>
    private static HouseDataException Broken(Action<JsonObject> change)
    {
        var json = HouseFixtures.Parse();
        change(json);
        return Assert.Throws<HouseDataException>(() => HouseLoader.Parse(json.ToJsonString(), "broken.json"));
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so a caller that sets or removes a field on it
    /// changes the house itself.
    /// </summary>
    private static JsonObject Floor(JsonObject house, int i) => (JsonObject)house["floors"]![i]!;

    private static JsonObject Object(JsonObject house, int floor, int i) => (JsonObject)Floor(house, floor)["objects"]![i]!;

    [Fact]
    public void The_fixture_house_loads_with_its_floors_objects_and_stairs()
    {
        var house = HouseLoader.Parse(HouseFixtures.TwoStorey, "fixture.json");
        Assert.Equal(3, house.Floors.Count);
        Assert.Equal(4, house.ObjectCount);
        Assert.Equal(LibModel.Money, house.Floors[0].Objects[1].Kind);
        Assert.True(house.Floors[0].Objects[1].Obstacle);
        Assert.Single(house.Floors[1].Stairs);
        Assert.Equal(new System.Numerics.Vector2(-16, 16), house.BoundsX);
    }

    /// <summary>
    /// A row holds a name for the failure message, the edit, the exact field path expected and a
    /// fragment of the problem text. Paths count from zero, so an edit to Object(h, 1, 0) is
    /// reported under floors[1].objects[0]. A row should break one thing, or the loader may stop at
    /// another fault first.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> BrokenFiles => new()
    {
        { "missing number", h => h.Remove("houseNumber"), "houseNumber", "is missing" },
        { "misspelt kind", h => Object(h, 0, 0)["kind"] = "Chiar", "floors[0].objects[0].kind", "'Chiar' is not one of" },
        { "kind in wrong case", h => Object(h, 0, 0)["kind"] = "chair", "floors[0].objects[0].kind", "is not one of" },
        { "unknown pose", h => Object(h, 1, 0)["pose"] = "Grab_3", "floors[1].objects[0].pose", "is not one of" },
        { "misspelt field", h => Object(h, 0, 1)["obstcle"] = true, "floors[0].objects[1].obstcle", "is not a known field" },
        { "position of two numbers", h => Object(h, 0, 0)["at"] = new JsonArray(1, 2), "floors[0].objects[0].at", "must hold 3 numbers" },
        { "text for a number", h => Floor(h, 1)["elevation"] = "three", "floors[1].elevation", "must be a number" },
        { "slab inside out", h => ((JsonObject)Floor(h, 0)["slabs"]![0]!)["max"] = new JsonArray(-5, 6), "floors[0].slabs[0].max", "must lie above min" },
        { "unknown look", h => Object(h, 0, 0)["model"] = "throne", "floors[0].objects[0].model", "'throne' is not one of" },
        { "bad colour", h => Object(h, 0, 0)["color"] = "red", "floors[0].objects[0].color", "is not a colour" },
        { "bounds reversed", h => h["boundsX"] = new JsonArray(5, -5), "boundsX", "must be below" },
        { "door beyond the wall", h => ((JsonObject)Floor(h, 0)["walls"]![0]!)["doors"] = new JsonArray(7.8), "floors[0].walls[0].doors[0]", "does not fit" },
        { "object off its floor", h => Object(h, 0, 0)["at"] = new JsonArray(-2, 0, 9), "floors[0].objects[0].at", "stands on no walkable slab" },
        { "drop-off in the street", h => h["carPosition"] = new JsonArray(0, 0, -20), "carPosition", "stands on no walkable slab" },
        { "stairs too steep", h => ((JsonObject)Floor(h, 1)["stairs"]![0]!)["bottom"] = new JsonArray(2.75, 0, 3.5), "floors[1].stairs[0].top", "too steep" },
        { "stairs to the wrong height", h => ((JsonObject)Floor(h, 1)["stairs"]![0]!)["top"] = new JsonArray(2.75, 2, 4), "floors[1].stairs[0].top", "lies at 3" },
        { "no floors", h => h["floors"] = new JsonArray(), "floors", "at least one floor" },
        { "slab miles away", h => ((JsonObject)Floor(h, 2)["slabs"]![0]!)["max"] = new JsonArray(90000, 0), "floors[2].slabs[0]", "more than 160 units" },
        { "roof inside the house", h => ((JsonObject)h["roof"]!)["elevation"] = 1, "roof.elevation", "below the highest floor" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_house_file_names_the_file_and_the_field(string what, Action<JsonObject> change, string field, string problem)
    {
        var e = Broken(change);
        Assert.True(e.Field == field, $"{what}: field was '{e.Field}' ({e.Message})");
        Assert.Contains(problem, e.Problem);
        // The message is file, field and problem joined by colons, for example "broken.json:
        // houseNumber: " followed by the problem.
        Assert.StartsWith("broken.json: " + field + ": ", e.Message);
    }

    [Fact]
    public void Invalid_json_names_the_file_and_the_line()
    {
        var e = Assert.Throws<HouseDataException>(() => HouseLoader.Parse("{\n  \"houseNumber\": 0,\n  oops\n}", "bad.json"));
        Assert.Equal("bad.json", e.File);
        Assert.Equal("line 3", e.Field);
    }

    [Fact]
    public void A_room_without_a_door_is_reported_as_cut_off()
    {
        var e = Broken(h =>
        {
            // Taking the doors out of the first wall closes the way in, and the two added walls
            // close the sides at -4 and 4. The error is expected at the object that can't be
            // reached, not at a wall.
            var walls = (JsonArray)Floor(h, 0)["walls"]!;
            walls[0]!.AsObject().Remove("doors");
            walls.Add(JsonNode.Parse("""{ "from": [-4, 6], "to": [-4, 0] }"""));
            walls.Add(JsonNode.Parse("""{ "from": [4, 0], "to": [4, 6] }"""));
        });
        Assert.Equal("floors[0].objects[0].at", e.Field);
        Assert.Contains("walls cut it off", e.Problem);
    }

    [Fact]
    public void An_upper_floor_without_stairs_is_reported_as_not_joined_to_the_ground()
    {
        // With the stairs entry gone there is nothing of its own to point at, so the first object
        // upstairs is named.
        var e = Broken(h => Floor(h, 1).Remove("stairs"));
        Assert.Equal("floors[1].objects[0].at", e.Field);
        Assert.Contains("not joined by stairs to the ground", e.Problem);
    }

    [Fact]
    public void Stairs_that_run_into_the_floor_above_are_reported()
    {
        // One slab from (-4, 0) to (4, 6) replaces the floor's slabs and leaves no opening for the
        // stairs to come up through. The stairs are blamed, not the slab.
        var e = Broken(h => Floor(h, 1)["slabs"] = JsonNode.Parse("""[ { "min": [-4, 0], "max": [4, 6] } ]"""));
        Assert.Equal("floors[1].stairs[0]", e.Field);
        Assert.Contains("leave a stairwell", e.Problem);
    }

    [Fact]
    public void House_numbers_must_run_from_zero_without_gaps_or_repeats()
    {
        // A new folder with a unique name keeps the files apart from the shipped houses and from
        // other runs.
        var dir = Directory.CreateTempSubdirectory("lootvale-houses-");
        try
        {
            var a = HouseFixtures.Parse();
            var b = HouseFixtures.Parse();
            File.WriteAllText(Path.Combine(dir.FullName, "a.json"), a.ToJsonString());
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), b.ToJsonString());
            // Both files still carry number 0; the error belongs to b.json, and a.json is named as
            // the one that had the number first.
            var dup = Assert.Throws<HouseDataException>(() => HouseLoader.LoadAll(dir.FullName));
            Assert.Equal("b.json", dup.File);
            Assert.Contains("already used by a.json", dup.Problem);

            // Numbers 0 and 2 are unique but leave out 1, which must be refused as well. The file
            // has to be written again, since LoadAll reads the folder and not this tree.
            b["houseNumber"] = 2;
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), b.ToJsonString());
            var gap = Assert.Throws<HouseDataException>(() => HouseLoader.LoadAll(dir.FullName));
            Assert.Equal("houseNumber", gap.Field);

            b["houseNumber"] = 1;
            File.WriteAllText(Path.Combine(dir.FullName, "b.json"), b.ToJsonString());
            var houses = HouseLoader.LoadAll(dir.FullName);
            // A house's place in the list equals its number.
            Assert.Equal(new[] { 0, 1 }, new[] { houses[0].HouseNumber, houses[1].HouseNumber });
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
