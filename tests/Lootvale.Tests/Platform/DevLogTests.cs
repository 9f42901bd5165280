/*
 * Runs the static DevLog against real files: a device that refuses writes, a log that grows past
 * its limit and one already past it when opened. Each test notes EchoToConsole, switches it off,
 * opens the file, logs and closes. The log is shared by the whole process, so the finally blocks
 * close the file and restore the settings even when an assertion fails, and delete the folder only
 * after the close.
 */
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>
/// The developer log on a disk that takes nothing more (the game goes on, the lines still reach the console), and
/// over a long run (it moves aside instead of growing without end).
/// </summary>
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
        // The error stream is swapped for the whole process, so that the note about the failing
        // file can be counted below.
        Console.SetError(console);
        try
        {
            DevLog.EchoToConsole = false;
            DevLog.ClearRecent();
            // Opening this device succeeds and only writes to it fail, so the failure first shows
            // while lines are logged.
            DevLog.OpenFile("/dev/full");

            var e = Record.Exception(() =>
            {
                DevLog.Info("first line");
                DevLog.Error("unhandled: a crash reported through the same log");
                DevLog.Warn("third line");
            });

            Assert.Null(e);
            // The failed writes cost no line: the recent list holds all three, in order and as
            // bare messages.
            Assert.Equal(new[] { "first line", "unhandled: a crash reported through the same log", "third line" }, DevLog.RecentLines);
            var notes = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Three lines fail to be written, but only one console line may name the file.
            Assert.True(notes.Count(l => l.Contains("/dev/full", StringComparison.Ordinal)) == 1, $"console: {console}");
        }
        finally
        {
            DevLog.CloseFile();
            DevLog.EchoToConsole = oldEcho;
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void A_log_past_its_size_moves_aside_and_a_new_one_starts_so_it_never_takes_more_than_twice_that()
    {
        // Each message below has 90 characters, so 500 of them make at least 45,000 bytes. The two
        // files may hold 20,000 together, so early lines must be gone and only the newest can be
        // looked for.
        const long limit = 10_000;
        var dir = Path.Combine(Path.GetTempPath(), "lootvale-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "lootvale.log");
        var aside = Path.Combine(dir, "lootvale.1.log");
        var oldEcho = DevLog.EchoToConsole;
        try
        {
            DevLog.EchoToConsole = false;
            // The folder does not exist yet; this test leaves it to the log to create it.
            DevLog.OpenFile(path, limit);
            // Five times the limit, in lines of about a hundred bytes.
            for (int i = 0; i < 500; i++) DevLog.Info($"line {i:D4} " + new string('x', 80));
            DevLog.Info("the last line");
            // Closed before the sizes are read, so that they cover everything logged.
            DevLog.CloseFile();

            long now = new FileInfo(path).Length, before = new FileInfo(aside).Length;
            Assert.True(now <= limit && before <= limit, $"the log holds {now} bytes and the one moved aside {before}; at most {limit} each");
            Assert.Contains("the last line", File.ReadAllText(path));
            // Looked for in both files, as the move aside may fall between this line and the last
            // one.
            Assert.Contains("line 0499", File.ReadAllText(aside) + File.ReadAllText(path));
        }
        finally
        {
            // After a passing run this is the second close in a row, so CloseFile has to accept
            // being called with no file open.
            DevLog.CloseFile();
            DevLog.EchoToConsole = oldEcho;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_log_already_past_its_size_at_start_moves_aside_at_its_first_line()
    {
        const long limit = 10_000;
        var dir = Path.Combine(Path.GetTempPath(), "lootvale-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "lootvale.log");
        // 30,001 bytes, three times the limit, so a size below the limit later on proves that the
        // new line was not appended to the old content.
        File.WriteAllText(path, new string('o', (int)limit * 3) + "\n");
        var oldEcho = DevLog.EchoToConsole;
        try
        {
            DevLog.EchoToConsole = false;
            DevLog.OpenFile(path, limit);
            DevLog.Info("a new run");
            DevLog.CloseFile();

            Assert.True(new FileInfo(path).Length < limit, $"the log still holds {new FileInfo(path).Length} bytes");
            Assert.Contains("a new run", File.ReadAllText(path));
            Assert.True(File.Exists(Path.Combine(dir, "lootvale.1.log")), "the old log was not kept aside");
        }
        finally
        {
            DevLog.CloseFile();
            DevLog.EchoToConsole = oldEcho;
            Directory.Delete(dir, recursive: true);
        }
    }
}
