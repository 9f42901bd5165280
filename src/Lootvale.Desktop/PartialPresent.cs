using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Shows only the changed parts of a frame: the window's back buffer is kept from frame to frame and copied to
/// the screen rectangle by rectangle (GLX_MESA_copy_sub_buffer, which Mesa's software renderer offers), in place
/// of swapping buffers, after which a back buffer holds nothing defined and must be drawn whole again. A frame
/// then costs the pixels that changed, not the window's: no copy of the kept pictures into all of the window, no
/// hand-over of all of it to the X server.
/// Pitfalls it guards against:
/// - The screen may lose what it showed (another window passed over it, the window was minimised): the whole
///   window is shown again after a change of focus or a minimised spell, every <see cref="WholeEvery"/> frames,
///   and whenever the renderer drew all of it.
/// - Raylib's own end of a frame swaps buffers and measures the frame: a frame shown here polls the window's
///   events itself, and the frame pacing measures frames with its own clock.
/// - Elsewhere (no GLX, no such extension, a graphics card's driver) nothing changes: frames end as Raylib ends them.
/// </summary>
internal static class PartialPresent
{
    private const string LibGl = "libGL.so.1";

    /// <summary>Frames after which the whole window is shown again, whatever changed.</summary>
    public const int WholeEvery = 120;

    private static bool _checked;
    private static bool _available;
    private static int _sinceWhole;
    private static int _width, _height;
    private static int _settling;

    /// <summary>Frames swapped whole after a change of size, until the driver's buffer has the window's size.</summary>
    private const int SettleFrames = 3;

    /// <summary>Whether frames can be shown in parts; asked once, with the window open and its GL context current.</summary>
    public static bool Available
    {
        get
        {
            if (_checked) return _available;
            _checked = true;
            if (Environment.GetEnvironmentVariable("LOOTVALE_PARTIAL_PRESENT") == "0" || !OperatingSystem.IsLinux()) return false;
            try
            {
                var display = glXGetCurrentDisplay();
                if (display == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero) return false;
                var list = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
                var renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "";
                // Only where the back buffer is the renderer's own memory, copied out on request: a software renderer.
                _available = Array.IndexOf(list.Split(' '), "GLX_MESA_copy_sub_buffer") >= 0 && renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _available = false;
            }
            return _available;
        }
    }

    /// <summary>The next frame is shown whole (the screen may have lost what the window showed).</summary>
    public static void ShowWholeNext() => _sinceWhole = WholeEvery;

    /// <summary>
    /// Ends the frame showing only <paramref name="parts"/> (window pixels, top-left origin, of a frame drawn
    /// <paramref name="width"/> by <paramref name="height"/>), or all of it.
    /// </summary>
    /// <param name="whole">The renderer drew the whole window (or the parts are unknown).</param>
    /// <returns>Whether the back buffer still holds the frame (false when it was swapped, after which it holds nothing defined).</returns>
    public static bool End(ReadOnlySpan<PixelRect> parts, bool whole, int width, int height)
    {
        // Around a change of size the driver's back buffer and the window disagree for a frame or two, and a copy
        // reaching past the smaller of them is an X error that ends the program: those frames are swapped whole.
        if (width != _width || height != _height || Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            _width = width;
            _height = height;
            _settling = SettleFrames;
        }
        if (_settling > 0)
        {
            _settling--;
            _sinceWhole = 0;
            Raylib.EndDrawing();
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (whole || ++_sinceWhole >= WholeEvery)
        {
            _sinceWhole = 0;
            glXCopySubBufferMESA(display, drawable, 0, 0, width, height);
        }
        else
        {
            foreach (var p in parts)
            {
                var r = PixelRect.FromCorners(p.X, p.Y, p.Right, p.Bottom, width, height);
                // GLX counts rows from the bottom.
                if (!r.IsEmpty) glXCopySubBufferMESA(display, drawable, r.X, height - r.Bottom, r.W, r.H);
            }
        }
        Raylib.PollInputEvents();
        return true;
    }

    private const int GlRenderer = 0x1F01;

    [DllImport(LibGl)] private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(LibGl)] private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(LibGl)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(LibGl)] private static extern void glXCopySubBufferMESA(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    [DllImport(LibGl)] private static extern IntPtr glGetString(int name);

    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
