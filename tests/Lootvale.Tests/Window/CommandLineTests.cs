/*
 * Checks what the program does with its command line and with script files, mostly without opening
 * a window. The window-size tests call the parser directly; the others start the program through
 * DesktopRun and look at its exit code and output. Exit code 2 stands for a bad command line or
 * script, which is kept apart from a command that was understood but failed. Tests that need files
 * put them in _dir, which is not made in advance, so some can check whether the program made it.
 */
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a path of its own. Nothing
    /// exists there until a test or the program creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A log or save still held open can make the deletion fail. That is swallowed, so that
        // leftover files don't turn a passed test into a failed one.
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// A capital X and spaces around the text are accepted. The last case takes the smallest and
    /// the largest side seen to pass, 64 and 16384.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 64x16384 ", 64, 16384)]
    public void Window_size_reads_width_by_height(string text, int width, int height)
    {
        Assert.True(DesktopOptions.TryParseWindowSize(text, out int w, out int h, out var error), error);
        Assert.True(w == width && h == height, $"read {w}x{h}");
    }

    /// <summary>
    /// Signs, fractions and missing or extra parts are refused. So are 63, one below the accepted
    /// 64, 20000, above the accepted 16384, and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("540x960x2")]
    [InlineData("-540x960")]
    [InlineData("+540x960")]
    [InlineData("54.0x960")]
    [InlineData("63x960")]
    [InlineData("540x20000")]
    [InlineData("99999999999x960")]
    public void Window_size_refuses_what_is_not_a_sane_size(string text)
    {
        bool ok = DesktopOptions.TryParseWindowSize(text, out int w, out int h, out var error);
        Assert.False(ok, $"'{text}' was read as {w}x{h}");
        Assert.False(string.IsNullOrEmpty(error), "no message for the player");
    }

    /// <summary>
    /// Covers unknown options, values of the wrong kind and values out of range. Zero is refused
    /// for the lengths in seconds, NaN as well although it parses as a number, and so is a day that
    /// February does not have.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--window", "big")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--clock", "yesterday")]
    [InlineData("--clock", "2026-02-30T10:00:00")]
    [InlineData("--ads", "maybe")]
    [InlineData("--ad-seconds", "0")]
    [InlineData("--ad-seconds", "NaN")]
    [InlineData("--gem-seconds", "0")]
    [InlineData("--test-build", "--gem-seconds", "-5")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = DesktopRun.Run(args, withWindow: false, TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}; stderr: {run.Stderr}");
        Assert.Contains("Usage:", run.Stderr);
        // An option from the list must appear too, so a bare "Usage:" heading is not enough.
        Assert.Contains("--screenshot", run.Stderr);
    }

    [Theory]
    [InlineData("--version", "Lootvale 1.0.0")]
    [InlineData("--help", "Usage:\n  Lootvale [command] [options]")]
    [InlineData("save --help", "Usage:\n  Lootvale save [command] [options]")]
    public void Usage_and_version_name_the_program_as_the_player_starts_it_and_touch_no_data_folder(string args, string shown)
    {
        // The per-user data folder would be under XDG_DATA_HOME: a folder that must stay empty.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _dir, ["HOME"] = _dir };

        // Splitting at the space turns "save --help" into two arguments, as a shell would.
        var run = DesktopRun.Run(args.Split(' '), withWindow: false, TimeSpan.FromSeconds(60), env);

        Assert.True(run.ExitCode == 0, run.Describe());
        // Line ends are made equal first, because the expected text has \n and the output on
        // Windows has \r\n.
        Assert.Contains(shown, run.Stdout.Replace("\r\n", "\n"), StringComparison.Ordinal);
        Assert.DoesNotContain("Lootvale.Desktop", run.Stdout, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_dir), "asking for the usage made a data folder");
    }

    [Theory]
    [InlineData("wait-for AddCrew\nclick AddCrew\njump 3\nquit", 3, "unknown command 'jump'")]
    [InlineData("# buy\n\nwait soon", 3, "'soon' is not a number of seconds")]
    [InlineData("key 1\nkey F13", 2, "unknown key 'F13'")]
    [InlineData("wait-for AddCrew 0", 1, "more than 0 seconds")]
    [InlineData("tap 10", 1, "'tap' takes 2 arguments")]
    [InlineData("click a//b", 1, "is not an element path")]
    [InlineData("dump ../../home/player/.profile.json", 1, "inside the script's folder")]
    [InlineData("dump /tmp/out.json", 1, "inside the script's folder")]
    [InlineData("shot at-12:30.png", 1, "must not contain ':'")]
    [InlineData("shot picture.jpg", 1, "ending in .png")]
    [InlineData("quit now", 1, "'quit' takes nothing after it")]
    public void A_bad_script_line_is_refused_with_its_line_number_before_the_window_opens(string script, int line, string reason)
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "bad.script");
        File.WriteAllText(file, script);
        // Without a display a run that got as far as the window would end with 3.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var run = DesktopRun.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--script", file }, withWindow: false, TimeSpan.FromSeconds(60), env);

        Assert.True(run.ExitCode == 2, run.Describe());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Exactly one line, starting with file, line number and reason. In the first case a valid
        // "quit" follows the bad line, and it must add nothing to the output.
        Assert.True(lines.Length == 1 && lines[0].StartsWith($"{file}:{line}: ", StringComparison.Ordinal) && lines[0].Contains(reason, StringComparison.Ordinal),
            $"stderr: {run.Stderr}");
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_refused_naming_the_file()
    {
        // Not even the folder exists here, so reading the script has to fail.
        var file = Path.Combine(_dir, "missing.script");

        var run = DesktopRun.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--script", file }, withWindow: false, TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 2 && run.Stderr.StartsWith(file + ": cannot be read", StringComparison.Ordinal), run.Describe());
    }

    /// <summary>
    /// The option must work on either side of the command, and both orders must give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_data_folder_reaches_the_save_commands_before_or_after_them(bool optionFirst)
    {
        var args = optionFirst ? new[] { "--data-dir", _dir, "save", "export" } : new[] { "save", "export", "--data-dir", _dir };

        var run = DesktopRun.Run(args, withWindow: false, TimeSpan.FromSeconds(60));

        // The save is missing, so the command fails, but the arguments were fine: neither 0 nor
        // the 2 of a bad command line.
        Assert.True(run.ExitCode is not 0 and not 2, $"exit code {run.ExitCode} for a missing save; stderr: {run.Stderr}");
        Assert.Contains(_dir, run.Stderr);
        // The message could name the right folder while the program works in another one, so the
        // log file is checked as well.
        Assert.True(File.Exists(Path.Combine(_dir, "lootvale.log")), "the log is not in the data folder asked for");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return; // only Linux tells "no display" apart before opening a window
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var run = DesktopRun.Run(new[] { "--data-dir", _dir, "--quit-after", "1" }, withWindow: false, TimeSpan.FromSeconds(60), env);

        Assert.True(run.ExitCode != 0, "the game claimed success without a window");
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"stderr has {lines.Length} lines: {run.Stderr}");
        Assert.Contains("window", lines[0]);
        // Lines of a .NET stack trace start with "   at ", so this makes sure that the player sees
        // a message and not an exception.
        Assert.DoesNotContain("   at ", run.Stderr + run.Stdout);
    }

    /// <summary>
    /// Starting the game and running a save command are both tested, since either may be the first
    /// to need the folder.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("save")]
    public void A_data_folder_that_cannot_be_made_is_refused_in_one_line_saying_how_to_choose_another(string what)
    {
        // A file where a folder of the path should be: the folder cannot be made, whoever asks.
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");
        // The path runs through a file, so creating it fails whatever rights the user has, which
        // missing permissions would not ensure for an administrator.
        var data = Path.Combine(blocker, "data");
        string[] args = what == "play" ? ["--data-dir", data, "--quit-after", "1"] : ["--data-dir", data, "save", "show"];

        var run = DesktopRun.Run(args, withWindow: false, TimeSpan.FromSeconds(60));

        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(run.ExitCode != 0, $"{what}: the game went on with a folder it cannot use: {run.Describe()}");
        // The one line must name both the folder that failed and the option that chooses another,
        // so the player knows what to change.
        Assert.True(lines.Length == 1 && lines[0].Contains(data, StringComparison.Ordinal) && lines[0].Contains("--data-dir", StringComparison.Ordinal),
            $"{what}: {run.Describe()}");
    }
}
