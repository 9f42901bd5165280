using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Catches the X server's refusal of a copy of the back buffer to the window. Xlib's default answer to any X error
/// is to print it and end the program; a copy that reaches past the driver's buffer (the window changed size
/// under it) is refused with such an error, and a player must never lose the game to it. Between
/// <see cref="Begin"/> and <see cref="End"/> a refused image put (plain or shared memory) is noted instead;
/// every other error goes on to the handler that was there before, as it would have without the trap.
/// </summary>
internal static unsafe class XCopyErrorTrap
{
    private const string LibX11 = "libX11.so.6";
    private const byte XPutImageRequest = 72;
    // XErrorEvent on a 64-bit system: int type, Display*, XID resourceid, unsigned long serial, then the codes.
    private const int RequestCodeOffset = 33;

    private static int _shmRequest = -1;
    private static IntPtr _previous;
    private static bool _refused;

    /// <summary>Learns the shared-memory extension's request code on this display (once, before the first trap).</summary>
    public static void Prepare(IntPtr display)
    {
        if (_shmRequest >= 0) return;
        _shmRequest = XQueryExtension(display, "MIT-SHM", out int opcode, out _, out _) != 0 ? opcode : 0;
    }

    /// <summary>From here errors of image puts are noted, not fatal.</summary>
    public static void Begin()
    {
        _refused = false;
        _previous = XSetErrorHandler(&OnError);
    }

    /// <summary>Waits for the server's answer to everything sent, puts the old handler back; true when a copy was refused.</summary>
    public static bool End(IntPtr display)
    {
        XSync(display, 0);
        XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)_previous);
        return _refused;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, IntPtr error)
    {
        byte request = Marshal.ReadByte(error, RequestCodeOffset);
        if (request == XPutImageRequest || (_shmRequest > 0 && request == _shmRequest))
        {
            _refused = true;
            return 0;
        }
        return _previous == IntPtr.Zero ? 0 : ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)_previous)(display, error);
    }

    [DllImport(LibX11)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [DllImport(LibX11)] private static extern int XSync(IntPtr display, int discard);

    [DllImport(LibX11, CharSet = CharSet.Ansi)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
