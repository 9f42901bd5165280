namespace Lootvale.Platform;

/// <summary>
/// One running game per data folder. The holder keeps "lootvale.lock" in the folder open without sharing, which on
/// Linux and macOS is an advisory lock of the open file (flock) and on Windows a sharing lock: the system drops it
/// when the process ends in any way, so a killed game leaves nothing stale behind. The empty file itself stays;
/// it is the lock's name, not the lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lootvale.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>What became of an attempt to take a folder.</summary>
    public enum Outcome
    {
        Taken,
        /// <summary>Another process holds the folder.</summary>
        HeldElsewhere,
        /// <summary>The folder takes no lock file (read-only, no permission): nobody can hold it.</summary>
        NotLockable,
    }

    /// <summary>Takes <paramref name="folder"/> for this process; <paramref name="held"/> is set only when taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string? why)
    {
        held = null;
        why = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return Outcome.NotLockable;
        }
    }

    /// <summary>
    /// The lock is held elsewhere: on Windows a sharing violation, elsewhere flock's "would block" (EWOULDBLOCK,
    /// which .NET reports as the errno itself).
    /// </summary>
    private static bool IsSharingViolation(IOException e)
    {
        const int windowsSharingViolation = unchecked((int)0x80070020);
        const int windowsLockViolation = unchecked((int)0x80070021);
        int wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult is windowsSharingViolation or windowsLockViolation || e.HResult == wouldBlock;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
