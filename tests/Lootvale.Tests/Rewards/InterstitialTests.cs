/*
 * Checks when closing the level-up panel brings up an interstitial, and that play gets its time
 * back afterwards. Each test sets a level, runs the clock to one side of the one-minute limit and
 * closes the panel through CloseLevelUp. The ad service's request count shows whether an ad was
 * asked for, and the time scale whether play is held.
 */
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class InterstitialTests
{
    /// <summary>
    /// Passing 0 opens the level-up panel without moving the level the test has set, so repeated
    /// calls in one test stay at the same level.
    /// </summary>
    private static void CloseLevelUp(RewardsWorld w)
    {
        w.Game.LevelUp(0);
        WindowManager._Instance!.levelUpPanel!.GetMoney();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void Closing_the_level_up_panel_shows_an_interstitial_from_level_3_after_a_minute(int level, int shown)
    {
        // The level is assigned after Resumed, so that the value from the test data is the one
        // that stands.
        using var w = new RewardsWorld(before: () => { RewardsWorld.Resumed(); GameMaster.level = level; });
        // With automatic finishing off, the ad stays open and the time scale of 0 can be observed
        // before the test closes it.
        w.Ads.AutoFinish = false;
        w.Run(61f);
        w.Events.Clear();
        CloseLevelUp(w);
        Assert.Equal(shown, w.Ads.InterstitialRequests);
        Assert.Equal(shown == 1 ? 0f : 1f, w.World.Time.TimeScale);
        Assert.Equal(shown == 1 ? new[] { "Interstitial" } : Array.Empty<string>(), w.Analytics.ToArray());
        // Also called in the rows where no ad was shown; there the time scale has to stay at 1.
        w.Ads.CloseInterstitial();
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_comes_at_most_once_a_minute()
    {
        using var w = new RewardsWorld(before: () => { RewardsWorld.Resumed(); GameMaster.level = 3; });
        w.Run(61f);
        CloseLevelUp(w);
        w.Host.Frames(3);
        Assert.Equal(1, w.Ads.InterstitialRequests);
        // 59 seconds plus the few frames above is still short of a minute. The further 1.5 seconds
        // take it past 60, so the limit is pinned from both sides.
        w.Run(59f);
        CloseLevelUp(w);
        Assert.Equal(1, w.Ads.InterstitialRequests);
        w.Run(1.5f);
        CloseLevelUp(w);
        Assert.Equal(2, w.Ads.InterstitialRequests);
    }

    [Fact]
    public void A_rewarded_video_resets_the_interstitial_clock_so_the_level_up_video_is_not_followed_by_one()
    {
        using var w = new RewardsWorld(before: () => { RewardsWorld.Resumed(); GameMaster.level = 5; });
        // 70 seconds would be enough for an interstitial at level 5, so the zero count at the end
        // comes from the video having reset the clock.
        w.Run(70f);
        w.Game.LevelUp(0);
        w.Ad.ShowReward("levelUp");
        w.Host.Frames(3);
        Assert.False(WindowManager._Instance!.levelUpPanel!.Node.ActiveSelf);
        Assert.Equal(1, GameMaster.rewardedCount_LevelUp);
        Assert.Equal(0, w.Ads.InterstitialRequests);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_gives_play_back_its_time()
    {
        using var w = new RewardsWorld(AdMode.Fail, before: () => { RewardsWorld.Resumed(); GameMaster.level = 4; });
        w.Run(61f);
        CloseLevelUp(w);
        // Proves the ad was really asked for. Without it, a time scale of 1 could simply mean that
        // nothing had been tried.
        Assert.Equal(1, w.Ads.InterstitialRequests);
        w.Host.Frames(2);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }
}
