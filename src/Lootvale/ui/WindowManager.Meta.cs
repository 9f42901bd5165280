using Lootvale.Meta;
using Lootvale.Platform;

namespace Lootvale.UI;

public sealed partial class WindowManager
{
    /// <summary>The world map.</summary>
    public Node? worldsPanel;

    /// <summary>The special-robbers panel.</summary>
    public SpecialAgentWindow? specialWindow;

    /// <summary>The library of stolen kinds.</summary>
    public LibraryScript? libraryPanel;

    public Achievements? achievementPanel;

    public void ShowWorldsPanel()
    {
        PlayButtonSound();
        worldsPanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseWorldsPanel()
    {
        PlayButtonSound();
        worldsPanel?.SetActive(false);
        isWindowOpen = false;
    }

    /// <summary>
    /// A house was just completed; the end screen offers neither the map nor the special robbers, so panels of
    /// either left open close. The map's buttons were drawn for the house in progress and would now lead elsewhere
    /// (the button marked in progress would start a prestige run); the special offers no longer sell.
    /// </summary>
    public void HouseCompleted()
    {
        CloseIfOpen(worldsPanel);
        CloseIfOpen(specialWindow?.Node);
    }

    private void CloseIfOpen(Node? panel)
    {
        if (panel is not { ActiveSelf: true }) return;
        panel.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowSpecialPanel()
    {
        PlayButtonSound();
        specialWindow?.Node.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseSpecialPanel()
    {
        PlayButtonSound();
        specialWindow?.Node.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowLibraryPanel()
    {
        PlayButtonSound();
        libraryPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseLibraryPanel()
    {
        PlayButtonSound();
        libraryPanel?.Node.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowAchievementPanel()
    {
        PlayButtonSound();
        achievementPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    /// <summary>Closes the achievements and refreshes their badge.</summary>
    public void CloseAchievementPanel()
    {
        PlayButtonSound();
        achievementPanel?.Node.SetActive(false);
        // Called for its effect on the badge; the result is not used. It comes after any
        // collecting done in the panel, so once the last ready reward is taken the badge goes off
        // as the panel closes.
        achievementPanel?.IsNew();
        isWindowOpen = false;
    }
}
