/*
 * Builds the bytes of a save in the .NET binary serialization format, independently of the game's
 * own writer. Build writes the header, the library, the root class with its member names and
 * types, then one value per member. Collections appear there as references by id, and their
 * objects follow, each under the id the reference gave. Member names, types, type details and
 * values must run in the same order, which is why one filtered name list drives all four. The
 * properties switch variants on and must be set before Build is called.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>
/// A save written byte by byte the way another conforming writer might: another library name and numbering,
/// depth-first object order, .NET Core type names, plain nulls in arrays, and switches for the variants the game
/// must accept (or refuse). Values come from <see cref="Data"/>, looked up by member name.
/// </summary>
public sealed class HandWrittenSave
{
    /// <summary>
    /// All 43 members in the order they are written. Each name must be a public instance field of
    /// PlayerData, because types and values are found by reflection. Money stands before
    /// levelAmount, which ShareTexts relies on.
    /// </summary>
    public static readonly string[] Names =
    {
        "houseNumber", "level", "houseLevel", "robCount", "money", "levelAmount", "isLevelUp", "vibration", "sfx",
        "gems", "dateGiftCount", "notifDone", "rated", "crewCount", "speed", "strong", "specialistsBuyCount",
        "achievedCount", "lastSession", "lastRewardDate", "robedNumbers", "libraryAchieved", "x2Money", "x2Speed",
        "helpers", "specialThiefs", "library", "slotCount", "rewardedCount_Helper", "rewardedCount_Speed",
        "rewardedCount_Run", "rewardedCount_Moneyx2", "rewardedCount_LevelUp", "rewardedCount_Offline",
        "rewardedCount_Special", "rewardedCount_Flying", "rewardedCount_Prestige", "rewardedCount_GemGame",
        "rewardedCount_Treasure", "tapCount", "strengthUpgradeCount", "speedUpgradeCount", "crewUpgradeCount",
    };

    private const string Core = "System.Private.CoreLib, Version=8.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e";
    /// <summary>
    /// Marks the library record and the classes that belong to it. No object may use the same
    /// number, so object ids skip it: the root is 1 and texts start at 20.
    /// </summary>
    private const int LibId = 5;

    public PlayerData Data { get; set; } = SampleSaves.Rich();
    public string LibraryName { get; set; } = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public string RootClass { get; set; } = "PlayerData";

    /// <summary>Int, bool and date-time members typed as objects, their values boxed in MemberPrimitiveTyped records.</summary>
    public bool PrimitivesAsObjects { get; set; }

    /// <summary>Text members typed as objects.</summary>
    public bool TextsAsObjects { get; set; }

    /// <summary>levelAmount refers to the record of money's text (which must be equal).</summary>
    public bool ShareTexts { get; set; }

    /// <summary>Slots beyond the count in every list's item array.</summary>
    public int ExtraCapacity { get; set; } = 3;

    /// <summary>Members written as ObjectNull.</summary>
    public HashSet<string> NullMembers { get; } = new();

    /// <summary>
    /// A member left out altogether, with its name, type and value; a member in NullMembers keeps
    /// its name and type.
    /// </summary>
    public string? OmitMember { get; set; }

    /// <summary>A member whose value is written as a text instead of its own type.</summary>
    public string? TextInsteadOf { get; set; }

    /// <summary>
    /// Reverses the order after ExtraPairs have been added, so the extra pairs then come first.
    /// </summary>
    public bool ReversePairs { get; set; }

    /// <summary>A map that never held an entry, as the platform writes it: no KeyValuePairs member at all.</summary>
    public bool OmitPairsMember { get; set; }

    /// <summary>Special robbers written inside their array instead of being referenced from it.</summary>
    public bool AgentsInline { get; set; }

    /// <summary>
    /// Replaces just the stored count of robedNumbers; the item array keeps its true length, so the
    /// two can disagree.
    /// </summary>
    public int? RobbedSizeOverride { get; set; }

    /// <summary>The first special robber's slot holds a null although the count includes it.</summary>
    public bool NullFirstAgent { get; set; }

    /// <summary>
    /// Pairs written after those of the map. They may repeat a key, which the dictionary itself
    /// could not hold.
    /// </summary>
    public List<KeyValuePair<string, int>> ExtraPairs { get; } = new();

    public byte[] Build()
    {
        var w = new Bytes();
        w.Byte(0); w.Int32(1); w.Int32(-1); w.Int32(1); w.Int32(0);
        w.Byte(12); w.Int32(LibId); w.Text(LibraryName);

        // The member count and the four passes over the members use this filtered list, so leaving
        // a member out keeps them in step.
        var names = Names.Where(n => n != OmitMember).ToArray();
        w.Byte(5); w.Int32(1); w.Text(RootClass); w.Int32(names.Length);
        foreach (var n in names) w.Text(n);
        foreach (var n in names) w.Byte(BinaryTypeOf(n));
        foreach (var n in names) AdditionalInfo(w, n);
        w.Int32(LibId);

        // Fixed ids let a reference be written before its object. Each collection also uses the
        // ids just after its own: a list of robbers takes 120, 121 for its array and 122 onwards
        // for the robbers, so eight fit below the map's 130.
        const int robbedId = 100, achievedId = 110, thievesId = 120, mapId = 130;
        int moneyId = 0, nextId = 20;
        foreach (var n in names)
        {
            // Null is tested first, so a member named in both settings is written as null.
            if (NullMembers.Contains(n)) { w.Byte(10); continue; }
            if (n == TextInsteadOf) { w.Byte(6); w.Int32(nextId++); w.Text("7"); continue; }
            // Boxes the field's value, so the switch below can choose the encoding by its runtime
            // type.
            object? value = typeof(PlayerData).GetField(n, BindingFlags.Public | BindingFlags.Instance)!.GetValue(Data);
            switch (value)
            {
                case int i:
                    // A member typed as an object needs a record byte and a type code before its
                    // value; a member typed as a primitive is the bare value, since the class
                    // record already gave its type.
                    if (PrimitivesAsObjects) { w.Byte(8); w.Byte(8); }
                    w.Int32(i);
                    break;
                case bool b:
                    if (PrimitivesAsObjects) { w.Byte(8); w.Byte(1); }
                    w.Byte(b ? (byte)1 : (byte)0);
                    break;
                case DateTime t:
                    if (PrimitivesAsObjects) { w.Byte(8); w.Byte(13); }
                    // The ticks fill the lower 62 bits and the kind the top two: Utc (1) sets bit
                    // 62 and Local (2) sets bit 63.
                    w.UInt64((ulong)t.Ticks | ((ulong)t.Kind << 62));
                    break;
                case string s:
                    // Writes a reference to money's record in place of a second text, so money
                    // must already have been written as a text.
                    if (ShareTexts && n == "levelAmount") { w.Byte(9); w.Int32(moneyId); break; }
                    // Remembers the id before the next line uses it up; with the default settings
                    // money gets 20 and levelAmount 21.
                    if (n == "money") moneyId = nextId;
                    w.Byte(6); w.Int32(nextId++); w.Text(s);
                    break;
                default:
                    w.Byte(9);
                    w.Int32(n switch { "robedNumbers" => robbedId, "libraryAchieved" => achievedId, "specialThiefs" => thievesId, _ => mapId });
                    break;
            }
        }

        // Depth-first and map first: another order than the game's own writer.
        if (Present("library")) WriteMap(w, mapId, Data.library);
        // An object is written just when its member holds a reference to it, so no object is left
        // without one.
        if (Present("robedNumbers")) WriteIntList(w, robbedId, Data.robedNumbers, RobbedSizeOverride);
        if (Present("libraryAchieved")) WriteIntList(w, achievedId, Data.libraryAchieved, null);
        if (Present("specialThiefs")) WriteAgents(w, thievesId, Data.specialThiefs);
        w.Byte(11);
        return w.ToArray();
    }

    /// <summary>
    /// False in the three cases where the root holds something other than a reference: member left
    /// out, null, or text.
    /// </summary>
    private bool Present(string name) => name != OmitMember && !NullMembers.Contains(name) && name != TextInsteadOf;

    /// <summary>
    /// Sorts members by their declared field type. Any type not listed counts as a map, so a new
    /// kind of field needs its own case here.
    /// </summary>
    private static string KindOf(string name) =>
        typeof(PlayerData).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.FieldType switch
        {
            var t when t == typeof(int) => "int",
            var t when t == typeof(bool) => "bool",
            var t when t == typeof(DateTime) => "date",
            var t when t == typeof(string) => "text",
            var t when t == typeof(List<int>) => "ints",
            var t when t == typeof(List<SpecialAgent>) => "agents",
            _ => "map",
        };

    private byte BinaryTypeOf(string name)
    {
        // The replacement text decides the type before the field does, so the type table agrees
        // with the value Build writes.
        if (name == TextInsteadOf) return 1;
        // Gives 0 for a primitive, 1 for a text, 2 for an object and 3 for a system class, which
        // covers the lists and the map.
        return KindOf(name) switch
        {
            "int" or "bool" or "date" => PrimitivesAsObjects ? (byte)2 : (byte)0,
            "text" => TextsAsObjects ? (byte)2 : (byte)1,
            _ => 3,
        };
    }

    /// <summary>
    /// Writes the detail that some types need: a primitive's type code or a class name. Texts and
    /// objects have none, so nothing may be written for them, or each later byte would be read out
    /// of place.
    /// </summary>
    private void AdditionalInfo(Bytes w, string name)
    {
        if (name == TextInsteadOf) return;
        switch (KindOf(name))
        {
            case "int": if (!PrimitivesAsObjects) w.Byte(8); break;
            case "bool": if (!PrimitivesAsObjects) w.Byte(1); break;
            case "date": if (!PrimitivesAsObjects) w.Byte(13); break;
            case "ints": w.Text($"System.Collections.Generic.List`1[[System.Int32, {Core}]]"); break;
            case "agents": w.Text($"System.Collections.Generic.List`1[[SpecialAgent, {LibraryName}]]"); break;
            case "map": w.Text($"System.Collections.Generic.Dictionary`2[[System.String, {Core}],[System.Int32, {Core}]]"); break;
        }
    }

    /// <summary>
    /// Writes the list as the platform lays it out, an object with _items, _size and _version,
    /// followed by its array under the next id.
    /// </summary>
    private void WriteIntList(Bytes w, int id, List<int> list, int? sizeOverride)
    {
        w.Byte(4); w.Int32(id); w.Text($"System.Collections.Generic.List`1[[System.Int32, {Core}]]");
        w.Int32(3); w.Text("_items"); w.Text("_size"); w.Text("_version");
        w.Byte(7); w.Byte(0); w.Byte(0);
        w.Byte(8); w.Byte(8); w.Byte(8);
        w.Byte(9); w.Int32(id + 1); w.Int32(sizeOverride ?? list.Count); w.Int32(17);
        // The array is longer than the count: 4 numbers with a spare capacity of 3 give a length
        // of 7 and a _size of 4. A reader must stop at _size, or the zeros at the end become
        // entries.
        w.Byte(15); w.Int32(id + 1); w.Int32(list.Count + ExtraCapacity); w.Byte(8);
        foreach (var v in list) w.Int32(v);
        for (int i = 0; i < ExtraCapacity; i++) w.Int32(0);
    }

    /// <summary>
    /// Same layout as the number list, but the array holds references, whole robbers or nulls.
    /// Robber i has the id id + 2 + i in both forms.
    /// </summary>
    private void WriteAgents(Bytes w, int id, List<SpecialAgent> list)
    {
        w.Byte(4); w.Int32(id); w.Text($"System.Collections.Generic.List`1[[SpecialAgent, {LibraryName}]]");
        w.Int32(3); w.Text("_items"); w.Text("_size"); w.Text("_version");
        w.Byte(4); w.Byte(0); w.Byte(0);
        w.Text("SpecialAgent[]"); w.Int32(LibId); w.Byte(8); w.Byte(8);
        w.Byte(9); w.Int32(id + 1); w.Int32(list.Count); w.Int32(2);
        w.Byte(7); w.Int32(id + 1); w.Byte(0); w.Int32(1); w.Int32(list.Count + ExtraCapacity);
        w.Byte(4); w.Text("SpecialAgent"); w.Int32(LibId);
        int firstAgentId = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == 0 && NullFirstAgent) w.Byte(10);
            else if (AgentsInline) WriteAgent(w, id + 2 + i, list[i], ref firstAgentId);
            else { w.Byte(9); w.Int32(id + 2 + i); }
        }
        // One null record for each spare slot, where a run of nulls could also have been packed
        // into a single record.
        for (int i = 0; i < ExtraCapacity; i++) w.Byte(10);
        // Referenced robbers follow the finished array. A first slot written as null refers to
        // nothing, so its robber is skipped while the others keep their ids.
        if (!AgentsInline)
            for (int i = NullFirstAgent ? 1 : 0; i < list.Count; i++) WriteAgent(w, id + 2 + i, list[i], ref firstAgentId);
    }

    /// <summary>
    /// The first robber written carries the full class layout; later ones name its id and give just
    /// their values. The shared firstId, 0 until then, tells the two cases apart, also when the
    /// first slot is null.
    /// </summary>
    private static void WriteAgent(Bytes w, int id, SpecialAgent a, ref int firstId)
    {
        if (firstId == 0)
        {
            firstId = id;
            w.Byte(5); w.Int32(id); w.Text("SpecialAgent"); w.Int32(5);
            w.Text("crewNumber"); w.Text("speedMultiplier"); w.Text("strenthMultiplier"); w.Text("earningMultiplier"); w.Text("specialPrice");
            for (int i = 0; i < 5; i++) w.Byte(0);
            w.Byte(8); w.Byte(11); w.Byte(11); w.Byte(11); w.Byte(8);
            w.Int32(LibId);
        }
        else
        {
            w.Byte(1); w.Int32(id); w.Int32(firstId);
        }
        // The values must follow the order of the names and types above: int, three floats, int.
        w.Int32(a.crewNumber); w.Single(a.speedMultiplier); w.Single(a.strenthMultiplier); w.Single(a.earningMultiplier); w.Int32(a.specialPrice);
    }

    /// <summary>
    /// Writes the dictionary in its serialized form: the object under id, its comparer under id + 1
    /// and the array of pairs under id + 2.
    /// </summary>
    private void WriteMap(Bytes w, int id, Dictionary<string, int> map)
    {
        string pairType = $"System.Collections.Generic.KeyValuePair`2[[System.String, {Core}],[System.Int32, {Core}]]";
        string comparerType = $"System.Collections.Generic.NonRandomizedStringEqualityComparer+OrdinalComparer";
        w.Byte(4); w.Int32(id); w.Text($"System.Collections.Generic.Dictionary`2[[System.String, {Core}],[System.Int32, {Core}]]");
        w.Int32(OmitPairsMember ? 3 : 4); w.Text("Version"); w.Text("Comparer"); w.Text("HashSize");
        if (!OmitPairsMember) w.Text("KeyValuePairs");
        w.Byte(0); w.Byte(3); w.Byte(0);
        if (!OmitPairsMember) w.Byte(3);
        w.Byte(8); w.Text(comparerType); w.Byte(8);
        if (!OmitPairsMember) w.Text(pairType + "[]");
        w.Int32(9); w.Byte(9); w.Int32(id + 1); w.Int32(OmitPairsMember ? 0 : 7);
        if (!OmitPairsMember) { w.Byte(9); w.Int32(id + 2); }
        w.Byte(4); w.Int32(id + 1); w.Text(comparerType); w.Int32(0);
        // Without the member there is no reference to an array, so nothing more is written, and
        // ExtraPairs and ReversePairs have no effect.
        if (OmitPairsMember) return;
        var pairs = map.ToList();
        pairs.AddRange(ExtraPairs);
        if (ReversePairs) pairs.Reverse();
        w.Byte(7); w.Int32(id + 2); w.Byte(0); w.Int32(1); w.Int32(pairs.Count); w.Byte(3); w.Text(pairType);
        int pairId = 1000;
        foreach (var p in pairs)
        {
            // The first pair describes the class under id 1000, and the others refer to it. Keys
            // take the pair's id plus 500, so pair 1000 has key 1500, which leaves room for 500
            // pairs before the ids meet.
            if (pairId == 1000)
            {
                w.Byte(4); w.Int32(pairId); w.Text(pairType); w.Int32(2); w.Text("key"); w.Text("value");
                w.Byte(1); w.Byte(0); w.Byte(8);
            }
            else
            {
                w.Byte(1); w.Int32(pairId); w.Int32(1000);
            }
            w.Byte(6); w.Int32(pairId + 500); w.Text(p.Key);
            w.Int32(p.Value);
            pairId++;
        }
    }

    /// <summary>Little-endian bytes and length-prefixed UTF-8 texts.</summary>
    public sealed class Bytes
    {
        private readonly List<byte> _b = new();

        public void Byte(byte v) => _b.Add(v);

        public void Int32(int v) { Span<byte> s = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(s, v); _b.AddRange(s); }

        public void UInt64(ulong v) { Span<byte> s = stackalloc byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(s, v); _b.AddRange(s); }

        public void Single(float v) { Span<byte> s = stackalloc byte[4]; BinaryPrimitives.WriteSingleLittleEndian(s, v); _b.AddRange(s); }

        public void Text(string s)
        {
            // The length counts UTF-8 bytes, not characters, so a text with accents has a larger
            // prefix than its Length.
            var utf8 = Encoding.UTF8.GetBytes(s);
            uint n = (uint)utf8.Length;
            // Writes the length seven bits at a time, lowest first, with the high bit meaning that
            // more follows: 300 becomes AC 02. An empty text skips the loop and gives a single
            // zero byte.
            while (n >= 0x80) { _b.Add((byte)(n | 0x80)); n >>= 7; }
            _b.Add((byte)n);
            _b.AddRange(utf8);
        }

        public byte[] ToArray() => _b.ToArray();
    }
}
