/*
 * Opens and closes the statistics panel with a button sound; the shared isWindowOpen flag changes
 * even when no panel is assigned.
 */
namespace Lootvale.UI;

public sealed partial class WindowManager
{
    /// <summary>The statistics panel.</summary>
    public StatsPanel? statsPanel;

    public void ShowStatsPanel()
    {
        PlayButtonSound();
        statsPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseStatsPanel()
    {
        PlayButtonSound();
        statsPanel?.Node.SetActive(false);
        isWindowOpen = false;
    }
}
