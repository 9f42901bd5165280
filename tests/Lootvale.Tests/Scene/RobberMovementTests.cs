/*
 * Checks how a robber fetches, carries and delivers objects, and what it does when it stalls,
 * loses its object or has nothing to fetch. Most tests build a one-floor house through Heist, add
 * a robber at a chosen spot, call NextObj and then advance frames with the fixture's host until a
 * condition holds or a limit in game seconds runs out. The state read back is mainly the pair pick
 * and pickObject: pick tells whether the robber is on a fetch, pickObject which object it has been
 * given. A paused fetch keeps the object with pick off, so the two are checked together.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Xunit;

namespace Lootvale.Tests.Scene;

/// <summary>
/// GameMaster's robCount and library are static, so tests touching them must not overlap; xUnit
/// runs classes that share a collection one after another.
/// </summary>
[Collection("Game")]
public sealed class RobberMovementTests
{
    /// <summary>
    /// Each number is the object count of one floor, so Heist(2) is a single floor with two
    /// objects. The scene is prepared and run for 0.2 s before returning, so callers add robbers to
    /// a house that is already running.
    /// </summary>
    private static (HouseFixture F, HouseScript House) Heist(params int[] floors)
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(floors), houseLevel: 0, robCount: 0);
        hs.PrepareScene();
        f.Host.Run(0.2f);
        return (f, hs);
    }

    /// <summary>
    /// Follows one object through the whole trip, checking the marks of each stage before the next
    /// begins: assigned, lifted, delivered, then the second object assigned.
    /// </summary>
    [Fact]
    public void A_robber_fetches_an_object_carries_it_in_its_pose_and_delivers_it_at_the_truck()
    {
        var (f, hs) = Heist(2);
        var obj = hs.house[0].subObjects[0];
        var os = obj.GetComponent<ObjectScript>()!;
        // A hand position away from zero lets the later LocalPosition check tell a properly placed
        // object from one left at its parent's origin.
        os.handPos = new Vector3(0f, 0.5f, 0.2f);
        os.shadow = obj.AddChild(new Node("Shadow"));
        var obstacle = obj.AddComponent<NavObstacle>();
        var robber = f.AddRobber(new Vector3(0f, 0f, -9f));
        robber.NextObj();
        Assert.True(robber.pick && robber.pickObject == obj, $"pick {robber.pick}, object {robber.pickObject}");
        Assert.True(os.inProgress, "the object was not marked");

        Assert.True(f.Host.RunUntil(() => robber.full, 60f), $"never lifted; robber at {robber.Node.Position}");
        Assert.Same(robber.objectPosition, obj.Parent);
        Assert.True(Vector3.Distance(os.handPos, obj.LocalPosition) < 1e-4f, $"object at {obj.LocalPosition} in the hands");
        Assert.False(os.shadow.ActiveSelf, "the shadow shows while carried");
        Assert.False(obstacle.Enabled, "the obstacle still cuts the floor");
        Assert.True(robber.anim!.GetLayerWeight(1) == 1f, $"carry layer weight {robber.anim.GetLayerWeight(1)}");
        Assert.Equal("Grab_7", robber.anim.GetState(1));

        // A delivered object is removed from the scene, so its disappearance is the sign of
        // delivery here and in the tests below.
        Assert.True(f.Host.RunUntil(() => !Node.Exists(obj), 60f), $"never delivered; robber at {robber.Node.Position}");
        Assert.True(GameMaster.robCount == 1 && hs.count == 1, $"robCount {GameMaster.robCount}, count {hs.count}");
        Assert.True(GameMaster.library["Chair"] == 1, "the delivery was not counted in the library");
        Assert.True(robber.anim.GetLayerWeight(1) == 0f, "still in the carry pose");
        // The next object is fetched at once.
        Assert.True(robber.pick && robber.pickObject == hs.house[0].subObjects[1], $"pick {robber.pick}, object {robber.pickObject}");
    }

    [Fact]
    public void A_robber_that_lifts_an_object_next_to_the_truck_delivers_it_in_the_same_frame()
    {
        var f = new HouseFixture();
        // The second floor gives the house somewhere to go: one delivery empties floor 0 and must
        // raise houseLevel to 1.
        var house = HouseFixture.BuildHouse(1, 1);
        house.house[0].subObjects[0].LocalPosition = new Vector3(1f, 0f, -9.5f);
        var hs = f.AddHouse(house, houseLevel: 0, robCount: 0);
        hs.PrepareScene();
        f.Host.Run(0.2f);
        var obj = hs.house[0].subObjects[0];
        var robber = f.AddRobber(new Vector3(-0.5f, 0f, -9f));
        robber.NextObj();

        bool sawCarrying = false;
        bool delivered = f.Host.RunUntil(() =>
        {
            // The stop condition doubles as a probe. It reads full before testing for the end, so
            // a carry visible at any evaluation, the last included, is remembered.
            sawCarrying |= robber.full;
            return !Node.Exists(obj);
        }, 30f);

        Assert.True(delivered, $"never delivered; robber at {robber.Node.Position}");
        Assert.False(sawCarrying, "the robber carried the object for a frame instead of delivering it at once");
        // The floor's only delivery finished it.
        Assert.True(hs.houseLevel == 1, $"floor {hs.houseLevel}");
    }

    /// <summary>
    /// With a zero multiplier the robber cannot get nearer to its object, so the check that comes
    /// about every 5 s must find it stalled. Pausing clears pick but keeps pickObject; the goal
    /// moves to the truck one frame later, and the following check sends it back to the same
    /// object.
    /// </summary>
    [Fact]
    public void A_stalled_regular_robber_pauses_its_fetch_at_the_truck_and_resumes_at_the_next_check()
    {
        var (f, hs) = Heist(1);
        var obj = hs.house[0].subObjects[0];
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f));
        robber.speedMultiplier = 0f;
        robber.NextObj();

        Assert.True(f.Host.RunUntil(() => !robber.pick, 6f), "no stall check within 5 s");
        Assert.True(robber.distTimer < 0.1f && robber.dist <= 1.5f, $"distTimer {robber.distTimer}, dist {robber.dist}");
        Assert.Same(obj, robber.pickObject);
        f.Host.Frame();
        Assert.True(robber.currentTransform == f.CarPosition.Position, $"a paused fetch heads for {robber.currentTransform}");

        Assert.True(f.Host.RunUntil(() => robber.pick, 5.2f), "the paused fetch did not resume");
        Assert.True(robber.currentTransform == obj.Position, $"the resumed fetch heads for {robber.currentTransform}");
    }

    /// <summary>
    /// Same stall as the regular robber's, but the helper has pick set again after a single frame
    /// instead of waiting for the next check.
    /// </summary>
    [Fact]
    public void A_stalled_helper_stops_for_one_frame_and_fetches_on()
    {
        var (f, hs) = Heist(1);
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f), helper: true);
        robber.speedMultiplier = 0f;
        robber.NextObj();

        Assert.True(f.Host.RunUntil(() => !robber.pick, 6f), "no stall check within 5 s");
        f.Host.Frame();
        Assert.True(robber.pick, "the helper did not take its fetch up again");
        Assert.True(robber.currentTransform == hs.house[0].subObjects[0].Position, $"the helper heads for {robber.currentTransform}");
    }

    [Fact]
    public void A_robber_gives_an_object_up_after_30_seconds_of_fetching_and_asks_for_the_next()
    {
        var (f, hs) = Heist(2);
        var s = hs.house[0].subObjects;
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f));
        robber.speedMultiplier = 0f;
        robber.NextObj();

        // Counts only the frames with pick on, since the 30 s limit is on fetching and not on
        // elapsed time. With fetches and pauses of about 5 s each, six fetches and the five pauses
        // between them take some 55 s, which is why the wait allows 90.
        float fetching = 0f;
        bool switched = f.Host.RunUntil(() =>
        {
            if (robber.pickObject == s[1]) return true;
            if (robber.pick) fetching += f.Host.FrameTime;
            return false;
        }, 90f);

        Assert.True(switched, $"never gave up; fetching time {fetching}");
        Assert.True(MathF.Abs(fetching - 30f) < 0.1f, $"gave up after {fetching} s of fetching");
        Assert.True(robber.pick && robber.calcTimer < 0.1f, $"pick {robber.pick}, calcTimer {robber.calcTimer}");
        Assert.True(Node.Exists(s[0]), "the given-up object was removed");
    }

    [Fact]
    public void A_lone_robber_keeps_the_object_the_house_hands_it_again()
    {
        var (f, hs) = Heist(1);
        var obj = hs.house[0].subObjects[0];
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f));
        f.Host.Frame();
        // The object was handed out and given up.
        Assert.Same(obj, hs.GetObject());

        // The only object is already out, yet with no other robber around the house must offer it
        // again instead of leaving this one idle.
        robber.NextObj();

        Assert.Same(obj, robber.pickObject);
        Assert.True(robber.pick, "the robber was not sent for the abandoned object");
        Assert.True(f.Host.RunUntil(() => !Node.Exists(obj), 60f), $"never delivered; robber at {robber.Node.Position}");
    }

    [Fact]
    public void A_robber_with_nothing_to_fetch_waits_at_the_truck()
    {
        var (f, hs) = Heist(1);
        hs.GetObject();
        var busy = f.AddRobber(new Vector3(-6f, 0f, 0f));
        // Only the flag is set, with no object in the hands. That is enough to count as busy, so
        // the handed-out object is not offered to the second robber.
        busy.full = true;
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f));
        f.Host.Frame();
        robber.NextObj();

        Assert.True(!robber.pick && robber.pickObject is null, $"pick {robber.pick}, object {robber.pickObject}");
        // Long enough for several 5 s checks to pass, none of which may start a fetch on its own.
        f.Host.Run(25f);
        Assert.True(MathUtil.HorizontalDistance(robber.Node.Position, f.CarPosition.Position) < 1f, $"waits at {robber.Node.Position}");
        Assert.True(!robber.pick && robber.pickObject is null, "sent again without being asked");
    }

    [Fact]
    public void A_fetched_object_that_disappears_ends_the_fetch()
    {
        var (f, hs) = Heist(2);
        var s = hs.house[0].subObjects;
        var robber = f.AddRobber(new Vector3(6f, 0f, 0f));
        robber.NextObj();
        f.Host.Frame();
        // Removed without a delivery, as opposed to the trips above; the robber has two frames to
        // notice and ask for the next object.
        s[0].Destroy();
        f.Host.Frames(2);

        Assert.Same(s[1], robber.pickObject);
        Assert.True(robber.pick, "not fetching the next object");
    }
}
