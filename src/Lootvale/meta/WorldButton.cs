using System.Globalization;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>
/// One house on the world map: complete, in progress (with how far it has been emptied) or locked, its stars (one
/// per completed run, up to three), and, while no house is in progress, the offer to rob it again for a higher
/// multiplier through a rewarded video. Refreshed each time it shows; its house is its place among its siblings.
/// </summary>
public sealed class WorldButton : Component
{
    /// <summary>The reward mode of a prestige run's video, which starts the run.</summary>
    public const string RewardMode = "prestige";

    /// <summary>Completed runs after which a house can no longer be chosen.</summary>
    public const int MaxRuns = 3;

    /// <summary>The house this button stands for: its place among its siblings, set each time it shows.</summary>
    public int houseNumber;

    /// <summary>Localization key of the house's name.</summary>
    public string levelName = "";

    public Node? tickImage;

    public Node? lockImage;

    public Node? inProgressImage;

    /// <summary>The prestige button (shown or hidden, tinted by whether a video is ready).</summary>
    public Image? prestigeBtn;

    public Image? houseImage;

    /// <summary>Frame of the progress bar.</summary>
    public Image? fillerHolder;

    /// <summary>Progress bar of the house in progress.</summary>
    public Image? filler;

    public Label? missionTxt;

    public Label? percentTxt;

    public Label? multiplyTxt;

    public Label? prestigeTxt;

    /// <summary>Three star marks.</summary>
    public List<Node> stars = new();

    /// <summary>How many times this house has been robbed.</summary>
    public int tmpCount;

    public Rgba onColor = Rgba.Hex("#3CC36A");

    public Rgba offColor = Rgba.Hex("#7C8494");

    /// <summary>The house button itself (made unclickable at three stars).</summary>
    public Button? houseButton;

    /// <summary>Which of the four states the last refresh drew (for tests and the interface dump).</summary>
    public WorldButtonState State { get; private set; }

    protected internal override void OnEnable() => Refresh();

    /// <summary>The prestige button follows whether a rewarded video is ready, every frame it shows.</summary>
    protected internal override void Update()
    {
        if (prestigeBtn is not null) prestigeBtn.Color = Advertising.IsReady ? onColor : offColor;
    }

    /// <summary>Recomputes the button from the game state.</summary>
    public void Refresh()
    {
        var texts = World.Services.Localization;
        if (prestigeTxt is not null) prestigeTxt.Text = texts.Get("prestige") + ":";
        houseNumber = Node.SiblingIndex;
        string mission = "<size=140%>" + texts.Get(levelName) + " </size>";
        if (percentTxt is not null) percentTxt.Text = "";
        if (houseImage is not null) houseImage.Color = Rgba.White;
        tickImage?.SetActive(false);
        lockImage?.SetActive(false);
        prestigeBtn?.Node.SetActive(false);
        inProgressImage?.SetActive(false);
        fillerHolder?.Node.SetActive(true);

        tmpCount = Runs(houseNumber);
        for (int i = 0; i < stars.Count; i++) stars[i]?.SetActive(i < tmpCount);
        if (houseButton is not null) houseButton.Interactable = tmpCount < MaxRuns;

        int current = GameMaster.houseNumber;
        if (current == -1 && tmpCount < MaxRuns)
        {
            State = WorldButtonState.Prestige;
            prestigeBtn?.Node.SetActive(true);
            fillerHolder?.Node.SetActive(false);
            if (multiplyTxt is not null) multiplyTxt.Text = TextFormat.Fill(texts.Get("prestigeBtn"), tmpCount + 1);
        }
        else if (current == houseNumber)
        {
            State = WorldButtonState.InProgress;
            inProgressImage?.SetActive(true);
            float fill = Progress();
            if (filler is not null) filler.FillAmount = fill;
            float shown = filler?.FillAmount ?? Math.Clamp(fill, 0f, 1f);
            if (percentTxt is not null) percentTxt.Text = (shown * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        }
        else if (tmpCount > 0)
        {
            State = WorldButtonState.Complete;
            tickImage?.SetActive(true);
            fillerHolder?.Node.SetActive(false);
            mission += "<br><size=90%>" + texts.Get("complete") + "!";
        }
        else
        {
            State = WorldButtonState.Locked;
            lockImage?.SetActive(true);
            if (houseImage is not null) houseImage.Color = Rgba.Black;
            fillerHolder?.Node.SetActive(false);
            if (filler is not null) filler.FillAmount = 0f;
            mission += "<br>" + texts.Get("locked");
        }
        if (missionTxt is not null) missionTxt.Text = mission;
    }

    /// <summary>The house button's click.</summary>
    public void OnLevelPressed()
    {
        if (tmpCount > MaxRuns - 1) return;
        int current = GameMaster.houseNumber;
        if (current >= 0)
        {
            if (current == houseNumber) WindowManager._Instance?.CloseWorldsPanel();
            else AudioManager._Instance?.wrong?.StartPlay();
            return;
        }
        Advertising.CheckAvailability();
        if (!Advertising.IsReady) return;
        Advertising.ShowPrestige(houseNumber);
    }

    /// <summary>
    /// The share of the current house already carried away: the objects of every floor that no longer exist,
    /// over the house's object count. A house that counts no objects shows 0, not a division by zero.
    /// </summary>
    private static float Progress()
    {
        var house = GameController._Instance?.currentHouse;
        if (house is null || !house.IsAlive || house.allObjectsCount <= 0) return 0f;
        int gone = 0;
        var floors = house.house;
        for (int f = 0; f < floors.Count; f++)
        {
            var objects = floors[f]?.subObjects;
            if (objects is null) continue;
            for (int i = 0; i < objects.Count; i++)
                if (!Node.Exists(objects[i])) gone++;
        }
        return Math.Clamp((float)gone / house.allObjectsCount, 0f, 1f);
    }

    /// <summary>Completed runs of a house: its entries in the completion list.</summary>
    internal static int Runs(int house)
    {
        var robbed = GameMaster.robedNumbers;
        if (robbed is null) return 0;
        int n = 0;
        for (int i = 0; i < robbed.Count; i++) if (robbed[i] == house) n++;
        return n;
    }
}
