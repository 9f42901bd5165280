using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// What a desktop player expects of the keyboard: Esc closes the topmost open panel that has a close button,
/// 1, 2 and 3 buy crew, speed and strength as their buttons do, and Space counts as a press for the tap speed bonus.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    protected internal override void Update()
    {
        var input = Input;
        var wm = WindowManager._Instance;
        if (wm is null) return;

        if (input.KeyPressed(Key.Escape)) CloseTopmost(wm);

        // The keys stand for the upgrade buttons, so they work only where those buttons could be clicked.
        if (wm.isWindowOpen || wm.buttonsPanel is not { ActiveInHierarchy: true }) return;
        var upgrades = LevelController._Instance;
        if (upgrades is null) return;
        if (input.KeyPressed(Key.One)) upgrades.AddCrew();
        if (input.KeyPressed(Key.Two)) upgrades.AddSpeed();
        if (input.KeyPressed(Key.Three)) upgrades.AddStrong();
    }

    /// <summary>
    /// Space is added after every Update, so the bonus decays and then grows in the same order as for a tap,
    /// whichever component updates first.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (!Input.KeyPressed(Key.Space)) return;
        var game = GameController._Instance;
        if (game is null) return;
        game.AddTapBonus();
    }

    /// <summary>
    /// The last shown panel of the panel container draws on top; only a panel with a close button closes. The
    /// reward panels have none: they close by paying, so Esc neither pays nor throws a payout away.
    /// </summary>
    private static void CloseTopmost(WindowManager wm)
    {
        var panels = wm.windowsPanel;
        if (panels is null || !panels.ActiveInHierarchy) return;
        for (int i = panels.ChildCount - 1; i >= 0; i--)
        {
            var panel = panels.GetChild(i);
            if (!panel.ActiveSelf) continue;
            if (ReferenceEquals(panel, wm.settingPanel)) wm.CloseSettingPanel();
            else if (ReferenceEquals(panel, wm.ratePanel)) wm.CloseRatePanel();
            else if (ReferenceEquals(panel, wm.notifPanel)) wm.CloseNotifPanel();
            else if (ReferenceEquals(panel, wm.fastForwardPanel)) wm.CloseFastPanel();
            else CloseCollection(wm, panel);
            return;
        }
    }

    /// <summary>The collections' panels; the world map only while it has its close button (a house is in progress).</summary>
    private static void CloseCollection(WindowManager wm, Node panel)
    {
        if (ReferenceEquals(panel, wm.specialWindow?.Node)) wm.CloseSpecialPanel();
        else if (ReferenceEquals(panel, wm.libraryPanel?.Node)) wm.CloseLibraryPanel();
        else if (ReferenceEquals(panel, wm.achievementPanel?.Node)) wm.CloseAchievementPanel();
        else if (ReferenceEquals(panel, wm.worldsPanel) && Lootvale.State.GameMaster.houseNumber >= 0) wm.CloseWorldsPanel();
    }
}
