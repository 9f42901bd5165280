using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display can be reached and offers OpenGL. Raylib's
/// window set-up does not survive either failure (it crashes the process instead of returning), so the game asks
/// the X library itself first and can then say plainly what is wrong.
/// The probe's connection is held until the window library has its own: an X server whose last client leaves
/// resets itself (Xvfb does, as started by xvfb-run), and a connection attempted during that reset is refused.
/// Closing the probe first made raylib go on without OpenGL and crash at start about once in thirty starts.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>A connection to the display, kept open while the window opens; closing it twice does nothing.</summary>
    public sealed class Held : IDisposable
    {
        private IntPtr _display;

        internal Held(IntPtr display) => _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Null when a window can be tried (then <paramref name="held"/> keeps the display's connection, if any, until
    /// disposed); otherwise why not, in a few words.
    /// </summary>
    public static string? WhyNoDisplay(out Held? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // Raylib's window library speaks X11; a Wayland session offers it through XWayland as DISPLAY.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set; run under a desktop session or xvfb-run)"
                : "no X display (DISPLAY is not set; the game needs XWayland under Wayland)";
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"the display '{display}' cannot be reached or refused the connection";
            if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(handle);
                return $"the display '{display}' offers no OpenGL (its GLX extension is missing)";
            }
            held = new Held(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no X library to ask: let raylib try
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
