using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// The interface's glyph atlases of one byte a pixel draw text exactly as raylib's atlases of two do: the
/// library's card (titles, counts, gem prices, the model pictures), once drawn each way, is the same pixel for pixel.
/// </summary>
public sealed class GlyphAtlasWindowTests : IDisposable
{
    private readonly ScriptRun _oneByte = new();
    private readonly ScriptRun _raylib = new();

    public void Dispose()
    {
        _oneByte.Dispose();
        _raylib.Dispose();
    }

    private const string Script = """
        wait-for ShowLibraryPanel 30
        click ShowLibraryPanel
        wait-for libraryPanel/Card/Close
        wait 2.5
        dump library.json
        shot library.png
        quit
        """;

    private static PlayerData Playing() => new()
    {
        houseNumber = 0, level = 5, robCount = 1, money = "1000", levelAmount = "0", gems = 0,
        crewCount = 1, speed = 1, strong = 1, dateGiftCount = 1, lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    [WindowFact]
    public void Text_from_one_byte_atlases_looks_as_from_raylibs()
    {
        _oneByte.WriteSave(Playing());
        _raylib.WriteSave(Playing());
        var runs = new[]
        {
            Task.Run(() => _oneByte.Run(Script)),
            Task.Run(() => _raylib.Run(Script, new Dictionary<string, string?> { ["LOOTVALE_ONE_BYTE_GLYPHS"] = "0" })),
        };
        Task.WaitAll(runs);
        foreach (var run in runs) Assert.True(run.Result.ExitCode == 0, run.Result.Describe());

        var card = _oneByte.Dump("library.json").Find("libraryPanel/Card");
        var mine = PngImage.Read(_oneByte.PathOf("library.png"));
        var theirs = PngImage.Read(_raylib.PathOf("library.png"));
        int differing = 0, inked = 0;
        for (int y = (int)card.Y + 1; y < (int)(card.Y + card.H) - 1; y++)
            for (int x = (int)card.X + 1; x < (int)(card.X + card.W) - 1; x++)
            {
                uint p = mine.At(x, y);
                if (p != theirs.At(x, y)) differing++;
                // Light pixels on the dark card are text (and model pictures).
                if (((p >> 24) & 255) > 200 && ((p >> 16) & 255) > 200 && ((p >> 8) & 255) > 200) inked++;
            }
        Assert.True(inked > 2000, $"only {inked} light pixels on the library card: no text drawn?");
        Assert.True(differing == 0, $"{differing} pixels of the library card differ between the two atlases");
    }
}
