/*
 * Checks that out-of-range upgrade levels are pulled into range when a world starts, and that
 * LevelController.SeriesPrice stays exact for huge levels. The first theory seeds the GameMaster
 * record and looks at both the corrected record and the factors derived from it. The second calls
 * the static price method directly, without a world.
 */
using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

/// <summary>Upgrade levels far beyond what play reaches: saved by hand, or by a damaged file.</summary>
[Collection("Game")]
public class UpgradeLevelLimitTests
{
    [Theory]
    [InlineData(5_000, 100_000, 50_000)]
    [InlineData(101, 101, 1_001)]
    [InlineData(-3, 0, -40)]
    public void A_saved_level_beyond_any_reachable_value_is_read_as_the_nearest_one(int speed, int strong, int crew)
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.speed = speed; GameMaster.strong = strong; GameMaster.crewCount = crew; });
        // The limits come from the game's constants, so the expectation follows them: -3 and 0
        // become 1, and 101 becomes the maximum.
        int expectSpeed = Math.Clamp(speed, 1, GameMaster.maxSpeedSize);
        int expectStrong = Math.Clamp(strong, 1, GameMaster.maxStrongSize);
        int expectCrew = Math.Clamp(crew, 1, LevelController.MostCrew);

        Assert.True(GameMaster.speed == expectSpeed && GameMaster.strong == expectStrong && GameMaster.crewCount == expectCrew,
            $"levels read as speed {GameMaster.speed}, strength {GameMaster.strong}, crew {GameMaster.crewCount}");
        var u = w.Upgrades;
        // The bounds are the factors at the lowest and highest level, with 1e-5 allowed for float
        // rounding.
        Assert.True(u.speed >= 2.03f - 1e-5f && u.speed <= 5f + 1e-5f, $"running factor {u.speed}");
        Assert.True(u.strong >= 1.13f - 1e-5f && u.strong <= u.speed, $"carrying factor {u.strong}");
        Assert.True(u.crewCount == expectCrew, $"crew {u.crewCount}");
    }

    [Theory]
    [InlineData(350, 120, int.MaxValue, "276701160719096218070")]
    [InlineData(1000, 2500, int.MaxValue, "5764607514981171203500")]
    [InlineData(350, 120, 46_341, "128846516750")]
    [InlineData(1000, 2500, 0, "1000")]
    [InlineData(1000, 2500, -5, "1000")]
    public void The_price_series_holds_exactly_up_to_the_largest_level(int basePrice, int step, int level, string expected)
    {
        // The price is base + step * level * (level - 1) / 2. At 46341 that is 350 + 120 *
        // 1073720970 = 128846516750, too large for an int, and the top rows exceed a long. Levels
        // below 1 cost the base price; at -5 the bare formula would give 38500.
        var price = LevelController.SeriesPrice(basePrice, step, level);
        Assert.True(price == BigInteger.Parse(expected, CultureInfo.InvariantCulture), $"price at {level}: {price}");
    }
}
