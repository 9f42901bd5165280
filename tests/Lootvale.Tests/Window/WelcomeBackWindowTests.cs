/*
 * Starts the game on prepared saves and checks what the player is shown. Each test changes a save
 * from Playing, writes it before the run, and gives the run a script that waits for elements by
 * path, clicks, dumps the interface and quits. The exit code is checked before the dump is read,
 * so a failed run is reported with its own description.
 */
using System.Text.RegularExpressions;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>What a returning player meets: the time away, the daily row after a month, the map's first tap and word when a video fails.</summary>
public sealed class WelcomeBackWindowTests : PlayerFeedbackWindowTests
{
    [WindowFact]
    public void Welcome_back_says_how_long_the_player_was_away()
    {
        var save = Playing();
        // The game's starting time adds to these 2 h 5 min, so it has to stay short enough not to
        // change the minute shown.
        save.lastSession = DateTime.Now.AddHours(-2).AddMinutes(-5);
        _play.WriteSave(save);

        var run = _play.Run("""
            wait-for earningPanel/Card/GetMoney 30
            dump welcome.json
            shot welcome.png
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        // A missing text becomes an empty one and fails the comparison below, which checks only
        // the opening sentence.
        var text = _play.Dump("welcome.json").Find("earningPanel/Card/Text").Text ?? "";
        Assert.StartsWith("You were away for 2 h 5 min.", text, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_month_away_starts_the_daily_row_over_at_its_first_day()
    {
        var save = Playing();
        // One gift is already counted, so a row that simply went on would offer button 1 instead
        // of button 0.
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
        // Lists the index of each house that loads, so the save keeps up when houses are added.
        save.robedNumbers = Enumerable.Range(0, HouseLoader.LoadAll().Count).ToList();
        _play.WriteSave(save);

        // The tap comes 1.6 s after the panel is found and the close button has 1 s to appear: 2.6
        // s, inside the three seconds.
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
        // The notice and the panel are read from one dump, so both were there at the same moment.
        var notice = _play.Dump("notice.json");
        Assert.Equal("The video could not be shown. Try again in a moment.", notice.Find("videoNotice/Card/noticeTxt").Text);
        Assert.True(notice.Find("levelUpPanel").Visible, "the failed video closed the panel");
    }
}
