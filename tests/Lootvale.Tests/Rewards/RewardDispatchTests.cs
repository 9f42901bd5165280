/*
 * Follows a rewarded video from ShowReward to its payment. ShowReward keeps the mode string,
 * freezes play with time scale 0 and asks the ad service for a video; on a later frame the
 * finished video logs its events, raises the counter for that mode, clears the mode and gives time
 * back. A video that is closed early or fails restores time without paying. Tests usually run
 * UntilReady first, since a request is ignored until a video is known, about 3 s after loading;
 * the developer path grants without this wait.
 */
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class RewardDispatchTests
{
    /// <summary>
    /// Mode, logged event and counter field. Note that speedx2 raises rewardedCount_Run, not
    /// rewardedCount_Speed, which the test checks stays put.
    /// </summary>
    public static TheoryData<string, string, string> Rows => new()
    {
        { "moneyx2", "Rewarded_MoneyX2", nameof(GameMaster.rewardedCount_Moneyx2) },
        { "speedx2", "Rewarded_SpeedX2", nameof(GameMaster.rewardedCount_Run) },
        { "helpers", "Rewarded_Helpers", nameof(GameMaster.rewardedCount_Helper) },
        { "levelUp", "Rewarded_LevelUp", nameof(GameMaster.rewardedCount_LevelUp) },
    };

    /// <summary>
    /// Reads the counter by reflection from a public static field: GetField with a name alone finds
    /// neither properties nor non-public fields, and the null target works for static ones.
    /// </summary>
    private static int Counter(string name) =>
        (int)typeof(GameMaster).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_watched_video_logs_all_rewards_then_its_event_and_raises_its_counter(string mode, string evt, string counter)
    {
        using var w = new RewardsWorld();
        w.UntilReady();
        int before = Counter(counter);
        int speedBefore = GameMaster.rewardedCount_Speed;
        // Dropping what loading logged lets the exact lists below hold just this video's events,
        // in order.
        w.Events.Clear();

        w.Ad.ShowReward(mode);
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.Host.Frames(3);

        Assert.Equal(new[] { "All_Rewards", evt }, w.Analytics);
        Assert.Equal(new[] { "All_Rewards", evt }, w.Events.EventsOf(LocalEventServices.AppEvents));
        Assert.Equal(before + 1, Counter(counter));
        Assert.Equal(speedBefore, GameMaster.rewardedCount_Speed);
        Assert.Equal("", w.Ad.ModeString);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    /// <summary>
    /// Modes are matched with their case, so MONEYX2 is as unknown as teleport. All_Rewards is
    /// logged whatever the mode.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("MONEYX2")]
    [InlineData("teleport")]
    public void A_mode_without_a_reward_logs_only_all_rewards_and_is_cleared(string mode)
    {
        using var w = new RewardsWorld();
        w.UntilReady();
        w.Events.Clear();
        w.Ad.ShowReward(mode);
        w.Host.Frames(3);
        Assert.Equal(new[] { "All_Rewards" }, w.Analytics);
        Assert.Equal("", w.Ad.ModeString);
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
    }

    [Fact]
    public void The_reward_arrives_on_a_later_frame_never_inside_the_request()
    {
        using var w = new RewardsWorld();
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
        Assert.False(w.PowerUps.x2Money);
        w.Host.Frames(2);
        Assert.Equal(1, GameMaster.rewardedCount_Moneyx2);
        Assert.True(w.PowerUps.x2Money);
    }

    [Fact]
    public void Three_reloads_of_the_play_scene_then_one_video_pay_exactly_once()
    {
        using var w = new RewardsWorld();
        for (int i = 0; i < 3; i++) w.Load();
        w.UntilReady();
        w.Ad.ShowReward("speedx2");
        w.Host.Frames(3);
        Assert.Equal(1, GameMaster.rewardedCount_Run);
        // A listener left behind by each earlier scene would pay the one video four times.
        // InitCount is 4 for the load in the constructor plus the three here.
        Assert.Equal(1, ((AdServiceBase)w.Ads).RewardedListenerCount);
        Assert.Equal(4, w.Ads.InitCount);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_keeps_the_mode_and_restores_play()
    {
        using var w = new RewardsWorld();
        // With AutoFinish off the video stays up, and play stays frozen, until CloseVideo.
        w.Ads.AutoFinish = false;
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(5);
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.Ads.CloseVideo();
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
        // The mode is cleared by a paid reward, not by closing, so it still holds the last
        // request.
        Assert.Equal("moneyx2", w.Ad.ModeString);
        Assert.True(w.Host.RunUntil(() => w.Ad.isReady, 1f), "the next video never became available");
    }

    [Fact]
    public void A_video_that_fails_to_show_gives_play_back_its_time()
    {
        using var w = new RewardsWorld(AdMode.Fail);
        // A failing service still reports videos as loaded, so the request goes out and fails.
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
        Assert.Contains(DevLog.RecentLines, l => l.StartsWith("RewardedVideoOnAdShowFailedEvent: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_video_the_buttons_stay_unclickable_and_a_request_does_nothing()
    {
        using var w = new RewardsWorld(AdMode.None);
        w.Host.Run(4f);
        Assert.False(w.Ad.isReady);
        // Assert.All passes on an empty list, so this check gives the next one its meaning.
        Assert.NotEmpty(w.Ad.buttons);
        Assert.All(w.Ad.buttons, b => Assert.False(b.Interactable, $"{b.Node.Name} clickable"));
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(0, w.Ads.VideoRequests);
    }

    [Fact]
    public void Availability_is_not_polled_before_the_third_second()
    {
        using var w = new RewardsWorld();
        w.Host.Run(2.9f);
        Assert.False(w.Ad.isReady);
        Assert.All(w.Ad.buttons, b => Assert.False(b.Interactable, $"{b.Node.Name} clickable before any video is known"));
        w.Host.Run(0.2f);
        Assert.True(w.Ad.isReady);
        Assert.All(w.Ad.buttons, b => Assert.True(b.Interactable, $"{b.Node.Name} not clickable"));
    }

    [Fact]
    public void The_developer_path_grants_at_once_without_a_video_until_watching_is_switched_on()
    {
        using var w = new RewardsWorld(testBuild: true);
        w.Ad.ShowReward("helpers");
        // No frames are run in between: the grant happens inside the call, with no video known
        // yet.
        Assert.Equal(1, GameMaster.rewardedCount_Helper);
        Assert.Equal(0, w.Ads.VideoRequests);
        Assert.Contains("Rewarded_Helpers", w.Analytics);

        GameMaster.WatchForAD = true;
        // With watching on, the request falls under the normal rule and is dropped, as no video is
        // known yet. That is why VideoRequests ends at 1, not 2.
        w.Ad.ShowReward("speedx2");
        Assert.Equal(0, GameMaster.rewardedCount_Run);
        w.UntilReady();
        w.Ad.ShowReward("speedx2");
        w.Host.Frames(2);
        Assert.Equal(1, GameMaster.rewardedCount_Run);
        Assert.Equal(1, w.Ads.VideoRequests);
    }

    [Fact]
    public void The_level_up_video_pays_three_times_the_reward_and_closes_the_panel()
    {
        using var w = new RewardsWorld();
        w.UntilReady();
        var money = w.Game.gameMoney;
        w.Game.LevelUp(1);
        var panel = WindowManager._Instance!.levelUpPanel!;
        var reward = panel.Earning;
        var video = panel.Node.FindDeep("GetRVMoney")!.GetComponent<Button>()!;
        Assert.Contains(video, w.Ad.buttons);
        video.OnClick.Invoke();
        w.Host.Frames(3);
        // money was read before LevelUp, so the sum also shows that levelling up pays nothing by
        // itself until the panel is answered.
        Assert.Equal(money + reward * 3, w.Game.gameMoney);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Equal(1, GameMaster.rewardedCount_LevelUp);
    }

    [Fact]
    public void A_service_that_reports_closed_inside_the_show_does_not_leave_play_frozen()
    {
        using var w = new RewardsWorld(load: false);
        // The service has to be in place before the scene loads and takes it up, hence load:
        // false.
        w.World.Services.Ads = new ImpatientAdService();
        w.Load();
        w.Host.Run(3.1f);
        Assert.True(w.Ad.isReady);
        w.Ad.ShowReward("moneyx2");
        // Here the close notice arrives before ShowReward returns. Time has to be frozen before
        // the show call, as freezing it afterwards would undo the restore and leave play at 0.
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
    }
}
