using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

/// <summary>
/// The developer cheats of test builds, bound to the cheat panel of the settings: each is a short call into the
/// regular operations, so saving, interface refresh and spawning are theirs.
/// </summary>
public sealed partial class GameController
{
    /// <summary>What <see cref="Cheat_Money"/> pays.</summary>
    private static readonly BigInteger CheatMoney = BigInteger.Parse("10000000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ten levels at once, with the level-up panel. The cheat is pressed in the settings panel, which closes
    /// first: the level-up panel would open under it, its Collect out of reach.
    /// </summary>
    public void Cheat_Level()
    {
        if (WindowManager._Instance is { settingPanel.ActiveSelf: true } wm) wm.CloseSettingPanel();
        LevelUp(10);
    }

    public void Cheat_Money() => AddMoney(CheatMoney, true);

    public void Cheat_Gem() => AddGem(100);

    /// <summary>Both special-robber slots unlocked, and the special-robbers panel shows them so.</summary>
    public void Cheat_Slots()
    {
        GameMaster.slotCount = 2;
        WindowManager._Instance?.specialWindow?.SetAll();
    }

    /// <summary>
    /// Five more robbers, up to the crew cap; the spawner brings them in. A crew past the cap would be one the game
    /// cannot hold: the spawner stops at the cap, the next start clamps the record and an import refuses the save.
    /// </summary>
    public void Cheat_Crew()
    {
        GameMaster.crewCount = Math.Max(GameMaster.crewCount, Math.Min(GameMaster.crewCount + 5, GameMaster.maxCrewSize));
        LevelController._Instance?.SetAll();
        AddNewRobber();
    }

    public void Cheat_Speed()
    {
        GameMaster.speed = GameMaster.maxSpeedSize;
        LevelController._Instance?.SetAll();
    }

    /// <summary>Full strength; the robbers' gear is not refreshed.</summary>
    public void Cheat_Strength()
    {
        GameMaster.strong = GameMaster.maxStrongSize;
        LevelController._Instance?.SetAll();
    }

    /// <summary>The full reset of the game state holder: the run starts over, gems and collections stay.</summary>
    public void Cheat_ResetGame()
    {
        var master = GameMaster._Instance;
        if (master is null)
        {
            DevLog.Warn("reset: no game state holder");
            return;
        }
        master.ResetTheGame();
    }

    /// <summary>
    /// Every house completed once and none chosen: the game starts again on the world map, every house offered
    /// for a prestige run at twice the money. Only the houses the game has are entered: a number with no house
    /// behind it is no completion the game could have made (reading the save back drops it), and a house added
    /// later must not start out as completed.
    /// </summary>
    public void Cheat_AllLevels()
    {
        var robbed = GameMaster.robedNumbers;
        robbed.Clear();
        for (int i = 0; i < houses.Count; i++) robbed.Add(i);
        GameMaster.houseNumber = -1;
        SaveGame(flush: true);
        World.LoadScene(LoadingScene.Index);
    }

    /// <summary>
    /// Hides (<paramref name="hidden"/>) or restores the interface: the finger mark, both bars and the panels.
    /// Hidden, no panel counts as open, so the camera can be moved. Restored, a panel counts as open exactly when
    /// one shows again: the flag is not simply set, which with no panel up would hold the camera still until some
    /// panel opened and closed.
    /// </summary>
    public void Cheat_Hidden(bool hidden)
    {
        bool shown = !hidden;
        if (ParticleManager._Instance is { } effects) effects.touchPermission = shown;
        var wm = WindowManager._Instance;
        if (wm is null) return;
        wm.buttonsPanel?.SetActive(shown);
        wm.topPanel?.SetActive(shown);
        wm.windowsPanel?.SetActive(shown);
        wm.isWindowOpen = shown && AnyPanelShown(wm);
    }

    /// <summary>The developer's ways back from a hidden interface: three fingers on the screen, or the H key.</summary>
    private void RestoreHiddenInterface(InputState input)
    {
        if (!IsTestBuild) return;
        if (input.TouchCount >= 3 || input.KeyPressed(Key.H)) Cheat_Hidden(false);
    }

    /// <summary>Whether a modal panel of the panel container is up.</summary>
    private static bool AnyPanelShown(WindowManager wm)
    {
        var panels = wm.windowsPanel;
        if (panels is null) return false;
        for (int i = 0; i < panels.ChildCount; i++)
            if (panels.GetChild(i).ActiveSelf) return true;
        return false;
    }
}
