using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

/// <summary>
/// The gem card game's panel: a card with the instruction line, three playing cards in a row (each a gem face over a
/// question-mark back), the start button and the close button that pops in after the pick. Built hidden.
/// </summary>
internal static class GemPanelBuilder
{
    /// <summary>Size of one playing card, and the distance between neighbouring cards.</summary>
    public static readonly Vector2 CardSize = new(250f, 350f);

    public const float CardSpacing = 290f;

    /// <summary>How many cards are dealt.</summary>
    public const int CardCount = 3;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The gem colour of the panel's ribbon, glow and card backs.</summary>
    private static readonly Rgba GemPurple = Rgba.Hex("#8E4FE0");

    public static void Build(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, "gemPlusPanel");
        // Fields first: the game deals its cards each time the panel shows and needs them wired.
        var game = new GemPlusScript();
        var card = UiParts.Card(panel, new Vector2(960f, 1080f), new Vector2(0f, 20f), "gemTitle", GemPurple);

        UiParts.Icon(card.Node, "Glow", Sprites.Glow, Center, 900f, new Vector2(0f, 40f), GemPurple.WithAlpha(0.45f));
        game.desc = UiParts.Text(UiParts.Rect(card.Node, "desc", new Vector2(0.5f, 1f), new Vector2(860f, 150f), new Vector2(0f, -110f)),
            "", 58f, outline: 3f);

        var row = UiParts.Rect(card.Node, "buttons", Center, new Vector2(CardSpacing * CardCount, CardSize.Y + 40f), new Vector2(0f, 20f));
        for (int i = 0; i < CardCount; i++)
        {
            var playing = PlayingCard(row.Node, i, new Vector2((i - (CardCount - 1) * 0.5f) * CardSpacing, 0f));
            playing.game = game;
            game.buttons.Add(playing);
        }

        game.collectBtn = UiParts.Button(card.Node, "StartGame", Center, new Vector2(460f, 150f), new Vector2(0f, -370f), UiPalette.Green,
            "gemPlay", 70f, game.StartGame).Node;
        game.GreatBtn = UiParts.Button(card.Node, "Close", Center, new Vector2(460f, 150f), new Vector2(0f, -370f), UiPalette.Orange,
            "gemGreat", 70f, () => WindowManager._Instance?.CloseGemPlusPanel()).Node;
        game.GreatBtn.SetActive(false);

        panel.AddComponent(game);
        wm.gemPlusPanel = panel;
    }

    /// <summary>One playing card, named by its place in the list: a light face with a gem and the prize, a dark back with "?".</summary>
    private static GemPlusButtons PlayingCard(Node row, int index, Vector2 at)
    {
        var rect = UiParts.Rect(row, index.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, CardSize, at);
        var edge = UiParts.Shape(rect, UiPalette.Gold, radius: 34f, raycast: true, gradient: 0.15f, shadow: 12f);
        edge.OutlineWidth = 5f;
        edge.OutlineColor = new Rgba(1f, 1f, 1f, 0.35f);

        var face = UiParts.Fill(rect.Node, "gemPanel", 12f);
        UiParts.Shape(face, UiPalette.Pale, radius: 26f, gradient: 0.08f);
        UiParts.Icon(face.Node, "Gem", Sprites.Gem, Center, 170f, new Vector2(0f, 40f));
        var count = UiParts.Text(UiParts.Rect(face.Node, "gemCountTxt", new Vector2(0.5f, 0f), new Vector2(220f, 100f), new Vector2(0f, 24f)),
            "", 72f, GemPurple, outline: 0f);
        count.WordWrap = false;

        var back = UiParts.Fill(rect.Node, "questionPanel", 12f);
        UiParts.Shape(back, GemPurple, radius: 26f, gradient: 0.25f);
        UiParts.Icon(back.Node, "Pattern", Sprites.Ring, Center, 200f, default, new Rgba(1f, 1f, 1f, 0.18f));
        UiParts.Text(UiParts.Fill(back.Node, "Mark", 20f), "?", 180f, outline: 6f);
        back.Node.SetActive(false);

        var playing = rect.Node.AddComponent<GemPlusButtons>();
        playing.gemPanel = face.Node;
        playing.questionPanel = back.Node;
        playing.gemCountTxt = count;
        var button = rect.Node.AddComponent<Button>();
        // A card takes clicks only while it may be picked; it is not dimmed meanwhile, the player has to watch it.
        button.DisabledTint = button.NormalTint;
        button.Interactable = false;
        button.OnClick.AddListener(playing.ShowGem);
        return playing;
    }
}
