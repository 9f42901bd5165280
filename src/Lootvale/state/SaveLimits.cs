namespace Lootvale.State;

/// <summary>
/// How large a save may be. The game writes no save larger than <see cref="MaxFileBytes"/> and the reader takes
/// every save up to that size, so whatever the game writes it reads back; the other limits follow from it (no
/// list, map or text can be longer than the file that holds it) and only keep a hand-made file from flooding
/// memory. Real saves stay far below all of them.
/// </summary>
internal static class SaveLimits
{
    /// <summary>Largest save file written or read.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>Most entries (and list capacity) of any list or of the map: each takes at least 4 bytes of a file.</summary>
    public const int MaxItems = MaxFileBytes / 4;

    /// <summary>Longest money text, in digits: no save holds a longer one.</summary>
    public const int MaxMoneyDigits = MaxFileBytes;

    /// <summary>Longest library key (the keys are the names of kinds of stolen objects).</summary>
    public const int MaxKeyLength = 256;

    /// <summary>Most bytes an import reads: an exported line or the JSON of the largest save fits.</summary>
    public const int MaxImportBytes = 4 * MaxFileBytes;

    /// <summary>A money text is decimal digits with an optional leading minus sign, nothing else.</summary>
    public static bool IsDecimalInteger(string text) => MoneyTextProblem(text) is null;

    /// <summary>What is wrong with a money text, or null when it is a whole decimal number of a length a save holds.</summary>
    public static string? MoneyTextProblem(string text)
    {
        int start = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length - start > MaxMoneyDigits)
            return $"a text of {text.Length} characters is too long for an amount (at most {MaxMoneyDigits} digits)";
        if (text.Length == start) return $"{SaveText.Quote(text)} is not a whole decimal number";
        for (int i = start; i < text.Length; i++)
            if (text[i] is < '0' or > '9') return $"{SaveText.Quote(text)} is not a whole decimal number";
        return null;
    }
}
