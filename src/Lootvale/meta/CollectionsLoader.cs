using System.Text.Json;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Meta;

/// <summary>
/// Reads and checks content/collections.json: the library's entries and the achievements with their targets and
/// gifts. Every problem is a <see cref="CollectionsDataException"/> naming the entry and the field, all of a file's
/// problems in one, so a target of 0 (an entry that could be collected on every frame) is refused when the content
/// loads, not found in play, and a file with three slips is mended in one go.
/// </summary>
public static class CollectionsLoader
{
    public const string FileName = "collections.json";

    /// <summary>Largest target or gift an entry may carry; beyond it is a typing slip, not a design.</summary>
    public const int MaxValue = 1_000_000_000;

    /// <summary>
    /// Null until the first Shipped call. After a failure it holds the empty collections, so a
    /// broken file is read and logged once, not on each call.
    /// </summary>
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
            // Every fault of the file is gathered and reported together, as for a house file: a field that cannot
            // be read is noted and the rest of the file is still read.
            var faults = new List<CollectionsDataException>();
            Known(root, sourceName, "", faults, "library", "achievements");
            var library = Read(faults, () => ReadLibrary(List(root, sourceName, "library"), sourceName, faults), new List<LibraryEntryData>());
            var achievements = Read(faults, () => ReadAchievements(List(root, sourceName, "achievements"), sourceName, faults), new List<AchievementData>());
            if (faults.Count == 1) throw faults[0];
            if (faults.Count > 1) throw new CollectionsDataException(faults);
            return new CollectionsData { Library = library, Achievements = achievements };
        }
    }

    /// <summary>The value <paramref name="read"/> gives, or <paramref name="fallback"/> with its fault noted.</summary>
    private static T Read<T>(List<CollectionsDataException> faults, Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (CollectionsDataException e)
        {
            faults.Add(e);
            return fallback;
        }
    }

    private static List<LibraryEntryData> ReadLibrary(JsonElement list, string file, List<CollectionsDataException> faults)
    {
        var result = new List<LibraryEntryData>(list.GetArrayLength());
        var numbers = new HashSet<int>();
        int i = -1;
        foreach (var e in list.EnumerateArray())
        {
            i++;
            string at = $"library[{i}]";
            if (!Read(faults, () => Object(e, file, at), false)) continue;
            Known(e, file, at, faults, "number", "kind", "count", "gemGift");
            LibModel? kind = Read<LibModel?>(faults, () => Enum<LibModel>(e, file, at, "kind"), null);
            if (kind is not null) at = $"library[{i}] ({kind})";
            int? number = Read<int?>(faults, () => Int(e, file, at, "number", int.MinValue), null);
            if (number is { } n)
            {
                if (!numbers.Add(n)) faults.Add(new CollectionsDataException(file, at + ".number", $"{n} is already used by an earlier entry"));
                if (n == LibraryScript.TutorialNumber && i != 0)
                    faults.Add(new CollectionsDataException(file, at + ".number", "the tutorial entry (-1) must be the first entry"));
            }
            string entry = at;
            result.Add(new LibraryEntryData
            {
                Number = number ?? 0,
                Kind = kind ?? default,
                Count = Read(faults, () => Int(e, file, entry, "count", 1), 1),
                GemGift = Read(faults, () => Int(e, file, entry, "gemGift", 0), 0),
            });
        }
        return result;
    }

    private static List<AchievementData> ReadAchievements(JsonElement list, string file, List<CollectionsDataException> faults)
    {
        var result = new List<AchievementData>(list.GetArrayLength());
        int i = -1;
        foreach (var e in list.EnumerateArray())
        {
            i++;
            string at = $"achievements[{i}]";
            if (!Read(faults, () => Object(e, file, at), false)) continue;
            Known(e, file, at, faults, "kind", "maxCount", "gift", "giftCount");
            AchievementModel? kind = Read<AchievementModel?>(faults, () => Enum<AchievementModel>(e, file, at, "kind"), null);
            if (kind is not null) at = $"achievements[{i}] ({kind})";
            string entry = at;
            result.Add(new AchievementData
            {
                Kind = kind ?? default,
                MaxCount = Read(faults, () => Int(e, file, entry, "maxCount", 1), 1),
                Gift = Read(faults, () => Enum<GiftModel>(e, file, entry, "gift"), default),
                GiftCount = Read(faults, () => Int(e, file, entry, "giftCount", 0), 0),
            });
        }
        return result;
    }

    /// <summary>
    /// An empty list passes; a missing field or a null does not.
    /// </summary>
    private static JsonElement List(JsonElement obj, string file, string name)
    {
        if (!obj.TryGetProperty(name, out var v)) throw new CollectionsDataException(file, name, "is missing");
        if (v.ValueKind != JsonValueKind.Array) throw new CollectionsDataException(file, name, $"must be a list, not {v.ValueKind}");
        return v;
    }

    private static bool Object(JsonElement e, string file, string at)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CollectionsDataException(file, at, $"must be an object, not {e.ValueKind}");
        return true;
    }

    /// <summary>Refuses misspelt fields, which would otherwise fall back silently to nothing: each is a fault.</summary>
    private static void Known(JsonElement e, string file, string at, List<CollectionsDataException> faults, params string[] names)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(names, p.Name) < 0)
                faults.Add(new CollectionsDataException(file, Field(at, p.Name), $"is not a known field here (known: {string.Join(", ", names)})"));
    }

    private static int Int(JsonElement e, string file, string at, string name, int min)
    {
        if (!e.TryGetProperty(name, out var v)) throw new CollectionsDataException(file, Field(at, name), "is missing");
        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for 2.5 and for 3000000000, which overflows an int, so both get this message; 2000000000
        // fits and is stopped by the MaxValue check instead.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
            throw new CollectionsDataException(file, Field(at, name), $"must be a whole number, not {Show(v)}");
        if (n < min)
            throw new CollectionsDataException(file, Field(at, name), min == 1 ? $"must be above 0, is {n}" : $"must be at least {min}, is {n}");
        if (n > MaxValue) throw new CollectionsDataException(file, Field(at, name), $"{n} is beyond {MaxValue}");
        return n;
    }

    /// <summary>
    /// Inside this class a call on plain Enum would mean this method, hence the System.Enum prefix.
    /// The final int.TryParse test is needed because TryParse takes the text "3" as
    /// Rewarded_LevelUp, which IsDefined accepts.
    /// </summary>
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

    private static string Field(string at, string name) => at.Length == 0 ? name : at + "." + name;

    /// <summary>
    /// Quotes set the text '10' apart from the number 10 in a message.
    /// </summary>
    private static string Show(JsonElement v) => v.ValueKind == JsonValueKind.String ? $"'{v.GetString()}'" : v.GetRawText();

    /// <summary>
    /// Handed to ContentJson so that its read and parse problems take the exception type Shipped
    /// catches, with the cause kept as the inner exception.
    /// </summary>
    private static Exception Fail(string file, string field, string problem, Exception inner) => new CollectionsDataException(file, field, problem, inner);
}
