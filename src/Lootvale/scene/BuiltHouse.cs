using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Data;

namespace Lootvale.Scene;

/// <summary>
/// A house built from its data by <see cref="HouseBuilder"/>: a detached node tree and the references the
/// house's game component needs, in the shapes its fields have.
/// </summary>
public sealed record BuiltHouse
{
    public required Node Root { get; init; }

    /// <summary>Floors in robbing order; the last entry is the yard.</summary>
    public required IReadOnlyList<BuiltFloor> Floors { get; init; }

    /// <summary>The roof piece. Like a floor, its local +Z points up: (0, 0, 25) is lifted off.</summary>
    public required Node Ceil { get; init; }

    /// <summary>Every floor's treasure places, floor by floor.</summary>
    public required List<Node> TreasurePositions { get; init; }

    public required Vector2 BoundsX { get; init; }

    public required Vector2 BoundsZ { get; init; }

    public required Vector2 ZoomBounds { get; init; }

    public required string NameKey { get; init; }

    public required string DescriptionKey { get; init; }

    public required int HouseNumber { get; init; }

    /// <summary>Where the truck parks (world position if the root stays at the origin) and its heading.</summary>
    public required Vector3 TruckStop { get; init; }

    public required float TruckYaw { get; init; }

    /// <summary>The drop-off point at the truck's rear doors.</summary>
    public required Vector3 CarPosition { get; init; }

    /// <summary>What robbers walk around: wall stretches and blocking objects.</summary>
    public required List<ObstacleBox> Obstacles { get; init; }

    public required HouseData Data { get; init; }
}
