/*
 * Sends one message at a logged level and one below it through raylib, then checks that DevLog's
 * recent lines gained just the first.
 */
using Lootvale.Desktop;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Tests.Window;

/// <summary>Raylib's own messages land in the game's log at their level (no window needed: raylib logs without one).</summary>
[Collection("Game")]
public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, "TEXTURE: probe warning")]
    [InlineData(TraceLogLevel.Error, "SHADER: probe error")]
    public void A_raylib_message_goes_into_the_game_log_with_its_prefix(TraceLogLevel level, string message)
    {
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Prefixed lines left from earlier logging would break the exact count below.
        DevLog.ClearRecent();

        Raylib.TraceLog(level, message);
        // Info ranks under the Warning threshold; if it got through, the count would be 2.
        Raylib.TraceLog(TraceLogLevel.Info, "below the level: not logged");

        var lines = DevLog.RecentLines.Where(l => l.StartsWith(RaylibLog.Prefix, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1 && lines[0] == RaylibLog.Prefix + message, "raylib lines: " + string.Join(" | ", lines));
    }
}
