using System.Globalization;

namespace Lootvale.UI;

/// <summary>Fills a translated format text's one placeholder, {0}, without ever failing on the translation.</summary>
public static class TextFormat
{
    /// <summary>
    /// <paramref name="format"/> with every {0} replaced by <paramref name="value"/>; doubled braces ({{ and }}) stand
    /// for one brace. A text whose braces are anything else (an unclosed "{0", "{1}", a lone "}") is a slip in the
    /// translation, shown as it stands rather than taking the game down.
    /// </summary>
    public static string Fill(string format, int value) => Fill(format, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The same with a text for {0} (a duration, a name).</summary>
    public static string Fill(string format, string text)
    {
        if (format.IndexOf('{') < 0 && format.IndexOf('}') < 0) return format;
        var sb = new System.Text.StringBuilder(format.Length + text.Length);
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == '{')
            {
                if (i + 1 < format.Length && format[i + 1] == '{') { sb.Append('{'); i++; continue; }
                if (i + 2 < format.Length && format[i + 1] == '0' && format[i + 2] == '}') { sb.Append(text); i += 2; continue; }
                return format;
            }
            if (c == '}')
            {
                if (i + 1 < format.Length && format[i + 1] == '}') { sb.Append('}'); i++; continue; }
                return format;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}
