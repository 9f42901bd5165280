using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lootvale.State;

/// <summary>The save's file operations on the real disk.</summary>
internal sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Real = new();

    private SaveFileSystem() { }

    /// <summary>
    /// The room is taken on the disk at once: a full disk fails here, before anything is written, and a file whose
    /// blocks are already placed is renamed over the save without the system first pushing it to the disk (which
    /// some file systems do for a new file renamed over an old one, and which would make every save slow).
    /// </summary>
    public SafeFileHandle CreateNew(string path, long length) =>
        File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, length);

    public SafeFileHandle? OpenUnshared(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The link count of the open file itself: struct statx's stx_nlink, the 32 bits at byte 16.
        var status = new byte[256];
        bool single;
        try
        {
            single = Statx((int)handle.DangerousGetHandle(), "", 0x1000 /* AT_EMPTY_PATH */, 0x4 /* STATX_NLINK */, status) == 0
                && BitConverter.ToUInt32(status, 16) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            single = false;
        }
        if (single) return handle;
        handle.Dispose();
        return null;
    }

    public void SetLength(SafeFileHandle file, long length) => RandomAccess.SetLength(file, length);

    /// <summary>Only where <see cref="OpenUnshared"/> can tell a file's links apart; elsewhere a second name is no use.</summary>
    public bool TryLink(string existing, string newPath)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Link(existing, newPath) == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        throw new IOException($"'{newPath}' cannot be made a name of '{existing}' (error {error})");
    }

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

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseFd(int fd);
}
