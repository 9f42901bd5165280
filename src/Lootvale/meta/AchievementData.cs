namespace Lootvale.Meta;

/// <summary>One achievement as authored: the counter it watches, its target and its gift.</summary>
public sealed record AchievementData
{
    public required AchievementModel Kind { get; init; }

    /// <summary>The counter's target; always above 0.</summary>
    public required int MaxCount { get; init; }

    public required GiftModel Gift { get; init; }

    /// <summary>Gems, or money units, paid on collection.</summary>
    public required int GiftCount { get; init; }
}
