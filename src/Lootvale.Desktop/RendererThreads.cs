using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) fills pixels with. By default it starts one per core,
/// and every frame wakes them all for a few small jobs: on a many-core machine the waking and switching costs
/// more than the filling. A small window is filled in time by a few threads; a big one needs more to hold 60
/// frames per second. Chosen by the window's size before the GL context is made (the renderer reads the count
/// once, when it starts), and only when the player has not set <c>LP_NUM_THREADS</c>: theirs always wins.
/// </summary>
internal static class RendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The thread count for a window of this many pixels.</summary>
    public static int For(long pixels) => pixels <= 600_000 ? 4 : pixels <= 1_200_000 ? 6 : 8;

    /// <summary>Sets the count for this window unless the player set one; returns what the renderer will read (null: its own default).</summary>
    public static string? Choose(int width, int height)
    {
        var own = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(own) || !OperatingSystem.IsLinux()) return own;
        var value = For((long)width * height).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The renderer reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
        try
        {
            if (setenv(Variable, value, 0) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        Environment.SetEnvironmentVariable(Variable, value);
        return value;
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
