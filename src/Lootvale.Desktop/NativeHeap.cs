using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// Keeps the C library's heap, where the GL driver keeps its pictures and compiled shaders, from holding memory
/// it no longer uses. By default glibc gives every thread that allocates a heap of its own (the software
/// renderer runs a dozen), raises the size above which blocks come straight from the system each time such a
/// block is freed (so window-sized pictures end up inside the heap, where freeing them returns nothing), and
/// keeps freed pages. Linux with glibc only; elsewhere nothing happens.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Seconds between two returns of free pages to the system.</summary>
    public const double TrimEvery = 30;

    private static bool _usable = OperatingSystem.IsLinux();
    private static double _nextTrim = 5;

    /// <summary>Call before the window opens, before the renderer's threads start.</summary>
    public static void Configure()
    {
        if (!_usable) return;
        try
        {
            mallopt(ArenaMax, 2);
            mallopt(MmapThreshold, 256 * 1024);
            mallopt(TrimThreshold, 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _usable = false;
        }
    }

    /// <summary>Returns free pages to the system now and then (first a few seconds after start, once shaders are made).</summary>
    public static void TrimNowAndThen(double now)
    {
        if (!_usable || now < _nextTrim) return;
        _nextTrim = now + TrimEvery;
        TrimNow();
    }

    /// <summary>Returns free pages to the system now.</summary>
    public static void TrimNow()
    {
        if (!_usable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _usable = false;
        }
    }

    [DllImport("libc")] private static extern int mallopt(int param, int value);

    [DllImport("libc")] private static extern int malloc_trim(nuint pad);
}
