namespace Lootvale.Tests.Window;

/// <summary>
/// Whether window tests run here, and the count of those left out. Where there is no display the window tests
/// are not found at all (a skip line for each would bury the rest of the run): the count goes to
/// <see cref="LeftOutFile"/> beside the test assembly, and the test project prints it as the run's last line.
/// </summary>
internal static class WindowTests
{
    /// <summary>Read by the test project's ReportWindowTestsLeftOut target; keep the names in step.</summary>
    public const string LeftOutFileName = "window-tests-left-out.txt";

    private static readonly object Gate = new();
    private static int _leftOut;
    private static bool _cleared;

    public static bool CanRun => DesktopRun.NoWindowReason is null;

    public static string LeftOutFile => Path.Combine(AppContext.BaseDirectory, LeftOutFileName);

    public static void LeaveOut(int tests)
    {
        lock (Gate)
        {
            _leftOut += tests;
            File.WriteAllText(LeftOutFile, $"{_leftOut} window tests skipped, no display: {DesktopRun.HowToRun}.{Environment.NewLine}");
        }
    }

    /// <summary>Removes the count of an earlier run without a display (once a run).</summary>
    public static void ClearLeftOut()
    {
        lock (Gate)
        {
            if (_cleared) return;
            _cleared = true;
            try { File.Delete(LeftOutFile); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
