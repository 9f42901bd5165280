namespace Lootvale.Scene.Data;

/// <summary>
/// The names a house file may use for styles and looks. The model factory builds every one of them; the loader
/// rejects anything else, so a misspelt look fails when the file loads rather than showing a placeholder.
/// </summary>
public static class ContentNames
{
    /// <summary>The parts of the world a house may stand in, in the order the world map lists them.</summary>
    public static readonly string[] Neighbourhoods = { "suburb", "town", "country", "hills" };

    public static readonly string[] SlabStyles = { "wood", "tile", "carpet", "stone", "marble", "grass", "paving", "gravel" };

    public static readonly string[] WallStyles = { "plaster", "brick", "timber", "stone", "fence", "hedge" };

    public static readonly string[] DoorStyles = { "door", "double", "gate" };

    public static readonly string[] StairStyles = { "wood", "stone" };

    /// <summary>"gable" has its ridge along x, "gableZ" along z.</summary>
    public static readonly string[] RoofStyles = { "gable", "gableZ", "flat" };

    public static readonly string[] SceneryModels =
    {
        "lamp", "floorLamp", "rug", "plant", "shelf", "wardrobe", "counter", "fireplace", "sofa", "bathtub",
        "toilet", "piano", "bench", "streetLamp", "mailbox", "bush", "fountain", "pool",
    };

    /// <summary>The looks of each kind; "" is the kind's plain look.</summary>
    public static IReadOnlyList<string> Variants(LibModel kind) => kind switch
    {
        LibModel.none => new[] { "", "tv", "lamp", "guitar", "bicycle", "rug", "painting", "suitcase", "clock", "trophy", "ladder", "plant" },
        LibModel.Tree => new[] { "", "pine", "young" },
        LibModel.Chair => new[] { "", "armchair", "stool", "office" },
        LibModel.Table => new[] { "", "round", "desk", "coffee" },
        LibModel.Money => new[] { "", "stack", "bag", "safe" },
        LibModel.Box => new[] { "", "crate", "chest" },
        LibModel.Car => new[] { "", "hatch", "sports" },
        LibModel.Gold => new[] { "", "statue", "crown" },
        LibModel.FlowerBox => new[] { "", "pot", "long" },
        LibModel.Bed => new[] { "", "single", "crib" },
        LibModel.Kitchen => new[] { "", "fridge", "sink", "washer", "microwave" },
        LibModel.Book => new[] { "", "stack", "bookcase" },
        LibModel.Computer => new[] { "", "laptop", "tower", "server" },
        _ => new[] { "" },
    };
}
