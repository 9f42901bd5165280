using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale;

/// <summary>The game's entry for a host: registers the scenes. The host then loads scene 0.</summary>
public static class GameBoot
{
    public static void Configure(GameWorld world)
    {
        world.RegisterScene(StandInScene.Index, "StandIn", StandInScene.Build);
    }
}
