using System.Globalization;
using System.Text.RegularExpressions;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// The waiting level-up button pulses without the interface's picture being painted again for it at every step:
/// it is drawn over the picture from a small picture of its own, and looks as when it is painted straight.
/// </summary>
public sealed partial class PulseWindowTests : IDisposable
{
    private readonly ScriptRun _apart = new();
    private readonly ScriptRun _painted = new();

    public void Dispose()
    {
        _apart.Dispose();
        _painted.Dispose();
    }

    /// <summary>A heist under way with a full level bar: the level-up button comes up and waits.</summary>
    private static PlayerData FullBar() => new()
    {
        houseNumber = 0, level = 2, robCount = 1, money = "50000", levelAmount = "999999", gems = 0,
        crewCount = 1, speed = 1, strong = 1,
        dateGiftCount = 1, lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    private static readonly Dictionary<string, string?> InPicture = new() { ["LOOTVALE_PULSE_APART"] = "0" };

    [GeneratedRegex(@"ui_paints=([0-9.]+)")]
    private static partial Regex UiPaints();

    [WindowFact]
    public void While_only_the_button_pulses_the_interface_picture_is_not_painted_again()
    {
        _apart.WriteSave(FullBar());
        _painted.WriteSave(FullBar());
        string[] args = { "--window", "540x960", "--frames", "120", "--warm-up", "4" };
        var runs = new[]
        {
            Task.Run(() => DesktopRun.Run(new[] { "--data-dir", _apart.DataDir }.Concat(args), withWindow: true, TimeSpan.FromSeconds(120))),
            Task.Run(() => DesktopRun.Run(new[] { "--data-dir", _painted.DataDir }.Concat(args), withWindow: true, TimeSpan.FromSeconds(120), InPicture)),
        };
        Task.WaitAll(runs);
        var paints = new double[2];
        for (int i = 0; i < 2; i++)
        {
            var run = runs[i].Result;
            var m = UiPaints().Match(run.Stdout);
            Assert.True(run.ExitCode == 0 && m.Success, run.Describe());
            paints[i] = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        // Painted in the picture, the pulse paints it again in nearly every frame; apart, only the heist's own changes do.
        Assert.True(paints[1] > 0.5 && paints[0] < paints[1] * 0.4,
            $"interface paints a frame: {paints[0]} with the button drawn apart, {paints[1]} with it in the picture");
    }

    [GeneratedRegex(@"frame check (\d+): (\d+) of (\d+) pixels differ")]
    private static partial Regex CheckLine();

    [WindowFact]
    public void The_button_drawn_apart_looks_as_when_painted_straight_at_every_step_of_its_pulse()
    {
        _apart.WriteSave(FullBar());
        // The game's frame check draws every fifth frame a second time the plain way, the button painted straight
        // at that frame's scale, and counts the pixels that differ from the frame shown.
        var env = new Dictionary<string, string?> { ["LOOTVALE_FRAME_CHECK"] = "5" };

        var run = DesktopRun.Run(new[] { "--data-dir", _apart.DataDir, "--window", "540x960", "--frames", "150", "--warm-up", "4" },
            withWindow: true, TimeSpan.FromSeconds(120), env);

        var paints = UiPaints().Match(run.Stdout);
        var checks = CheckLine().Matches(run.Stdout + run.Stderr).Select(m => long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.True(run.ExitCode == 0 && paints.Success && checks.Count >= 40, $"{checks.Count} checks\n{run.Describe()}");
        // Drawn apart (the interface picture is not painted in most frames) ...
        double painted = double.Parse(paints.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(painted < 0.4, $"the interface was painted in {painted} of the frames: the button was not drawn apart");
        // ... and as painted straight, through more than a whole pulse once the interface has come in (the last 20
        // checks, 100 frames): the small picture shrunk differs only at the soft edges of the caption's letters and
        // of the button (up to about 4500 pixels at the smallest step, about 150 at the largest). Missing, it would
        // differ in 14000 and more; stuck at the largest step, in up to 9500 at the smallest.
        var last = checks.TakeLast(20).ToList();
        Assert.True(last.All(c => c <= 6000), $"pixels differing from the frame drawn whole: {string.Join(", ", checks)}");
    }
}
