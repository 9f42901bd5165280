using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// Owns every panel and head-up element of the play scene. Every modal panel opens and closes through it, and it
/// keeps one flag, <see cref="isWindowOpen"/>: every Show sets it and every Close clears it, whatever else is still
/// open (a flag, not a count, on purpose: the camera and the tap handling only need "is something up").
/// It holds no game state of its own; the labels and buttons show the game state record and the controllers.
/// </summary>
public sealed class WindowManager : Component, IColorProperties
{
    /// <summary>The name the fade tween animates.</summary>
    public const string FadeColorProperty = "FadeColor";

    public static WindowManager? _Instance;

    /// <summary>True while a modal panel is open.</summary>
    public bool isWindowOpen;

    /// <summary>The tap-to-continue prompt.</summary>
    public Node? tapToContinue;

    /// <summary>The overlay shown while the house's walkable surface is rebuilt.</summary>
    public Node? pleaseWait;

    public Label? moneyTxt;

    public Label? gemTxt;

    public UpgradeButton? strongButton;

    public UpgradeButton? speedButton;

    public UpgradeButton? crewButton;

    /// <summary>The level label of the level bar (written by the game controller).</summary>
    public Label? levelTxt;

    /// <summary>The level bar's fill (written by the game controller).</summary>
    public Image? levelFiller;

    /// <summary>The level bar's frame, hidden while the level-up button shows.</summary>
    public Node? fillerHolder;

    public Button? levelUpBtn;

    /// <summary>Badges on the library, achievements and special-robbers buttons (driven by their features).</summary>
    public Node? libNotif;

    public Node? achievNotif;

    public Node? specialNotif;

    /// <summary>The full-screen fade image.</summary>
    public Image? fadePanel;

    /// <summary>The fade's covering colour.</summary>
    public Rgba fadeInColor = new(0.08f, 0.07f, 0.12f, 1f);

    /// <summary>The fade's clear colour (the scene shows through).</summary>
    public Rgba fadeOutColor = new(0.08f, 0.07f, 0.12f, 0f);

    /// <summary>The bottom button bar.</summary>
    public Node? buttonsPanel;

    /// <summary>The top bar: money, gems, level bar.</summary>
    public Node? topPanel;

    /// <summary>The container of the modal panels.</summary>
    public Node? windowsPanel;

    /// <summary>The panel shown before and after a heist.</summary>
    public Node? robberPanel;

    public Label? robberDescriptionTxt;

    public LevelupScript? levelUpPanel;

    public Node? settingPanel;

    /// <summary>A notice panel opened and closed by its own buttons.</summary>
    public Node? notifPanel;

    public Node? ratePanel;

    /// <summary>The colour of the fade image; the fade tween animates it by the name "FadeColor".</summary>
    public Rgba FadeColor
    {
        get => fadePanel?.Color ?? fadeOutColor;
        set
        {
            if (fadePanel is not null) fadePanel.Color = value;
        }
    }

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    public Rgba GetColor(string property) => FadeColor;

    public void SetColor(string property, Rgba value) => FadeColor = value;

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

    public void ShowButtonsPanel()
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

    /// <summary>The overlay shown while the house's walkable surface is rebuilt.</summary>
    public void ShowPleaseWait()
    {
    }

    public void ClosePleaseWait()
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

    /// <summary>Closes the robber panel and starts the heist's play phase.</summary>
    public void StartGame()
    {
    }

    /// <summary>The level-up reward panel.</summary>
    public void ShowLevelUpPanel()
    {
    }

    public void CloseLevelUpPanel()
    {
    }

    public void ShowSettingPanel()
    {
    }

    public void CloseSettingPanel()
    {
    }

    public void ShowNotifPanel()
    {
    }

    public void CloseNotifPanel()
    {
    }

    public void ShowRatePanel()
    {
    }

    public void CloseRatePanel()
    {
    }

    /// <summary>The full-screen fade: into the covering colour (<paramref name="fadeIn"/>) or out of it.</summary>
    public void FadePanel(bool fadeIn)
    {
    }
}
