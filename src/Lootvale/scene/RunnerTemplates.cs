using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Models;

namespace Lootvale.Scene;

/// <summary>
/// The joggers: a figure in a tracksuit with a navigation agent, a body collider (a robber's bump reaches it through
/// that) and the runner agent wired to the figure's animator.
/// </summary>
public static class RunnerTemplates
{
    /// <summary>Height of the middle of a figure's body, where its collider sits.</summary>
    public static readonly Vector3 BodyCenter = new(0f, 0.8f, 0f);

    /// <summary>Radius of a figure's body collider.</summary>
    public const float BodyRadius = 0.4f;

    /// <summary>The joggers' tag (what they flee from is tagged "Player").</summary>
    public const string RunnerTag = "Runner";

    /// <summary>A runner dressed in the colours of <paramref name="variant"/>.</summary>
    public static RunnerAgent Build(int variant)
    {
        var model = ModelFactory.Robber(RobberStyle.Runner, variant);
        var root = model.Root;
        root.Tag = RunnerTag;
        root.AddComponent<NavAgent>();
        AddBody(root);
        var runner = root.AddComponent<RunnerAgent>();
        runner.anim = model.Animator;
        return runner;
    }

    /// <summary>The body collider of a figure (runners and robbers alike).</summary>
    public static SphereCollider AddBody(Node root)
    {
        var body = root.AddComponent<SphereCollider>();
        body.Center = BodyCenter;
        body.Radius = BodyRadius;
        body.IsTrigger = true;
        return body;
    }
}
