using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class BonusObjectTests
{
    private static Node Chest(RewardWorld w) => PowerUpManager._Instance!.gift!;

    [Fact]
    public void The_chest_stands_on_a_visible_treasure_place_and_goes_after_twenty_seconds()
    {
        using var w = RewardWorld.Start();
        var house = HouseScript._Instance!;
        var hidden = new Node("Hidden treasure") { LocalPosition = new Vector3(5f, 0f, 5f) };
        var shown = new Node("Shown treasure") { LocalPosition = new Vector3(-3f, 1f, 2f) };
        house.Node.AddChild(hidden);
        house.Node.AddChild(shown);
        hidden.SetActive(false);
        house.treasurePositions.Clear();
        house.treasurePositions.Add(hidden);
        house.treasurePositions.Add(shown);
        var chest = Chest(w);

        chest.SetActive(true);

        Assert.Equal(shown.Position + new Vector3(0f, ChestScript.Raise, 0f), chest.Position);
        w.Host.Run(19.9f);
        Assert.True(chest.ActiveSelf, "chest gone before 20 seconds");
        w.Host.Run(0.2f);
        Assert.False(chest.ActiveSelf, "chest still there after 20 seconds");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_house_without_a_visible_treasure_place_gets_the_chest_at_the_origin(bool anyPlaces)
    {
        using var w = RewardWorld.Start();
        var house = HouseScript._Instance!;
        house.treasurePositions.Clear();
        if (anyPlaces)
        {
            var hidden = new Node("Hidden treasure") { LocalPosition = new Vector3(5f, 0f, 5f) };
            house.Node.AddChild(hidden);
            hidden.SetActive(false);
            house.treasurePositions.Add(hidden);
        }
        var chest = Chest(w);

        chest.SetActive(true);

        Assert.Equal(new Vector3(0f, ChestScript.Raise, 0f), chest.Position);
    }

    [Fact]
    public void The_flying_object_pops_up_drifts_and_leaves_after_sixteen_seconds_untapped()
    {
        using var w = RewardWorld.Start(() => Lootvale.State.GameMaster.money = "0");
        var flying = FindFlying(w);
        var rect = flying.GetComponent<RectTransform>()!;

        flying.SetActive(true);
        Assert.Equal(Vector3.Zero, flying.LocalScale);
        w.Host.Run(1.05f);
        Assert.Equal(Vector3.One, flying.LocalScale);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        w.Host.Run(3f);
        var p = rect.AnchoredPosition;
        Assert.True(p != Vector2.Zero && MathF.Abs(p.X) <= 240f && MathF.Abs(p.Y) <= 420f, $"drifted to {p}");

        w.Host.Run(11.9f);
        Assert.True(flying.ActiveSelf, "gone before 16 seconds");
        w.Host.Run(0.2f);
        Assert.False(flying.ActiveSelf, "still flying after 16 seconds");
        Assert.Equal(new Vector2(0f, 1200f), rect.AnchoredPosition);
        Assert.Equal("0", Lootvale.State.GameMaster.money);
        Assert.False(w.Wm.isWindowOpen, "a panel opened without a tap");
    }

    private static Node FindFlying(RewardWorld w) => PowerUpManager._Instance!.flyingObject!;
}
