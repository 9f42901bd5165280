using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// A change of language in the middle of play: every text from a key is looked up again, and the texts built from
/// the game's numbers (the level bar, the upgrade cards, the money) are built again. A panel that is not shown
/// fills itself in the new language when it next shows, as every panel does.
/// </summary>
public static class LanguageRefresh
{
    public static void Apply(GameWorld world)
    {
        var scene = world.ActiveScene;
        if (scene is not null)
            for (int i = 0; i < scene.Roots.Count; i++) Walk(scene.Roots[i]);
        var persistent = world.PersistentScene;
        for (int i = 0; i < persistent.Roots.Count; i++) Walk(persistent.Roots[i]);

        var wm = WindowManager._Instance;
        wm?.RefreshTexts();
        GameController._Instance?.CheckLevelUp();
    }

    private static void Walk(Node node)
    {
        if (!node.IsAlive) return;
        var localized = node.GetComponent<LocalizedLabel>();
        if (localized is not null) localized.Refresh();
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i));
    }
}
