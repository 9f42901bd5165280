using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// The getaway truck and its moving parts. The root faces +Z (its nose); the rear doors are at local -Z. The body is
/// the root's first child, so the idle shake and the jolts can act on it while drives move the root.
/// </summary>
public sealed record TruckModel
{
    public required Node Root { get; init; }

    public required Node Body { get; init; }

    public required Node LeftDoor { get; init; }

    public required Node RightDoor { get; init; }

    /// <summary>The tailgate under the doors, which folds down into a ramp.</summary>
    public required Node MainPanel { get; init; }

    public required ParticleEmitter OpenParticle { get; init; }

    public required Animator Animator { get; init; }

    public required TruckPose Pose { get; init; }

    /// <summary>Closed local rotations (Euler degrees) of the doors and the panel.</summary>
    public Vector3 LeftDoorClosed { get; init; }

    public Vector3 RightDoorClosed { get; init; }

    public Vector3 MainPanelClosed { get; init; }

    /// <summary>Where robbers hand loot in, in the root's space: just behind the rear doors.</summary>
    public required Vector3 DropOffLocal { get; init; }
}
