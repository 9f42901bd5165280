/*
 * Breaks the two-storey fixture in several places at once and checks that HouseLoader.Parse throws
 * a single HouseDataException naming exactly those fields. Each row of ManyFaults holds a label,
 * an edit of the JSON tree and the expected field paths; the theory applies the edit, writes the
 * tree back to text and parses that.
 */
using System.Text.Json.Nodes;
using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale.Tests.Scene;

/// <summary>A house file with several faults is reported whole, each fault with its file and field.</summary>
public class HouseFaultReportTests
{
    /// <summary>
    /// Returns the live node inside the tree, so assigning to it edits the document.
    /// </summary>
    private static JsonObject Floor(JsonObject house, int i) => (JsonObject)house["floors"]![i]!;

    private static JsonObject Object(JsonObject house, int floor, int i) => (JsonObject)Floor(house, floor)["objects"]![i]!;

    public static TheoryData<string, Action<JsonObject>, string[]> ManyFaults => new()
    {
        {
            "fields that cannot be read",
            h =>
            {
                Object(h, 0, 0)["kind"] = "Chiar";
                Object(h, 0, 1)["obstcle"] = true;
                Floor(h, 1)["elevation"] = "three";
                // The pair is well formed but its minimum lies above its maximum.
                h["boundsX"] = new JsonArray(5, -5);
                h["colour"] = "red";
            },
            new[] { "boundsX", "floors[0].objects[0].kind", "floors[0].objects[1].obstcle", "floors[1].elevation", "colour" }
        },
        {
            "places robbers cannot use",
            h =>
            {
                // The yard slabs end at z = -6 and z = 8, so z = -20 here and z = 9 below have no
                // floor under them.
                h["carPosition"] = new JsonArray(0, 0, -20);
                Object(h, 0, 0)["at"] = new JsonArray(-2, 0, 9);
                ((JsonObject)h["roof"]!)["elevation"] = 1;
            },
            new[] { "roof.elevation", "carPosition", "floors[0].objects[0].at" }
        },
    };

    [Theory]
    [MemberData(nameof(ManyFaults))]
    public void Every_fault_of_a_file_is_reported_at_once_with_its_field(string what, Action<JsonObject> change, string[] fields)
    {
        var json = HouseFixtures.Parse();
        change(json);
        var e = Assert.Throws<HouseDataException>(() => HouseLoader.Parse(json.ToJsonString(), "broken.json"));

        var found = e.Faults.Select(f => f.Field).ToArray();
        // Equal length together with containment means nothing is missing and nothing extra is
        // reported. The order is left free.
        Assert.True(fields.All(found.Contains) && found.Length == fields.Length,
            $"{what}: reported {string.Join(", ", found)}\n{e.Message}");
        Assert.All(e.Faults, f => Assert.Equal("broken.json", f.File));
        foreach (var field in fields) Assert.Contains("broken.json: " + field + ": ", e.Message);
    }
}
