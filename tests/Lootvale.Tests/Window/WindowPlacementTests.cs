using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public sealed class WindowPlacementTests
{
    [Theory]
    // A laptop's 1366x768 with a 40 px task bar and title bars: as tall as fits, portrait, centred.
    [InlineData(0, 0, 1366, 728, 40, 387, 688, 489, 40)]
    // A big screen: the default size, centred in the room under the title bar.
    [InlineData(0, 0, 1920, 1040, 40, 540, 960, 690, 60)]
    // No window manager (a virtual screen): no title bar, the whole screen's height when it is short.
    [InlineData(0, 0, 1366, 768, 0, 432, 768, 467, 0)]
    // A second monitor to the right, its panel at the top.
    [InlineData(1920, 32, 1080, 1888, 40, 540, 960, 2190, 516)]
    // A tiny screen: never below the smallest window the game allows.
    [InlineData(0, 0, 320, 240, 40, 180, 320, 70, 40)]
    // A narrow, tall work area: as wide as it is, the shape kept.
    [InlineData(0, 0, 400, 2000, 0, 400, 711, 0, 644)]
    public void The_first_window_fits_the_work_area_in_portrait(int x, int y, int w, int h, int frameTop,
        int width, int height, int left, int top)
    {
        var rect = WindowPlacement.First(new ScreenArea(x, y, w, h), frameTop, 540, 960);

        Assert.True(rect == new ScreenArea(left, top, width, height), $"got {rect}");
    }

    [Theory]
    // On the screen as left: kept exactly.
    [InlineData(100, 80, 300, 540, 100, 80, 300, 540)]
    // Left on a monitor unplugged since (far right): moved onto the screen there is, wholly.
    [InlineData(3000, 200, 540, 960, 826, 40, 540, 728)]
    // Hanging off the bottom and the left: pushed in, its title bar on the screen too.
    [InlineData(-200, 700, 400, 600, 0, 168, 400, 600)]
    // Bigger than the screen: shrunk to it.
    [InlineData(0, 0, 4000, 3000, 0, 40, 1366, 728)]
    // Too small to be the game's window (an edited file): the smallest allowed.
    [InlineData(10, 50, 20, 30, 10, 50, 180, 320)]
    public void A_kept_window_reopens_where_it_was_left_and_never_off_screen(int x, int y, int w, int h,
        int left, int top, int width, int height)
    {
        var screens = new[] { new ScreenArea(0, 0, 1366, 768) };

        var rect = WindowPlacement.Kept(new ScreenArea(x, y, w, h), screens, 40);

        Assert.True(rect == new ScreenArea(left, top, width, height), $"got {rect}");
    }

    [Fact]
    public void A_kept_window_stays_on_the_monitor_holding_most_of_it()
    {
        var screens = new[] { new ScreenArea(0, 0, 1920, 1040), new ScreenArea(1920, 0, 1280, 1024) };

        var rect = WindowPlacement.Kept(new ScreenArea(1800, 100, 540, 900), screens, 0);

        Assert.True(rect == new ScreenArea(1920, 100, 540, 900), $"got {rect}");
    }
}
