/*
 * Checks when an upgrade button lights up, what it writes, and how clicks and keys buy upgrades.
 * The first test sets up a lone button from bare nodes and calls SetButton itself; the others use
 * a ShellWorld, where the window manager fills the three buttons from GameMaster and
 * LevelController. Values given in the callback of ShellWorld.Start are in place before the scene
 * is built, while money changed afterwards shows only once CheckButtons is called.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

[Collection("Game")]
public class UpgradeButtonTests
{
    /// <summary>
    /// Wires the four parts by hand, as no scene does it here, and hands them out so a test can
    /// read the colours and texts that SetButton wrote.
    /// </summary>
    private static UpgradeButton Button(out Image bg, out Image front, out Label level, out Label price)
    {
        var node = new Node("Upgrade");
        var b = node.AddComponent<UpgradeButton>();
        bg = node.AddChild(new Node("Bg")).AddComponent<Image>();
        front = node.AddChild(new Node("Front")).AddComponent<Image>();
        level = node.AddChild(new Node("Level")).AddComponent<Label>();
        price = node.AddChild(new Node("Price")).AddComponent<Label>();
        b.bgImage = bg;
        b.frontImage = front;
        b.levelTxt = level;
        b.priceTxt = price;
        return b;
    }

    /// <summary>
    /// Being complete outranks being affordable: the first row is interactable yet reads Max in the
    /// off colours. Below the cap the price shows either way, and only the colours tell whether it
    /// can be bought.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Max", false)]
    [InlineData(true, false, "Max", false)]
    [InlineData(false, true, "$1.5K", true)]
    [InlineData(false, false, "$1.5K", false)]
    public void A_button_is_on_only_below_its_cap_and_affordable(bool complete, bool interactable, string priceText, bool on)
    {
        var b = Button(out var bg, out var front, out var level, out var price);

        // 1500 is 1.5 thousands, so it reads $1.5K unless the button is complete, when Max takes
        // the place of the price.
        b.SetButton(complete, new BigInteger(1500), interactable, "Level 7");

        Assert.Equal("Level 7", level.Text);
        Assert.Equal(priceText, price.Text);
        Assert.Equal(on ? b.bgOnColor : b.bgOffColor, bg.Color);
        Assert.Equal(on ? b.fwOnColor : b.fwOffColor, front.Color);
    }

    [Fact]
    public void The_bar_shows_crew_as_count_over_cap_and_speed_and_strength_as_levels()
    {
        using var w = ShellWorld.Start(() =>
        {
            GameMaster.crewCount = 3;
            GameMaster.speed = 5;
            GameMaster.strong = 12;
        });

        Assert.Equal("3 / 20", w.Wm.crewButton!.levelTxt!.Text);
        Assert.Equal("Level 5", w.Wm.speedButton!.levelTxt!.Text);
        Assert.Equal("Level 12", w.Wm.strongButton!.levelTxt!.Text);
        // The expected text is worked out from the controller's current price, so a change in the
        // price curve does not break this test.
        Assert.Equal(GameController.MoneyString(LevelController._Instance!.crewPrice.ToString()), w.Wm.crewButton.priceTxt!.Text);
    }

    [Fact]
    public void A_price_exactly_equal_to_the_money_lights_the_button_and_one_more_than_the_money_does_not()
    {
        using var w = ShellWorld.Start(() => GameMaster.speed = 4);
        var upgrades = LevelController._Instance!;
        var speed = w.Wm.speedButton!;

        // Sets the money to the price itself and then to one less, the two values on either side
        // of the limit; a strict comparison would fail the first.
        w.Game.gameMoney = upgrades.speedPrice;
        w.Wm.CheckButtons();
        Assert.Equal(speed.bgOnColor, speed.bgImage!.Color);

        w.Game.gameMoney = upgrades.speedPrice - 1;
        w.Wm.CheckButtons();
        Assert.Equal(speed.bgOffColor, speed.bgImage.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_crew_shows_max_in_the_off_colours_whatever_the_money(bool rich)
    {
        using var w = ShellWorld.Start(() => GameMaster.crewCount = GameMaster.maxCrewSize);
        // 10 to the power 30 is far beyond a long, and zero is the other extreme; a full crew must
        // look the same at both.
        w.Game.gameMoney = rich ? BigInteger.Pow(10, 30) : BigInteger.Zero;

        w.Wm.CheckButtons();

        var crew = w.Wm.crewButton!;
        Assert.Equal("Max", crew.priceTxt!.Text);
        Assert.Equal("20 / 20", crew.levelTxt!.Text);
        Assert.Equal(crew.bgOffColor, crew.bgImage!.Color);
        Assert.Equal(crew.fwOffColor, crew.frontImage!.Color);
    }

    [Fact]
    public void Clicking_a_card_or_pressing_its_key_buys_that_upgrade()
    {
        // Enough for the four purchases below. Each upgrade starts at 1, so one purchase gives 2,
        // and speed reaches 3 through the click and then key Two.
        using var w = ShellWorld.Start(() => GameMaster.money = 100000);

        w.Click(w.Wm.speedButton!.Node);
        Assert.Equal(2, GameMaster.speed);

        w.Press(Key.Three);
        Assert.Equal(2, GameMaster.strong);
        w.Press(Key.One);
        Assert.Equal(2, GameMaster.crewCount);
        w.Press(Key.Two);
        Assert.Equal(3, GameMaster.speed);
    }

    [Fact]
    public void The_upgrade_keys_do_nothing_while_a_panel_is_open()
    {
        // The same money as in the buying test, so a lack of it cannot be what stops the keys; the
        // open panel must be.
        using var w = ShellWorld.Start(() => GameMaster.money = 100000);
        w.Wm.ShowSettingPanel();

        w.Press(Key.One);
        w.Press(Key.Two);
        w.Press(Key.Three);

        Assert.Equal((1, 1, 1), (GameMaster.crewCount, GameMaster.speed, GameMaster.strong));
    }

    [Fact]
    public void Space_adds_a_press_to_the_tap_speed_bonus()
    {
        using var w = ShellWorld.Start();
        w.Host.Run(2f);
        float before = w.Game.thiefSpeedAdder;

        w.Press(Key.Space);

        // With a bonus of 1.2, the decay takes off 0.2 times 3/60, or 0.01, and the press brings
        // it to 1.69. Adding before decaying would give 1.665, so the check also fixes the order
        // within the frame.
        float after = w.Game.thiefSpeedAdder;
        // The bonus decays toward 1 first, then the press adds half a point, as for a tap.
        float expected = before + (1f - before) * (3f / 60f) + 0.5f;
        // The tolerance covers float rounding only; it is far smaller than the difference a wrong
        // order or an extra frame of decay would make.
        Assert.True(MathF.Abs(after - expected) < 1e-4f, $"bonus {before} became {after}, expected {expected}");
    }
}
