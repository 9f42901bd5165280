using Lootvale.Platform;
using Lootvale.Scene.Data;

namespace Lootvale.Scene;

/// <summary>
/// The play scene's house templates, made from the checked house files: each instantiation builds the house's node
/// tree afresh and puts the game's components on it (the house controller with its floors, and one stealable-object
/// component per object), so a reloaded play scene never sees what an earlier heist did to its house.
/// </summary>
public static class HouseTemplates
{
    // The shipped files are read and checked once per run; the play scene is built again for every house.
    private static readonly Lazy<IReadOnlyList<HouseData>> Shipped = new(HouseLoader.Shipped);

    /// <summary>
    /// Every shipped house, indexed by house number. Without <paramref name="texts"/> each house's description is
    /// put into the player's language when the house wakes.
    /// </summary>
    public static List<NodeTemplate> LoadShipped(Localization? texts = null) => FromData(Shipped.Value, texts);

    /// <summary>One template per house, in the order given (the loader's order is house-number order).</summary>
    public static List<NodeTemplate> FromData(IReadOnlyList<HouseData> houses, Localization? texts = null)
    {
        var templates = new List<NodeTemplate>(houses.Count);
        for (int i = 0; i < houses.Count; i++) templates.Add(Create(houses[i], texts));
        return templates;
    }

    public static NodeTemplate Create(HouseData data, Localization? texts = null) =>
        new("House" + data.HouseNumber, () => Build(data, texts).Node);

    /// <summary>
    /// Builds one detached house. <paramref name="texts"/> gives the robber panel's description in the player's
    /// language; without it the description is its key until the house wakes in a world with texts.
    /// </summary>
    public static HouseScript Build(HouseData data, Localization? texts = null)
    {
        var built = HouseBuilder.Build(data);
        var hs = built.Root.AddComponent<HouseScript>();
        hs.houseNumber = built.HouseNumber;
        hs.ceil = built.Ceil;
        hs.BoundsX = built.BoundsX;
        hs.BoundsZ = built.BoundsZ;
        hs.ZoomBounds = built.ZoomBounds;
        hs.treasurePositions = built.TreasurePositions;
        hs.houseDescription = texts is null ? built.DescriptionKey : texts.Get(built.DescriptionKey);
        // Where this house wants the truck, for the director to park it.
        var parking = built.Root.AddComponent<TruckParking>();
        parking.stopPos = built.TruckStop;
        parking.yaw = built.TruckYaw;
        parking.carPosition = built.CarPosition;
        for (int i = 0; i < built.Floors.Count; i++)
        {
            var floor = built.Floors[i];
            var level = new Level
            {
                wholeScene = floor.WholeScene,
                scalableWalls = floor.ScalableWalls,
                doors = floor.Doors,
                removableObjects = floor.RemovableObjects,
                subObjects = floor.SubObjects,
            };
            for (int j = 0; j < level.subObjects.Count; j++) EquipObject(level.subObjects[j]);
            hs.house.Add(level);
        }
        return hs;
    }

    /// <summary>Puts the game's stealable-object component on a built object, from what its file says.</summary>
    internal static ObjectScript EquipObject(Node obj)
    {
        var os = obj.AddComponent<ObjectScript>();
        var info = obj.GetComponent<StealableInfo>();
        if (info is null) return os;
        os.grabModel = info.Pose;
        os.libModel = info.Kind;
        os.handPos = info.HandPos;
        os.handRot = info.HandRot;
        os.shadow = info.Shadow;
        return os;
    }
}
