/*
 * Runs the game from a prepared save and checks both what the window shows and what is saved
 * afterwards. Each test goes through the same ScriptRun in a fixed order: write the save, run a
 * script that dumps the interface under a file name, check the exit code, then read the dumps and
 * the final save. The exit code comes first because a failed run may leave no dumps to read, and
 * its description tells more than a missing file would.
 */
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The world map in a real window, driven by a play script.</summary>
[RunsLong]
public sealed class WorldMapWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// The robbed list is 0, 1, 2 and so on to the last shipped house, then 0 again, so house 0
    /// counts two robberies and the others one each. With houseNumber -1 no house is in progress,
    /// which is what brings up the map without a press.
    /// </summary>
    [WindowFact]
    public void After_the_last_house_the_map_opens_by_itself_and_a_prestige_run_starts_through_the_video_with_money_zero()
    {
        // Every shipped house robbed once, the cottage twice, none in progress.
        _play.WriteSave(new PlayerData
        {
            houseNumber = -1, level = 3, money = "77777", levelAmount = "0", gems = 5, crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = -1, robedNumbers = Enumerable.Range(0, Lootvale.Tests.Scene.ShippedHouses.All.Count).Append(0).ToList(),
        });

        // The names after dump are the keys that _play.Dump takes below, so both places must
        // change together. The first dump is taken before the click and shows the map; the second
        // waits for tapToContinue and shows the state after the video.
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
        // The multiplier is one above the robberies already done: two for the cottage give x3, and
        // one for house 5 gives x2 below.
        Assert.True(cottage.Visible && cottage.Text == "x3", $"the cottage offers '{cottage.Text}' (shown {cottage.Visible})");
        Assert.True(map.Find("worldButtons/0/stars/1").Visible && !map.Find("worldButtons/0/stars/2").Visible, "the cottage does not show two stars");
        Assert.Equal("x2", map.Find("worldButtons/5/prestigeBtn/multiplyTxt").Text);
        Assert.True(map.Find("worldButtons/0").Clickable, "the cottage cannot be chosen");

        var after = _play.Dump("prestige.json");
        Assert.False(after.Find("worldsPanel").Visible, "the map is still open after the prestige video");
        // The save started with houseNumber -1 and money 77777, so 0 in both shows that the
        // cottage was entered and the money reset, while level 3 had to survive.
        var save = _play.ShowSave();
        Assert.Equal(0, save.GetProperty("houseNumber").GetInt32());
        Assert.Equal("0", save.GetProperty("money").GetString());
        Assert.Equal(1, save.GetProperty("rewardedCount_Prestige").GetInt32());
        Assert.Equal(3, save.GetProperty("level").GetInt32());
    }

    /// <summary>
    /// Each bad value in the save has its own check at the end: too many specials, a crew number
    /// out of range, a slot count of 7 and a negative chair count. The script opens both panels
    /// that draw from these values, so a value that breaks the drawing also fails the run.
    /// </summary>
    [WindowFact]
    public void A_save_with_a_thousand_special_robbers_and_other_bad_values_starts_shows_what_is_valid_and_saves_a_loadable_file()
    {
        var specials = new List<Lootvale.State.SpecialAgent>();
        // Only the first entry has an impossible crewNumber, 999; the rest cycle through 0 to 5.
        // Being first, it would be among the three kept if the list were merely cut short, and the
        // range check on the saved entries would catch it.
        for (int i = 0; i < 1000; i++)
            specials.Add(new Lootvale.State.SpecialAgent { crewNumber = i == 0 ? 999 : i % 6, speedMultiplier = 1.2f, strenthMultiplier = 1f, earningMultiplier = 1.1f, specialPrice = 20 });
        _play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 1, robCount = 1, money = "0", levelAmount = "0", gems = 5, crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = -1, slotCount = 7, specialThiefs = specials,
            robedNumbers = new List<int> { 44, -2 },
            library = new Dictionary<string, int> { ["Chair"] = -30, ["Spaceship"] = 4 },
        });

        var run = _play.Run("""
            wait-for buttonsPanel
            click ShowSpecialPanel
            wait-for specialWindow
            dump specials.json
            click specialWindow/Card/Close
            click ShowLibraryPanel
            wait-for libraryPanel
            dump library.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var shown = _play.Dump("specials.json");
        for (int i = 0; i < 3; i++)
            Assert.True(shown.Find($"slots/{i}/full").Visible, $"slot {i} is not filled: {string.Join(", ", shown.Shown())}");
        // The row is found by its title text, so its place in the list does not matter. Cutting
        // "title" off the path leaves the row's prefix with its slash, to which "description" is
        // added to reach the count.
        var chairs = _play.Dump("library.json").Elements.First(e => e.Path.EndsWith("/title", StringComparison.Ordinal) && e.Text == "Chairs");
        var count = _play.Dump("library.json").Find(chairs.Path[..^"title".Length] + "description");
        Assert.True((count.Text ?? "").StartsWith("Count: 0 /", StringComparison.Ordinal), $"the chairs show '{count.Text}'");

        var save = _play.ShowSave();
        var kept = save.GetProperty("specialThiefs");
        Assert.Equal(3, kept.GetArrayLength());
        foreach (var a in kept.EnumerateArray()) Assert.InRange(a.GetProperty("crewNumber").GetInt32(), 0, 5);
        // Saved as 7, the slot count must come back as 2, and the chair count of -30 as 0.
        Assert.Equal(2, save.GetProperty("slotCount").GetInt32());
        Assert.Equal(0, save.GetProperty("library").GetProperty("Chair").GetInt32());
    }
}
