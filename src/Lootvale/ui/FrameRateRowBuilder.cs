using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The settings card's row for the frame rate in the background: a name and a button with the rate on it.</summary>
public static class FrameRateRowBuilder
{
    /// <summary>How much room the row takes on the card, its gap below included.</summary>
    public const float Room = 160f;

    /// <summary>Builds the row at <paramref name="y"/> from the card's top; returns the label on its button.</summary>
    public static Label Build(Node card, float y, SettingScript settings)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiParts.Rect(card, "BackgroundFps", top, new Vector2(780f, 130f), new Vector2(0f, y));
        UiParts.Shape(row, new Rgba(0f, 0f, 0f, 0.25f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(row.Node, "Icon", Sprites.Clock, new Vector2(0f, 0.5f), 84f, new Vector2(30f, 0f), UiPalette.Pale);
        UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(400f, 90f), new Vector2(136f, 0f)),
            "background_fps", 50f, align: HorizontalAlign.Left, outline: 2f);
        var button = UiParts.Button(row.Node, nameof(SettingScript.CycleBackgroundFps), new Vector2(1f, 0.5f), new Vector2(200f, 96f),
            new Vector2(-24f, 0f), UiPalette.Green, "", 50f, () => settings.CycleBackgroundFps());
        return UiParts.Text(UiParts.Fill(button.Node, nameof(SettingScript.backgroundFpsTxt), 8f), "", 50f);
    }
}
