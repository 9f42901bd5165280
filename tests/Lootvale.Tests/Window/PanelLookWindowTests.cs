/*
 * Plays short scripts in the real game and checks panels by three kinds of evidence: the dump for
 * texts, rects and clickability, screenshots for what was really drawn, and the data folder for
 * what was stored or logged. The run helper and the starting save come from the base class. A dump
 * and a shot taken together share coordinates, so a rect from one picks out pixels in the other.
 */
using System.Text.RegularExpressions;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>How panels look and answer: locked unlocks, Space and the texts of what a button pays, the developer panel, the models' pictures and the music settings.</summary>
public sealed class PanelLookWindowTests : PlayerFeedbackWindowTests
{
    [WindowFact]
    public void Without_videos_the_unlock_buttons_look_unavailable()
    {
        _play.WriteSave(Playing());

        var run = _play.Run("""
            wait-for ShowSpecialPanel 30
            click ShowSpecialPanel
            wait-for specialWindow/Card/Close
            wait 0.6
            dump special.json
            shot special.png
            quit
            """, null, "--ads", "none");

        Assert.True(run.ExitCode == 0, run.Describe());
        var special = _play.Dump("special.json");
        var caption = special.Find("slots/1/rewardedLock/ShowAd/Caption");
        Assert.False(special.Find("slots/1/rewardedLock/ShowAd").Clickable, "Unlock takes clicks without a video");
        // A button can refuse clicks and still look inviting, so the caption's brightest pixel in
        // the screenshot is checked as well as the Clickable flag.
        int bright = Brightest(PngImage.Read(_play.PathOf("special.png")), caption);
        Assert.True(bright < 215, $"the Unlock caption is drawn bright ({bright}) on a button that cannot be pressed");
    }

    [WindowFact]
    public void Space_goes_on_from_tap_to_continue_and_the_texts_name_what_they_pay()
    {
        // No save is written, so the game opens on its prompt, and Space takes the place of the
        // tap.
        var run = _play.Run("""
            wait-for tapToContinue 30
            key SPACE
            wait-for AddCrew 10
            click ShowLibraryPanel
            wait-for libraryPanel/Card/Close
            dump library.json
            shot library.png
            key ESC
            wait-for ShowAchievementPanel
            click ShowAchievementPanel
            wait-for achievementPanel/Card/Close
            dump achievements.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var library = _play.Dump("library.json");
        var titles = library.Elements.Where(e => e.Path.EndsWith("/title", StringComparison.Ordinal) && e.Path.Contains("libraryPanel", StringComparison.Ordinal))
            .Select(e => e.Text).ToList();
        // More than one title is required because a single one would be distinct by itself.
        // Sharing one title between two entries makes the distinct count smaller and fails.
        Assert.True(titles.Count > 1 && titles.Distinct().Count() == titles.Count, "library titles: " + string.Join(", ", titles));
        Assert.Equal("First loot", titles[0]);
        // Elements without a text become empty strings, so the StartsWith calls below never meet
        // null.
        var texts = _play.Dump("achievements.json").Elements.Select(e => e.Text ?? "").ToList();
        Assert.Contains(texts, t => t.StartsWith("Triple a level-up reward", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("Triple offline earnings", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => t.StartsWith("Double a level-up", StringComparison.Ordinal));
    }

    [WindowTheory]
    [InlineData("360x640")]
    [InlineData("540x960")]
    public void The_developer_panel_keeps_its_buttons_on_the_card_and_ten_levels_leaves_collect_reachable(string window)
    {
        _play.WriteSave(Playing());

        // No assertion below looks at the collect button; the script's wait and last click on it,
        // with the exit code, are what cover it.
        var run = _play.Run("""
            wait-for ShowSettingPanel 30
            click ShowSettingPanel
            wait-for Cheat_Level
            wait 0.6
            dump cheats.json
            shot cheats.png
            click Cheat_Level
            wait-for levelUpPanel/Content/GetMoney 5
            dump levels.json
            click levelUpPanel/Content/GetMoney
            quit
            """, null, "--test-build", "--window", window);

        Assert.True(run.ExitCode == 0, run.Describe());
        var cheats = _play.Dump("cheats.json");
        var box = cheats.Find("settingPanel/Card/cheatPanel");
        foreach (var name in new[] { "Cheat_ResetGame", "Cheat_Hidden", "Cheat_Level", "Cheat_AllLevels" })
        {
            var b = cheats.Find("cheatPanel/Cheats/" + name);
            // Right and bottom edges get half a pixel for rounding: a box from y 100 with height
            // 50 lets a button end at 150.5. Left and top edges get none.
            Assert.True(b.Y >= box.Y && b.Y + b.H <= box.Y + box.H + 0.5f && b.X >= box.X && b.X + b.W <= box.X + box.W + 0.5f,
                $"{name} at ({b.X:0}, {b.Y:0}, {b.W:0} x {b.H:0}) outside the developer box ({box.X:0}, {box.Y:0}, {box.W:0} x {box.H:0})");
        }
        Assert.False(_play.Dump("levels.json").Find("settingPanel").Visible, "the settings stayed over the level-up panel");
    }

    [WindowFact]
    public void The_library_and_the_map_show_pictures_of_the_models_and_the_music_choices_are_kept_apart()
    {
        var save = Playing();
        save.robedNumbers = new List<int> { 1 };
        _play.WriteSave(save);

        // The library must open before the map, because the check on the first log entry below
        // takes it to be the library's. The volume is clicked once and the music switched once,
        // which the settings checks rely on.
        var run = _play.Run("""
            wait-for ShowLibraryPanel 30
            click ShowLibraryPanel
            wait-for libraryPanel/Card/Close
            wait 0.6
            dump library.json
            shot library.png
            key ESC
            wait-for ShowWorldsPanel
            click ShowWorldsPanel
            wait-for worldsPanel/Card/Close
            wait 0.6
            shot map.png
            key ESC
            wait-for ShowSettingPanel
            click ShowSettingPanel
            wait-for Music/ToggleMusic
            click Music/CycleMusicVolume
            click Music/ToggleMusic
            wait 0.4
            dump settings.json
            shot settings.png
            key P
            wait 0.3
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        // Both counts come from the game's own content and enum, so adding a house or a model kind
        // needs no change here.
        int houses = HouseLoader.LoadAll().Count;
        int kinds = Enum.GetValues<LibModel>().Length;
        var log = File.ReadAllText(Path.Combine(_play.DataDir, "lootvale.log"));
        // Drawn as the library and the map asked for them, none failing; never all at start-up.
        var drawn = Regex.Matches(log, @"model pictures drawn in \d+ ms \((\d+) of (\d+) made\)");
        Assert.True(drawn.Count > 0, "no model picture drawn:\n" + log);
        Assert.All(drawn, m => Assert.Equal(kinds + houses, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.DoesNotContain("no picture for", log, StringComparison.Ordinal);
        // With 10 kinds and 5 houses, a first entry of "15 of 15" would fail, since the library
        // needs no more than the 10.
        Assert.True(int.Parse(drawn[0].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= kinds,
            "the library's first pictures came with others no panel had shown: " + drawn[0].Value);

        // A picture of a lit model has many shades; a flat icon a handful.
        var png = PngImage.Read(_play.PathOf("library.png"));
        var chairs = _play.Dump("library.json").Find("libraryPanel/Card/btns/1/libPicture");
        var shades = new HashSet<uint>();
        for (int y = (int)chairs.Y; y < (int)(chairs.Y + chairs.H); y++)
            for (int x = (int)chairs.X; x < (int)(chairs.X + chairs.W); x++) shades.Add(png.At(x, y) >> 8);
        Assert.True(shades.Count > 60, $"{shades.Count} colours where the chairs' picture is");

        var settings = _play.Dump("settings.json");
        Assert.Equal("75%", settings.Find("Music/CycleMusicVolume/musicVolumeTxt").Text);
        var display = File.ReadAllLines(Path.Combine(_play.DataDir, "display.txt"));
        // The music settings live in display.txt and the effects' switch in the save; turning
        // music off must change the first and leave the second on.
        Assert.Contains("music=0", display);
        Assert.Contains("music_volume=75", display);
        Assert.True(_play.ShowSave().GetProperty("sfx").GetBoolean(), "the music switch reached the effects' switch in the save");
        // Key P must leave exactly one picture in the data folder. The script's own shots have
        // names that this pattern does not match.
        Assert.Single(Directory.GetFiles(_play.DataDir, "lootvale-*.png"));
    }
}
