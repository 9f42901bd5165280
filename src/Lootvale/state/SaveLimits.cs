namespace Lootvale.State;

/// <summary>
/// What a believable save looks like. Real saves stay far below these; anything beyond them is damage or a
/// hand-made file, and is refused before it can flood memory or the game's lists.
/// </summary>
internal static class SaveLimits
{
    /// <summary>Largest save file read at all.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>Most entries (and list capacity) of any list or of the map.</summary>
    public const int MaxItems = 100_000;

    /// <summary>Longest money text, in digits; far beyond any amount a player can reach.</summary>
    public const int MaxMoneyDigits = 10_000;

    /// <summary>Longest library key.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>A money text is decimal digits with an optional leading minus sign, nothing else.</summary>
    public static bool IsDecimalInteger(string text)
    {
        int start = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length == start || text.Length - start > MaxMoneyDigits) return false;
        for (int i = start; i < text.Length; i++)
            if (text[i] is < '0' or > '9') return false;
        return true;
    }
}
