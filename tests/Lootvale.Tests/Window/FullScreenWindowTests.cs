namespace Lootvale.Tests.Window;

/// <summary>F11: the whole screen without a border, and back to the window.</summary>
public sealed class FullScreenWindowTests : WindowPlaceWindowTests
{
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

    [XvfbFact]
    public void F11_pressed_again_while_the_window_is_still_changing_size_leaves_the_game_running()
    {
        // Every gap from the very next frame to a few frames after the last change of size was settled (a script's
        // key press takes one frame): at one of them the driver already has the new size and raylib the old one.
        var script = new System.Text.StringBuilder("wait-for tapToContinue\ntap 216 384\nwait-for AddCrew\n");
        for (int gap = 0; gap <= 10; gap++)
        {
            script.Append("key F11\n");
            for (int i = 0; i < gap; i++) script.Append("key SHIFT\n");
            script.Append("key F11\nwait 0.3\n");
        }
        script.Append("wait-for AddCrew\nshot back.png\nquit");

        var run = Play(script.ToString());

        Assert.True(run.ExitCode == 0, run.Describe());
        var back = PngImage.Read(_play.PathOf("back.png"));
        Assert.True(back.Width == 432 && back.Height == 768, $"back in the window at {back.Width}x{back.Height}");
        var log = File.ReadAllText(Path.Combine(_play.DataDir, "lootvale.log"));
        Assert.False(log.Contains("refused a copy", StringComparison.Ordinal), "a frame was copied at a size the window did not have:\n" + log);
    }
}
