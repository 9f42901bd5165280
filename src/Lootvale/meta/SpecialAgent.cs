namespace Lootvale.Meta;

/// <summary>
/// One special robber bought with gems. A plain record: the save file stores it under exactly these field names,
/// in this order (the missing g of <c>strenthMultiplier</c> is part of the file's layout).
/// </summary>
public sealed class SpecialAgent
{
    /// <summary>Index of the robber's head picture.</summary>
    public int crewNumber;

    public float speedMultiplier;

    public float strenthMultiplier;

    public float earningMultiplier;

    /// <summary>The rolled gem price before the minimum is applied; may be negative.</summary>
    public int specialPrice;
}
