using Lootvale.Platform;
using Lootvale.Scene.Models;

namespace Lootvale.Scene;

/// <summary>
/// The crew's templates: a robber figure with the game's parts put on it (the "Player" tag and a body collider, its
/// navigation agent and the robber agent wired to the figure's animator, carry anchor, hands, the seven hidden
/// strength gear pieces and the two effects).
/// </summary>
public static class RobberTemplates
{
    /// <summary>The spawner's regular robber.</summary>
    public static NodeTemplate Regular() => Create(RobberStyle.Regular);

    /// <summary>A helper of the helpers boost: it wears no gear and never pauses a fetch.</summary>
    public static NodeTemplate Helper() => Create(RobberStyle.Helper);

    /// <summary>How many special looks there are (colours and hats); each has its head picture.</summary>
    public static int SpecialLookCount => Palette.SpecialSuits.Length;

    /// <summary>A special robber bought with gems, dressed in the colours of <paramref name="variant"/>.</summary>
    public static NodeTemplate Special(int variant = 0) => Create(RobberStyle.Special, variant);

    public static NodeTemplate Create(RobberStyle style, int variant = 0) =>
        new(style + "Robber", () => Build(style, ModelFactory.Robber(style, variant)).Node);

    /// <summary>Equips a figure as a crew member of this kind; the figure's root carries the components.</summary>
    public static AgentMovement Build(RobberStyle style, RobberModel model)
    {
        var root = model.Root;
        // The joggers turn away from what carries this tag when it bumps into them.
        root.Tag = RunnerAgent.PlayerTag;
        root.AddComponent<NavAgent>();
        RunnerTemplates.AddBody(root);
        var robber = root.AddComponent<AgentMovement>();
        robber.anim = model.Animator;
        robber.isHelper = style == RobberStyle.Helper;
        robber.objectPosition = model.ObjectPosition;
        robber.leftHand = model.LeftHand;
        robber.rightHand = model.RightHand;
        robber.upgrades = model.Upgrades;
        robber.runParticle = model.RunParticle;
        robber.upgradeParticle = model.UpgradeParticle;
        return robber;
    }
}
