/*
 * Turns the bytes of a save into a new PlayerData, or throws DamagedSaveException with a reason
 * fit to show on one line. Read first checks length and header, decodes the whole stream, checks
 * the root's class name, and then lets ReadMember fill the record member by member. The list and
 * map readers check shape and size before they copy anything out of a record. Failures deeper down
 * are caught in Read and thrown again with the member's name in front. Only unreadable special
 * robbers can be skipped, and only when strict is false.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>
/// Reads a save file with the independent NRBF decoder and builds a <see cref="PlayerData"/> from the decoded
/// records by member name. No type is ever created from a name found in the file: only the root's class name is
/// checked, everything else is taken by shape. Accepted besides our own layout: any library name and version,
/// lists of any capacity, texts shared by reference, a null text (read as "0") or a null list or map (read empty),
/// members typed as objects or with boxed primitives, map entries in any order, a map without entries.
/// Anything else throws <see cref="DamagedSaveException"/>; the record the caller holds is never touched.
/// </summary>
internal static class PlayerDataReader
{
    private static readonly PayloadOptions Options = new();

    /// <summary>
    /// Copies the span because the stream used for decoding needs an array. Strict stays false
    /// here, so an unreadable robber is left out rather than refused.
    /// </summary>
    public static PlayerData Read(ReadOnlySpan<byte> bytes) => Read(bytes.ToArray(), bytes.Length);

    /// <summary>
    /// Reads a save. A special robber that cannot be read costs only that robber at start (logged), while
    /// <paramref name="strict"/> (an import, which must install what it was given or nothing) refuses the save,
    /// naming the robber and its field.
    /// </summary>
    public static PlayerData Read(byte[] buffer, int length, bool strict = false)
    {
        // Only the first length bytes count, so a caller may pass a larger reused buffer: with
        // 4096 bytes and a length of 1500, the rest is ignored. The length must not exceed the
        // buffer, or AsSpan below throws its own exception. These cheap checks come before
        // decoding, so an oversized file is never parsed.
        if (length == 0) throw new DamagedSaveException("the file is empty");
        if (length > SaveLimits.MaxFileBytes) throw new DamagedSaveException($"the file is {length} bytes, too long for a save (at most {SaveLimits.MaxFileBytes})");
        if (!NrbfDecoder.StartsWithPayloadHeader(buffer.AsSpan(0, length)))
            throw new DamagedSaveException("it does not start with a serialization header");

        SerializationRecord root;
        using (var stream = new MemoryStream(buffer, 0, length, writable: false))
        {
            try
            {
                // The stream is left open because its position is read afterwards to find stray
                // bytes; on a closed stream that would throw.
                root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            }
            catch (Exception e) when (IsDecodeFailure(e))
            {
                throw new DamagedSaveException($"it cannot be decoded: {SaveText.OneLine(e.Message, 200)}", e);
            }
            // The decoder stops at the end marker and does not look further. If it stops at 1990
            // of 2000 bytes, the file is refused for 10 stray bytes.
            if (stream.Position != length)
                throw new DamagedSaveException($"{length - stream.Position} stray bytes follow the end of the record");
        }

        // FullName leaves out the assembly, which is why any library name and version passes here.
        // In this check strict changes only the wording of the message.
        if (root is not ClassRecord record || record.TypeName.FullName != PlayerDataWriter.RootClassName)
            // An import names nothing of a file that is not a save; the log of a start may name the class.
            throw new DamagedSaveException(strict
                ? $"it holds another program's object, not a save (expected a {PlayerDataWriter.RootClassName})"
                : $"the stored object is '{Shorten(root.TypeName.FullName)}', not {PlayerDataWriter.RootClassName}");

        var data = new PlayerData();
        var members = PlayerData.Members;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            // Every listed member must be present, whereas extra members in the file are simply
            // never asked for.
            if (!record.HasMember(m.Name)) throw new DamagedSaveException($"member '{m.Name}' is missing");
            try
            {
                ReadMember(record, m, data, strict);
            }
            catch (DamagedSaveException e)
            {
                // Puts the member's name before a message already worded here, for example "member
                // 'robedNumbers': its count is -1". It stands ahead of the general catch so that
                // such a message is not wrapped as a decoder failure.
                throw new DamagedSaveException($"member '{m.Name}': {e.Message}", e);
            }
            catch (Exception e) when (IsDecodeFailure(e))
            {
                throw new DamagedSaveException($"member '{m.Name}' cannot be read: {SaveText.OneLine(e.Message, 200)}", e);
            }
        }
        return data;
    }

    private static void ReadMember(ClassRecord record, PlayerDataMember m, PlayerData data, bool strict)
    {
        // GetRawValue follows references and unwraps boxed primitives, so the cases below see a
        // plain value, a string, a record or null.
        object? raw = record.GetRawValue(m.Name);
        switch (m.Kind)
        {
            case PlayerDataMemberKind.Int32:
                // The pattern matches the exact type with no widening: a 64-bit 5 is refused
                // although it would fit.
                m.SetInt(data, raw is int i ? i : throw WrongType("a 32-bit integer", raw));
                break;
            case PlayerDataMemberKind.Boolean:
                m.SetBool(data, raw is bool b ? b : throw WrongType("a bool", raw));
                break;
            case PlayerDataMemberKind.DateTime:
                m.SetDate(data, raw is DateTime t ? t : throw WrongType("a date-time", raw));
                break;
            case PlayerDataMemberKind.Text:
                m.SetText(data, ReadMoneyText(raw));
                break;
            case PlayerDataMemberKind.IntList:
                m.SetIntList(data, ReadIntList(raw));
                break;
            case PlayerDataMemberKind.AgentList:
                m.SetAgentList(data, ReadAgentList(raw, strict));
                break;
            case PlayerDataMemberKind.Map:
                m.SetMap(data, ReadMap(raw));
                break;
        }
    }

    private static string ReadMoneyText(object? raw)
    {
        // A text that MoneyTextProblem objects to refuses the whole save, strict or not; it is not
        // clamped or replaced here.
        if (raw is null) return "0";
        if (raw is not string text) throw WrongType("a text", raw);
        if (SaveLimits.MoneyTextProblem(text) is { } problem) throw new DamagedSaveException(problem);
        return text;
    }

    private static List<int> ReadIntList(object? raw)
    {
        if (raw is null) return new List<int>();
        var list = AsClass(raw, "a list");
        // ListSize must run before the items are fetched, since it also proves that both "_items"
        // and "_size" exist.
        int size = ListSize(list);
        object? items = list.GetRawValue("_items");
        if (items is null)
        {
            if (size != 0) throw new DamagedSaveException($"it holds {size} items but has no item array");
            return new List<int>();
        }
        if (items is not SZArrayRecord<int> array) throw WrongType("an array of 32-bit integers", items);
        // Checked before GetArray, which allocates the full declared length.
        CheckArray(array.Length, size);
        var values = array.GetArray();
        // The list keeps the stored array's length as its capacity but takes only the counted
        // items. An array of 8 slots with a size of 3 gives 3 items and room for 8, and the slots
        // after them are not looked at.
        var result = new List<int>(array.Length);
        for (int i = 0; i < size; i++) result.Add(values[i]);
        return result;
    }

    private static List<SpecialAgent> ReadAgentList(object? raw, bool strict)
    {
        if (raw is null) return new List<SpecialAgent>();
        var list = AsClass(raw, "a list");
        int size = ListSize(list);
        object? items = list.GetRawValue("_items");
        if (items is null)
        {
            if (size != 0) throw new DamagedSaveException($"it holds {size} items but has no item array");
            return new List<SpecialAgent>();
        }
        if (items is not SZArrayRecord<SerializationRecord> array) throw WrongType("an array of special robbers", items);
        // The limit matters most for arrays of references, because a run of nulls takes only a few
        // bytes in the file however many slots it stands for.
        CheckArray(array.Length, size);
        // Nulls are allowed through so that an empty slot becomes one missing robber in the loop
        // below; otherwise GetArray would throw and cost the whole list.
        var records = array.GetArray(allowNulls: true);
        var result = new List<SpecialAgent>(array.Length);
        int dropped = 0;
        for (int i = 0; i < size; i++)
        {
            SpecialAgent? agent = null;
            // Any entry that is not a class record counts as missing. With a size of 3 and a null
            // at index 1, a normal start keeps robbers 0 and 2, now at indexes 0 and 1, while
            // strict stops with "robber 1: it is missing".
            var problem = records[i] is ClassRecord a ? ReadAgent(a, out agent) : "it is missing";
            if (agent is not null)
            {
                result.Add(agent);
                continue;
            }
            if (strict) throw new DamagedSaveException($"robber {i}: {problem}");
            // At start one robber that is missing or unreadable costs that robber, not the whole save.
            dropped++;
        }
        if (dropped > 0) DevLog.Warn($"save: {dropped} special robber(s) missing or unreadable; left out");
        return result;
    }

    /// <summary>Null when the robber reads; otherwise its first field that does not, and why.</summary>
    private static string? ReadAgent(ClassRecord a, out SpecialAgent? agent)
    {
        agent = null;
        // Every field is read; the first that does not read is the one reported.
        var crewProblem = AgentInt(a, nameof(SpecialAgent.crewNumber), out int crew);
        var speedProblem = AgentFloat(a, nameof(SpecialAgent.speedMultiplier), out float speed);
        var strengthProblem = AgentFloat(a, nameof(SpecialAgent.strenthMultiplier), out float strength);
        var earningProblem = AgentFloat(a, nameof(SpecialAgent.earningMultiplier), out float earning);
        var priceProblem = AgentInt(a, nameof(SpecialAgent.specialPrice), out int price);
        if ((crewProblem ?? speedProblem ?? strengthProblem ?? earningProblem ?? priceProblem) is { } problem) return problem;
        // Built only once all five fields have read, so a non-null agent is always complete, and
        // the caller can use null as the sign of failure.
        agent = new SpecialAgent
        {
            crewNumber = crew,
            speedMultiplier = speed,
            strenthMultiplier = strength,
            earningMultiplier = earning,
            specialPrice = price,
        };
        return null;
    }

    /// <summary>
    /// Returns the problem as text instead of throwing, so that the caller can decide between
    /// dropping the robber and refusing the save. On failure the value is 0.
    /// </summary>
    private static string? AgentInt(ClassRecord a, string name, out int value)
    {
        value = 0;
        if (!a.HasMember(name)) return $"'{name}' is missing";
        if (a.GetRawValue(name) is not int i) return $"'{name}' is not a 32-bit integer";
        value = i;
        return null;
    }

    private static string? AgentFloat(ClassRecord a, string name, out float value)
    {
        value = 0f;
        if (!a.HasMember(name)) return $"'{name}' is missing";
        if (a.GetRawValue(name) is not float f) return $"'{name}' is not a 32-bit float";
        // NaN and the infinities are valid 32-bit floats in the file, so the type check alone lets
        // them through and this one turns them away.
        if (!float.IsFinite(f)) return $"'{name}' is {f.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not a finite number";
        value = f;
        return null;
    }

    private static Dictionary<string, int> ReadMap(object? raw)
    {
        // The map is rebuilt with ordinal comparison, and the comparer and hash size stored in the
        // file are not used.
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        if (raw is null) return result;
        var map = AsClass(raw, "a map");
        // Every map writer records these two, even for a map that never held an entry.
        if (!map.HasMember("Version") || !map.HasMember("HashSize"))
            throw new DamagedSaveException($"'{Shorten(map.TypeName.FullName)}' is not a map");
        // A map can be stored without a pair array when it has no entries, so an absent or null
        // array means empty, not damaged.
        if (!map.HasMember("KeyValuePairs")) return result;
        object? pairs = map.GetRawValue("KeyValuePairs");
        if (pairs is null) return result;
        if (pairs is not SZArrayRecord<SerializationRecord> array) throw WrongType("an array of key/value pairs", pairs);
        if (array.Length > SaveLimits.MaxItems) throw new DamagedSaveException($"it has {array.Length} entries, too many (at most {SaveLimits.MaxItems})");
        // Nulls are let through so that the loop can name the faulty entry by index. Unlike a
        // robber, a bad map entry refuses the save even when strict is false.
        var records = array.GetArray(allowNulls: true);
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i] is not ClassRecord pair || !pair.HasMember("key") || !pair.HasMember("value"))
                throw new DamagedSaveException($"entry {i} is {Describe(records[i])}, not a key/value pair");
            if (pair.GetRawValue("key") is not string key) throw new DamagedSaveException($"entry {i} has no text key");
            if (key.Length > SaveLimits.MaxKeyLength) throw new DamagedSaveException($"the key of entry {i} is {key.Length} characters, too long (at most {SaveLimits.MaxKeyLength})");
            object? value = pair.GetRawValue("value");
            if (value is not int count) throw WrongType($"a 32-bit integer for the value of '{Shorten(key)}'", value);
            // TryAdd rather than the indexer, so that a repeated key is refused instead of the
            // later count silently replacing the earlier one.
            if (!result.TryAdd(key, count)) throw new DamagedSaveException($"the key '{Shorten(key)}' appears twice");
        }
        return result;
    }

    /// <summary>
    /// Callers deal with null first, because for lists and maps null means empty. A string, a
    /// primitive or an array record ends here as a wrong type.
    /// </summary>
    private static ClassRecord AsClass(object raw, string what) =>
        raw as ClassRecord ?? throw WrongType(what, raw);

    private static int ListSize(ClassRecord list)
    {
        if (!list.HasMember("_items") || !list.HasMember("_size"))
            throw new DamagedSaveException($"'{Shorten(list.TypeName.FullName)}' is not a list");
        object? raw = list.GetRawValue("_size");
        if (raw is not int size) throw WrongType("a 32-bit integer count", raw);
        // From here on the count lies between 0 and MaxItems, which the copying loops rely on.
        if (size < 0 || size > SaveLimits.MaxItems) throw new DamagedSaveException(size < 0 ? $"its count is {size}" : $"its count is {size}, too many (at most {SaveLimits.MaxItems})");
        return size;
    }

    private static void CheckArray(int length, int size)
    {
        if (length > SaveLimits.MaxItems) throw new DamagedSaveException($"its item array has {length} slots, too many (at most {SaveLimits.MaxItems})");
        // A count below the array length is normal spare room, as with 4 items in 8 slots. A count
        // of 5 in 4 slots would run past the end with an IndexOutOfRangeException, which
        // IsDecodeFailure does not cover.
        if (size > length) throw new DamagedSaveException($"it counts {size} items in an array of {length}");
    }

    /// <summary>
    /// Builds the exception without throwing it, so that callers can use it in a throw expression.
    /// </summary>
    private static DamagedSaveException WrongType(string expected, object? raw) =>
        new($"expected {expected}, found {Describe(raw)}");

    /// <summary>
    /// Texts and type names taken from the file pass through Shorten before they enter a message.
    /// Other values show type and content, so a 64-bit 5 reads "a Int64 (5)".
    /// </summary>
    private static string Describe(object? raw) => raw switch
    {
        null => "nothing (null)",
        string s => $"the text '{Shorten(s)}'",
        SerializationRecord r => $"a record of '{Shorten(r.TypeName.FullName)}'",
        _ => $"a {raw.GetType().Name} ({raw})",
    };

    private static string Shorten(string text) => SaveText.Escape(text);

    /// <summary>
    /// Lists the exceptions that are treated as a damaged file, both while decoding and while
    /// reading members. Anything else, such as OutOfMemoryException, passes through to the caller
    /// unchanged.
    /// </summary>
    private static bool IsDecodeFailure(Exception e) =>
        e is SerializationException or NotSupportedException or EndOfStreamException or InvalidOperationException
            or ArgumentException or KeyNotFoundException or FormatException or OverflowException or InvalidCastException
            or IOException;
}
