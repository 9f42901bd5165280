/*
 * Checks how progress through the three houses is kept in the static GameMaster record and
 * survives scene reloads. Each test fills that record in the before callback, so the values are in
 * place when the scene starts and picks a house. StartNextLevel then ends a house, or GoToLevel
 * chooses one, and a later reload builds whatever the record now points to. Loads counts the scene
 * loads including the first, and BuiltHouses gathers the houses built across them.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class HouseProgressTests
{
    /// <summary>
    /// The multiplier is one plus the number of times the current house occurs in robedNumbers:
    /// house 0 occurs twice in 0, 1, 0, which gives 3.
    /// </summary>
    [Fact]
    public void A_house_completed_twice_before_runs_at_a_prestige_multiplier_of_three()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.robedNumbers.AddRange(new[] { 0, 1, 0 });
            GameMaster.houseNumber = 0;
        });
        Assert.Equal(3, w.Game.GetPrestigeMultiplier());
        Assert.Equal(new[] { "House 0" }, w.BuiltHouses);
    }

    [Fact]
    public void The_prestige_multiplier_before_any_choice_is_one_and_stays_one()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.robedNumbers.Add(0); GameMaster.houseNumber = -1; });
        Assert.Equal(1, GameMaster.houseNumber);
        // The field holds 0 until GetPrestigeMultiplier works out the value and stores it, so the
        // order of these three checks matters.
        Assert.Equal(0, w.Game.prestigeMultiplier);
        Assert.Equal(1, w.Game.GetPrestigeMultiplier());
        Assert.Equal(1, w.Game.prestigeMultiplier);
    }

    /// <summary>
    /// The houses are numbered 0 to 2, so none of these saved numbers names one. House 0 is already
    /// done, which makes house 1 the first open one, and the saved level 4 and count 12 must not
    /// carry over into it.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-7)]
    public void A_saved_house_that_does_not_exist_starts_the_first_open_house_from_its_start(int saved)
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.robedNumbers.Add(0);
            GameMaster.houseNumber = saved;
            GameMaster.houseLevel = 4;
            GameMaster.robCount = 12;
        });
        Assert.Equal(new[] { "House 1" }, w.BuiltHouses);
        Assert.Equal(1, GameMaster.houseNumber);
        Assert.Equal(0, GameMaster.houseLevel);
        Assert.Equal(0, GameMaster.robCount);
    }

    [Fact]
    public void With_every_house_done_and_none_chosen_no_house_is_built_and_a_reward_adds_to_the_saved_balance()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.robedNumbers.AddRange(new[] { 2, 0, 1 });
            GameMaster.houseNumber = -1;
            GameMaster.money = 500;
        });
        Assert.Empty(w.BuiltHouses);
        // With 0, 1 and 2 all in the list, in whatever order, there is no house to fall back on,
        // so -1 stays as the mark for none chosen.
        Assert.Equal(-1, GameMaster.houseNumber);
        Assert.Equal(500, w.Game.gameMoney);

        // A reward paid there still adds to the saved balance.
        w.Game.AddMoney(25, main: false);
        Assert.Equal("525", GameMaster.MoneyText);
    }

    [Fact]
    public void Completing_the_last_open_house_leads_to_the_world_map_state()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.robedNumbers.AddRange(new[] { 0, 1 });
            GameMaster.houseNumber = 2;
            GameMaster.money = 4200;
        });
        Complete(w, 2);
        Assert.Equal(2, w.Loads);
        // By the second load the record holds 0, 1 and 2, so that load builds nothing and the list
        // keeps its one entry from the start.
        Assert.Equal(new[] { "House 2" }, w.BuiltHouses);
        Assert.Null(w.Game.currentHouse);
        Assert.Equal(-1, GameMaster.houseNumber);
        Assert.Equal(-1, w.Game.AllComplete());
    }

    [Fact]
    public void Completing_a_house_with_open_houses_left_goes_on_to_the_next_with_the_money_kept()
    {
        var w = EconomyWorld.Start(before: () => { GameMaster.houseNumber = 0; GameMaster.money = 4200; });
        w.Game.AddMoney(800, main: true);
        Complete(w, 0);
        Assert.Equal(2, w.Loads);
        Assert.Equal(new[] { "House 0", "House 1" }, w.BuiltHouses);
        Assert.Equal(1, GameMaster.houseNumber);
        // The balance of 4200 + 800 passes through the reload whole, whereas a house picked with
        // GoToLevel starts from zero.
        Assert.True(w.Game.gameMoney == 5000, $"balance {w.Game.gameMoney}");
    }

    [Fact]
    public void The_completion_resets_the_house_progress_and_the_special_robbers()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.houseNumber = 1;
            GameMaster.houseLevel = 2;
            GameMaster.robCount = 5;
            GameMaster.slotCount = 2;
            GameMaster.specialThiefs.Add(new SpecialAgent());
        });
        w.Game.gameStart = true;
        w.Game.StartNextLevel();

        Assert.False(w.Game.gameStart);
        Assert.True(w.Game.complete);
        Assert.Equal((-1, 0, 0, 0), (GameMaster.houseNumber, GameMaster.houseLevel, GameMaster.robCount, GameMaster.slotCount));
        Assert.Empty(GameMaster.specialThiefs);
        Assert.Equal(1, EconomyWorld.Played(Lootvale.UI.AudioManager._Instance!.police));

        // The ending is timed: the police are there by two seconds, but animExit is set only
        // later, by four. A tap in between leaves the load count at 1.
        w.RunFor(2.0);
        Assert.True(w.Game.policeCars!.ActiveSelf, "no police after 2 s");
        Assert.False(w.Game.animExit);
        w.Press(EconomyWorld.OverScene);
        Assert.Equal(1, w.Loads);

        w.RunFor(2.0);
        Assert.True(w.Game.animExit);
        Assert.True(w.Wm.tapToContinue!.ActiveSelf, "no tap prompt at the end");
    }

    [Fact]
    public void The_completion_stops_the_crew_spawning()
    {
        var w = EconomyWorld.Start(before: () => GameMaster.crewCount = 4);
        w.Game.AddNewRobber();
        w.RunFor(2.5);
        int spawned = w.Game.thiefs.Count;
        w.Game.StartNextLevel();
        w.RunFor(6);
        Assert.Equal(spawned, w.Game.thiefs.Count);
    }

    [Fact]
    public void Choosing_a_house_sets_the_money_to_zero_and_reloads_into_it()
    {
        var w = EconomyWorld.Start(before: () =>
        {
            GameMaster.robedNumbers.AddRange(new[] { 0, 1, 2, 1 });
            GameMaster.houseNumber = -1;
            GameMaster.money = 9000;
            GameMaster.levelAmount = 1234;
            GameMaster.level = 5;
            GameMaster.specialThiefs.Add(new SpecialAgent());
        });
        // GoToLevel clears the money and the special robbers at once, before the reload that
        // follows within 1.1 seconds. Level and level amount are kept, and house 1 occurs twice in
        // the list, so its multiplier is 1 + 2 = 3.
        w.Game.GoToLevel(1);
        Assert.Equal("0", GameMaster.MoneyText);
        Assert.Empty(GameMaster.specialThiefs);
        w.RunFor(1.1);

        Assert.Equal(2, w.Loads);
        Assert.Equal(new[] { "House 1" }, w.BuiltHouses);
        Assert.Equal(3, w.Game.GetPrestigeMultiplier());
        Assert.True(w.Game.gameMoney.IsZero);
        Assert.Equal("1234", GameMaster.LevelAmountText);
        Assert.Equal(5, GameMaster.level);
    }

    /// <summary>What the house does when its last floor is emptied, then the tap that moves on.</summary>
    private static void Complete(EconomyWorld w, int house)
    {
        w.Game.gameStart = true;
        w.Game.complete = true;
        GameMaster.houseLevel = -1;
        // The house has to be in the record before the reload, because the next scene opens the
        // first house that is missing from it.
        GameMaster.robedNumbers.Add(house);
        w.Game.StartNextLevel();
        // Waits just past the four seconds of the ending, since the tap below needs animExit to be
        // set. The second wait gives the reload time to finish.
        w.RunFor(4.1);
        Assert.True(w.Game.animExit);
        w.Press(EconomyWorld.OverScene);
        w.RunFor(1.1);
    }
}
