/*
 * Checks achievements in a running play world: a counter in GameMaster reaches a target, SetAll
 * refreshes the entry and tells whether it is ready, and GetReward pays the gift and restarts the
 * counter. The tests write the counters directly instead of playing for them, then read the
 * entry's texts, the badge and the saved state. GameMaster is static, so the class belongs to the
 * "Game" collection, whose tests xUnit does not run in parallel with each other. Each test starts
 * its own MetaWorld before it touches a counter.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

[Collection("Game")]
public class AchievementTests
{
    /// <summary>
    /// Returns the first entry of the kind and throws when there is none, so a kind missing from
    /// the content fails with its name instead of a null reference later in the test.
    /// </summary>
    private static AchievementButton Find(MetaWorld w, AchievementModel kind) =>
        w.Achievements.btns.Find(b => b.libModel == kind) ?? throw new InvalidOperationException($"no achievement for {kind}");

    /// <summary>
    /// Built from the enum itself, so a newly added kind is tested without editing a list. It then
    /// also needs a case in SetCounter and an entry in the shipped content.
    /// </summary>
    public static TheoryData<AchievementModel> EveryKind()
    {
        var data = new TheoryData<AchievementModel>();
        foreach (var k in Enum.GetValues<AchievementModel>()) data.Add(k);
        return data;
    }

    /// <summary>Sets the counter a kind reads, the way the game raises it.</summary>
    private static void SetCounter(AchievementModel kind, int value)
    {
        // There is no default case: a kind without a line here leaves its counter untouched, and
        // the readiness assertion above the target then fails for it.
        switch (kind)
        {
            case AchievementModel.Tap: GameMaster.tapCount = value; break;
            case AchievementModel.Rewarded_Helper: GameMaster.rewardedCount_Helper = value; break;
            case AchievementModel.Rewarded_Run: GameMaster.rewardedCount_Run = value; break;
            case AchievementModel.Rewarded_LevelUp: GameMaster.rewardedCount_LevelUp = value; break;
            case AchievementModel.Rewarded_Offline: GameMaster.rewardedCount_Offline = value; break;
            case AchievementModel.Rewarded_Special: GameMaster.rewardedCount_Special = value; break;
            case AchievementModel.Rewarded_Flying: GameMaster.rewardedCount_Flying = value; break;
            case AchievementModel.Rewarded_GemGame: GameMaster.rewardedCount_GemGame = value; break;
            case AchievementModel.Rewarded_Treasure: GameMaster.rewardedCount_Treasure = value; break;
            case AchievementModel.Rewarded_Moneyx2: GameMaster.rewardedCount_Moneyx2 = value; break;
            case AchievementModel.Strength: GameMaster.strengthUpgradeCount = value; break;
            case AchievementModel.Speed: GameMaster.speedUpgradeCount = value; break;
            case AchievementModel.Crew: GameMaster.crewUpgradeCount = value; break;
            case AchievementModel.Rewarded_Prestige: GameMaster.rewardedCount_Prestige = value; break;
        }
    }

    /// <summary>The level-up and offline videos pay three times the amount, the money boost doubles it.</summary>
    [Theory]
    [InlineData(AchievementModel.Rewarded_LevelUp, "Triple")]
    [InlineData(AchievementModel.Rewarded_Offline, "Triple")]
    [InlineData(AchievementModel.Rewarded_Moneyx2, "Double")]
    public void A_video_achievement_names_the_multiple_its_video_pays(AchievementModel kind, string word)
    {
        using var w = MetaWorld.Start();
        var a = Find(w, kind);
        a.SetAll();
        Assert.True(a.title!.Text.StartsWith(word, StringComparison.Ordinal), $"'{a.title.Text}' for a video that pays {word}");
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_is_shipped_reads_its_own_counter_and_collecting_resets_it_even_far_above_the_target(AchievementModel kind)
    {
        using var w = MetaWorld.Start();
        var a = Find(w, kind);
        // One below the target is the highest count that must still be refused. With a target of
        // 10 the test sets 9, then 50.
        SetCounter(kind, a.maxCount - 1);
        Assert.False(a.SetAll(), "ready one below its target");
        SetCounter(kind, a.maxCount * 5);
        Assert.True(a.SetAll(), "not ready above its target");
        Assert.Equal($"Count: {a.maxCount * 5} / {a.maxCount}", a.description!.Text);
        // A leftover "{0}" would mean the target was never formatted into the title; the next
        // assertion looks for the number itself.
        Assert.DoesNotContain("{0}", a.title!.Text);
        Assert.Contains(a.maxCount.ToString(System.Globalization.CultureInfo.InvariantCulture), a.title.Text);

        // Collecting sets the counter to zero and does not subtract the target: a count of five
        // times the target leaves 0, not four times the target, so one collection uses up the
        // whole surplus.
        a.GetReward();
        Assert.Equal(0, a.GetCount());
        Assert.Equal(1, GameMaster.achievedCount);
        Assert.False(a.btn!.Interactable, "collectable again at once");
    }

    [Fact]
    public void A_counter_exactly_at_its_target_shows_the_badge_within_five_seconds_of_play()
    {
        using var w = MetaWorld.Start();
        var taps = Find(w, AchievementModel.Tap);
        // The badge is refreshed at intervals and not at the moment a counter changes, so the wait
        // is slightly longer than the five seconds allowed.
        w.RunFor(5.2);
        Assert.False(w.Wm.achievNotif!.ActiveSelf, "badge on with nothing to collect");
        GameMaster.tapCount = taps.maxCount;
        w.RunFor(5.2);
        Assert.True(w.Wm.achievNotif.ActiveSelf, "badge off 5 s after a counter reached its target");
        Assert.True(taps.btn!.Interactable);

        // Nothing runs the clock between closing the panel and the check, so closing has to update
        // the badge itself and may not leave it to the next timed refresh.
        w.Wm.ShowAchievementPanel();
        w.Click(taps.btn.Node);
        w.Wm.CloseAchievementPanel();
        Assert.False(w.Wm.achievNotif.ActiveSelf, "badge still on after closing with nothing left to collect");
    }

    [Fact]
    public void Collecting_in_the_open_panel_shows_the_restarted_counter_on_every_achievement_of_that_kind()
    {
        using var w = MetaWorld.Start();
        var taps = Find(w, AchievementModel.Tap);
        // Content may watch one counter with two targets; the shipped list does not, so a second one is made here.
        var more = Find(w, AchievementModel.Crew);
        // Both entries now read tapCount. The second has twice the target, so the count set below
        // makes the first collectable while the second is only halfway.
        more.libModel = AchievementModel.Tap;
        more.maxCount = taps.maxCount * 2;
        GameMaster.tapCount = taps.maxCount;
        w.Wm.ShowAchievementPanel();
        Assert.Equal($"Count: {taps.maxCount} / {more.maxCount}", more.description!.Text);

        // The click collects the first entry only. The second must redraw as well, since its text
        // would otherwise keep the old count while the panel stays open.
        w.Click(taps.btn!.Node);

        Assert.Equal(0, GameMaster.tapCount);
        Assert.Equal($"Count: 0 / {more.maxCount}", more.description!.Text);
    }

    [Fact]
    public void A_coin_gift_adds_money_and_level_progress_and_a_gem_gift_adds_gems_each_saved_with_the_reset_counter()
    {
        // Non-zero starting amounts show that the gift is added to what the player has and does
        // not replace it.
        using var w = MetaWorld.Start(before: () => { GameMaster.money = 100; GameMaster.levelAmount = 7; });
        var crew = Find(w, AchievementModel.Crew);
        Assert.Equal(GiftModel.Coin, crew.giftModel);
        GameMaster.crewUpgradeCount = crew.maxCount;
        crew.GetReward();
        Assert.Equal((100 + crew.giftCount).ToString(System.Globalization.CultureInfo.InvariantCulture), GameMaster.MoneyText);
        Assert.Equal((7 + crew.giftCount).ToString(System.Globalization.CultureInfo.InvariantCulture), GameMaster.LevelAmountText);

        var taps = Find(w, AchievementModel.Tap);
        Assert.Equal(GiftModel.Gem, taps.giftModel);
        // Three above the target, so the read-back also proves that the surplus is dropped from
        // the save.
        GameMaster.tapCount = taps.maxCount + 3;
        taps.GetReward();
        Assert.Equal(taps.giftCount, GameMaster.gems);

        // From here the values come from the save and not from memory. The achieved count is 2,
        // one for each of the two collections above.
        w.ReadBack();
        Assert.Equal((0, 0, 2, taps.giftCount), (GameMaster.tapCount, GameMaster.crewUpgradeCount, GameMaster.achievedCount, GameMaster.gems));
    }

    [Fact]
    public void A_kind_outside_the_list_shows_an_empty_title_a_count_of_zero_and_cannot_be_collected()
    {
        using var w = MetaWorld.Start();
        var a = Find(w, AchievementModel.Tap);
        // C# lets an enum hold a number that has no name, so this value passes the type system and
        // has to be handled at run time, without an exception.
        a.libModel = (AchievementModel)99;
        Assert.False(a.SetAll());
        Assert.Equal("", a.title!.Text);
        Assert.Equal(0, a.GetCount());
    }
}
