using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>The hand-out of given-up objects, seen over whole deliveries.</summary>
[Collection("Game")]
public sealed class RecoveryHandOutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void An_object_delivered_as_the_recovery_hand_out_starts_is_paid_once_and_the_given_up_one_is_still_fetched(int seed)
    {
        var f = new HouseFixture(seed);
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 1), houseLevel: 0, robCount: 0);
        hs.PrepareScene();
        f.Host.Run(0.2f);
        var givenUp = hs.house[0].subObjects[0];
        var delivered = hs.house[0].subObjects[1];
        var carrier = f.AddRobber(new Vector3(0f, 0f, -9f));
        var waiting = f.AddRobber(new Vector3(1f, 0f, -9f));
        f.Host.Frame();
        // Both objects handed out; the first one was given up by a robber that has gone.
        Assert.Same(givenUp, hs.GetObject());
        Assert.Same(delivered, hs.GetObject());
        carrier.PutInHands(delivered);
        // Nothing left to hand out while the carrier is busy: the other robber waits at the truck, where the
        // carrier's delivery (and the hand-out it starts) will find it.
        waiting.NextObj();
        Assert.Null(waiting.pickObject);

        var paid = new Dictionary<Node, int>();
        AgentMovement.DeliveryPaid = (_, obj, _) => paid[obj] = paid.GetValueOrDefault(obj) + 1;
        try
        {
            bool left = f.Host.RunUntil(() => hs.houseLevel == 1, 120f);
            Assert.True(paid.GetValueOrDefault(delivered) == 1, $"the carried object was paid {paid.GetValueOrDefault(delivered)} times");
            Assert.True(paid.GetValueOrDefault(givenUp) == 1, $"the given-up object was paid {paid.GetValueOrDefault(givenUp)} times");
            Assert.True(left, $"floor 0 never finished: {hs.count} delivered");
        }
        finally
        {
            AgentMovement.DeliveryPaid = null;
        }
    }
}
