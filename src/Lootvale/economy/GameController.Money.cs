using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>Magnitude suffixes by group of three digits; every group from 24 on shares "E".</summary>
    private static readonly string[] MoneySuffixes =
    {
        "", "K", "M", "B", "t", "q", "Q", "S", "O", "n", "d", "U", "D",
        "T", "Qt", "Qd", "Sd", "St", "N", "v", "c", "AM", "PM", "Af", "E",
    };

    /// <summary>Adds money; with <paramref name="main"/> it also fills the level bar.</summary>
    public void AddMoney(BigInteger _amount, bool main)
    {
        PlayStats.Current?.Earned(_amount);
        // The amounts stay within what the money type holds, so whatever is earned can be saved and read back.
        gameMoney = MoneyRange.Clamp(gameMoney + _amount);
        if (main) levelAmount = MoneyRange.Clamp(levelAmount + _amount);
        var wm = WindowManager._Instance;
        wm?.CheckButtons();
        SaveGame(flush: false);
        wm?.SetMoney();
        CheckLevelUp();
    }

    /// <summary>Spends money without checking the balance (callers do); the balance never goes below 0.</summary>
    public void SpendMoney(BigInteger _amount)
    {
        gameMoney = MoneyRange.Clamp(gameMoney - _amount);
        var wm = WindowManager._Instance;
        wm?.CheckButtons();
        SaveGame(flush: false);
        wm?.SetMoney();
    }

    public void AddGem(int amount)
    {
        int before = GameMaster.gems;
        GameMaster.gems = ClampGems((long)GameMaster.gems + amount);
        PlayStats.Current?.GemsChanged((long)GameMaster.gems - before);
        WindowManager._Instance?.SetGem();
        SaveGame(flush: false);
    }

    /// <summary>Spends gems (callers check the balance); the count never goes below 0.</summary>
    public void SpendGem(int amount)
    {
        int before = GameMaster.gems;
        GameMaster.gems = ClampGems((long)GameMaster.gems - amount);
        PlayStats.Current?.GemsChanged((long)GameMaster.gems - before);
        WindowManager._Instance?.SetGem();
        SaveGame(flush: false);
    }

    private static int ClampGems(long gems) => (int)Math.Clamp(gems, 0L, int.MaxValue);

    /// <summary>
    /// The short money text of a decimal amount: "$", at most four digits (cut, not rounded), a suffix. The decimal
    /// mark is the language's; the suffixes are the same in every language.
    /// </summary>
    public string GetMoneyString(string num) => MoneyString(num);

    /// <summary>Same as <see cref="GetMoneyString"/>, for callers without a controller at hand.</summary>
    public static string MoneyString(string num)
    {
        int n = num.Length;
        if (n < 4) return "$" + num;
        int a = n - 1;
        int g = a / 3;
        int r = a % 3;
        string suffix = MoneySuffixes[Math.Min(g, MoneySuffixes.Length - 1)];
        ReadOnlySpan<char> fraction = num.AsSpan(r + 1, 3 - r).TrimEnd('0');
        // "$" + up to 4 digits + "." + a suffix of at most 2 letters.
        Span<char> text = stackalloc char[9];
        int w = 0;
        text[w++] = '$';
        num.AsSpan(0, r + 1).CopyTo(text[w..]);
        w += r + 1;
        if (fraction.Length > 0)
        {
            text[w++] = NumberText.Decimal;
            fraction.CopyTo(text[w..]);
            w += fraction.Length;
        }
        suffix.AsSpan().CopyTo(text[w..]);
        w += suffix.Length;
        return new string(text[..w]);
    }

    /// <summary>A robber's current target speed: tap bonus × carrying or running factor × power-up speed.</summary>
    public float GetSpeed(bool isFull)
    {
        var lc = LevelController._Instance;
        float factor = lc is null ? 1f : (isFull ? lc.strong : lc.speed);
        int powerUpSpeedMultiplier = PowerUpManager._Instance?.speedMultiplier ?? 1;
        return thiefSpeedAdder * factor * powerUpSpeedMultiplier;
    }

    public int GetPrestigeMultiplier()
    {
        if (prestigeMultiplier > 0) return prestigeMultiplier;
        prestigeMultiplier = 1;
        return 1;
    }

    /// <summary>The base rate of the time-based rewards: level + 20.</summary>
    public BigInteger EarningPerSecCalculation() => new BigInteger((long)GameMaster.level + 20);
}
