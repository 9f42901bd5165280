using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>
/// The play scene (scene 1), built in code: the 3D world (ground, truck, camera rig, police, robber and house
/// templates), the interface (canvas, bars, panels, managers) and the controllers. Each part is built detached
/// and wired through the context; the roots join the scene last, so every component wakes fully wired.
/// </summary>
public static partial class PlayScene
{
    public const int Index = 1;

    public static void Build(GameScene scene)
    {
        var ctx = new PlaySceneContext();
        BuildWorld(ctx);
        BuildInterface(ctx);
        BuildRewards(ctx);
        BuildControllers(ctx);
        for (int i = 0; i < ctx.Roots.Count; i++) scene.Add(ctx.Roots[i]);
    }

    /// <summary>Ground, lights, truck, camera rig, police cars, robber and house templates.</summary>
    static partial void BuildWorld(PlaySceneContext ctx);

    /// <summary>Canvas, bars, panels and the interface managers (window, audio, vibration, particles).</summary>
    static partial void BuildInterface(PlaySceneContext ctx);

    /// <summary>Boosts, their offers and labels, the bonus objects, the ad and analytics managers.</summary>
    static partial void BuildRewards(PlaySceneContext ctx);

    /// <summary>The game controller and the upgrade controller, wired to the world and the interface.</summary>
    static partial void BuildControllers(PlaySceneContext ctx);
}
