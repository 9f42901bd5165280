namespace Lootvale.Meta;

/// <summary>What an achievement pays.</summary>
public enum GiftModel
{
    Gem = 0,
    Coin = 1,
}
