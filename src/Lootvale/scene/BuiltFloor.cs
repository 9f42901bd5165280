using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// One floor as built: the node that is shown, hidden and lifted as a whole, and the lists the house's floor
/// record holds. Lists are fresh per build, so the game may keep them.
/// </summary>
public sealed record BuiltFloor
{
    /// <summary>Root of the floor. Its local +Z points up, so a local position of (0, 0, 25) lifts the floor 25 units.</summary>
    public required Node WholeScene { get; init; }

    /// <summary>Wall pieces whose local Z scale is their height (scaling to (1, 1, 0.3) shrinks them to 30 %).</summary>
    public required List<Node> ScalableWalls { get; init; }

    public required List<Node> Doors { get; init; }

    public required List<Node> RemovableObjects { get; init; }

    /// <summary>Stealable objects in hand-out order, each with a <see cref="StealableInfo"/>.</summary>
    public required List<Node> SubObjects { get; init; }

    /// <summary>Treasure chest places on this floor.</summary>
    public required List<Node> TreasurePositions { get; init; }

    /// <summary>Slabs and stairs: the floor's walkable pieces.</summary>
    public required List<Node> Walkables { get; init; }

    public required string Name { get; init; }
}
