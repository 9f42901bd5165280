/*
 * Checks that the economy writes its progress to disk at the right moments. Each test opens a
 * SaveFolder, starts a world with saving switched on, performs one action and calls ReadBack,
 * which loads the file into a cleared record. No test asks for a save itself, so the values can
 * come back only if the action wrote them.
 */
using Lootvale.State;
using Lootvale.Tests.State;

namespace Lootvale.Tests.Economy;

/// <summary>What the economy's save points leave in the save file, read back into a cleared record.</summary>
[Collection("Game")]
public class SavePointTests
{
    [Fact]
    public void A_level_up_saves_the_level_and_an_empty_bar_together()
    {
        using var folder = new SaveFolder();
        var w = EconomyWorld.Start(saves: true, before: () => GameMaster.levelAmount = 5000);
        w.Game.LevelUp(1);

        ReadBack(w);
        Assert.Equal(2, GameMaster.level);
        Assert.Equal("0", GameMaster.LevelAmountText);
    }

    [Fact]
    public void A_delivery_saves_the_new_balance()
    {
        using var folder = new SaveFolder();
        var w = EconomyWorld.Start(saves: true, before: () => GameMaster.money = 100);
        w.Game.AddMoney(6993, main: true);

        ReadBack(w);
        Assert.Equal("7093", GameMaster.MoneyText);
        Assert.Equal("6993", GameMaster.LevelAmountText);
    }

    [Fact]
    public void A_purchase_saves_the_upgrade_it_paid_for()
    {
        using var folder = new SaveFolder();
        var w = EconomyWorld.Start(saves: true, before: () => GameMaster.money = 5000);
        w.Upgrades.AddCrew();

        ReadBack(w);
        // The first crew upgrade costs 1000, so 4000 is left. Money and upgrade must arrive in the
        // same save, or a restart could keep one without the other.
        Assert.Equal("4000", GameMaster.MoneyText);
        Assert.Equal(2, GameMaster.crewCount);
        Assert.Equal(1, GameMaster.crewUpgradeCount);
    }

    [Fact]
    public void The_autosave_of_a_running_heist_writes_the_last_session()
    {
        using var folder = new SaveFolder();
        var w = EconomyWorld.Start(saves: true);
        w.Game.gameStart = true;
        w.RunFor(5.1);
        // The stamp is copied before ReadBack clears the record, and checked against the default
        // so that two unset times cannot pass as equal.
        var stamped = GameMaster.lastSession;
        Assert.NotEqual(default, stamped);

        ReadBack(w);
        Assert.Equal(stamped, GameMaster.lastSession);
    }

    [Fact]
    public void A_completed_house_is_saved_with_no_house_chosen()
    {
        using var folder = new SaveFolder();
        var w = EconomyWorld.Start(saves: true, before: () => GameMaster.houseNumber = 1);
        GameMaster.robedNumbers.Add(1);
        w.Game.StartNextLevel();

        ReadBack(w);
        Assert.Equal(-1, GameMaster.houseNumber);
        Assert.Equal(new[] { 1 }, GameMaster.robedNumbers);
    }

    private static void ReadBack(EconomyWorld w)
    {
        // Without this reset the values still in memory would satisfy the checks even if nothing
        // had been saved.
        GameMaster.ResetStaticState();
        w.Master!.Load();
    }
}
