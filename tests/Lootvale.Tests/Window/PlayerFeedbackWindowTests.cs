using System.Text.RegularExpressions;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// What a player sees and hears in a real window: money labels that stay readable, the daily row after a month
/// away, the world map's first tap, word when there is no video, the texts and keys, the developer panel, the
/// pictures of the models and the music's settings.
/// </summary>
public sealed class PlayerFeedbackWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>A heist under way, played a moment ago, today's daily reward collected: no panel in the way.</summary>
    private static PlayerData Playing(int level = 5) => new()
    {
        houseNumber = 0, level = level, robCount = 1, money = "1000", levelAmount = "0", gems = 0,
        crewCount = 1, speed = 1, strong = 1, dateGiftCount = 1, lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    private static (int R, int G, int B) Rgb(uint p) => ((int)(p >> 24) & 255, (int)(p >> 16) & 255, (int)(p >> 8) & 255);

    /// <summary>The brightest pixel (the largest channel) inside an element's rect of a screenshot.</summary>
    private static int Brightest(PngImage png, InterfaceDumpFile.Element e)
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

    [WindowFact]
    public void With_a_full_crew_the_money_labels_stay_inside_the_window_and_above_the_skip_and_map_buttons()
    {
        var save = Playing();
        save.crewCount = 20;
        save.speed = 100;
        save.strong = 100;
        save.money = "100000";
        _play.WriteSave(save);
        var script = new List<string> { "wait-for AddCrew 30", "wait 6" };
        for (int i = 0; i < 40; i++) script.AddRange(new[] { $"dump d{i}.json", "wait 0.2" });
        script.Add("shot labels.png");
        script.Add("quit");

        var run = _play.Run(string.Join('\n', script), null, "--window", "540x960");

        Assert.True(run.ExitCode == 0, run.Describe());
        int seen = 0;
        for (int i = 0; i < 40; i++)
        {
            var dump = _play.Dump($"d{i}.json");
            var skip = dump.Find("buttonsPanel/ShowFastPanel");
            var map = dump.Find("buttonsPanel/ShowWorldsPanel");
            float buttonsTop = Math.Min(skip.Y, map.Y);
            foreach (var label in dump.Elements.Where(e => e.Visible && e.Path.EndsWith("CoinText", StringComparison.Ordinal)))
            {
                seen++;
                Assert.True(label.X >= 0 && label.X + label.W <= 540, $"'{label.Text}' spans x {label.X:0} to {label.X + label.W:0} in a 540-px window");
                Assert.True(label.Y + label.H <= buttonsTop, $"'{label.Text}' reaches y {label.Y + label.H:0}, the Skip and Map buttons start at {buttonsTop:0}");
            }
        }
        Assert.True(seen > 0, "no money label in 8 s of a full crew");
    }

    [WindowFact]
    public void A_month_away_starts_the_daily_row_over_at_its_first_day()
    {
        var save = Playing();
        save.dateGiftCount = 1;
        save.lastRewardDate = DateTime.Now.AddMonths(-1);
        _play.WriteSave(save);

        var run = _play.Run("""
            wait-for dailyButtons/0 20
            dump daily.json
            shot daily.png
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var daily = _play.Dump("daily.json");
        Assert.True(daily.Find("dailyButtons/0").Clickable, "the first day is not offered");
        Assert.False(daily.Find("dailyButtons/1").Clickable, "the row went on after a month away");
    }

    [WindowFact]
    public void The_map_open_at_the_start_takes_its_first_tap_on_a_prestige_run_before_three_seconds()
    {
        var save = Playing(3);
        save.houseNumber = -1;
        save.robedNumbers = Enumerable.Range(0, HouseLoader.LoadAll().Count).ToList();
        _play.WriteSave(save);

        var run = _play.Run("""
            wait-for worldsPanel
            wait 1.6
            click worldButtons/0
            wait-for RewardedVideo/Close 1
            dump video.json
            quit
            """, null, "--ad-seconds", "1");

        Assert.True(run.ExitCode == 0, run.Describe());
        var video = _play.Dump("video.json");
        Assert.True(video.Find("AdOverlay/RewardedVideo").Visible, "no video after the first tap");
    }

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
        int bright = Brightest(PngImage.Read(_play.PathOf("special.png")), caption);
        Assert.True(bright < 215, $"the Unlock caption is drawn bright ({bright}) on a button that cannot be pressed");
    }

    [WindowFact]
    public void A_video_that_fails_says_so_over_the_game_and_the_panel_stays()
    {
        var save = Playing(3);
        save.money = "50000";
        save.levelAmount = "999999";
        _play.WriteSave(save);

        var run = _play.Run("""
            wait-for LevelUp 20
            click LevelUp
            wait-for levelUpPanel/Content/GetRVMoney 15
            click levelUpPanel/Content/GetRVMoney
            wait-for videoNotice/Card 3
            dump notice.json
            shot notice.png
            quit
            """, null, "--ads", "fail");

        Assert.True(run.ExitCode == 0, run.Describe());
        var notice = _play.Dump("notice.json");
        Assert.Equal("The video could not be shown. Try again in a moment.", notice.Find("videoNotice/Card/noticeTxt").Text);
        Assert.True(notice.Find("levelUpPanel").Visible, "the failed video closed the panel");
    }

    [WindowFact]
    public void Space_goes_on_from_tap_to_continue_and_the_texts_name_what_they_pay()
    {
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
        Assert.True(titles.Count > 1 && titles.Distinct().Count() == titles.Count, "library titles: " + string.Join(", ", titles));
        Assert.Equal("First loot", titles[0]);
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
        int houses = HouseLoader.LoadAll().Count;
        int kinds = Enum.GetValues<LibModel>().Length;
        var log = File.ReadAllText(Path.Combine(_play.DataDir, "lootvale.log"));
        Assert.Matches(new Regex($@"\b{kinds + houses} model pictures drawn"), log);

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
        Assert.Contains("music=0", display);
        Assert.Contains("music_volume=75", display);
        Assert.True(_play.ShowSave().GetProperty("sfx").GetBoolean(), "the music switch reached the effects' switch in the save");
        Assert.Single(Directory.GetFiles(_play.DataDir, "lootvale-*.png"));
    }

    [WindowFact]
    public void Welcome_back_says_how_long_the_player_was_away()
    {
        var save = Playing();
        save.lastSession = DateTime.Now.AddHours(-2).AddMinutes(-5);
        _play.WriteSave(save);

        var run = _play.Run("""
            wait-for earningPanel/Card/GetMoney 30
            dump welcome.json
            shot welcome.png
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var text = _play.Dump("welcome.json").Find("earningPanel/Card/Text").Text ?? "";
        Assert.StartsWith("You were away for 2 h 5 min.", text, StringComparison.Ordinal);
    }
}
