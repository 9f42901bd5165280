using Lootvale.Platform;

namespace Lootvale.Tests;

/// <summary>Steps of a headless host that every test world takes the same way.</summary>
internal static class HostSteps
{
    /// <summary>Runs frames until the scaled game clock has advanced by this many seconds (a paused clock never does).</summary>
    public static void RunFor(this HeadlessHost host, double seconds)
    {
        double until = host.World.Time.GameTime + seconds - 1e-4;
        while (host.World.Time.GameTime < until) host.Frame();
    }
}
