namespace Lootvale.State;

/// <summary>
/// What play can reach beyond the record's own bounds, which the game's content and rules decide: how many houses
/// ship, how many floors a house may have, the special robbers' head pictures and how many robbers are kept, the
/// highest level the level bar can count to, and the kinds of stolen object (how many, and whether a library key
/// names one). The save's checks (<see cref="SaveRanges"/>) read it here, so the record and the save need nothing
/// of the rest of the game.
/// </summary>
public sealed record SaveReach(int Houses, int Floors, int SpecialHeads, int Specials, int MaxLevel, int LibraryKinds,
    Func<string, bool> IsLibraryKind)
{
    /// <summary>Without the game's content nothing that the content decides can be told wrong.</summary>
    public static readonly SaveReach Unknown =
        new(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, _ => true);

    /// <summary>
    /// The reach every reader of a save checks against, asked afresh at each check. The game puts its own in as
    /// its assembly loads, so the game, the save commands and the tests all check against the shipped content.
    /// </summary>
    public static Func<SaveReach> Current { get; set; } = () => Unknown;
}
