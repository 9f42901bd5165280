/*
 * Checks the arithmetic of money and gems: adding, spending, their limits, their labels and how
 * saved text is read. The controller holds the running amounts, and each change is copied to the
 * static GameMaster record, whose MoneyText and LevelAmountText give exact digits to compare.
 * Start values go into the record before the scene starts, because the controller takes its
 * amounts from there.
 */
using System.Numerics;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class MoneyTests
{
    [Fact]
    public void AddMoney_without_main_raises_the_balance_but_not_the_level_amount()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.money = 500; GameMaster.levelAmount = 100; });
        w.Game.AddMoney(2000, main: false);
        Assert.True(w.Game.gameMoney == 2500, $"balance {w.Game.gameMoney}");
        Assert.True(w.Game.levelAmount == 100, $"level amount {w.Game.levelAmount}");
        Assert.Equal("2500", GameMaster.MoneyText);
        Assert.Equal("100", GameMaster.LevelAmountText);
    }

    /// <summary>
    /// Follows one balance through its labels: 100 + 6993 = 7093 is shortened to thousands with
    /// three decimals, and 7093 - 7000 = 93 is written out in full.
    /// </summary>
    [Fact]
    public void Money_and_gem_changes_refresh_their_labels()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.money = 100; GameMaster.gems = 3; });
        Assert.Equal("$100", w.Wm.moneyTxt!.Text);
        Assert.Equal("3", w.Wm.gemTxt!.Text);
        w.Game.AddMoney(6993, main: true);
        Assert.Equal("$7.093K", w.Wm.moneyTxt.Text);
        w.Game.SpendMoney(7000);
        Assert.Equal("$93", w.Wm.moneyTxt.Text);
        w.Game.AddGem(10);
        Assert.Equal("13", w.Wm.gemTxt.Text);
        w.Game.SpendGem(4);
        Assert.Equal("9", w.Wm.gemTxt.Text);
    }

    [Fact]
    public void AddMoney_with_main_fills_both_and_mirrors_them_into_the_record()
    {
        var w = EconomyWorld.Start();
        // Thirty digits are far beyond a 64-bit integer and the precision of a double, so a detour
        // through either type would change the text.
        w.Game.AddMoney(BigInteger.Parse("123456789012345678901234567890"), main: true);
        Assert.Equal("123456789012345678901234567890", GameMaster.MoneyText);
        Assert.Equal("123456789012345678901234567890", GameMaster.LevelAmountText);
    }

    /// <summary>
    /// Spending 1000 from 300 stops at zero instead of going to -700. The level amount counts what
    /// was earned, so spending leaves it at 300.
    /// </summary>
    [Fact]
    public void SpendMoney_beyond_the_balance_leaves_exactly_zero_and_keeps_the_level_amount()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.money = 300; GameMaster.levelAmount = 300; });
        w.Game.SpendMoney(1000);
        Assert.Equal("0", GameMaster.MoneyText);
        Assert.True(w.Game.gameMoney.IsZero, $"balance {w.Game.gameMoney}");
        Assert.Equal("300", GameMaster.LevelAmountText);
    }

    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 9, 0)]
    public void SpendGem_never_leaves_a_negative_count(int held, int spent, int left)
    {
        var w = EconomyWorld.Start(before: () => GameMaster.gems = held);
        w.Game.SpendGem(spent);
        Assert.True(GameMaster.gems == left, $"gems {GameMaster.gems}");
    }

    [Fact]
    public void AddGem_adds_and_negative_amounts_stop_at_zero()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.gems = 4);
        w.Game.AddGem(6);
        Assert.Equal(10, GameMaster.gems);
        // 10 - 50 would be -40; the count is held at zero on the adding path as well as in
        // SpendGem.
        w.Game.AddGem(-50);
        Assert.Equal(0, GameMaster.gems);
    }

    [Theory]
    [InlineData(1, 21)]
    [InlineData(7, 27)]
    public void Earning_per_second_is_level_plus_twenty(int level, int expected)
    {
        var w = EconomyWorld.Start(before: () => GameMaster.level = level);
        Assert.True(w.Game.EarningPerSecCalculation() == expected, $"got {w.Game.EarningPerSecCalculation()}");
    }

    /// <summary>
    /// Pairs of saved text and the balance it must give. Text that is no number and negative
    /// amounts become zero, leading zeros are dropped, and anything above MoneyRange.MaxText is
    /// held at that maximum. A one followed by MaxDigits zeros has one digit too many, and the
    /// million-digit rows show that length alone breaks nothing.
    /// </summary>
    public static TheoryData<string, string> SavedMoney => new()
    {
        { "abc", "0" },
        { "-500", "0" },
        { "", "0" },
        { "0042", "42" },
        { MoneyRange.MaxText, MoneyRange.MaxText },
        { "1" + new string('0', MoneyRange.MaxDigits), MoneyRange.MaxText },
        { new string('9', 1_000_000), MoneyRange.MaxText },
        { new string('0', 1_000_000) + "7", "7" },
    };

    [Theory]
    [MemberData(nameof(SavedMoney))]
    public void Saved_money_is_read_as_an_amount_the_money_type_holds(string saved, string balance)
    {
        var w = EconomyWorld.Start(before: () => GameMaster.ApplyState(new PlayerData { money = saved, levelAmount = saved }));
        // The same text was saved for both amounts, so one expected value covers them. The message
        // gives lengths because the digits themselves could run to a million.
        Assert.True(GameMaster.MoneyText == balance && GameMaster.LevelAmountText == balance,
            $"balance of {GameMaster.MoneyText.Length} digits, level amount of {GameMaster.LevelAmountText.Length} digits");
        Assert.Equal(w.Game.GetMoneyString(balance), w.Wm.moneyTxt!.Text);
    }

    [Fact]
    public void GetSpeed_multiplies_the_tap_bonus_by_the_running_or_carrying_factor()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.speed = 50; GameMaster.strong = 10; });
        w.Game.thiefSpeedAdder = 2f;
        // At speed 50 the running factor is 0.5 * 3 + 2 = 3.5, doubled to 7 by the tap bonus.
        // Carrying at strength 10 gives 0.3 + 1.1 = 1.4, doubled to 2.8.
        Assert.Equal(2f * (50f / 100f * 3f + 2f), w.Game.GetSpeed(false), 5);
        Assert.Equal(2f * (10f / 100f * 3f + 1.1f), w.Game.GetSpeed(true), 5);
    }
}
