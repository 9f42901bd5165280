using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The play scene in a real window: a heist in progress shows its bars as a finished game does.</summary>
public sealed class PlaySceneScreenshotTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void A_running_heist_shows_the_top_bar_the_level_bar_and_the_three_upgrade_buttons(int width, int height)
    {
        using var play = new ScriptRun();
        // A house in progress skips the intro, so the bars are up as soon as the play scene is.
        play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 1, robCount = 1, money = "12345", levelAmount = "1875", gems = 35,
            crewCount = 3, speed = 5, strong = 2, dateGiftCount = -1,
            // Played a moment ago: a player back after a while is first offered the earnings of the time away.
            lastSession = DateTime.Now,
        });

        // The scene fades in over its first second once the bars are up (longer where a busy machine draws slowly).
        var run = play.Run("""
            wait-for AddStrong
            wait 2
            shot play.png
            quit
            """, TimeSpan.FromSeconds(120), "--window", $"{width}x{height}");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = play.PathOf("play.png");
        var png = PngImage.Read(shot);
        Assert.True(png.Width == width && png.Height == height, $"screenshot is {png.Width}x{png.Height}");

        // Top bar: the coin and the level bar's gold fill, half full, in the top sixth.
        AssertColour(png, "gold of the coin and the level bar", Rgba.Hex("#FFC928"), 0f, 0.17f, 0f, 1f, 0.004f);
        AssertColour(png, "green of the gem counter", Rgba.Hex("#40D98C"), 0f, 0.12f, 0.55f, 1f, 0.001f);
        // The level bar's dark unfilled half right of its middle.
        AssertColour(png, "dark pill of the level bar", Rgba.Hex("#171A2C"), 0.09f, 0.17f, 0.55f, 0.75f, 0.002f);
        // The three upgrade cards, left to right, in the bottom fifth.
        AssertColour(png, "blue crew card", Rgba.Hex("#3E7BFA"), 0.8f, 1f, 0.02f, 0.34f, 0.01f);
        AssertColour(png, "orange speed card", Rgba.Hex("#FF8A1F"), 0.8f, 1f, 0.34f, 0.66f, 0.01f);
        AssertColour(png, "red strength card", Rgba.Hex("#E0456B"), 0.8f, 1f, 0.66f, 0.98f, 0.01f);
    }

    /// <summary>Asserts that pixels near a colour cover at least <paramref name="share"/> of a region (fractions of the image, y from the top).</summary>
    private static void AssertColour(PngImage png, string what, Rgba colour, float top, float bottom, float left, float right, float share)
    {
        int x0 = (int)(left * png.Width), x1 = (int)(right * png.Width);
        int y0 = (int)(top * png.Height), y1 = (int)(bottom * png.Height);
        int r = (int)(colour.R * 255), g = (int)(colour.G * 255), b = (int)(colour.B * 255);
        int near = 0, total = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                uint px = png.Pixels[y * png.Width + x];
                int pr = (int)(px >> 24), pg = (int)((px >> 16) & 0xFF), pb = (int)((px >> 8) & 0xFF);
                int d = Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b);
                if (d < 60) near++;
                total++;
            }
        }
        float got = total == 0 ? 0f : (float)near / total;
        Assert.True(got >= share, $"{what}: {got:P2} of the region is near {colour}, expected at least {share:P2}");
    }
}
