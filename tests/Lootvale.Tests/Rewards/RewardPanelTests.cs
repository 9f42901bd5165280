/*
 * Checks what the reward panels show and pay when they are opened and collected directly, without
 * the ad flow. A Show method on Wm opens a panel with its amount, GetMoney pays it once and
 * GetRVMoney three times, and closing clears isWindowOpen. These rewards go into money only, so
 * the level bar must stay at 0. The fast-forward purchase also raises the time scale, which has to
 * be back at 1 when its counter stops or the scene is left.
 */
using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class RewardPanelTests
{
    private static string Digits(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The amount is ten seconds of earnings for each level: level 3 earns 23 a second, so 30 * 23
    /// = 690. Level 12 is held at 100 s, which gives 100 * 32 = 3200 and not 3840.
    /// </summary>
    [Theory]
    [InlineData(3, 690, "$690")]
    [InlineData(12, 3200, "$3.2K")]
    public void The_level_up_and_flying_panels_pay_ten_seconds_a_level_up_to_ten_and_triple_with_the_video(int level, int amount,
        string shown)
    {
        foreach (bool video in new[] { false, true })
        {
            // A new world for each pass, with money 0, makes MoneyText the payout alone.
            using var w = RewardWorld.Start(() => { GameMaster.level = level; GameMaster.money = 0; });
            w.Wm.ShowFlyPanel();
            Assert.Equal(shown, w.Wm.flyPanel!.earningTxt!.Text);

            if (video) w.Wm.flyPanel.GetRVMoney();
            else w.Wm.flyPanel.GetMoney();

            Assert.Equal((video ? 3 * amount : amount).ToString(CultureInfo.InvariantCulture), GameMaster.MoneyText);
            Assert.Equal("0", GameMaster.LevelAmountText);
            Assert.False(w.Open(w.Wm.flyPanel.Node) || w.Wm.isWindowOpen, "flying panel still open");

            w.Wm.ShowLevelUpPanel();
            Assert.Equal(shown, w.Wm.levelUpPanel!.earningTxt!.Text);
            Assert.Equal(amount, (int)w.Wm.levelUpPanel.Earning);
        }
    }

    /// <summary>
    /// Level 1 earns 21 a second: 40 * 21 = 840, and the video makes it 2520. GetRVMoney is called
    /// directly here, so no video has to be ready.
    /// </summary>
    [Theory]
    [InlineData(false, "840")]
    [InlineData(true, "2520")]
    public void The_gift_at_level_1_pays_forty_seconds_of_earnings_or_three_times_that_and_never_fills_the_bar(bool video, string paid)
    {
        using var w = RewardWorld.Start(() => GameMaster.money = 0);
        w.Wm.ShowGiftPanel();
        Assert.Equal("$840", w.Wm.giftPanel!.matText!.Text);

        if (video) w.Wm.giftPanel.GetRVMoney();
        else w.Click(RewardWorld.Find(w.Wm.giftPanel.Node, "Card/GetMoney"));

        Assert.Equal(paid, GameMaster.MoneyText);
        Assert.Equal("0", GameMaster.LevelAmountText);
        Assert.False(w.Open(w.Wm.giftPanel.Node) || w.Wm.isWindowOpen, "gift panel still open");
    }

    [Fact]
    public void Fast_forward_bought_with_exactly_its_price_leaves_no_gems_and_runs_the_game_four_times_as_fast_until_it_pays()
    {
        using var w = RewardWorld.Start(() => { GameMaster.money = 0; GameMaster.gems = 20; });
        w.Wm.ShowFastPanel();
        var offer = RewardWorld.Find(w.Wm.fastForwardPanel!, "Card/Fast/0");
        var price = offer.GetComponent<FastForwardBtn>()!;
        Assert.Equal(20, price.gemCount);
        Assert.True(offer.GetComponent<Button>()!.Interactable, "an offer the gems cover is not clickable");
        Assert.False(RewardWorld.Find(w.Wm.fastForwardPanel!, "Card/Fast/1").GetComponent<Button>()!.Interactable,
            "an offer beyond the gems is clickable");

        w.Click(offer);

        var reward = w.Wm.fastRewardPanel!;
        Assert.Equal(0, GameMaster.gems);
        Assert.False(w.Open(w.Wm.fastForwardPanel), "offer still shown");
        Assert.True(w.Open(reward.Node) && w.Wm.isWindowOpen, "reward panel not open");
        Assert.Equal(4f, w.World.Time.TimeScale);
        // The collect button has scale zero while the counter spins. The GetMoney call below goes
        // around the button and must still pay nothing until the counter has stopped.
        Assert.Equal(Vector3.Zero, reward.greatBtn!.LocalScale);

        reward.GetMoney();
        Assert.Equal("0", GameMaster.MoneyText);

        Assert.True(w.Host.RunUntil(() => !reward.Counting, 5f), "the counter never stopped");
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Equal("1 hour", reward.timerTxt!.Text);
        // One hour at level 1 is 3600 * 21 = 75600.
        Assert.Equal("$75.6K", reward.earningTxt!.Text);
        // The button is given time to grow to its full size before it is clicked.
        w.Host.Run(1.2f);
        Assert.Equal(Vector3.One, reward.greatBtn.LocalScale);

        w.Click(reward.greatBtn);

        Assert.Equal("75600", GameMaster.MoneyText);
        Assert.Equal("0", GameMaster.LevelAmountText);
        Assert.False(w.Open(reward.Node) || w.Wm.isWindowOpen, "reward panel still open");
    }

    [Fact]
    public void An_offer_the_gems_do_not_cover_buys_nothing_even_when_called()
    {
        using var w = RewardWorld.Start(() => GameMaster.gems = 19);
        w.Wm.ShowFastPanel();
        var offer = RewardWorld.Find(w.Wm.fastForwardPanel!, "Card/Fast/0").GetComponent<FastForwardBtn>()!;

        // Calling Fast skips the button's Interactable flag, so the refusal at 19 of 20 gems has
        // to come from Fast itself.
        offer.Fast();

        Assert.Equal(19, GameMaster.gems);
        Assert.True(w.Open(w.Wm.fastForwardPanel), "offer closed");
        Assert.False(w.Open(w.Wm.fastRewardPanel!.Node), "reward panel opened");
    }

    /// <summary>The time scale outlives the scene: a reload while the counter spins must not leave the game fast.</summary>
    [Fact]
    public void Leaving_the_scene_while_the_counter_spins_puts_the_time_scale_back()
    {
        using var w = RewardWorld.Start(() => GameMaster.gems = 50);
        w.Wm.ShowFastRewardPanel(60, "1 minute");
        Assert.Equal(4f, w.World.Time.TimeScale);

        w.World.LoadScene(Lootvale.Scenes.PlayScene.Index);
        w.Host.Frame();

        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Esc_closes_the_fast_forward_offer_but_not_a_panel_that_pays()
    {
        using var w = RewardWorld.Start();
        w.Wm.ShowFastPanel();
        w.Press(Key.Escape);
        Assert.False(w.Open(w.Wm.fastForwardPanel) || w.Wm.isWindowOpen, "Esc left the offer open");

        // These panels are switched on by hand, so isWindowOpen is set with them to match a shown
        // panel. Each is switched off again before the next; otherwise an earlier panel would
        // still be open during the later key presses.
        foreach (var panel in new[] { w.Wm.giftPanel!.Node, w.Wm.flyPanel!.Node, w.Wm.dailyPanel! })
        {
            panel.SetActive(true);
            w.Wm.isWindowOpen = true;
            w.Press(Key.Escape);
            Assert.True(w.Open(panel), $"Esc closed {panel.Name}");
            panel.SetActive(false);
        }
        Assert.Equal("100", GameMaster.MoneyText);
        Assert.Equal(0, GameMaster.gems);
    }
}
