using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Label layout metrics of the fonts the drawer uses, so layout and drawing agree to the pixel. Advances are
/// worked out once per character and kept.
/// </summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private const int Cached = 0x3000;

    private readonly TtfMetrics? _regular;
    private readonly TtfMetrics? _bold;
    private readonly float[] _regularAdvance = new float[Cached];
    private readonly float[] _boldAdvance = new float[Cached];
    private readonly Func<int, bool, float>? _fallback;

    public FontMeasurer(TtfMetrics regular, TtfMetrics? bold)
    {
        _regular = regular;
        _bold = bold;
        Ascent = regular.Ascender / (float)regular.LineBox;
        LineHeight = 1f + Math.Max(0, regular.LineGap) / (float)regular.LineBox;
        Array.Fill(_regularAdvance, float.NaN);
        Array.Fill(_boldAdvance, float.NaN);
    }

    /// <summary>Metrics from a measuring function (the built-in bitmap font, which has no tables to read).</summary>
    public FontMeasurer(Func<int, bool, float> advance, float ascent)
    {
        _fallback = advance;
        Ascent = ascent;
        LineHeight = 1f;
        Array.Fill(_regularAdvance, float.NaN);
        Array.Fill(_boldAdvance, float.NaN);
    }

    public float Ascent { get; }

    public float LineHeight { get; }

    public float Advance(int codepoint, bool bold)
    {
        var cache = bold ? _boldAdvance : _regularAdvance;
        if ((uint)codepoint < Cached)
        {
            float a = cache[codepoint];
            if (!float.IsNaN(a)) return a;
            a = Compute(codepoint, bold);
            cache[codepoint] = a;
            return a;
        }
        return Compute(codepoint, bold);
    }

    private float Compute(int codepoint, bool bold)
    {
        if (_fallback is not null) return _fallback(codepoint, bold);
        var face = bold && _bold is not null ? _bold : _regular!;
        float a = face.Advance(codepoint) / (float)face.LineBox;
        // A font without a bold face draws bold as the regular one, a little wider (see the text drawer).
        if (bold && _bold is null) a *= 1.04f;
        return a;
    }
}
