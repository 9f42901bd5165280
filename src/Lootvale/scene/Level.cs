using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// One floor of a house, as authored: a plain record the house reads, not a component. A delivered object is
/// destroyed and its slot in <see cref="subObjects"/> then reads as missing; the slot itself stays, so hand-out
/// indices never shift.
/// </summary>
public sealed class Level
{
    /// <summary>Root of the floor; shown, hidden and moved as a whole.</summary>
    public Node wholeScene = null!;

    /// <summary>Wall pieces squashed to (1, 1, 0.3) while the floor is robbed, so the crew stays in view.</summary>
    public List<Node> scalableWalls = new();

    /// <summary>Doors, hidden while this is the current floor.</summary>
    public List<Node> doors = new();

    /// <summary>Scenery hidden while this is the current floor, shown again once the heist has moved above it.</summary>
    public List<Node> removableObjects = new();

    /// <summary>The floor's stealable objects (each with an <see cref="ObjectScript"/>), in hand-out order.</summary>
    public List<Node> subObjects = new();
}
