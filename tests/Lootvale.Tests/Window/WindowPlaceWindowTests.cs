namespace Lootvale.Tests.Window;

/// <summary>
/// The real window on a 1366x768 virtual screen (no window manager, so no title bars or panels): it opens in
/// portrait as tall as the screen, reopens where display.txt says it was left (moved onto the screen when that
/// is off it), and F11 switches to a borderless window over the whole screen and back.
/// </summary>
public sealed class WindowPlaceWindowTests : IDisposable
{
    private const string Screen = "-screen 0 1366x768x24";
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    private string DisplayFile => Path.Combine(_play.DataDir, "display.txt");

    private DesktopRun.Result Play(string script)
    {
        File.WriteAllText(_play.ScriptFile, script);
        return DesktopRun.RunUnderXvfb(new[] { "--data-dir", _play.DataDir, "--test-build", "--script", _play.ScriptFile }, Screen, TimeSpan.FromSeconds(120));
    }

    private string Kept(string key)
    {
        foreach (var line in File.ReadAllLines(DisplayFile))
            if (line.StartsWith(key + "=", StringComparison.Ordinal)) return line[(key.Length + 1)..];
        return "(none)";
    }

    [XvfbFact]
    public void The_first_window_fits_a_short_screen_and_is_kept_for_the_next_start()
    {
        var run = Play("wait-for tapToContinue\nshot first.png\nquit");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = PngImage.Read(_play.PathOf("first.png"));
        Assert.True(shot.Width == 432 && shot.Height == 768, $"the window opened at {shot.Width}x{shot.Height} on a 1366x768 screen");
        Assert.True(Kept("window") == "432x768" && Kept("window_pos") == "467,0", File.ReadAllText(DisplayFile));
    }

    [XvfbTheory]
    [InlineData("300x540", "100,50", "300x540", "100,50")]
    [InlineData("540x960", "3000,2000", "540x768", "826,0")]
    [InlineData("400x600", "-250,500", "400x600", "0,168")]
    public void A_later_start_reopens_where_the_window_was_left_moved_onto_the_screen(string size, string place, string width, string at)
    {
        File.WriteAllText(DisplayFile, $"background_fps=15\nwindow={size}\nwindow_pos={place}\n");

        var run = Play("wait-for tapToContinue\nshot kept.png\nquit");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = PngImage.Read(_play.PathOf("kept.png"));
        Assert.True($"{shot.Width}x{shot.Height}" == width, $"the window opened at {shot.Width}x{shot.Height}, not {width}");
        Assert.True(Kept("window") == width && Kept("window_pos") == at, File.ReadAllText(DisplayFile));
        Assert.True(Kept("background_fps") == "15", "the other display choices were lost: " + File.ReadAllText(DisplayFile));
    }

    [XvfbFact]
    public void F11_fills_the_screen_without_a_border_and_goes_back_to_the_window()
    {
        var run = Play("wait-for tapToContinue\ntap 216 384\nwait-for AddCrew\nkey F11\nwait 0.5\nwait-for AddCrew\nshot full.png\ndump full.json\n"
            + "key F11\nwait 0.5\nkey F11\nwait 0.5\nquit");

        Assert.True(run.ExitCode == 0, run.Describe());
        var full = PngImage.Read(_play.PathOf("full.png"));
        Assert.True(full.Width == 1366 && full.Height == 768, $"full screen is {full.Width}x{full.Height}");
        var crew = _play.Dump("full.json").Find("AddCrew");
        Assert.True(crew.Visible && crew.X >= 0 && crew.X + crew.W <= 1366 && crew.Y + crew.H <= 768, $"the upgrade bar is off the full screen: {crew}");
        // Closed while full screen: the window it came from is what the next start opens.
        Assert.True(Kept("window") == "432x768" && Kept("window_pos") == "467,0", File.ReadAllText(DisplayFile));
    }
}
