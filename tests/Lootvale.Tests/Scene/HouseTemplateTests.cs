/*
 * Checks the step from house data to playable nodes: HouseTemplates turns loaded data into
 * templates, and each Build call yields a node tree holding a HouseScript. The first two tests
 * compare such trees with their data and with each other, without putting them in a scene. The
 * last two follow the description, which comes either from texts passed to Build or from the
 * world's Localization once the house joins a scene.
 */
using Lootvale.Platform;
using Lootvale.Scene;
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>
/// Tests that share a collection run one after another in xUnit, which matters here because the
/// game keeps state in static fields.
/// </summary>
[Collection("Game")]
public sealed class HouseTemplateTests
{
    [Fact]
    public void Every_shipped_house_becomes_a_template_with_its_floors_and_object_components()
    {
        var data = HouseLoader.LoadAll();
        var templates = HouseTemplates.FromData(data);
        Assert.True(templates.Count == data.Count, $"{templates.Count} templates for {data.Count} houses");

        for (int h = 0; h < data.Count; h++)
        {
            var hs = templates[h].Build().GetComponent<HouseScript>();
            Assert.NotNull(hs);
            Assert.True(hs!.houseNumber == data[h].HouseNumber, $"house {h} numbered {hs.houseNumber}");
            Assert.True(hs.house.Count == data[h].Floors.Count, $"house {h}: {hs.house.Count} floors");
            Assert.True(Node.Exists(hs.ceil), $"house {h} has no roof");
            var parking = hs.Node.GetComponent<TruckParking>();
            // The data's CarPosition and TruckStop land in carPosition and stopPos; comparing both
            // catches a swap of the two points.
            Assert.True(parking is not null && parking.carPosition == data[h].CarPosition && parking.stopPos == data[h].TruckStop,
                $"house {h}: truck parking {parking?.stopPos}, drop-off {parking?.carPosition}");
            for (int i = 0; i < hs.house.Count; i++)
            {
                var floor = hs.house[i];
                var floorData = data[h].Floors[i];
                Assert.True(floor.subObjects.Count == floorData.Objects.Count, $"house {h} floor {i}: {floor.subObjects.Count} objects");
                for (int k = 0; k < floor.subObjects.Count; k++)
                {
                    var os = floor.subObjects[k].GetComponent<ObjectScript>();
                    Assert.NotNull(os);
                    // Objects are matched by index, so a template must keep the order of the data
                    // as well as the number of objects.
                    Assert.True(os!.libModel == floorData.Objects[k].Kind && os.grabModel == floorData.Objects[k].Pose,
                        $"house {h} floor {i} object {k}: {os.libModel}/{os.grabModel}");
                }
            }
        }
    }

    [Fact]
    public void Each_instantiation_builds_a_house_of_its_own()
    {
        var template = HouseTemplates.LoadShipped()[0];
        var a = template.Build().GetComponent<HouseScript>()!;
        var b = template.Build().GetComponent<HouseScript>()!;

        Assert.NotSame(a.house[0].wholeScene, b.house[0].wholeScene);
        Assert.NotSame(a.house[0].subObjects, b.house[0].subObjects);
        // Distinct lists could still hold the same nodes, so an object is destroyed in one house
        // and looked up in the other.
        a.house[0].subObjects[0].Destroy();
        Assert.True(Node.Exists(b.house[0].subObjects[0]), "destroying one house's object removed the other's");
    }

    [Fact]
    public void The_description_is_shown_in_the_players_language()
    {
        var data = ShippedHouses.All[0];
        // Doubled braces are literal ones in an interpolated string, so this parses a one-entry
        // JSON object that maps the house's description key to the text.
        var texts = Localization.Parse("en-US", $"{{\"{data.DescriptionKey}\": \"A quiet cottage.\"}}");

        Assert.Equal("A quiet cottage.", HouseTemplates.Build(data, texts).houseDescription);
        // Without texts the key itself stays in the field, which leaves something to look up
        // later.
        Assert.Equal(data.DescriptionKey, HouseTemplates.Build(data).houseDescription);
    }

    [Fact]
    public void A_house_built_without_texts_takes_its_description_from_the_world_it_wakes_in()
    {
        var data = ShippedHouses.All[0];
        var services = new GameServices { Localization = Localization.Parse("en-US", $"{{\"{data.DescriptionKey}\": \"A quiet cottage.\"}}") };
        var host = GameStatics.Own(new HeadlessHost(services: services));
        // The scene's build action does nothing; the scene only has to be active so that the house
        // can be added to it.
        host.World.RegisterScene(1, "Test", _ => { });
        host.World.LoadScene(1);

        var hs = HouseTemplates.Build(data);
        host.World.ActiveScene!.Add(hs.Node);

        Assert.Equal("A quiet cottage.", hs.houseDescription);
    }
}
