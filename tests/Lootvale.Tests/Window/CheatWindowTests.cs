namespace Lootvale.Tests.Window;

/// <summary>
/// The developer build's cheats, and a player's build without them, in a real window driven by play scripts (a
/// class of its own so it runs beside the gem card game's). Each run first waits for the ad banner: it comes a few
/// frames into the heist and fits the whole interface into the window above it, and a button pressed in that frame
/// has moved away from under the press.
/// </summary>
[RunsLong]
public sealed class CheatWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    [WindowFact]
    public void A_test_build_uses_its_cheats_from_the_settings_and_H_brings_the_hidden_interface_back()
    {
        _play.WriteSave(GemRunWindowTests.HeistInProgress(0));

        var run = _play.Run("""
            wait-for AdBanner/Strip
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for Cheat_Gem
            shot cheats.png
            click Cheat_Gem
            click Cheat_Money
            click Cheat_Crew
            click Cheat_Speed
            click Cheat_Strength
            click Cheat_Slots
            dump cheated.json
            click Cheat_Hidden
            wait 0.5
            dump hidden.json
            key H
            wait-for Cheat_Level
            click Cheat_Level
            wait-for levelUpPanel
            dump level.json
            quit
            """, null, "--test-build");

        Assert.True(run.ExitCode == 0, run.Describe());
        var cheated = _play.Dump("cheated.json");
        Assert.True(cheated.Find("gemTxt").Text == "100", $"gems show {cheated.Find("gemTxt").Text}");
        Assert.True(cheated.Find("AddCrew/levelTxt").Text == "8 / 20", $"crew shows {cheated.Find("AddCrew/levelTxt").Text}");
        var hidden = _play.Dump("hidden.json");
        Assert.False(hidden.Find("topPanel").Visible || hidden.Find("buttonsPanel").Visible || hidden.Find("settingPanel").Visible,
            $"shown while hidden: {string.Join(", ", hidden.Shown())}");
        Assert.True(_play.Dump("level.json").Find("levelUpPanel").Visible, "no level-up panel after Cheat_Level");
        var save = _play.ShowSave();
        Assert.True(save.GetProperty("level").GetInt32() == 11, $"level {save.GetProperty("level")}");

        // Every house completed once: the game starts over on the world map.
        run = _play.Run("""
            wait-for AdBanner/Strip
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for Cheat_AllLevels
            click Cheat_AllLevels
            wait-for worldsPanel 15
            wait 1
            dump map.json
            quit
            """, null, "--test-build");
        Assert.True(run.ExitCode == 0, run.Describe());
        var map = _play.Dump("map.json");
        Assert.True(map.Find("worldsPanel").Visible && !map.Find("buttonsPanel").Visible, $"after all houses: {string.Join(", ", map.Shown())}");
        var robbed = _play.ShowSave().GetProperty("robedNumbers").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.True(robbed.SequenceEqual(Enumerable.Range(0, Lootvale.Tests.Scene.ShippedHouses.All.Count)), $"robedNumbers {string.Join(",", robbed)}");

        // The reset keeps the gems and starts the first house again.
        _play.WriteSave(GemRunWindowTests.HeistInProgress(55));
        run = _play.Run("""
            wait-for AdBanner/Strip
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for Cheat_ResetGame
            click Cheat_ResetGame
            wait-for tapToContinue 20
            quit
            """, null, "--test-build");
        Assert.True(run.ExitCode == 0, run.Describe());
        save = _play.ShowSave();
        Assert.True(save.GetProperty("gems").GetInt32() == 55 && save.GetProperty("money").GetString() == "0"
            && save.GetProperty("crewCount").GetInt32() == 1, $"after the reset: {save}");
    }

    [WindowFact]
    public void A_players_build_shows_no_cheats_and_ignores_H()
    {
        _play.WriteSave(GemRunWindowTests.HeistInProgress(0));

        var run = _play.Run("""
            wait-for AdBanner/Strip
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for settingPanel/Card/Close
            key H
            key M
            wait 0.3
            dump settings.json
            shot settings.png
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var dump = _play.Dump("settings.json");
        Assert.True(dump.TryFind("Cheat_Gem") is not { Visible: true } && dump.TryFind("cheatPanel") is not { Visible: true },
            $"shown in a player's build: {string.Join(", ", dump.Shown())}");
        Assert.True(dump.Find("moneyTxt").Text == "$1K", $"money shows {dump.Find("moneyTxt").Text}");
    }
}
