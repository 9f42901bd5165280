using System.Text.Json;

namespace Lootvale.Tests.Window;

/// <summary>
/// A new game in the developer build walked through every panel a script can bring up, a dump at each: the robber
/// panel, the bars, settings, statistics, library, achievements, special crew, world map, fast forward and its
/// reward, level-up, rating, daily reward and the gem game. The check reads every shown
/// label of every dump: its text fits its rect, no word is cut across lines, it is not shrunk below
/// <see cref="ReadablePx"/>, and it is neither a raw language key nor an unfilled placeholder.
/// </summary>
internal static class PanelTour
{
    /// <summary>The smallest text a player can read on a phone-sized window, in pixels of font height.</summary>
    public const float ReadablePx = 8f;

    public static readonly string[] Dumps =
    {
        "intro", "hud", "settings", "stats", "library", "achievements", "special", "worlds", "fast", "fastreward", "levelup",
        "rate", "daily", "gemgame", "bulk",
    };

    // The clock stands still, so no time away is paid at the start; the first autosave (5 s) stamps the session
    // before any money comes.
    public const string Script = """
        wait-for tapToContinue
        dump intro.json
        shot intro.png
        tap 170 400
        wait-for AddCrew
        wait 6
        click ShowSettingPanel
        wait-for Cheat_Money
        click Cheat_Money
        click Cheat_Gem
        dump settings.json
        shot settings.png
        click settingPanel/Card/Close
        wait-for ShowStatsPanel
        dump hud.json
        shot hud.png
        click ShowStatsPanel
        wait-for statsPanel/Card/Close
        dump stats.json
        shot stats.png
        click statsPanel/Card/Close
        wait-for ShowLibraryPanel
        click ShowLibraryPanel
        wait-for libraryPanel/Card/Close
        dump library.json
        shot library.png
        click libraryPanel/Card/Close
        wait-for ShowAchievementPanel
        click ShowAchievementPanel
        wait-for achievementPanel/Card/Close
        dump achievements.json
        shot achievements.png
        click achievementPanel/Card/Close
        wait-for ShowSpecialPanel
        click ShowSpecialPanel
        wait-for specialWindow/Card/Close
        dump special.json
        shot special.png
        click specialWindow/Card/Close
        wait-for ShowWorldsPanel
        click ShowWorldsPanel
        wait-for worldsPanel/Card/Close
        dump worlds.json
        shot worlds.png
        click worldsPanel/Card/Close
        wait-for ShowFastPanel
        click ShowFastPanel
        wait-for Fast/0
        dump fast.json
        shot fast.png
        click Fast/0
        wait-for greatBtn 60
        dump fastreward.json
        shot fastreward.png
        click greatBtn
        wait-for LevelUp
        click LevelUp
        wait-for levelUpPanel/Content/GetMoney
        dump levelup.json
        shot levelup.png
        click levelUpPanel/Content/GetMoney
        wait-for ratePanel/Card/Close
        dump rate.json
        shot rate.png
        click ratePanel/Card/Close
        wait-for ShowSettingPanel
        click ShowSettingPanel
        wait-for Cheat_Money
        click Cheat_Money
        click settingPanel/Card/Close
        wait-for LevelUp
        click LevelUp
        wait-for levelUpPanel/Content/GetMoney
        click levelUpPanel/Content/GetMoney
        wait-for dailyButtons/0
        dump daily.json
        shot daily.png
        click dailyButtons/0
        wait-for gemGame 20
        click gemGame
        wait-for gemPlusPanel/Card/StartGame 20
        dump gemgame.json
        shot gemgame.png
        click StartGame
        wait-for gemPlusPanel/Card/buttons/2 20
        click gemPlusPanel/Card/buttons/2
        wait-for gemPlusPanel/Card/Close 10
        click gemPlusPanel/Card/Close
        wait-for BuyAmount
        click BuyAmount
        click BuyAmount
        wait 1.2
        dump bulk.json
        shot bulk.png
        # a full crew at the top speed and strength, and a delivery's coin label: the house is under way, so the
        # next start resumes it and pays for the time away
        key 1
        key 2
        key 3
        wait 3
        wait-for CoinLabels/CoinText 120
        quit
        """;

    /// <summary>A second start two hours later on the tour's data folder: the earnings of the time away.</summary>
    public const string ReturnScript = """
        wait-for earningPanel/Card/GetMoney 60
        dump earning.json
        shot earning.png
        click earningPanel/Card/GetMoney
        quit
        """;

    public static readonly string[] ReturnOptions = { "--test-build", "--clock", "2027-03-01T12:00:00" };

    public static readonly string[] Options =
    {
        "--test-build", "--clock", "2027-03-01T10:00:00", "--gem-seconds", "0", "--ad-seconds", "0.5",
    };

    /// <summary>Every key of the English file: a label showing one of them shows a key, not a text.</summary>
    public static HashSet<string> Keys()
    {
        var path = Path.Combine(DesktopRun.RepositoryRoot, "src", "Lootvale", "content", "lang", "en-US.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) keys.Add(p.Name);
        // Texts that are the same word in the file and on screen.
        keys.Remove("level");
        keys.Remove("map");
        keys.Remove("prestige");
        return keys;
    }

    /// <summary>What is wrong with the shown labels of one dump, one line each.</summary>
    public static List<string> Faults(InterfaceDumpFile dump, string name, HashSet<string> keys, float width, float height)
    {
        var faults = new List<string>();
        foreach (var e in dump.Elements)
        {
            // The developer build's cheat buttons are no player's texts.
            if (!e.Visible || string.IsNullOrWhiteSpace(e.Text) || e.W <= 0 || e.H <= 0 || e.Path.Contains("/cheatPanel/", StringComparison.Ordinal)) continue;
            var text = e.Text.Replace('\n', ' ');
            // The map's list scrolls and the money labels float off over the scene; everything else stays in the window.
            bool moves = e.Path.Contains("/Scroll/Content/", StringComparison.Ordinal) || e.Path.Contains("/worldButtons/", StringComparison.Ordinal)
                || e.Path.Contains("/CoinLabels/", StringComparison.Ordinal);
            if (!moves && (e.X < -0.5f || e.Y < -0.5f || e.X + e.W > width + 0.5f || e.Y + e.H > height + 0.5f))
                faults.Add($"{name}: '{text}' runs out of the window at {e.Path} ({e.X}, {e.Y}, {e.W}x{e.H})");
            if (!e.Fits) faults.Add($"{name}: '{text}' does not fit {e.Path} ({e.W}x{e.H} px)");
            if (e.CutsWord) faults.Add($"{name}: '{text}' cuts a word in {e.Path}");
            if (e.FontPx < ReadablePx) faults.Add($"{name}: '{text}' is shrunk to {e.FontPx} px in {e.Path}");
            if (keys.Contains(e.Text.Trim())) faults.Add($"{name}: the key '{text}' shows raw in {e.Path}");
            if (e.Text.Contains("{0}", StringComparison.Ordinal)) faults.Add($"{name}: '{text}' shows its placeholder in {e.Path}");
        }
        return faults;
    }
}
