using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// A robber figure and the parts the robber's game component points at. The root faces +Z with its feet at its
/// origin; the figure's limbs are posed from <see cref="Animator"/> by <see cref="Pose"/>.
/// </summary>
public sealed record RobberModel
{
    public required Node Root { get; init; }

    public required Animator Animator { get; init; }

    public required FigurePose Pose { get; init; }

    /// <summary>The carry anchor (<c>objectPosition</c>): a lifted object becomes its child.</summary>
    public required Node ObjectPosition { get; init; }

    public required Node LeftHand { get; init; }

    public required Node RightHand { get; init; }

    /// <summary>The seven strength gear pieces, hidden at first, in the order the strength levels show them.</summary>
    public required List<Node> Upgrades { get; init; }

    /// <summary>Dust at the feet while the crew is sped up (looping).</summary>
    public required ParticleEmitter RunParticle { get; init; }

    /// <summary>A burst of sparkles when strength gear is refreshed.</summary>
    public required ParticleEmitter UpgradeParticle { get; init; }
}
