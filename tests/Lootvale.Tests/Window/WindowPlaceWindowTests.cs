namespace Lootvale.Tests.Window;

/// <summary>
/// The real window on a 1366x768 virtual screen (no window manager, so no title bars or panels): it opens in
/// portrait as tall as the screen, reopens where display.txt says it was left (moved onto the screen when that
/// is off it), and F11 switches to a borderless window over the whole screen and back. Two classes (where the
/// window opens, full screen) so their games run side by side.
/// </summary>
[RunsLong]
public abstract class WindowPlaceWindowTests : IDisposable
{
    private const string Screen = "-screen 0 1366x768x24";
    private protected readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    protected string DisplayFile => Path.Combine(_play.DataDir, "display.txt");

    private protected DesktopRun.Result Play(string script)
    {
        File.WriteAllText(_play.ScriptFile, script);
        return DesktopRun.RunUnderXvfb(new[] { "--data-dir", _play.DataDir, "--test-build", "--script", _play.ScriptFile }, Screen, TimeSpan.FromSeconds(120));
    }

    protected string Kept(string key)
    {
        foreach (var line in File.ReadAllLines(DisplayFile))
            if (line.StartsWith(key + "=", StringComparison.Ordinal)) return line[(key.Length + 1)..];
        return "(none)";
    }
}
