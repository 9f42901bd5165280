using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Data;

/// <summary>One stealable object as authored: its kind, how it is carried, where it stands and how it looks.</summary>
public sealed record StealableData
{
    public required LibModel Kind { get; init; }

    public required GrabModel Pose { get; init; }

    /// <summary>Which look of the kind ("armchair", "sedan"...); empty for the kind's plain look.</summary>
    public string Model { get; init; } = "";

    /// <summary>Position in house space; y is relative to the floor.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Cuts a hole in the walkable area while it stands on the floor.</summary>
    public bool Obstacle { get; init; }

    public bool Shadow { get; init; } = true;

    /// <summary>Local position under the carry anchor; null: the pose's usual place.</summary>
    public Vector3? HandPos { get; init; }

    /// <summary>Local rotation under the carry anchor (degrees); null: the pose's usual angle.</summary>
    public Vector3? HandRot { get; init; }

    public Rgba? Color { get; init; }

    public float Scale { get; init; } = 1f;
}
