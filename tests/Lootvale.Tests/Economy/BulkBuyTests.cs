/*
 * Pins down the arithmetic and the side effects of buying upgrades in bulk. The first tests call
 * LevelController's static functions: PriceOfLevels for the sum, QuoteFor for how many levels a
 * toggle buys at a given level and balance. The later ones start an EconomyWorld and buy through
 * w.Upgrades, then compare GameMaster's levels, counters and money, and in one case the save file.
 * Money is a BigInteger throughout and is saved as text.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.Tests.State;

namespace Lootvale.Tests.Economy;

/// <summary>Buying several upgrade levels with one click: the card's quote, the purchase, its caps, counters and save.</summary>
[Collection("Game")]
public sealed class BulkBuyTests
{
    /// <summary>
    /// Compares PriceOfLevels with a plain loop over SeriesPrice as the reference. With base 350
    /// and step 120, levels 1 and 2 cost 350 and 470, so two levels from 1 come to 820. The cases
    /// include a single level, where both must agree trivially, and 99 levels from 1, the whole way
    /// to the cap of 100.
    /// </summary>
    [Theory]
    [InlineData(1000, 2500, 1, 1)]
    [InlineData(1000, 2500, 1, 10)]
    [InlineData(350, 120, 1, 99)]
    [InlineData(350, 120, 37, 10)]
    [InlineData(350, 120, 95, 5)]
    [InlineData(1000, 2500, 19, 1)]
    public void The_price_of_several_levels_is_the_sum_of_their_prices_one_by_one(int basePrice, int step, int level, int count)
    {
        BigInteger sum = 0;
        for (int i = 0; i < count; i++) sum += LevelController.SeriesPrice(basePrice, step, level + i);
        var total = LevelController.PriceOfLevels(basePrice, step, level, count);
        Assert.True(total == sum, $"{count} levels from {level}: {total}, one by one {sum}");
    }

    /// <summary>
    /// One and Ten ignore the balance, so with no money they still quote 1 and 10 levels; the cap
    /// alone shortens Ten. Max depends on the balance but never drops below one level until the cap
    /// is reached, where it gives 0. From level 1 even a huge balance buys 99, since 100 is the
    /// last level.
    /// </summary>
    [Theory]
    [InlineData(BuyAmount.One, 1, "0", 1)]
    [InlineData(BuyAmount.Ten, 1, "0", 10)]
    [InlineData(BuyAmount.Ten, 95, "0", 5)]     // ten would pass the cap of 100
    [InlineData(BuyAmount.Max, 1, "0", 1)]      // nothing affordable: the card still shows the next level
    [InlineData(BuyAmount.Max, 1, "349", 1)]
    [InlineData(BuyAmount.Max, 1, "350", 1)]
    [InlineData(BuyAmount.Max, 1, "819", 1)]    // 350 + 470 = 820 buys two
    [InlineData(BuyAmount.Max, 1, "820", 2)]
    [InlineData(BuyAmount.Max, 1, "999999999999", 99)]
    [InlineData(BuyAmount.Max, 100, "999999999999", 0)] // at the cap nothing more
    public void A_card_quotes_the_levels_its_toggle_buys(BuyAmount amount, int speed, string money, int levels)
    {
        GameMaster.speed = speed;
        var quote = LevelController.QuoteFor(UpgradeKind.Speed, amount, BigInteger.Parse(money));
        Assert.True(quote.Levels == levels, $"{amount} at speed {speed} with {money}: {quote.Levels} levels for {quote.Price}");
        // The price is compared only when there is something to buy, and for the number of levels
        // actually quoted, not the number the toggle names.
        if (levels > 0)
            Assert.Equal(LevelController.PriceOfLevels(350, 120, speed, levels), quote.Price);
    }

    [Fact]
    public void Ten_levels_near_the_cap_stop_at_the_cap_and_count_every_level_bought()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.money = 100000000;
            // From 96 only four of the ten levels fit below 100, so strength ends at 100 and the
            // counter goes from 2 to 6, one per level and not one per click. The price is worked
            // out beforehand for those four levels.
            GameMaster.strong = 96;
            GameMaster.strengthUpgradeCount = 2;
        });
        w.Upgrades.buyAmount = BuyAmount.Ten;
        var price = LevelController.PriceOfLevels(350, 120, 96, 4);

        w.Upgrades.AddStrong();

        Assert.True(GameMaster.strong == 100 && GameMaster.strengthUpgradeCount == 6,
            $"strength {GameMaster.strong}, counted {GameMaster.strengthUpgradeCount} purchases");
        Assert.Equal(100000000 - price, GameMaster.money);
        // A second click at the cap must change neither level nor money.
        w.Upgrades.AddStrong();
        Assert.True(GameMaster.strong == 100 && GameMaster.money == 100000000 - price, "a purchase at the cap went through");
    }

    [Fact]
    public void Ten_levels_without_the_money_for_all_ten_buy_none()
    {
        // 5000 would easily pay for the first two levels at 820 together, but not for all ten. A
        // fixed amount is all or nothing when money is short, whereas the cap merely shortens it.
        var w = EconomyWorld.Start(before: () => GameMaster.money = 5000);
        w.Upgrades.buyAmount = BuyAmount.Ten;
        w.Upgrades.AddSpeed();
        Assert.True(GameMaster.speed == 1 && GameMaster.money == 5000, $"speed {GameMaster.speed}, money {GameMaster.money}");
    }

    [Fact]
    public void Max_crew_hires_as_many_robbers_as_the_money_pays_for_in_one_save()
    {
        using var folder = new SaveFolder();
        // 1000 + 3500 + 8500 = 13000 for three robbers; 16000 more would be the fourth.
        var w = EconomyWorld.Start(saves: true, before: () => GameMaster.money = 20000);
        int saves = 0;
        // The hook counts writes of the save file and is attached after the start, so saves made
        // while starting don't count. Three hires must cause one write, not three.
        w.Master!.Store.BeforeReplace = () => saves++;

        w.Upgrades.Buy(UpgradeKind.Crew, BuyAmount.Max);

        Assert.True(GameMaster.crewCount == 4 && GameMaster.crewUpgradeCount == 3, $"crew {GameMaster.crewCount}, counted {GameMaster.crewUpgradeCount}");
        Assert.True(saves == 1, $"the purchase wrote {saves} saves");
        // Reads the file itself, not the state in memory: crew 1 + 3 = 4, and 20000 - 13000 leaves
        // 7000.
        var saved = PlayerDataReader.Read(File.ReadAllBytes(folder.SavePath));
        Assert.True(saved.crewCount == 4 && saved.money == "7000" && saved.crewUpgradeCount == 3,
            $"saved crew {saved.crewCount}, money {saved.money}, counted {saved.crewUpgradeCount}");
    }

    /// <summary>
    /// A missing entry and an unknown one such as "12" both fall back to One, so an old or edited
    /// display file still gives a usable toggle.
    /// </summary>
    [Theory]
    [InlineData(null, BuyAmount.One)]
    [InlineData("10", BuyAmount.Ten)]
    [InlineData("max", BuyAmount.Max)]
    [InlineData("12", BuyAmount.One)]
    public void The_toggle_is_read_back_from_the_display_file(string? kept, BuyAmount expected)
    {
        var display = new DisplayFile();
        if (kept is not null) display.Set(LevelController.BuyAmountKey, kept);
        Assert.Equal(expected, LevelController.ReadBuyAmount(display));
    }

    [Fact]
    public void The_toggle_steps_through_x1_x10_and_max_and_keeps_the_choice()
    {
        var w = EconomyWorld.Start();
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            w.Upgrades.CycleBuyAmount();
            // Reads the stored value after each step, which shows that the choice is kept at once.
            // Starting from One, three steps go through 10 and max and come back to 1.
            seen.Add(w.World.Services.Display.Get(LevelController.BuyAmountKey) ?? "(none)");
        }
        Assert.Equal("10,max,1", string.Join(",", seen));
    }
}
