using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiLayoutTests
{
    // Canvas 1080×1920 at scale 1. Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected rect (x, y, w, h).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> AnchorCases => new()
    {
        // Centred point anchors: the pivot sits at the parent's centre plus the offset.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new UiRect(440, 910, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(30, -40), new(200, 100), new UiRect(470, 870, 200, 100) },
        // Top-right corner with a top-right pivot, pulled in by a margin.
        { new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(300, 120), new UiRect(760, 1780, 300, 120) },
        // Bottom-left pivot at a bottom-left anchor.
        { new(0, 0), new(0, 0), new(0, 0), new(10, 10), new(50, 50), new UiRect(10, 10, 50, 50) },
        // Full stretch with a negative size delta: a 40-unit margin on each side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-80, -80), new UiRect(40, 40, 1000, 1840) },
        // Stretched across the top, 200 high, hanging from the top edge.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 200), new UiRect(0, 1720, 1080, 200) },
        // Stretched horizontally, pivot on the left: the anchored position moves the left edge.
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(10, 0), new(0, 60), new UiRect(280, 930, 540, 60) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_and_size_place_the_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Element(ui.Root, "e", anchorMin, anchorMax, pivot, pos, size);
        AssertRect(expected, rt.CanvasRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rect_and_scaled_with_it_around_the_parents_pivot()
    {
        var ui = new UiTestWorld();
        var panel = UiTestWorld.Box(ui.Root, "panel", new(0, 0), new(400, 400)); // 340..740 × 760..1160
        var child = UiTestWorld.Element(panel.Node, "child", new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(100, 100));
        AssertRect(new UiRect(340, 760, 100, 100), child.CanvasRect);

        panel.Node.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The panel shrinks around its centre (540, 960) to 200×200; the child keeps its place within it.
        AssertRect(new UiRect(440, 860, 200, 200), panel.CanvasRect);
        AssertRect(new UiRect(440, 860, 50, 50), child.CanvasRect);
    }

    [Fact]
    public void Local_scale_scales_around_the_pivot_not_the_centre()
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Element(ui.Root, "e", new(0, 0), new(0, 0), new(0, 0), new(100, 100), new(200, 100));
        rt.Node.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new UiRect(100, 100, 400, 200), rt.CanvasRect);
    }

    [Fact]
    public void A_quarter_turn_swaps_the_bounds_around_the_pivot()
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Box(ui.Root, "e", new(0, 0), new(200, 100));
        rt.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect(new UiRect(490, 860, 100, 200), rt.CanvasRect);
    }

    // Window size → expected scale factor and canvas size, with the default fit.
    public static TheoryData<Vector2, float, Vector2> FitCases => new()
    {
        { new(1080, 1920), 1f, new(1080, 1920) },
        { new(540, 960), 0.5f, new(1080, 1920) },
        // Wider than 9:16: the height decides and the canvas gains width.
        { new(1280, 960), 0.5f, new(2560, 1920) },
        // Narrower: the width decides and the canvas gains height.
        { new(540, 1200), 0.5f, new(1080, 2400) },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void The_canvas_fits_the_reference_resolution_into_the_window(Vector2 window, float scale, Vector2 canvasSize)
    {
        var ui = new UiTestWorld(window);
        Assert.True(MathF.Abs(ui.Canvas.ScaleFactor - scale) < 1e-4f, $"scale {ui.Canvas.ScaleFactor}");
        Assert.True(Vector2.Distance(ui.Canvas.Size, canvasSize) < 0.05f, $"canvas size {ui.Canvas.Size}");
        AssertRect(new UiRect(0, 0, canvasSize.X, canvasSize.Y), ui.Canvas.RectTransform.CanvasRect);
    }

    [Theory]
    [InlineData(0f, 0.5f)]   // match width: 540 / 1080
    [InlineData(1f, 0.25f)]  // match height: 480 / 1920
    [InlineData(0.5f, 0.35355339f)] // halfway in log space: sqrt(0.5 × 0.25)
    public void Match_width_or_height_blends_the_two_scales(float match, float expected)
    {
        float k = Canvas.ComputeScaleFactor(new(540, 480), Canvas.DefaultReferenceResolution, CanvasScaleMode.MatchWidthOrHeight, match);
        Assert.True(MathF.Abs(k - expected) < 1e-4f, $"scale {k}");
    }

    [Fact]
    public void Canvas_units_map_to_screen_pixels_by_the_scale_factor()
    {
        var ui = new UiTestWorld(new Vector2(540, 960));
        var rt = UiTestWorld.Element(ui.Root, "e", new(1, 1), new(1, 1), new(1, 1), new(-20, -20), new(300, 120));
        AssertRect(new UiRect(760, 1780, 300, 120), rt.CanvasRect);
        AssertRect(new UiRect(380, 890, 150, 60), rt.ScreenRect);
        Assert.True(rt.ContainsScreenPoint(new Vector2(450, 920)), "a point inside in pixels");
        Assert.False(rt.ContainsScreenPoint(new Vector2(760, 1780)), "canvas units are not pixels");
        Assert.Equal(new Vector2(100, 50), ui.Canvas.ScreenToCanvas(new Vector2(50, 25)));
    }

    [Fact]
    public void A_zero_scale_element_covers_no_point()
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Box(ui.Root, "e", new(0, 0), new(200, 200));
        rt.Node.LocalScale = Vector3.Zero;
        Assert.False(rt.ContainsScreenPoint(new Vector2(540, 960)));
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        bool close = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
