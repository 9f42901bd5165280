namespace Lootvale.Economy;

/// <summary>How many levels a click on an upgrade card buys: one, ten, or as many as the money pays for.</summary>
public enum BuyAmount
{
    One,
    Ten,
    Max,
}
