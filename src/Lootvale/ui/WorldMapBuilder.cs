/*
 * Builds the world map panel once, in code, and hands it to the window manager. Build lays
 * headings and house rows down a scrolling content node with one running offset, then adds the
 * block of markers under the list, which starts hidden. Each row or marker gets its own component
 * holding references to its images and labels; texts and progress start empty. The measurements
 * the list and the panel script need later, such as row tops, section stops and both list heights,
 * are recorded during the same pass, so they match the layout only while both use the same
 * constants.
 */
using System.Globalization;
using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

/// <summary>
/// The world map panel: every house in the game's order, one row each, under the heading of its neighbourhood, in
/// a list that scrolls (<see cref="ScrollList"/>); below it, when no house can be chosen otherwise, the house
/// markers, one row of them per neighbourhood. A house button's place among its siblings is its house number, so
/// the headings live in a container of their own beside the buttons'.
/// </summary>
internal static class WorldMapBuilder
{
    /// <summary>
    /// Distance from one row's top to the next, not the drawn height: a row is drawn 16 less, which
    /// leaves the gap.
    /// </summary>
    public const float RowHeight = 250f;
    public const float HeadingHeight = 110f;
    private const float Width = 900f;
    private const float ListTop = 100f;
    private const float ListHeight = 1330f;
    /// <summary>
    /// Markers are 96 wide and 92 high, so these two steps leave 12 between neighbours both across
    /// and down.
    /// </summary>
    private const float MarkerStep = 108f;
    private const float MarkerRow = 104f;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so everything hung from Top moves
    /// down by a negative y.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Rgba Well = new(0f, 0f, 0f, 0.25f);

    /// <summary>
    /// The position in houseNames is the house number, and neighbourhoods runs parallel to it. A
    /// shorter neighbourhoods list is allowed: the houses past its end count as having an empty
    /// neighbourhood name.
    /// </summary>
    public static void Build(Node windows, WindowManager wm, IReadOnlyList<string> houseNames, IReadOnlyList<string> neighbourhoods)
    {
        var panel = UiParts.Modal(windows, "worldsPanel");
        panel.AddComponent<VideoAvailabilityCheck>();
        // Created here but attached to the panel only at the end, once its fields and row tops are
        // filled, so code that runs on attaching finds them set.
        var script = new WorldPanelScript();
        var card = UiParts.Card(panel, new Vector2(940f, 1560f), new Vector2(0f, -30f), "world_title", UiPalette.Green);
        // The window manager is looked up when the button is pressed, not captured from wm; with
        // no instance the press does nothing.
        var close = MetaPanelBuilder.CloseButton(card.Node, () => WindowManager._Instance?.CloseWorldsPanel());

        // The masked view is 20 wider than its content, leaving 10 on each side before anything is
        // clipped.
        var view = UiParts.Rect(card.Node, "Scroll", Top, new Vector2(Width + 20f, ListHeight), new Vector2(0f, -ListTop));
        view.Node.AddComponent<RectMask>();
        var list = view.Node.AddComponent<ScrollList>();
        list.rowHeight = RowHeight;
        var content = UiParts.Rect(view.Node, "Content", Top, new Vector2(Width, ListHeight));
        list.content = content;
        var headings = UiParts.Rect(content.Node, "headings", Top, new Vector2(Width, 10f));
        var grid = UiParts.Rect(content.Node, "worldButtons", Top, new Vector2(Width, 10f));

        // Running distance from the content's top, growing downwards. For houses in neighbourhoods
        // A, A, B the headings land at 0 and 610, the rows at 110, 360 and 720, and y ends at 970.
        float y = 0f;
        int sections = 0;
        for (int i = 0; i < houseNames.Count; i++)
        {
            string hood = i < neighbourhoods.Count ? neighbourhoods[i] : "";
            // Only the previous house is compared, so a neighbourhood that comes back after
            // another one gets a second heading.
            if (i == 0 || hood != (i - 1 < neighbourhoods.Count ? neighbourhoods[i - 1] : ""))
            {
                // The stop is taken before y moves past the heading, so it marks the heading's top
                // and not the first house's.
                list.Stops.Add(y);
                Heading(headings.Node, sections++, hood, y);
                y += HeadingHeight;
            }
            // Added for each house in order, so the index in rowTops is the house number.
            script.rowTops.Add(y);
            House(grid.Node, i, houseNames[i], new Vector2(Width, RowHeight - 16f), new Vector2(0f, -y));
            y += RowHeight;
        }
        list.contentHeight = y + 10f;
        // The height is known only after the loop; until here the content has the view's height.
        content.SizeDelta = new Vector2(Width, list.contentHeight);

        var way = Markers(card.Node, houseNames.Count, neighbourhoods);
        script.closeBtn = close.Node;
        script.mapButtons = way.Node;
        script.worldButtons = grid.Node;
        script.list = list;
        script.rowHeight = RowHeight;
        script.listHeight = ListHeight;
        // The marker block reaches up into the full-height list, so the list must be shorter while
        // it shows. With two marker rows the block is 272 high, which gives 1330 - 272 - 10 =
        // 1048.
        script.listHeightWithMarkers = ListHeight - way.SizeDelta.Y - 10f;
        panel.AddComponent(script);
        wm.worldsPanel = panel;
    }

    private static void Heading(Node parent, int index, string neighbourhood, float y)
    {
        var rect = UiParts.Rect(parent, Index(index), Top, new Vector2(Width, HeadingHeight - 14f), new Vector2(0f, -y - 4f));
        UiParts.Shape(rect, UiPalette.Gold.WithAlpha(0.9f), Sprites.Pill, gradient: 0.2f, shadow: 4f);
        // The neighbourhood name is only the tail of a localization key, so each name needs a
        // matching "neighbourhood_" text.
        UiParts.Localized(UiParts.Fill(rect.Node, "title", 8f), "neighbourhood_" + neighbourhood, 52f, UiPalette.NavyDeep);
    }

    /// <summary>One house's row: its picture, name and state, stars, and the progress bar or the replay offer.</summary>
    private static void House(Node grid, int index, string nameKey, Vector2 size, Vector2 pos)
    {
        var rect = UiParts.Rect(grid, Index(index), Top, size, pos);
        UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.92f), radius: 36f, raycast: true, gradient: 0.08f, shadow: 6f);
        // Filled in step by step and attached to the row last, after every reference is in place.
        var b = new WorldButton { levelName = nameKey };
        var pic = UiParts.Rect(rect.Node, "Picture", new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        UiParts.Shape(pic, UiPalette.Sky.WithAlpha(0.35f), Sprites.Circle, gradient: 0.1f);
        b.houseImage = UiParts.Icon(pic.Node, "houseImage", Sprites.HousePicture(index), Center, 190f);
        // Tick, lock and pin share one corner and offset, so two of them active together would
        // overlap.
        b.tickImage = UiParts.Icon(pic.Node, "tickImage", Sprites.Check, new Vector2(1f, 0f), 72f, new Vector2(8f, -4f), UiPalette.GreenLight).Node;
        b.lockImage = UiParts.Icon(pic.Node, "lockImage", Sprites.Lock, new Vector2(1f, 0f), 72f, new Vector2(8f, -4f)).Node;
        b.inProgressImage = UiParts.Icon(pic.Node, "inProgressImage", Sprites.Pin, new Vector2(1f, 0f), 72f, new Vector2(8f, -4f),
            UiPalette.Orange).Node;

        b.missionTxt = UiParts.Text(UiParts.Rect(rect.Node, "missionTxt", new Vector2(0f, 1f), new Vector2(360f, 200f), new Vector2(236f, -22f), new Vector2(0f, 1f)),
            "", 34f, outline: 2f, align: HorizontalAlign.Left);
        b.missionTxt.LineSpacing = 1.05f;

        var places = UiParts.Rect(rect.Node, "StarPlaces", new Vector2(1f, 1f), new Vector2(264f, 84f), new Vector2(-20f, -20f), new Vector2(1f, 1f));
        var stars = UiParts.Rect(rect.Node, "stars", new Vector2(1f, 1f), new Vector2(264f, 84f), new Vector2(-20f, -20f), new Vector2(1f, 1f));
        for (int s = 0; s < 3; s++)
        {
            // Offsets are -86, 0 and 86. Each star sits exactly over its dark place, so a hidden
            // star leaves the place visible; b.stars runs from left to right.
            var at = new Vector2((s - 1) * 86f, 0f);
            UiParts.Icon(places.Node, Index(s), Sprites.Star, Center, 76f, at, new Rgba(0f, 0f, 0f, 0.35f));
            b.stars.Add(UiParts.Icon(stars.Node, Index(s), Sprites.Star, Center, 76f, at).Node);
        }

        var bottomRight = new Vector2(1f, 0f);
        var holder = UiParts.Rect(rect.Node, "fillerHolder", bottomRight, new Vector2(280f, 70f), new Vector2(-20f, 24f), bottomRight);
        b.fillerHolder = UiParts.Shape(holder, UiPalette.Ink, Sprites.Pill, gradient: 0.05f);
        var fill = UiParts.Fill(holder.Node, "filler", 7f);
        b.filler = UiParts.Shape(fill, UiPalette.Gold, Sprites.Pill, gradient: 0.3f);
        b.filler.FillMethod = ImageFillMethod.Horizontal;
        b.filler.FillAmount = 0f;
        b.percentTxt = UiParts.Text(UiParts.Fill(holder.Node, "percentTxt", 4f), "", 40f, outline: 3f);
        b.percentTxt.WordWrap = false;

        // Takes the same bottom right corner as the progress bar, so the two overlap if both are
        // active.
        var prestige = UiParts.Rect(rect.Node, "prestigeBtn", bottomRight, new Vector2(280f, 104f), new Vector2(-20f, 18f), bottomRight);
        b.prestigeBtn = UiParts.Shape(prestige, b.offColor, Sprites.Pill, gradient: 0.2f, shadow: 6f);
        UiParts.Icon(prestige.Node, "Video", Sprites.Play, Left, 56f, new Vector2(16f, 0f));
        b.prestigeTxt = UiParts.Text(UiParts.Rect(prestige.Node, "prestigeTxt", Left, new Vector2(120f, 76f), new Vector2(76f, 0f)), "",
            34f, outline: 2f, align: HorizontalAlign.Left);
        b.prestigeTxt.WordWrap = false;
        b.multiplyTxt = UiParts.Text(UiParts.Rect(prestige.Node, "multiplyTxt", new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-14f, 0f)), "",
            52f, UiPalette.Gold, outline: 3f);
        b.multiplyTxt.WordWrap = false;

        var button = rect.Node.AddComponent<Button>();
        // The listener is bound to this row's own component, so a press needs no lookup of the
        // house.
        button.OnClick.AddListener(b.OnLevelPressed);
        b.houseButton = button;
        rect.Node.AddComponent(b);
    }

    /// <summary>The house markers under the list: one row per neighbourhood, as many markers as it has houses.</summary>
    private static RectTransform Markers(Node card, int count, IReadOnlyList<string> neighbourhoods)
    {
        // Each entry is a run of consecutive houses: the first house number and how many follow
        // from it.
        var rows = new List<(int First, int Count)>();
        for (int i = 0; i < count; i++)
        {
            string hood = i < neighbourhoods.Count ? neighbourhoods[i] : "";
            bool same = i > 0 && hood == (i - 1 < neighbourhoods.Count ? neighbourhoods[i - 1] : "");
            // A row also ends at eight markers, so a neighbourhood of ten gives rows of 8 and 2.
            // Eight take 7 * 108 + 96 = 852 of the 900 width; a ninth would need 960. For the
            // first house same is false, so the empty list is not read.
            if (!same || rows[^1].Count >= 8) rows.Add((i, 0));
            // The list hands out a copy of the tuple, so the raised count has to be written back
            // as a whole entry.
            rows[^1] = (rows[^1].First, rows[^1].Count + 1);
        }
        // 64 is the space for the hint line above the markers; with no houses the block still
        // keeps the height of one row.
        float height = 64f + Math.Max(1, rows.Count) * MarkerRow;
        var way = UiParts.Rect(card, "mapButtons", new Vector2(0.5f, 0f), new Vector2(Width, height), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        UiParts.Shape(way, Well, radius: 36f, gradient: 0f);
        UiParts.Localized(UiParts.Rect(way.Node, "Hint", Top, new Vector2(Width, 50f), new Vector2(0f, -8f)), "world_replay", 36f,
            UiPalette.Gold, outline: 2f);
        for (int r = 0; r < rows.Count; r++)
            for (int k = 0; k < rows[r].Count; k++)
            {
                // Centres the row whatever its count: three markers sit at -108, 0 and 108, two at
                // -54 and 54.
                float x = (k - (rows[r].Count - 1) * 0.5f) * MarkerStep;
                float yFromTop = 64f + r * MarkerRow;
                Marker(way.Node, rows[r].First + k, new Vector2(x, -yFromTop));
            }
        // Starts hidden, matching the full list height; the panel script gets this node together
        // with the shorter height.
        way.Node.SetActive(false);
        return way;
    }

    private static void Marker(Node row, int index, Vector2 pos)
    {
        var rect = UiParts.Rect(row, Index(index), Top, new Vector2(96f, 92f), pos);
        UiParts.Shape(rect, UiPalette.Navy, radius: 24f, raycast: true, gradient: 0.1f, shadow: 4f);
        // The house number counts from zero across all neighbourhoods and does not restart with a
        // row.
        var marker = new MapButtons { houseNumber = index };
        marker.houseImage = UiParts.Icon(rect.Node, "houseImage", Sprites.HousePicture(index), Center, 84f);
        // Pin, lock and check share the top right corner, so they overlap if more than one is
        // active.
        marker.mark = UiParts.Icon(rect.Node, "mark", Sprites.Pin, new Vector2(1f, 1f), 40f, new Vector2(8f, 8f), UiPalette.Orange).Node;
        marker.lockSprite = UiParts.Icon(rect.Node, "lockSprite", Sprites.Lock, new Vector2(1f, 1f), 40f, new Vector2(8f, 8f)).Node;
        marker.complete = UiParts.Icon(rect.Node, "complete", Sprites.Check, new Vector2(1f, 1f), 40f, new Vector2(8f, 8f),
            UiPalette.GreenLight).Node;
        var button = rect.Node.AddComponent<Button>();
        button.OnClick.AddListener(marker.OnLevelPressed);
        rect.Node.AddComponent(marker);
    }

    /// <summary>
    /// Gives nodes their names from a number, written the same way in every language.
    /// </summary>
    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
