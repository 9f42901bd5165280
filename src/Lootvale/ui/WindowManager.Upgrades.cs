using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>The upgrade cards beyond one level a click: the buy toggle, the levels a card buys, and the time to afford it.</summary>
public sealed partial class WindowManager
{
    /// <summary>The label on the buy toggle of the upgrade bar ("x1", "x10", "Max").</summary>
    public Label? buyAmountTxt;

    private BuyAmount? _shownBuyAmount;

    /// <summary>
    /// One card: with the toggle at x1 the upgrade's own next price; otherwise the total of the levels a click buys
    /// and how many they are. A card that can be paid for drops its time to afford at once.
    /// </summary>
    private static void Card(UpgradeButton? card, UpgradeKind kind, bool complete, BigInteger nextPrice, BigInteger money, BuyAmount amount, string levelText)
    {
        if (card is null) return;
        var price = nextPrice;
        int levels = 1;
        if (amount != BuyAmount.One && !complete)
        {
            var quote = LevelController.QuoteFor(kind, amount, money);
            price = quote.Price;
            levels = quote.Levels;
        }
        card.SetButton(complete, price, price <= money, levelText);
        card.SetCount(levels, amount != BuyAmount.One && !complete);
        card.quotedPrice = price;
        card.quotedComplete = complete;
        if (complete || price <= money) card.SetAfford(null);
    }

    /// <summary>
    /// Each card the player cannot pay for yet shows how long the crew takes to earn the rest at the earning rate of
    /// the last minute ("in 2m 10s"); no rate, no time. Called once a second.
    /// </summary>
    public void ShowAffordTimes()
    {
        var game = GameController._Instance;
        if (game is null) return;
        double rate = PlayStats.Current?.RatePerSecond() ?? 0;
        AffordTime(crewButton, game.gameMoney, rate);
        AffordTime(speedButton, game.gameMoney, rate);
        AffordTime(strongButton, game.gameMoney, rate);
    }

    /// <summary>Builds every number text again (a change of language: the decimal mark, the word "level").</summary>
    public void RefreshTexts()
    {
        _shownMoney = BigInteger.MinusOne;
        _shownBuyAmount = null;
        crewButton?.ForgetShownTexts();
        speedButton?.ForgetShownTexts();
        strongButton?.ForgetShownTexts();
        SetMoney();
        CheckButtons();
        ShowAffordTimes();
    }

    private void AffordTime(UpgradeButton? card, BigInteger money, double rate)
    {
        if (card is null) return;
        if (card.quotedComplete || card.quotedPrice <= money || !(rate > 0))
        {
            card.SetAfford(null);
            return;
        }
        var texts = World.Services.Localization;
        var span = DurationText.Short((double)(card.quotedPrice - money) / rate, texts);
        card.SetAfford(span is null ? null : TextFormat.Fill(texts.Get("afford_in"), span));
    }

    private void ShowBuyAmount(BuyAmount amount)
    {
        if (buyAmountTxt is null || _shownBuyAmount == amount) return;
        _shownBuyAmount = amount;
        buyAmountTxt.Text = amount switch
        {
            BuyAmount.Ten => "x10",
            BuyAmount.Max => "max".Localize(World),
            _ => "x1",
        };
    }
}
