using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// The part of a monitor a window may use: without the task bar, panels, dock and menu bar, as the system reports
/// it (the X desktop's _NET_WORKAREA, Windows' work area), and how much title bar the system puts above a window's
/// inside. Where the system says nothing (macOS, an X server without a window manager) a fixed margin stands in.
/// </summary>
internal static partial class WorkArea
{
    /// <summary>The work area within <paramref name="monitor"/> and the height of a window's title bar there.</summary>
    public static (ScreenArea Work, int FrameTop) Of(ScreenArea monitor)
    {
        if (OperatingSystem.IsWindows())
        {
            var work = WindowsWorkArea()?.Intersect(monitor) ?? default;
            return (work.IsEmpty ? monitor with { Height = monitor.Height - 48 } : work, 40);
        }
        if (OperatingSystem.IsMacOS())
            return (new ScreenArea(monitor.X, monitor.Y + 25, monitor.Width, monitor.Height - 25 - 80), 28);
        if (X11WorkArea() is { } desktop)
        {
            var work = desktop.Intersect(monitor);
            if (!work.IsEmpty) return (work, 40);
        }
        // No window manager says where its panels are; without one there are no title bars either.
        return (monitor, 0);
    }

    private static ScreenArea? WindowsWorkArea()
    {
        try
        {
            var rect = new Rect();
            return SystemParametersInfoW(SpiGetWorkArea, 0, ref rect, 0) != 0
                ? new ScreenArea(rect.Left, rect.Top, rect.Right - rect.Left, rect.Bottom - rect.Top)
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe ScreenArea? X11WorkArea()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", 1);
                if (atom == 0) return null;
                int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XaCardinal,
                    out _, out int format, out nuint items, out _, out var data);
                if (data == IntPtr.Zero) return null;
                try
                {
                    if (status != 0 || format != 32 || items < 4) return null;
                    // Format 32 comes as C longs; the first four are desktop 0's x, y, width and height.
                    var longs = (nint*)data;
                    return new ScreenArea((int)longs[0], (int)longs[1], (int)longs[2], (int)longs[3]);
                }
                finally
                {
                    _ = XFree(data);
                }
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const uint SpiGetWorkArea = 0x0030;
    private const nuint XaCardinal = 6;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [LibraryImport("user32.dll")]
    private static partial int SystemParametersInfoW(uint action, uint param, ref Rect rect, uint winIni);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
