using System.Numerics;

namespace Lootvale.Scene.Data;

/// <summary>
/// One house as authored in content/houses/*.json, checked by <see cref="HouseLoader"/>. Coordinates are plain
/// Y-up house space: the front of the house faces -Z, where the street and the truck are.
/// </summary>
public sealed record HouseData
{
    /// <summary>The file it came from, for messages.</summary>
    public required string SourceName { get; init; }

    /// <summary>Index in the game's list of houses (0 is the first house).</summary>
    public required int HouseNumber { get; init; }

    /// <summary>Localization key of the house's name.</summary>
    public required string NameKey { get; init; }

    /// <summary>
    /// The part of the world it stands in (<see cref="ContentNames.Neighbourhoods"/>): its street, ground, fences
    /// and neighbours, and its heading on the world map.
    /// </summary>
    public string Neighbourhood { get; init; } = ContentNames.Neighbourhoods[0];

    /// <summary>Localization key of the text shown on the robber panel before the heist.</summary>
    public required string DescriptionKey { get; init; }

    public Vector2 BoundsX { get; init; } = new(-16, 16);

    public Vector2 BoundsZ { get; init; } = new(-3, 24);

    public Vector2 ZoomBounds { get; init; } = new(0, 25);

    /// <summary>Where the truck's origin parks during the heist.</summary>
    public required Vector3 TruckStop { get; init; }

    /// <summary>The parked truck's heading in degrees (180: nose towards the street, rear doors to the house).</summary>
    public float TruckYaw { get; init; } = 180;

    /// <summary>The drop-off point at the truck's rear doors; it must stand on a walkable slab.</summary>
    public required Vector3 CarPosition { get; init; }

    public required RoofData Roof { get; init; }

    /// <summary>Floors in the order they are robbed; the last entry is the yard.</summary>
    public required IReadOnlyList<FloorData> Floors { get; init; }

    public int ObjectCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Floors.Count; i++) n += Floors[i].Objects.Count;
            return n;
        }
    }
}
