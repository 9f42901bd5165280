namespace Lootvale.Benchmarks;

/// <summary>
/// Steps the heist of <see cref="HeistFrameBenchmark"/> frame by frame and lists every frame without a delivery
/// that allocated: finds the rare frame a benchmark's average hides. Run with
/// <c>dotnet run -c Release --project bench/Lootvale.Benchmarks -- alloc-scan [FRAMES] [boosts]</c>.
/// Each frame is measured twice: the game thread's own counter (what the benchmark reads) and the runtime's
/// precise count over the whole process. Read alone, the thread's counter showed one blip of a few kilobytes per
/// run, some 570 000 frames in, inside code that allocates nothing, with no object left behind and no
/// collection; with the precise count taken around each frame it stays at zero and the process count shows
/// another thread of the runtime allocating at that moment instead, so the blip is not the game's.
/// </summary>
public static class AllocationScan
{
    public static void Run(int frames, bool boosts = false)
    {
        var heist = new HeistFrameBenchmark { Boosts = boosts };
        heist.Setup();
        var host = heist.Host;
        long quiet = 0, quietBytes = 0, allocating = 0, elsewhere = 0, elsewhereBytes = 0;
        for (int f = 0; f < frames; f++)
        {
            int deliveries = heist.Deliveries;
            long process = GC.GetTotalAllocatedBytes(precise: true);
            long thread = GC.GetAllocatedBytesForCurrentThread();
            heist.TopUpBoosts();
            host.Frame();
            thread = GC.GetAllocatedBytesForCurrentThread() - thread;
            process = GC.GetTotalAllocatedBytes(precise: true) - process;
            if (heist.Deliveries != deliveries) continue;
            quiet++;
            quietBytes += thread;
            if (thread > 0) allocating++;
            if (process > thread)
            {
                elsewhere++;
                elsewhereBytes += process - thread;
            }
            if ((thread > 0 || process > thread) && allocating + elsewhere <= 20)
                Console.WriteLine($"frame {f}: {thread} bytes on the game's thread, {process} in the whole process, without a delivery");
        }
        heist.Cleanup();
        Console.WriteLine($"{frames} frames: {quiet} without a delivery; {allocating} of them allocated on the game's thread, {quietBytes} bytes in all; other threads of the process allocated during {elsewhere} of them, {elsewhereBytes} bytes");
    }
}
