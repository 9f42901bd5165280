using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>One of the three upgrade buttons of the bottom bar: level text, price, and on/off colours.</summary>
public sealed class UpgradeButton : Component
{
    public Image? bgImage;

    public Image? frontImage;

    public Label? levelTxt;

    public Label? priceTxt;

    public Rgba bgOnColor = Rgba.Hex("#3DBB5A");

    public Rgba bgOffColor = Rgba.Hex("#8C8FA3");

    public Rgba fwOnColor = Rgba.Hex("#5FD77A");

    public Rgba fwOffColor = Rgba.Hex("#A9ACBD");

    /// <summary>Shows the level text and the price ("Max" when <paramref name="complete"/>) in the on or off colours.</summary>
    public void SetButton(bool complete, BigInteger price, bool interactable, string levelText)
    {
    }
}
