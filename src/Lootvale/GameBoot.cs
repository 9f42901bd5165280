using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale;

/// <summary>The game's entry for a host: registers the scenes. The host then loads scene 0.</summary>
public static class GameBoot
{
    public static void Configure(GameWorld world)
    {
        LoadingScene.Register(world);
        // The loading scene moves on to scene 1; until the play scene is wired in, the stand-in shows there.
        world.RegisterScene(PlayScene.Index, "StandIn", StandInScene.Build);
        ModelShowcase.RegisterIfAsked(world);
    }
}
