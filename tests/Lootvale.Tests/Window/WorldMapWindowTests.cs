using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The world map in a real window, driven by a play script.</summary>
[Collection("Window")]
public sealed class WorldMapWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    [WindowFact]
    public void After_the_last_house_the_map_opens_by_itself_and_a_prestige_run_starts_through_the_video_with_money_zero()
    {
        // Every shipped house robbed once, the cottage twice, none in progress.
        _play.WriteSave(new PlayerData
        {
            houseNumber = -1, level = 3, money = "77777", levelAmount = "0", gems = 5, crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = -1, robedNumbers = new List<int> { 0, 1, 2, 3, 4, 5, 0 },
        });

        var run = _play.Run("""
            wait-for worldsPanel
            dump map.json
            shot map.png
            # the stand-in video is ready from the advertising manager's first poll, 3 s after start
            wait 3.5
            click worldButtons/0
            wait-for tapToContinue
            dump prestige.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var map = _play.Dump("map.json");
        Assert.True(!map.Find("buttonsPanel").Visible && !map.Find("topPanel").Visible, $"shown on the map: {string.Join(", ", map.Shown())}");
        Assert.False(map.Find("worldsPanel/Card/Close").Visible, "the map can be closed with no house to go back to");
        Assert.False(map.Find("worldsPanel/Card/mapButtons").Visible, "the replay row shows while houses can be chosen");
        var cottage = map.Find("worldButtons/0/prestigeBtn/multiplyTxt");
        Assert.True(cottage.Visible && cottage.Text == "x3", $"the cottage offers '{cottage.Text}' (shown {cottage.Visible})");
        Assert.True(map.Find("worldButtons/0/stars/1").Visible && !map.Find("worldButtons/0/stars/2").Visible, "the cottage does not show two stars");
        Assert.Equal("x2", map.Find("worldButtons/5/prestigeBtn/multiplyTxt").Text);
        Assert.True(map.Find("worldButtons/0").Clickable, "the cottage cannot be chosen");

        var after = _play.Dump("prestige.json");
        Assert.False(after.Find("worldsPanel").Visible, "the map is still open after the prestige video");
        var save = _play.ShowSave();
        Assert.Equal(0, save.GetProperty("houseNumber").GetInt32());
        Assert.Equal("0", save.GetProperty("money").GetString());
        Assert.Equal(1, save.GetProperty("rewardedCount_Prestige").GetInt32());
        Assert.Equal(3, save.GetProperty("level").GetInt32());
    }
}
