using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Counts presses and releases of the primary mouse button straight from the X server (XInput2 raw events on a
/// connection of our own), which sees every click even when raylib's once-a-frame button state does not.
/// Raw events carry no window, so the caller counts them only while the window has focus and the cursor is over
/// it. Where there is no X server or no XInput2 (Windows, macOS, a pure Wayland session) it stays unavailable
/// and reads nothing. Fixed native buffers, so reading allocates nothing.
/// </summary>
internal sealed class X11RawClicks : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int PrimaryButton = 1;
    // XEvent is a union of 24 longs; a cookie's extension, evtype and data, and a raw event's detail, at their
    // 64-bit offsets.
    private const int XEventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;

    private X11RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(XEventSize);
    }

    /// <summary>Opens the raw click feed, or null where the platform has none.</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2)
            {
                XCloseDisplay(display);
                return null;
            }
            var clicks = new X11RawClicks(display, opcode);
            if (!clicks.Select())
            {
                clicks.Dispose();
                return null;
            }
            return clicks;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private bool Select()
    {
        // XIEventMask { int deviceid; int mask_len; unsigned char* mask; } with room for every XI2 event type.
        const int maskLen = 4;
        var bits = Marshal.AllocHGlobal(maskLen);
        var mask = Marshal.AllocHGlobal(16);
        try
        {
            for (int i = 0; i < maskLen; i++) Marshal.WriteByte(bits, i, 0);
            SetBit(bits, XIRawButtonPress);
            SetBit(bits, XIRawButtonRelease);
            Marshal.WriteInt32(mask, 0, XIAllMasterDevices);
            Marshal.WriteInt32(mask, 4, maskLen);
            Marshal.WriteIntPtr(mask, 8, bits);
            int status = XISelectEvents(_display, XDefaultRootWindow(_display), mask, 1);
            XFlush(_display);
            return status == 0;
        }
        finally
        {
            Marshal.FreeHGlobal(mask);
            Marshal.FreeHGlobal(bits);
        }
    }

    private static void SetBit(IntPtr bits, int eventType)
    {
        int at = eventType >> 3;
        Marshal.WriteByte(bits, at, (byte)(Marshal.ReadByte(bits, at) | (1 << (eventType & 7))));
    }

    /// <summary>
    /// Reads every raw event waiting; counts primary-button presses and releases when <paramref name="count"/>
    /// (the window has focus and the cursor) is true, and drops them otherwise.
    /// </summary>
    public void Read(bool count, out int presses, out int releases)
    {
        presses = releases = 0;
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            int type = Marshal.ReadInt32(_event, CookieEvType);
            var data = Marshal.ReadIntPtr(_event, CookieData);
            if (count && data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == PrimaryButton)
            {
                if (type == XIRawButtonPress) presses++;
                else if (type == XIRawButtonRelease) releases++;
            }
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
        Marshal.FreeHGlobal(_event);
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11, CharSet = CharSet.Ansi)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(LibX11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, IntPtr masks, int count);
}
