namespace Lootvale.Platform;

/// <summary>
/// A stretch of a label's plain text with one style, as the rich-text tags left it. The size is either a factor
/// of the label's font size (<c>&lt;size=50%&gt;</c>) or, when <see cref="AbsoluteSize"/> is above 0, that many canvas units.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, float SizeFactor, float AbsoluteSize, bool Bold, bool HasColor, Rgba Color)
{
    public int End => Start + Length;

    /// <summary>The span's size for a label of this font size, all of it times <paramref name="scale"/> (auto-shrink).</summary>
    public float ResolveSize(float fontSize, float scale = 1f) => (AbsoluteSize > 0 ? AbsoluteSize : fontSize * SizeFactor) * scale;
}
