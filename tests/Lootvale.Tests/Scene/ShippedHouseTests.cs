using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale.Tests.Scene;

public class ShippedHouseTests
{
    private static readonly IReadOnlyList<HouseData> Houses = HouseLoader.LoadAll();

    [Fact]
    public void Every_shipped_house_loads_and_builds()
    {
        Assert.NotEmpty(Houses);
        for (int i = 0; i < Houses.Count; i++)
        {
            Assert.Equal(i, Houses[i].HouseNumber);
            var built = HouseBuilder.Build(Houses[i]);
            Assert.Equal(Houses[i].Floors.Count, built.Floors.Count);
        }
    }

    [Fact]
    public void Every_house_holds_20_to_60_objects()
    {
        foreach (var h in Houses)
            Assert.True(h.ObjectCount is >= 20 and <= 60, $"{h.SourceName} holds {h.ObjectCount} objects");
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
}
