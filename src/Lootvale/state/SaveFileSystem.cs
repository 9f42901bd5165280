using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lootvale.State;

/// <summary>The save's file operations on the real disk.</summary>
internal sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Real = new();

    private SaveFileSystem() { }

    public SafeFileHandle CreateNew(string path) =>
        File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes) => RandomAccess.Write(file, bytes, 0);

    public void Flush(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    public void Close(SafeFileHandle file) => file.Dispose();

    public void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public bool Exists(string path) => File.Exists(path);

    public void FlushExisting(string path)
    {
        // Opened for writing only because some systems flush nothing else; nothing is written.
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.FlushToDisk(handle);
    }

    public IEnumerable<string> FilesStartingWith(string prefix)
    {
        var folder = Path.GetDirectoryName(prefix)!;
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, Path.GetFileName(prefix) + "*");
    }

    /// <summary>
    /// On Linux and macOS a rename reaches the disk only with its folder; Windows writes the folder's entries
    /// through its journal, and a folder cannot be opened there, so nothing is done.
    /// </summary>
    public void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, 0); // O_RDONLY
        if (fd < 0) throw new IOException($"the folder '{folder}' cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"the folder '{folder}' cannot be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = CloseFd(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFd(int fd);
}
