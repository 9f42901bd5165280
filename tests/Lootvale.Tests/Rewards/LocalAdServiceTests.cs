/*
 * Runs the play scene with a LocalAdService and checks how videos, interstitials and the banner
 * hold the game and give it back. Start puts the service in place before the scene loads; a test
 * then waits for a video with UntilReady, asks for a reward and steps frames. A showing ad sets
 * the time scale to 0, and a paid reward is seen in GameMaster's counters. The overlay's elements
 * hang in the persistent scene, where the tests look them up.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

/// <summary>The desktop's ad stand-in, headless: its overlay is made of interface elements, so it runs without a window.</summary>
[Collection("Game")]
public class LocalAdServiceTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The world's own Ads property still
    /// names the scripted service it was made with, so tests have to use the returned one.
    /// </summary>
    private static (RewardsWorld World, LocalAdService Ads) Start(AdMode mode = AdMode.Ready, float seconds = 5f,
        Action? before = null)
    {
        // The scene is not loaded yet, so the service can be exchanged before the advertising
        // manager starts and asks for it.
        var w = new RewardsWorld(load: false, before: before ?? RewardsWorld.Resumed);
        var ads = new LocalAdService(w.World, mode, seconds);
        w.World.Services.Ads = ads;
        w.Load();
        return (w, ads);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_after_its_seconds_of_real_time_while_the_game_stands_still()
    {
        var (w, ads) = Start();
        using var _ = w;
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        Assert.True(ads.VideoShowing);
        Assert.Equal(0f, w.World.Time.TimeScale);
        // The time scale is 0, so the video must count real time: 4.8 seconds is short of its 5,
        // and 0.3 more takes it past.
        w.Run(4.8f);
        Assert.True(ads.VideoShowing, "the video ended early");
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
        w.Run(0.3f);
        // The end of the video reaches the game through a queue run on a later frame, so the
        // reward is checked after two more.
        w.Host.Frames(2);
        Assert.False(ads.VideoShowing);
        Assert.Equal(1, GameMaster.rewardedCount_Moneyx2);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing_and_the_next_one_comes_about_a_second_later()
    {
        var (w, ads) = Start();
        using var _ = w;
        w.UntilReady();
        w.Ad.ShowReward("speedx2");
        w.Run(1f);
        var close = w.World.PersistentScene.Find("RewardedVideo")!.Find("Close")!;
        w.Host.Tap(close.GetComponent<RectTransform>()!.ScreenRect.Center);
        w.Host.Frames(3);
        Assert.False(ads.VideoShowing);
        Assert.Equal(0, GameMaster.rewardedCount_Run);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(w.Ad.isReady);
        // With the three frames above, the checks come about 0.85 and 1.25 seconds after the
        // close, on either side of the one-second wait.
        w.Run(0.8f);
        Assert.False(w.Ad.isReady, "a new video was there at once");
        w.Run(0.4f);
        Assert.True(w.Ad.isReady, "no new video a second after the close");
    }

    [Fact]
    public void While_the_video_shows_keys_and_taps_do_not_reach_the_game()
    {
        // The money is there so that a purchase is held back by the overlay and not by the price.
        var (w, ads) = Start(before: () => { RewardsWorld.Resumed(); GameMaster.money = 100000; });
        using var _ = w;
        w.UntilReady();
        var crewButton = Lootvale.UI.WindowManager._Instance!.crewButton!.Node.GetComponent<RectTransform>()!;
        w.Ad.ShowReward("moneyx2");
        int taps = GameMaster.tapCount;
        float bonus = w.Game.thiefSpeedAdder;
        w.Host.Next(i => i.PressKey(Key.One));
        w.Host.Frame();
        w.Host.Next(i => i.PressKey(Key.Space));
        w.Host.Frame();
        w.Host.Tap(crewButton.ScreenRect.Center);
        w.Host.Frames(2);
        Assert.True(ads.VideoShowing);
        Assert.Equal(1, GameMaster.crewCount);
        Assert.Equal(taps, GameMaster.tapCount);
        // The bonus may fall in the meantime, so the check rules out a rise and does not ask for
        // the same value.
        Assert.True(w.Game.thiefSpeedAdder <= bonus, $"the speed bonus rose to {w.Game.thiefSpeedAdder}");

        // Once it is gone, the same key buys.
        w.Run(5.5f);
        Assert.False(ads.VideoShowing);
        w.Host.Next(i => i.PressKey(Key.One));
        w.Host.Frame();
        // Shows that the key does buy, without which the unchanged crew count during the video
        // would prove nothing.
        Assert.True(GameMaster.crewCount == 2, $"crew {GameMaster.crewCount}, open {Lootvale.UI.WindowManager._Instance!.isWindowOpen}: {string.Join(",", Lootvale.UI.WindowManager._Instance.windowsPanel!.Children.Where(c => c.ActiveSelf).Select(c => c.Name))}");
    }

    [Fact]
    public void Initialisation_completes_on_a_later_frame_and_then_the_banner_shows_with_the_interface_above_it()
    {
        var (w, ads) = Start();
        using var _ = w;
        Assert.False(ads.BannerShown);
        w.Host.Frames(5);
        Assert.True(ads.BannerShown);
        var bar = Lootvale.UI.WindowManager._Instance!.buttonsPanel!.GetComponent<RectTransform>()!;
        var banner = w.World.PersistentScene.Find("Strip")!.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows upwards, so the bar's lower edge is held against the banner's upper edge, with
        // half a unit allowed for rounding.
        Assert.True(bar.ScreenRect.Min.Y >= banner.Max.Y - 0.5f, $"bar from {bar.ScreenRect.Min.Y}, banner to {banner.Max.Y}");
        // A tall panel stays clear of the strip too.
        var settings = Lootvale.UI.WindowManager._Instance.settingPanel!.GetComponent<RectTransform>()!;
        Assert.True(settings.ScreenRect.Min.Y >= banner.Max.Y - 0.5f, $"settings from {settings.ScreenRect.Min.Y}");
    }

    [Theory]
    [InlineData(AdMode.None)]
    [InlineData(AdMode.Fail)]
    public void Without_working_ads_play_never_freezes(AdMode mode)
    {
        var (w, ads) = Start(mode, before: () => { RewardsWorld.Resumed(); GameMaster.level = 3; });
        using var _ = w;
        // Longer than the 61 seconds after which the interstitial test gets its card, so closing
        // the level-up panel below asks for an interstitial as well.
        w.Run(65f);
        w.Ad.ShowReward("moneyx2");
        w.Game.LevelUp(0);
        Lootvale.UI.WindowManager._Instance!.levelUpPanel!.GetMoney();
        w.Host.Frames(3);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(ads.IsShowingAd);
        Assert.Equal(0, GameMaster.rewardedCount_Moneyx2);
        // In Fail mode a video is reported as available and then does not play; in None mode there
        // is none to report.
        Assert.Equal(mode == AdMode.Fail, w.Ad.isReady);
    }

    [Fact]
    public void An_interstitial_is_a_card_that_holds_play_until_closed()
    {
        var (w, ads) = Start(before: () => { RewardsWorld.Resumed(); GameMaster.level = 3; });
        using var _ = w;
        w.Run(61f);
        w.Game.LevelUp(0);
        // Closing the level-up panel is what brings the interstitial.
        Lootvale.UI.WindowManager._Instance!.levelUpPanel!.GetMoney();
        Assert.True(ads.InterstitialShowing);
        // Ten seconds would outlast a video of the default five, so this shows that the card does
        // not close by itself.
        w.Run(10f);
        Assert.True(ads.InterstitialShowing);
        Assert.Equal(0f, w.World.Time.TimeScale);
        ads.CloseInterstitial();
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }
}
