using System.Numerics;

namespace Lootvale.Economy;

/// <summary>What one delivery at the truck pays: the economy's rule, which the robber only asks.</summary>
public static class DeliveryPay
{
    /// <summary>
    /// prestige × ((price × money boost × ⌊earning multiplier × 100⌋) ÷ 100), the division truncating, the earning
    /// factor taken in single precision as the robber holds it.
    /// </summary>
    public static BigInteger Value(int prestigeMultiplier, BigInteger price, int moneyMultiplier, float earningMultiplier)
    {
        float scaled = earningMultiplier * 100f;
        int e = (int)MathF.Floor(scaled);
        return prestigeMultiplier * (price * moneyMultiplier * e / 100);
    }
}
