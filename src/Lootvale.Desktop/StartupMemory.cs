using System.Diagnostics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Hands back what start-up used and no longer needs, once, on the first frame of the play scene: the garbage of
/// loading the content and building the scene, and the C heap's free pages (the driver's scratch memory of its
/// first drawings). A game that allocates next to nothing per frame would otherwise keep that garbage for hours,
/// the collected heap's whole first budget (tens of MiB on a CPU with a large cache).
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
