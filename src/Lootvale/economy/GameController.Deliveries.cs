using System.Numerics;
using Lootvale.Rewards;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>
    /// What a delivery of an object of this price pays a robber of this earning multiplier now: this run's prestige
    /// multiplier and the running money boost, by <see cref="DeliveryPay.Value"/>. The robber pays it in through
    /// <see cref="AddMoney"/>.
    /// </summary>
    public BigInteger DeliveryValue(BigInteger price, float earningMultiplier) =>
        DeliveryPay.Value(GetPrestigeMultiplier(), price, PowerUpManager._Instance?.moneyMultiplier ?? 1, earningMultiplier);
}
