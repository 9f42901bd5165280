using System.Text.Json;

namespace Lootvale.Tests.Window;

/// <summary>The statistics panel and its file, the buy toggle, the time to afford and the language switch, in a real window.</summary>
public abstract class PlayerExtrasWindowTests : IDisposable
{
    private protected readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();
}

// Two classes, so their games (each most of a minute) run side by side.

/// <summary>The statistics after a heist, and the time to afford on a card.</summary>
[RunsLong]
public sealed class StatsWindowTests : PlayerExtrasWindowTests
{
    [WindowFact]
    public void A_heist_counts_into_the_statistics_and_a_card_out_of_reach_tells_the_time_to_afford_it()
    {
        // A damaged statistics file from an earlier run: set aside, counting starts again.
        File.WriteAllText(Path.Combine(_play.DataDir, "stats.json"), "{ \"since\": ");
        // The first house at its start, the lone robber at the top speed and strength: the crew earns sooner,
        // and the card's price is the first house's.
        var now = new DateTime(2027, 3, 1, 10, 0, 0);
        _play.WriteSave(new Lootvale.State.PlayerData
        {
            houseNumber = 0, level = 1, money = "0", levelAmount = "0", crewCount = 1, speed = 100, strong = 100,
            dateGiftCount = 1, lastSession = now, lastRewardDate = now,
        });
        var run = _play.Run("""
            wait-for tapToContinue
            tap 270 480
            wait-for AddCrew
            click BuyAmount
            wait-for AddCrew/affordTxt 90
            dump afford.json
            shot afford.png
            tap 270 400
            tap 270 400
            click ShowStatsPanel
            wait-for statsPanel/Card/Close
            dump stats.json
            shot stats.png
            click statsPanel/Card/Close
            quit
            """, TimeSpan.FromSeconds(150), "--clock", "2027-03-01T10:00:00");

        Assert.True(run.ExitCode == 0, run.Describe());
        var afford = _play.Dump("afford.json");
        var time = afford.Find("AddCrew/affordTxt").Text ?? "";
        Assert.Matches(@"^in (\d+[dhms] ?){1,2}$", time);
        Assert.Equal("x10", afford.Find("AddCrew/countTxt").Text);
        Assert.Equal("$422.5K", afford.Find("AddCrew/PriceStrip/priceTxt").Text);

        var stats = _play.Dump("stats.json");
        Assert.Equal("Counted since 03/01/2027", stats.Find("statsPanel/Card/sinceTxt").Text);
        int taps = int.Parse(stats.Find("Rows/stats_taps/Value").Text!);
        int stolen = int.Parse(stats.Find("Rows/stats_objects/Value").Text!);
        Assert.True(taps >= 3 && stolen >= 1, $"taps {taps}, objects {stolen}");

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_play.DataDir, "stats.json")));
        var root = file.RootElement;
        Assert.True(root.GetProperty("taps").GetInt64() >= taps && root.GetProperty("objectsStolen").GetInt64() >= stolen,
            $"the file holds {root}");
        Assert.Single(Directory.GetFiles(_play.DataDir, "stats.json.damaged-*"));
        Assert.Contains("buy_amount=10", File.ReadAllText(Path.Combine(_play.DataDir, "display.txt")));
    }
}

/// <summary>The language switched in the settings, and kept for the next start.</summary>
[RunsLong]
public sealed class LanguageSwitchWindowTests : PlayerExtrasWindowTests
{
    [WindowFact]
    public void The_settings_switch_the_language_at_once_and_the_next_start_keeps_it()
    {
        var run = _play.Run("""
            wait-for tapToContinue
            tap 270 480
            wait-for AddCrew
            click ShowSettingPanel
            wait-for CycleLanguage
            click CycleLanguage
            wait 0.3
            dump german.json
            shot german.png
            click CycleLanguage
            wait 0.3
            dump spanish.json
            click settingPanel/Card/Close
            wait-for AddCrew
            dump bar.json
            quit
            """, TimeSpan.FromSeconds(120), "--clock", "2027-03-01T10:00:00");
        Assert.True(run.ExitCode == 0, run.Describe());

        var german = _play.Dump("german.json");
        Assert.Equal(("Deutsch", "Einstellungen", "Sprache"),
            (german.Find("languageTxt").Text, german.Find("settingPanel/Card/Ribbon/Title").Text, german.Find("Language/Name").Text));
        var spanish = _play.Dump("spanish.json");
        Assert.Equal(("Español", "Ajustes"), (spanish.Find("languageTxt").Text, spanish.Find("settingPanel/Card/Ribbon/Title").Text));
        var bar = _play.Dump("bar.json");
        Assert.Equal(("Banda", "Nivel 1", "Mapa"), (bar.Find("AddCrew/Title").Text, bar.Find("AddSpeed/levelTxt").Text, bar.Find("ShowWorldsPanel/Caption").Text));
        Assert.Contains("language=es-ES", File.ReadAllText(Path.Combine(_play.DataDir, "display.txt")));

        var again = _play.Run("""
            wait-for tapToContinue
            dump start.json
            quit
            """, TimeSpan.FromSeconds(60), "--clock", "2027-03-01T10:00:00");
        Assert.True(again.ExitCode == 0, again.Describe());
        Assert.Equal("Toca para seguir", _play.Dump("start.json").Find("tapToContinue/Text").Text);
    }
}
