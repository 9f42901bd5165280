/*
 * Follows HouseScript from floor to floor: resuming from saved progress, the lift before the
 * heist, the change of floor after the last delivery, and the end of the house. A test builds a
 * house from object counts per floor, adds it through HouseFixture.AddHouse, which also runs its
 * first frame, then starts PreStart, PrepareScene or AddCount and advances time. In the house,
 * count is the number of deliveries on the current floor and tmpCount the position of the next
 * object to hand out. Saved progress lives in static GameMaster fields, so these tests share the
 * "Game" collection, whose classes do not run in parallel.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Xunit;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public sealed class HouseFloorTests
{
    /// <summary>
    /// Local offset of a raised roof or floor: the end of the lift and the start of a drop.
    /// </summary>
    private static readonly Vector3 Lifted = new(0f, 0f, 25f);

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void A_fresh_house_waits_in_its_intro_without_preparing_a_floor()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 2, 1));
        // Twice the 2.5 s the lift takes, so an intro that went on by itself would be noticed.
        f.Host.Run(5f);

        Assert.False(f.Controller.gameStart, "the heist started without the player");
        Assert.True(hs.count == 0 && hs.tmpCount == 0 && hs.houseLevel == 0, $"floor {hs.houseLevel}, count {hs.count}, tmpCount {hs.tmpCount}");
        Assert.True(Node.Exists(hs.house[0].subObjects[0]), "an object was removed");
        Assert.True(hs.ceil!.ActiveSelf, "the roof was hidden");
        Assert.True(hs.house[0].doors[0].ActiveSelf, "a door was hidden");
        // The total covers all floors: 2 + 2 + 1.
        Assert.True(hs.allObjectsCount == 5, $"allObjectsCount {hs.allObjectsCount}");
    }

    [Fact]
    public void A_house_resumed_on_floor_0_with_one_delivery_skips_the_intro_and_the_lift()
    {
        var f = new HouseFixture();
        // A saved delivery is enough to count as resumed, even on floor 0. With both values at 0
        // the house waits in its intro instead.
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 2, 1), houseLevel: 0, robCount: 1);
        f.Host.Run(1.1f);

        var floor0 = hs.house[0];
        Assert.True(f.Controller.gameStart, "the heist did not start");
        // A delivered object is destroyed but keeps its place in subObjects, so indices still
        // match the hand-out order. Node.Exists tells whether the node is still alive.
        Assert.False(Node.Exists(floor0.subObjects[0]), "the delivered object is still there");
        Assert.True(Node.Exists(floor0.subObjects[1]), "an object not yet delivered was removed");
        Assert.False(floor0.removableObjects[0].ActiveSelf, "the current floor's scenery shows");
        Assert.False(floor0.doors[0].ActiveSelf, "the current floor's door shows");
        // Walls of the current floor shrink to 30 percent along z; the 1.1 s run gives the shrink
        // time to finish.
        Near(new Vector3(1f, 1f, 0.3f), floor0.scalableWalls[0].LocalScale, "current floor's wall");
        Assert.False(hs.ceil!.ActiveSelf, "the roof shows");
        Near(Vector3.Zero, hs.ceil.LocalPosition, "roof (never lifted)");
        // With three entries and floor 0 current, entry 1 is hidden while entry 2, the last, stays
        // visible.
        Assert.False(hs.house[1].wholeScene.ActiveSelf, "a floor between the current floor and the last entry shows");
        Assert.True(hs.house[2].wholeScene.ActiveSelf, "the last entry is hidden");
    }

    [Fact]
    public void A_house_resumed_on_a_middle_floor_shows_the_finished_floors_robbed()
    {
        var f = new HouseFixture();
        // Floor 0 lies below the saved floor, so both its objects must go whatever robCount says.
        // The count of 1 applies to floor 1 alone.
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 2, 1), houseLevel: 1, robCount: 1);
        f.Host.Frame();

        var below = hs.house[0];
        Assert.True(below.wholeScene.ActiveSelf, "the finished floor is hidden");
        Assert.False(Node.Exists(below.subObjects[0]) || Node.Exists(below.subObjects[1]), "the finished floor still has objects");
        Assert.True(below.removableObjects[0].ActiveSelf, "the finished floor's scenery is hidden");
        Assert.False(below.doors[0].ActiveSelf, "the finished floor's door shows");
        var current = hs.house[1];
        Assert.False(Node.Exists(current.subObjects[0]), "the delivered object is still there");
        Assert.True(Node.Exists(current.subObjects[1]), "an object not yet delivered was removed");
        Assert.False(current.removableObjects[0].ActiveSelf, "the current floor's scenery shows");
        Assert.True(hs.house[2].wholeScene.ActiveSelf, "the last entry is hidden");
        Assert.True(hs.house[2].doors[0].ActiveSelf, "the last entry's door was hidden");
    }

    [Fact]
    public void The_lift_raises_the_roof_and_the_middle_floors_one_after_another()
    {
        var f = new HouseFixture();
        // Four entries give two middle floors. Floor 0 and the last entry stay in place during the
        // lift.
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 1, 1, 1));
        hs.StartSequence(nameof(HouseScript.PreStart), hs.PreStart());

        // Taken in mid-lift: the roof is well ahead, and floor 1 leads floor 2 although floor 2 is
        // the higher one.
        f.Host.Run(1.7f);
        Assert.True(hs.ceil!.LocalPosition.Z > 20f, $"roof at {hs.ceil.LocalPosition}");
        Assert.True(hs.house[2].wholeScene.LocalPosition.Z < hs.house[1].wholeScene.LocalPosition.Z,
            $"floor 2 at {hs.house[2].wholeScene.LocalPosition} is not behind floor 1 at {hs.house[1].wholeScene.LocalPosition}");
        // Now at 2.45 s everything has reached its height but the heist has not begun; the next
        // 0.1 s crosses the 2.5 s mark.
        f.Host.Run(0.75f);
        Near(Lifted, hs.ceil.LocalPosition, "roof");
        Near(Lifted, hs.house[1].wholeScene.LocalPosition, "floor 1");
        Near(Lifted, hs.house[2].wholeScene.LocalPosition, "floor 2");
        Near(Vector3.Zero, hs.house[0].wholeScene.LocalPosition, "floor 0");
        Near(Vector3.Zero, hs.house[3].wholeScene.LocalPosition, "the last entry");
        Assert.False(f.Controller.gameStart, "prepared before the lift ended");

        f.Host.Run(0.1f);
        Assert.True(f.Controller.gameStart, "not prepared 2.5 s after the lift began");
        Assert.False(hs.house[1].wholeScene.ActiveSelf, "a middle floor shows during the heist on floor 0");
    }

    /// <summary>
    /// The only floor is also the last entry, so the rules of the last entry win: no lift, doors
    /// and scenery shown, walls at full height.
    /// </summary>
    [Fact]
    public void A_one_floor_house_lifts_only_its_roof_and_drops_it_back_with_every_door()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2));
        hs.StartSequence(nameof(HouseScript.PreStart), hs.PreStart());
        f.Host.Run(2.0f);
        Near(Lifted, hs.ceil!.LocalPosition, "roof");
        Near(Vector3.Zero, hs.house[0].wholeScene.LocalPosition, "the only floor");

        f.Host.Run(0.52f);
        Assert.True(f.Controller.gameStart, "not prepared");
        Assert.True(hs.ceil.ActiveSelf, "the roof did not come back");
        // The roof starts to drop when the floor is prepared at 2.5 s and needs about 1 s to land.
        f.Host.Run(1.05f);
        Near(Vector3.Zero, hs.ceil.LocalPosition, "roof");
        Assert.True(hs.house[0].doors[0].ActiveSelf, "the door is hidden");
        Assert.True(hs.house[0].removableObjects[0].ActiveSelf, "the scenery of the last entry is hidden");
        Near(Vector3.One, hs.house[0].scalableWalls[0].LocalScale, "wall of the last entry");
    }

    [Fact]
    public void Finishing_a_floor_updates_the_counts_and_the_floor_before_AddCount_returns()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 1), houseLevel: 0, robCount: 1);
        hs.GetObject();
        // Stands for the saved count after the second delivery, so the check for 0 below shows
        // that finishing the floor resets it.
        GameMaster.robCount = 2;

        // The resumed count of 1 becomes 2, the size of the floor. No frame runs before the
        // checks, so the counters and both floor numbers have to be updated inside the call.
        bool finished = hs.AddCount();

        Assert.True(finished, "the last delivery of the floor did not finish it");
        Assert.True(hs.count == 0 && hs.tmpCount == 0, $"count {hs.count}, tmpCount {hs.tmpCount}");
        Assert.True(GameMaster.robCount == 0, $"robCount {GameMaster.robCount}");
        Assert.True(hs.houseLevel == 1 && GameMaster.houseLevel == 1, $"house floor {hs.houseLevel}, saved floor {GameMaster.houseLevel}");
    }

    [Fact]
    public void A_delivery_that_leaves_objects_on_the_floor_does_not_finish_it()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(3, 1), houseLevel: 0, robCount: 1);

        // One resumed delivery plus this one makes 2 of 3.
        Assert.False(hs.AddCount(), "finished with one object left");
        Assert.True(hs.count == 2 && hs.houseLevel == 0, $"count {hs.count}, floor {hs.houseLevel}");
    }

    /// <summary>
    /// A count of 2 equals the floor's size and 5 exceeds it. Both lead to floor 1 with counters at
    /// 0: the surplus is dropped, not carried to the next floor.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    public void A_resumed_count_at_or_beyond_the_floor_moves_on_at_once(int robCount)
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 2, 1), houseLevel: 0, robCount: robCount);

        Assert.True(hs.houseLevel == 1 && hs.count == 0 && hs.tmpCount == 0, $"floor {hs.houseLevel}, count {hs.count}, tmpCount {hs.tmpCount}");
        f.Host.Frame();
        Assert.False(Node.Exists(hs.house[0].subObjects[0]) || Node.Exists(hs.house[0].subObjects[1]), "the finished floor still has objects");
        Assert.False(hs.house[0].doors[0].ActiveSelf, "the finished floor's door shows");
        Assert.True(hs.house[0].removableObjects[0].ActiveSelf, "the finished floor's scenery is hidden");

        // The new floor drops in and the surface is rebuilt after it has landed; the crew is sent there at 1.2 s.
        f.Host.Run(1.3f);
        Near(Vector3.Zero, hs.house[1].wholeScene.LocalPosition, "the new floor");
        // The hand-out begins again at index 0 of the new floor.
        Assert.Same(hs.house[1].subObjects[0], hs.GetObject());
    }

    [Fact]
    public void The_next_floor_drops_in_and_its_walls_shrink_after_1_2_seconds()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 1, 1), houseLevel: 0, robCount: 0);
        // Called directly to enter the heist without waiting for the lift. The floor holds one
        // object, so the single AddCount below finishes it.
        hs.PrepareScene();
        hs.AddCount();

        var next = hs.house[1];
        Assert.True(next.wholeScene.ActiveSelf, "the next floor is hidden");
        Near(Lifted, next.wholeScene.LocalPosition, "the next floor at the start of its drop");
        Assert.False(next.doors[0].ActiveSelf || next.removableObjects[0].ActiveSelf, "the next floor's door or scenery shows");
        Assert.True(hs.house[0].removableObjects[0].ActiveSelf, "the finished floor's scenery is hidden");
        // At 1.1 s the drop is over but the walls are still whole, as they begin to shrink at 1.2
        // s. By 2.3 s the shrink is over too.
        f.Host.Run(1.1f);
        Near(Vector3.Zero, next.wholeScene.LocalPosition, "the next floor after its drop");
        Near(Vector3.One, next.scalableWalls[0].LocalScale, "the next floor's wall before 1.2 s");
        f.Host.Run(1.2f);
        Near(new Vector3(1f, 1f, 0.3f), next.scalableWalls[0].LocalScale, "the next floor's wall");
        Near(Vector3.One, hs.house[0].scalableWalls[0].LocalScale, "the finished floor's wall");
    }

    [Fact]
    public void An_empty_floor_is_left_1_2_seconds_after_it_is_entered()
    {
        var f = new HouseFixture();
        // The middle floor has nothing to deliver, so no delivery can finish it and the house has
        // to leave it by itself.
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 0, 1));
        hs.PrepareScene();
        hs.AddCount();
        Assert.True(hs.houseLevel == 1, $"floor {hs.houseLevel}");

        // The checks at 1.15 s and 1.25 s enclose the 1.2 s delay.
        f.Host.Run(1.15f);
        Assert.True(hs.houseLevel == 1, $"left the empty floor early: floor {hs.houseLevel}");
        f.Host.Run(0.1f);
        Assert.True(hs.houseLevel == 2 && GameMaster.houseLevel == 2, $"floor {hs.houseLevel}, saved floor {GameMaster.houseLevel}");
    }

    [Fact]
    public void An_empty_last_entry_finishes_the_house()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 0));
        hs.PrepareScene();
        hs.AddCount();
        f.Host.Run(1.25f);

        Assert.Contains(hs.houseNumber, GameMaster.robedNumbers);
        // Two entries have indices 0 and 1, so a floor number of 2 is one past the end and marks
        // the finished house.
        Assert.True(hs.houseLevel == 2, $"floor {hs.houseLevel}");
        Assert.True(f.Controller.complete, "the controller was not told");
        Assert.Contains("Complete", DevLog.RecentLines);
        // A stray delivery after the end counts nothing and finishes nothing twice.
        Assert.False(hs.AddCount(), "a finished house finished again");
        Assert.True(GameMaster.robedNumbers.Count == 1, $"robedNumbers {string.Join(",", GameMaster.robedNumbers)}");
    }

    [Fact]
    public void Reaching_the_last_entry_brings_the_roof_and_every_door_back_but_its_own()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 1, 1), houseLevel: 1, robCount: 0);
        hs.AddCount();

        var last = hs.house[2];
        Assert.True(hs.ceil!.ActiveSelf, "the roof is hidden");
        // A resumed house never lifted its roof, so the drop has to put it at the raised offset
        // first.
        Near(Lifted, hs.ceil.LocalPosition, "roof at the start of its drop");
        Assert.True(hs.house[0].doors[0].ActiveSelf && hs.house[1].doors[0].ActiveSelf, "a lower floor's door is hidden");
        // The last entry is now the floor being robbed, so its own door stays hidden while the
        // floors below get theirs back.
        Assert.False(last.doors[0].ActiveSelf, "the last entry's own door shows");
        Near(Vector3.Zero, last.wholeScene.LocalPosition, "the last entry (it never moves)");
        f.Host.Run(1.05f);
        Near(Vector3.Zero, hs.ceil.LocalPosition, "roof");
    }
}
