using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

/// <summary>A frame shown in parts shows the rectangles that cover the changed tiles: all of them, and little else.</summary>
public class ScreenTilesTests
{
    private static ScreenTiles Grid(params PixelRect[] marks)
    {
        var tiles = new ScreenTiles();
        tiles.Fit(540, 960);
        foreach (var m in marks) tiles.Mark(m);
        return tiles;
    }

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

    [Fact]
    public void Two_places_far_apart_are_shown_as_two_rectangles_of_their_tiles()
    {
        var tiles = Grid(new PixelRect(10, 10, 40, 20), new PixelRect(400, 700, 100, 100));
        Span<PixelRect> rects = stackalloc PixelRect[8];

        int n = tiles.Cover(rects);

        long area = 0;
        for (int i = 0; i < n; i++) area += rects[i].Area;
        Assert.True(n == 2 && Covers(rects[..n], tiles) && area <= 2 * 32 * 32 + 4 * 4 * 32 * 32,
            $"{n} rectangles: {string.Join(", ", rects[..n].ToArray())}");
    }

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
}
