namespace Lootvale.Platform;

/// <summary>The date and time of the device, as the game reads it for boosts, offline earnings and daily rewards.</summary>
public interface IWallClock
{
    /// <summary>The current local date-time.</summary>
    DateTime Now { get; }
}
