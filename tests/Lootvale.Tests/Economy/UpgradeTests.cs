/*
 * Checks the three upgrades for crew, speed and strength, and the hiring of special robbers.
 * LevelController works out prices and speed factors from the levels in the GameMaster record, so
 * tests set those before the world starts. A purchase checks the level cap and the balance, then
 * either pays and raises level and counter or refuses and changes nothing. The button and wrong
 * sounds tell the two outcomes apart.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class UpgradeTests
{
    /// <summary>
    /// At level n the crew price is 1000 + 1250 * n * (n - 1), and speed and strength both cost 350
    /// + 60 * n * (n - 1). Level 3 gives 1000 + 7500 = 8500 and 350 + 360 = 710.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 350)]
    [InlineData(2, 3500, 470)]
    [InlineData(3, 8500, 710)]
    [InlineData(4, 16000, 1070)]
    [InlineData(5, 26000, 1550)]
    [InlineData(10, 113500, 5750)]
    [InlineData(19, 428500, 20870)]
    [InlineData(25, 751000, 36350)]
    [InlineData(50, 3063500, 147350)]
    [InlineData(99, 12128500, 582470)]
    public void Prices_follow_their_series(int level, int crew, int speedOrStrength)
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.crewCount = level; GameMaster.speed = level; GameMaster.strong = level; });
        var u = w.Upgrades;
        Assert.True(u.crewPrice == crew, $"crew price at {level}: {u.crewPrice}");
        Assert.True(u.speedPrice == speedOrStrength, $"speed price at {level}: {u.speedPrice}");
        Assert.True(u.strongPrice == speedOrStrength, $"strength price at {level}: {u.strongPrice}");
    }

    /// <summary>
    /// Running is speed / 100 * 3 + 2 and carrying is strength / 100 * 3 + 1.1, limited to the
    /// running factor. The third row meets that limit: strength 40 alone would give 2.3, but speed
    /// 1 allows 2.03.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2.03f, 1.13f)]
    [InlineData(100, 100, 5.0f, 4.1f)]
    [InlineData(1, 40, 2.03f, 2.03f)]
    [InlineData(50, 1, 3.5f, 1.13f)]
    public void Speed_factors_come_from_the_levels_and_carrying_is_never_faster(int speed, int strong, float run, float carry)
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.speed = speed; GameMaster.strong = strong; });
        Assert.True(Math.Abs(w.Upgrades.speed - run) < 1e-5f, $"running factor {w.Upgrades.speed}");
        Assert.True(Math.Abs(w.Upgrades.strong - carry) < 1e-5f, $"carrying factor {w.Upgrades.strong}");
        Assert.True(w.Upgrades.strong <= w.Upgrades.speed, $"carrying {w.Upgrades.strong} above running {w.Upgrades.speed}");
    }

    [Fact]
    public void A_purchase_with_exactly_the_price_succeeds_and_leaves_zero()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.money = 350);
        w.Upgrades.AddSpeed();
        var sounds = Lootvale.UI.AudioManager._Instance!;
        Assert.Equal((0, 1), (EconomyWorld.Played(sounds.wrong), EconomyWorld.Played(sounds.button)));
        Assert.Equal(2, GameMaster.speed);
        Assert.Equal(1, GameMaster.speedUpgradeCount);
        Assert.Equal("0", GameMaster.MoneyText);
        // The price is worked out again for the new level: 350 + 60 * 2 * 1 = 470.
        Assert.True(w.Upgrades.speedPrice == 470, $"next price {w.Upgrades.speedPrice}");
    }

    /// <summary>
    /// Each upgrade has two rows. One sits at its cap, 20 for crew and 100 for the others, with
    /// ample money, so the level alone must cause the refusal. The other is one unit short of the
    /// level 1 price.
    /// </summary>
    public static TheoryData<string, int, int> Refusals => new()
    {
        // upgrade, level, money
        { "crew", 20, 1_000_000_000 },
        { "crew", 1, 999 },
        { "speed", 100, 1_000_000_000 },
        { "speed", 1, 349 },
        { "strong", 100, 1_000_000_000 },
        { "strong", 1, 349 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_at_the_cap_or_without_the_money_changes_nothing(string upgrade, int level, int money)
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.money = money;
            GameMaster.crewCount = upgrade == "crew" ? level : 1;
            GameMaster.speed = upgrade == "speed" ? level : 1;
            GameMaster.strong = upgrade == "strong" ? level : 1;
        });
        Buy(w.Upgrades, upgrade);
        var sounds = Lootvale.UI.AudioManager._Instance!;
        Assert.Equal((1, 0), (EconomyWorld.Played(sounds.wrong), EconomyWorld.Played(sounds.button)));
        Assert.True(w.Game.gameMoney == money, $"balance {w.Game.gameMoney}");
        Assert.Equal(upgrade == "crew" ? level : 1, GameMaster.crewCount);
        Assert.Equal(upgrade == "speed" ? level : 1, GameMaster.speed);
        Assert.Equal(upgrade == "strong" ? level : 1, GameMaster.strong);
        Assert.Equal(0, GameMaster.crewUpgradeCount + GameMaster.speedUpgradeCount + GameMaster.strengthUpgradeCount);
        // Robbers appear with a delay, so the crew is checked only after three seconds, when one
        // wrongly sent by a refused purchase would have shown up.
        w.RunFor(3);
        Assert.Empty(w.Game.thiefs);
    }

    [Fact]
    public void Buying_strength_raises_the_level_the_counter_and_the_carrying_factor()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.money = 10000);
        float before = w.Upgrades.strong;
        w.Upgrades.AddStrong();
        Assert.Equal(2, GameMaster.strong);
        Assert.Equal(1, GameMaster.strengthUpgradeCount);
        // The factor goes from 1.13 to 1.16, still below the running factor of 2.03, so the limit
        // does not hide the gain.
        Assert.True(w.Upgrades.strong > before, $"carrying factor {w.Upgrades.strong}");
        Assert.True(w.Game.gameMoney == 10000 - 350, $"balance {w.Game.gameMoney}");
    }

    [Fact]
    public void A_special_robber_joins_the_record_and_is_spawned_with_its_multipliers()
    {
        var w = EconomyWorld.Start();
        var sa = new SpecialAgent { crewNumber = 2, speedMultiplier = 1.5f, strenthMultiplier = 1.25f, earningMultiplier = 3f, specialPrice = 40 };
        w.Upgrades.AddSpecialCrew(sa);
        // The record keeps the very object that was passed in. Its crewNumber of 2 still leads to
        // a single robber in the scene.
        Assert.Same(sa, Assert.Single(GameMaster.specialThiefs));
        w.RunFor(1.0);
        var special = Assert.Single(w.Game.specialThiefs);
        Assert.Equal(1.5f, special.speedMultiplier);
        Assert.Equal(1.25f, special.strengthMultiplier);
        Assert.Equal(3f, special.earningMultiplier);
    }

    private static void Buy(LevelController u, string upgrade)
    {
        // Names other than crew and speed buy strength, so a misspelt row in the table would end
        // up there without an error.
        switch (upgrade)
        {
            case "crew": u.AddCrew(); break;
            case "speed": u.AddSpeed(); break;
            default: u.AddStrong(); break;
        }
    }
}
