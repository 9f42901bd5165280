using System.Globalization;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>One offer of the special-robbers panel: a rolled special robber for a gem price.</summary>
public sealed class SpecialTicket : Component
{
    /// <summary>The lowest price while no special robber was ever bought, and afterwards.</summary>
    public const int FirstMinimum = 10, Minimum = 15;

    public SpecialAgent sa = new();

    public Image? headImage;

    public Label? profitTxt;

    public Label? speedTxt;

    public Label? strengthTxt;

    /// <summary>The gem cost actually charged: the rolled price, at least the minimum.</summary>
    public int gemCount;

    public Label? gemTxt;

    public Button? gemBtn;

    /// <summary>The panel this offer belongs to (set when the offer is created).</summary>
    public SpecialAgentWindow? window;

    /// <summary>Draws the offer and fixes its gem cost from the current minimum.</summary>
    public void SetTicket()
    {
        if (headImage is not null) headImage.Sprite = HeadPicture(sa.crewNumber);
        int minimum = GameMaster.specialistsBuyCount == 0 ? FirstMinimum : Minimum;
        gemCount = Math.Max(sa.specialPrice, minimum);
        if (profitTxt is not null) profitTxt.Text = SpecialSlot.Factor(sa.earningMultiplier);
        if (speedTxt is not null) speedTxt.Text = SpecialSlot.Factor(sa.speedMultiplier);
        if (strengthTxt is not null) strengthTxt.Text = SpecialSlot.Factor(sa.strenthMultiplier);
        if (gemTxt is not null) gemTxt.Text = "x" + gemCount.ToString(CultureInfo.InvariantCulture);
        if (gemBtn is not null) gemBtn.Interactable = CanAfford();
    }

    /// <summary>The offer's gem button.</summary>
    public void BuySpecial()
    {
        // The button is only clickable when this holds; a click that gets through anyway (a script, a stale frame)
        // must not put a fourth robber in the crew or one into a locked slot.
        if (!CanAfford()) return;
        GameController._Instance!.SpendGem(gemCount);
        var panel = window;
        if (panel is not null)
        {
            panel.AddNewSpecial(sa);
            panel.RemoveTicket(this);
        }
        else
        {
            LevelController._Instance?.AddSpecialCrew(sa);
            Node.Destroy();
        }
        GameMaster.specialistsBuyCount++;
        PlayStats.Current?.RobberBought();
        WindowManager._Instance?.SetGem();
        GameMaster._Instance?.Save();
    }

    /// <summary>
    /// A heist running, fewer than three owned, an open slot for this one, and the gems to pay. Outside a heist (the
    /// intro, the end screen) there is no crew to join: a robber bought at the end would be carried into the next
    /// house, which starts without special robbers.
    /// </summary>
    private bool CanAfford()
    {
        if (GameController._Instance is not { gameStart: true }) return false;
        int owned = GameMaster.specialThiefs?.Count ?? 0;
        return owned < SpecialAgentWindow.MaxSpecials && owned < GameMaster.slotCount + 1 && GameMaster.gems >= gemCount;
    }

    /// <summary>The head picture of a look number; a number outside the list shows the first picture.</summary>
    internal static string HeadPicture(int crewNumber)
    {
        var heads = GameController._Instance?.specialHeadsSprite;
        if (heads is null || heads.Count == 0) return Sprites.Head(0);
        return (uint)crewNumber < (uint)heads.Count ? heads[crewNumber] : heads[0];
    }
}
