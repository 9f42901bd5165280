using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

/// <summary>
/// Buying several levels with one click: the card's quote (how many levels, at what total) and the purchase. The
/// purchase buys level by level through the same steps as a single one, so the caps, the level counters and the
/// achievements count every level; the save is written once, after the last.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>The key of the player's choice in <c>display.txt</c>.</summary>
    public const string BuyAmountKey = "buy_amount";

    /// <summary>What a click on a card buys; kept across starts.</summary>
    public BuyAmount buyAmount = BuyAmount.One;

    /// <summary>The levels a click would buy now and what they cost together; 0 levels at the cap.</summary>
    public readonly record struct Quote(int Levels, BigInteger Price);

    /// <summary>Steps the toggle (x1, x10, Max) and keeps the choice.</summary>
    public void CycleBuyAmount()
    {
        buyAmount = buyAmount switch { BuyAmount.One => BuyAmount.Ten, BuyAmount.Ten => BuyAmount.Max, _ => BuyAmount.One };
        World.Services.Display.Set(BuyAmountKey, BuyAmountText(buyAmount));
        AudioManager._Instance?.button?.StartPlay();
        WindowManager._Instance?.CheckButtons();
    }

    /// <summary>How a choice is kept in the file: "1", "10", "max".</summary>
    public static string BuyAmountText(BuyAmount amount) => amount switch { BuyAmount.Ten => "10", BuyAmount.Max => "max", _ => "1" };

    /// <summary>The choice kept in the file; x1 for none or anything else.</summary>
    public static BuyAmount ReadBuyAmount(DisplayFile display) => display.Get(BuyAmountKey) switch
    {
        "10" => BuyAmount.Ten,
        "max" => BuyAmount.Max,
        _ => BuyAmount.One,
    };

    /// <summary>
    /// What a click on the card of <paramref name="kind"/> buys with the toggle at <paramref name="amount"/>: one
    /// level; ten (fewer just below the cap); or as many as <paramref name="money"/> pays for, at least one (so an
    /// unaffordable card still shows the next level's price).
    /// </summary>
    public static Quote QuoteFor(UpgradeKind kind, BuyAmount amount, BigInteger money)
    {
        Levels(kind, out int level, out int cap, out int basePrice, out int step);
        int room = cap - level;
        if (room <= 0) return new Quote(0, SeriesPrice(basePrice, step, level));
        int n = amount switch
        {
            BuyAmount.Ten => Math.Min(10, room),
            BuyAmount.Max => MostAffordable(basePrice, step, level, room, money),
            _ => 1,
        };
        return new Quote(n, PriceOfLevels(basePrice, step, level, n));
    }

    /// <summary>
    /// The price of the <paramref name="count"/> levels from <paramref name="level"/> on, exactly: the sum of
    /// base + step × k(k − 1)/2 over those levels is count × base + step × (C(level + count, 3) − C(level, 3)).
    /// </summary>
    internal static BigInteger PriceOfLevels(int basePrice, int step, int level, int count)
    {
        if (count <= 0) return BigInteger.Zero;
        if (level <= 0) return SeriesPrice(basePrice, step, level) + PriceOfLevels(basePrice, step, 1, count - 1);
        return (BigInteger)basePrice * count + step * (Choose3(level + count) - Choose3(level));
    }

    /// <summary>Buys what the card's quote says; refused with the wrong sound at the cap or without the money.</summary>
    public void Buy(UpgradeKind kind) => Buy(kind, buyAmount);

    /// <summary>Buys the levels <paramref name="amount"/> asks for, with one save at the end.</summary>
    public void Buy(UpgradeKind kind, BuyAmount amount)
    {
        var game = GameController._Instance;
        var quote = QuoteFor(kind, amount, game?.gameMoney ?? BigInteger.Zero);
        if (game is null || quote.Levels == 0 || quote.Price > game.gameMoney)
        {
            AudioManager._Instance?.wrong?.StartPlay();
            return;
        }
        var master = GameMaster._Instance;
        master?.HoldSaves();
        try
        {
            for (int i = 0; i < quote.Levels; i++)
            {
                bool bought = kind switch
                {
                    UpgradeKind.Crew => BuyCrewLevel(),
                    UpgradeKind.Speed => BuySpeedLevel(),
                    _ => BuyStrengthLevel(),
                };
                if (!bought) break;
            }
        }
        finally
        {
            master?.ReleaseSaves();
        }
    }

    private static void Levels(UpgradeKind kind, out int level, out int cap, out int basePrice, out int step)
    {
        switch (kind)
        {
            case UpgradeKind.Crew: level = GameMaster.crewCount; cap = GameMaster.maxCrewSize; basePrice = CrewBase; step = CrewStep; break;
            case UpgradeKind.Speed: level = GameMaster.speed; cap = GameMaster.maxSpeedSize; basePrice = LevelBase; step = LevelStep; break;
            default: level = GameMaster.strong; cap = GameMaster.maxStrongSize; basePrice = LevelBase; step = LevelStep; break;
        }
    }

    /// <summary>The most levels, 1 to <paramref name="room"/>, whose price <paramref name="money"/> covers (1 when none).</summary>
    private static int MostAffordable(int basePrice, int step, int level, int room, BigInteger money)
    {
        int lo = 1, hi = room;
        if (PriceOfLevels(basePrice, step, level, 1) > money) return 1;
        while (lo < hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            if (PriceOfLevels(basePrice, step, level, mid) <= money) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private static BigInteger Choose3(int m)
    {
        BigInteger n = m;
        return n * (n - 1) * (n - 2) / 6;
    }
}
