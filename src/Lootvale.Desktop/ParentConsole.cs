using System.Runtime.InteropServices;

namespace Lootvale.Desktop;

/// <summary>
/// The Windows build is a windowed program, which gets no console of its own: started from a command prompt with
/// a command (`Lootvale.exe save export`, `--help`), it writes into the prompt's console instead, so the save
/// commands and the usage still show. Output sent to a file or a pipe already has somewhere to go and is left so.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            if (GetStdHandle(StdOutput) != IntPtr.Zero && GetStdHandle(StdError) != IntPtr.Zero) return;
            _ = AttachConsole(AttachParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No console to join: the output is lost as any windowed program's is.
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
