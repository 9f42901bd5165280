using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.UI;
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>A whole heist in the real play scene with the first shipped house, from the intro to the police.</summary>
[Collection("Game")]
public sealed class HouseHeistTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_fresh_house_tapped_through_its_intro_is_emptied_floor_by_floor_for_the_sum_of_its_deliveries(int crew)
    {
        DevLog.EchoToConsole = false;
        GameMaster.crewCount = crew;
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        host.World.Random = new GameRandom(11);
        host.World.RegisterScene(PlayScene.Index, "Play", scene =>
        {
            PlayScene.Build(scene);
            // The tap reaches the director through the window manager; a bare one stands in for the interface.
            if (scene.FindComponent<WindowManager>() is null) scene.Add(new Node("Interface")).AddComponent<WindowManager>();
        });
        host.World.LoadScene(PlayScene.Index);
        BigInteger paid = BigInteger.Zero;
        int deliveries = 0;
        BigInteger least = 999, most = 500;
        AgentMovement.DeliveryPaid = (_, _, value) =>
        {
            paid += value;
            deliveries++;
            least = BigInteger.Min(least, value);
            most = BigInteger.Max(most, value);
        };
        try
        {
            var game = GameController._Instance!;
            Assert.True(host.RunUntil(() => game.tapToContinue, 10f), "the intro never asked for the tap");
            var hs = HouseScript._Instance!;
            Assert.False(game.gameStart, "the heist started before the tap");
            host.Tap();

            int floor = 0;
            bool done = host.RunUntil(() =>
            {
                // Floors are emptied in order, one after another.
                Assert.True(hs.houseLevel == floor || hs.houseLevel == floor + 1, $"jumped from floor {floor} to {hs.houseLevel}");
                floor = hs.houseLevel;
                return GameMaster.robedNumbers.Contains(hs.houseNumber);
            }, 600f + 60f * hs.allObjectsCount); // a lone robber needs well under a minute an object

            Assert.True(done, $"not finished: floor {hs.houseLevel}, {hs.count} of the floor delivered, {deliveries} deliveries");
            for (int i = 0; i < hs.house.Count; i++)
                foreach (var obj in hs.house[i].subObjects)
                    Assert.False(Node.Exists(obj), $"{obj.Name} on floor {i} was left behind");
            Assert.True(deliveries == hs.allObjectsCount, $"{deliveries} deliveries for {hs.allObjectsCount} objects");
            // A first run of a house with regular robbers only: every delivery pays its price.
            Assert.True(least >= 500 && most <= 999, $"deliveries paid from {least} to {most}");
            Assert.True(game.gameMoney == paid, $"money {game.gameMoney}, deliveries paid {paid}");
            Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), GameMaster.MoneyText);
            Assert.True(game.complete, "the controller does not know the house is complete");
        }
        finally
        {
            AgentMovement.DeliveryPaid = null;
        }
    }
}
