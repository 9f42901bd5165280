using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale;

/// <summary>The game's entry for a host: registers the scenes. The host then loads scene 0.</summary>
public static class GameBoot
{
    public static void Configure(GameWorld world)
    {
        GameContent.Use();
        LoadingScene.Register(world);
        world.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        ModelShowcase.RegisterIfAsked(world);
    }
}
