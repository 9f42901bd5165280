using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Scenes;

/// <summary>
/// Scene 0: the game state holder first (it must have loaded the save before anything else starts), then the
/// loading timer, a camera for the background and the title with a progress bar.
/// </summary>
public static class LoadingScene
{
    public const int Index = 0;
    public const string Name = "Loading";

    public static readonly Rgba Background = Rgba.Hex("#1B2A41");

    public static void Register(GameWorld world) => world.RegisterScene(Index, Name, Build);

    public static void Build(GameScene scene)
    {
        scene.Add(new Node("GameMaster")).AddComponent<GameMaster>();
        var camera = scene.Add(new Node("Camera")).AddComponent<Camera>();
        camera.Background = Background;
        scene.Add(new Node("Loading")).AddComponent<Loading>();
    }
}
