/*
 * Starts the desktop game in a window and judges it from outside, by its exit code, its error
 * output and the files it leaves behind. One test drives the game with a play script through
 * ScriptRun; the other two hand their arguments to DesktopRun. xUnit builds a new instance for
 * each test case, so every case gets its own temporary folder from the constructor, and Dispose
 * deletes it.
 */
namespace Lootvale.Tests.Window;

/// <summary>The real desktop binary in a real (or virtual) window.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held or protected leaves the folder behind in the temp directory rather
        // than failing a test that has already passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowTheory]
    [InlineData(null, 540, 960)]
    [InlineData("360x640", 360, 640)]
    public void Screenshot_run_saves_a_drawn_frame_of_the_window_size(string? window, int width, int height)
    {
        using var play = new ScriptRun();
        // The test does not create the shots folder itself, so the path also covers saving into a
        // folder that is missing.
        var shot = Path.Combine(_dir, "shots", "frame.png");
        var args = new List<string> { "--screenshot", shot };
        // The null row passes no --window and so pins the default size, 540x960.
        if (window is not null) { args.Add("--window"); args.Add(window); }

        // --screenshot keeps the frame drawn as the game closes: here the loading screen, once its bar shows.
        var run = play.Run("wait-for LoadingCanvas/ProgressBar\nquit\n", TimeSpan.FromSeconds(90), args.ToArray());

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stdout: {run.Stdout}");
        var png = PngImage.Read(shot);
        Assert.True(png.Width == width && png.Height == height, $"screenshot is {png.Width}x{png.Height}, the window {width}x{height}");

        var counts = new Dictionary<uint, int>();
        foreach (var px in png.Pixels) counts[px] = counts.GetValueOrDefault(px) + 1;
        // The commonest colour must stay under nine tenths of the frame: at 360x640 that is fewer
        // than 207,360 of 230,400 pixels.
        int commonest = counts.Values.Max();
        Assert.True(counts.Count >= 50, $"only {counts.Count} distinct colours: the frame looks blank");
        Assert.True(commonest < png.Pixels.Length * 0.9, $"one colour covers {100.0 * commonest / png.Pixels.Length:F0}% of the frame");
        Assert.True(File.Exists(Path.Combine(play.DataDir, "lootvale.log")), "no log file in the data folder");
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_reported_in_one_line_without_a_crash()
    {
        var args = new[] { "--data-dir", Path.Combine(_dir, "data"), "--quit-after", "1" };

        var run = DesktopRun.RunUnderXvfb(args, "-screen 0 640x480x24 -extension GLX", TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode} (139 is a crash); stderr: {run.Stderr}");
        // Blank lines are dropped before counting, so a trailing newline does not count as a
        // second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("OpenGL"), $"stderr: {run.Stderr}");
    }

    [XvfbFact]
    public void A_full_disk_for_the_log_at_start_does_not_stop_the_game()
    {
        if (!OperatingSystem.IsLinux()) return; // /dev/full: every write fails as on a full disk
        var data = Path.Combine(_dir, "full");
        Directory.CreateDirectory(data);
        // The link has the log's own name, so only writes to the log fail; the save beside it goes
        // to the real disk.
        File.CreateSymbolicLink(Path.Combine(data, "lootvale.log"), "/dev/full");

        var run = DesktopRun.Run(new[] { "--data-dir", data, "--quit-after", "2" }, withWindow: true, TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        Assert.True(File.Exists(Path.Combine(data, "Lootvale.dat")), "the game wrote no save");
    }
}
