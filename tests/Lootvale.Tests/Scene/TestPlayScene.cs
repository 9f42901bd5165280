using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;

namespace Lootvale.Tests.Scene;

/// <summary>
/// The whole play scene on a headless host, with a small house of plain floors in place of the shipped ones, and
/// the way out of it that ends every single instance of the scene.
/// </summary>
internal static class TestPlayScene
{
    /// <summary>Where the test house parks the truck, and where the robbers step out of it.</summary>
    public static readonly Vector3 TruckStop = new(2f, 0f, -8f);

    public static readonly Vector3 CarPosition = new(2f, 0f, -4.5f);

    /// <summary>A house of plain floors (objects per floor) with its truck parking.</summary>
    public static NodeTemplate House(params int[] objectsPerFloor) => new("Test house", () =>
    {
        var hs = HouseFixture.BuildHouse(objectsPerFloor);
        var parking = hs.Node.AddComponent<TruckParking>();
        parking.stopPos = TruckStop;
        parking.carPosition = CarPosition;
        return hs.Node;
    });

    /// <summary>Registers the play scene with <paramref name="house"/> as its only house and loads it.</summary>
    public static void Load(HeadlessHost host, NodeTemplate house)
    {
        host.World.RegisterScene(PlayScene.Index, "Play", scene =>
        {
            PlayScene.Build(scene);
            var game = GameController._Instance!;
            game.houses.Clear();
            game.houses.Add(house);
        });
        host.World.LoadScene(PlayScene.Index);
    }

    /// <summary>Loads an empty scene, so nothing of the play scene is left for the tests that follow.</summary>
    public static void Leave(HeadlessHost host)
    {
        host.World.RegisterScene(99, "Empty", _ => { });
        host.World.LoadScene(99);
    }
}
