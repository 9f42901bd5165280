using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>
/// Owns every panel and head-up element of the play scene. Every modal panel opens and closes through it, and it
/// keeps one flag, <see cref="isWindowOpen"/>: every Show sets it and every Close clears it, whatever else is still
/// open (a flag, not a count, on purpose: the camera and the tap handling only need "is something up").
/// It holds no game state of its own; the labels and buttons show the game state record and the controllers.
/// </summary>
public sealed partial class WindowManager : Component, IColorProperties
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

    // What the labels and buttons last showed, so a refresh with the same values builds no text.
    private BigInteger _shownMoney = BigInteger.MinusOne;
    private Label? _shownMoneyLabel;
    private int _shownGems = int.MinValue;
    private Label? _shownGemLabel;
    private readonly UpgradeLevelText _crewShown = new();
    private readonly UpgradeLevelText _speedShown = new();
    private readonly UpgradeLevelText _strongShown = new();

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void Start()
    {
        // Every load of the play scene opens out of the covering colour.
        FadePanel(false);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    public Rgba GetColor(string property) => FadeColor;

    public void SetColor(string property, Rgba value) => FadeColor = value;

    // ---- labels ----

    /// <summary>Shows the short money text of the game controller's balance.</summary>
    public void SetMoney()
    {
        var game = GameController._Instance;
        if (game is null || moneyTxt is null) return;
        var money = game.gameMoney;
        if (money == _shownMoney && ReferenceEquals(_shownMoneyLabel, moneyTxt)) return;
        _shownMoney = money;
        _shownMoneyLabel = moneyTxt;
        // The save of the same change has turned the balance into text already; the label takes that text.
        moneyTxt.Text = game.GetMoneyString(GameMaster.MoneyText);
    }

    /// <summary>Shows the gem count.</summary>
    public void SetGem()
    {
        if (specialNotif is not null && specialWindow is not null) specialNotif.SetActive(specialWindow.CanBuy());
        if (gemTxt is null) return;
        int gems = GameMaster.gems;
        if (gems == _shownGems && ReferenceEquals(_shownGemLabel, gemTxt)) return;
        _shownGems = gems;
        _shownGemLabel = gemTxt;
        gemTxt.Text = gems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the three upgrade buttons from the prices and the balance: crew, speed, strength.</summary>
    public void CheckButtons()
    {
        var upgrades = LevelController._Instance;
        var game = GameController._Instance;
        if (upgrades is null || game is null) return;
        var money = game.gameMoney;

        Card(crewButton, UpgradeKind.Crew, GameMaster.crewCount >= GameMaster.maxCrewSize, upgrades.crewPrice, money, upgrades.buyAmount,
            _crewShown.CrewText(GameMaster.crewCount, GameMaster.maxCrewSize));
        Card(speedButton, UpgradeKind.Speed, GameMaster.speed >= GameMaster.maxSpeedSize, upgrades.speedPrice, money, upgrades.buyAmount,
            _speedShown.LevelText(GameMaster.speed, World));
        Card(strongButton, UpgradeKind.Strength, GameMaster.strong >= GameMaster.maxStrongSize, upgrades.strongPrice, money, upgrades.buyAmount,
            _strongShown.LevelText(GameMaster.strong, World));
        ShowBuyAmount(upgrades.buyAmount);
    }

    // ---- bars and overlays (the flag is left alone) ----

    public void ShowButtonsPanel()
    {
        buttonsPanel?.SetActive(true);
        topPanel?.SetActive(true);
    }

    /// <summary>Hides the bottom button bar and the top bar.</summary>
    public void CloseButtonPanel()
    {
        buttonsPanel?.SetActive(false);
        topPanel?.SetActive(false);
    }

    /// <summary>Hides both bars: the house is complete, or no house is left.</summary>
    public void CompleteProcess()
    {
        buttonsPanel?.SetActive(false);
        topPanel?.SetActive(false);
    }

    /// <summary>The overlay shown while the house's walkable surface is rebuilt.</summary>
    public void ShowPleaseWait() => pleaseWait?.SetActive(true);

    public void ClosePleaseWait() => pleaseWait?.SetActive(false);

    // ---- modal panels ----

    /// <summary>The panel before a heist (the house's description) or after it (<paramref name="complete"/>).</summary>
    public void ShowRobberPanel(bool complete)
    {
        tapToContinue?.SetActive(false);
        robberPanel?.SetActive(true);
        if (robberDescriptionTxt is not null)
            robberDescriptionTxt.Text = complete ? "cops_line".LocalizeOr(World, CompleteLine) : HouseDescription();
        CloseButtonPanel();
        isWindowOpen = true;
    }

    /// <summary>Hides the robber panel and brings the button bar back.</summary>
    public void CloseRobberPanel()
    {
        robberPanel?.SetActive(false);
        ShowButtonsPanel();
        isWindowOpen = false;
    }

    /// <summary>Closes the robber panel and starts the heist's play phase.</summary>
    public void StartGame()
    {
        CloseRobberPanel();
        Cinematic._Instance?.StartGame();
    }

    /// <summary>The level-up reward panel: its contents pop in, then it is filled for the new level.</summary>
    public void ShowLevelUpPanel()
    {
        PlayButtonSound();
        if (levelUpPanel is not null)
        {
            var panel = levelUpPanel.Node;
            if (panel.ChildCount > 0)
            {
                var content = panel.GetChild(0);
                var tweens = World.Tweens;
                for (int i = 0; i < content.ChildCount; i++)
                {
                    var child = content.GetChild(i);
                    tweens.Kill(child);
                    child.LocalScale = Vector3.One;
                    tweens.Scale(child, new Vector3(1.2f), World.Random.Range(1.2f, 2.0f)).SetEase(Ease.Punch);
                }
            }
            panel.SetActive(true);
            levelUpPanel.Set();
        }
        isWindowOpen = true;
    }

    /// <summary>After the reward is collected: the rate panel at levels 2 and 6, the daily check at the others.</summary>
    public void CloseLevelUpPanel()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        levelUpPanel?.Node.SetActive(false);
        isWindowOpen = false;
        if (GameMaster.level is 2 or 6) ShowRatePanel();
        else GameController._Instance?.CheckDailyReward();
        AdvertisementManager._Instance?.ShowInterstitialAd();
    }

    public void ShowSettingPanel()
    {
        PlayButtonSound();
        settingPanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseSettingPanel()
    {
        PlayButtonSound();
        settingPanel?.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowNotifPanel()
    {
        notifPanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseNotifPanel()
    {
        notifPanel?.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowRatePanel()
    {
        ratePanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseRatePanel()
    {
        ratePanel?.SetActive(false);
        isWindowOpen = false;
    }

    // ---- fade ----

    /// <summary>
    /// The full-screen fade over one second: into the covering colour (<paramref name="fadeIn"/>, before a reload)
    /// or out of it (scene start). A fade started while another runs replaces it.
    /// </summary>
    public void FadePanel(bool fadeIn)
    {
        var tweens = World.Tweens;
        tweens.Kill(this);
        if (fadePanel is null) return;
        FadeColor = fadeIn ? fadeOutColor : fadeInColor;
        tweens.Color(this, FadeColorProperty, fadeIn ? fadeInColor : fadeOutColor, 1f).SetEase(Ease.OutSine);
    }

    /// <summary>The robber panel's line at the end of a house.</summary>
    public const string CompleteLine = "Cops!!!<br>Let's get out of here...<br>RUUUUUNNNNNN!";

    /// <summary>The current house's description; a localization key is looked up, plain text shows as it is.</summary>
    private string HouseDescription()
    {
        var text = HouseScript._Instance?.houseDescription ?? "";
        var texts = World.Services.Localization;
        return texts.Has(text) ? texts.Get(text) : text;
    }

    private static void PlayButtonSound() => AudioManager._Instance?.button?.StartPlay();
}
