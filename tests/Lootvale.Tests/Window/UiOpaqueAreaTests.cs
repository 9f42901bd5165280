using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

/// <summary>
/// What moves under solid interface is not drawn: only tiles the interface wholly hides may count as solid, since
/// a tile counted wrongly would show the scene stale under a see-through part.
/// </summary>
public class UiOpaqueAreaTests
{
    private readonly GameWorld _world = new();
    private GameScene _scene = null!;

    public UiOpaqueAreaTests()
    {
        _world.RegisterScene(0, "test", s => _scene = s);
        _world.LoadScene(0);
    }

    /// <summary>An image of <paramref name="size"/> window pixels with its bottom-left corner at window pixel (x, top) of a 540x960 window.</summary>
    private UiDrawItem Item(Image image, float x, float top, Vector2 size, Matrix3x2? turn = null)
    {
        // Screen pixels count from the bottom left; the item's origin is its rect's bottom-left corner here.
        var toScreen = (turn ?? Matrix3x2.Identity) * Matrix3x2.CreateTranslation(x, 960 - top - size.Y);
        return new UiDrawItem(image, image.RectTransform, toScreen, size, Vector2.Zero, false, default);
    }

    private Image Shape(string sprite, float alpha = 1f, float corner = 0f)
    {
        var image = _scene.Add(new Node("shape")).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Rgba(0.2f, 0.3f, 0.4f, alpha);
        image.CornerRadius = corner;
        return image;
    }

    private static ScreenTiles Solid(params UiDrawItem[] items)
    {
        var tiles = new ScreenTiles();
        tiles.Fit(540, 960);
        UiOpaqueArea.Mark(items, 540, 960, new Vector2(540, 960), tiles);
        return tiles;
    }

    private static int Count(ScreenTiles tiles)
    {
        int n = 0;
        for (int r = 0; r < tiles.Rows; r++) for (int c = 0; c < tiles.Columns; c++) if (tiles[c, r]) n++;
        return n;
    }

    [Fact]
    public void A_solid_rectangle_marks_the_tiles_wholly_inside_it_short_of_its_soft_edge()
    {
        int s = ScreenTiles.Size;
        // From just inside tile 1 to just inside tile 5, in both directions: tiles 2, 3 and 4 are wholly covered.
        var tiles = Solid(Item(Shape(Sprites.Rect), s + 1, s + 1, new Vector2(4 * s + s - 2, 4 * s + s - 2)));

        bool inside = true;
        for (int r = 2; r <= 4; r++) for (int c = 2; c <= 4; c++) inside &= tiles[c, r];
        Assert.True(inside && Count(tiles) == 9, $"{Count(tiles)} tiles marked");
    }

    [Fact]
    public void A_rounded_shape_leaves_out_its_corners()
    {
        int s = ScreenTiles.Size;
        // Eight tiles square, corners of two tiles' radius.
        var tiles = Solid(Item(Shape(Sprites.Rounded, corner: 2 * s), 0, 0, new Vector2(8 * s, 8 * s)));

        // The arms of the cross reach the rows and columns next to the edge; the corner squares stay out.
        Assert.True(!tiles[0, 0] && !tiles[7, 7] && !tiles[1, 1] && !tiles[6, 1] && tiles[3, 1] && tiles[1, 3] && tiles[4, 4],
            "corners marked, or the cross not");
    }

    public static TheoryData<string> SeeThrough => new() { "translucent", "icon", "picture", "circle", "half filled", "turned", "kept square" };

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void Shapes_the_drawer_may_paint_partly_clear_mark_nothing(string kind)
    {
        var image = kind switch
        {
            "translucent" => Shape(Sprites.Rect, alpha: 0.72f),
            "icon" => Shape(Sprites.Coin),
            "picture" => Shape("picture:house/0"),
            "circle" => Shape(Sprites.Circle),
            _ => Shape(Sprites.Rect),
        };
        if (kind == "half filled") image.FillAmount = 0.5f;
        if (kind == "kept square") image.PreserveAspect = true;
        var turn = kind == "turned" ? Matrix3x2.CreateRotation(0.1f) : (Matrix3x2?)null;

        var tiles = Solid(Item(image, 64, 64, new Vector2(400, 300), turn));

        Assert.True(Count(tiles) == 0, $"{kind}: {Count(tiles)} tiles marked");
    }
}
