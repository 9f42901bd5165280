using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scenes;
using Lootvale.UI;

namespace Lootvale.Benchmarks;

/// <summary>
/// The play scene's real interface with its controllers but no house, for the interface benchmarks, and the frame
/// the desktop runs over it (a step, then the layout the drawer asks for).
/// </summary>
internal static class InterfaceScene
{
    /// <summary>A world at the default window size with the interface scene loaded; <paramref name="houseNames"/> gives the world map its buttons.</summary>
    public static GameWorld Load(int houseNames = 0)
    {
        var world = new GameWorld();
        world.Input.ScreenSize = new Vector2(540, 960);
        world.RegisterScene(1, "Interface", scene => Build(scene, houseNames));
        world.LoadScene(1);
        return world;
    }

    public static void Frame(GameWorld world)
    {
        world.Step(1f / 60f);
        world.Ui.RefreshLayout();
        world.Input.EndFrame();
    }

    private static void Build(GameScene scene, int houseNames)
    {
        var ctx = new PlaySceneContext();
        var cam = new Node("Camera") { LocalPosition = new Vector3(0f, 20f, -20f), LocalEulerAngles = new Vector3(45f, 0f, 0f) };
        cam.AddComponent<Camera>();
        ctx.MainCamera = cam;
        ctx.Roots.Add(cam);
        for (int i = 0; i < houseNames; i++) ctx.HouseNameKeys.Add("house_cottage_name");
        InterfaceBuilder.Build(ctx);
        var controllers = new Node("Controllers");
        controllers.AddComponent<LevelController>();
        controllers.AddComponent<GameController>();
        ctx.Roots.Add(controllers);
        for (int i = 0; i < ctx.Roots.Count; i++) scene.Add(ctx.Roots[i]);
    }
}
