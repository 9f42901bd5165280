using System.Globalization;
using System.Text.RegularExpressions;

namespace Lootvale.Tests.Window;

/// <summary>
/// Frames drawn from the kept pictures and the parts that changed look like frames drawn whole: the game's own
/// frame check compares the two, frame after frame, through a returning player's heist with the settings opening.
/// </summary>
[RunsLong]
public sealed partial class FrameCheckWindowTests
{
    [GeneratedRegex(@"frame check (\d+): (\d+) of (\d+) pixels differ")]
    private static partial Regex CheckLine();

    [WindowFact]
    public void Kept_frames_of_a_heist_match_the_same_frames_drawn_whole()
    {
        using var play = new ScriptRun();
        var env = new Dictionary<string, string?> { ["LOOTVALE_FRAME_CHECK"] = "15" };

        var run = DesktopRun.Run(new[] { "--data-dir", play.DataDir, "--frames", "420", "--warm-up", "1" }, withWindow: true,
            TimeSpan.FromSeconds(150), env);

        var checks = CheckLine().Matches(run.Stdout + run.Stderr)
            .Select(m => (Frame: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Differ: long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                Pixels: long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)))
            .ToList();
        Assert.True(run.ExitCode == 0 && checks.Count >= 20, $"{checks.Count} checks\n{run.Describe()}");
        // Frames where text grows or shrinks (a panel opening, the interface coming in) may show a glyph size still
        // loading, painted again the frame after: a few per cent of the window at most. Everything else the same,
        // but for single pixels where a moving shape's edge meets a still one.
        var listed = string.Join(", ", checks.Select(c => $"{c.Frame}: {c.Differ}"));
        Assert.True(checks.All(c => c.Differ * 100 < c.Pixels * 3), $"a frame differs in 3 % of the window or more: {listed}");
        int alike = checks.Count(c => c.Differ * 2000 <= c.Pixels);
        Assert.True(alike * 3 >= checks.Count * 2, $"only {alike} of {checks.Count} frames alike to 0.05 %: {listed}");
    }
}
