using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Checks the kept pictures against the plain way of drawing (`LOOTVALE_FRAME_CHECK=N`): every N frames the frame
/// just drawn, from kept pictures and the parts that changed, is compared with the same frame drawn whole into an
/// offscreen target (every shape, then the interface painted straight over it), and the pixels that differ are
/// logged (`frame check: ...`). Drawing the kept way must not change what a player sees; this is how a window test
/// and an engineer see that it does not. Costs a whole frame and two read-backs per check: a developer's tool.
/// </summary>
internal sealed unsafe class FrameCheck : IDisposable
{
    /// <summary>Largest difference of a colour channel taken as equal: the interface laid from its premultiplied
    /// picture rounds a level or two differently from painting it straight over the scene.</summary>
    public const int Tolerance = 6;

    private readonly SceneRenderer _reference = new() { KeepStillPicture = false };
    private RenderTexture2D _target;
    private int _frame;
    private bool _loaded;
    private int _dumps;

    public FrameCheck(int every) => Every = Math.Max(1, every);

    /// <summary>Frames between checks.</summary>
    public int Every { get; }

    /// <summary>Reads <c>LOOTVALE_FRAME_CHECK</c>: null when unset or not a count of frames.</summary>
    public static FrameCheck? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable("LOOTVALE_FRAME_CHECK"), out int every) && every > 0 ? new FrameCheck(every) : null;

    /// <summary>Counts a frame drawn (the window's back buffer holding it, not yet shown) and checks it when due.</summary>
    public void Frame(GameWorld world, Vector2 shake, SceneRenderer renderer, UiRenderer ui)
    {
        if (++_frame % Every != 0) return;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        if (!_loaded)
        {
            _reference.Load();
            _reference.LightDirection = renderer.LightDirection;
            _reference.LightColor = renderer.LightColor;
            _reference.SkyAmbient = renderer.SkyAmbient;
            _reference.GroundAmbient = renderer.GroundAmbient;
            _reference.FogRange = renderer.FogRange;
            _loaded = true;
        }
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            // The window's own layouts, its depth's precision above all: else shapes nearly touching would meet differently.
            _target = ColorTarget.Load(w, h, windowLayout: true, depth: true);
        }
        Rlgl.DrawRenderBatchActive();
        var shown = Raylib.LoadImageFromScreen();
        Raylib.BeginTextureMode(_target);
        _reference.Draw(world, shake);
        ui.Draw(world);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        var plain = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(&plain);
        var (differ, largest) = Compare(shown, plain);
        // Where to look: the first few frames that differ, both ways, as PNG files in a folder the developer names.
        if (differ > 0 && _dumps < 6 && Environment.GetEnvironmentVariable("LOOTVALE_FRAME_CHECK_DIR") is { Length: > 0 } dir)
        {
            _dumps++;
            Raylib.ExportImage(shown, Path.Combine(dir, $"kept-{_frame}.png"));
            Raylib.ExportImage(plain, Path.Combine(dir, $"whole-{_frame}.png"));
        }
        Raylib.UnloadImage(shown);
        Raylib.UnloadImage(plain);
        DevLog.Info($"frame check {_frame}: {differ} of {(long)w * h} pixels differ by more than {Tolerance} (largest {largest}), against the frame drawn whole");
    }

    /// <summary>Pixels whose colour differs by more than <see cref="Tolerance"/> in a channel, and the largest difference.</summary>
    private static (long Differ, int Largest) Compare(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != PixelFormat.UncompressedR8G8B8A8)
            return ((long)a.Width * a.Height, 255);
        var pa = new ReadOnlySpan<byte>(a.Data, a.Width * a.Height * 4);
        var pb = new ReadOnlySpan<byte>(b.Data, b.Width * b.Height * 4);
        long differ = 0;
        int largest = 0;
        for (int i = 0; i < pa.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(pa[i + c] - pb[i + c]));
            if (d > Tolerance) differ++;
            largest = Math.Max(largest, d);
        }
        return (differ, largest);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (_loaded) _reference.Dispose();
        _loaded = false;
    }
}
