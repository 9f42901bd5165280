/*
 * Checks the layout and scrolling of the world map against the shipped house data. InProgress
 * builds a world in which the houses before a given one are done and opens the map on it; List and
 * Row then fetch the scroll list and a house's row, and InView compares their screen rectangles.
 * Input tests queue one frame of input with Host.Next and run further frames before reading the
 * offset. Positions come in two units, screen pixels for pointers and ScreenRect, list units for
 * Offset, and ScreenScale converts between them.
 */
using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene.Data;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

/// <summary>The world map's list of every house under its neighbourhood's heading, and how it scrolls.</summary>
[Collection("Game")]
public class WorldMapListTests
{
    private static int Houses => ShippedHouses.All.Count;

    /// <summary>
    /// Marks houses 0 to house - 1 as robbed once, the state a player reaches by going through them
    /// in order; house 3, for example, gives the list 0, 1, 2. The two frames after opening let the
    /// list settle before a test measures it. The caller owns the returned world and must dispose
    /// it.
    /// </summary>
    private static MetaWorld InProgress(int house)
    {
        var w = MetaWorld.Start(houses: Houses, before: () =>
        {
            GameMaster.houseNumber = house;
            for (int i = 0; i < house; i++) GameMaster.robedNumbers.Add(i);
        });
        w.Wm.ShowWorldsPanel();
        w.Host.Frames(2);
        return w;
    }

    private static ScrollList List(MetaWorld w) => w.Wm.worldsPanel!.GetComponent<WorldPanelScript>()!.list!;

    private static RectTransform Row(MetaWorld w, int house) =>
        w.Wm.worldsPanel!.FindDeep("worldButtons")!.GetChild(house).GetComponent<RectTransform>()!;

    /// <summary>Whether the whole row of a house lies inside the list's window.</summary>
    private static bool InView(MetaWorld w, int house)
    {
        var view = List(w).Node.GetComponent<RectTransform>()!.ScreenRect;
        var row = Row(w, house).ScreenRect;
        // Half a pixel of slack at either edge absorbs rounding, so a row flush with the window's
        // border still counts as in view.
        return row.Y >= view.Y - 0.5f && row.Y + row.Height <= view.Y + view.Height + 0.5f;
    }

    [Fact]
    public void Every_house_is_listed_in_the_game_order_under_the_heading_of_its_neighbourhood()
    {
        using var w = InProgress(0);
        var headings = w.Wm.worldsPanel!.FindDeep("headings")!;
        var texts = w.World.Services.Localization;
        Assert.Equal(ContentNames.Neighbourhoods.Length, headings.ChildCount);
        // Starting at negative infinity lets house 0 pass the order check whatever its position.
        // AnchoredPosition.Y falls towards the bottom, so it is negated to make top grow down the
        // list.
        float last = float.NegativeInfinity;
        int section = -1;
        for (int h = 0; h < Houses; h++)
        {
            float top = -Row(w, h).AnchoredPosition.Y;
            Assert.True(top > last, $"house {h} is listed at {top}, above the house before it at {last}");
            last = top;
            // A new section begins where the neighbourhood differs from that of the house before,
            // so the headings are matched by order. This needs the houses of one neighbourhood to
            // be adjacent in ShippedHouses.All: a split one would count as two sections and pair
            // the later houses with the wrong heading.
            if (h == 0 || ShippedHouses.All[h].Neighbourhood != ShippedHouses.All[h - 1].Neighbourhood)
            {
                section++;
                var heading = headings.GetChild(section);
                float headingTop = -heading.GetComponent<RectTransform>()!.AnchoredPosition.Y;
                // The first row must start below its heading and within one heading height of it,
                // plus one unit for rounding, which leaves no room for another row in between.
                Assert.True(headingTop < top && top - headingTop < WorldMapBuilder.HeadingHeight + 1f,
                    $"house {h} at {top} does not follow the heading at {headingTop}");
                string title = heading.FindDeep("title")!.GetComponent<Label>()!.Text;
                Assert.Equal(texts.Get("neighbourhood_" + ShippedHouses.All[h].Neighbourhood), title);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void The_map_opens_on_the_house_in_progress(int house)
    {
        // The -1 case stands for the last house, whose index is not a constant and so cannot be
        // written in InlineData. It checks the far end of the list, where the offset is limited.
        int last = Houses - 1;
        using var w = InProgress(house < 0 ? last : house);
        Assert.True(InView(w, house < 0 ? last : house), $"the row of house {house} is out of view at offset {List(w).Offset}");
    }

    [Fact]
    public void The_wheel_the_arrow_keys_and_a_drag_move_the_list_within_its_ends()
    {
        using var w = InProgress(0);
        var list = List(w);
        Assert.Equal(0f, list.Offset);

        // A negative scroll moves down the list, so a tenth of a wheel unit gives an offset of
        // WheelUnits * 0.1. The Up key then takes one rowHeight off, which only works as expected
        // while the wheel step is larger than a row; otherwise the list would stop at 0.
        w.Host.Next(i => i.Scroll = -0.1f);
        w.Host.Frames(2);
        Assert.Equal(ScrollList.WheelUnits * 0.1f, list.Offset, 1f);

        w.Host.Next(i => i.PressKey(Key.Up));
        w.Host.Frames(2);
        Assert.Equal(ScrollList.WheelUnits * 0.1f - list.rowHeight, list.Offset, 1f);

        // Right jumps to the next neighbourhood's heading, so its first house shows at the top.
        w.Host.Next(i => i.PressKey(Key.Right));
        w.Host.Frames(2);
        Assert.Equal(list.Stops[1], list.Offset, 1f);

        // Scrolls far beyond both ends on purpose: the offset must stop at exactly 0 at the top
        // and at MaxOffset at the bottom.
        w.Host.Next(i => i.Scroll = 100f);
        w.Host.Frames(2);
        Assert.Equal(0f, list.Offset);
        w.Host.Next(i => i.Scroll = -100f);
        w.Host.Frames(2);
        Assert.Equal(list.MaxOffset, list.Offset, 1f);
        Assert.True(InView(w, Houses - 1), "the last house is out of view at the end of the list");
    }

    [Fact]
    public void A_drag_that_starts_on_a_house_moves_the_list_and_does_not_press_the_house()
    {
        // The house in progress closes the map when pressed: after the drag the map must still be open. The row
        // follows the finger, so the finger lets go over the house it pressed.
        using var w = InProgress(2);
        var list = List(w);
        float before = list.Offset;
        var start = Row(w, 2).ScreenRect.Center;
        var end = start + new Vector2(0f, 150f);
        w.Host.Next(i => { i.PointerPosition = start; i.PointerPressed = true; i.PointerHeld = true; });
        // Ten held frames of 15 pixels each make this a gradual drag, not a jump. The last step
        // already lies on end, so the release adds no movement.
        for (int k = 1; k <= 10; k++)
        {
            var at = Vector2.Lerp(start, end, k / 10f);
            w.Host.Next(i => { i.PointerPosition = at; i.PointerHeld = true; });
        }
        w.Host.Next(i => { i.PointerPosition = end; i.PointerReleased = true; });
        w.Host.Frames(14);

        Assert.True(w.Wm.worldsPanel!.ActiveSelf, "the drag pressed the house and closed the map");
        float scale = list.Node.GetComponent<RectTransform>()!.ScreenScale;
        // The finger travels 150 screen pixels while Offset is in list units, hence the division
        // by the scale; at a scale of 2 the list would move 75 units. The list needs that much
        // room left below the starting offset, or its limit would cut the movement short.
        Assert.Equal(before + 150f / scale, list.Offset, 1f);
        Assert.True(Row(w, 2).ContainsScreenPoint(end), "the row did not follow the finger");
    }
}
