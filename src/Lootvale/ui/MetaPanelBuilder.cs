/*
 * Builds the special-robber, library and achievement panels under the window container and hands
 * the world map to its own builder. Each panel method makes the modal node and card, creates the
 * panel's script, fills its lists and references from helpers that build one slot, ticket or
 * entry, then attaches the script and stores it on the window manager. Content comes from the
 * collections data in list order, and that order decides grid position. Text that depends on play
 * starts empty and is left for the scripts to fill. Close buttons go through the window manager,
 * as the Esc key does.
 */
using System.Globalization;
using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;

namespace Lootvale.UI;

/// <summary>
/// The collections' panels: special robbers (slots and offers), the library, the achievements and the world map,
/// built hidden under the window container and wired to the window manager.
/// </summary>
internal static class MetaPanelBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with Y running upward: (0.5, 1) is the middle of the
    /// top edge. Offsets measured from Top are therefore negative to move down, as in the -165 of
    /// the slot row.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Rgba Well = new(0f, 0f, 0f, 0.25f);

    /// <summary>All four panels; <paramref name="houseNames"/> holds each house's name key, in house order.</summary>
    public static void Build(Node windows, WindowManager wm, CollectionsData content, IReadOnlyList<string> houseNames,
        IReadOnlyList<string> houseNeighbourhoods)
    {
        // The panels become siblings under the same container, where a later one draws over an
        // earlier one and the Esc key looks from the last child backwards. Changing this order
        // changes both.
        SpecialPanel(windows, wm);
        LibraryPanel(windows, wm, content.Library);
        AchievementPanel(windows, wm, content.Achievements);
        WorldMapBuilder.Build(windows, wm, houseNames, houseNeighbourhoods);
    }

    // ---- special robbers ----

    private static void SpecialPanel(Node windows, WindowManager wm)
    {
        var panel = UiParts.Modal(windows, "specialWindow");
        // Fields first: the panel refreshes itself each time it shows.
        var window = new SpecialAgentWindow();
        var card = UiParts.Card(panel, new Vector2(940f, 1500f), new Vector2(0f, -30f), "special_title", UiPalette.Orange);
        // The handler looks the window manager up when clicked, not when built, and does nothing
        // if there is none at that moment.
        CloseButton(card.Node, () => WindowManager._Instance?.CloseSpecialPanel());

        UiParts.Localized(UiParts.Rect(card.Node, "CrewTitle", Top, new Vector2(900f, 60f), new Vector2(0f, -100f)),
            "special_crew", 46f, UiPalette.Gold, outline: 2f);
        // The three slots are added in index order, so a slot's place in window.slots matches its
        // node name and its place from left to right.
        var slots = UiParts.Rect(card.Node, "slots", Top, new Vector2(900f, 340f), new Vector2(0f, -165f));
        for (int i = 0; i < 3; i++) window.slots.Add(Slot(slots.Node, i));

        UiParts.Localized(UiParts.Rect(card.Node, "OffersTitle", Top, new Vector2(900f, 60f), new Vector2(0f, -530f)),
            "special_offers", 46f, UiPalette.Gold, outline: 2f);
        var tickets = UiParts.Rect(card.Node, "tickets", Top, new Vector2(900f, 860f), new Vector2(0f, -600f));
        // The window gets the parent, cell size and column count it needs to lay out offers
        // itself. Two cells of 450 fill the 900 width, and four rows of 214 take 856 of the 860
        // height, so eight offers fit without spilling over.
        window.ticketParent = tickets.Node;
        window.ticketCell = new Vector2(450f, 214f);
        window.ticketColumns = 2;
        // The factory reads ticketCell when it runs, so a ticket takes the cell size in force at
        // that time. With 450 by 214 the ticket is 436 by 200, which leaves a gap of 14 between
        // neighbours.
        window.ticketTemplate = new NodeTemplate("Ticket", () => Ticket(window.ticketCell - new Vector2(14f, 14f)));

        panel.AddComponent(window);
        wm.specialWindow = window;
    }

    private static SpecialSlot Slot(Node parent, int index)
    {
        // Index 1 sits in the middle and the others 296 to either side: -296, 0, 296. With a width
        // of 280 that leaves 16 between slots, and the row ends 436 from the centre, inside the
        // parent's 450.
        var rect = UiParts.Rect(parent, Index(index), Top, new Vector2(280f, 330f), new Vector2((index - 1) * 296f, 0f));
        UiParts.Shape(rect, Well, radius: 36f, gradient: 0f);
        // Attached before its fields are filled, unlike the window. InterfaceBuilder adds the
        // canvas to the scene's roots only after the panels are built, so the references set
        // further down are in place by then.
        var slot = rect.Node.AddComponent<SpecialSlot>();

        // A slot has three layers over the same area: locked, open (the question mark) and full.
        // They overlap, so whoever changes the slot's state must show one and hide the other two.
        var locked = UiParts.Fill(rect.Node, "rewardedLock").Node;
        UiParts.Icon(locked, "Lock", Sprites.Lock, Top, 120f, new Vector2(0f, -36f));
        var ad = UiParts.Button(locked, "ShowAd", new Vector2(0.5f, 0f), new Vector2(240f, 100f), new Vector2(0f, 24f), UiPalette.Green,
            "", 40f, slot.ShowAd);
        slot.adBtn = ad;
        ad.Node.AddComponent<VideoAvailabilityCheck>();
        UiParts.Icon(ad.Node, "Video", Sprites.Play, Left, 56f, new Vector2(22f, 0f));
        UiParts.Localized(UiParts.Rect(ad.Node, "Caption", Left, new Vector2(150f, 80f), new Vector2(78f, 0f)), "unlock", 38f, outline: 2f);
        UiParts.Localized(UiParts.Rect(locked, "Hint", Center, new Vector2(260f, 60f), new Vector2(0f, 0f)), "special_locked", 32f,
            UiPalette.Pale, bold: false);

        var open = UiParts.Fill(rect.Node, "questionMark").Node;
        var disc = UiParts.Rect(open, "Disc", Top, new Vector2(150f, 150f), new Vector2(0f, -40f));
        UiParts.Shape(disc, UiPalette.Navy, Sprites.Circle, gradient: 0.1f);
        UiParts.Text(UiParts.Fill(disc.Node, "Mark"), "?", 110f, UiPalette.GreyLight, outline: 3f);
        UiParts.Localized(UiParts.Rect(open, "Hint", new Vector2(0.5f, 0f), new Vector2(260f, 100f), new Vector2(0f, 30f)), "special_open",
            34f, UiPalette.Pale, bold: false);

        var full = UiParts.Fill(rect.Node, "full").Node;
        var head = UiParts.Icon(full, "headSprite", Sprites.Head(0), Top, 150f, new Vector2(0f, -18f));
        // The lines sit 45 apart and are 44 high, so they do not touch. The first starts at 180,
        // below the head, which ends at 18 + 150 = 168, and the last ends at 314 of the slot's
        // 330.
        slot.profitTxt = FactorLine(full, "profitTxt", -180f, 34f);
        slot.speedTxt = FactorLine(full, "speedTxt", -225f, 34f);
        slot.strengthTxt = FactorLine(full, "strengthTxt", -270f, 34f);

        slot.rewardedLock = locked;
        slot.questionMark = open;
        slot.full = full;
        slot.headSprite = head;
        // Only the question mark stays active, so a new slot reads as open until its state is
        // applied.
        locked.SetActive(false);
        full.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The label starts empty and is returned for the slot to fill. Wrapping is off because the box
    /// is only one line high, so a second line would run into the factor below.
    /// </summary>
    private static Label FactorLine(Node parent, string name, float y, float size)
    {
        var label = UiParts.Text(UiParts.Rect(parent, name, Top, new Vector2(270f, 44f), new Vector2(0f, y)), "", size, outline: 2f);
        label.WordWrap = false;
        return label;
    }

    /// <summary>One offer: the head, the three factors with their icons, and the gem button.</summary>
    private static Node Ticket(Vector2 size)
    {
        // The root has no parent and no position here, only a size and a top anchor; placing it in
        // the offer grid is left to the user of the template.
        var root = new Node("Ticket");
        var rect = root.AddComponent<RectTransform>().Place(Top, size);
        UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.9f), radius: 32f, gradient: 0.08f, shadow: 5f);
        var ticket = root.AddComponent<SpecialTicket>();
        var headDisc = UiParts.Rect(root, "Head", Left, new Vector2(136f, 136f), new Vector2(14f, 0f));
        UiParts.Shape(headDisc, UiPalette.Navy, Sprites.Circle, gradient: 0.1f);
        ticket.headImage = UiParts.Icon(headDisc.Node, "headImage", Sprites.Head(0), Center, 124f);
        ticket.profitTxt = Factor(root, "profitTxt", Sprites.Coin, 0);
        ticket.speedTxt = Factor(root, "speedTxt", Sprites.Bolt, 1);
        ticket.strengthTxt = Factor(root, "strengthTxt", Sprites.Chest, 2);
        // The button is bound to this ticket's own BuySpecial, so each ticket made from the
        // template buys its own offer.
        var buy = UiParts.Button(root, "BuySpecial", Right, new Vector2(124f, 150f), new Vector2(-12f, 0f), UiPalette.Blue, "", 40f,
            ticket.BuySpecial, Sprites.Rounded);
        UiParts.Icon(buy.Node, "Gem", Sprites.Gem, Top, 70f, new Vector2(0f, -12f));
        ticket.gemTxt = UiParts.Text(UiParts.Rect(buy.Node, "gemTxt", new Vector2(0.5f, 0f), new Vector2(116f, 56f), new Vector2(0f, 12f)),
            "", 42f, outline: 3f);
        ticket.gemTxt.WordWrap = false;
        ticket.gemBtn = buy;
        return root;
    }

    private static Label Factor(Node ticket, string name, string icon, int row)
    {
        // Rows 0, 1 and 2 give y = 58, 0 and -58 around the ticket's middle. A fourth row would
        // land at -116, outside a ticket that reaches only 100 below its middle.
        float y = 58f - row * 58f;
        UiParts.Icon(ticket, name + "Icon", icon, Left, 44f, new Vector2(160f, y));
        var label = UiParts.Text(UiParts.Rect(ticket, name, Left, new Vector2(104f, 50f), new Vector2(208f, y)), "", 38f,
            outline: 2f, align: HorizontalAlign.Left);
        label.WordWrap = false;
        return label;
    }

    // ---- library ----

    private static void LibraryPanel(Node windows, WindowManager wm, IReadOnlyList<LibraryEntryData> entries)
    {
        var panel = UiParts.Modal(windows, "libraryPanel");
        var library = new LibraryScript();
        var card = UiParts.Card(panel, new Vector2(940f, 1560f), new Vector2(0f, -30f), "library_title", UiPalette.Blue);
        CloseButton(card.Node, () => WindowManager._Instance?.CloseLibraryPanel());
        // Three columns of 298 use 894 of the 900 width, and five rows of 284 use 1420 of the 1440
        // height. More than 15 entries would run past the bottom of this area, since nothing here
        // scrolls or shrinks them.
        var grid = UiParts.Rect(card.Node, "btns", Top, new Vector2(900f, 1440f), new Vector2(0f, -95f));
        const int columns = 3;
        var cell = new Vector2(298f, 284f);
        for (int i = 0; i < entries.Count; i++)
        {
            var pos = GridPosition(i, columns, cell);
            library.btns.Add(LibraryEntry(grid.Node, i, entries[i], library, cell - new Vector2(14f, 14f), pos));
        }
        // The script receives the same cell and column count that placed the entries above, so a
        // change to either value reaches both.
        library.entryCell = cell;
        library.entryColumns = columns;
        panel.AddComponent(library);
        wm.libraryPanel = library;
    }

    private static LibraryButtons LibraryEntry(Node grid, int index, LibraryEntryData data, LibraryScript library, Vector2 size, Vector2 pos)
    {
        var rect = UiParts.Rect(grid, Index(index), Top, size, pos);
        // The tutorial entry is recognised by its number, not by its place in the list, so the
        // gold outline and caption follow it if the data is reordered.
        bool tutorial = data.Number == LibraryScript.TutorialNumber;
        var bg = UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.9f), radius: 32f, gradient: 0.08f, shadow: 5f);
        if (tutorial)
        {
            bg.OutlineWidth = 5f;
            bg.OutlineColor = UiPalette.Gold.WithAlpha(0.8f);
        }
        // Fields first: the entry redraws itself each time it shows.
        var entry = new LibraryButtons
        {
            number = data.Number,
            libModel = data.Kind,
            count = data.Count,
            gemGift = data.GemGift,
            library = library,
        };
        // The kind's own model, as a picture the host draws from it.
        entry.libPicture = UiParts.Icon(rect.Node, "libPicture", Sprites.KindPicture(data.Kind.ToString()), new Vector2(0f, 1f), 84f,
            new Vector2(8f, -12f));
        // On an entry 284 wide the picture covers 8 to 92 from the left, and the title, 182 wide
        // and 10 from the right edge, starts at 92. Widening either makes them overlap.
        entry.title = UiParts.Text(UiParts.Rect(rect.Node, "title", new Vector2(1f, 1f), new Vector2(182f, 84f), new Vector2(-10f, -14f)),
            "", 36f, outline: 2f, align: HorizontalAlign.Left);
        // One word per kind: shrunk to fit rather than broken inside the word.
        entry.title.WordWrap = false;
        // The caption takes the strip from 100 to 136 below the top, exactly down to where the
        // description starts. Other entries leave that strip empty, so descriptions line up across
        // the grid.
        if (tutorial)
            UiParts.Localized(UiParts.Rect(rect.Node, "Tutorial", Top, new Vector2(280f, 36f), new Vector2(0f, -100f)), "library_tutorial",
                28f, UiPalette.Gold, bold: false);
        entry.description = UiParts.Text(UiParts.Rect(rect.Node, "description", Top, new Vector2(290f, 50f), new Vector2(0f, -136f)),
            "", 36f, UiPalette.Pale, outline: 2f);
        entry.description.WordWrap = false;
        var btn = UiParts.Button(rect.Node, "GetGems", new Vector2(0.5f, 0f), new Vector2(250f, 84f), new Vector2(0f, 14f), UiPalette.Green,
            "", 40f, entry.GetGems);
        // The gem amount and the tick share the button's area, so they are kept as separate nodes
        // that can be switched. The amount shows first and the tick starts hidden.
        var gems = UiParts.Fill(btn.Node, "gems").Node;
        UiParts.Icon(gems, "Gem", Sprites.Gem, Left, 58f, new Vector2(26f, 0f));
        entry.gemTxt = UiParts.Text(UiParts.Rect(gems, "gemTxt", Left, new Vector2(150f, 64f), new Vector2(90f, 0f)), "", 44f, outline: 3f);
        entry.gemTxt.WordWrap = false;
        var tick = UiParts.Icon(btn.Node, "tick", Sprites.Check, Center, 64f).Node;
        tick.SetActive(false);
        entry.gems = gems;
        entry.tick = tick;
        entry.btn = btn;
        rect.Node.AddComponent(entry);
        return entry;
    }

    // ---- achievements ----

    private static void AchievementPanel(Node windows, WindowManager wm, IReadOnlyList<AchievementData> list)
    {
        var panel = UiParts.Modal(windows, "achievementPanel");
        var achievements = new Achievements();
        var card = UiParts.Card(panel, new Vector2(940f, 1560f), new Vector2(0f, -30f), "achievements_title", UiPalette.Red);
        CloseButton(card.Node, () => WindowManager._Instance?.CloseAchievementPanel());
        // Two columns of 450 fill the width and seven rows of 196 use 1372 of the 1440 height, so
        // 14 achievements fit. Each entry is 436 by 184 once the gaps are taken off.
        var grid = UiParts.Rect(card.Node, "btns", Top, new Vector2(900f, 1440f), new Vector2(0f, -95f));
        const int columns = 2;
        var cell = new Vector2(450f, 196f);
        for (int i = 0; i < list.Count; i++)
            achievements.btns.Add(Achievement(grid.Node, i, list[i], cell - new Vector2(14f, 12f), GridPosition(i, columns, cell)));
        panel.AddComponent(achievements);
        wm.achievementPanel = achievements;
    }

    private static AchievementButton Achievement(Node grid, int index, AchievementData data, Vector2 size, Vector2 pos)
    {
        var rect = UiParts.Rect(grid, Index(index), Top, size, pos);
        UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.9f), radius: 30f, gradient: 0.08f, shadow: 5f);
        // Created on its own and attached at the end, once its texts, icons and button are set, as
        // the library entries are. The button can already use GetReward because the handler needs
        // only the object, not its node.
        var a = new AchievementButton
        {
            libModel = data.Kind,
            maxCount = data.MaxCount,
            giftModel = data.Gift,
            giftCount = data.GiftCount,
        };
        var disc = UiParts.Rect(rect.Node, "Disc", new Vector2(0f, 1f), new Vector2(96f, 96f), new Vector2(14f, -14f));
        UiParts.Shape(disc, UiPalette.Navy, Sprites.Circle, gradient: 0.1f);
        a.libPicture = UiParts.Icon(disc.Node, "libPicture", KindIcon(data.Kind), Center, 66f);
        a.title = UiParts.Text(UiParts.Rect(rect.Node, "title", new Vector2(1f, 1f), new Vector2(304f, 96f), new Vector2(-12f, -10f)),
            "", 32f, outline: 2f, align: HorizontalAlign.Left);
        a.description = UiParts.Text(UiParts.Rect(rect.Node, "description", new Vector2(0f, 0f), new Vector2(226f, 56f), new Vector2(14f, 16f)),
            "", 32f, UiPalette.Pale, outline: 2f, align: HorizontalAlign.Left);
        a.description.WordWrap = false;
        var btn = UiParts.Button(rect.Node, "GetReward", new Vector2(1f, 0f), new Vector2(180f, 74f), new Vector2(-12f, 12f),
            UiPalette.Green, "", 36f, a.GetReward);
        // The gem and coin icons occupy the same spot, so only one may be active at a time. The
        // coin is hidden below, which makes gems the starting look.
        var gems = UiParts.Icon(btn.Node, "gems", Sprites.Gem, Left, 52f, new Vector2(18f, 0f)).Node;
        var coins = UiParts.Icon(btn.Node, "coins", Sprites.Coin, Left, 52f, new Vector2(18f, 0f)).Node;
        a.giftTxt = UiParts.Text(UiParts.Rect(btn.Node, "giftTxt", Left, new Vector2(104f, 60f), new Vector2(68f, 0f)), "", 38f, outline: 3f);
        a.giftTxt.WordWrap = false;
        coins.SetActive(false);
        a.gems = gems;
        a.coins = coins;
        a.btn = btn;
        rect.Node.AddComponent(a);
        return a;
    }

    /// <summary>
    /// Different kinds may share a picture: Strength and Rewarded_Treasure both give the chest. A
    /// kind without an arm of its own gets the play sign instead of an exception, so a forgotten
    /// new kind shows up only on screen.
    /// </summary>
    private static string KindIcon(AchievementModel kind) => kind switch
    {
        AchievementModel.Tap => Sprites.Heart,
        AchievementModel.Crew => Sprites.Person,
        AchievementModel.Speed => Sprites.Bolt,
        AchievementModel.Strength => Sprites.Chest,
        AchievementModel.Rewarded_Prestige => Sprites.Star,
        AchievementModel.Rewarded_Treasure => Sprites.Chest,
        AchievementModel.Rewarded_GemGame => Sprites.Gem,
        AchievementModel.Rewarded_Moneyx2 => Sprites.Coin,
        _ => Sprites.Play,
    };

    // ---- shared ----

    private static Vector2 GridPosition(int index, int columns, Vector2 cell)
    {
        // Fills row by row from the left. With 3 columns and a cell of 298 by 284, index 5 is row
        // 1, column 2, giving (298, -284). With 2 columns of 450 by 196, index 3 gives (225,
        // -196). Columns must not be zero, or the division throws.
        int row = index / columns, column = index % columns;
        // Subtracting half of (columns - 1) centres the row on the parent's middle: -1, 0, 1 cells
        // for three columns and -0.5, 0.5 for two. The row is negated because rows go down while Y
        // goes up.
        return new Vector2((column - (columns - 1) * 0.5f) * cell.X, -row * cell.Y);
    }

    /// <summary>
    /// Placed at the card's top-right corner, moved 20 outward on both axes so that it overhangs
    /// the card instead of covering its title.
    /// </summary>
    internal static Button CloseButton(Node card, Action close) =>
        UiParts.IconButton(card, "Close", Sprites.Cross, new Vector2(1f, 1f), 110f, new Vector2(20f, 20f), UiPalette.Red, close,
            new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Gives slots and entries node names that count from "0" and do not change with the player's
    /// language.
    /// </summary>
    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
