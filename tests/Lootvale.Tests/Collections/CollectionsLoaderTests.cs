/*
 * Tests how the collections content is read: Load for the shipped data and Parse for JSON given as
 * text. Parse gathers the faults it finds and throws one CollectionsDataException, whose Field and
 * Problem describe the first fault and whose Faults lists them all. No game state is touched, so
 * the class stays outside the "Game" collection.
 */
using Lootvale.Meta;

namespace Lootvale.Tests.Collections;

public class CollectionsLoaderTests
{
    [Fact]
    public void The_shipped_collections_load_with_an_entry_per_kind_and_an_achievement_per_kind()
    {
        var data = CollectionsLoader.Load();
        // The tutorial entry has to be at index 0; other code and tests reach it by that place.
        Assert.Equal(LibraryScript.TutorialNumber, data.Library[0].Number);
        // The kind none is exempt, since it stands for objects without a kind and needs no entry
        // to collect.
        foreach (var kind in Enum.GetValues<Lootvale.Scene.LibModel>())
            if (kind != Lootvale.Scene.LibModel.none) Assert.Contains(data.Library, e => e.Kind == kind);
        foreach (var kind in Enum.GetValues<AchievementModel>()) Assert.Contains(data.Achievements, a => a.Kind == kind);
    }

    /// <summary>
    /// A field path carries the kind in brackets only when the fault is found after the kind was
    /// read: a bad count gives "library[0] (Chair).count", while an unknown field or a bad kind
    /// gives the bare "library[0]". The kind "3" is refused although Enum.Parse would accept a
    /// number as text.
    /// </summary>
    [Theory]
    [InlineData("""{ "library": [ { "number": 1, "kind": "Chair", "count": 0, "gemGift": 5 } ], "achievements": [] }""", "library[0] (Chair).count", "must be above 0, is 0")]
    [InlineData("""{ "library": [], "achievements": [ { "kind": "Tap", "maxCount": -3, "gift": "Gem", "giftCount": 5 } ] }""", "achievements[0] (Tap).maxCount", "must be above 0, is -3")]
    [InlineData("""{ "library": [ { "number": 1, "kind": "Sofa", "count": 5, "gemGift": 5 } ], "achievements": [] }""", "library[0].kind", "'Sofa' is not one of")]
    [InlineData("""{ "library": [ { "number": 1, "kind": "Chair", "count": 5, "gemGift": 5, "cuont": 2 } ], "achievements": [] }""", "library[0].cuont", "is not a known field")]
    [InlineData("""{ "library": [ { "number": 1, "kind": "Chair", "count": 5, "gemGift": 5 }, { "number": -1, "kind": "Box", "count": 5, "gemGift": 5 } ], "achievements": [] }""", "library[1] (Box).number", "must be the first entry")]
    [InlineData("""{ "library": [], "achievements": [ { "kind": "3", "maxCount": 3, "gift": "Gem", "giftCount": 5 } ] }""", "achievements[0].kind", "is not one of")]
    [InlineData("""{ "library": [] }""", "achievements", "is missing")]
    public void A_bad_entry_is_refused_when_the_content_loads_naming_the_entry(string json, string field, string problem)
    {
        var e = Assert.Throws<CollectionsDataException>(() => CollectionsLoader.Parse(json, "collections.json"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("collections.json: " + field, e.Message);
    }

    [Fact]
    public void Every_fault_of_the_file_is_reported_at_once_in_the_order_of_the_file()
    {
        const string json = """
            {
              "library": [
                { "number": 1, "kind": "Chair", "count": 0, "gemGift": 5 },
                { "number": 1, "kind": "Sofa", "count": 5, "gemGift": -2, "cuont": 1 }
              ],
              "achievements": [ { "kind": "Tap", "maxCount": 3, "gift": "Gold", "giftCount": 5 } ],
              "extras": []
            }
            """;

        var e = Assert.Throws<CollectionsDataException>(() => CollectionsLoader.Parse(json, "collections.json"));

        var fields = e.Faults.Select(f => f.Field).ToArray();
        // Unknown fields come before the known ones at each level, so "extras" leads although it
        // stands last in the JSON, and "cuont" precedes "kind". The second entry's number is a
        // fault because it repeats 1.
        Assert.Equal(new[]
        {
            "extras", "library[0] (Chair).count", "library[1].cuont", "library[1].kind", "library[1].number",
            "library[1].gemGift", "achievements[0] (Tap).gift",
        }, fields);
        Assert.StartsWith("collections.json: extras: is not a known field", e.Message);
        // Seven faults in all: the message opens with the first and counts the other six.
        Assert.Contains("(and 6 more faults)", e.Message);
        foreach (var f in e.Faults) Assert.Contains(f.Message, e.Message);
    }
}
