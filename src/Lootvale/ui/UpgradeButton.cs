using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>One of the three upgrade buttons of the bottom bar: level text, price, and on/off colours.</summary>
public sealed class UpgradeButton : Component
{
    /// <summary>The price text of an upgrade at its cap.</summary>
    public const string MaxText = "Max";

    public Image? bgImage;

    public Image? frontImage;

    public Label? levelTxt;

    public Label? priceTxt;

    public Rgba bgOnColor = Rgba.Hex("#3DBB5A");

    public Rgba bgOffColor = Rgba.Hex("#7D8196");

    public Rgba fwOnColor = Rgba.Hex("#5FD77A");

    public Rgba fwOffColor = Rgba.Hex("#9A9EB2");

    /// <summary>How many levels a click buys, shown with the buy toggle at x10 or Max ("x10").</summary>
    public Label? countTxt;

    /// <summary>How long until the card can be paid for ("in 2m 10s"); hidden when it can, or while nothing is earned.</summary>
    public Label? affordTxt;

    /// <summary>What the card last asked for, for the time to afford.</summary>
    public BigInteger quotedPrice;

    public bool quotedComplete;

    private int _shownCount = -1;

    // The price last turned into text, so a refresh at the same price builds none.
    private BigInteger _shownPrice = BigInteger.MinusOne;
    private string _shownPriceText = "";

    /// <summary>
    /// Shows the level text and the price, "Max" when <paramref name="complete"/>; the on colours only for an
    /// affordable upgrade below its cap. The button's clickability is left alone: a refused click is the
    /// upgrade's business.
    /// </summary>
    public void SetButton(bool complete, BigInteger price, bool interactable, string levelText)
    {
        if (levelTxt is not null) levelTxt.Text = levelText;
        if (priceTxt is not null) priceTxt.Text = complete ? CapText() : PriceText(price);
        bool on = !complete && interactable;
        if (bgImage is not null) bgImage.Color = on ? bgOnColor : bgOffColor;
        if (frontImage is not null) frontImage.Color = on ? fwOnColor : fwOffColor;
    }

    /// <summary>Shows "x<paramref name="levels"/>" on the card, or nothing.</summary>
    public void SetCount(int levels, bool show)
    {
        if (countTxt is null) return;
        countTxt.Node.SetActive(show);
        if (!show || levels == _shownCount) return;
        _shownCount = levels;
        countTxt.Text = "x" + levels.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the time to afford, or hides it (null).</summary>
    public void SetAfford(string? text)
    {
        if (affordTxt is null) return;
        affordTxt.Node.SetActive(text is not null);
        if (text is not null) affordTxt.Text = text;
    }

    /// <summary>The next refresh builds its texts again (a change of language).</summary>
    public void ForgetShownTexts()
    {
        _shownPrice = BigInteger.MinusOne;
        _shownCount = -1;
    }

    /// <summary>"Max" in the player's language.</summary>
    private string CapText()
    {
        var texts = Node?.World?.Services.Localization;
        return texts is not null && texts.Has("max") ? texts.Get("max") : MaxText;
    }

    private string PriceText(BigInteger price)
    {
        if (price != _shownPrice)
        {
            _shownPrice = price;
            _shownPriceText = GameController.MoneyString(price.ToString(CultureInfo.InvariantCulture));
        }
        return _shownPriceText;
    }
}
