/*
 * Builds the play scene's two bars from nodes and stores the parts that change during play in the
 * WindowManager passed in. TopBar and BottomBar are the two entry points: each creates its bar
 * under the canvas, fills it through the private helpers and returns the bar's rectangle. The two
 * do not depend on each other, but the fields each one assigns stay unset until it has run. Clicks
 * do not use that WindowManager: they look up a manager's _Instance when pressed, so the bars can
 * be built before those managers exist, and a press does nothing while the instance is null.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// The head-up display of the play scene: the top bar (money, gems, the level bar or the level-up button, the
/// settings button, the library, achievements and special-robbers buttons with their badges) and the bottom bar with
/// the three upgrade buttons and the world map's button.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Where the top bar sits below the top edge on a 9:16 screen (taller screens move it down further).</summary>
    public static readonly Vector2 TopBarPosition = new(0f, -70.8f);

    /// <summary>
    /// Creates the top bar and hands its changing parts to wm: the bar node, both counters, the
    /// level bar, the level-up button and the three badges. The settings and statistics buttons are
    /// not stored, since only their click matters here.
    /// </summary>
    public static RectTransform TopBar(Node canvas, WindowManager wm)
    {
        var bar = canvas.AddChild(new Node("topPanel")).AddComponent<RectTransform>();
        // Anchored to both top corners with a width delta of 0, the bar is as wide as the canvas
        // at any screen width; only its height of 330 is fixed. With the pivot on the top edge,
        // the y of TopBarPosition is the distance from the canvas top to the bar's top.
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 330f);
        bar.AnchoredPosition = TopBarPosition;
        wm.topPanel = bar.Node;

        // The counters hang from opposite top corners, so the x offsets have opposite signs: 40
        // moves the money inwards from the left, -40 moves the gems inwards from the right. A
        // wider screen only widens the space between them.
        wm.moneyTxt = Counter(bar.Node, "Money", nameof(WindowManager.moneyTxt), Sprites.Coin, new Vector2(0f, 1f), new Vector2(440f, 112f), new Vector2(40f, 0f));
        wm.gemTxt = Counter(bar.Node, "Gems", nameof(WindowManager.gemTxt), Sprites.Gem, new Vector2(1f, 1f), new Vector2(300f, 112f), new Vector2(-40f, 0f));

        UiParts.IconButton(bar.Node, nameof(WindowManager.ShowSettingPanel), Sprites.Gear, new Vector2(1f, 1f), 112f, new Vector2(-40f, -140f),
            UiPalette.NavyDeep.WithAlpha(0.85f), () => WindowManager._Instance?.ShowSettingPanel());
        // The drop of 130 from the settings button is the same step SideButton uses, so this
        // button lines up with the second one on the left, at -270.
        UiParts.IconButton(bar.Node, nameof(WindowManager.ShowStatsPanel), Sprites.Chart, new Vector2(1f, 1f), 112f, new Vector2(-40f, -270f),
            UiPalette.Green, () => WindowManager._Instance?.ShowStatsPanel());

        LevelBar(bar.Node, wm);
        LevelUpButton(bar.Node, wm);
        LaterSlots(bar.Node, wm);
        return bar;
    }

    /// <summary>A dark pill with an icon overlapping its left end and a number.</summary>
    private static Label Counter(Node parent, string name, string labelName, string icon, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var pill = UiParts.Rect(parent, name, anchor, size, offset);
        var image = UiParts.Shape(pill, UiPalette.NavyDeep.WithAlpha(0.82f), Sprites.Pill, raycast: true, gradient: 0.1f, shadow: 6f);
        image.OutlineWidth = 4f;
        image.OutlineColor = new Rgba(1f, 1f, 1f, 0.1f);
        UiParts.Icon(pill.Node, "Icon", icon, new Vector2(0f, 0.5f), 132f, new Vector2(-18f, 0f));
        // The text width follows the pill: 440 leaves 300 for the money and 300 leaves 160 for the
        // gems. Of the 140 taken off, 118 is the start of the text, clear of the icon, and 22 is
        // margin at the right end. A different icon size or text start needs the 140 changed too.
        var text = UiParts.Rect(pill.Node, labelName, new Vector2(0f, 0.5f), new Vector2(size.X - 140f, 96f), new Vector2(118f, 0f));
        var label = UiParts.Text(text, "0", 66f, outline: 3f);
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// Builds the level progress bar as a dark frame, a gold fill inset by 9 and a caption over
    /// both, then stores the holder, the fill and the caption in wm so that each can be changed on
    /// its own.
    /// </summary>
    private static void LevelBar(Node parent, WindowManager wm)
    {
        var holder = UiParts.Rect(parent, nameof(WindowManager.fillerHolder), new Vector2(0.5f, 1f), new Vector2(560f, 88f), new Vector2(0f, -150f),
            new Vector2(0.5f, 0.5f));
        // This replaces the offset given to Rect above, so this is the position that counts. It
        // equals the one in LevelUpButton, with the same anchor and pivot, so the bar and the
        // button share one centre; move them together.
        holder.AnchoredPosition = new Vector2(30f, -190f);
        var frame = UiParts.Shape(holder, UiPalette.NavyDeep.WithAlpha(0.88f), Sprites.Pill, raycast: true, gradient: 0.05f, shadow: 6f);
        frame.OutlineWidth = 5f;
        frame.OutlineColor = new Rgba(1f, 1f, 1f, 0.14f);
        var fill = UiParts.Fill(holder.Node, nameof(WindowManager.levelFiller), 9f);
        var filler = UiParts.Shape(fill, UiPalette.Gold, Sprites.Pill, gradient: 0.3f);
        // Progress is shown by FillAmount, which reveals the pill from one side, and not by
        // resizing the rectangle, so the rounded shape is not squeezed at low values. It starts at
        // 0, an empty bar.
        filler.FillMethod = ImageFillMethod.Horizontal;
        filler.FillAmount = 0f;
        var text = UiParts.Fill(holder.Node, nameof(WindowManager.levelTxt), 6f);
        var label = UiParts.Text(text, "level", 50f, outline: 4f);
        label.WordWrap = false;
        UiParts.Icon(holder.Node, "Star", Sprites.Star, new Vector2(0f, 0.5f), 128f, new Vector2(-74f, 0f));
        wm.fillerHolder = holder.Node;
        wm.levelFiller = filler;
        wm.levelTxt = label;
    }

    /// <summary>
    /// Builds the level-up button centred on the same spot as the level bar. It is slightly smaller
    /// in width but taller (500 by 128 against 560 by 88), so it does not cover the bar's ends, and
    /// the two are meant to be shown in turn.
    /// </summary>
    private static void LevelUpButton(Node parent, WindowManager wm)
    {
        var rect = UiParts.Rect(parent, nameof(GameController.LevelUp), new Vector2(0.5f, 1f), new Vector2(500f, 128f), new Vector2(30f, -190f),
            new Vector2(0.5f, 0.5f));
        var image = UiParts.Shape(rect, UiPalette.Orange, Sprites.Pill, raycast: true, gradient: 0.22f, shadow: 10f);
        image.OutlineWidth = 5f;
        image.OutlineColor = new Rgba(1f, 0.95f, 0.6f, 0.7f);
        var arrow = UiParts.Icon(rect.Node, "Arrow", Sprites.Arrow, new Vector2(0f, 0.5f), 84f, new Vector2(36f, 0f));
        // The rotation is set on the icon's own node, so the arrow turns a quarter while the
        // caption beside it stays level.
        arrow.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        UiParts.Localized(UiParts.Rect(rect.Node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(360f, 110f), new Vector2(36f, 0f)),
            "level_up", 62f, outline: 4f);
        var button = rect.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => GameController._Instance?.LevelUp(1));
        // Starts hidden and is not shown again here; the Button stored in wm is the handle for
        // that. The level bar is left active, so it is what shows at first.
        rect.Node.SetActive(false);
        wm.levelUpBtn = button;
    }

    /// <summary>The library, achievements and special-robbers buttons, each with its badge, under the money counter.</summary>
    private static void LaterSlots(Node parent, WindowManager wm)
    {
        wm.libNotif = SideButton(parent, "ShowLibraryPanel", "libNotif", Sprites.Book, UiPalette.Blue, 0,
            () => WindowManager._Instance?.ShowLibraryPanel());
        wm.achievNotif = SideButton(parent, "ShowAchievementPanel", "achievNotif", Sprites.Trophy, UiPalette.Red, 1,
            () => WindowManager._Instance?.ShowAchievementPanel());
        wm.specialNotif = SideButton(parent, "ShowSpecialPanel", "specialNotif", Sprites.Person, UiPalette.Orange, 2,
            () => WindowManager._Instance?.ShowSpecialPanel());
    }

    /// <summary>A round panel button with its badge (hidden until its feature says so); returns the badge.</summary>
    private static Node SideButton(Node parent, string name, string badgeName, string icon, Rgba color, int index, Action open)
    {
        // Each index moves the button down by 130, which leaves 18 between buttons of 112: the
        // offsets are -140, -270 and -400. The third lies below the bar's height of 330, so
        // anything placed under the bar on the left has to allow for it.
        var button = UiParts.IconButton(parent, name, icon, new Vector2(0f, 1f), 112f, new Vector2(40f, -140f - index * 130f), color, open);
        var badge = UiParts.Rect(button.Node, badgeName, new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(8f, 8f));
        var dot = UiParts.Shape(badge, UiPalette.Red, Sprites.Circle, gradient: 0.2f, shadow: 3f);
        dot.OutlineWidth = 4f;
        dot.OutlineColor = Rgba.White;
        UiParts.Text(UiParts.Fill(badge.Node, "Mark"), "!", 34f, outline: 2f);
        // Only the badge is hidden and returned. As a child of the button it moves with it, and
        // switching it on or off leaves the button itself usable.
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>The world map's button, above the upgrade tray on the right.</summary>
    private static void MapButton(Node bar)
    {
        // The anchor is the bar's top right corner, so the positive y of 140 lifts the button
        // above the bar's edge; BuyAmountButton does the same on the left with 110.
        var button = UiParts.IconButton(bar, "ShowWorldsPanel", Sprites.Pin, new Vector2(1f, 1f), 120f, new Vector2(-30f, 140f),
            UiPalette.Green, () => WindowManager._Instance?.ShowWorldsPanel());
        UiParts.Localized(UiParts.Rect(button.Node, "Caption", new Vector2(0.5f, 0f), new Vector2(160f, 44f), new Vector2(0f, -36f)),
            "map", 34f, outline: 3f);
    }

    /// <summary>The toggle of how many levels a card buys (x1, x10, Max), above the upgrade tray on the left.</summary>
    private static void BuyAmountButton(Node bar, WindowManager wm)
    {
        var button = UiParts.Button(bar, "BuyAmount", new Vector2(0f, 1f), new Vector2(200f, 96f), new Vector2(30f, 110f), UiPalette.NavyDeep.WithAlpha(0.9f),
            "", 48f, () => LevelController._Instance?.CycleBuyAmount());
        // The amount is a label of its own inside the button, so wm can hold a direct reference
        // and rewrite it when the amount changes. The starting "x1" is only the text; the amount
        // itself is kept by LevelController.
        wm.buyAmountTxt = UiParts.Text(UiParts.Fill(button.Node, "amountTxt", 10f), "x1", 50f, UiPalette.Gold, outline: 3f);
        wm.buyAmountTxt.WordWrap = false;
    }

    /// <summary>
    /// Creates the bottom bar, stretched along the canvas's lower edge like the top bar along the
    /// upper one, and stores the bar, the three upgrade cards and the buy-amount label in wm.
    /// </summary>
    public static RectTransform BottomBar(Node canvas, WindowManager wm)
    {
        var bar = canvas.AddChild(new Node("buttonsPanel")).AddComponent<RectTransform>();
        bar.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, 360f);
        bar.AnchoredPosition = new Vector2(0f, 0f);
        wm.buttonsPanel = bar.Node;

        var tray = UiParts.Rect(bar.Node, "Tray", new Vector2(0.5f, 0f), new Vector2(1060f, 340f), new Vector2(0f, 10f));
        var trayImage = UiParts.Shape(tray, UiPalette.NavyDeep.WithAlpha(0.72f), radius: 60f, raycast: true, gradient: 0.08f, shadow: 8f);
        trayImage.OutlineWidth = 4f;
        trayImage.OutlineColor = new Rgba(1f, 1f, 1f, 0.08f);

        // Card centres are 340 apart and cards are 320 wide, which leaves gaps of 20. The row
        // spans 1000 of the tray's 1060, so 30 remains at each side; a fourth card would not fit
        // without new sizes.
        wm.crewButton = Upgrade(tray.Node, nameof(LevelController.AddCrew), -340f, "crew", Sprites.Person, UiPalette.Blue, Rgba.Hex("#6FA0FF"),
            () => LevelController._Instance?.AddCrew());
        wm.speedButton = Upgrade(tray.Node, nameof(LevelController.AddSpeed), 0f, "speed", Sprites.Bolt, UiPalette.Orange, Rgba.Hex("#FFB25C"),
            () => LevelController._Instance?.AddSpeed());
        wm.strongButton = Upgrade(tray.Node, nameof(LevelController.AddStrong), 340f, "strength", Sprites.Chest, UiPalette.Red, Rgba.Hex("#F27A96"),
            () => LevelController._Instance?.AddStrong());
        MapButton(bar.Node);
        BuyAmountButton(bar.Node, wm);
        bar.Node.AddComponent<AffordClock>();
        return bar;
    }

    /// <summary>One upgrade card: icon disc, name, level, and the price on a darker strip with a coin.</summary>
    private static UpgradeButton Upgrade(Node tray, string name, float x, string titleKey, string icon, Rgba on, Rgba front, Action buy)
    {
        // The rows fill the card's 306 with no slack: the affordTxt row runs from 196 to 232 below
        // the top, and the price strip, 66 high and 8 above the bottom, begins at 232. Making one
        // row taller means moving the others.
        var card = UiParts.Rect(tray, name, new Vector2(0.5f, 0.5f), new Vector2(320f, 306f), new Vector2(x, 0f));
        var bg = UiParts.Shape(card, on, radius: 44f, raycast: true, gradient: 0.16f, shadow: 12f);
        bg.OutlineWidth = 5f;
        bg.OutlineColor = new Rgba(1f, 1f, 1f, 0.18f);

        var disc = UiParts.Rect(card.Node, nameof(UpgradeButton.frontImage), new Vector2(0.5f, 1f), new Vector2(100f, 100f), new Vector2(0f, -12f));
        var frontImage = UiParts.Shape(disc, front, Sprites.Circle, gradient: 0.2f, shadow: 5f);
        UiParts.Icon(disc.Node, "Icon", icon, new Vector2(0.5f, 0.5f), 66f);

        UiParts.Localized(UiParts.Rect(card.Node, "Title", new Vector2(0.5f, 1f), new Vector2(296f, 46f), new Vector2(0f, -114f)),
            titleKey, 40f, outline: 3f);
        var level = UiParts.Text(UiParts.Rect(card.Node, nameof(UpgradeButton.levelTxt), new Vector2(0.5f, 1f), new Vector2(296f, 38f), new Vector2(0f, -158f)),
            "", 34f, UiPalette.Pale, outline: 2f);
        var afford = UiParts.Text(UiParts.Rect(card.Node, nameof(UpgradeButton.affordTxt), new Vector2(0.5f, 1f), new Vector2(296f, 36f), new Vector2(0f, -196f)),
            "", 32f, UiPalette.Gold, outline: 2f);
        afford.WordWrap = false;
        // This label and the count label start empty and inactive, and nothing here switches them
        // on; setting their text alone would not make them visible.
        afford.Node.SetActive(false);
        var count = UiParts.Text(UiParts.Rect(card.Node, nameof(UpgradeButton.countTxt), new Vector2(0f, 1f), new Vector2(96f, 50f), new Vector2(10f, -12f)),
            "", 38f, UiPalette.Gold, outline: 3f);
        count.WordWrap = false;
        count.Node.SetActive(false);

        var strip = UiParts.Rect(card.Node, "PriceStrip", new Vector2(0.5f, 0f), new Vector2(284f, 66f), new Vector2(0f, 8f));
        UiParts.Shape(strip, new Rgba(0f, 0f, 0f, 0.3f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(strip.Node, "Coin", Sprites.Coin, new Vector2(0f, 0.5f), 54f, new Vector2(10f, 0f));
        var price = UiParts.Text(UiParts.Rect(strip.Node, nameof(UpgradeButton.priceTxt), new Vector2(0f, 0.5f), new Vector2(206f, 58f), new Vector2(68f, 0f)),
            "", 46f, outline: 3f);
        price.WordWrap = false;

        var button = card.Node.AddComponent<UpgradeButton>();
        button.bgImage = bg;
        button.frontImage = frontImage;
        button.levelTxt = level;
        button.priceTxt = price;
        button.countTxt = count;
        button.affordTxt = afford;
        // The card and disc colours are stored as well as applied to the images, so the button can
        // return to them after its images have been tinted otherwise.
        button.bgOnColor = on;
        button.fwOnColor = front;
        card.Node.AddComponent<Button>().OnClick.AddListener(buy);
        return button;
    }
}
