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
/// - The screen may lose what it showed (another window passed over it): the whole window is shown again every
///   <see cref="WholeEvery"/> frames and whenever the renderer drew all of it.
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

    /// <summary>Ends the frame showing only <paramref name="parts"/> (window pixels, top-left origin), or all of it.</summary>
    /// <param name="whole">The renderer drew the whole window (or the parts are unknown).</param>
    public static void End(ReadOnlySpan<PixelRect> parts, bool whole, int width, int height)
    {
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
            // GLX counts rows from the bottom.
            foreach (var p in parts) glXCopySubBufferMESA(display, drawable, p.X, height - p.Bottom, p.W, p.H);
        }
        Raylib.PollInputEvents();
    }

    private const int GlRenderer = 0x1F01;

    [DllImport(LibGl)] private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(LibGl)] private static extern IntPtr glXGetCurrentDrawable();

    [DllImport(LibGl)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(LibGl)] private static extern void glXCopySubBufferMESA(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    [DllImport(LibGl)] private static extern IntPtr glGetString(int name);

    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
