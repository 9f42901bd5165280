using System.Text.Json;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Meta;

/// <summary>
/// Reads and checks content/collections.json: the library's entries and the achievements with their targets and
/// gifts. Every problem is a <see cref="CollectionsDataException"/> naming the entry and the field, so a target of 0
/// (an entry that could be collected on every frame) is refused when the content loads, not found in play.
/// </summary>
public static class CollectionsLoader
{
    public const string FileName = "collections.json";

    /// <summary>Largest target or gift an entry may carry; beyond it is a typing slip, not a design.</summary>
    public const int MaxValue = 1_000_000_000;

    private static CollectionsData? _shipped;

    /// <summary>
    /// The shipped collections, read and checked once per run. A broken file is reported in the log and leaves the
    /// panels empty rather than failing the scene.
    /// </summary>
    public static CollectionsData Shipped()
    {
        if (_shipped is not null) return _shipped;
        try
        {
            _shipped = Load();
        }
        catch (CollectionsDataException e)
        {
            DevLog.Error("collections not loaded: " + e.Message);
            _shipped = CollectionsData.Empty;
        }
        return _shipped;
    }

    /// <summary>The shipped collections, or those of the file at <paramref name="path"/> when given.</summary>
    public static CollectionsData Load(string? path = null)
    {
        if (path is null) return Parse(ContentJson.ReadText(GameContent.Source, FileName, Fail), FileName);
        return Parse(ContentJson.ReadText(path, Fail), Path.GetFileName(path));
    }

    public static CollectionsData Parse(string json, string sourceName)
    {
        using (var doc = ContentJson.Parse(json, sourceName, Fail))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new CollectionsDataException(sourceName, "", "must be an object with 'library' and 'achievements'");
            Known(root, sourceName, "", "library", "achievements");
            return new CollectionsData
            {
                Library = ReadLibrary(List(root, sourceName, "library"), sourceName),
                Achievements = ReadAchievements(List(root, sourceName, "achievements"), sourceName),
            };
        }
    }

    private static List<LibraryEntryData> ReadLibrary(JsonElement list, string file)
    {
        var result = new List<LibraryEntryData>(list.GetArrayLength());
        var numbers = new HashSet<int>();
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = $"library[{i}]";
            Object(e, file, at);
            Known(e, file, at, "number", "kind", "count", "gemGift");
            var kind = Enum<LibModel>(e, file, at, "kind");
            at = $"library[{i}] ({kind})";
            int number = Int(e, file, at, "number", int.MinValue);
            if (!numbers.Add(number)) throw new CollectionsDataException(file, at + ".number", $"{number} is already used by an earlier entry");
            if (number == LibraryScript.TutorialNumber && i != 0)
                throw new CollectionsDataException(file, at + ".number", "the tutorial entry (-1) must be the first entry");
            result.Add(new LibraryEntryData
            {
                Number = number,
                Kind = kind,
                Count = Int(e, file, at, "count", 1),
                GemGift = Int(e, file, at, "gemGift", 0),
            });
            i++;
        }
        return result;
    }

    private static List<AchievementData> ReadAchievements(JsonElement list, string file)
    {
        var result = new List<AchievementData>(list.GetArrayLength());
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = $"achievements[{i}]";
            Object(e, file, at);
            Known(e, file, at, "kind", "maxCount", "gift", "giftCount");
            var kind = Enum<AchievementModel>(e, file, at, "kind");
            at = $"achievements[{i}] ({kind})";
            result.Add(new AchievementData
            {
                Kind = kind,
                MaxCount = Int(e, file, at, "maxCount", 1),
                Gift = Enum<GiftModel>(e, file, at, "gift"),
                GiftCount = Int(e, file, at, "giftCount", 0),
            });
            i++;
        }
        return result;
    }

    private static JsonElement List(JsonElement obj, string file, string name)
    {
        if (!obj.TryGetProperty(name, out var v)) throw new CollectionsDataException(file, name, "is missing");
        if (v.ValueKind != JsonValueKind.Array) throw new CollectionsDataException(file, name, $"must be a list, not {v.ValueKind}");
        return v;
    }

    private static void Object(JsonElement e, string file, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CollectionsDataException(file, at, $"must be an object, not {e.ValueKind}");
    }

    /// <summary>Refuses misspelt fields, which would otherwise fall back silently to nothing.</summary>
    private static void Known(JsonElement e, string file, string at, params string[] names)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(names, p.Name) < 0)
                throw new CollectionsDataException(file, Field(at, p.Name), $"is not a known field here (known: {string.Join(", ", names)})");
    }

    private static int Int(JsonElement e, string file, string at, string name, int min)
    {
        if (!e.TryGetProperty(name, out var v)) throw new CollectionsDataException(file, Field(at, name), "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new CollectionsDataException(file, Field(at, name), $"must be a whole number, not {Show(v)}");
        if (n < min)
            throw new CollectionsDataException(file, Field(at, name), min == 1 ? $"must be above 0, is {n}" : $"must be at least {min}, is {n}");
        if (n > MaxValue) throw new CollectionsDataException(file, Field(at, name), $"{n} is beyond {MaxValue}");
        return n;
    }

    private static T Enum<T>(JsonElement e, string file, string at, string name) where T : struct, Enum
    {
        if (!e.TryGetProperty(name, out var v)) throw new CollectionsDataException(file, Field(at, name), "is missing");
        // Names only, spelt exactly: a number or a case slip would quietly name another kind.
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { } text
            || !System.Enum.TryParse<T>(text, ignoreCase: false, out var value) || !System.Enum.IsDefined(value)
            || int.TryParse(text, out _))
            throw new CollectionsDataException(file, Field(at, name),
                $"{Show(v)} is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return value;
    }

    private static string Field(string at, string name) => at + "." + name;

    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.String ? $"'{v.GetString()}'" : v.GetRawText();

    private static Exception Fail(string file, string field, string problem, Exception inner) => new CollectionsDataException(file, field, problem, inner);
}
