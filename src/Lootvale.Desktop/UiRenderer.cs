using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;
using Image = Lootvale.Platform.Image;

namespace Lootvale.Desktop;

/// <summary>
/// Draws every canvas of the world over the 3D scene: canvases in sort order, elements in tree order, images as
/// smooth-edged shapes and icons, labels with the system's TrueType font. It reads the interface and never writes
/// it, except to hand the world the font's metrics so labels lay out with the font they are drawn in.
/// With <see cref="KeepPicture"/> the painted interface is kept in an offscreen picture and laid over the scene
/// each frame; it is painted again only when something in it changed (<see cref="UiPictureKey"/>), which spares
/// a software renderer thousands of soft-edged shapes and glyphs a frame.
/// Call <see cref="Load"/> once the window is open, <see cref="Draw"/> inside BeginDrawing after the 3D pass
/// (outside any 3D mode), and <see cref="Unload"/> before the window closes. No allocation in a steady frame.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiPainter _painter = new();
    private readonly UiImageDrawer _images;
    private readonly UiPicture _picture = new();
    private readonly UiPulseLayer _pulse = new();
    private UiFonts? _fonts;
    private readonly UiChanges _changes = new();
    private bool _paintedAll;
    private int _picturesVersion;

    /// <summary>Milliseconds after which a glyph atlas no label was painted with is unloaded.</summary>
    private const long AtlasIdleMs = 15_000;

    public UiRenderer() => _images = new UiImageDrawer(_painter);

    /// <summary>Where the interface font came from ("built-in" without a TrueType font).</summary>
    public string FontSource => _fonts?.Source ?? "not loaded";

    /// <summary>The pictures of the game's models that images may name (the library's loot, the map's houses).</summary>
    public PictureBaker? Pictures
    {
        get => _images.Pictures;
        set => _images.Pictures = value;
    }

    /// <summary>Keep the painted interface as a picture between changes (where the window takes it as it is).</summary>
    public bool KeepPicture { get; set; }

    /// <summary>Draw pulsing elements over the kept picture from a small picture of their own (<see cref="UiPulseLayer"/>).</summary>
    public bool PulseApart { get; set; } = true;

    /// <summary>Times the interface was painted since start.</summary>
    public int Paints { get; private set; }

    /// <summary>Vertices the interface sent this frame (0 when it was laid over from its picture).</summary>
    public int Vertices { get; private set; }

    /// <summary>Whether the interface was painted this frame.</summary>
    public bool Painted { get; private set; }

    public void Load()
    {
        if (_fonts is not null) return;
        _fonts = UiFonts.Load();
        DevLog.Info($"interface font: {_fonts.Source}");
    }

    public void Unload()
    {
        _picture.Dispose();
        _pulse.Dispose();
        _fonts?.Unload();
        _fonts = null;
    }

    /// <summary>The kept picture of the interface; valid this frame after <see cref="PreparePicture"/> said so.</summary>
    public UiPicture Picture => _picture;

    /// <summary>The pulsing elements drawn over the kept picture instead of in it; active this frame after <see cref="PreparePicture"/> said so.</summary>
    public UiPulseLayer Pulse => _pulse;

    /// <summary>
    /// Lays out the interface and, when it is kept as a picture, paints the picture again if anything in it changed.
    /// True when the picture holds this frame's interface; the caller then lays it over the scene. False: the
    /// interface is to be painted directly with <see cref="Draw"/>.
    /// </summary>
    public bool PreparePicture(GameWorld world)
    {
        Vertices = 0;
        Painted = false;
        _pulse.Drop();
        var fonts = _fonts;
        if (fonts is null) return false;
        var items = Layout(world, fonts);
        int windowW = Raylib.GetScreenWidth(), windowH = Raylib.GetScreenHeight();
        // The picture is made in window units; where a window unit is not one pixel it is painted directly.
        if (!KeepPicture || Raylib.GetRenderWidth() != windowW || Raylib.GetRenderHeight() != windowH || !_picture.Fits(windowW, windowH))
            return false;
        var screen = world.Input.ScreenSize;
        // A pulsing button is drawn over the picture from a small one of its own, which spares painting it again
        // in the big picture at every step of its pulse.
        if (PulseApart) _pulse.Find(world, items, windowW, windowH, screen);
        if (_pulse.NeedsPaint) PaintPulse(fonts, windowW, windowH, screen);
        ulong key = UiPictureKey.Of(items, windowW, windowH, screen, _pulse);
        // Model pictures made since the last painting replace the icons painted in their place.
        int pictures = _images.Pictures?.Version ?? 0;
        if (pictures != _picturesVersion)
        {
            _picturesVersion = pictures;
            _paintedAll = false;
        }
        else if (_picture.Holds(key)) return true;

        var dirty = _changes.Since(items, windowW, windowH, screen, _paintedAll, _pulse);
        var parts = dirty is null ? ReadOnlySpan<PixelRect>.Empty : _changes.Parts;
        _picture.Begin(dirty, parts);
        int borrowed = FontFace.Borrowed;
        if (items.Count > 0)
        {
            Paints++;
            Painted = true;
            // Apart changes far apart (a timer at the top, a label at the bottom) are painted apart.
            if (parts.Length > 1) foreach (var part in parts) Paint(items, fonts, windowW, windowH, screen, _picture, part, apart: true);
            else Paint(items, fonts, windowW, windowH, screen, _picture, dirty, apart: true);
        }
        // Text drawn with a stand-in atlas (its own size still loading) is painted again, all of it, next frame.
        bool complete = FontFace.Borrowed == borrowed;
        _picture.End(complete ? key : 0);
        _paintedAll = complete;
        var solid = _picture.SolidTiles;
        solid.Clear();
        UiOpaqueArea.Mark(items, windowW, windowH, screen, solid, _pulse);
        return true;
    }

    private void PaintPulse(UiFonts fonts, int windowW, int windowH, Vector2 screen)
    {
        if (!_pulse.BeginPaint())
        {
            _pulse.Drop();
            return;
        }
        int borrowed = FontFace.Borrowed;
        var area = _pulse.Area;
        Paint(_pulse.LargestItems, fonts, windowW, windowH, screen, null, shift: new Vector2(area.X, area.Y));
        _pulse.EndPaint(FontFace.Borrowed == borrowed);
    }

    internal static (float Sx, float Sy, Matrix3x2 ToWindow) WindowMapping(float windowW, float windowH, Vector2 screen)
    {
        float sx = screen.X > 0 ? windowW / screen.X : 1f;
        float sy = screen.Y > 0 ? windowH / screen.Y : 1f;
        // Screen pixels have their origin at the bottom left; the window's is at the top left.
        return (sx, sy, new Matrix3x2(sx, 0, 0, -sy, 0, windowH));
    }

    /// <summary>Paints the interface straight into the window (no kept picture), every element of it.</summary>
    public void Draw(GameWorld world)
    {
        var fonts = _fonts;
        if (fonts is null) return;
        var items = Layout(world, fonts);
        if (items.Count == 0) return;
        Paints++;
        Painted = true;
        Paint(items, fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Input.ScreenSize, null);
    }

    private static IReadOnlyList<UiDrawItem> Layout(GameWorld world, UiFonts fonts)
    {
        var ui = world.Ui;
        if (!ReferenceEquals(ui.TextMeasurer, fonts.Measurer)) ui.TextMeasurer = fonts.Measurer;
        ui.RefreshLayout();
        return ui.DrawList;
    }

    /// <param name="dirty">When given, only this window rectangle is painted (the picture keeps the rest).</param>
    /// <param name="shift">Window pixels the painting is moved up and left by (a picture of a part of the window).</param>
    /// <param name="apart">The items are this frame's draw list: those drawn apart (<see cref="Pulse"/>) are left out.</param>
    private void Paint(IReadOnlyList<UiDrawItem> items, UiFonts fonts, float windowW, float windowH, Vector2 screen, UiPicture? picture,
        PixelRect? dirty = null, Vector2 shift = default, bool apart = false)
    {
        var (sx, sy, toWindow) = WindowMapping(windowW, windowH, screen);
        toWindow.Translation -= shift;
        float dpi = windowW > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / windowW) : 1f;
        float fringe = 1f / dpi;

        FontFace.Frame++;
        FontFace.LoadsThisFrame = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _painter.BeginFrame();

        var none = (On: false, X: 0, Y: 0, W: 0, H: 0);
        var scissor = none;
        for (int i = 0; i < items.Count; i++)
        {
            if (apart && _pulse.Holds(i)) continue;
            var item = items[i];
            var want = none;
            if (item.Clipped)
            {
                var clip = item.Clip;
                int x = (int)MathF.Floor(clip.X * sx), y = (int)MathF.Floor(windowH - clip.YMax * sy);
                int w = (int)MathF.Ceiling(clip.Width * sx), h = (int)MathF.Ceiling(clip.Height * sy);
                want = (true, x, y, Math.Max(0, w), Math.Max(0, h));
            }
            if (dirty is { } d)
            {
                var e = Extent(item, toWindow, sx, sy, windowH);
                if (e.Z <= d.X || e.X >= d.X + d.W || e.W <= d.Y || e.Y >= d.Y + d.H) continue; // untouched by the change
                want = want.On ? Intersect(want, d) : (true, d.X, d.Y, d.W, d.H);
            }
            if (want != scissor)
            {
                if (scissor.On) Raylib.EndScissorMode();
                if (want.On) Raylib.BeginScissorMode(want.X, want.Y, want.W, want.H);
                scissor = want;
            }
            var m = item.ToScreen * toWindow;
            var ps = item.PixelScale;
            float pxPerUnit = (ps.X * sx + ps.Y * sy) * 0.5f;
            if (pxPerUnit <= 0) continue;
            if (picture is not null)
            {
                var e = Extent(item, toWindow, sx, sy, windowH);
                picture.Mark(e.X, e.Y, e.Z, e.W);
            }
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, item, m, pxPerUnit, fringe);
                    break;
                case Label label:
                    UiTextDrawer.Draw(_painter, label, item, m, pxPerUnit, dpi, fonts, fonts.Measurer);
                    break;
            }
        }
        if (scissor.On) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Vertices = _painter.Vertices;
        // Only while painting: an atlas in use by the kept picture is one it was painted with, and is kept.
        fonts.Regular.DropIdle(AtlasIdleMs);
        if (fonts.HasRealBold) fonts.Bold.DropIdle(AtlasIdleMs);
    }

    private static (bool On, int X, int Y, int W, int H) Intersect((bool On, int X, int Y, int W, int H) a, PixelRect b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.W, b.X + b.W), y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The part of the window (min x, min y, max x, max y; top-left origin) an element may paint: its rect with room
    /// for soft edges, outlines, shadows and glyphs reaching past their line, cut to its clip. Empty (max below min)
    /// for clear elements, which paint nothing.
    /// </summary>
    internal static Vector4 Extent(in UiDrawItem item, in Matrix3x2 toWindow, float sx, float sy, float windowH)
    {
        var empty = new Vector4(0, 0, -1, -1);
        float reach;
        switch (item.Graphic)
        {
            case Image image:
                bool outline = image.OutlineWidth > 0 && image.OutlineColor.A > 0;
                if ((image.DrawColor.A <= 0.002f && !outline) || image.FillAmount <= 0) return empty;
                reach = MathF.Abs(image.ShadowOffset.Y) + MathF.Abs(image.ShadowOffset.X);
                break;
            case Label label:
                if (label.DrawColor.A <= 0.002f) return empty;
                // Glyphs may stand out of a label's rect (auto-sized rects, descenders, a big first letter).
                reach = label.FontSize + label.OutlineWidth + MathF.Abs(label.ShadowOffset.Y) + MathF.Abs(label.ShadowOffset.X);
                break;
            default:
                return empty;
        }
        var m = item.ToScreen * toWindow;
        var ps = item.PixelScale;
        float pxPerUnit = (ps.X * sx + ps.Y * sy) * 0.5f;
        var r = item.LocalRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 4; c++)
        {
            var p = Vector2.Transform(new Vector2((c & 1) == 0 ? r.X - reach : r.XMax + reach, (c & 2) == 0 ? r.Y - reach : r.YMax + reach), m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var pad = new Vector2(4 + 4 * pxPerUnit);
        min -= pad;
        max += pad;
        if (item.Clipped)
        {
            // The clip is in screen pixels, bottom-left origin.
            var clip = item.Clip;
            min = Vector2.Max(min, new Vector2(clip.X * sx, windowH - clip.YMax * sy));
            max = Vector2.Min(max, new Vector2(clip.XMax * sx, windowH - clip.Y * sy));
        }
        return max.X > min.X && max.Y > min.Y ? new Vector4(min, max.X, max.Y) : empty;
    }
}
