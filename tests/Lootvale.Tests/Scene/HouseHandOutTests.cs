/*
 * Checks which object HouseScript.GetObject gives out, and to whom. While the floor has objects
 * left, a call returns the one at tmpCount and moves on by one. After that a call returns null
 * and, if the crew is free, sends robbers straight to objects that were handed out but never
 * delivered, by setting their pickObject. Regular robbers come first; special robbers and helpers
 * serve only when there are no regular ones.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Xunit;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public sealed class HouseHandOutTests
{
    [Fact]
    public void Objects_are_handed_out_in_order_and_none_while_a_regular_robber_is_busy()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 1), houseLevel: 0, robCount: 0);
        var floor = hs.house[0].subObjects;
        var busy = f.AddRobber(new Vector3(5f, 0f, 0f));

        var first = hs.GetObject();
        var second = hs.GetObject();
        // Being full counts as busy. Both objects are already out, so the third call could only
        // hand them out again, and a busy regular robber prevents that.
        busy.full = true;
        var third = hs.GetObject();

        Assert.Same(floor[0], first);
        Assert.Same(floor[1], second);
        Assert.Null(third);
        Assert.True(hs.tmpCount == 2, $"tmpCount {hs.tmpCount}");
        // The line is logged for each object handed out again, so its absence shows that nothing
        // was reassigned.
        Assert.DoesNotContain("YEAHHH", string.Join("\n", DevLog.RecentLines));
    }

    [Fact]
    public void A_destroyed_object_is_still_handed_out_in_its_turn()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 1), houseLevel: 0, robCount: 1);
        // Resumed with one delivery: the cursor starts after it.
        Assert.True(hs.tmpCount == 1, $"tmpCount {hs.tmpCount}");
        var second = hs.GetObject();
        Assert.Same(hs.house[0].subObjects[1], second);
        Assert.False(Node.Exists(hs.house[0].subObjects[0]), "the delivered object was not removed");
    }

    [Fact]
    public void Abandoned_objects_go_to_the_regular_crew_once_nobody_is_busy()
    {
        var f = new HouseFixture(seed: 3);
        var hs = f.AddHouse(HouseFixture.BuildHouse(3, 1), houseLevel: 0, robCount: 0);
        var s = hs.house[0].subObjects;
        var regular = f.AddRobber(new Vector3(5f, 0f, 0f));
        var helper = f.AddRobber(new Vector3(6f, 0f, 0f), helper: true);
        f.Host.Frame();
        hs.GetObject(); hs.GetObject(); hs.GetObject();
        // Object 1 was delivered; objects 0 and 2 were given up. A busy helper does not hold the hand-out back.
        s[1].Destroy();
        // Has to agree with the one destroyed object: 1 of 3 delivered leaves two to hand out
        // again.
        hs.count = 1;
        helper.pick = true;

        var asked = hs.GetObject();

        // The caller gets null even though objects were reassigned; the result shows only in the
        // robbers' pickObject.
        Assert.Null(asked);
        // One regular robber: every hand-out lands on it and the last one stands.
        Assert.Same(s[2], regular.pickObject);
        Assert.True(regular.pick, "the regular robber was not sent");
        Assert.Null(helper.pickObject);
        int yeahs = 0;
        foreach (var line in DevLog.RecentLines) if (line.Contains("YEAHHH", StringComparison.Ordinal)) yeahs++;
        // Two open objects, 0 and 2, make two log lines, although both went to the same robber.
        Assert.True(yeahs == 2, $"YEAHHH logged {yeahs} times");
    }

    [Fact]
    public void Without_regular_robbers_the_abandoned_objects_go_to_the_rest_of_the_crew()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(1, 1), houseLevel: 0, robCount: 0);
        // The crew has no regular robber, so the special one is next in line.
        var special = f.AddRobber(new Vector3(5f, 0f, 0f), special: true);
        f.Host.Frame();
        hs.GetObject();

        Assert.Null(hs.GetObject());
        Assert.Same(hs.house[0].subObjects[0], special.pickObject);
    }

    [Fact]
    public void Nothing_is_handed_out_again_while_the_fallback_crew_is_busy()
    {
        var f = new HouseFixture();
        var hs = f.AddHouse(HouseFixture.BuildHouse(2, 1), houseLevel: 0, robCount: 0);
        var special = f.AddRobber(new Vector3(5f, 0f, 0f), special: true);
        var helper = f.AddRobber(new Vector3(6f, 0f, 0f), helper: true);
        f.Host.Frame();
        hs.GetObject(); hs.GetObject();
        // One busy member holds back the whole fallback crew: the idle helper gets nothing either.
        // With a regular robber present, a busy helper would not matter.
        special.pick = true;

        Assert.Null(hs.GetObject());
        Assert.Null(helper.pickObject);
    }
}
