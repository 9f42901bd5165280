using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Checks, before raylib is asked for a window, that an X display can be reached and offers OpenGL. Raylib's
/// window set-up does not survive either failure (it crashes the process instead of returning), so the game asks
/// the X library itself first and can then say plainly what is wrong.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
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
            try
            {
                return XQueryExtension(handle, "GLX", out _, out _, out _) == 0
                    ? $"the display '{display}' offers no OpenGL (its GLX extension is missing)"
                    : null;
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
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
