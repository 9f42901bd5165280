using System.Text.RegularExpressions;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// What a player sees and hears in a real window: money labels that stay readable, the daily row after a month
/// away, the world map's first tap, word when there is no video, the texts and keys, the developer panel, the
/// pictures of the models and the music's settings. The tests are in three classes (money labels, welcome back,
/// panel looks), so their games run side by side; this holds the run and the saves they share.
/// </summary>
[RunsLong]
public abstract class PlayerFeedbackWindowTests : IDisposable
{
    private protected readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>A heist under way, played a moment ago, today's daily reward collected: no panel in the way.</summary>
    protected static PlayerData Playing(int level = 5) => new()
    {
        houseNumber = 0, level = level, robCount = 1, money = "1000", levelAmount = "0", gems = 0,
        crewCount = 1, speed = 1, strong = 1, dateGiftCount = 1, lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    protected static (int R, int G, int B) Rgb(uint p) => ((int)(p >> 24) & 255, (int)(p >> 16) & 255, (int)(p >> 8) & 255);

    /// <summary>The brightest pixel (the largest channel) inside an element's rect of a screenshot.</summary>
    private protected static int Brightest(PngImage png, InterfaceDumpFile.Element e)
    {
        int best = 0;
        for (int y = (int)e.Y; y < (int)(e.Y + e.H) && y < png.Height; y++)
            for (int x = (int)e.X; x < (int)(e.X + e.W) && x < png.Width; x++)
            {
                var (r, g, b) = Rgb(png.At(x, y));
                best = Math.Max(best, Math.Max(r, Math.Max(g, b)));
            }
        return best;
    }
}
