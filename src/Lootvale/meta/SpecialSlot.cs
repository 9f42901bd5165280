using System.Globalization;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>One crew slot of the special-robbers panel: locked, open, or filled with an owned special robber.</summary>
public sealed class SpecialSlot : Component
{
    /// <summary>The reward mode of a locked slot's video, which unlocks the next slot.</summary>
    public const string RewardMode = "special";

    /// <summary>Display states, as <see cref="SetAgent"/> takes them.</summary>
    public const int Filled = 0, Open = 1, Locked = 2;

    public Node? rewardedLock;

    public Node? questionMark;

    public Node? full;

    public Image? headSprite;

    public Label? profitTxt;

    public Label? speedTxt;

    public Label? strengthTxt;

    /// <summary>The locked view's video button; clickable only while a video can be shown, like every reward button.</summary>
    public Button? adBtn;

    /// <summary>The state last drawn (for tests and the interface dump).</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>Draws the slot: 0 filled with <paramref name="_sa"/>, 1 open, 2 locked.</summary>
    public void SetAgent(int _model, SpecialAgent? _sa)
    {
        rewardedLock?.SetActive(false);
        questionMark?.SetActive(false);
        full?.SetActive(false);
        if (_model == Filled && _sa is null) _model = Open;
        Shown = _model;
        switch (_model)
        {
            case Filled:
                full?.SetActive(true);
                if (headSprite is not null) headSprite.Sprite = SpecialTicket.HeadPicture(_sa!.crewNumber);
                var texts = World.Services.Localization;
                if (profitTxt is not null) profitTxt.Text = texts.Get("profit") + ": " + Factor(_sa!.earningMultiplier);
                if (speedTxt is not null) speedTxt.Text = texts.Get("speed") + ": " + Factor(_sa!.speedMultiplier);
                if (strengthTxt is not null) strengthTxt.Text = texts.Get("strength") + ": " + Factor(_sa!.strenthMultiplier);
                break;
            case Open:
                questionMark?.SetActive(true);
                break;
            default:
                rewardedLock?.SetActive(true);
                break;
        }
    }

    protected internal override void Update()
    {
        // Without a video to show, "Unlock" would take the tap and do nothing.
        if (adBtn is not null && Shown == Locked) adBtn.Interactable = Advertising.IsReady;
    }

    /// <summary>The locked slot's button: a rewarded video unlocks the next slot.</summary>
    public void ShowAd() => Advertising.ShowReward(RewardMode);

    /// <summary>A factor in one decimal with its "x" (1.26 shows as "1.3x").</summary>
    internal static string Factor(float value) => value.ToString("0.0", CultureInfo.InvariantCulture) + "x";
}
