using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Lootvale.Tests.Scene;

/// <summary>
/// 400 whole heists over the shipped houses: crews of 1 to 20, speed and strength levels from 1 to 100, the player
/// tapping 0 to 6 times a second. Each must deliver every object exactly once, for money equal to the sum of the
/// deliveries. A few of them run in every suite (<see cref="ShippedHeistTests"/>); this runs them all.
/// </summary>
[Collection("Game")]
public sealed class LongHeistRuns(ITestOutputHelper output)
{
    public const int Heists = 400;

    /// <summary>The cases, spread over every range and meeting each end of it.</summary>
    public static IEnumerable<(int House, int Crew, int Speed, int Strength, float Taps, int Seed)> Cases()
    {
        for (int i = 0; i < Heists; i++)
        {
            int house = i % ShippedHouses.All.Count;
            int crew = 1 + (i * 7 + i / 6) % 20;
            int speed = i % 9 == 0 ? 1 : i % 9 == 1 ? 100 : 1 + (i * 37) % 100;
            int strength = i % 11 == 0 ? 1 : i % 11 == 1 ? 100 : 1 + (i * 53) % 100;
            float taps = (i * 5 % 13) * 0.5f;
            yield return (house, crew, speed, strength, taps, i + 1);
        }
    }

    [LongRunFact]
    [Trait("Category", "LongRun")]
    public void Four_hundred_heists_deliver_every_object_once_for_the_sum_of_their_deliveries()
    {
        var clock = Stopwatch.StartNew();
        var failed = new List<ShippedHeist.Result>();
        var byHouse = new SortedDictionary<int, List<ShippedHeist.Result>>();
        long deliveries = 0, objects = 0;
        foreach (var c in Cases())
        {
            var r = ShippedHeist.Run(c.House, c.Crew, c.Speed, c.Strength, c.Taps, c.Seed);
            if (!r.Sound) failed.Add(r);
            deliveries += r.Deliveries;
            objects += r.Objects;
            if (!byHouse.TryGetValue(r.House, out var list)) byHouse[r.House] = list = new List<ShippedHeist.Result>();
            list.Add(r);
        }

        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"{Heists} heists in {clock.Elapsed.TotalSeconds:0.0} s: {Heists - failed.Count} sound, {failed.Count} not; {deliveries} deliveries of {objects} objects");
        foreach (var (house, list) in byHouse)
        {
            var seconds = list.Select(r => r.Seconds).ToArray();
            report.AppendLine(CultureInfo.InvariantCulture,
                $"house {house}: {list.Count} heists, {list.Count(r => r.Sound)} sound; game time {seconds.Min():0} to {seconds.Max():0} s, mean {seconds.Average():0} s");
        }
        foreach (var r in failed) report.AppendLine(r.ToString());
        // Every shipped house is played, from the suburb's first to the hills' last.
        for (int h = 0; h < ShippedHouses.All.Count; h++)
            if (!byHouse.ContainsKey(h)) report.AppendLine(CultureInfo.InvariantCulture, $"house {h} ({ShippedHouses.All[h].SourceName}) was never played");
        output.WriteLine(report.ToString());
        if (Environment.GetEnvironmentVariable("LOOTVALE_HEIST_REPORT") is { Length: > 0 } path) File.WriteAllText(path, report.ToString());
        Assert.True(failed.Count == 0 && byHouse.Count == ShippedHouses.All.Count, report.ToString());
    }
}
