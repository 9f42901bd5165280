using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

/// <summary>
/// The reward panels (offline earnings, gift, flying bonus, fast forward and its reward, daily reward) and the
/// fast-forward button of the button bar, built hidden and wired to the window manager.
/// </summary>
internal static class RewardPanelBuilder
{
    /// <summary>
    /// Anchor at the middle of the parent; UiParts.Rect puts the pivot there too, so offsets run
    /// from centre to centre, with positive y upwards.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The fast-forward offers: price in gems, seconds of earnings, the duration's language key.</summary>
    private static readonly (int Gems, int Seconds, string Time)[] FastOffers =
    {
        (20, 3600, "ff_1_hour"),
        (50, 3 * 3600, "ff_3_hours"),
        (100, 8 * 3600, "ff_8_hours"),
    };

    /// <summary>The modal reward panels, in drawing order.</summary>
    public static void Panels(Node windows, WindowManager wm)
    {
        // The collect buttons reach their panel through these fields at click time, so a field
        // left unset turns its click into a silent no-op.
        wm.earningPanel = EarningPanel(windows);
        wm.giftPanel = GiftPanel(windows);
        wm.flyPanel = FlyPanel(windows);
        wm.fastForwardPanel = FastForwardPanel(windows);
        wm.fastRewardPanel = FastRewardPanel(windows);
        wm.dailyPanel = DailyPanel(windows);
    }

    private static EarningScript EarningPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "earningPanel");
        var script = panel.AddComponent<EarningScript>();
        var card = MoneyCard(panel, "offline_title", "", Sprites.Clock, UiPalette.Blue, out var amount);
        script.earningTxt = amount;
        // The line under the clock says how long the player was away, so it is the script's, not a fixed text.
        script.awayTxt = card.Find("Text")?.GetComponent<Label>();
        PayButtons(card, EarningScript.RewardMode, () => WindowManager._Instance?.earningPanel?.GetMoney());
        return script;
    }

    /// <summary>
    /// Same layout as the offline earnings, but this script keeps its label in matText.
    /// </summary>
    private static GiftScript GiftPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "giftPanel");
        var script = panel.AddComponent<GiftScript>();
        var card = MoneyCard(panel, "gift_title", "gift_text", Sprites.Chest, UiPalette.Orange, out var amount);
        // AmountPill names its label node earningTxt, so it is renamed here to match the field
        // that holds it.
        amount.Node.Name = "matText";
        script.matText = amount;
        PayButtons(card, GiftScript.RewardMode, () => WindowManager._Instance?.giftPanel?.GetMoney());
        return script;
    }

    /// <summary>
    /// The flying bonus differs from the offline earnings only in texts, star icon, red ribbon and
    /// reward mode.
    /// </summary>
    private static FlyingPanelScript FlyPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "flyPanel");
        var script = panel.AddComponent<FlyingPanelScript>();
        var card = MoneyCard(panel, "fly_title", "fly_text", Sprites.Star, UiPalette.Red, out var amount);
        script.earningTxt = amount;
        PayButtons(card, FlyingPanelScript.RewardMode, () => WindowManager._Instance?.flyPanel?.GetMoney());
        return script;
    }

    /// <summary>
    /// The card the money panels share: a ribbon title, a big icon on a glow, a line of text and the amount on a
    /// dark pill with a coin (an empty <paramref name="textKey"/> leaves the line for the panel's script to fill).
    /// Returns the card; the amount's label comes out as <paramref name="amount"/>.
    /// </summary>
    private static Node MoneyCard(Node panel, string titleKey, string textKey, string icon, Rgba ribbon, out Label amount)
    {
        var card = UiParts.Card(panel, new Vector2(860f, 1000f), new Vector2(0f, 20f), titleKey, ribbon).Node;
        UiParts.Icon(card, "Glow", Sprites.Glow, Center, 560f, new Vector2(0f, 230f), UiPalette.Gold.WithAlpha(0.45f));
        var spin = UiParts.Icon(card, "Icon", icon, Center, 250f, new Vector2(0f, 230f));
        var pulse = spin.Node.AddComponent<SineScale>();
        pulse.scaleMeasure = new Vector3(0.05f, 0.05f, 0f);
        var textRect = UiParts.Rect(card, "Text", Center, new Vector2(740f, 140f), new Vector2(0f, 30f));
        if (textKey.Length > 0) UiParts.Localized(textRect, textKey, 48f, UiPalette.Pale, bold: false);
        else UiParts.Text(textRect, "", 48f, UiPalette.Pale, bold: false);
        amount = AmountPill(card, new Vector2(0f, -110f), Sprites.Coin);
        return card;
    }

    /// <summary>A dark pill with an icon and a big gold amount; returns the amount's label (named earningTxt).</summary>
    private static Label AmountPill(Node parent, Vector2 offset, string icon)
    {
        var pill = UiParts.Rect(parent, "Reward", Center, new Vector2(600f, 140f), offset);
        UiParts.Shape(pill, new Rgba(0f, 0f, 0f, 0.32f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(pill.Node, "Coin", icon, new Vector2(0f, 0.5f), 120f, new Vector2(16f, 0f));
        // The coin ends at 16 + 120 = 136, so the label starts at 140 and ends at 580, inside the
        // 600-wide pill.
        var label = UiParts.Text(UiParts.Rect(pill.Node, "earningTxt", new Vector2(0f, 0.5f), new Vector2(440f, 120f),
            new Vector2(140f, 0f)), "", 92f, UiPalette.Gold, outline: 5f);
        // Keeps a long amount on one line; UiParts.Text has turned on shrinking, down to half
        // size, here 46.
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// The two ways to collect: the big video button asks for the panel's video (three times the amount when it
    /// finishes), the plain one below pays the amount once.
    /// </summary>
    private static void PayButtons(Node card, string mode, Action plain)
    {
        // Only the mode is passed on, so this click pays nothing itself. The manager is looked up
        // at the click, and without one nothing happens.
        VideoButton(card, "GetRVMoney", new Vector2(0f, -280f), "collect_x3", () => AdvertisementManager._Instance?.ShowReward(mode));
        UiParts.Button(card, "GetMoney", Center, new Vector2(380f, 110f), new Vector2(0f, -420f),
            UiPalette.Grey, "collect", 54f, plain);
    }

    /// <summary>A green button with a play sign: the reward comes after a rewarded video.</summary>
    private static Button VideoButton(Node parent, string name, Vector2 offset, string captionKey, Action onClick)
    {
        var button = UiParts.Button(parent, name, Center, new Vector2(560f, 150f), offset, UiPalette.Green, "", 0f, onClick);
        button.Node.AddComponent<VideoAvailabilityCheck>();
        var node = button.Node;
        var disc = UiParts.Rect(node, "Video", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(22f, 0f));
        UiParts.Shape(disc, new Rgba(0f, 0f, 0f, 0.22f), Sprites.Circle, gradient: 0f);
        UiParts.Icon(disc.Node, "Play", Sprites.Play, Center, 64f);
        UiParts.Localized(UiParts.Rect(node, "Caption", new Vector2(0f, 0.5f), new Vector2(400f, 120f), new Vector2(140f, 0f)),
            captionKey, 66f, outline: 3f);
        return button;
    }

    /// <summary>
    /// Returns the bare node, since the panel has no script of its own: the behaviour sits in one
    /// FastForwardBtn per offer.
    /// </summary>
    private static Node FastForwardPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "fastForwardPanel");
        var card = UiParts.Card(panel, new Vector2(860f, 1080f), new Vector2(0f, 20f), "fast_title", UiPalette.Blue).Node;
        // The centre pivot, given explicitly, puts the button's middle 20 units outside the card's
        // corner; the default would have used the button's own top right corner.
        UiParts.IconButton(card, "Close", Sprites.Cross, new Vector2(1f, 1f), 110f, new Vector2(20f, 20f), UiPalette.Red,
            () => WindowManager._Instance?.CloseFastPanel(), Center);
        UiParts.Icon(card, "Icon", Sprites.Forward, Center, 200f, new Vector2(0f, 330f), UiPalette.Sky);
        UiParts.Localized(UiParts.Rect(card, "Text", Center, new Vector2(740f, 140f), new Vector2(0f, 160f)),
            "fast_text", 48f, UiPalette.Pale, bold: false);
        var offers = card.AddChild(new Node("Fast"));
        // Stretched over the card, so the offers' centre anchors measure from the card's centre.
        offers.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < FastOffers.Length; i++) FastOffer(offers, i, FastOffers[i]);
        return panel;
    }

    /// <summary>One priced offer: the time bought on the left, the price in gems on the right.</summary>
    private static void FastOffer(Node offers, int index, (int Gems, int Seconds, string Time) offer)
    {
        // A new script per offer carries its price and duration, and the click is bound to that
        // instance. Its button field has to wait until the button exists.
        var script = new FastForwardBtn { gemCount = offer.Gems, secs = offer.Seconds, time = offer.Time };
        // Offers step down by 180 with a height of 150, leaving gaps of 30: centres at -20, -200
        // and -380. The last ends at -455, within the card's lower edge at -540; a fourth would
        // need a taller card.
        var button = UiParts.Button(offers, index.ToString(System.Globalization.CultureInfo.InvariantCulture), Center,
            new Vector2(740f, 150f), new Vector2(0f, -20f - index * 180f), UiPalette.Orange, "", 0f, script.Fast,
            Sprites.Rounded);
        var node = button.Node;
        UiParts.Icon(node, "Clock", Sprites.Clock, new Vector2(0f, 0.5f), 96f, new Vector2(24f, 0f));
        UiParts.Localized(UiParts.Rect(node, "Time", new Vector2(0f, 0.5f), new Vector2(360f, 110f), new Vector2(134f, 0f)),
            offer.Time, 60f, outline: 3f, align: HorizontalAlign.Left);
        var price = UiParts.Rect(node, "Price", new Vector2(1f, 0.5f), new Vector2(230f, 110f), new Vector2(-20f, 0f));
        UiParts.Shape(price, new Rgba(0f, 0f, 0f, 0.28f), Sprites.Pill, gradient: 0f);
        UiParts.Icon(price.Node, "Gem", Sprites.Gem, new Vector2(0f, 0.5f), 86f, new Vector2(12f, 0f));
        var label = UiParts.Text(UiParts.Rect(price.Node, "gemCount", new Vector2(0f, 0.5f), new Vector2(120f, 90f),
            new Vector2(100f, 0f)), offer.Gems.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f, outline: 3f);
        label.WordWrap = false;
        script.button = button;
        // Attached last, so the component already has its offer and button when it joins the node.
        node.AddComponent(script);
    }

    /// <summary>
    /// Creates the script unattached, fills its references and attaches it at the end, so it never
    /// sits on the panel half wired.
    /// </summary>
    private static FastForwardScript FastRewardPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "fastRewardPanel");
        var script = new FastForwardScript();
        var card = UiParts.Card(panel, new Vector2(860f, 960f), new Vector2(0f, 20f), "fast_reward_title", UiPalette.Blue).Node;

        // Groups the rays under one node, so switching it on or off affects them alone. The clock
        // is a child of the card and neither hides nor sways with them.
        var lines = card.AddChild(new Node("lines"));
        lines.AddComponent<RectTransform>().Place(Center, new Vector2(340f, 340f), new Vector2(0f, 250f));
        var rays = UiParts.Icon(lines, "Rays", Sprites.Ring, Center, 320f, default, UiPalette.Sky.WithAlpha(0.5f));
        var turn = rays.Node.AddComponent<SinRotate>();
        // SinRotate takes the sine of time times speed, so 9 gives a sway of about 0.7 seconds, 40
        // degrees to either side.
        turn.speed = new Vector3(0f, 0f, 9f);
        turn.measure = new Vector3(0f, 0f, 40f);
        lines.SetActive(false);

        UiParts.Icon(card, "Clock", Sprites.Clock, Center, 220f, new Vector2(0f, 250f));
        var timer = UiParts.Text(UiParts.Rect(card, "timerTxt", Center, new Vector2(700f, 120f), new Vector2(0f, 60f)),
            "", 96f, outline: 5f);
        timer.WordWrap = false;
        var amount = AmountPill(card, new Vector2(0f, -110f), Sprites.Coin);

        var great = UiParts.Button(card, "greatBtn", Center, new Vector2(480f, 150f), new Vector2(0f, -320f), UiPalette.Green,
            "great", 70f, () => WindowManager._Instance?.fastRewardPanel?.GetMoney());
        // Starts at zero size and so cannot be seen until its scale is raised; the script receives
        // the node for that.
        great.Node.LocalScale = Vector3.Zero;

        script.timerTxt = timer;
        script.earningTxt = amount;
        script.greatBtn = great.Node;
        script.lines = lines;
        panel.AddComponent(script);
        return script;
    }

    /// <summary>
    /// The script must exist before the loop, because DayButton fills its lists and binds its
    /// method; it is attached once they are complete.
    /// </summary>
    private static Node DailyPanel(Node windows)
    {
        var panel = UiParts.Modal(windows, "dailyPanel");
        var daily = new DailyReward();
        var card = UiParts.Card(panel, new Vector2(960f, 880f), new Vector2(0f, 20f), "daily_title", UiPalette.Green).Node;
        UiParts.Localized(UiParts.Rect(card, "Text", Center, new Vector2(820f, 110f), new Vector2(0f, 340f)),
            "daily_text", 48f, UiPalette.Pale, bold: false);
        var row = card.AddChild(new Node("dailyButtons"));
        row.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < DailyReward.Gems.Length; i++) DayButton(row, i, daily);
        panel.AddComponent(daily);
        return panel;
    }

    /// <summary>
    /// One day of the row: four days on the first line, two and the big seventh day on the second. Days already
    /// collected carry a tick; the buttons not due are dimmed by their unclickable tint.
    /// </summary>
    private static void DayButton(Node row, int day, DailyReward daily)
    {
        // Taken from the table's length, while the positions below assume seven entries. With
        // eight, day 6 would land at x = 110, under the wide last button.
        bool last = day == DailyReward.Gems.Length - 1;
        var size = last ? new Vector2(410f, 300f) : new Vector2(200f, 300f);
        // Columns are 220 apart: days 0 to 3 at -330, -110, 110 and 330, days 4 and 5 under the
        // first two. The last, 410 wide at 225, ends at 430 like day 3 above it.
        var offset = day < 4
            ? new Vector2(-330f + day * 220f, 140f)
            : last ? new Vector2(225f, -190f) : new Vector2(-330f + (day - 4) * 220f, -190f);
        // The buttons share one handler that is not told which day was clicked, so the script must
        // work out the due day itself.
        var button = UiParts.Button(row, day.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, size, offset,
            last ? UiPalette.Orange : UiPalette.Blue, "", 0f, daily.GetDailyReward,
            Sprites.Rounded);
        var node = button.Node;
        // UiParts.Button rounds by half the height, 150 here, which is too much for a tile; 40
        // gives it plain rounded corners.
        if (node.GetComponent<Image>() is { } face) face.CornerRadius = 40f;
        // Days count from 0 but the language keys from 1, so day 0 reads day_1.
        UiParts.Localized(UiParts.Rect(node, "Day", new Vector2(0.5f, 1f), new Vector2(size.X - 20f, 60f), new Vector2(0f, -16f)),
            "day_" + (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, outline: 3f);
        UiParts.Icon(node, "Gem", Sprites.Gem, Center, last ? 150f : 120f, new Vector2(0f, 6f));
        var gems = UiParts.Text(UiParts.Rect(node, "Gems", new Vector2(0.5f, 0f), new Vector2(size.X - 20f, 64f), new Vector2(0f, 16f)),
            DailyReward.Gems[day].ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, UiPalette.Gold, outline: 3f);
        gems.WordWrap = false;
        var tick = UiParts.Rect(node, "Collected", new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-4f, 34f));
        UiParts.Shape(tick, UiPalette.Green, Sprites.Circle, gradient: 0.2f, shadow: 4f);
        UiParts.Icon(tick.Node, "Tick", Sprites.Check, Center, 46f);
        tick.Node.SetActive(false);
        // Both lists grow in step and in day order, so index i in either one means day i.
        daily.dailyButtons.Add(button);
        daily.collectedMarks.Add(tick.Node);
    }

    /// <summary>The round button of the button bar that opens the fast-forward offer, left of the map's button.</summary>
    public static void FastForwardButton(Node buttonsPanel)
    {
        // The pivot is the top right corner, so the 120-unit button hangs from 140 above the bar's
        // top edge and ends 20 above it.
        var button = UiParts.IconButton(buttonsPanel, "ShowFastPanel", Sprites.Forward, new Vector2(1f, 1f), 120f,
            new Vector2(-180f, 140f), UiPalette.Blue, () => WindowManager._Instance?.ShowFastPanel());
        UiParts.Localized(UiParts.Rect(button.Node, "Caption", new Vector2(0.5f, 0f), new Vector2(160f, 44f), new Vector2(0f, -36f)),
            "fast_button", 34f, outline: 3f);
    }
}
