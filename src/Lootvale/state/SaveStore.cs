namespace Lootvale.State;

/// <summary>
/// The save file on disk and its neighbours: a save goes to "<c>NAME.tmp</c>" in the same folder and then replaces
/// the file in one rename, the replaced file kept as "<c>NAME.bak</c>". A kill at any moment leaves either the old
/// or the new save in place, never half of one (while a save is being written the older backup is what gets
/// overwritten, so a kill then can cost the backup, never the save). A damaged file is renamed
/// "<c>NAME.damaged-UTCTIME</c>" before anything can overwrite it.
/// </summary>
public sealed class SaveStore
{
    private byte[] _readBuffer = [];
    private bool _folderReady;

    private readonly ISaveFileSystem _fs;

    public SaveStore(string path) : this(path, SaveFileSystem.Real) { }

    internal SaveStore(string path, ISaveFileSystem fileSystem)
    {
        _fs = fileSystem;
        FilePath = Path.GetFullPath(path);
        TempPath = FilePath + ".tmp";
        BackupPath = FilePath + ".bak";
    }

    public string FilePath { get; }

    public string TempPath { get; }

    public string BackupPath { get; }

    /// <summary>For tests: runs after the temporary file is complete and before it replaces the save.</summary>
    internal Action? BeforeReplace { get; set; }

    public bool Exists => File.Exists(FilePath);

    public bool BackupExists => File.Exists(BackupPath);

    /// <summary>
    /// Writes the bytes as the new save. With <paramref name="flushToDisk"/> the data reaches the disk before the
    /// rename, so not even a power cut can lose it. On failure the old save is untouched and the error is thrown.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        if (!_folderReady)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _folderReady = true;
        }
        try
        {
            bool hasSave = _fs.Exists(FilePath);
            // The backup is about to be replaced anyway: write the new save over its blocks instead of a fresh
            // file. Freeing and allocating blocks is what makes a save slow on many disks; renames are cheap.
            if (hasSave && _fs.Exists(BackupPath)) _fs.Rename(BackupPath, TempPath);
            var handle = _fs.OpenOrCreate(TempPath);
            try
            {
                _fs.Write(handle, bytes);
                _fs.SetLength(handle, bytes.Length);
                if (flushToDisk) _fs.Flush(handle);
            }
            finally
            {
                _fs.Close(handle);
            }
            BeforeReplace?.Invoke();
            // Replace links the current save as the backup and renames the new one over it in one step.
            if (hasSave) _fs.Replace(TempPath, FilePath, BackupPath);
            else _fs.Rename(TempPath, FilePath);
        }
        catch
        {
            _folderReady = false;
            TryDelete(_fs, TempPath);
            throw;
        }
    }

    /// <summary>Reads a whole file into a buffer the store reuses; the span stays valid until the next read.</summary>
    public byte[] ReadAll(string path, out int length)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long size = RandomAccess.GetLength(handle);
        if (size > SaveLimits.MaxFileBytes) throw new DamagedSaveException($"the file is {size} bytes, more than any save");
        if (_readBuffer.Length < size) _readBuffer = new byte[Math.Max(size, Math.Max(4096L, _readBuffer.Length * 2L))];
        int total = 0;
        while (total < size)
        {
            int n = RandomAccess.Read(handle, _readBuffer.AsSpan(total, (int)size - total), total);
            if (n == 0) break;
            total += n;
        }
        length = total;
        return _readBuffer;
    }

    /// <summary>Reads and checks one file; throws <see cref="DamagedSaveException"/> or an I/O error.</summary>
    public PlayerData Read(string path)
    {
        var buffer = ReadAll(path, out int length);
        return PlayerDataReader.Read(buffer, length);
    }

    /// <summary>Renames a damaged file out of the way; returns the new name, or null when that failed.</summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var target = $"{path}.damaged-{utcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{utcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(ISaveFileSystem fs, string path)
    {
        try { fs.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
