using System.Diagnostics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Hands back what start-up used and no longer needs, once, while the loading screen still shows: the garbage of
/// loading the content and building the models for the interface's pictures, and the C heap's free pages (the
/// driver's scratch memory of those drawings). A game that allocates next to nothing per frame would otherwise
/// keep that garbage for hours, the collected heap's whole first budget (tens of MiB on a CPU with a large cache).
/// </summary>
internal static class StartupMemory
{
    public static void Settle()
    {
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.TrimNow();
        DevLog.Info($"start-up memory handed back in {clock.Elapsed.TotalMilliseconds:0} ms");
    }
}
