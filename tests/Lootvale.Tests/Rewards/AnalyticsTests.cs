/*
 * Checks which analytics events the game sends, to which service, and how they are written to
 * disk. The first tests run a whole RewardsWorld and read the events its recording service
 * collected. The file tests drive JsonLinesAnalyticsSink directly in a temporary folder, except
 * the last, which plugs a failing sink into a running world to show that rewards still work.
 */
using System.Text.Json;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class AnalyticsTests
{
    [Fact]
    public void A_completed_house_sends_level_with_the_house_number_not_the_players_level()
    {
        // The player's level is set to 7 so that it can't be mistaken for the house number, 0.
        using var w = new RewardsWorld(before: () => { RewardsWorld.Resumed(); GameMaster.level = 7; }, floors: new[] { 2 });
        Assert.True(w.Host.RunUntil(() => w.Game.complete, 120f), "the house was never completed");
        Assert.Contains("Level_0", w.Analytics);
        Assert.DoesNotContain("Level_7", w.Analytics);
        Assert.Contains("Level_0", w.Events.EventsOf(LocalEventServices.AppEvents));
    }

    [Fact]
    public void Log_Event_All_sends_the_name_only_to_both_event_services_and_nothing_to_attribution()
    {
        using var w = new RewardsWorld();
        // Drops the events sent during start, because the list below is compared whole.
        w.Events.Clear();
        AnalyticsManager._Instance!.Log_Event_All("Custom", "key", "value");
        // The key and value must not appear, the order of the two services counts, and an
        // attribution event would show up as an extra entry.
        Assert.Equal(new[] { (LocalEventServices.AppEvents, "Custom"), (LocalEventServices.Analytics, "Custom") }, w.Events.Events);
    }

    [Fact]
    public void The_app_is_activated_at_start_and_again_when_it_returns_from_the_background()
    {
        using var w = new RewardsWorld();
        // Counts afresh on each call, so it can be used before and after every pause change.
        int Activations() => w.Events.EventsOf(LocalEventServices.AppEvents).Count(e => e == "activate_app");
        Assert.Equal(1, Activations());
        // Going to the background sends no activation; just coming back does. The ads are told of
        // both changes.
        w.World.NotifyApplicationPause(true);
        Assert.Equal(1, Activations());
        Assert.True(w.Ads.LastPause);
        w.World.NotifyApplicationPause(false);
        Assert.Equal(2, Activations());
        Assert.False(w.Ads.LastPause);
    }

    [Fact]
    public void The_event_file_holds_one_json_object_a_line_with_time_service_and_event()
    {
        // The unique name keeps test runs apart. The folder doesn't exist yet, so the sink has to
        // create it.
        var dir = Path.Combine(Path.GetTempPath(), "lootvale-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new ManualWallClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local));
            var sink = new JsonLinesAnalyticsSink(Path.Combine(dir, "analytics.jsonl"), clock);
            sink.Write("analytics", "All_Rewards");
            clock.AdvanceSeconds(1);
            // The quotes have to be escaped in the file for the line to parse and give back the
            // same name.
            sink.Write("app-events", "Rewarded_Gift \"quoted\"");
            var lines = File.ReadAllLines(sink.Path);
            Assert.Equal(2, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
            Assert.Equal("All_Rewards", first.RootElement.GetProperty("event").GetString());
            // The clock has moved on one second since the first line was written.
            Assert.Equal(clock.Now.AddSeconds(-1), first.RootElement.GetProperty("time").GetDateTime());
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("Rewarded_Gift \"quoted\"", second.RootElement.GetProperty("event").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_event_file_moves_aside_when_it_grows_past_its_limit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lootvale-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "analytics.jsonl");
            var sink = new JsonLinesAnalyticsSink(path, new SystemWallClock(), maxBytes: 1000);
            // Forty lines come to well over 1000 bytes, so the file has to be moved aside on the
            // way.
            for (int i = 0; i < 40; i++) sink.Write("analytics", "Event_" + i);
            var aside = Path.Combine(dir, "analytics.1.jsonl");
            Assert.True(File.Exists(aside), "nothing moved aside");
            // Neither file may pass the limit, so the move has to come before the line that would
            // exceed it. The newest event must be in the current file.
            Assert.InRange(new FileInfo(path).Length, 1, 1000);
            Assert.InRange(new FileInfo(aside).Length, 1, 1000);
            Assert.EndsWith("\"Event_39\"}", File.ReadAllLines(path)[^1]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_event_file_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // A folder stands where the file should be: every open of the file fails.
        var dir = Path.Combine(Path.GetTempPath(), "lootvale-analytics-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "analytics.jsonl");
        Directory.CreateDirectory(path);
        try
        {
            using var w = new RewardsWorld(testBuild: true);
            w.World.Services.UseEventSink(new JsonLinesAnalyticsSink(path, w.Clock));
            // Empties the recent log so that the count below covers just this part of the test.
            DevLog.ClearRecent();
            // Two rewards give the sink more than one chance to fail, while a single log line is
            // allowed.
            w.Ad.ShowReward("moneyx2");
            w.Ad.ShowReward("speedx2");
            w.Run(1f);
            Assert.Single(DevLog.RecentLines, l => l.Contains("cannot be written", StringComparison.Ordinal));
            // Both rewards have to be counted and granted although their events can't be written.
            Assert.Equal((1, 1), (GameMaster.rewardedCount_Moneyx2, GameMaster.rewardedCount_Run));
            Assert.True(w.PowerUps.x2Money && w.PowerUps.x2Speed);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
