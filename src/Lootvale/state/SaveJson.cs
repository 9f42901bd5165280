/*
 * Turns a PlayerData into indented JSON text and back. Both directions are driven by the table
 * PlayerData.Members: Write walks it in order and picks a JSON shape by each member's kind, while
 * Read finds each property's member by name and hands the value to ReadMember, which picks the
 * matching reader. Read parses first, then tries the texts and names for broken surrogates, then
 * fills a new PlayerData, and last looks for members that never came. The small readers throw
 * DamagedSaveException without saying where they are, and their callers add the place on the way
 * up. No mutable state is shared between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lootvale.State;

/// <summary>
/// The save as JSON, for people: every member by name; a date-time as
/// <c>{"iso": "...", "kind": "Local", "raw": 123}</c> (raw is the exact 64-bit word and wins; iso shows the wall
/// clock as stored, with this machine's offset for a local time); lists as arrays; the map as an object.
/// Reading is strict: every member exactly once, nothing unknown, every value of its own type and range.
/// </summary>
public static class SaveJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Agent checks this list for missing fields. It must match the names in WriteAgent and the
    /// cases in Agent: a name listed here without a case there would make every agent unreadable,
    /// refused as missing when absent and as unknown when present.
    /// </summary>
    private static readonly string[] AgentFields =
    {
        nameof(SpecialAgent.crewNumber), nameof(SpecialAgent.speedMultiplier), nameof(SpecialAgent.strenthMultiplier),
        nameof(SpecialAgent.earningMultiplier), nameof(SpecialAgent.specialPrice),
    };

    public static string Write(PlayerData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read below, since disposing flushes
        // what it still holds; read earlier, the text could lack its end.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var m in PlayerData.Members)
            {
                w.WritePropertyName(m.Name);
                // A new kind needs a case here and in ReadMember. Without one here, the name just
                // written has no value, and the writer throws at the next name or at the closing
                // brace.
                switch (m.Kind)
                {
                    case PlayerDataMemberKind.Int32: w.WriteNumberValue(m.GetInt(data)); break;
                    case PlayerDataMemberKind.Boolean: w.WriteBooleanValue(m.GetBool(data)); break;
                    case PlayerDataMemberKind.Text: w.WriteStringValue(m.GetText(data)); break;
                    case PlayerDataMemberKind.DateTime: WriteDate(w, m.GetDate(data)); break;
                    case PlayerDataMemberKind.IntList:
                        w.WriteStartArray();
                        // A null list is written as an empty array, so it reads back as an empty
                        // list and not as null. The agent list and the map below behave the same
                        // way.
                        foreach (var v in m.GetIntList(data) ?? []) w.WriteNumberValue(v);
                        w.WriteEndArray();
                        break;
                    case PlayerDataMemberKind.AgentList:
                        w.WriteStartArray();
                        foreach (var a in m.GetAgentList(data) ?? []) WriteAgent(w, a);
                        w.WriteEndArray();
                        break;
                    case PlayerDataMemberKind.Map:
                        w.WriteStartObject();
                        foreach (var pair in m.GetMap(data) ?? []) w.WriteNumber(pair.Key, pair.Value);
                        w.WriteEndObject();
                        break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>
    /// The same time is written in forms that Date later compares. Someone who edits iso by hand
    /// must therefore remove raw or change it to match, or the save is refused.
    /// </summary>
    private static void WriteDate(Utf8JsonWriter w, DateTime t)
    {
        w.WriteStartObject();
        w.WriteString("iso", t.ToString("o", CultureInfo.InvariantCulture));
        w.WriteString("kind", t.Kind.ToString());
        w.WriteNumber("raw", DateTimeBits.ToRaw(t));
        w.WriteEndObject();
    }

    /// <summary>
    /// WriteNumber throws for a float that is NaN or infinite, so such an agent stops the whole
    /// Write; JSON has no number for these values.
    /// </summary>
    private static void WriteAgent(Utf8JsonWriter w, SpecialAgent a)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(SpecialAgent.crewNumber), a.crewNumber);
        w.WriteNumber(nameof(SpecialAgent.speedMultiplier), a.speedMultiplier);
        w.WriteNumber(nameof(SpecialAgent.strenthMultiplier), a.strenthMultiplier);
        w.WriteNumber(nameof(SpecialAgent.earningMultiplier), a.earningMultiplier);
        w.WriteNumber(nameof(SpecialAgent.specialPrice), a.specialPrice);
        w.WriteEndObject();
    }

    /// <summary>Reads the JSON that <see cref="Write"/> produces; throws <see cref="DamagedSaveException"/> saying what is wrong.</summary>
    public static PlayerData Read(string json)
    {
        JsonDocument doc;
        try
        {
            // A save nests three levels at its deepest: the root object, the agent array and an
            // agent. Text nested beyond eight levels is reported as malformed, which also bounds
            // the recursion in HasLoneSurrogate.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new DamagedSaveException($"the JSON is malformed: {SaveText.OneLine(e.Message, 200)}", e);
        }
        // Elements are views into the document and cannot be used once it is disposed, so all
        // reading stays inside this block. The PlayerData returned holds only numbers, dates,
        // strings and collections of its own.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new DamagedSaveException($"the JSON must be an object, not {Kind(root)}");
            // This needs the object check above, because enumerating another kind of value throws,
            // and it must come before the loop below first reads a property's name.
            RefuseLoneSurrogates(root);
            var data = new PlayerData();
            // The parsed document keeps repeated properties, so this set is what catches a
            // duplicate; after the loop it also shows which members are missing.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var prop in root.EnumerateObject())
            {
                var member = Find(prop.Name) ?? throw new DamagedSaveException($"{SaveText.Quote(prop.Name)} is not a member of the save");
                if (!seen.Add(prop.Name)) throw new DamagedSaveException($"'{prop.Name}' appears twice");
                try
                {
                    ReadMember(member, prop.Value, data);
                }
                catch (DamagedSaveException e)
                {
                    // Each level puts its place in front, so a bad value in the second agent reads
                    // like "'member': robber 1: expected a number, found null".
                    throw new DamagedSaveException($"'{prop.Name}': {e.Message}", e);
                }
            }
            // Only the first missing member, in table order, is named, and only once all that is
            // present has been accepted.
            foreach (var m in PlayerData.Members)
                if (!seen.Contains(m.Name)) throw new DamagedSaveException($"'{m.Name}' is missing");
            return data;
        }
    }

    /// <summary>
    /// The end of a sentence; each caller supplies the subject in front of it.
    /// </summary>
    private const string LoneSurrogate = "holds half of a UTF-16 surrogate pair (an escape from \\ud800 to \\udfff on its own), which no text of a save holds";

    /// <summary>
    /// JSON may escape half of a UTF-16 pair ("\ud800"); the document parses, but reading such a text or name
    /// throws. Every text and name is tried first, so the refusal names the member instead of stopping the command.
    /// </summary>
    private static void RefuseLoneSurrogates(JsonElement root)
    {
        foreach (var prop in root.EnumerateObject())
        {
            // The name is tried before the value because the next line's message reads prop.Name,
            // which would itself throw for a broken name.
            if (!NameReads(prop)) throw new DamagedSaveException($"the name of a member {LoneSurrogate}");
            if (HasLoneSurrogate(prop.Value)) throw new DamagedSaveException($"'{prop.Name}': a text or name in it {LoneSurrogate}");
        }
    }

    /// <summary>
    /// Searches a value and all it contains, stopping at the first broken text or name. Numbers,
    /// booleans and null hold no text, so they answer false.
    /// </summary>
    private static bool HasLoneSurrogate(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    // GetString is called only for its exception. It throws the same type for a
                    // value of the wrong kind, so the switch on String is what makes the catch
                    // mean a broken text.
                    _ = v.GetString();
                    return false;
                }
                catch (InvalidOperationException)
                {
                    return true;
                }
            case JsonValueKind.Object:
                foreach (var p in v.EnumerateObject())
                    if (!NameReads(p) || HasLoneSurrogate(p.Value)) return true;
                return false;
            case JsonValueKind.Array:
                foreach (var item in v.EnumerateArray())
                    if (HasLoneSurrogate(item)) return true;
                return false;
            default:
                return false;
        }
    }

    private static bool NameReads(JsonProperty p)
    {
        try
        {
            // The name is unescaped when it is read, so reading it is the test; the result is not
            // needed.
            _ = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The match is exact, case included; null means the save has no such member, which Read turns
    /// into a refusal.
    /// </summary>
    private static PlayerDataMember? Find(string name)
    {
        foreach (var m in PlayerData.Members)
            if (m.Name == name) return m;
        return null;
    }

    /// <summary>
    /// Checks a value and stores it in data. A failure can leave data partly filled, but Read then
    /// throws and never returns it.
    /// </summary>
    private static void ReadMember(PlayerDataMember m, JsonElement v, PlayerData data)
    {
        switch (m.Kind)
        {
            case PlayerDataMemberKind.Int32:
                m.SetInt(data, Int(v));
                break;
            case PlayerDataMemberKind.Boolean:
                m.SetBool(data, v.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new DamagedSaveException($"expected true or false, found {Kind(v)}"),
                });
                break;
            case PlayerDataMemberKind.Text:
                // The kind is checked first because GetString returns null for a JSON null and
                // throws for other kinds.
                if (v.ValueKind != JsonValueKind.String) throw new DamagedSaveException($"expected a text of digits, found {Kind(v)}");
                var text = v.GetString()!;
                // MoneyTextProblem returns null for an acceptable text, otherwise the words for
                // the error.
                if (SaveLimits.MoneyTextProblem(text) is { } problem) throw new DamagedSaveException(problem);
                m.SetText(data, text);
                break;
            case PlayerDataMemberKind.DateTime:
                m.SetDate(data, Date(v));
                break;
            case PlayerDataMemberKind.IntList:
            {
                // Array does the type and size checks here, before the loop enumerates v, so the
                // capacity reserved never exceeds MaxItems.
                var list = new List<int>(Array(v).GetArrayLength());
                foreach (var item in v.EnumerateArray()) list.Add(Int(item));
                m.SetIntList(data, list);
                break;
            }
            case PlayerDataMemberKind.AgentList:
            {
                var list = new List<SpecialAgent>(Array(v).GetArrayLength());
                // Counts from zero, so the first agent is named "robber 0" in an error.
                int i = 0;
                foreach (var item in v.EnumerateArray())
                {
                    try { list.Add(Agent(item)); }
                    catch (DamagedSaveException e) { throw new DamagedSaveException($"robber {i}: {e.Message}", e); }
                    i++;
                }
                m.SetAgentList(data, list);
                break;
            }
            case PlayerDataMemberKind.Map:
            {
                if (v.ValueKind != JsonValueKind.Object) throw new DamagedSaveException($"expected an object of kind to count, found {Kind(v)}");
                var map = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var p in v.EnumerateObject())
                {
                    if (p.Name.Length > SaveLimits.MaxKeyLength) throw new DamagedSaveException($"the key {SaveText.Quote(p.Name)} is too long (at most {SaveLimits.MaxKeyLength} characters)");
                    int count;
                    try { count = Int(p.Value); }
                    catch (DamagedSaveException e) { throw new DamagedSaveException($"{SaveText.Quote(p.Name)}: {e.Message}", e); }
                    if (!map.TryAdd(p.Name, count)) throw new DamagedSaveException($"the key {SaveText.Quote(p.Name)} appears twice");
                    // Checked after adding, so exactly MaxItems entries pass and the next one is
                    // refused.
                    if (map.Count > SaveLimits.MaxItems) throw new DamagedSaveException($"more than {SaveLimits.MaxItems} entries, too many");
                }
                m.SetMap(data, map);
                break;
            }
        }
    }

    private static JsonElement Array(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new DamagedSaveException($"expected an array, found {Kind(v)}");
        if (v.GetArrayLength() > SaveLimits.MaxItems) throw new DamagedSaveException($"{v.GetArrayLength()} items, too many (at most {SaveLimits.MaxItems})");
        return v;
    }

    private static int Int(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) throw new DamagedSaveException($"expected a whole number, found {Kind(v)}");
        // Only plain integer notation within range passes: 1.0, 1e3 and 2147483648 are all
        // refused.
        if (!v.TryGetInt32(out int i)) throw new DamagedSaveException($"{SaveText.Quote(v.GetRawText())} is not a 32-bit whole number");
        return i;
    }

    private static float Float(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) throw new DamagedSaveException($"expected a number, found {Kind(v)}");
        // A number too large for a float, such as 1e39, can parse as infinity instead of failing,
        // so the finite check is needed as well.
        if (!v.TryGetSingle(out float f) || !float.IsFinite(f)) throw new DamagedSaveException($"{SaveText.Quote(v.GetRawText())} is out of range");
        return f;
    }

    /// <summary>
    /// Fields may come in any order. Repeated and unknown names are refused as they are met,
    /// missing ones after the loop.
    /// </summary>
    private static SpecialAgent Agent(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new DamagedSaveException($"expected an object, found {Kind(v)}");
        var a = new SpecialAgent();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw new DamagedSaveException($"{SaveText.Quote(p.Name)} appears twice");
            switch (p.Name)
            {
                case nameof(SpecialAgent.crewNumber): a.crewNumber = Int(p.Value); break;
                case nameof(SpecialAgent.speedMultiplier): a.speedMultiplier = Float(p.Value); break;
                case nameof(SpecialAgent.strenthMultiplier): a.strenthMultiplier = Float(p.Value); break;
                case nameof(SpecialAgent.earningMultiplier): a.earningMultiplier = Float(p.Value); break;
                case nameof(SpecialAgent.specialPrice): a.specialPrice = Int(p.Value); break;
                default: throw new DamagedSaveException($"{SaveText.Quote(p.Name)} is not a field of a special robber");
            }
        }
        foreach (var f in AgentFields)
            if (!seen.Contains(f)) throw new DamagedSaveException($"'{f}' is missing");
        return a;
    }

    /// <summary>
    /// Either raw or iso is enough to give the time; kind is optional and only checked against the
    /// result.
    /// </summary>
    private static DateTime Date(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new DamagedSaveException($"expected {{\"iso\", \"kind\", \"raw\"}}, found {Kind(v)}");
        DateTime? fromRaw = null;
        DateTime? fromIso = null;
        DateTimeKind? kind = null;
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "raw":
                    // The word is unsigned, so a negative number or a fraction is refused here. It
                    // carries the kind as well as the ticks.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetUInt64(out ulong raw))
                        throw new DamagedSaveException($"raw {SaveText.Quote(p.Value.GetRawText())} is not a 64-bit word");
                    if (!DateTimeBits.TryFromRaw(raw, out var t)) throw new DamagedSaveException($"raw {raw} is beyond the last date");
                    fromRaw = t;
                    break;
                case "iso":
                    if (p.Value.ValueKind != JsonValueKind.String) throw new DamagedSaveException($"iso must be a text, found {Kind(p.Value)}");
                    fromIso = ParseIso(p.Value.GetString()!);
                    break;
                case "kind":
                    // Enum.TryParse also accepts digits, so "7" would parse into a value with no
                    // name; IsDefined refuses it.
                    if (p.Value.ValueKind != JsonValueKind.String || !Enum.TryParse<DateTimeKind>(p.Value.GetString(), ignoreCase: false, out var k) || !Enum.IsDefined(k))
                        throw new DamagedSaveException($"kind must be \"Unspecified\", \"Utc\" or \"Local\", found {SaveText.Quote(p.Value.GetRawText())}");
                    kind = k;
                    break;
                default:
                    throw new DamagedSaveException($"{SaveText.Quote(p.Name)} is not part of a date-time");
            }
        }
        var result = fromRaw ?? fromIso ?? throw new DamagedSaveException("a date-time needs \"raw\" or \"iso\"");
        // Ticks and kind are compared separately because DateTime equality ignores the kind.
        if (fromRaw is { } r && fromIso is { } i && (r.Ticks != i.Ticks || r.Kind != i.Kind))
            throw new DamagedSaveException($"iso {i:o} ({i.Kind}) and raw ({r.Kind}) disagree; keep one of them");
        // The kind never converts a time: an iso without suffix is Unspecified, so "Local" beside
        // it is refused.
        if (kind is { } named && named != result.Kind)
            throw new DamagedSaveException($"kind \"{named}\" does not match the time's kind {result.Kind}");
        return result;
    }

    /// <summary>
    /// An ISO 8601 time as its wall clock: no suffix is unspecified, "Z" universal, an offset local. The offset is
    /// not applied, so a local time reads back as the same clock reading on any machine.
    /// </summary>
    private static DateTime ParseIso(string iso)
    {
        // Two parses are needed. The first gives the kind but shifts a time with an offset to this
        // machine's zone; the second keeps the clock as written. AssumeUniversal gives a time
        // without suffix the offset zero, so this machine's zone plays no part.
        if (!DateTime.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var withKind)
            || !DateTimeOffset.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var clock))
            throw new DamagedSaveException($"iso {SaveText.Quote(iso)} is not an ISO 8601 date-time");
        // On a machine at +01:00, a time of 10:00+05:00 comes from the first parse as 06:00 Local
        // and from the second as 10:00; the result is 10:00 Local.
        return new DateTime(clock.DateTime.Ticks, withKind.Kind);
    }

    /// <summary>
    /// Describes a value for an error message. GetString cannot fail on a broken surrogate here,
    /// since RefuseLoneSurrogates has already gone through the document.
    /// </summary>
    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text {SaveText.Quote(v.GetString())}",
        JsonValueKind.Number => $"the number {SaveText.Quote(v.GetRawText())}",
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "an array",
        _ => "an object",
    };
}
