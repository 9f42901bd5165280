/*
 * Hands the command line to BenchmarkDotNet's switcher, unless its first argument is alloc-scan,
 * which runs the allocation scan, for 150,000 frames by default.
 */
using BenchmarkDotNet.Running;

namespace Lootvale.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc-scan")
        {
            AllocationScan.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 150_000,
                boosts: args.Length > 2 && args[2] == "boosts");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
