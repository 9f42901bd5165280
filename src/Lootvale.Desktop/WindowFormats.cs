using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Gives kept pictures the pixel layout of the window itself (blue, green, red, alpha bytes; depth with
/// stencil), so that a software renderer copies a picture into the window as plain memory instead of drawing it
/// as a textured rectangle across all its threads: Mesa copies memory only between matching layouts, and its
/// default layouts for raylib's textures (red first; depth without stencil) match no window of an X server.
/// The calls go straight to the system's GL library, which only Linux has under this name; elsewhere (and when
/// the library is missing) pictures keep raylib's layouts, which draw the same, a little slower.
/// </summary>
internal static unsafe class WindowFormats
{
    private const string LibGl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int Depth24Stencil8 = 0x88F0;
    private const int DepthStencil = 0x84F9;
    private const int UnsignedInt248 = 0x84FA;

    private static bool? _available;

    private static bool Available
    {
        get
        {
            if (_available is { } known) return known;
            bool ok = false;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad(LibGl, out var lib))
            {
                ok = NativeLibrary.TryGetExport(lib, "glTexImage2D", out _);
            }
            _available = ok;
            return ok;
        }
    }

    /// <summary>Stores the (bound to nothing) 2D texture <paramref name="texture"/> as the window's colour layout, uninitialised; false when it cannot.</summary>
    public static bool MakeWindowColor(uint texture, int width, int height)
    {
        if (!Available) return false;
        glBindTexture(Texture2D, texture);
        // An unsized internal format lets the GL pick the layout the data comes in: blue first.
        glTexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        glBindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Stores the depth texture <paramref name="texture"/> as depth with stencil, the window's layout; false when it cannot.</summary>
    public static bool MakeWindowDepthTexture(uint texture, int width, int height)
    {
        if (!Available) return false;
        glBindTexture(Texture2D, texture);
        glTexImage2D(Texture2D, 0, Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt248, null);
        glBindTexture(Texture2D, 0);
        return true;
    }

    [DllImport(LibGl)] private static extern void glBindTexture(int target, uint texture);

    [DllImport(LibGl)] private static extern void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

}
