/*
 * Checks where the treasure chest and the flying bonus object appear, and when they leave, inside
 * the whole play scene. A test starts a world, arranges the treasure places of the house in
 * HouseScript._Instance, then activates the object's node, which is what places it and starts its
 * time. The house and the power-up manager are static instances, so the world has to be started
 * before they are read. Time moves through the host's frames, and the time limits are checked just
 * before and just after they fall due.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class BonusObjectTests
{
    /// <summary>
    /// The node is read from the static manager, so the play scene must be loaded before this is
    /// called.
    /// </summary>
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
        // The hidden place stands first in the list, so a choice that ignored visibility could
        // land on it.
        hidden.SetActive(false);
        house.treasurePositions.Clear();
        house.treasurePositions.Add(hidden);
        house.treasurePositions.Add(shown);
        var chest = Chest(w);

        chest.SetActive(true);

        // No frame has run since the activation, so the chest must be placed within SetActive
        // itself.
        Assert.Equal(shown.Position + new Vector3(0f, ChestScript.Raise, 0f), chest.Position);
        // 19.9 and then 0.2 more seconds put the two checks at 19.9 and 20.1, on either side of
        // the limit.
        w.Host.Run(19.9f);
        Assert.True(chest.ActiveSelf, "chest gone before 20 seconds");
        w.Host.Run(0.2f);
        Assert.False(chest.ActiveSelf, "chest still there after 20 seconds");
    }

    /// <summary>
    /// A floor below the one being robbed stays shown under it, and with the last entry (the outside) robbed the
    /// roof is back on: a chest on such a floor would stand out of sight.
    /// </summary>
    [Fact]
    public void The_chest_never_stands_on_a_floor_the_roof_or_an_upper_floor_covers()
    {
        using var w = RewardWorld.Start();
        var house = HouseScript._Instance!;
        Assert.True(house.house.Count >= 2, $"test house has {house.house.Count} entries");
        var indoors = new Node("Indoor treasure") { LocalPosition = new Vector3(1f, 0f, 1f) };
        var outdoors = new Node("Outdoor treasure") { LocalPosition = new Vector3(-6f, 0f, 4f) };
        house.house[0].wholeScene.AddChild(indoors);
        house.house[^1].wholeScene.AddChild(outdoors);
        // Both floors are shown, so being active is not enough to rule out the indoor place; the
        // house level has to decide.
        house.house[0].wholeScene.SetActive(true);
        house.house[^1].wholeScene.SetActive(true);
        house.treasurePositions.Clear();
        house.treasurePositions.Add(indoors);
        house.treasurePositions.Add(outdoors);
        house.houseLevel = house.house.Count - 1;
        var chest = Chest(w);

        // One showing could hit the right place by luck. With an even pick between the two places,
        // twenty hits in a row would happen about once in a million runs.
        for (int i = 0; i < 20; i++)
        {
            chest.SetActive(true);
            Assert.True(chest.Position == outdoors.Position + new Vector3(0f, ChestScript.Raise, 0f),
                $"showing {i}: the chest stands at {chest.Position}, not outside at {outdoors.Position}");
            // The chest is placed on activation, so it must be hidden before the next round can
            // place it anew.
            chest.SetActive(false);
        }
    }

    [Fact]
    public void A_chest_the_next_floor_drops_onto_goes_at_once()
    {
        using var w = RewardWorld.Start();
        var house = HouseScript._Instance!;
        var indoors = new Node("Indoor treasure") { LocalPosition = new Vector3(1f, 0f, 1f) };
        house.house[0].wholeScene.AddChild(indoors);
        house.house[0].wholeScene.SetActive(true);
        house.treasurePositions.Clear();
        house.treasurePositions.Add(indoors);
        house.houseLevel = 0;
        var chest = Chest(w);
        chest.SetActive(true);
        w.Host.Frames(2);
        Assert.True(chest.ActiveSelf, "the chest went while its floor was being robbed");

        // The indoor place itself stays active; the level alone changes, so the chest has to
        // follow the level while it stands.
        house.houseLevel = 1;
        // Two frames are far short of the twenty seconds, so the chest's own time limit cannot be
        // what removes it.
        w.Host.Frames(2);

        Assert.False(chest.ActiveSelf, "the chest stayed on a floor covered by the next one");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_house_without_a_visible_treasure_place_gets_the_chest_at_the_origin(bool anyPlaces)
    {
        using var w = RewardWorld.Start();
        var house = HouseScript._Instance!;
        house.treasurePositions.Clear();
        // Without places the list is empty; with them it holds one inactive entry. Neither case
        // leaves a place to choose.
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
        using var w = RewardWorld.Start(() => Lootvale.State.GameMaster.money = 0);
        var flying = FindFlying(w);
        var rect = flying.GetComponent<RectTransform>()!;

        flying.SetActive(true);
        // The scale is set to zero by the activation itself, before a frame runs, so the object
        // does not flash up at full size.
        Assert.Equal(Vector3.Zero, flying.LocalScale);
        w.Host.Run(1.05f);
        Assert.Equal(Vector3.One, flying.LocalScale);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        w.Host.Run(3f);
        var p = rect.AnchoredPosition;
        Assert.True(p != Vector2.Zero && MathF.Abs(p.X) <= 240f && MathF.Abs(p.Y) <= 420f, $"drifted to {p}");

        // 1.05 + 3 + 11.9 makes 15.95 seconds since the activation, and the next step brings it to
        // 16.15.
        w.Host.Run(11.9f);
        Assert.True(flying.ActiveSelf, "gone before 16 seconds");
        w.Host.Run(0.2f);
        Assert.False(flying.ActiveSelf, "still flying after 16 seconds");
        Assert.Equal(new Vector2(0f, 1200f), rect.AnchoredPosition);
        // Money started at 0, so this shows that leaving untapped paid nothing.
        Assert.Equal("0", Lootvale.State.GameMaster.MoneyText);
        Assert.False(w.Wm.isWindowOpen, "a panel opened without a tap");
    }

    private static Node FindFlying(RewardWorld w) => PowerUpManager._Instance!.flyingObject!;
}
