using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// The settings card's rows that step through choices with a button (the frame rate in the background, the
/// language): an icon, a name and a button with the current choice on it.
/// </summary>
public static class FrameRateRowBuilder
{
    /// <summary>How much room a row takes on the card, its gap below included.</summary>
    public const float Room = 128f;

    /// <summary>The height of a settings row (the switches' rows too).</summary>
    public const float RowHeight = 116f;

    /// <summary>Builds the frame-rate row at <paramref name="y"/> from the card's top; returns the label on its button.</summary>
    public static Label Build(Node card, float y, SettingScript settings) =>
        ChoiceRow(card, y, "BackgroundFps", Sprites.Clock, "background_fps", nameof(SettingScript.CycleBackgroundFps),
            nameof(SettingScript.backgroundFpsTxt), 200f, () => settings.CycleBackgroundFps());

    /// <summary>Builds the language row at <paramref name="y"/>; returns the label with the language's name.</summary>
    public static Label Language(Node card, float y, SettingScript settings) =>
        ChoiceRow(card, y, "Language", Sprites.Speaker, "language", nameof(SettingScript.CycleLanguage),
            nameof(SettingScript.languageTxt), 280f, () => settings.CycleLanguage());

    private static Label ChoiceRow(Node card, float y, string rowName, string icon, string nameKey, string buttonName, string labelName,
        float buttonWidth, Action cycle)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UiParts.Rect(card, rowName, top, new Vector2(780f, RowHeight), new Vector2(0f, y));
        UiParts.Shape(row, new Rgba(0f, 0f, 0f, 0.25f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(row.Node, "Icon", icon, new Vector2(0f, 0.5f), 84f, new Vector2(30f, 0f), UiPalette.Pale);
        UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(600f - buttonWidth, 90f), new Vector2(136f, 0f)),
            nameKey, 50f, align: HorizontalAlign.Left, outline: 2f);
        var button = UiParts.Button(row.Node, buttonName, new Vector2(1f, 0.5f), new Vector2(buttonWidth, 88f),
            new Vector2(-24f, 0f), UiPalette.Green, "", 50f, cycle);
        var label = UiParts.Text(UiParts.Fill(button.Node, labelName, 8f), "", 50f);
        label.WordWrap = false;
        return label;
    }
}
