using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Owns every panel and head-up element of the play scene.</summary>
public sealed class WindowManager : Component
{
    public static WindowManager? _Instance;

    /// <summary>True while a modal panel is open.</summary>
    public bool isWindowOpen;

    /// <summary>The tap-to-continue prompt.</summary>
    public Node? tapToContinue;

    /// <summary>The level label of the level bar (written by the game controller).</summary>
    public Label? levelTxt;

    /// <summary>The level bar's fill (written by the game controller).</summary>
    public Image? levelFiller;

    /// <summary>The level bar's frame, hidden while the level-up button shows.</summary>
    public Node? fillerHolder;

    public Button? levelUpBtn;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Shows the short money text of the game controller's balance.</summary>
    public void SetMoney()
    {
    }

    /// <summary>Shows the gem count.</summary>
    public void SetGem()
    {
    }

    /// <summary>Refreshes the three upgrade buttons from the prices and the balance.</summary>
    public void CheckButtons()
    {
    }

    /// <summary>Closes the robber panel and starts the heist's play phase.</summary>
    public void StartGame()
    {
    }

    /// <summary>The level-up reward panel.</summary>
    public void ShowLevelUpPanel()
    {
    }

    /// <summary>The full-screen fade: into the covering colour (<paramref name="fadeIn"/>) or out of it.</summary>
    public void FadePanel(bool fadeIn)
    {
    }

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
