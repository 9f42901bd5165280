/*
 * Checks that PlayStats come back unchanged through StatsFile, that a damaged file is moved aside
 * and counting begins anew, and that the earning rates follow from the deliveries. Time is under
 * the test's control: play time advances only through Tick, and Load is given the moment to use as
 * Since when it has to start over. Tests therefore pass Load a time other than the saved one where
 * they must tell a loaded record from a fresh one.
 */
using System.Numerics;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>The statistics' own file beside the save: read back whole, and a damaged one set aside without touching the save.</summary>
[Collection("Game")]
public sealed class StatsFileTests
{
    private static readonly DateTime Start = new(2027, 1, 1, 9, 30, 0);

    [Fact]
    public void Statistics_written_are_read_back_as_they_were()
    {
        using var folder = new SaveFolder();
        // The 30 digits exceed a long and the exact range of a double, so the amount survives only
        // if it is stored without rounding.
        var stats = new PlayStats { Since = Start, MoneyEarned = BigInteger.Parse("123456789012345678901234567890"), Taps = 42, GemsWon = 7, GemsSpent = 3 };
        stats.Tick(12.5);
        // The three deliveries in house 2 pay 800 + 600 + 900 = 2300, which becomes the best run
        // once the house is completed. The 50 in house 3 comes after that and stays in the
        // running, unfinished run.
        stats.Delivered("Chair", 800, 2, "house_farm_name");
        stats.Delivered("Chair", 600, 2, "house_farm_name");
        stats.Delivered("Computer", 900, 2, "house_farm_name");
        stats.HouseCompleted(2, "house_farm_name", again: true);
        stats.Delivered("Gold", 50, 3, "house_villa_name");
        var file = new StatsFile(Path.Combine(folder.Dir, StatsFile.FileName));

        file.Save(stats);
        // Loads with a time one day later: had the file been rejected, Since would show that day
        // instead of Start.
        var back = file.Load(Start.AddDays(1));

        Assert.Equal(Start, back.Since);
        Assert.Equal(stats.MoneyEarned, back.MoneyEarned);
        Assert.Equal((4L, 2L, 1L, 1L, 1L), (back.ObjectsStolen, back.StolenByKind["Chair"], back.StolenByKind["Computer"], back.HousesRobbed, back.HousesReplayed));
        Assert.Equal((42L, 7L, 3L), (back.Taps, back.GemsWon, back.GemsSpent));
        Assert.True(back.Best is { House: 2, NameKey: "house_farm_name" } best && best.Money == 2300, $"best run {back.Best}");
        Assert.True(back.Running is { House: 3 } running && running.Money == 50, $"running {back.Running}");
        Assert.True(Math.Abs(back.PlayedSeconds - 12.5) < 1e-9, $"played {back.PlayedSeconds}");
        // Saving must leave no temporary file behind in the folder.
        Assert.Empty(Directory.GetFiles(folder.Dir, "*.tmp"));
    }

    /// <summary>
    /// The rows are JSON cut short, text that is no JSON, a root that is not an object, and a
    /// well-formed object lacking the other members, which counts as damage too.
    /// </summary>
    [Theory]
    [InlineData("{ \"since\": \"2026-05-01T10:00:00\", \"playedSeconds\": 3")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{ \"since\": \"2026-05-01T10:00:00\" }")]
    public void A_damaged_file_is_set_aside_and_the_counting_starts_again_without_touching_the_save(string damaged)
    {
        using var folder = new SaveFolder();
        // Any bytes will do for the save, as the test only checks that they are still the same at
        // the end.
        File.WriteAllBytes(folder.SavePath, new byte[] { 1, 2, 3 });
        var path = Path.Combine(folder.Dir, StatsFile.FileName);
        File.WriteAllText(path, damaged);

        var stats = new StatsFile(path).Load(Start);

        Assert.True(stats.Since == Start && stats.Taps == 0 && stats.ObjectsStolen == 0, $"counting since {stats.Since}, taps {stats.Taps}");
        var aside = Directory.GetFiles(folder.Dir, StatsFile.FileName + ".damaged-*");
        Assert.True(aside.Length == 1 && File.ReadAllText(aside[0]) == damaged, $"set aside: {string.Join(", ", aside)}");
        Assert.False(File.Exists(path), "the damaged file is still in place");
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder.SavePath));
    }

    [Fact]
    public void A_count_below_zero_is_damage()
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Dir, StatsFile.FileName);
        var file = new StatsFile(path);
        file.Save(new PlayStats { Since = Start, Taps = 5 });
        // Needs the exact text that Save writes, with one space after the colon. If it matched
        // nothing, the file would load with 5 taps and the check below would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"taps\": 5", "\"taps\": -5"));

        var stats = file.Load(Start.AddHours(1));

        Assert.True(stats.Taps == 0 && stats.Since == Start.AddHours(1), $"taps {stats.Taps} since {stats.Since}");
        Assert.Single(Directory.GetFiles(folder.Dir, StatsFile.FileName + ".damaged-*"));
    }

    [Theory]
    [InlineData(new[] { 1000, 1000, 1000 }, 20.0, 60, 50.0)]   // 3000 over the 60 s of the session
    [InlineData(new[] { 600 }, 5.0, 60, 120.0)]                // a session shorter than the span counts its own length
    [InlineData(new int[0], 100.0, 60, 0.0)]
    public void The_earning_rate_is_what_deliveries_paid_over_the_span(int[] deliveries, double secondsBetween, int span, double expected)
    {
        var stats = new PlayStats { Since = Start };
        foreach (var d in deliveries)
        {
            // The tick comes before the delivery, so the last delivery falls at the very end of
            // the played time: in the first row at 20, 40 and 60 s.
            stats.Tick(secondsBetween);
            stats.Delivered("Box", d, 0, "");
        }
        // Without deliveries the loop ticks nothing, so time is advanced here to get a rate of
        // zero over real play time rather than over none.
        if (deliveries.Length == 0) stats.Tick(secondsBetween);
        double rate = stats.RatePerSecond(span);
        Assert.True(Math.Abs(rate - expected) < 1e-6, $"rate {rate}");
    }

    [Fact]
    public void Earnings_older_than_the_span_no_longer_count()
    {
        var stats = new PlayStats { Since = Start };
        stats.Tick(1);
        stats.Delivered("Box", 6000, 0, "");
        // The delivery at 1 s is now RateSeconds + 5 old, just outside the default span, so
        // RatePerSecond drops to zero. RatePerMinute still counts it and spreads the 6000 over all
        // RateSeconds + 6 seconds played.
        stats.Tick(PlayStats.RateSeconds + 5);
        Assert.True(stats.RatePerSecond() == 0, $"rate {stats.RatePerSecond()} a minute later");
        Assert.True(Math.Abs(stats.RatePerMinute() - 6000.0 / (PlayStats.RateSeconds + 6) * 60) < 1e-6, $"per minute {stats.RatePerMinute()}");
    }
}
