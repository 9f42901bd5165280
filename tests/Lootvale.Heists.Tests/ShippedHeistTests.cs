/*
 * Plays whole heists of the shipped houses through ShippedHeist.Run and asserts that the result is
 * Sound, with the result's own text as the failure message. LoneRobber and FullCrew hold the two
 * basic set-ups. Suite theories run them on a sample of houses, and the LongRun theories reuse the
 * same helpers on the HouseNumbers set, so a change to a helper changes both. The last theory
 * passes crew, speed, strength, taps and seed explicitly.
 */
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>Whole heists of the shipped houses in the real play scene on the fixed-step host.</summary>
[Collection("Game")]
public sealed class ShippedHeistTests
{
    [Theory]
    [MemberData(nameof(HouseSamples.SampleHouses), MemberType = typeof(HouseSamples))]
    public void A_lone_robber_at_speed_1_without_taps_delivers_every_object_of_the_house_once(int house) => LoneRobber(house);

    [Theory]
    [MemberData(nameof(HouseSamples.SampleHousesAndLargest), MemberType = typeof(HouseSamples))]
    public void A_full_crew_delivers_every_object_of_the_house_once(int house) => FullCrew(house);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseSamples.HouseNumbers), MemberType = typeof(HouseSamples))]
    public void A_lone_robber_at_speed_1_without_taps_delivers_every_object_of_every_house_once(int house) => LoneRobber(house);

    [LongRunTheory]
    [Trait("Category", "LongRun")]
    [MemberData(nameof(HouseSamples.HouseNumbers), MemberType = typeof(HouseSamples))]
    public void A_full_crew_delivers_every_object_of_every_house_once(int house) => FullCrew(house);

    private static void LoneRobber(int house)
    {
        // Speed, strength, taps and seed are left to the defaults of Run, so changing those
        // defaults changes what this case covers.
        var result = ShippedHeist.Run(house, crew: 1);
        Assert.True(result.Sound, result.ToString());
    }

    private static void FullCrew(int house)
    {
        // Twenty is the top of the crew range the long run covers, where the most robbers share
        // out one house's objects.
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
