namespace Lootvale.Pacing;

/// <summary>
/// How a modelled player plays: how often they tap, whether they watch videos, how soon they buy, and whether
/// they leave the game for hours and come back for the offline pay.
/// </summary>
internal sealed record PacingProfile(
    string Name,
    float TapsPerSecond,
    bool WatchesVideos,
    float SecondsBetweenShopping,
    float SessionMinutes,
    float AwayHours)
{
    /// <summary>No taps and no videos; looks in now and then, buys the cheapest upgrade it can and collects panels.</summary>
    public static readonly PacingProfile Idle = new("idle", 0f, false, 30f, 0f, 0f);

    /// <summary>A tap a second, every video; plays in sessions and is away a few hours between them.</summary>
    public static readonly PacingProfile Casual = new("casual", 1f, true, 5f, 30f, 3f);

    /// <summary>Four taps a second, every video, buys the moment it can.</summary>
    public static readonly PacingProfile Active = new("active", 4f, true, 0f, 0f, 0f);

    public static readonly PacingProfile[] All = { Idle, Casual, Active };

    public static PacingProfile? Find(string name)
    {
        foreach (var p in All)
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }
}
