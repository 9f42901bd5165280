using System.Numerics;
using Lootvale.Economy;
using Lootvale.State;

namespace Lootvale.Rewards;

/// <summary>The amounts the time-based rewards share.</summary>
public static class RewardMath
{
    /// <summary>The base rate of every time-based reward: level + 20 a second.</summary>
    public static BigInteger EarningPerSecond() =>
        GameController._Instance?.EarningPerSecCalculation() ?? new BigInteger((long)GameMaster.level + 20);

    /// <summary>The level-up and flying bonus: ten seconds of earnings per level, up to level 10.</summary>
    public static BigInteger LevelBonus() => EarningPerSecond() * 10 * Math.Min(GameMaster.level, 10);
}
