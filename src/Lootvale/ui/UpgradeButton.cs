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
        if (priceTxt is not null) priceTxt.Text = complete ? MaxText : PriceText(price);
        bool on = !complete && interactable;
        if (bgImage is not null) bgImage.Color = on ? bgOnColor : bgOffColor;
        if (frontImage is not null) frontImage.Color = on ? fwOnColor : fwOffColor;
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
