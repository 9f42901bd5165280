/*
 * Plays the level-up panel's rewarded video in the real game, once with a video that runs to its
 * end and once with every show failing. Each test writes a save, runs a play script against it,
 * and then judges the run by its exit code, the interface dumps the script took and the save left
 * behind. The first also reads the analytics log. Both begin from FullBar, so the level-up button
 * is there to be clicked soon after the start.
 */
using System.Text.Json;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The local ad stand-in in a real window: the level-up panel's video, played to its end.</summary>
[RunsLong]
public sealed class AdsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the two tests don't share a save,
    /// dumps or a log.
    /// </summary>
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>A heist under way with a full level bar and money enough for a robber.</summary>
    private static PlayerData FullBar() => new()
    {
        houseNumber = 0, level = 2, robCount = 1, money = "50000", levelAmount = "999999", gems = 0,
        crewCount = 1, speed = 1, strong = 1,
        // Played a moment ago, today's daily reward collected: no reward panel comes up before the level-up.
        dateGiftCount = 1, lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    [WindowFact]
    public void The_level_up_video_covers_the_game_takes_its_keys_and_pays_once_it_has_run()
    {
        _play.WriteSave(FullBar());

        // The first dump is taken while the two-second video runs, right after key 1 is pressed.
        // Waiting for the settings button then marks the return to the game, and the second dump
        // shows what the video left behind.
        var run = _play.Run("""
            wait-for LevelUp 20
            click LevelUp
            # the video button becomes clickable once a video is available (from the third second)
            wait-for levelUpPanel/Content/GetRVMoney 15
            click levelUpPanel/Content/GetRVMoney
            wait-for RewardedVideo/Close 5
            key 1
            dump video.json
            shot video.png
            wait-for ShowSettingPanel 15
            dump after.json
            quit
            """, null, "--ad-seconds", "2");

        Assert.True(run.ExitCode == 0, run.Describe());
        var video = _play.Dump("video.json");
        Assert.True(video.TimeScale == 0f, $"time scale {video.TimeScale} while the video shows");
        Assert.True(video.Find("RewardedVideo/Reel/Countdown").Text?.StartsWith("Reward in", StringComparison.Ordinal) == true,
            "no countdown on the video");
        // The video must block the mouse as well as the keys; the crew count further down covers
        // the keys.
        Assert.False(video.Find("AddCrew").Clickable, "the upgrade button can be clicked through the video");

        var after = _play.Dump("after.json");
        Assert.True(after.TimeScale == 1f, $"time scale {after.TimeScale} after the video");
        Assert.False(after.Find("levelUpPanel").Visible, "the level-up panel stayed open after its reward");
        Assert.True(after.Find("AddCrew/levelTxt").Text == "1 / 20", "key 1 bought a robber behind the video");

        // The save confirms what the dumps show: one reward counted, and a crew still of one.
        // Money for a robber was there, so the crew stayed the same because the key was held back.
        var save = _play.ShowSave();
        Assert.Equal(1, save.GetProperty("rewardedCount_LevelUp").GetInt32());
        Assert.Equal(1, save.GetProperty("crewCount").GetInt32());

        // One JSON object per line. Lines of other services are dropped first, so that the order
        // below is judged among analytics events alone.
        var events = File.ReadAllLines(Path.Combine(_play.DataDir, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "analytics")
            .Select(e => e.GetProperty("event").GetString())
            .ToList();
        int all = events.IndexOf("All_Rewards");
        // The general event must come directly before the specific one. The check for all >= 0 is
        // needed because IndexOf gives -1 for a missing event, and -1 + 1 = 0 would match a
        // Rewarded_LevelUp at the start of the list.
        Assert.True(all >= 0 && events.IndexOf("Rewarded_LevelUp") == all + 1, "events: " + string.Join(", ", events));
        Assert.Single(events, e => e == "Rewarded_LevelUp");
    }

    [WindowFact]
    public void With_every_show_failing_play_never_freezes()
    {
        _play.WriteSave(FullBar());

        // The half second after the click gives the failed show time to be reported before the
        // state is dumped.
        var run = _play.Run("""
            wait-for LevelUp 20
            click LevelUp
            wait-for levelUpPanel/Content/GetRVMoney 15
            click levelUpPanel/Content/GetRVMoney
            wait 0.5
            dump after.json
            quit
            """, null, "--ads", "fail");

        Assert.True(run.ExitCode == 0, run.Describe());
        var after = _play.Dump("after.json");
        Assert.True(after.TimeScale == 1f, $"time scale {after.TimeScale} after a failed video");
        // The panel stays open after a failure, so the player can still take the reward, and the
        // save must count no rewarded video.
        Assert.True(after.Find("levelUpPanel").Visible, "a failed video closed the panel");
        Assert.Equal(0, _play.ShowSave().GetProperty("rewardedCount_LevelUp").GetInt32());
    }
}
