/*
 * Checks how the camera's field of view and the top bar's offset follow the screen's shape. Each
 * test creates a CameraTestWorld at a given size, whose first frame applies the fit, then compares
 * the result with the authored values or with worked figures for taller screens.
 */
using System.Numerics;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public class CameraScriptTests
{
    private static readonly float Authored = Lootvale.Scene.CameraScript.TallScreenFieldOfView(60f, 0.5625f);

    /// <summary>
    /// The angles fit 2 × atan(tan 30° / aspect): 900 / 1950 is 0.4615, giving 102.7. The bar drops
    /// by 200 × (0.5625 - aspect), here 20.2 below -70.8.
    /// </summary>
    [Theory]
    [InlineData(900, 1950, 102.7f, -91.0f)]
    [InlineData(1080, 2400, 104.13f, -93.3f)]
    public void A_screen_taller_than_9_16_keeps_the_horizontal_view_and_lowers_the_top_bar(int w, int h, float fov, float top)
    {
        var world = CameraTestWorld.Create(new Vector2(w, h));

        Assert.True(MathF.Abs(world.Camera.FieldOfView - fov) < 0.05f, $"field of view {world.Camera.FieldOfView}");
        Assert.True(MathF.Abs(world.TopPanel.AnchoredPosition.Y - top) < 0.05f, $"top bar {world.TopPanel.AnchoredPosition}");
        Assert.Equal(0f, world.TopPanel.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    [InlineData(1920, 1080)]
    public void A_9_16_or_wider_screen_keeps_the_authored_view_and_top_bar(int w, int h)
    {
        var world = CameraTestWorld.Create(new Vector2(w, h));

        Assert.Equal(Authored, world.Camera.FieldOfView);
        Assert.Equal(CameraTestWorld.TopPanelAuthored, world.TopPanel.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_window_fits_the_view_again_both_ways()
    {
        var world = CameraTestWorld.Create(new Vector2(540, 960));

        // Same aspect as 900 by 1950, hence the same angle at half the pixels.
        world.Input.ScreenSize = new Vector2(450, 975);
        world.Host.Frame();
        Assert.True(MathF.Abs(world.Camera.FieldOfView - 102.7f) < 0.05f, $"field of view {world.Camera.FieldOfView}");

        world.Input.ScreenSize = new Vector2(540, 960);
        world.Host.Frame();
        Assert.Equal(Authored, world.Camera.FieldOfView);
        // Compared exactly, so the fit must not accumulate on the bar's current offset.
        Assert.Equal(CameraTestWorld.TopPanelAuthored, world.TopPanel.AnchoredPosition);
    }
}
