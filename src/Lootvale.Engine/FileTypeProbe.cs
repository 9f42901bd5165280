using System.Runtime.InteropServices;

namespace Lootvale.Platform;

/// <summary>
/// Tells a regular file from a device, a named pipe or a socket without opening it: opening a pipe waits for a
/// writer, and a device such as /dev/zero never ends. Links are followed.
/// </summary>
public static class FileTypeProbe
{
    private const int FileTypeMask = 0xF000;
    private const int RegularBits = 0x8000;
    private const int DirectoryBits = 0x4000;

    public static FileType Of(string path)
    {
        if (Directory.Exists(path)) return FileType.Directory;
        if (!File.Exists(path)) return FileType.Missing;
        if (OperatingSystem.IsWindows())
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileType.Other : FileType.Regular;
        int? mode = Mode(path);
        if (mode is null) return FileType.Regular; // the size limit of every read still ends it
        return (mode.Value & FileTypeMask) switch
        {
            RegularBits => FileType.Regular,
            DirectoryBits => FileType.Directory,
            _ => FileType.Other,
        };
    }

    /// <summary>The file's mode bits, or null where they cannot be asked for.</summary>
    private static int? Mode(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // struct statx has one layout on every Linux architecture; stx_mode is the 16 bits at byte 28.
                var buffer = new byte[256];
                if (Statx(-100 /* AT_FDCWD */, path, 0, 0x2 /* STATX_MODE */ | 0x1 /* STATX_TYPE */, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, 28);
            }
            if (OperatingSystem.IsMacOS())
            {
                // struct stat on macOS: a 32-bit device number, then the 16-bit mode.
                var buffer = new byte[256];
                if (Stat(path, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, 4);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
