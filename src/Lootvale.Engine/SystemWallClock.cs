/*
 * Reads local time from the system afresh on each access.
 */
namespace Lootvale.Platform;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
