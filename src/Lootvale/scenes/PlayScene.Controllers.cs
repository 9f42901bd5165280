using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    static partial void BuildControllers(PlaySceneContext ctx)
    {
        var node = new Node("Controllers");
        var upgrades = node.AddComponent<LevelController>();
        var game = node.AddComponent<GameController>();
        _ = upgrades;
        game.thiefPrefab = ctx.ThiefPrefab;
        game.helperThiefPrefab = ctx.HelperThiefPrefab;
        game.specialThiefsPrefab = ctx.SpecialThiefsPrefab;
        game.houses.AddRange(ctx.Houses);
        game.carPosition = ctx.CarPosition;
        game.policeCars = ctx.PoliceCars;
        game.houseParent = ctx.HouseParent;
        ctx.Roots.Add(node);
    }
}
