using System.Globalization;
using System.Text;

namespace Lootvale.State;

/// <summary>
/// Text from a file or a command line inside a message: quoted as a short excerpt with every control character,
/// line break and terminal escape written out, so a reason is always one short, harmless line.
/// </summary>
public static class SaveText
{
    /// <summary>Longest excerpt of untrusted text in a message, in characters.</summary>
    public const int ExcerptLength = 40;

    /// <summary>Longest message line.</summary>
    public const int MaxLineLength = 400;

    /// <summary>The text in single quotes, escaped, at most <paramref name="max"/> characters of it.</summary>
    public static string Quote(string? text, int max = ExcerptLength)
    {
        if (text is null) return "nothing (null)";
        var excerpt = Escape(text, max);
        return text.Length <= max ? $"'{excerpt}'" : $"'{excerpt}' ({text.Length} characters)";
    }

    /// <summary>At most <paramref name="max"/> characters of the text, escaped, and "..." where it was cut.</summary>
    public static string Escape(string text, int max = ExcerptLength)
    {
        var b = new StringBuilder(Math.Min(text.Length, max) + 8);
        int shown = 0;
        int i = 0;
        for (; i < text.Length && shown < max; i++, shown++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            Escape(b, c);
        }
        if (i < text.Length) b.Append("...");
        return b.ToString();
    }

    /// <summary>A whole message made one line: anything that is not plain printable text escaped, the end cut off.</summary>
    public static string OneLine(string message, int max = MaxLineLength)
    {
        var b = new StringBuilder(Math.Min(message.Length, max) + 8);
        for (int i = 0; i < message.Length && b.Length < max; i++)
        {
            char c = message[i];
            if (c == '\\' || c == '\'') b.Append(c);
            else Escape(b, c);
        }
        if (b.Length >= max && message.Length > max) b.Append("...");
        return b.ToString();
    }

    private static void Escape(StringBuilder b, char c)
    {
        switch (c)
        {
            case '\n': b.Append("\\n"); return;
            case '\r': b.Append("\\r"); return;
            case '\t': b.Append("\\t"); return;
            case '\\': b.Append("\\\\"); return;
            case '\'': b.Append("\\'"); return;
        }
        if (char.IsControl(c) || char.IsSurrogate(c) || IsInvisibleFormat(c))
            b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        else
            b.Append(c);
    }

    /// <summary>Line and paragraph separators and the marks that reorder text or hide it.</summary>
    private static bool IsInvisibleFormat(char c) =>
        c is '\u2028' or '\u2029' or '\u200B' or '\u200E' or '\u200F' or '\uFEFF' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
