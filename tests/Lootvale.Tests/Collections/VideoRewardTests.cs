/*
 * Exercises what a watched, missing or failing video does to saved progress and to the way off the
 * world map. A test seeds static GameMaster state in the before callback, starts a MetaWorld with
 * a chosen AdMode, then presses a slot or house button and lets frames or seconds pass until the
 * reward has been handed out. Results are read back from GameMaster, the request counters of w.Ads
 * and w.Loads, which stands at 1 after the start and goes to 2 when a house is loaded. The seeding
 * has to happen in before, because the scene decides from it at start whether the map opens.
 */
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

/// <summary>The collections' videos through the real reward dispatch and the scripted ad service.</summary>
[Collection("Game")]
public class VideoRewardTests
{
    /// <summary>
    /// Relies on the children of worldButtons standing in house order, so the child index is the
    /// house index. The null-forgiving marks mean a renamed node ends the test with an exception,
    /// not a failed assertion.
    /// </summary>
    private static WorldButton Button(MetaWorld w, int house) =>
        w.Wm.worldsPanel!.FindDeep("worldButtons")!.GetChild(house).GetComponent<WorldButton>()!;

    /// <summary>
    /// Follows one reward from click to save: the first video raises slotCount from 0 to 1, which
    /// opens slots[1] and leaves slots[2] locked. Both counters are compared again after ReadBack,
    /// so a reward that changed only the memory would fail here.
    /// </summary>
    [Fact]
    public void A_locked_slot_is_unlocked_by_the_special_video_and_counted_and_saved()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.gems = 200);
        w.UntilReady();
        w.Wm.ShowSpecialPanel();
        var slot = w.Specials.slots[1];
        Assert.Equal(SpecialSlot.Locked, slot.Shown);

        w.Click(slot.rewardedLock!.FindDeep("ShowAd")!);
        w.Host.Frames(3);

        Assert.Equal(1, GameMaster.slotCount);
        Assert.Equal(1, GameMaster.rewardedCount_Special);
        Assert.Equal(SpecialSlot.Open, slot.Shown);
        Assert.Equal(SpecialSlot.Locked, w.Specials.slots[2].Shown);
        w.ReadBack();
        Assert.Equal((1, 1), (GameMaster.slotCount, GameMaster.rewardedCount_Special));
    }

    [Theory]
    [InlineData(AdMode.None, false)]
    [InlineData(AdMode.Ready, true)]
    public void A_locked_slot_can_be_clicked_exactly_while_a_video_can_be_shown(AdMode ads, bool clickable)
    {
        // A fixed run of 4 seconds serves both cases, since with AdMode.None isReady stays false
        // and waiting for it could not end. Asserting isReady first separates a wrong ad state
        // from a button that ignores it.
        using var w = MetaWorld.Start(ads: ads);
        w.RunFor(4);
        Assert.Equal(clickable, w.Ad.isReady);
        w.Wm.ShowSpecialPanel();
        w.Host.Frames(2);

        var unlock = w.Specials.slots[1].rewardedLock!.FindDeep("ShowAd")!.GetComponent<Button>()!;
        Assert.True(unlock.Interactable == clickable, $"Unlock clickable {unlock.Interactable} with ads {ads}");
    }

    /// <summary>
    /// Two is the ceiling for slotCount: the reward must not raise it to 3, yet the watched video
    /// still adds to rewardedCount_Special. ShowAd is called directly, so the test does not depend
    /// on an unlock button being on show.
    /// </summary>
    [Fact]
    public void The_special_video_at_two_unlocked_slots_leaves_two_and_still_counts()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.slotCount = 2);
        w.UntilReady();
        w.Specials.slots[0].ShowAd();
        w.Host.Frames(3);
        Assert.Equal(2, GameMaster.slotCount);
        Assert.Equal(1, GameMaster.rewardedCount_Special);
    }

    [Fact]
    public void Choosing_a_prestige_house_leads_through_the_video_to_that_house_with_money_zero()
    {
        using var w = MetaWorld.Start(houses: 3, before: () =>
        {
            // A houseNumber of -1 means no house is in progress, which is what turns finished
            // houses into prestige offers. House 1 appears twice in robedNumbers, so its next run
            // is the third and the multiplier expected below is 3. Money and level start above
            // zero to show that the run resets the first and keeps the second.
            GameMaster.houseNumber = -1;
            GameMaster.money = 12345;
            GameMaster.level = 4;
            GameMaster.robedNumbers.AddRange(new[] { 0, 1, 2, 1 });
        });
        w.UntilReady();
        var twice = Button(w, 1);
        w.Host.Frame();
        Assert.Equal(twice.onColor, twice.prestigeBtn!.Color);
        // Taken just before the click so that requests made during the start don't count; the
        // click itself must add exactly one.
        int requests = w.Ads.VideoRequests;

        w.Click(twice.Node);
        Assert.Equal(requests + 1, w.Ads.VideoRequests);
        // The chosen house is parked in prestigeTmp while the video plays, and the reward later
        // turns it into houseNumber.
        Assert.Equal(1, w.Ad.prestigeTmp);
        w.RunFor(1.5);

        Assert.Equal(2, w.Loads);
        Assert.Equal(1, GameMaster.houseNumber);
        Assert.Equal(1, GameMaster.rewardedCount_Prestige);
        Assert.Equal("0", GameMaster.MoneyText);
        Assert.Equal(4, GameMaster.level);
        Assert.Equal(3, w.Game.GetPrestigeMultiplier());
        Assert.False(w.Wm.worldsPanel!.ActiveSelf, "the map opened again over the chosen house");
        Assert.Contains("Rewarded_Prestige_1", w.World.Services.AnalyticsSink.EventsOf(LocalEventServices.Analytics));
    }

    [Fact]
    public void Without_a_ready_video_the_prestige_button_is_grey_and_a_click_does_nothing()
    {
        using var w = MetaWorld.Start(houses: 2, before: () =>
        {
            GameMaster.houseNumber = -1;
            GameMaster.robedNumbers.AddRange(new[] { 0, 1 });
        }, ads: AdMode.None);
        w.RunFor(4);
        Assert.False(w.Ad.isReady);
        var b = Button(w, 0);
        Assert.Equal(b.offColor, b.prestigeBtn!.Color);
        // Calls the handler directly, so the refusal has to come from the handler as well as from
        // the grey button. The 1.5 seconds match the time in which a granted run loads its house,
        // so a late load would show up in w.Loads.
        b.OnLevelPressed();
        w.RunFor(1.5);
        Assert.Equal(1, w.Loads);
        Assert.Equal(-1, GameMaster.houseNumber);
        Assert.True(w.Wm.worldsPanel!.ActiveSelf);
    }

    [Fact]
    public void A_video_that_never_comes_still_leaves_a_way_on_from_the_map()
    {
        using var w = MetaWorld.Start(houses: 2, before: () =>
        {
            GameMaster.houseNumber = -1;
            GameMaster.robedNumbers.AddRange(new[] { 0, 1 });
        }, ads: AdMode.None);
        var way = w.Wm.worldsPanel!.FindDeep("mapButtons")!;
        var script = w.Wm.worldsPanel.GetComponent<WorldPanelScript>()!;
        // Stops one second short of the grace period, then runs 1.5 more, ending half a second
        // past it. Reading noVideoGrace from the script keeps both checks right if the period is
        // changed.
        w.RunFor(script.noVideoGrace - 1);
        Assert.False(way.ActiveSelf, "the markers show before the wait for a video is over");
        w.RunFor(1.5);
        Assert.True(way.ActiveSelf, "no way on without videos");

        w.Click(way.FindDeep("0")!);
        w.RunFor(1.2);
        Assert.Equal(2, w.Loads);
        Assert.Equal(0, GameMaster.houseNumber);
    }

    [Fact]
    public void A_video_that_fails_to_show_leaves_a_way_on_from_the_map_at_once()
    {
        using var w = MetaWorld.Start(houses: 2, before: () =>
        {
            GameMaster.houseNumber = -1;
            GameMaster.robedNumbers.AddRange(new[] { 0, 1 });
        }, ads: AdMode.Fail);
        w.UntilReady();
        var way = w.Wm.worldsPanel!.FindDeep("mapButtons")!;
        Assert.False(way.ActiveSelf, "the markers show before any video failed");

        w.Click(Button(w, 0).Node);
        w.RunFor(0.5);

        // Rules out the other route to the markers: the service still counts as ready, so it must
        // be the failed show that opened them, and within half a second.
        Assert.True(w.Ad.isReady, "the failing service no longer offers its video, so the wait for one would end it anyway");
        Assert.True(way.ActiveSelf, "a video that is offered but never shows keeps the player on the map");
        Assert.Equal(1, w.Loads);
        w.Click(way.FindDeep("1")!);
        w.RunFor(1.2);
        Assert.Equal(2, w.Loads);
        Assert.Equal(1, GameMaster.houseNumber);
    }

    [Fact]
    public void Collecting_an_achievement_asks_for_an_interstitial()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.level = 5);
        w.UntilReady();
        w.RunFor(61);
        var taps = w.Achievements.btns.Find(b => b.libModel == AchievementModel.Tap)!;
        // Puts the counter exactly at the goal, so the reward is due. The baseline is read after
        // the 61 seconds have run, which leaves out any interstitial asked for meanwhile.
        GameMaster.tapCount = taps.maxCount;
        int asked = w.Ads.InterstitialRequests;
        taps.GetReward();
        Assert.Equal(asked + 1, w.Ads.InterstitialRequests);
    }
}
