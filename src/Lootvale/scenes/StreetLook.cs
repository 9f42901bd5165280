using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>The buildings a street is lined with.</summary>
internal enum StreetBuildings
{
    /// <summary>Family houses with gable roofs behind hedged front lawns.</summary>
    Houses,

    /// <summary>Shops with awnings and flats above them, flat roofs, paved forecourts behind low brick walls.</summary>
    Shops,

    /// <summary>Red barns, silos and ploughed fields behind post-and-rail fences.</summary>
    Farms,

    /// <summary>White villas with terracotta roofs, cypress trees and stone walls.</summary>
    Villas,
}

/// <summary>
/// The look of one neighbourhood's street: its ground, road, pavements, boundaries, trees and the colours of the
/// buildings around the house. The street's shape (where the road, the walkable footway and the side road run)
/// is the same everywhere, so the truck, the police and the joggers fit every street alike.
/// </summary>
internal sealed record StreetLook(
    string Name,
    StreetBuildings Buildings,
    Rgba Lawn,
    Rgba LawnFar,
    Rgba Asphalt,
    Rgba AsphaltEdge,
    Rgba LaneMark,
    Rgba Kerb,
    Rgba Pavement,
    Rgba Hedge,
    Rgba HedgeLight,
    Rgba Leaves,
    Rgba LeavesLight,
    Rgba Fence,
    Rgba[] Walls,
    Rgba[] Roofs,
    Rgba Sky)
{
    public static readonly StreetLook Suburb = new("suburb", StreetBuildings.Houses,
        Rgba.Hex("#7DB85A"), Rgba.Hex("#73AE52"), Rgba.Hex("#5E6168"), Rgba.Hex("#55585F"), Rgba.Hex("#F2E7C4"),
        Rgba.Hex("#C9C3B8"), Rgba.Hex("#DDD5C6"), Rgba.Hex("#4F8E40"), Rgba.Hex("#5FA04C"), Rgba.Hex("#4E9A48"),
        Rgba.Hex("#6DB356"), Rgba.Hex("#F4EFE4"),
        new[] { Rgba.Hex("#F1E3C8"), Rgba.Hex("#E9D2C0"), Rgba.Hex("#DCE4D3"), Rgba.Hex("#E8DCC2") },
        new[] { Rgba.Hex("#B85C45"), Rgba.Hex("#6F7D8C"), Rgba.Hex("#9A5B3F"), Rgba.Hex("#C4573F") },
        Rgba.Hex("#9ED6F0"));

    public static readonly StreetLook Town = new("town", StreetBuildings.Shops,
        Rgba.Hex("#8FA882"), Rgba.Hex("#B9B2A6"), Rgba.Hex("#4E5159"), Rgba.Hex("#45474E"), Rgba.Hex("#FFFFFF"),
        Rgba.Hex("#B4AEA5"), Rgba.Hex("#C9BFB0"), Rgba.Hex("#8C4B3A"), Rgba.Hex("#A65D48"), Rgba.Hex("#5C9A4E"),
        Rgba.Hex("#74B05C"), Rgba.Hex("#9A4E3C"),
        new[] { Rgba.Hex("#C9735A"), Rgba.Hex("#E3C9A0"), Rgba.Hex("#9EB4C4"), Rgba.Hex("#D8B4A0"), Rgba.Hex("#B7C9A8") },
        new[] { Rgba.Hex("#3F7CAC"), Rgba.Hex("#D9534F"), Rgba.Hex("#5CB85C"), Rgba.Hex("#F0AD4E"), Rgba.Hex("#8E6CB0") },
        Rgba.Hex("#B8D4E3"));

    public static readonly StreetLook Country = new("country", StreetBuildings.Farms,
        Rgba.Hex("#9CC05A"), Rgba.Hex("#B7C46A"), Rgba.Hex("#8A7A62"), Rgba.Hex("#7C6D57"), Rgba.Hex("#A89878"),
        Rgba.Hex("#9C8C70"), Rgba.Hex("#B8A684"), Rgba.Hex("#5E8C3A"), Rgba.Hex("#6E9E45"), Rgba.Hex("#5A9A3C"),
        Rgba.Hex("#7CB24E"), Rgba.Hex("#8A6A48"),
        new[] { Rgba.Hex("#A83C32"), Rgba.Hex("#B5533C"), Rgba.Hex("#E6D8B8"), Rgba.Hex("#9C3A30") },
        new[] { Rgba.Hex("#5A4A3C"), Rgba.Hex("#6B6B6B"), Rgba.Hex("#7A3B2E"), Rgba.Hex("#4C5A6B") },
        Rgba.Hex("#A9DCF2"));

    public static readonly StreetLook Hills = new("hills", StreetBuildings.Villas,
        Rgba.Hex("#A4B86A"), Rgba.Hex("#B8C27A"), Rgba.Hex("#6B6460"), Rgba.Hex("#625B57"), Rgba.Hex("#F4E2B0"),
        Rgba.Hex("#D8CBB2"), Rgba.Hex("#E8DCC4"), Rgba.Hex("#C8B898"), Rgba.Hex("#D8C8A8"), Rgba.Hex("#5E7F3A"),
        Rgba.Hex("#7A9A48"), Rgba.Hex("#D2C2A2"),
        new[] { Rgba.Hex("#F7F1E6"), Rgba.Hex("#F3E0C8"), Rgba.Hex("#F9EDE0"), Rgba.Hex("#EFE6D2") },
        new[] { Rgba.Hex("#C2683F"), Rgba.Hex("#B45A38"), Rgba.Hex("#CF7A4B"), Rgba.Hex("#A9553A") },
        Rgba.Hex("#F3D9B8"));

    private static readonly StreetLook[] All = { Suburb, Town, Country, Hills };

    /// <summary>The look of a neighbourhood by its name in the house files; the suburb for anything else.</summary>
    public static StreetLook Of(string? neighbourhood)
    {
        foreach (var look in All)
            if (look.Name == neighbourhood) return look;
        return Suburb;
    }
}
