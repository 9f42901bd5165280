namespace Lootvale.Platform;

/// <summary>
/// The key names a script may press: the game's keys by name in capitals (SPACE, ESCAPE, ENTER, M, F11, LEFT, ...),
/// the digit keys also by their digit (1 for ONE), and ESC for ESCAPE. Upper or lower case.
/// </summary>
public static class ScriptKeys
{
    private static readonly string[] Digits = { "ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE" };

    private static readonly Dictionary<string, Key> ByName = Build();

    /// <summary>Every name a script can use, in the order of the game's keys.</summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static bool TryFind(string name, out Key key) => ByName.TryGetValue(name, out key);

    private static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString().ToUpperInvariant();
            int digit = Array.IndexOf(Digits, name);
            map[digit >= 0 ? digit.ToString(System.Globalization.CultureInfo.InvariantCulture) : name] = key;
        }
        map["ESC"] = Key.Escape;
        return map;
    }
}
