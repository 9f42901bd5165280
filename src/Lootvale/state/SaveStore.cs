using Microsoft.Win32.SafeHandles;

namespace Lootvale.State;

/// <summary>
/// The save file on disk and its neighbours. <c>NAME</c> is the latest save; <c>NAME.bak</c> is the one before it,
/// except while the latest has not been flushed to the disk: then it stays the last save that was, so at every
/// moment one complete, flushed copy exists. Pitfalls it guards against:
/// <list type="bullet">
/// <item>Nothing is ever written into a file that may share its data with the save or the backup (two names of one
/// file, as a kill inside an older version's replace could leave). A save goes into a new file with a name of its
/// own, created exclusively, or into the copy the previous save retired, and only after the system has confirmed
/// that no other name refers to that file; then it is renamed into place.</item>
/// <item>A kill at any step leaves the previous save, or the new one, complete under <c>NAME</c> or
/// <c>NAME.bak</c>; the reader looks for it in that order.</item>
/// <item>A save that fails (a full disk, a read-only folder) leaves every existing copy as it was and removes only
/// its own new file.</item>
/// <item>What the disk holds from an earlier run is flushed at the first save of a run, before any of it can be
/// replaced.</item>
/// </list>
/// A damaged file is renamed "<c>NAME.damaged-UTCTIME</c>" before anything can replace it.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Which copy holds the last save that reached the disk.</summary>
    private enum Flushed { NotYetKnown, Save, Backup }

    private readonly ISaveFileSystem _fs;
    private readonly string _folder;
    private byte[] _readBuffer = [];
    private bool _folderReady;
    private Flushed _flushed;
    private long _nextTemp;
    private bool _spareReady;

    /// <summary>The copy the last save retired, kept to write the next save into; null when there is none.</summary>
    private string? _spare;

    public SaveStore(string path) : this(path, SaveFileSystem.Real) { }

    internal SaveStore(string path, ISaveFileSystem fileSystem)
    {
        _fs = fileSystem;
        FilePath = Path.GetFullPath(path);
        _folder = Path.GetDirectoryName(FilePath)!;
        TempPrefix = FilePath + ".tmp";
        BackupPath = FilePath + ".bak";
        SpareFolder = FilePath + ".spare";
        _nextTemp = Random.Shared.NextInt64(1L << 40);
    }

    public string FilePath { get; }

    /// <summary>New saves are written to files whose names start with this and then renamed into place.</summary>
    public string TempPrefix { get; }

    public string BackupPath { get; }

    /// <summary>The folder where the copy a save retires waits to be written over by the next save.</summary>
    public string SpareFolder { get; }

    /// <summary>For tests: runs after the new file is complete and before it replaces the save.</summary>
    internal Action? BeforeReplace { get; set; }

    public bool Exists => _fs.Exists(FilePath);

    public bool BackupExists => _fs.Exists(BackupPath);

    /// <summary>
    /// Writes the bytes as the new save. With <paramref name="flushToDisk"/> the data reaches the disk before the
    /// save counts as done, so not even a power cut can lose it. On failure every existing copy is as it was and
    /// the error is thrown.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, bool flushToDisk)
    {
        if (bytes.Length > SaveLimits.MaxFileBytes)
            throw new IOException($"the save is {bytes.Length} bytes, more than the {SaveLimits.MaxFileBytes} a save may have");
        if (!_folderReady)
        {
            Directory.CreateDirectory(_folder);
            _spareReady = TryCreateFolder(SpareFolder);
            _folderReady = true;
        }
        if (_flushed == Flushed.NotYetKnown) flushToDisk |= !SettleEarlierRun();

        var (file, handle, recycled) = OpenNewSave(bytes.Length);
        bool placed = false;
        string? nextSpare = null;
        try
        {
            try
            {
                _fs.Write(handle, bytes);
                if (recycled) _fs.SetLength(handle, bytes.Length);
                if (flushToDisk) _fs.Flush(handle);
            }
            finally
            {
                _fs.Close(handle);
            }
            BeforeReplace?.Invoke();
            // The save being replaced is kept as the backup while it is the last one on the disk; otherwise the
            // backup already is that one and stays.
            bool keepSave = _flushed == Flushed.Save && _fs.Exists(FilePath);
            // The copy this save retires gets a second name first: the rename then frees no file (slow on many
            // disks), and the next save is written into it once nothing else names it.
            var retired = keepSave ? BackupPath : FilePath;
            if (_spareReady && _fs.Exists(retired)) nextSpare = TryName(retired);
            if (keepSave) _fs.Rename(FilePath, BackupPath);
            try
            {
                _fs.Rename(file, FilePath);
                placed = true;
            }
            catch
            {
                if (keepSave) TryRename(BackupPath, FilePath);
                throw;
            }
            _spare = nextSpare;
            nextSpare = null;
            if (keepSave) _flushed = Flushed.Backup;
            if (flushToDisk)
            {
                _fs.FlushFolder(_folder);
                _flushed = Flushed.Save;
            }
        }
        catch
        {
            _folderReady = false;
            if (!placed) TryDelete(file);
            if (nextSpare is not null) TryDelete(nextSpare);
            throw;
        }
    }

    /// <summary>
    /// The file the new save goes into: the copy the last save retired, when nothing else names it any more, or
    /// else a new file of its own name, created exclusively.
    /// </summary>
    private (string File, SafeFileHandle Handle, bool Recycled) OpenNewSave(int length)
    {
        if (_spare is { } spare)
        {
            _spare = null;
            if (_fs.OpenUnshared(spare) is { } reused) return (spare, reused, true);
            TryDelete(spare);
        }
        var temp = $"{TempPrefix}-{_nextTemp++:x}";
        try
        {
            return (temp, _fs.CreateNew(temp, length), false);
        }
        catch
        {
            _folderReady = false; // the folder may have gone; the next save makes it again
            throw;
        }
    }

    /// <summary>A second name for a copy about to be retired, or null when none can be made.</summary>
    private string? TryName(string path)
    {
        var name = Path.Join(SpareFolder, $"{Path.GetFileName(FilePath)}-{_nextTemp++:x}");
        try
        {
            return _fs.TryLink(path, name) ? name : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Once a run: flushes the copy an earlier run left as its latest and removes new files it never put in place.
    /// False when there is nothing to flush (or it cannot be), so the first save must reach the disk itself.
    /// </summary>
    private bool SettleEarlierRun()
    {
        foreach (var leftover in _fs.FilesStartingWith(TempPrefix)) TryDelete(leftover);
        foreach (var leftover in _fs.FilesStartingWith(Path.Join(SpareFolder, Path.GetFileName(FilePath)))) TryDelete(leftover);
        var latest = _fs.Exists(FilePath) ? FilePath : _fs.Exists(BackupPath) ? BackupPath : null;
        if (latest is null)
        {
            _flushed = Flushed.Save; // nothing to keep: the first save is flushed and then it is the one
            return false;
        }
        try
        {
            _fs.FlushExisting(latest);
            _fs.FlushFolder(_folder);
            _flushed = latest == FilePath ? Flushed.Save : Flushed.Backup;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not knowing, keep the backup as it is and let the first save reach the disk.
            _flushed = Flushed.Backup;
            return false;
        }
    }

    /// <summary>Reads a whole file into a buffer the store reuses; the span stays valid until the next read.</summary>
    public byte[] ReadAll(string path, out int length)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long size = RandomAccess.GetLength(handle);
        if (size > SaveLimits.MaxFileBytes) throw new DamagedSaveException($"the file is {size} bytes, too long for a save (at most {SaveLimits.MaxFileBytes})");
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
    public string? SetAside(string path, DateTime utcNow)
    {
        var target = $"{path}.damaged-{utcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; _fs.Exists(target); n++) target = $"{path}.damaged-{utcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            _fs.Rename(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryDelete(string path)
    {
        try { _fs.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void TryRename(string from, string to)
    {
        try { _fs.Rename(from, to); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
