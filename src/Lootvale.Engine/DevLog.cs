namespace Lootvale.Platform;

/// <summary>
/// The developer log: the console and, once a folder is set, a log file. Never shown to the player. Logging never
/// stops the game: a log file that cannot be written (a full disk) is given up with one note on the console, and
/// a console that cannot be written is ignored, so the crash handler can log through here too. An idle game runs
/// for weeks: past <see cref="DefaultMaxBytes"/> the file moves aside to "name.1.log" (replacing the one before)
/// and a new one starts, so the log never takes more than twice that.
/// </summary>
public static class DevLog
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _maxBytes = DefaultMaxBytes;
    private static readonly List<string> Recent = new();

    /// <summary>Lines are also kept here (the last few hundred) so tests can read what was logged.</summary>
    public static IReadOnlyList<string> RecentLines
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static bool EchoToConsole { get; set; } = true;

    public static void OpenFile(string path, long maxBytes = DefaultMaxBytes)
    {
        lock (Gate)
        {
            try
            {
                DropFile();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = Open(path);
                _filePath = path;
                _maxBytes = maxBytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                DropFile();
                ToConsole(true, $"log file '{path}' cannot be opened: {e.Message}; logging to the console only");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DropFile();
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
            if (Recent.Count > 500) Recent.RemoveRange(0, 100);
            var stamped = $"{DateTime.Now:HH:mm:ss.fff} {level} {line}";
            if (EchoToConsole) ToConsole(level == "error", stamped);
            if (_file is null) return;
            try
            {
                long size = _file.BaseStream.CanSeek ? _file.BaseStream.Position : 0; // a device (/dev/full) has no size
                if (size > 0 && size + System.Text.Encoding.UTF8.GetByteCount(stamped) + 1 > _maxBytes) MoveAside();
                _file.WriteLine(stamped);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                var path = _filePath;
                DropFile();
                ToConsole(true, $"log file '{path}' cannot be written: {e.Message}; logging to the console only");
            }
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    /// <summary>The full log becomes "name.1.log"; lines go on into a new file of the old name.</summary>
    private static void MoveAside()
    {
        var path = _filePath!;
        _file!.Dispose();
        _file = null;
        File.Move(path, Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path), overwrite: true);
        _file = Open(path);
    }

    private static void ToConsole(bool error, string line)
    {
        try
        {
            if (error) Console.Error.WriteLine(line); else Console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>Closes the log file; what it still holds in its buffer is lost when the disk takes nothing more.</summary>
    private static void DropFile()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }
}
