/*
 * Turns a label's tagged text into plain text plus a list of styled spans that index into it.
 * Parse scans the source once, copying characters to a builder and handing each bracketed piece to
 * ApplyTag, which either changes the running style or refuses the piece so that it stays as text.
 * The style is two stacks, for size and colour, and a bold counter; the running span must be
 * closed before any of them changes. Label calls Parse when its text has changed and passes the
 * result to TextLayout.
 */
using System.Globalization;
using System.Text;

namespace Lootvale.Platform;

/// <summary>
/// Reads a label's rich text: <c>&lt;br&gt;</c> (and a newline) breaks the line; <c>&lt;size=N%&gt;</c> scales
/// the font size by N percent and <c>&lt;size=N&gt;</c> sets it to N canvas units until <c>&lt;/size&gt;</c>;
/// <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA, or a plain name such as red) until <c>&lt;/color&gt;</c>;
/// <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c> for bold. Tags nest. Anything that is not one of these tags is kept as
/// text, so a stray "&lt;" or a misspelt tag shows rather than swallowing the rest of the line.
/// </summary>
public static class RichText
{
    /// <summary>
    /// One of the two fields is in use: a percentage sets Factor and leaves Absolute 0, a fixed
    /// size sets Absolute and leaves Factor 1.
    /// </summary>
    private readonly record struct SizeEntry(float Factor, float Absolute);

    /// <summary>Returns the text without tags (line breaks as '\n') and fills <paramref name="spans"/> with its styled stretches, in order and covering it all.</summary>
    public static string Parse(string source, List<TextSpan> spans)
    {
        spans.Clear();
        var sb = new StringBuilder(source.Length);
        var sizes = new List<SizeEntry>();
        var colors = new List<Rgba>();
        int bold = 0;
        int spanStart = 0;

        // Only the innermost size counts, so nested percentages don't multiply: 50% inside 50% is
        // still 0.5.
        SizeEntry CurrentSize() => sizes.Count > 0 ? sizes[^1] : new SizeEntry(1f, 0f);

        // Ends the running span with the style in force now, so call it before changing a stack or
        // the counter. Back-to-back tags leave no text between them and add no span.
        void Close()
        {
            if (sb.Length == spanStart) return;
            var size = CurrentSize();
            spans.Add(new TextSpan(spanStart, sb.Length - spanStart, size.Factor, size.Absolute, bold > 0,
                colors.Count > 0, colors.Count > 0 ? colors[^1] : Rgba.White));
            spanStart = sb.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // Dropping the carriage return makes "\r\n" a single line break.
            if (c == '\r') { i++; continue; }
            if (c != '<')
            {
                sb.Append(c);
                i++;
                continue;
            }
            int close = source.IndexOf('>', i + 1);
            if (close < 0) { sb.Append(c); i++; continue; }
            var tag = source.AsSpan(i + 1, close - i - 1).Trim();
            if (!ApplyTag(tag, sb, sizes, colors, ref bold, Close))
            {
                // Keeps only the "<" and rescans from the next character, so a real tag further on
                // still works: in "a < b<br>" the first try reads " b<br" and fails, then "<br>"
                // is found.
                sb.Append(c);
                i++;
                continue;
            }
            i = close + 1;
        }
        Close();
        // Text without characters still gets one zero-length span, so the list is never empty and
        // the size and bold in force are kept.
        if (spans.Count == 0) spans.Add(new TextSpan(0, 0, CurrentSize().Factor, CurrentSize().Absolute, bold > 0, false, Rgba.White));
        return sb.ToString();
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, StringBuilder sb, List<SizeEntry> sizes, List<Rgba> colors, ref int bold, Action close)
    {
        // A break doesn't close the span, so one span can run across several lines.
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            sb.Append('\n');
            return true;
        }
        if (Is(tag, "b")) { close(); bold++; return true; }
        if (Is(tag, "/b"))
        {
            close();
            // A stray closing tag is swallowed without taking the count below zero.
            if (bold > 0) bold--;
            return true;
        }
        if (Is(tag, "/size"))
        {
            close();
            if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        if (Is(tag, "/color"))
        {
            close();
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            var value = Unquote(tag[5..]);
            bool percent = value.EndsWith('%');
            if (percent) value = value[..^1];
            // Refuses a bad number before close() runs, so a rejected tag leaves the spans and
            // style untouched.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n < 0 || float.IsInfinity(n)) return false;
            close();
            sizes.Add(percent ? new SizeEntry(n / 100f, 0f) : new SizeEntry(1f, n));
            return true;
        }
        if (StartsWith(tag, "color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color)) return false;
            close();
            colors.Add(color);
            return true;
        }
        return false;
    }

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of the plain names; false for anything else.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> text, out Rgba color)
    {
        color = Rgba.White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if (hex.Length is 3 or 4)
            {
                Span<float> v = stackalloc float[4] { 1, 1, 1, 1 };
                for (int i = 0; i < hex.Length; i++)
                {
                    int d = HexDigit(hex[i]);
                    if (d < 0) return false;
                    // Multiplying by 17 doubles the digit: 8 gives 136, the same as "88". Without
                    // a fourth digit alpha stays 1.
                    v[i] = d * 17 / 255f;
                }
                color = new Rgba(v[0], v[1], v[2], v[3]);
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                Span<float> v = stackalloc float[4] { 1, 1, 1, 1 };
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    int hi = HexDigit(hex[2 * i]), lo = HexDigit(hex[2 * i + 1]);
                    if (hi < 0 || lo < 0) return false;
                    v[i] = (hi * 16 + lo) / 255f;
                }
                color = new Rgba(v[0], v[1], v[2], v[3]);
                return true;
            }
            return false;
        }
        Rgba? named = text.ToString().ToLowerInvariant() switch
        {
            "white" => Rgba.White,
            "black" => Rgba.Black,
            "red" => new Rgba(1, 0, 0),
            "green" => new Rgba(0, 1, 0),
            "blue" => new Rgba(0, 0, 1),
            "yellow" => new Rgba(1, 1, 0),
            "orange" => new Rgba(1, 0.5f, 0),
            "purple" => new Rgba(0.63f, 0.125f, 0.94f),
            _ => null,
        };
        if (named is null) return false;
        color = named.Value;
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length check keeps a lone quote mark from being sliced to an invalid range.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v.Trim();
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
