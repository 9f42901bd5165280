/*
 * Runs rewards the whole way from a tap to the payout, with Ads as the script: Mode decides
 * whether a video plays or fails, AutoFinish whether it ends by itself. UntilReady has to come
 * before a video button is clicked, and a few frames have to pass before the reward arrives. A
 * watched video on a panel pays three times the plain amount; a failed or closed one pays nothing
 * and leaves its offer in place. The last tests cover fast forward and the return from the
 * background, which need no video.
 */
using System.Globalization;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

/// <summary>The reward panels' videos through the advertising flow, with the scripted ad service.</summary>
[Collection("Game")]
public class RewardVideoTests
{
    /// <summary>
    /// The check on the button comes first, since a click without a ready video would otherwise
    /// look like a missing reward. The three frames let the scripted video finish and its reward
    /// reach the panel; with AutoFinish off the video is still on screen afterwards.
    /// </summary>
    private static void ClickVideo(RewardWorld w, Node panel, string path = "Card/GetRVMoney")
    {
        var button = RewardWorld.Find(panel, path);
        Assert.True(button.GetComponent<Button>()!.Interactable, "video button not clickable with a video ready");
        w.Click(button);
        w.Host.Frames(3);
    }

    /// <summary>
    /// Ten minutes at level 1 offer 840. The video adds 3 * 840 = 2520 to the 100 in hand, and the
    /// level bar takes the tripled sum too.
    /// </summary>
    [Fact]
    public void The_offline_video_pays_three_times_into_money_and_level_bar_and_counts_the_reward()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10));
        w.UntilReady();
        var panel = w.Wm.earningPanel!.Node;
        Assert.True(w.Open(panel), "offline panel not open");

        ClickVideo(w, panel);

        Assert.Equal("2620", GameMaster.MoneyText);
        Assert.Equal("2520", GameMaster.LevelAmountText);
        Assert.Equal(1, GameMaster.rewardedCount_Offline);
        Assert.False(w.Open(panel), "offline panel still open after the video");
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_panel_open()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10));
        w.UntilReady();
        // Turned off before the click, so the video stays up until CloseVideo ends it without a
        // reward.
        w.Ads.AutoFinish = false;
        var panel = w.Wm.earningPanel!.Node;

        ClickVideo(w, panel);
        Assert.True(w.Ads.VideoShowing, "no video on screen");
        w.Ads.CloseVideo();
        w.Host.Frames(3);

        Assert.Equal("100", GameMaster.MoneyText);
        Assert.Equal(0, GameMaster.rewardedCount_Offline);
        Assert.True(w.Open(panel) && w.Wm.isWindowOpen, "the panel went with the unfinished video");
        // The time scale is 0 while a video is on screen, so an unfinished one has to put it back
        // as well.
        Assert.Equal(1f, w.World.Time.TimeScale);

        // The plain offer survives the lost video: 100 + 840 = 940.
        w.Click(RewardWorld.Find(panel, "Card/GetMoney"));
        Assert.Equal("940", GameMaster.MoneyText);
    }

    /// <summary>
    /// Two videos play here, one for the tap, which opens the panel, and one for the panel's triple
    /// pay, so rewardedCount_Flying goes to 1 and then to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 690)]
    [InlineData(12, 3200)]
    public void A_tapped_flying_object_opens_the_bonus_panel_whose_video_pays_three_times(int level, int bonus)
    {
        using var w = RewardWorld.Start(() => { GameMaster.level = level; GameMaster.money = 0; });
        w.UntilReady();
        var flying = PowerUpManager._Instance!.flyingObject!;
        flying.SetActive(true);
        w.Host.Run(1.1f);

        w.Click(flying);
        w.Host.Frames(3);

        Assert.False(flying.ActiveSelf, "flying object still there after its video");
        Assert.True(w.Open(w.Wm.flyPanel!.Node), "no flying panel after the video");
        Assert.Equal(1, GameMaster.rewardedCount_Flying);
        // Read after the first video, so the difference holds only what the panel's video brings:
        // 3 * 690 = 2070 at level 3.
        long before = long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture);

        ClickVideo(w, w.Wm.flyPanel.Node);

        Assert.Equal(3L * bonus, long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture) - before);
        Assert.Equal(2, GameMaster.rewardedCount_Flying);
        Assert.Equal("0", GameMaster.LevelAmountText);
        Assert.False(w.Open(w.Wm.flyPanel.Node), "flying panel still open");
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("closed early")]
    public void A_flying_object_whose_video_did_not_play_stays_to_be_tapped_again(string what)
    {
        using var w = RewardWorld.Start(() => { GameMaster.level = 3; GameMaster.money = 0; });
        w.UntilReady();
        var flying = PowerUpManager._Instance!.flyingObject!;
        flying.SetActive(true);
        w.Host.Run(1.1f);
        if (what == "fail") w.Ads.Mode = AdMode.Fail;
        else w.Ads.AutoFinish = false;

        w.Click(flying);
        w.Host.Frames(3);
        // A failed video never came on screen, so there is nothing to close in that case.
        if (what != "fail") w.Ads.CloseVideo();
        w.Host.Frames(3);

        Assert.True(flying.ActiveSelf, $"flying object gone after a video that was {what}");
        Assert.False(w.Open(w.Wm.flyPanel!.Node), "flying panel without a watched video");
        Assert.Equal(0, GameMaster.rewardedCount_Flying);
        Assert.Equal(1f, w.World.Time.TimeScale);

        // Both switches go back, so the next tap on the same object gets a full video and leads to
        // the panel.
        w.Ads.Mode = AdMode.Ready;
        w.Ads.AutoFinish = true;
        w.Host.Run(1.1f);
        w.Click(flying);
        w.Host.Frames(3);
        Assert.False(flying.ActiveSelf, "flying object still there after its video");
        Assert.True(w.Open(w.Wm.flyPanel.Node), "no flying panel after the video");
    }

    [Theory]
    [InlineData("levelUp")]
    [InlineData("moneyx2")]
    [InlineData("gemPlus")]
    [InlineData("fly")]
    public void A_video_that_fails_to_show_says_so_over_the_game_for_a_moment(string mode)
    {
        using var w = RewardWorld.Start(() => GameMaster.level = 3);
        w.UntilReady();
        var notice = w.World.ActiveScene!.FindComponent<VideoNotice>()!;
        Assert.False(notice.Showing, "a notice before any video was asked for");
        w.Ads.Mode = AdMode.Fail;

        Lootvale.Rewards.AdvertisementManager._Instance!.ShowReward(mode);
        w.Host.Frames(3);

        Assert.True(notice.Showing, $"no word after the {mode} video failed");
        Assert.Equal(w.World.Services.Localization.Get(VideoNotice.FailedKey), notice.noticeTxt!.Text);
        // The wait allows one second more than VideoNotice.Seconds, and nothing is tapped, so the
        // notice has to go by itself.
        Assert.True(w.Host.RunUntil(() => !notice.Showing, VideoNotice.Seconds + 1f), "the notice never went");
    }

    [Theory]
    [InlineData(3, 690)]
    [InlineData(12, 3200)]
    public void The_level_up_video_pays_three_times_the_reward_without_filling_the_bar(int reached, int reward)
    {
        // Starts one level lower because LevelUp(1) raises it to reached; the reward counts the
        // new level, 690 for level 3.
        using var w = RewardWorld.Start(() => { GameMaster.level = reached - 1; GameMaster.money = 0; });
        w.UntilReady();
        w.Game.LevelUp(1);
        long before = long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture);

        ClickVideo(w, w.Wm.levelUpPanel!.Node, "Content/GetRVMoney");

        Assert.Equal(3L * reward, long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture) - before);
        Assert.Equal("0", GameMaster.LevelAmountText);
    }

    [Fact]
    public void An_untapped_flying_object_gives_nothing_and_comes_back_sixty_seconds_after_it_is_gone()
    {
        using var w = RewardWorld.Start(() => GameMaster.money = 0);
        w.UntilReady();
        var flying = PowerUpManager._Instance!.flyingObject!;
        Assert.True(w.Host.RunUntil(() => flying.ActiveSelf, 65f), "the flying object never came");
        Assert.True(w.Host.RunUntil(() => !flying.ActiveSelf, 17f), "the flying object never left");
        // The time is taken here because the wait for the next object starts when this one is
        // gone, not when it appeared.
        double gone = w.World.Time.GameTime;

        Assert.True(w.Host.RunUntil(() => flying.ActiveSelf, 62f), "the flying object never came back");

        double back = w.World.Time.GameTime - gone;
        Assert.True(Math.Abs(back - 60.0) < 0.1, $"came back after {back:0.00} s");
        Assert.Equal(0, GameMaster.rewardedCount_Flying);
        Assert.False(w.Open(w.Wm.flyPanel!.Node), "a flying panel without a tap");
    }

    /// <summary>
    /// Opening the chest takes no video, unlike the flying object, so the count of 1 comes from the
    /// panel's video alone.
    /// </summary>
    [Fact]
    public void Tapping_the_chest_opens_the_gift_panel_whose_video_pays_three_times_and_counts_a_treasure()
    {
        using var w = RewardWorld.Start(() => GameMaster.money = 0);
        w.UntilReady();
        var chest = PowerUpManager._Instance!.gift!;
        chest.SetActive(true);

        PowerUpManager._Instance.GetGift();

        Assert.False(chest.ActiveSelf, "chest still there");
        Assert.True(w.Open(w.Wm.giftPanel!.Node), "gift panel not open");
        long before = long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture);
        ClickVideo(w, w.Wm.giftPanel.Node);

        Assert.Equal(2520L, long.Parse(GameMaster.MoneyText, CultureInfo.InvariantCulture) - before);
        Assert.Equal(1, GameMaster.rewardedCount_Treasure);
        Assert.False(w.Open(w.Wm.giftPanel.Node), "gift panel still open");
    }

    [Fact]
    public void During_fast_forward_a_running_boost_counts_down_four_times_as_fast()
    {
        using var w = RewardWorld.Start();
        var powerUps = PowerUpManager._Instance!;
        powerUps.Startx2Money();
        double start = powerUps.x2MoneySecs;

        w.Wm.ShowFastRewardPanel(60, "1 minute");
        w.Host.Frames(30);

        // The boost follows game time: 30 frames of 1/60 s at time scale 4 take 30 * 4 / 60 = 2 s
        // off it, where normal speed would take half a second.
        double spent = start - powerUps.x2MoneySecs;
        Assert.True(Math.Abs(spent - 30 * 4 / 60.0) < 1e-3, $"the boost spent {spent:0.000} s in 30 frames");
    }

    /// <summary>
    /// The pause stamps the session end and the return runs the offline check. Now has to move
    /// between the two notices to make the time away: 600 s * 1.4 = 840.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_background_during_a_heist_pays_the_time_away()
    {
        using var w = RewardWorld.Start();
        Assert.False(w.Open(w.Wm.earningPanel!.Node), "offline panel at the start");

        w.World.NotifyApplicationPause(true);
        w.Now = w.Now.AddMinutes(10);
        w.World.NotifyApplicationPause(false);

        Assert.True(w.Open(w.Wm.earningPanel.Node), "no offline panel after ten minutes in the background");
        Assert.Equal("840", w.Game.offlineToEarn.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first 120 s give 168. The eight minutes after them would give 672 alone, so 840 shows
    /// that the uncollected two minutes are still in the offer.
    /// </summary>
    [Fact]
    public void Coming_back_again_before_collecting_shows_and_pays_the_new_offer()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-2));
        Assert.Equal("$168", w.Wm.earningPanel!.earningTxt!.Text);

        w.World.NotifyApplicationPause(true);
        w.Now = w.Now.AddMinutes(8);
        w.World.NotifyApplicationPause(false);

        Assert.Equal("$840", w.Wm.earningPanel.earningTxt.Text);
        w.Wm.earningPanel.GetMoney();
        Assert.Equal("940", GameMaster.MoneyText);
    }

    /// <summary>
    /// With fresh: true no heist is running, so ten minutes that would pay 840 during one make no
    /// offer.
    /// </summary>
    [Fact]
    public void Coming_back_from_the_background_before_a_heist_starts_checks_nothing()
    {
        using var w = RewardWorld.Start(fresh: true);

        w.World.NotifyApplicationPause(true);
        w.Now = w.Now.AddMinutes(10);
        w.World.NotifyApplicationPause(false);

        Assert.False(w.Open(w.Wm.earningPanel!.Node), "offline panel before the heist");
    }
}
