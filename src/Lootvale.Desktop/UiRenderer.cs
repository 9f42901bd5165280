using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;
using Image = Lootvale.Platform.Image;

namespace Lootvale.Desktop;

/// <summary>
/// Draws every canvas of the world over the 3D scene: canvases in sort order, elements in tree order, images as
/// smooth-edged shapes and icons, labels with the system's TrueType font. It reads the interface and never writes
/// it, except to hand the world the font's metrics so labels lay out with the font they are drawn in.
/// Call <see cref="Load"/> once the window is open, <see cref="Draw"/> inside BeginDrawing after the 3D pass
/// (outside any 3D mode), and <see cref="Unload"/> before the window closes. No allocation in a steady frame.
/// </summary>
internal static class UiRenderer
{
    private static UiFonts? _fonts;

    /// <summary>Where the interface font came from ("built-in" without a TrueType font).</summary>
    public static string FontSource => _fonts?.Source ?? "not loaded";

    public static void Load()
    {
        if (_fonts is not null) return;
        _fonts = UiFonts.Load();
        DevLog.Info($"interface font: {_fonts.Source}");
    }

    public static void Unload()
    {
        _fonts?.Unload();
        _fonts = null;
    }

    public static void Draw(GameWorld world)
    {
        var fonts = _fonts;
        if (fonts is null) return;
        var ui = world.Ui;
        if (!ReferenceEquals(ui.TextMeasurer, fonts.Measurer)) ui.TextMeasurer = fonts.Measurer;
        ui.RefreshLayout();
        var items = ui.DrawList;
        if (items.Count == 0) return;

        float windowW = Raylib.GetScreenWidth(), windowH = Raylib.GetScreenHeight();
        var screen = world.Input.ScreenSize;
        float sx = screen.X > 0 ? windowW / screen.X : 1f;
        float sy = screen.Y > 0 ? windowH / screen.Y : 1f;
        // Screen pixels have their origin at the bottom left; the window's is at the top left.
        var toWindow = new Matrix3x2(sx, 0, 0, -sy, 0, windowH);
        float dpi = windowW > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / windowW) : 1f;
        float fringe = 1f / dpi;

        FontFace.Frame++;
        FontFace.LoadsThisFrame = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UiPainter.BeginFrame();

        bool scissor = false;
        var clip = default(UiRect);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clipped != scissor || (item.Clipped && item.Clip != clip))
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = item.Clipped;
                clip = item.Clip;
                if (scissor)
                {
                    int x = (int)MathF.Floor(clip.X * sx), y = (int)MathF.Floor(windowH - clip.YMax * sy);
                    int w = (int)MathF.Ceiling(clip.Width * sx), h = (int)MathF.Ceiling(clip.Height * sy);
                    Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
                }
            }
            var m = item.ToScreen * toWindow;
            var ps = item.PixelScale;
            float pxPerUnit = (ps.X * sx + ps.Y * sy) * 0.5f;
            if (pxPerUnit <= 0) continue;
            switch (item.Graphic)
            {
                case Image image:
                    UiImageDrawer.Draw(image, item, m, pxPerUnit, fringe);
                    break;
                case Label label:
                    UiTextDrawer.Draw(label, item, m, pxPerUnit, dpi, fonts, fonts.Measurer);
                    break;
            }
        }
        if (scissor) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
