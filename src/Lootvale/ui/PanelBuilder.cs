/*
 * Builds the play scene's waiting prompt, its modal panels and the full-screen fade, and stores
 * each on the window manager, which is the state these methods share. InterfaceBuilder calls
 * PleaseWait, Windows and Fade in that order under one canvas, and sibling order is drawing order,
 * so panels cover the prompt and the fade covers both. Windows returns its container so that the
 * collections' panels can be added after these. Most button handlers look up the current manager
 * when clicked. Many node names are taken with nameof from the field or method they serve, so
 * renaming a member renames its node too.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

/// <summary>The prompts, overlays and modal panels of the play scene, built hidden and wired to the window manager.</summary>
internal static class PanelBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// A sibling of the panel container, not a child of it, so the prompt can show while no panel
    /// is open and the Esc key's search for an open panel never meets it.
    /// </summary>
    public static void PleaseWait(Node canvas, WindowManager wm)
    {
        var rect = UiParts.Rect(canvas, nameof(WindowManager.pleaseWait), Center, new Vector2(620f, 132f), new Vector2(0f, -260f));
        UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.88f), Sprites.Pill, gradient: 0.08f, shadow: 8f);
        var clock = UiParts.Icon(rect.Node, "Clock", Sprites.Clock, new Vector2(0f, 0.5f), 92f, new Vector2(30f, 0f));
        var sway = clock.Node.AddComponent<SinRotate>();
        // Only the Z parts are non-zero, so the clock tilts to and fro in the plane of the screen;
        // an X or Y part would turn the flat icon out of it.
        sway.speed = new Vector3(0f, 0f, 6f);
        sway.measure = new Vector3(0f, 0f, 14f);
        UiParts.Localized(UiParts.Rect(rect.Node, "Text", new Vector2(0f, 0.5f), new Vector2(460f, 110f), new Vector2(136f, 0f)),
            "please_wait", 56f, outline: 3f);
        rect.Node.SetActive(false);
        wm.pleaseWait = rect.Node;
    }

    /// <summary>The container of the modal panels; later siblings draw on top.</summary>
    public static Node Windows(Node canvas, WindowManager wm)
    {
        var windows = UiParts.Fill(canvas, nameof(WindowManager.windowsPanel)).Node;
        wm.windowsPanel = windows;
        // These calls set the stacking: a later panel draws over an earlier one, and Esc acts on
        // the last active child first. The collections' panels are added after Windows returns and
        // so lie above all of these.
        RobberPanel(windows, wm);
        LevelUpPanel(windows, wm);
        RatePanel(windows, wm);
        NoticePanel(windows, wm);
        SettingsPanel(windows, wm);
        RewardPanelBuilder.Panels(windows, wm);
        GemPanelBuilder.Build(windows, wm);
        return windows;
    }

    /// <summary>
    /// The panel before and after a heist: a card at the top and, lower down, the tap-to-continue prompt, which
    /// goes when the panel goes. The scene stays in view and any tap goes on (the game controller takes it), so
    /// nothing here catches the pointer.
    /// </summary>
    private static void RobberPanel(Node windows, WindowManager wm)
    {
        var root = UiParts.Fill(windows, nameof(WindowManager.robberPanel)).Node;
        var panel = UiParts.Rect(root, "Card", new Vector2(0.5f, 1f), new Vector2(980f, 440f), new Vector2(0f, -150f));
        var card = UiParts.Shape(panel, UiPalette.Navy.WithAlpha(0.95f), radius: 56f, gradient: 0.1f, shadow: 14f);
        card.OutlineWidth = 6f;
        card.OutlineColor = new Rgba(1f, 1f, 1f, 0.12f);
        // On the 980 wide card the badge covers 40 to 260 from the left and the text, 660 wide and
        // 36 from the right, starts at 284. That leaves 24 between them.
        var badge = UiParts.Rect(panel.Node, "Boss", new Vector2(0f, 0.5f), new Vector2(220f, 220f), new Vector2(40f, 0f));
        UiParts.Shape(badge, UiPalette.Red, Sprites.Circle, gradient: 0.22f, shadow: 8f);
        UiParts.Icon(badge.Node, "Robber", Sprites.Person, Center, 150f, default, UiPalette.Ink);
        // Added after the robber icon so that it draws across the face; created earlier, it would
        // be hidden behind it.
        var mask = UiParts.Rect(badge.Node, "Mask", Center, new Vector2(96f, 26f), new Vector2(0f, 34f));
        UiParts.Shape(mask, UiPalette.Pale, Sprites.Pill, gradient: 0f);
        var text = UiParts.Rect(panel.Node, nameof(WindowManager.robberDescriptionTxt), new Vector2(1f, 0.5f), new Vector2(660f, 380f), new Vector2(-36f, 0f));
        var label = UiParts.Text(text, "", 54f, outline: 3f, align: HorizontalAlign.Left);
        label.LineSpacing = 1.1f;
        // The prompt hangs from the root, not from the card, so it can sit near the bottom of the
        // screen and still disappear with the panel.
        TapToContinue(root, wm);
        root.SetActive(false);
        wm.robberPanel = root;
        wm.robberDescriptionTxt = label;
    }

    private static void TapToContinue(Node parent, WindowManager wm)
    {
        var rect = UiParts.Rect(parent, nameof(WindowManager.tapToContinue), new Vector2(0.5f, 0f), new Vector2(900f, 150f), new Vector2(0f, 560f),
            Center);
        UiParts.Localized(UiParts.Fill(rect.Node, "Text"), "tap_to_continue", 84f, outline: 6f);
        var breathe = rect.Node.AddComponent<SineScale>();
        breathe.scaleMeasure = new Vector3(0.06f, 0.06f, 0f);
        breathe.speed = 4f;
        // Hidden on its own as well as through its parent, so activating the robber panel shows
        // only the card. The prompt appears once both nodes are active.
        rect.Node.SetActive(false);
        wm.tapToContinue = rect.Node;
    }

    /// <summary>
    /// The level-up panel. Its first child holds the pieces that pop in (the window manager punches each child
    /// of it), so the dim backdrop is the panel itself and never pops.
    /// </summary>
    private static void LevelUpPanel(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, nameof(WindowManager.levelUpPanel));
        // Attached before its labels exist. That does no harm, because the script reads them only
        // in Set, which skips a label that is null.
        var script = panel.AddComponent<LevelupScript>();
        // Keep this the first child created here: the pop-in effect takes its pieces from it.
        // Pieces that should pop belong in it, and anything that should stay still belongs
        // outside.
        var content = UiParts.Rect(panel, "Content", Center, new Vector2(880f, 1040f), new Vector2(0f, 40f));

        // Created before the card so that it lies behind it, and at 980 it is wider than the 820
        // card, so the light shows around the edges.
        var glow = UiParts.Icon(content.Node, "Glow", Sprites.Glow, Center, 980f, new Vector2(0f, 180f), UiPalette.Gold.WithAlpha(0.55f));
        _ = glow;
        var card = UiParts.Rect(content.Node, "Card", Center, new Vector2(820f, 760f), new Vector2(0f, -60f));
        var cardImage = UiParts.Shape(card, UiPalette.Navy, radius: 56f, gradient: 0.1f, shadow: 14f);
        cardImage.OutlineWidth = 6f;
        cardImage.OutlineColor = UiPalette.Gold.WithAlpha(0.5f);

        // The card's top edge is at -60 + 380 = 320 and the ribbon's centre at 318, so the ribbon
        // straddles the edge. Moving or resizing the card means moving the ribbon as well.
        var ribbon = UiParts.Rect(content.Node, "Ribbon", Center, new Vector2(660f, 136f), new Vector2(0f, 318f));
        UiParts.Shape(ribbon, UiPalette.Orange, Sprites.Pill, gradient: 0.22f, shadow: 10f);
        UiParts.Localized(UiParts.Fill(ribbon.Node, "Title", 14f), "level_up", 72f, outline: 5f);

        UiParts.Icon(content.Node, "Star", Sprites.Star, Center, 250f, new Vector2(0f, 130f));
        var level = UiParts.Text(UiParts.Rect(content.Node, nameof(LevelupScript.levelTxt), Center, new Vector2(700f, 110f), new Vector2(0f, -40f)),
            "", 88f, outline: 5f);

        var reward = UiParts.Rect(content.Node, "Reward", Center, new Vector2(640f, 140f), new Vector2(0f, -170f));
        UiParts.Shape(reward, new Rgba(0f, 0f, 0f, 0.32f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(reward.Node, "Coin", Sprites.Coin, new Vector2(0f, 0.5f), 120f, new Vector2(16f, 0f));
        var earning = UiParts.Text(UiParts.Rect(reward.Node, nameof(LevelupScript.earningTxt), new Vector2(0f, 0.5f), new Vector2(480f, 120f), new Vector2(140f, 0f)),
            "", 92f, UiPalette.Gold, outline: 5f);
        earning.WordWrap = false;

        // Two buttons 380 wide, centred 210 to either side, leave 40 between them and end 400 from
        // the middle, just inside the card's 410.
        UiParts.Button(content.Node, nameof(LevelupScript.GetMoney), Center, new Vector2(380f, 150f), new Vector2(-210f, -340f), UiPalette.Green,
            "collect", 64f, () => WindowManager._Instance?.levelUpPanel?.GetMoney());
        // The caption is fixed text and must agree with the factor of 3 in
        // LevelupScript.GetRVMoney. The mode string tells the advertisement manager which reward
        // the video is for.
        VideoButton(content.Node, new Vector2(210f, -340f), "x3", () => AdvertisementManager._Instance?.ShowReward(LevelupScript.RewardMode));

        script.levelTxt = level;
        script.earningTxt = earning;
        wm.levelUpPanel = script;
    }

    /// <summary>
    /// A video button: a play sign and what the video multiplies the reward by. Named after the payout it leads to,
    /// so the ad manager finds it and makes it clickable only while a video is available.
    /// </summary>
    private static Button VideoButton(Node parent, Vector2 offset, string caption, Action request)
    {
        // The button's own caption stays empty because text centred on it would run under the play
        // sign. The sign covers 40 to 130 and a separate label takes the 220 after it.
        var button = UiParts.Button(parent, RewardsBuilder.VideoButtonName, Center, new Vector2(380f, 150f), offset, UiPalette.Orange, "", 64f, request);
        button.Node.AddComponent<VideoAvailabilityCheck>();
        UiParts.Icon(button.Node, "Play", Sprites.Play, new Vector2(0f, 0.5f), 90f, new Vector2(40f, 0f));
        var text = UiParts.Text(UiParts.Rect(button.Node, "Caption", new Vector2(0f, 0.5f), new Vector2(220f, 120f), new Vector2(130f, 0f)),
            caption, 72f, outline: 4f);
        text.WordWrap = false;
        return button;
    }

    private static void RatePanel(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, nameof(WindowManager.ratePanel));
        // Attached first because the button below is bound directly to this instance's Rate
        // method.
        var rate = panel.AddComponent<RatingPopScript>();
        var card = UiParts.Card(panel, new Vector2(860f, 760f), Vector2.Zero, "rate_title", UiPalette.Blue);
        CloseButton(card.Node, () => WindowManager._Instance?.CloseRatePanel());
        for (int i = 0; i < 5; i++)
        {
            // Offsets run from -280 to 280 in steps of 140, so the five stars are centred with 10
            // between them.
            var star = UiParts.Icon(card.Node, "Star" + i, Sprites.Star, Center, 130f, new Vector2((i - 2) * 140f, 150f));
            var pulse = star.Node.AddComponent<SineScale>();
            pulse.scaleMeasure = new Vector3(0.07f, 0.07f, 0f);
        }
        UiParts.Localized(UiParts.Rect(card.Node, "Text", Center, new Vector2(740f, 200f), new Vector2(0f, -40f)),
            "rate_text", 52f, UiPalette.Pale, bold: false);
        UiParts.Button(card.Node, nameof(RatingPopScript.Rate), Center, new Vector2(460f, 150f), new Vector2(0f, -250f), UiPalette.Green,
            "rate_button", 68f, rate.Rate);
        // The manager keeps the node here, not the script, and the Esc key recognises the panel by
        // comparing that reference.
        wm.ratePanel = panel;
    }

    private static void NoticePanel(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, nameof(WindowManager.notifPanel));
        var card = UiParts.Card(panel, new Vector2(860f, 640f), Vector2.Zero, "notice_title", UiPalette.Blue);
        // The cross, the OK button and Esc all end in CloseNotifPanel, so whatever closing must do
        // belongs in that method and not in a handler here.
        CloseButton(card.Node, () => WindowManager._Instance?.CloseNotifPanel());
        UiParts.Localized(UiParts.Rect(card.Node, "Text", Center, new Vector2(740f, 260f), new Vector2(0f, 40f)),
            "notice_text", 52f, UiPalette.Pale, bold: false);
        UiParts.Button(card.Node, nameof(WindowManager.CloseNotifPanel), Center, new Vector2(400f, 140f), new Vector2(0f, -200f), UiPalette.Green,
            "ok", 64f, () => WindowManager._Instance?.CloseNotifPanel());
        wm.notifPanel = panel;
    }

    private static void SettingsPanel(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, nameof(WindowManager.settingPanel));
        // Fields first: the script's refresh runs each time the panel shows and needs its knobs wired.
        var settings = new SettingScript();
        // The card's contents hang from its top edge, so the card can drop the developer's room at its bottom: the
        // cheat panel and the key list's developer line.
        // A test build's card stays within a 9:16 screen above the ad banner.
        const float keysTop = 620f + FrameRateRowBuilder.Room, keysHeight = 360f, keyLineRoom = 78f, gridTop = 176f;
        // The cheat box starts 20 below the key box at its tallest, with the developer line
        // included.
        const float cheatsTop = keysTop + keysHeight + keyLineRoom + 20f;
        // Title and ad row take the part above gridTop, then comes one pitch for each row of
        // buttons and a margin of 10. Adding a row in CheatPanelBuilder makes the box and the card
        // grow by themselves.
        float cheatsHeight = gridTop + CheatPanelBuilder.Rows * CheatPanelBuilder.Pitch.Y + 10f;
        float fullHeight = cheatsTop + cheatsHeight + 30f;
        // The height the card can lose without the developer parts. Full height minus this is
        // keysTop + 430: the key box at 360 and a margin of 70 below it.
        float cheatRoom = fullHeight - (keysTop + keysHeight + 70f);
        var card = UiParts.Card(panel, new Vector2(900f, fullHeight), new Vector2(0f, -20f), "settings", UiPalette.Blue);
        CloseButton(card.Node, () => WindowManager._Instance?.CloseSettingPanel());

        // Rows are 130 high and placed 160 apart (135, 295, 455, then 615 for the frame rate), so
        // 30 stays free between them. A new row must also push keysTop down, or it will cover the
        // key list.
        settings.sfxKnob = SwitchRow(card.Node, "Sound", nameof(SettingScript.ToggleSFX), nameof(SettingScript.sfxKnob), Sprites.Speaker, "sound",
            -135f, settings, () => settings.ToggleSFX());
        settings.musicKnob = SwitchRow(card.Node, "Music", nameof(SettingScript.ToggleMusic), nameof(SettingScript.musicKnob), Sprites.Note, "music",
            -295f, settings, () => settings.ToggleMusic());
        // Finds the row by the name given to SwitchRow just above. If the two strings differ, Find
        // returns null and the null-forgiving mark only silences the compiler.
        settings.musicVolumeTxt = MusicVolumeButton(card.Node.Find("Music")!, settings);
        settings.vibKnob = SwitchRow(card.Node, "Vibration", nameof(SettingScript.ToggleVib), nameof(SettingScript.vibKnob), Sprites.Bolt, "vibration",
            -455f, settings, () => settings.ToggleVib());
        settings.backgroundFpsTxt = FrameRateRowBuilder.Build(card.Node, -615f, settings);

        var keys = UiParts.Rect(card.Node, "Keys", Top, new Vector2(780f, keysHeight + keyLineRoom), new Vector2(0f, -keysTop));
        UiParts.Shape(keys, new Rgba(0f, 0f, 0f, 0.25f), radius: 36f, gradient: 0f);
        UiParts.Localized(UiParts.Rect(keys.Node, "Title", new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -20f)),
            "keys_title", 48f, UiPalette.Gold, outline: 2f);
        // Lines start at 100, 178 and 256 below the top, and the last ends at 320, inside the 360
        // the key box has without the developer line.
        KeyLine(keys.Node, 0, "Esc", "key_esc");
        KeyLine(keys.Node, 1, "1  2  3", "key_upgrades");
        KeyLine(keys.Node, 2, "Space", "key_space");
        // Test builds only: the key that brings a hidden interface back (three fingers on a phone).
        var restore = UiParts.Rect(keys.Node, "DeveloperKeys", Top, new Vector2(780f, keyLineRoom), new Vector2(0f, -keysHeight + 26f));
        // The holder starts at -360 + 26 = -334 and its line at 0, which is exactly where a fourth
        // line would fall: -100 - 3 * 78. With its own holder it can be hidden without touching
        // the other lines.
        KeyLine(restore.Node, 0, "H", "key_restore", 0f);

        var cheats = UiParts.Rect(card.Node, nameof(SettingScript.cheatPanel), Top, new Vector2(780f, cheatsHeight), new Vector2(0f, -cheatsTop));
        var cheatImage = UiParts.Shape(cheats, UiPalette.Red.WithAlpha(0.18f), radius: 36f, gradient: 0f);
        cheatImage.OutlineWidth = 4f;
        cheatImage.OutlineColor = UiPalette.Red.WithAlpha(0.6f);
        UiParts.Localized(UiParts.Rect(cheats.Node, "Title", new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -16f)),
            "developer", 46f, UiPalette.Red, outline: 2f);
        WatchRow(cheats.Node);
        // The ad row ends at 60 + 110 = 170 and the buttons start at gridTop, 176, so raising the
        // row's height needs a larger gridTop.
        CheatPanelBuilder.Buttons(cheats.Node, gridTop);
        // Both developer parts start hidden while the card still has its full height. The sizes
        // and nodes handed over below let the script show them or take their room away.
        cheats.Node.SetActive(false);
        restore.Node.SetActive(false);

        settings.keys = keys;
        settings.keysHeight = keysHeight;
        settings.keyLineRoom = keyLineRoom;
        settings.developerKeys = restore.Node;
        settings.card = card;
        settings.fullHeight = fullHeight;
        settings.cheatRoom = cheatRoom;
        settings.cheatPanel = cheats.Node;
        panel.AddComponent(settings);
        wm.settingPanel = panel;
    }

    /// <summary>A row with an icon, a name and a sliding switch; returns the knob.</summary>
    private static RectTransform SwitchRow(Node card, string name, string switchName, string knobName, string icon, string key, float y, SettingScript settings, Action toggle)
    {
        var row = UiParts.Rect(card, name, Top, new Vector2(780f, 130f), new Vector2(0f, y));
        UiParts.Shape(row, new Rgba(0f, 0f, 0f, 0.25f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(row.Node, "Icon", icon, new Vector2(0f, 0.5f), 84f, new Vector2(30f, 0f), UiPalette.Pale);
        UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(380f, 90f), new Vector2(136f, 0f)),
            key, 56f, align: HorizontalAlign.Left, outline: 2f);
        // The track is the clickable part: it takes the pointer and carries the button, while the
        // icon and name beside it do not react.
        var track = UiParts.Rect(row.Node, switchName, new Vector2(1f, 0.5f), new Vector2(200f, 96f), new Vector2(-24f, 0f));
        UiParts.Shape(track, UiPalette.Ink, Sprites.Pill, raycast: true, gradient: 0f);
        // The knob is drawn in the script's "on" position and colour. The script holds the
        // returned rect and has to move it when the kept choice is off.
        var knob = UiParts.Rect(track.Node, knobName, Center, new Vector2(84f, 84f), settings.onPosition);
        UiParts.Shape(knob, settings.onColor, Sprites.Circle, gradient: 0.25f, shadow: 4f);
        track.Node.AddComponent<Button>().OnClick.AddListener(toggle);
        return knob;
    }

    /// <summary>The music row's volume button, between its name and its switch; returns the label on it.</summary>
    private static Label MusicVolumeButton(Node row, SettingScript settings)
    {
        // The switch reaches 224 in from the row's right edge, so an offset of 244 leaves 20
        // between it and this button. The button's own text stays empty; the label added next is
        // the one the script updates.
        var button = UiParts.Button(row, nameof(SettingScript.CycleMusicVolume), new Vector2(1f, 0.5f), new Vector2(160f, 96f),
            new Vector2(-244f, 0f), UiPalette.Green, "", 44f, () => settings.CycleMusicVolume());
        return UiParts.Text(UiParts.Fill(button.Node, nameof(SettingScript.musicVolumeTxt), 8f), "", 44f);
    }

    private static void KeyLine(Node box, int index, string keys, string what, float firstY = -100f)
    {
        // The step of 78 equals keyLineRoom in SettingsPanel, the room kept for one extra line.
        // Change both together, or the developer line no longer fits the space reserved for it.
        float y = firstY - index * 78f;
        var cap = UiParts.Rect(box, "Key" + index, new Vector2(0f, 1f), new Vector2(200f, 64f), new Vector2(36f, y));
        UiParts.Shape(cap, UiPalette.Pale, radius: 16f, gradient: 0.15f, shadow: 5f);
        // The key's name is shown as given, while the text beside it is looked up by key and so
        // follows the language.
        UiParts.Text(UiParts.Fill(cap.Node, "Caption", 4f), keys, 38f, UiPalette.Ink);
        UiParts.Localized(UiParts.Rect(box, "What" + index, new Vector2(0f, 1f), new Vector2(500f, 64f), new Vector2(262f, y)),
            what, 40f, UiPalette.Pale, bold: false, align: HorizontalAlign.Left);
    }

    private static void WatchRow(Node cheats)
    {
        var row = UiParts.Rect(cheats, "WatchForAds", Top, new Vector2(700f, 110f), new Vector2(0f, -60f));
        // Only the box takes clicks; the caption next to it is plain text. The tick is a separate
        // node, so it can be hidden while the box stays visible.
        var box = UiParts.Rect(row.Node, nameof(WatchButton.Toggle), new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(10f, 0f));
        UiParts.Shape(box, UiPalette.Pale, radius: 18f, raycast: true, gradient: 0.1f, shadow: 4f);
        var tick = UiParts.Icon(box.Node, "Tick", Sprites.Check, Center, 70f, default, UiPalette.Green);
        UiParts.Localized(UiParts.Rect(row.Node, "Name", new Vector2(0f, 0.5f), new Vector2(560f, 90f), new Vector2(130f, 0f)),
            "watch_for_ads", 48f, align: HorizontalAlign.Left, outline: 2f);
        var watch = row.Node.AddComponent<WatchButton>();
        watch.tick = tick.Node;
        box.Node.AddComponent<Button>().OnClick.AddListener(watch.Toggle);
    }

    /// <summary>
    /// Uses the same corner, size and offset as MetaPanelBuilder.CloseButton. Change both together
    /// to keep the cross in the same place on all cards.
    /// </summary>
    private static void CloseButton(Node card, Action close) =>
        UiParts.IconButton(card, "Close", Sprites.Cross, new Vector2(1f, 1f), 110f, new Vector2(20f, 20f), UiPalette.Red, close,
            new Vector2(0.5f, 0.5f));

    /// <summary>The full-screen fade, over everything; it must not catch the pointer, even when clear.</summary>
    public static void Fade(Node canvas, WindowManager wm)
    {
        // The negative inset makes the fade reach 4 past the canvas on each side, so no strip of
        // the scene shows at the edges.
        var rect = UiParts.Fill(canvas, nameof(WindowManager.fadePanel), -4f);
        var image = UiParts.Shape(rect, wm.fadeInColor, Sprites.Rect, raycast: false, gradient: 0f);
        // A clear image can still take clicks. As this one lies over the whole canvas, it would
        // block the buttons beneath it if it were a raycast target.
        image.RaycastTarget = false;
        wm.fadePanel = image;
    }
}
