namespace Lootvale.Platform;

/// <summary>
/// Font metrics for text layout, as fractions of the font size (the font size being the height of one line,
/// ascent plus descent). The desktop drawer supplies the real font's; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after this character, per unit of font size.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>Height above the baseline, per unit of font size.</summary>
    float Ascent { get; }

    /// <summary>Distance from one baseline to the next, per unit of font size (1 for no extra gap).</summary>
    float LineHeight { get; }
}
