/*
 * Checks what the game pays for time away, from the offer on the panel to the amounts in the save.
 * Each test writes a save whose last session lies ten minutes before a fixed time, starts the game
 * with its clock at that time, and compares dumps and save afterwards. Save and clock must both
 * derive from Now, or the time away and the expected sums change.
 */
using System.Globalization;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The offline-earnings panel in the real game, with the wall clock stopped where the test wants it.</summary>
public sealed class OfflineEarningsWindowTests : IDisposable
{
    /// <summary>
    /// Local time, because it is passed to --clock as text without a time zone.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 12, 15, 30, 0, DateTimeKind.Local);

    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    [WindowFact]
    public void Ten_minutes_away_at_level_1_offers_840_and_collecting_it_pays_into_the_save()
    {
        // The 840 offered must come on top of the 100 here, giving 940, while levelAmount starts
        // at 0 and so ends at 840 alone.
        _play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 1, robCount = 1, money = "100", levelAmount = "0", crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = -1, lastSession = Now.AddMinutes(-10), lastRewardDate = Now.AddHours(-2),
        });

        var run = _play.Run("""
            wait-for earningPanel
            dump offline.json
            click earningPanel/Card/GetMoney
            dump collected.json
            quit
            """, null, "--clock", Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));

        Assert.True(run.ExitCode == 0, run.Describe());
        var offered = _play.Dump("offline.json").Find("earningPanel/Card/Reward/earningTxt");
        Assert.True(offered.Visible && offered.Text == "$840", $"the offline panel shows '{offered.Text}' (visible {offered.Visible})");
        var collected = _play.Dump("collected.json");
        Assert.False(collected.Find("earningPanel").Visible, "the offline panel is still up after collecting");

        var save = _play.ShowSave();
        Assert.Equal("940", save.GetProperty("money").GetString());
        Assert.Equal("840", save.GetProperty("levelAmount").GetString());
        var stamped = save.GetProperty("lastSession").GetProperty("iso").GetString();
        // The stamp has to move from 15:20 to 15:30. Only the start of the text is compared, so
        // fractions of a second or an offset may follow.
        Assert.True(stamped!.StartsWith("2026-03-12T15:30:00", StringComparison.Ordinal), $"lastSession {stamped} after collecting");
    }

    /// <summary>
    /// Level 2, a fresh daily row: the offline panel's video (the stand-in, one second long) pays three times, and the
    /// daily panel follows with the first day's 10 gems.
    /// </summary>
    [WindowFact]
    public void The_offline_video_pays_three_times_and_the_daily_panel_follows_with_ten_gems()
    {
        // Unlike the first test, this save sets no lastRewardDate, and the daily panel is expected
        // to open.
        _play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 2, robCount = 1, money = "100", levelAmount = "0", crewCount = 1, speed = 1, strong = 1,
            gems = 5, dateGiftCount = -1, lastSession = Now.AddMinutes(-10),
        });

        // The daily button is waited for only after the video is clicked, so daily.json shows the
        // state once the video has paid.
        var run = _play.Run("""
            wait-for earningPanel/Card/GetRVMoney
            dump offline.json
            click earningPanel/Card/GetRVMoney
            wait-for dailyPanel/Card/dailyButtons/0 10
            dump daily.json
            click dailyPanel/Card/dailyButtons/0
            dump collected.json
            quit
            """, null, "--clock", Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture), "--ad-seconds", "1");

        Assert.True(run.ExitCode == 0, run.Describe());
        var offered = _play.Dump("offline.json").Find("earningPanel/Card/Reward/earningTxt");
        Assert.True(offered.Text == "$880", $"the offline panel shows '{offered.Text}'");
        var daily = _play.Dump("daily.json");
        Assert.False(daily.Find("earningPanel").Visible, "the offline panel is still up after the video");
        Assert.False(daily.Find("dailyButtons/1").Clickable, "a later day of the row can be collected");
        Assert.False(_play.Dump("collected.json").Find("dailyPanel").Visible, "the daily panel is still up after collecting");

        var save = _play.ShowSave();
        // The offer of 880 paid three times is 2640; with the 100 already owned that makes 2740.
        // levelAmount counts the 2640 only.
        Assert.Equal("2740", save.GetProperty("money").GetString());
        Assert.Equal("2640", save.GetProperty("levelAmount").GetString());
        Assert.Equal(1, save.GetProperty("rewardedCount_Offline").GetInt32());
        // 5 gems from the save and 10 from the first day.
        Assert.Equal(15, save.GetProperty("gems").GetInt32());
        Assert.Equal(1, save.GetProperty("dateGiftCount").GetInt32());
    }
}
