using System.Numerics;

namespace Lootvale.Scene.Data;

/// <summary>One floor of a house (or its yard, the last entry). Positions inside are in house space; a
/// y of 0 on an object, scenery piece or treasure means "standing on this floor".</summary>
public sealed record FloorData
{
    public required string Name { get; init; }

    /// <summary>Height of the floor's walking surface.</summary>
    public required float Elevation { get; init; }

    /// <summary>Height of walls that do not give their own.</summary>
    public float WallHeight { get; init; } = 2.6f;

    public required IReadOnlyList<SlabData> Slabs { get; init; }

    public IReadOnlyList<WallData> Walls { get; init; } = Array.Empty<WallData>();

    public IReadOnlyList<SceneryData> Scenery { get; init; } = Array.Empty<SceneryData>();

    public IReadOnlyList<StairsData> Stairs { get; init; } = Array.Empty<StairsData>();

    /// <summary>The stealable objects in hand-out order.</summary>
    public IReadOnlyList<StealableData> Objects { get; init; } = Array.Empty<StealableData>();

    /// <summary>Places the treasure chest may appear (y relative to the floor).</summary>
    public IReadOnlyList<Vector3> Treasures { get; init; } = Array.Empty<Vector3>();
}
