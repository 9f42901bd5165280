/*
 * Locates the tables of a TrueType file once, in the constructor, then answers width queries
 * straight from the retained bytes. Advance turns a character into a glyph number through
 * GlyphIndex, which hands over to Format4 or Format12 depending on the character map FindCmap
 * picked, and then looks that glyph up in hmtx. Numbers are big-endian and are read through
 * bounds-checked helpers, so a truncated file raises an exception instead of giving stray values.
 * The fields are set only during construction, so queries can come in any order.
 */
using System.Buffers.Binary;

namespace Lootvale.Desktop;

/// <summary>
/// The few numbers text layout needs from a TrueType file, read straight from its tables: the line box (hhea
/// ascender and descender, the same numbers raylib sizes its glyphs by), and each character's advance (cmap and
/// hmtx). Unscaled font units, so layout is exact at every size. A malformed file throws <see cref="FormatException"/>.
/// </summary>
internal sealed class TtfMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    private readonly int _cmap;
    private readonly int _cmapFormat;

    public TtfMetrics(byte[] data)
    {
        _data = data;
        if (data.Length < 12) throw new FormatException("too short for a font");
        int numTables = U16(4);
        int head = -1, hhea = -1;
        _hmtx = -1;
        int cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            // One check covers the whole 16-byte record, which lets the two direct reads below go
            // without their own. Record 2 starts at 12 + 2 * 16 = 44 and needs 60 bytes.
            Check(rec + 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            // An offset above int.MaxValue throws OverflowException here, not FormatException;
            // UiFonts.Load catches both.
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: _hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || _hmtx < 0 || cmap < 0) throw new FormatException("missing head, hhea, hmtx or cmap table");
        UnitsPerEm = U16(head + 18);
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numHMetrics = U16(hhea + 34);
        // Advance relies on at least one metric: with none, its clamped index would be -1.
        if (Ascender - Descender <= 0 || _numHMetrics == 0) throw new FormatException("empty line box or no metrics");
        (_cmap, _cmapFormat) = FindCmap(cmap);
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The height raylib calls the font size: ascender minus descender.</summary>
    public int LineBox => Ascender - Descender;

    /// <summary>Advance of a character in font units (that of glyph 0 when the font lacks it).</summary>
    public int Advance(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        // Glyphs past the last full entry share its advance. With 3 metrics, glyph 10 reads entry
        // 2, at _hmtx + 8.
        int i = Math.Min(glyph, _numHMetrics - 1);
        int at = _hmtx + i * 4;
        return at + 2 <= _data.Length ? U16(at) : 0;
    }

    public int GlyphIndex(int codepoint)
    {
        if (_cmap < 0) return 0;
        return _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
    }

    /// <summary>
    /// Ranks each subtable and keeps the best, the first one winning a tie. Format 12 comes before
    /// format 4 because it reaches characters above 0xFFFF. An unsupported subtable ranks 0 and is
    /// never chosen; if all are, the offset stays -1 and GlyphIndex returns glyph 0 for everything.
    /// </summary>
    private (int Offset, int Format) FindCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(Slice(rec + 4, 4)));
            int format = U16(sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = sub; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        // The file stores twice the segment count.
        int segCount = U16(_cmap + 6) / 2;
        int ends = _cmap + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int ranges = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(ends + i * 2);
            // Segments are sorted by end code, so the first one ending at or after cp is the only
            // candidate; starting after cp means a gap.
            if (cp > end) continue;
            int start = U16(starts + i * 2);
            if (cp < start) return 0;
            int delta = S16(deltas + i * 2);
            int rangeAt = ranges + i * 2;
            int range = U16(rangeAt);
            // The sum wraps at 16 bits: cp 65 with delta -29 gives glyph 36.
            if (range == 0) return (cp + delta) & 0xFFFF;
            // The range is a byte distance from its own slot: range 8 and a cp 3 past the start
            // read at rangeAt + 14.
            int g = U16(rangeAt + range + 2 * (cp - start));
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int cp)
    {
        // Held as long because the count is an unsigned 32-bit value and i * 12 could overflow an
        // int.
        long groups = BinaryPrimitives.ReadUInt32BigEndian(Slice(_cmap + 12, 4));
        for (long i = 0; i < groups; i++)
        {
            int g = checked((int)(_cmap + 16 + i * 12));
            long start = BinaryPrimitives.ReadUInt32BigEndian(Slice(g, 4));
            long end = BinaryPrimitives.ReadUInt32BigEndian(Slice(g + 4, 4));
            if (cp < start) return 0;
            // Glyphs run in step with characters: a group starting at 0x1F600 with glyph 500 maps
            // 0x1F602 to 502.
            if (cp <= end) return checked((int)(BinaryPrimitives.ReadUInt32BigEndian(Slice(g + 8, 4)) + (cp - start)));
        }
        return 0;
    }

    private void Check(int end)
    {
        // A negative end means the caller's addition overflowed.
        if (end > _data.Length || end < 0) throw new FormatException("table runs past the end of the file");
    }

    private ReadOnlySpan<byte> Slice(int at, int length)
    {
        Check(at + length);
        return _data.AsSpan(at, length);
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));

    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));
}
