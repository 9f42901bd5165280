using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>Whole heists of the shipped houses in the real play scene on the fixed-step host.</summary>
[Collection("Game")]
public sealed class ShippedHeistTests
{
    public static TheoryData<int> HouseNumbers() => HouseNavigationTests.HouseNumbers();

    /// <summary>
    /// The houses every run of the suite empties: the first of each neighbourhood (its street, its look), and for a
    /// full crew also the one with the most objects. Emptying every house takes minutes, so the whole list is a long
    /// run. A lone robber takes a second for each few dozen objects (twenty seconds in the largest house), so in the
    /// ordinary run it empties only the neighbourhoods' first houses of up to 500 objects; the house checks at load
    /// already hold every object within a lone robber's reach.
    /// </summary>
    public static TheoryData<int> SampleHouses() => Sample(withLargest: false, maxObjects: 500);

    public static TheoryData<int> SampleHousesAndLargest() => Sample(withLargest: true, maxObjects: int.MaxValue);

    private static TheoryData<int> Sample(bool withLargest, int maxObjects)
    {
        var picked = new List<int>();
        var houses = ShippedHouses.All;
        int largest = 0;
        for (int i = 0; i < houses.Count; i++)
        {
            bool first = i == 0 || houses[i].Neighbourhood != houses[i - 1].Neighbourhood;
            if (first && houses[i].ObjectCount <= maxObjects) picked.Add(i);
            if (houses[i].ObjectCount > houses[largest].ObjectCount) largest = i;
        }
        if (withLargest && !picked.Contains(largest)) picked.Add(largest);
        var data = new TheoryData<int>();
        foreach (int house in picked) data.Add(house);
        return data;
    }

    [Theory]
    [MemberData(nameof(SampleHouses))]
    public void A_lone_robber_at_speed_1_without_taps_delivers_every_object_of_the_house_once(int house) => LoneRobber(house);

    [Theory]
    [MemberData(nameof(SampleHousesAndLargest))]
    public void A_full_crew_delivers_every_object_of_the_house_once(int house) => FullCrew(house);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseNumbers))]
    public void A_lone_robber_at_speed_1_without_taps_delivers_every_object_of_every_house_once(int house) => LoneRobber(house);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseNumbers))]
    public void A_full_crew_delivers_every_object_of_every_house_once(int house) => FullCrew(house);

    private static void LoneRobber(int house)
    {
        var result = ShippedHeist.Run(house, crew: 1);
        Assert.True(result.Sound, result.ToString());
    }

    private static void FullCrew(int house)
    {
        var result = ShippedHeist.Run(house, crew: 20);
        Assert.True(result.Sound, result.ToString());
    }

    /// <summary>A few heists of the kind the long run (<see cref="LongHeistRuns"/>) plays 400 of, in every run of the suite.</summary>
    [Theory]
    [InlineData(0, 3, 11, 5, 1f, 4)]
    [InlineData(1, 8, 6, 2, 0.5f, 5)]
    [InlineData(2, 5, 11, 1, 2f, 6)]
    [InlineData(3, 20, 100, 100, 6f, 7)]
    [InlineData(4, 12, 40, 25, 3f, 8)]
    [InlineData(5, 2, 60, 90, 4f, 9)]
    public void Any_crew_speed_strength_and_tapping_delivers_every_object_once_for_the_sum_of_the_deliveries(
        int house, int crew, int speed, int strength, float taps, int seed)
    {
        var result = ShippedHeist.Run(house, crew, speed, strength, taps, seed);
        Assert.True(result.Sound, result.ToString());
    }
}
