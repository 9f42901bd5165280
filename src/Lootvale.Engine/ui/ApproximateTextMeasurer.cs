namespace Lootvale.Platform;

/// <summary>
/// Metrics close to a common sans-serif font, for layout without a window (tests, simulations). Deterministic:
/// a glyph's advance depends only on its class (space, narrow, wide, capital, digit, other).
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public const float SpaceAdvance = 0.25f;
    public const float NarrowAdvance = 0.25f;
    public const float WideAdvance = 0.75f;
    public const float CapitalAdvance = 0.6f;
    public const float DigitAdvance = 0.5f;
    public const float OtherAdvance = 0.5f;
    public const float BoldFactor = 1.1f;

    public float Ascent => 0.8f;

    public float LineHeight => 1f;

    public float Advance(int codepoint, bool bold)
    {
        float a = codepoint switch
        {
            ' ' => SpaceAdvance,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => NarrowAdvance,
            'm' or 'w' or 'M' or 'W' => WideAdvance,
            >= 'A' and <= 'Z' => CapitalAdvance,
            >= '0' and <= '9' => DigitAdvance,
            _ => OtherAdvance,
        };
        return bold ? a * BoldFactor : a;
    }
}
