/*
 * Runs the game on an empty 1366x768 virtual screen and compares the size of its screenshot with
 * the place it writes to display.txt. One test starts with no display file written by the test,
 * the other writes one first.
 */
namespace Lootvale.Tests.Window;

/// <summary>Where the window opens: fitted to a short screen, then where it was left.</summary>
public sealed class WindowOpeningWindowTests : WindowPlaceWindowTests
{
    [XvfbFact]
    public void The_first_window_fits_a_short_screen_and_is_kept_for_the_next_start()
    {
        var run = Play("wait-for tapToContinue\nshot first.png\nquit");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = PngImage.Read(_play.PathOf("first.png"));
        // The full height of 768 in the 9:16 shape gives a width of 432; centred, the left edge is
        // (1366 - 432) / 2 = 467.
        Assert.True(shot.Width == 432 && shot.Height == 768, $"the window opened at {shot.Width}x{shot.Height} on a 1366x768 screen");
        Assert.True(Kept("window") == "432x768" && Kept("window_pos") == "467,0", File.ReadAllText(DisplayFile));
    }

    /// <summary>
    /// In the second case 960 is cut to 768 and the left edge becomes 1366 - 540 = 826; in the
    /// third, -250 becomes 0 and 500 becomes 768 - 600 = 168.
    /// </summary>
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
}
