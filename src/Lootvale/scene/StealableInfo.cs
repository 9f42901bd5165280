using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// What the house file says about one stealable object, kept on its node for the game's own object component
/// to read: kind, carrying pose, where it sits under the carry anchor, its shadow and its obstacle.
/// </summary>
public sealed class StealableInfo : Component
{
    public LibModel Kind { get; set; }

    public GrabModel Pose { get; set; }

    /// <summary>Which look of the kind it has ("" for the plain one).</summary>
    public string Model { get; set; } = "";

    /// <summary>Local position under the robber's carry anchor.</summary>
    public Vector3 HandPos { get; set; }

    /// <summary>Local rotation (Euler degrees) under the carry anchor.</summary>
    public Vector3 HandRot { get; set; }

    /// <summary>The ground shadow node (a child), or null when the object has none.</summary>
    public Node? Shadow { get; set; }

    /// <summary>The node that carries the object's navigation obstacle (a child), or null when it does not block.</summary>
    public Node? Obstacle { get; set; }

    /// <summary>The obstacle box in the obstacle node's space.</summary>
    public Vector3 ObstacleCenter { get; set; }

    public Vector3 ObstacleSize { get; set; }

    /// <summary>The model's bounds in the object's own space, before any scale.</summary>
    public Vector3 BoundsMin { get; set; }

    public Vector3 BoundsMax { get; set; }
}
