using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The interface's typefaces: DejaVu Sans, regular and bold, built into the program (its licence in
/// fonts/LICENSE-DejaVu.txt), so text looks the same on every system; raylib's built-in font should they ever fail
/// to load. Glyphs cover Latin-1 and the few symbols the game's texts use.
/// </summary>
internal sealed class UiFonts
{
    private const string RegularResource = "fonts/DejaVuSans.ttf";
    private const string BoldResource = "fonts/DejaVuSans-Bold.ttf";

    private UiFonts(FontFace regular, FontFace bold, FontMeasurer measurer, string source)
    {
        Regular = regular;
        Bold = bold;
        Measurer = measurer;
        Source = source;
    }

    public FontFace Regular { get; }

    /// <summary>The bold face; the regular one again when the system has no bold.</summary>
    public FontFace Bold { get; }

    /// <summary>
    /// Compares references, not contents: Load passes the same object twice when there is no usable
    /// bold, and Unload depends on this to tell the cases apart.
    /// </summary>
    public bool HasRealBold => !ReferenceEquals(Regular, Bold);

    public FontMeasurer Measurer { get; }

    /// <summary>Where the fonts came from, for the log.</summary>
    public string Source { get; }

    public static UiFonts Load()
    {
        var codepoints = Codepoints();
        try
        {
            var regularBytes = ProgramResources.Read(RegularResource);
            var regularMetrics = new TtfMetrics(regularBytes);
            var regular = FontFace.FromFile(regularBytes, codepoints);
            FontFace bold = regular;
            TtfMetrics? boldMetrics = null;
            try
            {
                var boldBytes = ProgramResources.Read(BoldResource);
                boldMetrics = new TtfMetrics(boldBytes);
                bold = FontFace.FromFile(boldBytes, codepoints);
            }
            catch (Exception e) when (e is IOException or FormatException or OverflowException)
            {
                DevLog.Warn($"bold font unusable: {e.Message}");
            }
            return new UiFonts(regular, bold, new FontMeasurer(regularMetrics, boldMetrics), RegularResource);
        }
        catch (Exception e) when (e is IOException or FormatException or OverflowException)
        {
            DevLog.Warn($"font unusable ({e.Message}); the interface uses the built-in font");
        }
        var builtIn = FontFace.BuiltIn();
        return new UiFonts(builtIn, builtIn, BuiltInMeasurer(), "built-in");
    }

    /// <summary>
    /// Builds a width table in fractions of the font size, so a measurement scales with whatever
    /// size is drawn.
    /// </summary>
    private static unsafe FontMeasurer BuiltInMeasurer()
    {
        var font = Raylib.GetFontDefault();
        // At least 1, because the widths below are divided by it.
        float size = Math.Max(1, font.BaseSize);
        var advances = new Dictionary<int, float>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A glyph with no advance of its own uses the width of its rectangle in the font
            // image. At size 10, a width of 5 becomes 5 / 10 + 0.1 = 0.6.
            float w = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            // raylib spaces the built-in font by a tenth of its size.
            advances[g.Value] = w / size + 0.1f;
        }
        // Characters the font lacks are measured as a question mark, or as 0.6 of the size if that
        // is missing too.
        float fallback = advances.TryGetValue('?', out var q) ? q : 0.6f;
        // The bold flag is ignored because the built-in font serves as both faces.
        return new FontMeasurer((cp, bold) => advances.TryGetValue(cp, out var a) ? a : fallback, 0.8f);
    }

    /// <summary>
    /// Lists the characters to load into each face: 95 printable ASCII, 96 from the upper half of
    /// Latin-1 and 22 symbols, 213 in all. The gap from 127 to 159 holds control codes. A new
    /// symbol in the game's texts has to be added here to get a glyph from a system font.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        int[] extra =
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2715,
        };
        list.AddRange(extra);
        return list.ToArray();
    }

    public void Unload()
    {
        Regular.Unload();
        // When both properties hold the same face, a second call would unload it twice.
        if (HasRealBold) Bold.Unload();
    }
}
