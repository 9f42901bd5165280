/*
 * Sends each line through one private writer, which keeps it in memory, echoes it to the console
 * if enabled and appends it to the file if one is open. One lock covers the list and the file, so
 * lines from several threads stay whole and in one order. Logging works with no file open.
 */
namespace Lootvale.Platform;

/// <summary>The developer log: the console and, once a folder is set, a log file. Never shown to the player.</summary>
public static class DevLog
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<string> Recent = new();

    /// <summary>Lines are also kept here (the last few hundred) so tests can read what was logged.</summary>
    public static IReadOnlyList<string> RecentLines
    {
        // Returns a copy, so a caller can enumerate it while other threads go on logging.
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static bool EchoToConsole { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Appends to an existing log; AutoFlush hands each line on at once, so little is
                // lost in a crash.
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The old writer may already be disposed here; keeping it would make the next
                // write throw.
                _file = null;
                Console.Error.WriteLine($"log file '{path}' cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void Info(string line) => Write("info", line);

    public static void Warn(string line) => Write("warn", line);

    public static void Error(string line) => Write("error", line);

    public static void ClearRecent()
    {
        lock (Gate) Recent.Clear();
    }

    private static void Write(string level, string line)
    {
        lock (Gate)
        {
            Recent.Add(line);
            // The 501st line drops the oldest 100, leaving 401, so trimming is not repeated on
            // every line.
            if (Recent.Count > 500) Recent.RemoveRange(0, 100);
            var stamped = $"{DateTime.Now:HH:mm:ss.fff} {level} {line}";
            if (EchoToConsole)
            {
                if (level == "error") Console.Error.WriteLine(stamped); else Console.WriteLine(stamped);
            }
            _file?.WriteLine(stamped);
        }
    }
}
