using System.Globalization;

namespace Lootvale.Platform;

/// <summary>
/// How the current language writes numbers: the decimal mark of the short money text ("$1.5K", "$1,5K") and the
/// mark between groups of thousands in long counts ("12,345", "12.345"). The marks come from the language file,
/// not from the system's culture data, so a build without culture data writes them the same.
/// </summary>
public static class NumberText
{
    public const string DecimalKey = "decimal_separator";
    public const string GroupKey = "group_separator";

    /// <summary>The decimal mark; '.' until a language says otherwise.</summary>
    public static char Decimal { get; private set; } = '.';

    /// <summary>The mark between groups of three digits; ',' until a language says otherwise.</summary>
    public static char Group { get; private set; } = ',';

    /// <summary>Takes the marks of a language; a language without them (or with a longer text) keeps English's.</summary>
    public static void Use(Localization texts)
    {
        Decimal = Mark(texts, DecimalKey, '.');
        Group = Mark(texts, GroupKey, ',');
    }

    /// <summary>Back to English's marks (tests, which share one process).</summary>
    public static void Reset()
    {
        Decimal = '.';
        Group = ',';
    }

    /// <summary>A number written with '.' for its decimal mark (the invariant form), in the language's mark: "1.5" as "1,5".</summary>
    public static string Decimals(string invariant) => Decimal == '.' ? invariant : invariant.Replace('.', Decimal);

    /// <summary>A count with its thousands grouped: 1234567 as "1,234,567" in English, "1.234.567" in German.</summary>
    public static string Whole(long value)
    {
        var digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        int groups = (digits.Length - 1) / 3;
        var text = new char[digits.Length + groups + (value < 0 ? 1 : 0)];
        int w = text.Length;
        for (int i = digits.Length - 1, n = 0; i >= 0; i--, n++)
        {
            if (n > 0 && n % 3 == 0) text[--w] = Group;
            text[--w] = digits[i];
        }
        if (value < 0) text[--w] = '-';
        return new string(text);
    }

    private static char Mark(Localization texts, string key, char fallback)
    {
        if (!texts.Has(key)) return fallback;
        var text = texts.Get(key);
        return text.Length == 1 ? text[0] : fallback;
    }
}
