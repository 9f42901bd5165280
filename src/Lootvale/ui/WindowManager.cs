using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Owns every panel and head-up element of the play scene.</summary>
public sealed class WindowManager : Component
{
    public static WindowManager? _Instance;

    /// <summary>True while a modal panel is open.</summary>
    public bool isWindowOpen;

    /// <summary>Hides the bottom button bar and the top bar.</summary>
    public void CloseButtonPanel()
    {
    }

    /// <summary>Hides both bars: the house is complete, or no house is left.</summary>
    public void CompleteProcess()
    {
    }

    /// <summary>The panel before a heist (the house's description) or after it (<paramref name="complete"/>).</summary>
    public void ShowRobberPanel(bool complete)
    {
    }

    /// <summary>Hides the robber panel and brings the button bar back.</summary>
    public void CloseRobberPanel()
    {
    }

    /// <summary>The overlay shown while the house's walkable surface is rebuilt.</summary>
    public void ShowPleaseWait()
    {
    }

    public void ClosePleaseWait()
    {
    }
}
