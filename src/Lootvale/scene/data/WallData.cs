using System.Numerics;

namespace Lootvale.Scene.Data;

/// <summary>
/// A straight wall from <see cref="From"/> to <see cref="To"/> in (x, z), standing on its floor. Door openings are
/// cut into it at distances along the wall; each opening holds a door.
/// </summary>
public sealed record WallData
{
    public required Vector2 From { get; init; }

    public required Vector2 To { get; init; }

    /// <summary>Shrinks to 30 % while its floor is robbed, so the camera sees inside.</summary>
    public bool Scalable { get; init; } = true;

    public string Style { get; init; } = "plaster";

    /// <summary>0: the floor's wall height.</summary>
    public float Height { get; init; }

    public float Thickness { get; init; } = 0.2f;

    /// <summary>Glazed windows along the solid parts (outside walls).</summary>
    public bool Windows { get; init; }

    public IReadOnlyList<DoorData> Doors { get; init; } = Array.Empty<DoorData>();

    public float Length => Vector2.Distance(From, To);
}
