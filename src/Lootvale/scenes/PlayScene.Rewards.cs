/*
 * Passes the shared context to RewardsBuilder, after world and interface are built.
 */
using Lootvale.Rewards;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    static partial void BuildRewards(PlaySceneContext ctx) => RewardsBuilder.Build(ctx);
}
