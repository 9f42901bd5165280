namespace Lootvale.Platform;

/// <summary>
/// Writes a file whole or not at all: into "path.tmp" first, then renamed over the path. A write that fails (a full
/// disk, no permission, a folder in the way) removes its temporary file, which would otherwise hold the space a
/// full disk lacks and be left behind for good.
/// </summary>
public static class ReplacedFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                file.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"'{temp}' could not be removed after a failed write: {e.Message}");
        }
    }
}
