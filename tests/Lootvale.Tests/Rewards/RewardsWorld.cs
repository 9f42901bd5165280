using Lootvale.Platform;
using Lootvale.State;
using Lootvale.Tests.Scene;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// The play world of the boosts and ads: the game state holder made in a boot scene (so saves, the developer switch
/// and the save file are real), a house on walkable ground (so the crew really fetches and delivers), a wall clock
/// the test sets, and the events in memory.
/// </summary>
internal sealed class RewardsWorld : PlayWorld
{
    public static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);

    public RewardsWorld(AdMode mode = AdMode.Ready, bool testBuild = false, bool load = true, int[]? floors = null,
        Action? before = null)
        : base(new PlaySetup
        {
            Before = before,
            Now = Start,
            TestBuild = testBuild,
            Ads = mode,
            Seed = 11,
            House = WalkableHouse(floors ?? new[] { 8 }),
            Master = MasterIn.BootScene,
            Load = load,
            FirstFrames = 1,
        })
    {
    }

    /// <summary>The test house on walkable ground, so the crew really fetches and delivers (one floor is reachable).</summary>
    public static NodeTemplate WalkableHouse(int[] objectsPerFloor)
    {
        var plain = TestPlayScene.House(objectsPerFloor);
        return new NodeTemplate("Walkable test house", () =>
        {
            var root = plain.Build();
            var ground = root.AddChild(new Node("Ground") { Walkable = true });
            var slab = ground.AddComponent<MeshRenderer>();
            slab.Size = new System.Numerics.Vector3(200f, 0.2f, 40f);
            slab.Offset = new System.Numerics.Vector3(0f, -0.1f, 0f);
            return root;
        });
    }

    /// <summary>A house already under way: the scene goes straight to the heist, no intro and no tap.</summary>
    public static void Resumed()
    {
        GameMaster.houseNumber = 0;
        GameMaster.robCount = 1;
        // Played a moment ago, today's daily reward collected: no offline or daily panel comes up first.
        GameMaster.lastSession = Start;
        GameMaster.lastRewardDate = Start;
        GameMaster.dateGiftCount = 1;
    }

    /// <summary>Every house robbed and none chosen: the play scene without a house.</summary>
    public static void NoHouseLeft()
    {
        GameMaster.houseNumber = -1;
        GameMaster.robedNumbers.Add(0);
    }
}
