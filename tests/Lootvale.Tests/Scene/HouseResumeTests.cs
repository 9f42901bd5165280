/*
 * Checks that a house picks up correctly from a saved floor and count, including values no normal
 * game would save. One test uses a bare HouseFixture; the others call Resume, which writes the
 * save into the static GameMaster fields and loads the play scene, then read the house and
 * controller through their static instances. PlayToTheEnd drives a whole heist until the house
 * number shows up in GameMaster.robedNumbers.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.Tests.State;
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>Houses resumed from saved floor progress, ordinary or odd, in the whole play scene.</summary>
[Collection("Game")]
public sealed class HouseResumeTests
{
    [Fact]
    public void A_resumed_floor_with_every_object_delivered_shows_the_next_floor_and_the_last_entry_only()
    {
        var f = new HouseFixture();
        // The count of 2 equals the two objects of floor 0, so that floor is already empty on
        // resume and the house has to move on to floor 1 by itself.
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 2, 2, 1), houseLevel: 0, robCount: 2);
        f.Host.Run(1.3f);

        Assert.True(hs.houseLevel == 1, $"floor {hs.houseLevel}");
        Assert.True(hs.house[1].wholeScene.ActiveSelf, "the next floor is hidden");
        Assert.False(hs.house[2].wholeScene.ActiveSelf, "the floor above the next one shows over it");
        Assert.True(hs.house[3].wholeScene.ActiveSelf, "the last entry is hidden");
    }

    /// <summary>The play scene with a small house of plain floors, resumed from the saved floor and count.</summary>
    private static HeadlessHost Resume(int houseLevel, int robCount, params int[] objectsPerFloor)
    {
        // The GameMaster fields are static and must be filled before the scene loads, because the
        // house takes its starting floor and count from them.
        DevLog.EchoToConsole = false;
        GameMaster.houseNumber = 0;
        GameMaster.houseLevel = houseLevel;
        GameMaster.robCount = robCount;
        GameMaster.crewCount = 2;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        var plain = TestPlayScene.House(objectsPerFloor);
        TestPlayScene.Load(host, new NodeTemplate(plain.Name, () =>
        {
            // Plain floors have no slabs: one walkable ground under the whole house.
            var root = plain.Build();
            var ground = root.AddChild(new Node("Ground") { Walkable = true });
            var slab = ground.AddComponent<MeshRenderer>();
            slab.Size = new System.Numerics.Vector3(60f, 0.2f, 60f);
            // A 0.2 thick slab centred at -0.1 has its top at height 0, level with the base of the
            // house.
            slab.Offset = new System.Numerics.Vector3(0f, -0.1f, 0f);
            return root;
        }));
        host.Frame();
        return host;
    }

    /// <summary>Plays on (tapping through an intro) until the house is recorded as robbed; false when it never is.</summary>
    private static bool PlayToTheEnd(HeadlessHost host, HouseScript hs, float seconds) =>
        host.RunUntil(() =>
        {
            // The condition also acts: while the controller waits for a tap, each check sends one,
            // otherwise the heist would not get past the intro.
            if (GameController._Instance is { tapToContinue: true }) host.Tap();
            return GameMaster.robedNumbers.Contains(hs.houseNumber);
        }, seconds);

    /// <summary>
    /// The house has floors 0 and 1 with 2 and 1 objects. The cases are a last floor exactly
    /// finished, a count beyond its single object, and a floor index past the end.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(9, 0)]
    public void A_save_past_the_last_entry_completes_the_house_once_without_spawning_robbers(int houseLevel, int robCount)
    {
        using var folder = new SaveFolder();
        using var host = Resume(houseLevel, robCount, 2, 1);
        var hs = HouseScript._Instance!;
        var game = GameController._Instance!;
        host.Run(8f);

        Assert.True(game.complete, $"not complete: floor {hs.houseLevel}, count {hs.count}");
        // Requiring exactly one entry also catches a house that is recorded again on later frames.
        Assert.True(GameMaster.robedNumbers.Count == 1 && GameMaster.robedNumbers[0] == hs.houseNumber,
            $"robedNumbers {string.Join(",", GameMaster.robedNumbers)}");
        Assert.True(game.thiefs.Count == 0 && host.World.ActiveScene!.FindComponent<AgentMovement>() is null,
            $"{game.thiefs.Count} robbers stand around at the end");
    }

    /// <summary>
    /// Negative values count as zero: floor 0 needs 2 + 1 = 3 deliveries, floor 1 only 1. For (-6,
    /// 2) the count is dropped together with the floor, since keeping it would leave a single
    /// delivery.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(1, -4, 1)]
    [InlineData(-1, 0, 3)]
    [InlineData(-6, 2, 3)]
    public void A_save_with_a_floor_or_count_below_zero_plays_from_the_start_of_it_to_the_end(int houseLevel, int robCount, int toDeliver)
    {
        using var folder = new SaveFolder();
        using var host = Resume(houseLevel, robCount, 2, 1);
        var hs = HouseScript._Instance!;
        int deliveries = 0;
        AgentMovement.DeliveryPaid = (_, _, _) => deliveries++;
        try
        {
            bool done = PlayToTheEnd(host, hs, 300f);
            Assert.True(done, $"never finished: {ShippedHeist.Describe(hs, GameController._Instance!)}, {deliveries} deliveries");
            Assert.True(deliveries == toDeliver, $"{deliveries} deliveries, {toDeliver} expected");
        }
        finally
        {
            // The hook is static, so it is cleared even after a failed assert; otherwise
            // deliveries in later tests would still call this closure.
            AgentMovement.DeliveryPaid = null;
        }
    }
}
