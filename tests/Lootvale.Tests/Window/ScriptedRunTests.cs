using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The desktop game driven by play scripts in a real window.</summary>
[RunsLong]
public sealed class ScriptedRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no save or dump carries over from
    /// one test to the next.
    /// </summary>
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>A house in progress (the intro is skipped, so the bars come up at once) with this much money.</summary>
    private static PlayerData HeistInProgress(string money) => new()
    {
        houseNumber = 0, level = 1, robCount = 1, money = money, levelAmount = "0", gems = 5,
        crewCount = 1, speed = 1, strong = 1, dateGiftCount = -1,
        // Played a moment ago: a player back after a while is first offered the earnings of the time away.
        lastSession = DateTime.Now,
    };

    [WindowFact]
    public void Clicking_AddCrew_with_enough_money_buys_a_robber_that_the_save_keeps()
    {
        _play.WriteSave(HeistInProgress("50000"));

        var run = _play.Run("""
            # the upgrade bar, then one robber
            wait-for buttonsPanel
            click AddCrew
            dump bought.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        // The save starts with one robber, so one purchase must show 2. The dump proves the button
        // was refreshed, and the save checked below proves the purchase was stored.
        var label = _play.Dump("bought.json").Find("AddCrew/levelTxt");
        Assert.True(label.Text == "2 / 20", $"the crew button shows '{label.Text}'");
        var crew = _play.ShowSave().GetProperty("crewCount").GetInt32();
        Assert.True(crew == 2, $"crewCount {crew} in the save");
    }

    [WindowFact]
    public void Quit_saves_as_closing_the_window_does()
    {
        _play.WriteSave(HeistInProgress("0"));

        // Taps on the scene count in the save only when it is written: here, by the quit.
        var run = _play.Run("wait-for AddCrew\ntap 270 420\ntap 200 420\ntap 340 420\nquit\n");

        Assert.True(run.ExitCode == 0, run.Describe());
        var taps = _play.ShowSave().GetProperty("tapCount").GetInt32();
        // HeistInProgress leaves tapCount unset, so the three scripted taps must be the whole
        // count.
        Assert.True(taps == 3, $"tapCount {taps} in the save");
    }

    [WindowFact]
    public void A_wait_for_of_a_name_that_never_appears_ends_with_code_4_within_its_time_out()
    {
        _play.WriteSave(HeistInProgress("0"));

        // The first wait must succeed, so that the failure belongs to the second one. Its trailing
        // 2 is its own time-out in seconds.
        var run = _play.Run("wait-for buttonsPanel\nwait-for NoSuchPanel|NoSuchButton 2\nquit\n");

        Assert.True(run.ExitCode == 4, run.Describe());
        // Blank entries are dropped so that the line break ending the message does not count as a
        // second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, $"stderr has {lines.Length} lines: {run.Stderr}");
        // The prefix is the script's name and the line of the failing command, here the second.
        Assert.Contains("play.script:2:", lines[0]);
        Assert.Contains("NoSuchPanel|NoSuchButton", lines[0]);
        Assert.Contains("visible panels: ", lines[0]);
        // The first wait has already seen buttonsPanel, so a truthful list of visible panels has
        // to include it.
        Assert.True(lines[0].Contains("buttonsPanel", StringComparison.Ordinal), lines[0]);
        // Well short of the 30 s a wait-for takes by default: the run ended at its own 2 s.
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(25), $"the run took {run.Elapsed.TotalSeconds:F1} s");
    }

    [WindowFact]
    public void A_tap_on_an_object_that_is_not_on_screen_is_an_error_naming_its_tag()
    {
        _play.WriteSave(HeistInProgress("0"));

        // Waiting for the buttons first makes sure the tap fails for want of a chest and not
        // because the scene is still loading.
        var run = _play.Run("wait-for buttonsPanel\ntap-object chest\nquit\n");

        Assert.True(run.ExitCode == 4, run.Describe());
        Assert.Contains("play.script:2:", run.Stderr);
        Assert.Contains("no object tagged 'chest' on screen", run.Stderr);
    }

    [WindowFact]
    public void The_settings_button_opens_the_settings_and_its_close_button_closes_them()
    {
        _play.WriteSave(HeistInProgress("0"));

        // The banner strip is waited for as well as the panel, because the layout check below
        // measures both from the same dump.
        var run = _play.Run("""
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for settingPanel/Card/Close
            wait-for AdBanner/Strip
            dump open.json
            click settingPanel/Card/Close
            wait-for AddCrew
            dump closed.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var open = _play.Dump("open.json");
        // AddCrew stays in the scene behind the panel, so the test asks whether it can be clicked,
        // not whether it exists.
        Assert.True(open.Find("settingPanel").Visible && !open.Find("AddCrew").Clickable,
            $"with the settings open: {string.Join(", ", open.Shown())}");
        // The whole window above the ad banner's strip.
        var rect = open.Find("settingPanel");
        var banner = open.Find("AdBanner/Strip");
        // The two must tile the 540 by 960 window with no gap or overlap: a strip 60 high, for
        // example, needs a panel 900 high and a banner that starts at y 900.
        Assert.True(rect.X == 0 && rect.Y == 0 && rect.W == 540 && rect.H + banner.H == 960 && banner.Y == rect.H,
            $"the settings cover {rect}, the banner {banner}");
        Assert.False(_play.Dump("closed.json").Find("settingPanel").Visible, "the settings are still open");
    }
}
