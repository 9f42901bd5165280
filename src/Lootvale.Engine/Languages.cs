
namespace Lootvale.Platform;

/// <summary>
/// The languages the game ships, which one a player gets, and the check a translation must pass before it is used:
/// every key of the English file and no other, each with the same placeholders. A file that fails is refused as a
/// whole and the game plays in English, with every faulty key named in the log, so a slip in one translated
/// line never shows a raw key or a broken text to a player.
/// </summary>
public static class Languages
{
    public const string English = "en-US";

    /// <summary>The key in <c>display.txt</c> that keeps the player's choice.</summary>
    public const string DisplayKey = "language";

    /// <summary>The shipped languages, in the order the settings button steps through them.</summary>
    public static readonly string[] Codes = { English, "de-DE", "es-ES" };

    /// <summary>The shipped language for a system locale ("de_DE.UTF-8", "es-MX", "de"); English for any other.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return English;
        var name = locale.Trim();
        int cut = name.IndexOfAny(new[] { ':', '.', '@' });
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        foreach (var code in Codes)
            if (string.Equals(name, code, StringComparison.OrdinalIgnoreCase)) return code;
        foreach (var code in Codes)
            if (name.Length >= 2 && string.Equals(name[..2], code[..2], StringComparison.OrdinalIgnoreCase)
                && (name.Length == 2 || name[2] == '-'))
                return code;
        return English;
    }

    /// <summary>A shipped language's code written in its usual form, or null for a code the game has no file for.</summary>
    public static string? Known(string? code)
    {
        if (code is null) return null;
        foreach (var c in Codes)
            if (string.Equals(c, code.Trim(), StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    /// <summary>The language after <paramref name="code"/>, for the settings button.</summary>
    public static string Next(string code)
    {
        int i = Array.IndexOf(Codes, Known(code) ?? English);
        return Codes[(i + 1) % Codes.Length];
    }

    /// <summary>
    /// The language a run plays in: the one asked for on the command line, else the player's kept choice, else the
    /// system's language.
    /// </summary>
    public static string Chosen(GameServices services) =>
        Known(services.Settings.Language)
        ?? Known(services.Display.Get(DisplayKey))
        ?? FromLocale(services.Settings.SystemLocale);

    /// <summary>
    /// Loads <paramref name="code"/> checked against the English file; false with the faults (each naming its key)
    /// when the file is refused, and then <paramref name="texts"/> is English.
    /// </summary>
    public static bool TryLoad(string code, string? folder, out Localization texts, out string error)
    {
        var english = Localization.Load(English, folder);
        texts = english;
        error = "";
        var wanted = code == English ? english : Localization.Load(code, folder);
        if (wanted.LoadError is { } loadError)
        {
            error = loadError;
            return false;
        }
        var faults = wanted.FindFaults(english);
        if (faults.Count > 0)
        {
            error = $"language file '{code}.json' is refused: {string.Join("; ", faults)}";
            return false;
        }
        texts = wanted;
        return true;
    }

    /// <summary>Plays in <paramref name="code"/> from now on (English when its file is refused), numbers included.</summary>
    public static void Use(GameServices services, string code)
    {
        var texts = Load(code);
        services.Localization = texts;
        NumberText.Use(texts);
    }

    /// <summary>Loads a language for play: a refused file is logged, naming its faulty keys, and English is used.</summary>
    public static Localization Load(string code, string? folder = null)
    {
        if (!TryLoad(code, folder, out var texts, out var error))
            DevLog.Error(code == English ? error : error + "; playing in English");
        return texts;
    }
}
