using Lootvale.Scene;

namespace Lootvale.Meta;

/// <summary>One library entry as authored: the kind it counts, its target and its gem gift.</summary>
public sealed record LibraryEntryData
{
    /// <summary>Entry identifier; <see cref="LibraryScript.TutorialNumber"/> marks the one-time tutorial entry.</summary>
    public required int Number { get; init; }

    public required LibModel Kind { get; init; }

    /// <summary>Deliveries of the kind needed before the entry pays; always above 0.</summary>
    public required int Count { get; init; }

    public required int GemGift { get; init; }
}
