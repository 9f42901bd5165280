namespace Lootvale.State;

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

    /// <summary>Largest factor a special robber may carry (the rolls stay below 2).</summary>
    public const float MaxFactor = 5f;

    /// <summary>A factor a special robber can carry: finite, above 0 and at most <see cref="MaxFactor"/>.</summary>
    public static bool IsFactor(float f) => float.IsFinite(f) && f > 0f && f <= MaxFactor;
}
