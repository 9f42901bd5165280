using System.Diagnostics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Hands back what start-up used and no longer needs, once, a few seconds in (the content loaded, the house built,
/// the first frames' shaders compiled): the garbage of loading and building, and the C heap's free pages (the
/// driver's scratch memory). A game that allocates next to nothing per frame would otherwise keep that garbage
/// for hours, the collected heap's whole first budget (tens of MiB on a CPU with a large cache). One compacting
/// collection of the little that lives takes about 10 ms.
/// </summary>
internal static class StartupMemory
{
    /// <summary>Seconds after the first frame when start-up's memory is handed back.</summary>
    public const double After = 4;

    private static bool _settled;

    /// <summary>Hands start-up's memory back the first time it is called <see cref="After"/> seconds or more in.</summary>
    public static void SettleOnce(double sinceStart)
    {
        if (_settled || sinceStart < After) return;
        _settled = true;
        Settle();
    }

    private static void Settle()
    {
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.TrimNow();
        DevLog.Info($"start-up memory handed back in {clock.Elapsed.TotalMilliseconds:0} ms");
    }
}
