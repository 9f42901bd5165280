/*
 * Checks the level bar, which fills from the level amount towards a target that grows with the
 * level. AddMoney with main set raises the amount and refreshes the bar; at the target the
 * level-up button takes the bar's place until LevelUp starts the next level from zero. Tests that
 * set no level run at level 1, where the target is 3750.
 */
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class LevelBarTests
{
    [Theory]
    [InlineData(1, 3750)]
    [InlineData(2, 6000)]
    [InlineData(10, 24000)]
    public void The_level_target_is_level_times_2250_plus_1500(int level, int target)
    {
        var w = EconomyWorld.Start(before: () => GameMaster.level = level);
        Assert.True(w.Game.nextLevelAmount == target, $"target {w.Game.nextLevelAmount}");
    }

    [Fact]
    public void One_unit_short_shows_99_percent_and_one_more_brings_the_button_with_one_chime()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.levelAmount = 3749);
        var wm = w.Wm;
        // 3749 of 3750 is 99.97 percent, which is cut down to 99 rather than rounded, so the bar
        // never looks full while the button is still hidden.
        Assert.Equal(0.99f, wm.levelFiller!.FillAmount, 5);
        Assert.Equal("level 1", wm.levelTxt!.Text.ToLowerInvariant());
        Assert.False(wm.levelUpBtn!.Node.ActiveSelf, "level-up button shown early");
        Assert.True(wm.fillerHolder!.ActiveSelf);
        var chime = Lootvale.UI.AudioManager._Instance!.levelFull!.audio!;
        Assert.Equal(0, chime.PlayCount);

        // The first unit reaches 3750 and the second goes past it. Both calls find a full bar, yet
        // the chime may sound only once.
        w.Game.AddMoney(1, main: true);
        w.Game.AddMoney(1, main: true);

        Assert.True(wm.levelUpBtn.Node.ActiveSelf, "level-up button not shown at a full bar");
        Assert.True(chime.PlayCount == 1, $"the full bar chimed {chime.PlayCount} times");
        Assert.False(wm.fillerHolder.ActiveSelf, "level bar still shown at a full bar");
        Assert.True(w.World.Tweens.IsTweening(wm.levelUpBtn.Node), "the level-up button does not pulse");
        w.RunFor(0.4);
        float mid = wm.levelUpBtn.Node.LocalScale.X;
        Assert.True(mid > 1.0f && mid < 1.1f, $"scale after 0.4 s: {mid}");
    }

    [Fact]
    public void The_bar_moves_in_whole_percent_steps()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.levelAmount = 1874);
        // 1874 of 3750 is 49.97 percent and shows as 0.49, because the fraction of a percent is
        // dropped.
        Assert.Equal(0.49f, w.Wm.levelFiller!.FillAmount, 5);
    }

    [Fact]
    public void Money_without_main_never_fills_the_bar()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.levelAmount = 3000);
        w.Game.AddMoney(1_000_000, main: false);
        Assert.False(w.Wm.levelUpBtn!.Node.ActiveSelf);
        // 3000 of 3750 is 0.8, the fill from before the payment, although the million went into
        // the balance.
        Assert.Equal(0.8f, w.Wm.levelFiller!.FillAmount, 5);
    }

    [Fact]
    public void A_level_up_raises_the_level_and_empties_the_bar_in_the_record()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.levelAmount = 5000);
        Assert.True(w.Wm.levelUpBtn!.Node.ActiveSelf);

        // The 1250 above the target of 3750 are not carried over: level 2 starts at 0 of 2 * 2250
        // + 1500 = 6000.
        w.Game.LevelUp(1);

        Assert.Equal(2, GameMaster.level);
        Assert.Equal("0", GameMaster.LevelAmountText);
        Assert.True(w.Game.levelAmount.IsZero);
        Assert.True(w.Game.nextLevelAmount == 6000, $"target {w.Game.nextLevelAmount}");
        Assert.False(w.Wm.levelUpBtn.Node.ActiveSelf, "level-up button still shown");
        Assert.True(w.Wm.fillerHolder!.ActiveSelf);
        Assert.Equal("level 2", w.Wm.levelTxt!.Text.ToLowerInvariant());
        Assert.Equal(0f, w.Wm.levelFiller!.FillAmount);
    }

    [Fact]
    public void A_bar_that_overflows_keeps_counting_until_the_level_up()
    {
        var w = EconomyWorld.Start();
        w.Game.AddMoney(5000, main: true);
        w.Game.AddMoney(5000, main: true);
        Assert.Equal("10000", GameMaster.LevelAmountText);
        w.Game.LevelUp(1);
        Assert.Equal("0", GameMaster.LevelAmountText);
    }
}
