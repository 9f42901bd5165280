/*
 * Puts the play scene's two controllers on one node and hands GameController the prefabs, houses,
 * police cars and positions held by the context, which must therefore be filled before
 * BuildControllers runs. The node joins the context's roots last.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;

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
        // One head picture per special look, and the robber dressed to match it.
        for (int i = 0; i < RobberTemplates.SpecialLookCount; i++)
        {
            // Both lists grow in step, so one index picks a head and its matching look.
            game.specialHeadsSprite.Add(Sprites.Head(i));
            game.specialThiefsLooks.Add(RobberTemplates.Special(i));
        }
        game.houses.AddRange(ctx.Houses);
        game.carPosition = ctx.CarPosition;
        game.policeCars = ctx.PoliceCars;
        game.houseParent = ctx.HouseParent;
        ctx.Roots.Add(node);
    }
}
