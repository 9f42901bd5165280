using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// The waiting level-up button pulses without the interface's picture being painted again for it at every step:
/// it is drawn over the picture from a small picture of its own, and looks as when it is painted in the big one.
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

    private const int Shots = 14;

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

    [WindowFact]
    public void The_button_drawn_apart_looks_as_when_painted_in_the_picture_at_every_step_of_its_pulse()
    {
        _apart.WriteSave(FullBar());
        _painted.WriteSave(FullBar());
        var script = new StringBuilder("wait-for LevelUp 30\nwait 1\ndump button.json\n");
        for (int i = 0; i < Shots; i++) script.Append(CultureInfo.InvariantCulture, $"shot s{i}.png\nwait 0.06\n");
        script.Append("quit\n");
        var runs = new[]
        {
            Task.Run(() => _apart.Run(script.ToString(), (IDictionary<string, string?>?)null, null, "--window", "540x960")),
            Task.Run(() => _painted.Run(script.ToString(), InPicture, null, "--window", "540x960")),
        };
        Task.WaitAll(runs);
        foreach (var run in runs) Assert.True(run.Result.ExitCode == 0, run.Result.Describe());

        // The button at its largest and a little room, below the money counter it touches (whose figure changes).
        var button = _apart.Dump("button.json").Find("topPanel/LevelUp");
        float cx = button.X + button.W / 2, cy = button.Y + button.H / 2;
        int x0 = (int)(cx - button.W * 0.6f), x1 = (int)(cx + button.W * 0.6f);
        int y0 = (int)(cy - button.H * 0.5f) - 2, y1 = (int)(cy + button.H * 0.6f);
        var apart = Enumerable.Range(0, Shots).Select(i => PngImage.Read(_apart.PathOf($"s{i}.png"))).ToArray();
        var painted = Enumerable.Range(0, Shots).Select(i => PngImage.Read(_painted.PathOf($"s{i}.png"))).ToArray();
        int area = (x1 - x0) * (y1 - y0);

        // Each picture of the button drawn apart has a twin among those painted in the picture (the same step of
        // the pulse, give or take a frame): few pixels differ much, mostly at the edges of the caption's letters,
        // which the picture paints in whole pixel sizes and the small picture scales smoothly (2-5 %). Missing,
        // misplaced or at a wrong scale it has none (a shift of two pixels alone differs in 16 %).
        var report = new StringBuilder();
        int worst = 0, widest = 0;
        foreach (var shot in apart)
        {
            int best = painted.Min(p => Differing(shot, p, x0, y0, x1, y1));
            worst = Math.Max(worst, best);
            widest = Math.Max(widest, OrangeWidth(shot, x0, x1, (int)cy));
            report.Append(CultureInfo.InvariantCulture, $"{best} ");
        }
        int narrowest = apart.Min(s => OrangeWidth(s, x0, x1, (int)cy));
        Assert.True(worst * 100 < area * 6, $"pixels far from their twin's, of {area}: {report}");
        // The shots saw the button pulse (else they prove nothing about its steps).
        Assert.True(widest - narrowest >= 6, $"the button's width ran only from {narrowest} to {widest} px");
    }

    /// <summary>Pixels of the rectangle where some channel differs by more than 48 of 255.</summary>
    private static int Differing(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint p = a.At(x, y), q = b.At(x, y);
                for (int s = 8; s < 32; s += 8)
                {
                    if (Math.Abs((int)((p >> s) & 255) - (int)((q >> s) & 255)) <= 48) continue;
                    n++;
                    break;
                }
            }
        return n;
    }

    /// <summary>How wide the button's orange runs along row <paramref name="y"/>.</summary>
    private static int OrangeWidth(PngImage image, int x0, int x1, int y)
    {
        int first = -1, last = -1;
        for (int x = x0; x < x1; x++)
        {
            uint p = image.At(x, y);
            int r = (int)(p >> 24), g = (int)((p >> 16) & 255), b = (int)((p >> 8) & 255);
            if (r < 200 || g < 90 || g > 190 || b > 110) continue;
            if (first < 0) first = x;
            last = x;
        }
        return first < 0 ? 0 : last - first + 1;
    }
}
