/*
 * Checks the three boosts, their video offers, and the flying object, chest and gem button. Two
 * kinds of time meet here: Run and Frames move game time, which the countdowns follow, while Clock
 * moves the wall clock, from which a boost's time left is worked out when the scene loads or the
 * boost is granted again. The waits for offers and objects count only once a video is ready, about
 * 3 s in, so tests run 3 s longer than the interval or call UntilReady first.
 */
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class PowerUpTests
{
    /// <summary>
    /// The fraction is cut off: 59.9 reads 00:59, and in its last second a running boost already
    /// shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59")]
    [InlineData(60.0, "01:00")]
    [InlineData(0.5, "00:00")]
    [InlineData(61.2, "01:01")]
    [InlineData(30.0, "00:30")]
    public void The_countdown_reads_whole_minutes_and_seconds(double secs, string text)
    {
        Assert.Equal(text, PowerUpTimerScript.Format(secs));
    }

    /// <summary>Seconds between the stored start of double money and the scene start; null: the zero date-time.</summary>
    public static TheoryData<double?, bool> Resumes => new()
    {
        { 20.0, true },
        { 59.5, true },
        { 61.0, false },
        { -5.0, false },
        { 0.0, false },
        { null, false },
        { 1e9, false },
        { -1e9, false },
    };

    /// <summary>
    /// The start has to lie strictly in the past, so 0 s ago does not resume, while 59.5 s ago
    /// still leaves half a second. The rows of 1e9 s, over 31 years either way, check that a
    /// far-off date is not taken for a running boost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void Double_money_resumes_only_when_started_less_than_a_minute_ago_and_not_in_the_future(double? ago, bool resumes)
    {
        using var w = new RewardsWorld(load: false, before: () =>
        {
            RewardsWorld.Resumed();
            GameMaster.x2Money = ago is { } s ? RewardsWorld.Start.AddSeconds(-s) : default;
        });
        w.Load();
        var p = w.PowerUps;
        Assert.Equal(resumes, p.x2Money);
        Assert.Equal(resumes ? 2 : 1, p.moneyMultiplier);
        Assert.Equal(resumes, p.powerUpTimers[0].Node.ActiveSelf);
        // A start 20 s ago leaves 60 - 20 = 40 s; the 0.1 s below that allows for frames already
        // run during the load.
        if (resumes) Assert.InRange(p.x2MoneySecs, 60 - ago!.Value - 0.1, 60 - ago.Value);
        Assert.False(p.x2Speed || p.helpers, "another boost resumed");
    }

    [Fact]
    public void A_boost_granted_then_the_app_away_for_20_s_resumes_with_40_s_left_after_a_reload()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(2);
        Assert.Equal(RewardsWorld.Start, GameMaster.x2Money);
        w.Clock.AdvanceSeconds(20);
        w.Load();
        Assert.True(w.PowerUps.x2Money);
        Assert.Equal(2, w.PowerUps.moneyMultiplier);
        Assert.InRange(w.PowerUps.x2MoneySecs, 39.9, 40.0);
        // 00:39 and not 00:40, because a little of the 40 s is already spent and the rest is cut
        // to whole seconds.
        Assert.Equal("00:39", w.PowerUps.powerUpTimers[0].timeTxt!.Text);
    }

    /// <summary>
    /// The label number is the boost's place in powerUpTimers, so a new order there would break
    /// these rows.
    /// </summary>
    [Theory]
    [InlineData("moneyx2", 0, 60)]
    [InlineData("speedx2", 1, 30)]
    [InlineData("helpers", 2, 60)]
    public void Each_boost_runs_its_duration_then_stops_and_hides_its_label(string mode, int label, int seconds)
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.UntilReady();
        w.Ad.ShowReward(mode);
        w.Host.Frames(2);
        var p = w.PowerUps;
        var timer = p.powerUpTimers[label].Node;
        Assert.True(timer.ActiveSelf, "label not shown");
        w.Run(seconds - 0.5f);
        Assert.True(timer.ActiveSelf, $"label gone before {seconds} s");
        Assert.Equal("00:00", p.powerUpTimers[label].timeTxt!.Text);
        w.Run(0.6f);
        Assert.False(timer.ActiveSelf, $"label still shown after {seconds} s");
        Assert.False(p.x2Money || p.x2Speed || p.helpers, "a boost still runs");
        Assert.Equal((1, 1), (p.moneyMultiplier, p.speedMultiplier));
    }

    /// <summary>
    /// The stored start stays that of the first grant, so a second video does not add a minute: 60
    /// - 25 = 35 s. The 10 s of game time do not enter that sum, as Run leaves the clock alone. The
    /// video is still counted as a second reward.
    /// </summary>
    [Fact]
    public void A_second_grant_of_a_running_boost_only_recomputes_the_time_left_from_the_clock()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(2);
        w.Run(10f);
        w.Clock.AdvanceSeconds(25);
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(2);
        Assert.Equal(RewardsWorld.Start, GameMaster.x2Money);
        Assert.InRange(w.PowerUps.x2MoneySecs, 34.9, 35.0);
        Assert.Equal(2, GameMaster.rewardedCount_Moneyx2);
    }

    [Fact]
    public void An_offer_comes_after_30_s_of_available_videos_counts_down_10_s_and_frees_the_slot()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        w.Run(32.9f);
        Assert.DoesNotContain(p.powerUpButtons, b => b.ActiveSelf);
        w.Run(0.2f);
        var shown = p.powerUpButtons.Where(b => b.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.True(p.OnPowerUp);
        var offer = shown[0].GetComponent<PowerUpButtons>()!;

        // While a video is on screen (time scale 0) the offer's countdown stands still.
        w.World.Time.TimeScale = 0f;
        w.Run(5f);
        // Showing counts the seconds the offer has been up. Five seconds at time scale 0 add
        // nothing, so the full 10 s are run after them.
        Assert.InRange(offer.Showing, 0f, 0.1f);
        w.World.Time.TimeScale = 1f;

        w.Run(10f);
        Assert.DoesNotContain(p.powerUpButtons, b => b.ActiveSelf);
        Assert.False(p.OnPowerUp);
    }

    [Fact]
    public void A_boost_started_from_its_offer_hides_the_offer_and_no_new_offer_comes_while_it_runs()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        w.Run(33.1f);
        var offer = p.powerUpButtons.Single(b => b.ActiveSelf);
        offer.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(offer.ActiveSelf, "the offer went before the video finished");
        w.Host.Frames(2);
        Assert.False(offer.ActiveSelf);
        Assert.True(p.x2Money || p.x2Speed || p.helpers);
        // The test does not fix which boost is offered, so 25 s is chosen to stay inside the
        // shortest one, the 30 s of double speed.
        w.Run(25f);
        Assert.DoesNotContain(p.powerUpButtons, b => b.ActiveSelf);
    }

    [Fact]
    public void Double_money_ending_frees_the_slot_and_the_next_offer_comes_30_s_later()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        w.UntilReady();
        w.Ad.ShowReward("moneyx2");
        w.Host.Frames(2);
        Assert.True(w.Host.RunUntil(() => !p.x2Money, 61f), "double money never ended");
        Assert.Equal(1, p.moneyMultiplier);
        Assert.False(p.OnPowerUp);
        // 29.8 s and 0.3 s more bracket the 30 s wait, which starts when the boost ends, not when
        // it was granted.
        w.Run(29.8f);
        Assert.DoesNotContain(p.powerUpButtons, b => b.ActiveSelf);
        w.Run(0.3f);
        Assert.Single(p.powerUpButtons, b => b.ActiveSelf);
    }

    /// <summary>
    /// The three clocks run side by side, not one after another: with 3 s to get ready, the marks
    /// lie near 63, 73 and 83 s of game time.
    /// </summary>
    [Fact]
    public void The_flying_object_comes_after_60_s_the_chest_after_70_s_the_gem_button_after_80_s_for_15_s()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        // Ready from 3 s on; each clock counts only while a video is available.
        w.Run(62.9f);
        Assert.False(p.flyingObject!.ActiveSelf);
        w.Run(0.2f);
        Assert.True(p.flyingObject.ActiveSelf, "no flying object after 60 s");
        w.Run(9.9f);
        Assert.True(p.gift!.ActiveSelf, "no chest after 70 s");
        Assert.False(p.gemGame!.Node.ActiveSelf);
        Assert.True(w.Host.RunUntil(() => p.gemGame.Node.ActiveSelf, 10.2f), "no gem button after 80 s");
        Assert.True(p.gemGame.AnchoredPosition.X < -200f, $"the gem button starts at {p.gemGame.AnchoredPosition.X}, not off to the left");
        // The button slides in from the left and stands at 0 after about a second. That second
        // counts toward its 15 s: 1.1 + 13.7 = 14.8 s is still inside, 15.1 s is past.
        w.Run(1.1f);
        Assert.Equal(0f, p.gemGame.AnchoredPosition.X, 0.5f);
        w.Run(13.7f);
        Assert.True(p.gemGame.Node.ActiveSelf);
        w.Run(0.3f);
        Assert.False(p.gemGame.Node.ActiveSelf, "the gem button stayed past 15 s");
    }

    /// <summary>
    /// 0 is a valid setting and brings the button as soon as a video is ready. For 5 s the checks
    /// bracket the moment, from 0.2 s before the set time to 0.2 s after it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_developer_build_brings_the_gem_button_after_its_own_seconds_with_a_video_at_hand(float seconds)
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.World.Services.Settings.GemButtonSeconds = seconds;
        var gem = w.PowerUps.gemGame!.Node;
        Assert.False(gem.ActiveSelf, "a gem button before any video was at hand");
        w.UntilReady();
        if (seconds > 0f)
        {
            w.Run(seconds - 0.2f);
            Assert.False(gem.ActiveSelf, $"the gem button came before {seconds} s");
        }
        Assert.True(w.Host.RunUntil(() => gem.ActiveSelf, 0.4f), $"no gem button {seconds} s after a video was at hand");
        Assert.False(w.PowerUps.flyingObject!.ActiveSelf, "the other clocks keep their own times");
    }

    [Fact]
    public void While_the_gem_panel_is_open_the_gem_clock_stands_still()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var panel = new Node("GemPanel");
        WindowManager._Instance!.windowsPanel!.AddChild(panel);
        WindowManager._Instance.gemPlusPanel = panel;
        // 90 s is past the 83 s at which the button comes without the panel. Once the panel is
        // closed, about 80 s more are run, the whole wait, because the clock was held.
        w.Run(90f);
        Assert.False(w.PowerUps.gemGame!.Node.ActiveSelf);
        panel.SetActive(false);
        w.Run(80.1f);
        Assert.True(w.PowerUps.gemGame.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row takes away one condition: None has a house but no videos, Ready has videos but no
    /// house. 100 s is beyond the longest wait, that of the gem button.
    /// </summary>
    [Theory]
    [InlineData(AdMode.None)]
    [InlineData(AdMode.Ready)]
    public void No_offer_or_bonus_object_appears_without_videos_or_without_a_house(AdMode mode)
    {
        Action before = mode == AdMode.None ? RewardsWorld.Resumed : RewardsWorld.NoHouseLeft;
        using var w = new RewardsWorld(mode, before: before);
        var p = w.PowerUps;
        w.Run(100f);
        Assert.DoesNotContain(p.powerUpButtons, b => b.ActiveSelf);
        Assert.False(p.flyingObject!.ActiveSelf || p.gift!.ActiveSelf || p.gemGame!.Node.ActiveSelf,
            $"flying {p.flyingObject.ActiveSelf}, chest {p.gift!.ActiveSelf}, gem {p.gemGame!.Node.ActiveSelf}");
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void No_house_also_means_no_helpers_though_the_boost_clock_runs()
    {
        using var w = new RewardsWorld(before: RewardsWorld.NoHouseLeft);
        w.UntilReady();
        w.Ad.ShowReward("helpers");
        w.Run(3f);
        Assert.True(w.PowerUps.helpers);
        Assert.Empty(w.Game.helperThiefs);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_helpers_boost_resumed_at_scene_start_brings_its_three_helpers_once_the_heist_runs(bool resumedHouse)
    {
        using var w = new RewardsWorld(load: false, before: () =>
        {
            RewardsWorld.Resumed();
            // A new house plays its intro first; the helpers come when the tap starts the heist.
            if (!resumedHouse) GameMaster.robCount = 0;
            GameMaster.helpers = RewardsWorld.Start.AddSeconds(-20);
        });
        w.Load();
        Assert.True(w.PowerUps.helpers, "the boost did not resume");
        if (!resumedHouse)
        {
            Assert.True(w.Host.RunUntil(() => w.Game.tapToContinue, 30f), "the intro never asked for the tap");
            // The boost is already on here, so the empty list shows that the helpers wait for the
            // heist and not for the boost.
            Assert.Empty(w.Game.helperThiefs);
            w.Host.Tap();
        }
        Assert.True(w.Host.RunUntil(() => w.Game.helperThiefs.Count == 3, 10f), $"{w.Game.helperThiefs.Count} helpers came");
    }
}
