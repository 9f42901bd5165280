/*
 * Checks the grid of tiles that records which parts of a 540 by 960 window have changed. Tests
 * mark pixels through Grid or MarkInside, then read the tiles directly or ask for the area back,
 * as a few rectangles from Cover or as blocks from ForEachBlock. Covers, or a second grid filled
 * from the blocks, tells whether a marked tile was missed. Expected tiles are worked out from
 * ScreenTiles.Size, so they follow the tile size.
 */
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

/// <summary>A frame shown in parts shows the rectangles that cover the changed tiles: all of them, and little else.</summary>
public class ScreenTilesTests
{
    /// <summary>
    /// Fit has to come before the marks: it sets the columns and rows they fall into.
    /// </summary>
    private static ScreenTiles Grid(params PixelRect[] marks)
    {
        var tiles = new ScreenTiles();
        tiles.Fit(540, 960);
        foreach (var m in marks) tiles.Mark(m);
        return tiles;
    }

    /// <summary>
    /// Tests one point for each marked tile, a pixel in from its top left corner; Right and Bottom
    /// are exclusive. It finds missing tiles only, so a test that also minds rectangles being too
    /// large has to check their area itself.
    /// </summary>
    private static bool Covers(ReadOnlySpan<PixelRect> rects, ScreenTiles tiles)
    {
        for (int r = 0; r < tiles.Rows; r++)
            for (int c = 0; c < tiles.Columns; c++)
            {
                if (!tiles[c, r]) continue;
                int x = c * ScreenTiles.Size + 1, y = r * ScreenTiles.Size + 1;
                bool inside = false;
                foreach (var p in rects) inside |= x >= p.X && x < p.Right && y >= p.Y && y < p.Bottom;
                if (!inside) return false;
            }
        return true;
    }

    /// <summary>
    /// A single rectangle around both places would be at least 490 by 790 pixels, so the count and
    /// the area limit together rule out filling the gap between them.
    /// </summary>
    [Fact]
    public void Two_places_far_apart_are_shown_as_two_rectangles_of_their_tiles()
    {
        var tiles = Grid(new PixelRect(10, 10, 40, 20), new PixelRect(400, 700, 100, 100));
        Span<PixelRect> rects = stackalloc PixelRect[8];

        int n = tiles.Cover(rects);

        long area = 0;
        for (int i = 0; i < n; i++) area += rects[i].Area;
        int t = ScreenTiles.Size;
        // The first place's tiles, and the second's (100 pixels reach into at most a tile more than they fill).
        long most = (long)(40 / t + 2) * (20 / t + 2) * t * t + (long)(100 / t + 2) * (100 / t + 2) * t * t;
        Assert.True(n == 2 && Covers(rects[..n], tiles) && area <= most,
            $"{n} rectangles: {string.Join(", ", rects[..n].ToArray())}");
    }

    /// <summary>
    /// There is no area limit here: with four places and two rectangles, at least one has to span
    /// the space between places.
    /// </summary>
    [Fact]
    public void More_places_than_rectangles_are_all_covered_by_the_last_taking_in_the_rest()
    {
        var tiles = Grid(new PixelRect(0, 0, 10, 10), new PixelRect(100, 100, 10, 10), new PixelRect(200, 300, 10, 10), new PixelRect(500, 900, 30, 50));
        Span<PixelRect> rects = stackalloc PixelRect[2];

        int n = tiles.Cover(rects);

        Assert.True(n == 2 && Covers(rects[..n], tiles), $"{n} rectangles: {string.Join(", ", rects[..n].ToArray())}");
    }

    [Fact]
    public void The_last_tiles_of_a_window_not_a_whole_number_of_tiles_stop_at_its_edge()
    {
        var tiles = Grid(new PixelRect(530, 950, 10, 10));
        Span<PixelRect> rects = stackalloc PixelRect[4];

        int n = tiles.Cover(rects);

        Assert.True(n == 1 && rects[0].Right == 540 && rects[0].Bottom == 960, $"{n}: {rects[0]}");
    }

    /// <summary>
    /// Each row is x0, y0, x1, y1 in pixels, then the first column and row and the last column and
    /// row, both inclusive.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int, int, int> Insides => new()
    {
        // A rectangle from just inside a tile's corner to just inside another's: the tiles between, wholly inside.
        { 1, 1, 100, 70, 1, 1, 100 / ScreenTiles.Size - 1, 70 / ScreenTiles.Size - 1 },
        // Exactly on tile edges: those tiles too.
        { 0, 0, 2 * ScreenTiles.Size, ScreenTiles.Size, 0, 0, 1, 0 },
        // Reaching the window's last, cut tiles: they count as their part inside the window.
        { 500, 900, 540, 960, (500 + ScreenTiles.Size - 1) / ScreenTiles.Size, (900 + ScreenTiles.Size - 1) / ScreenTiles.Size, (540 - 1) / ScreenTiles.Size, (960 - 1) / ScreenTiles.Size },
    };

    [Theory]
    [MemberData(nameof(Insides))]
    public void Marking_inside_a_rectangle_marks_exactly_the_tiles_wholly_inside_it(float x0, float y0, float x1, float y1, int c0, int r0, int c1, int r1)
    {
        var tiles = new ScreenTiles();
        tiles.Fit(540, 960);

        tiles.MarkInside(x0, y0, x1, y1);

        for (int r = 0; r < tiles.Rows; r++)
            for (int c = 0; c < tiles.Columns; c++)
            {
                // The whole grid is compared, so a tile marked in excess fails just as a missing
                // one does.
                bool want = c >= c0 && c <= c1 && r >= r0 && r <= r1;
                Assert.True(tiles[c, r] == want, $"tile {c},{r}: marked {tiles[c, r]}, wanted {want}");
            }
    }

    [Fact]
    public void Blocks_of_tiles_cover_every_marked_tile_once_and_nothing_else()
    {
        // An L, a lone tile and a bar along the window's cut bottom edge.
        var tiles = Grid(new PixelRect(0, 0, 100, 20), new PixelRect(0, 20, 20, 80), new PixelRect(300, 400, 5, 5), new PixelRect(200, 950, 300, 10));
        var covered = new ScreenTiles();
        covered.Fit(540, 960);
        // A static lambda cannot capture locals, so the grids and counters travel in this tuple by
        // reference, and the counts are read from it afterwards.
        var state = (Covered: covered, Overlaps: 0, Outside: 0, Tiles: tiles);

        tiles.ForEachBlock(ref state, static (ref (ScreenTiles Covered, int Overlaps, int Outside, ScreenTiles Tiles) s, PixelRect block) =>
        {
            for (int y = block.Y; y < block.Bottom; y += ScreenTiles.Size)
                for (int x = block.X; x < block.Right; x += ScreenTiles.Size)
                {
                    int c = x / ScreenTiles.Size, r = y / ScreenTiles.Size;
                    // Looked up before the Mark below, or each tile would count as its own
                    // overlap.
                    if (s.Covered[c, r]) s.Overlaps++;
                    if (!s.Tiles[c, r]) s.Outside++;
                    s.Covered.Mark(new PixelRect(x, y, 1, 1));
                }
        });

        // The marked tiles less the covered ones: anything left is a tile no block reached.
        var missing = new ScreenTiles();
        missing.CopyFrom(tiles);
        missing.Remove(covered);
        Assert.True(state.Overlaps == 0 && state.Outside == 0 && !missing.Any(), $"overlaps {state.Overlaps}, outside {state.Outside}, missing {missing.Any()}");
    }
}
