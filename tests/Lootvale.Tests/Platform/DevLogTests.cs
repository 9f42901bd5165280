using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>The developer log on a disk that takes nothing more: the game goes on, the lines still reach the console.</summary>
[Collection("Game")]
public sealed class DevLogTests
{
    [Fact]
    public void A_log_file_that_cannot_be_written_never_stops_the_game()
    {
        if (!OperatingSystem.IsLinux()) return; // /dev/full: every write fails as on a full disk
        var console = new StringWriter();
        var oldError = Console.Error;
        var oldEcho = DevLog.EchoToConsole;
        Console.SetError(console);
        try
        {
            DevLog.EchoToConsole = false;
            DevLog.ClearRecent();
            DevLog.OpenFile("/dev/full");

            var e = Record.Exception(() =>
            {
                DevLog.Info("first line");
                DevLog.Error("unhandled: a crash reported through the same log");
                DevLog.Warn("third line");
            });

            Assert.Null(e);
            Assert.Equal(new[] { "first line", "unhandled: a crash reported through the same log", "third line" }, DevLog.RecentLines);
            var notes = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(notes.Count(l => l.Contains("/dev/full", StringComparison.Ordinal)) == 1, $"console: {console}");
        }
        finally
        {
            DevLog.CloseFile();
            DevLog.EchoToConsole = oldEcho;
            Console.SetError(oldError);
        }
    }
}
