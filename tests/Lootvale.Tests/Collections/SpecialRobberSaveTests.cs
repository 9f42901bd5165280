/*
 * Takes a player state through PlayerDataWriter and PlayerDataReader in memory, without a scene or
 * a save file. Null entries are dropped on the way, and the others must keep their order and
 * values.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

/// <summary>The save writer and reader agree on every special-robber list the game can hold.</summary>
public class SpecialRobberSaveTests
{
    /// <summary>
    /// The four values differ from one another, so a field that is lost or swapped shows up. The
    /// crew number alone tells the robbers apart.
    /// </summary>
    private static SpecialAgent Agent(int crew) =>
        new() { crewNumber = crew, speedMultiplier = 1.25f, strenthMultiplier = 0.95f, earningMultiplier = 1.75f, specialPrice = -4 };

    public static TheoryData<string, int, int[]> Lists() => new()
    {
        // name, capacity, crew numbers (-1 stands for a missing robber)
        { "empty", 0, [] },
        { "empty with room", 8, [] },
        { "one", 0, [3] },
        { "three with room to spare", 16, [0, 4, 5] },
        { "a missing robber inside", 4, [1, -1, 2] },
        { "only missing robbers", 4, [-1, -1] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_written_special_robber_list_reads_back_with_every_robber_in_order(string name, int capacity, int[] crew)
    {
        var data = GameMaster.StartState();
        // A capacity above the count leaves unused room in the list, which must not reach the
        // saved data.
        var list = new List<SpecialAgent>(capacity);
        foreach (int c in crew) list.Add(c < 0 ? null! : Agent(c));
        data.specialThiefs = list;

        var bytes = new PlayerDataWriter().Write(data).ToArray();
        var back = PlayerDataReader.Read(bytes);

        // [1, -1, 2] must read back as [1, 2], and [-1, -1] as an empty list.
        var expected = Array.FindAll(crew, c => c >= 0);
        Assert.True(expected.SequenceEqual(back.specialThiefs.ConvertAll(a => a.crewNumber)), $"{name}: read back {string.Join(",", back.specialThiefs.ConvertAll(a => a.crewNumber))}");
        foreach (var a in back.specialThiefs)
            Assert.Equal((1.25f, 0.95f, 1.75f, -4), (a.speedMultiplier, a.strenthMultiplier, a.earningMultiplier, a.specialPrice));
    }
}
