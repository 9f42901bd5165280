using System.Text.Json;

namespace Lootvale.Platform;

/// <summary>
/// Texts of the current language by key, from content/lang/LANG.json (a flat object of key to text).
/// A missing key shows the key itself and is logged once; a missing or malformed file is logged with its name
/// and the problem, and every key then shows as itself.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, string> _texts;
    private readonly HashSet<string> _reportedMissing = new();

    public static Localization Empty { get; } = new("", new Dictionary<string, string>());

    private Localization(string language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    public string Language { get; }

    public int Count => _texts.Count;

    /// <summary>Problem found while loading, or null.</summary>
    public string? LoadError { get; private init; }

    public string Get(string key)
    {
        if (_texts.TryGetValue(key, out var text)) return text;
        if (_reportedMissing.Add(key)) DevLog.Warn($"missing text for key '{key}' in language '{Language}'");
        return key;
    }

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>
    /// The language's texts from the shipped content, or from <paramref name="folder"/> when given. A problem is
    /// logged unless <paramref name="quiet"/> (a caller that reports <see cref="LoadError"/> itself).
    /// </summary>
    public static Localization Load(string language, string? folder = null, bool quiet = false)
    {
        var source = folder is null ? ContentPaths.Source : new FolderContent(folder);
        var name = ContentSource.Join(folder is null ? "lang" : "", language + ".json");
        var path = source.Describe(name);
        try
        {
            return Parse(language, source.ReadText(name), path, quiet);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var err = $"language file '{path}' cannot be read: {e.Message}";
            if (!quiet) DevLog.Error(err);
            return new Localization(language, new Dictionary<string, string>()) { LoadError = err };
        }
    }

    public static Localization Parse(string language, string json, string sourceName = "(text)", bool quiet = false)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level must be an object of key to text");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (prop.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"the value of '{prop.Name}' must be a text, not {prop.Value.ValueKind}");
                texts[prop.Name] = prop.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            var err = $"language file '{sourceName}' is malformed: {e.Message}";
            if (!quiet) DevLog.Error(err);
            return new Localization(language, new Dictionary<string, string>()) { LoadError = err };
        }
        return new Localization(language, texts);
    }
}
