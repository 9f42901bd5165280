namespace Lootvale.Meta;

/// <summary>The library's entries and the achievements, in display order (content/collections.json).</summary>
public sealed record CollectionsData
{
    public required IReadOnlyList<LibraryEntryData> Library { get; init; }

    public required IReadOnlyList<AchievementData> Achievements { get; init; }

    public static CollectionsData Empty { get; } = new() { Library = [], Achievements = [] };
}
