/*
 * Loads the real play scene in a headless host and runs it, then checks that both controllers
 * registered themselves and that the nodes they rely on exist in the world.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class PlaySceneControllersTests
{
    [Fact]
    public void The_play_scene_wires_both_controllers_to_the_world_and_runs()
    {
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        host.World.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        host.World.LoadScene(PlayScene.Index);
        host.Run(3f);

        var game = GameController._Instance;
        Assert.NotNull(game);
        Assert.NotNull(LevelController._Instance);
        Assert.True(Node.Exists(game!.carPosition), "no spawn point at the truck");
        Assert.True(Node.Exists(game.policeCars), "no police cars");
        Assert.True(Node.Exists(game.houseParent), "no house parent");
        // A house parent from another scene would not share the controller's lifetime, so existing
        // is not enough.
        Assert.Same(game.houseParent!.Scene, game.Node.Scene);

        // Leave no single instance of this scene behind for the tests that follow.
        Scene.TestPlayScene.Leave(host);
        Assert.Null(GameController._Instance);
    }
}
