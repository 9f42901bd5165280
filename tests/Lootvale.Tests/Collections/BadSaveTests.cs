/*
 * Starts the game from saves with out-of-range values and checks what is left after loading. The
 * before callback fills GameMaster with the bad state, MetaWorld.Start loads it, and the tests
 * then read the repaired state, the panels or the save read back. Bad robbers are dropped, slot
 * counts and negative library counts are clamped, and valid neighbours are kept in order.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

/// <summary>Saves the game could never have written: the game starts, shows what is valid, and saves a loadable file.</summary>
[Collection("Game")]
public class BadSaveTests
{
    /// <summary>
    /// Builds a robber that is valid by default; one factor fills all three multipliers, so a bad
    /// factor makes all of them bad.
    /// </summary>
    private static SpecialAgent Agent(int crew, float factor = 1.1f) =>
        new() { crewNumber = crew, speedMultiplier = factor, strenthMultiplier = factor, earningMultiplier = factor, specialPrice = 20 };

    [Fact]
    public void A_thousand_saved_special_robbers_start_a_crew_of_three_and_save_three()
    {
        using var w = MetaWorld.Start(before: () =>
        {
            // The remainder keeps every picture within 0 to 5, so only the number of robbers is
            // wrong. The first three are 0, 1 and 2, which the last assertion uses to show that
            // the earliest ones are kept.
            for (int i = 0; i < 1000; i++) GameMaster.specialThiefs.Add(Agent(i % 6));
        });
        Assert.Equal(3, GameMaster.specialThiefs.Count);
        // No slot count was set here, so it has to be brought into line with the three robbers
        // kept.
        Assert.Equal(SpecialAgentWindow.MaxSlotCount, GameMaster.slotCount);
        w.Game.AddNewRobber();
        w.RunFor(10);
        Assert.Equal(3, w.Game.specialThiefs.Count);
        Assert.Equal(new[] { SpecialSlot.Filled, SpecialSlot.Filled, SpecialSlot.Filled }, ShownSlots(w));

        w.ReadBack();
        Assert.Equal(new[] { 0, 1, 2 }, GameMaster.specialThiefs.ConvertAll(a => a.crewNumber));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_saved_special_robber_with_a_picture_out_of_range_is_dropped_and_the_rest_kept(int crewNumber)
    {
        using var w = MetaWorld.Start(before: () =>
        {
            // Opens all three slots, so a robber can be missing only because of its picture. The
            // value 6 is the first one past the valid 0 to 5.
            GameMaster.slotCount = 2;
            GameMaster.specialThiefs.AddRange(new[] { Agent(2), Agent(crewNumber), Agent(5) });
        });
        Assert.Equal(new[] { 2, 5 }, GameMaster.specialThiefs.ConvertAll(a => a.crewNumber));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1000f)]
    public void A_saved_special_robber_whose_factor_is_no_factor_is_dropped(float factor)
    {
        // The valid robber comes second, so the loader must go on past the bad one.
        using var w = MetaWorld.Start(before: () => GameMaster.specialThiefs.AddRange(new[] { Agent(1, factor), Agent(3) }));
        Assert.Equal(new[] { 3 }, GameMaster.specialThiefs.ConvertAll(a => a.crewNumber));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_saved_slot_count_out_of_range_is_clamped(int saved, int shown)
    {
        using var w = MetaWorld.Start(before: () => GameMaster.slotCount = saved);
        Assert.Equal(shown, GameMaster.slotCount);
        var expected = new int[3];
        // The slot count works as the index of the last open slot: 0 gives open, locked, locked,
        // and 2 gives three open slots.
        for (int i = 0; i < 3; i++) expected[i] = i > shown ? SpecialSlot.Locked : SpecialSlot.Open;
        Assert.Equal(expected, ShownSlots(w));
    }

    [Fact]
    public void A_saved_library_with_unknown_kinds_and_negative_counts_shows_zero_and_counts_on()
    {
        using var w = MetaWorld.Start(before: () =>
        {
            GameMaster.library["Chair"] = -40;
            GameMaster.library["Unicorn"] = 12;
            GameMaster.library[""] = -1;
        });
        // A negative count becomes 0, while an unknown kind such as "Unicorn" keeps its 12 through
        // loading and saving.
        Assert.Equal(0, GameMaster.library["Chair"]);
        var chairs = w.Library.btns.Find(b => b.libModel == Lootvale.Scene.LibModel.Chair)!;
        chairs.SetAll();
        Assert.Equal($"Count: 0 / {chairs.count}", chairs.description!.Text);
        Assert.False(w.Library.IsNew());

        w.ReadBack();
        Assert.Equal(0, GameMaster.library["Chair"]);
        Assert.Equal(12, GameMaster.library["Unicorn"]);
    }

    [Fact]
    public void Saved_completions_of_houses_beyond_the_list_leave_the_game_playable()
    {
        using var w = MetaWorld.Start(houses: 2, before: () =>
        {
            GameMaster.houseNumber = -1;
            // With two houses only the entry 1 matches one, so the second button is complete.
            // House number -1 becomes 0, which makes the first button the one in progress.
            GameMaster.robedNumbers.AddRange(new[] { 57, 1, 1000 });
        });
        Assert.Equal(0, GameMaster.houseNumber);
        Assert.NotNull(w.Game.currentHouse);
        w.Wm.ShowWorldsPanel();
        var grid = w.Wm.worldsPanel!.FindDeep("worldButtons")!;
        Assert.Equal(WorldButtonState.InProgress, grid.GetChild(0).GetComponent<WorldButton>()!.State);
        Assert.Equal(WorldButtonState.Complete, grid.GetChild(1).GetComponent<WorldButton>()!.State);
        Assert.False(grid.GetChild(2).ActiveSelf, "a button shows for a house the game does not have");
    }

    /// <summary>
    /// SetAll refreshes the slots first, so the states read here follow the current GameMaster
    /// values.
    /// </summary>
    private static int[] ShownSlots(MetaWorld w)
    {
        w.Specials.SetAll();
        return w.Specials.slots.ConvertAll(s => s.Shown).ToArray();
    }
}
