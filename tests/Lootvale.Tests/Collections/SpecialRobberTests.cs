/*
 * Covers the special robbers sold for gems, from the price of an offer to the robber joining the
 * heist. SpecialAgentWindow holds the offers (tickets) and the slots; SetAll recomputes prices and
 * buttons, and BuySpecial spends the gems, adds the agent to GameMaster.specialThiefs and removes
 * the offer. The game scene then brings the owned agents in as robbers of its own list,
 * w.Game.specialThiefs, a little later, so tests run the clock before counting them. Ownership,
 * gems and unlocked slots are static state, set before the world starts.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

[Collection("Game")]
public class SpecialRobberTests
{
    /// <summary>
    /// Each factor counts by its distance from 1, in hundredths: 0.25 gives 25. In floats 0.3 + 0.1
    /// comes out just under 0.4, so the price is 39 and not 40. The sum of -0.1 and -0.05 falls
    /// just below -0.15 and goes down to -16, where cutting off the fraction would give -15.
    /// Changing to doubles or to another rounding would change prices.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.0f, 1.0f, 25)]
    [InlineData(1.3f, 1.1f, 1.0f, 39)]
    [InlineData(0.9f, 0.95f, 1.0f, -16)]
    public void A_rolled_price_is_the_factors_above_one_summed_in_floats_and_rounded_down(float speed, float strength, float earning, int price)
    {
        Assert.Equal(price, SpecialAgentWindow.RolledPrice(speed, strength, earning));
    }

    [Fact]
    public void A_new_player_gets_eight_offers_the_first_at_ten_gems_and_none_below_ten()
    {
        using var w = MetaWorld.Start();
        var tickets = w.Specials.tickets;
        Assert.Equal(SpecialAgentWindow.TicketCount, tickets.Count);
        Assert.Equal(10, tickets[0].gemCount);
        Assert.All(tickets, t => Assert.True(t.gemCount >= 10, $"offer at {t.gemCount} gems"));
        // crewNumber is used as an index into specialHeadsSprite, so a number outside the list
        // would fail when the head is drawn.
        Assert.All(tickets, t => Assert.InRange(t.sa.crewNumber, 0, w.Game.specialHeadsSprite.Count - 1));
    }

    [Fact]
    public void After_the_first_purchase_and_a_refresh_cheap_offers_cost_fifteen()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.specialistsBuyCount = 1);
        var cheap = w.Specials.tickets[0];
        // A price of 3 lies under the minimum, so the offer shows that minimum: 10 gems before the
        // first purchase, 15 after it. The new price appears once SetAll has run.
        cheap.sa.specialPrice = 3;
        w.Specials.SetAll();
        Assert.Equal(15, cheap.gemCount);
        Assert.Equal("x15", cheap.gemTxt!.Text);
    }

    [Fact]
    public void Buying_the_first_offer_with_exactly_its_price_spends_every_gem_and_the_robber_joins_in_its_own_look()
    {
        // Exactly the price, so a comparison that asked for more than the price would leave the
        // button off.
        using var w = MetaWorld.Start(before: () => GameMaster.gems = 10);
        var specials = w.Specials;
        var first = specials.tickets[0];
        var sa = first.sa;
        w.Wm.ShowSpecialPanel();
        Assert.True(first.gemBtn!.Interactable, "the first offer is not clickable with exactly its price");

        w.Click(first.gemBtn.Node);

        Assert.Equal(0, GameMaster.gems);
        Assert.Equal(new[] { sa }, GameMaster.specialThiefs);
        Assert.Equal(1, GameMaster.specialistsBuyCount);
        Assert.Equal(SpecialAgentWindow.TicketCount - 1, specials.tickets.Count);
        Assert.DoesNotContain(first, specials.tickets);
        Assert.Equal(SpecialSlot.Filled, specials.slots[0].Shown);
        Assert.Equal(w.Game.specialHeadsSprite[sa.crewNumber], specials.slots[0].headSprite!.Sprite);

        // The robber enters the scene a moment after the purchase, so the clock runs before the
        // scene's list is read.
        w.RunFor(1.2);
        var robber = Assert.Single(w.Game.specialThiefs);
        Assert.Equal("SpecialRobber" + sa.crewNumber, robber.Node.Name);
        Assert.Equal((sa.speedMultiplier, sa.strenthMultiplier, sa.earningMultiplier),
            (robber.speedMultiplier, robber.strengthMultiplier, robber.earningMultiplier));

        w.ReadBack();
        Assert.Equal(0, GameMaster.gems);
        // Reading back builds a new agent object, so it is compared by its values and not by
        // reference as above.
        var saved = Assert.Single(GameMaster.specialThiefs);
        Assert.Equal((sa.crewNumber, sa.speedMultiplier), (saved.crewNumber, saved.speedMultiplier));
    }

    [Fact]
    public void Robbers_of_different_pictures_wear_different_looks()
    {
        using var w = MetaWorld.Start(before: () =>
        {
            // One place is open from the start and slotCount adds the unlocked ones, so 2 makes
            // room for the three robbers.
            GameMaster.slotCount = 2;
            for (int i = 0; i < 3; i++) GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = i, speedMultiplier = 1, strenthMultiplier = 1, earningMultiplier = 1 });
        });
        // One call is enough to start the entrances; the robbers then come in over the following
        // seconds, in the order they are owned.
        w.Game.AddNewRobber();
        w.RunFor(7);
        var names = w.Game.specialThiefs.ConvertAll(r => r.Node.Name);
        Assert.Equal(new[] { "SpecialRobber0", "SpecialRobber1", "SpecialRobber2" }, names);
    }

    [Fact]
    public void Three_owned_special_robbers_refuse_a_fourth()
    {
        using var w = MetaWorld.Start(before: () =>
        {
            GameMaster.gems = 1000;
            GameMaster.slotCount = 2;
            for (int i = 0; i < 3; i++) GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = i, speedMultiplier = 1, strenthMultiplier = 1, earningMultiplier = 1 });
        });
        var specials = w.Specials;
        specials.SetAll();
        Assert.All(specials.tickets, t => Assert.False(t.gemBtn!.Interactable, "an offer is clickable with three owned"));
        // Three is the limit whatever the gems: 1000 would pay for an offer, yet both the buttons
        // and the badge are off.
        Assert.False(specials.CanBuy());
        Assert.False(w.Wm.specialNotif!.ActiveSelf, "badge shown with three owned");

        // Both ways in are tried directly, past the button: buying must leave gems and offers
        // alone, and asking for a new robber must not bring a fourth into the scene.
        specials.tickets[0].BuySpecial();
        w.Game.AddNewRobber();
        w.RunFor(8);

        Assert.Equal(3, GameMaster.specialThiefs.Count);
        Assert.Equal(1000, GameMaster.gems);
        Assert.Equal(3, w.Game.specialThiefs.Count);
        Assert.Equal(SpecialAgentWindow.TicketCount, specials.tickets.Count);
    }

    [Fact]
    public void One_owned_robber_and_no_unlocked_slot_leaves_offers_unclickable_but_the_badge_on()
    {
        using var w = MetaWorld.Start(before: () =>
        {
            GameMaster.gems = 500;
            GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = 0, speedMultiplier = 1, strenthMultiplier = 1, earningMultiplier = 1 });
        });
        var specials = w.Specials;
        specials.SetAll();
        Assert.All(specials.tickets, t => Assert.False(t.gemBtn!.Interactable, "an offer is clickable with no open slot"));
        // CanBuy and the buttons answer different questions. CanBuy drives the badge and ignores a
        // locked slot as long as fewer than three are owned, while a button also needs an open
        // slot.
        Assert.True(specials.CanBuy());
        Assert.True(w.Wm.specialNotif!.ActiveSelf, "badge hidden although a purchase is possible in principle");
        Assert.Equal(new[] { SpecialSlot.Filled, SpecialSlot.Locked, SpecialSlot.Locked }, specials.slots.ConvertAll(s => s.Shown));

        // A click that gets past the unclickable button anyway buys nothing.
        specials.tickets[0].BuySpecial();
        Assert.Single(GameMaster.specialThiefs);
        Assert.Equal(500, GameMaster.gems);
    }

    [Fact]
    public void The_badge_follows_the_gems()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.gems = 0);
        Assert.False(w.Wm.specialNotif!.ActiveSelf, "badge shown without gems");
        // The clock is not run between these steps, so AddGem and SpendGem have to update the
        // badge themselves. At 10 gems the first offer is affordable, at 9 nothing is.
        w.Game.AddGem(10);
        Assert.True(w.Wm.specialNotif.ActiveSelf, "badge hidden with the first offer's price in gems");
        w.Game.SpendGem(1);
        Assert.False(w.Wm.specialNotif.ActiveSelf, "badge still shown below every price");
    }

    [Fact]
    public void Buying_the_last_offer_leaves_none_until_the_scene_loads_again()
    {
        using var w = MetaWorld.Start(before: () => { GameMaster.gems = 100_000; GameMaster.slotCount = 2; });
        var specials = w.Specials;
        // Free the slots again after each purchase, so all eight can be bought.
        for (int i = 0; i < SpecialAgentWindow.TicketCount; i++)
        {
            // Emptying the owned list keeps the limit of three from stopping the loop. A bought
            // offer leaves the list, so index 0 is a new one each time round.
            GameMaster.specialThiefs.Clear();
            specials.SetAll();
            specials.tickets[0].BuySpecial();
        }
        Assert.Empty(specials.tickets);
        // Gems and free slots remain, so it is the lack of offers alone that makes this false.
        Assert.False(specials.CanBuy());
    }

    [Fact]
    public void Offers_left_open_when_the_house_completes_close_and_no_longer_sell()
    {
        using var w = MetaWorld.Start(before: () => GameMaster.gems = 100);
        w.Wm.ShowSpecialPanel();
        var first = w.Specials.tickets[0];
        Assert.True(first.gemBtn!.Interactable, "the offer is not clickable during the heist");

        // Marks object 0 as robbed and ends the house by hand, which spares the test a whole
        // heist.
        GameMaster.robedNumbers.Add(0);
        w.Game.StartNextLevel();
        w.Host.Frames(2);
        Assert.False(w.Specials.Node.ActiveSelf, "the offers are still open on the end screen");
        // Opened again anyway (a stale button, a script), they do not sell.
        w.Wm.ShowSpecialPanel();
        w.Host.Frame();
        Assert.False(first.gemBtn.Interactable, "the offer is clickable on the end screen");
        // Called directly, since BuySpecial has to refuse by itself once the house is complete and
        // not rely on the button.
        first.BuySpecial();

        Assert.Equal(100, GameMaster.gems);
        Assert.Empty(GameMaster.specialThiefs);
        // Longer than the 1.2 seconds in which a bought robber joins in the purchase test, so a
        // late arrival would be seen.
        w.RunFor(2);
        Assert.Empty(w.Game.specialThiefs);
    }
}
