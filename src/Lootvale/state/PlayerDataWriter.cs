using System.Buffers.Binary;
using System.Text;

namespace Lootvale.State;

/// <summary>
/// Writes a <see cref="PlayerData"/> as an MS-NRBF stream into a buffer it keeps and reuses, so a steady stream of
/// saves allocates next to nothing. Layout: header, the game's library, the root class record with the 43 members
/// and their types, the member values, then every referenced object once, in the order of first reference
/// (lists, the map, item arrays, the comparer, the key/value pairs, the special robbers), then the end marker.
/// Texts are written where they first occur; a text object met again becomes a reference, as are shared lists.
/// </summary>
internal sealed class PlayerDataWriter
{
    /// <summary>
    /// Part of AgentListType below as well as the text of the library record, so changing it
    /// changes both places in the stream together.
    /// </summary>
    internal const string LibraryName = "Lootvale, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    internal const string RootClassName = "PlayerData";
    internal const string AgentClassName = "SpecialAgent";
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    internal const string IntListType = "System.Collections.Generic.List`1[[System.Int32, " + CoreLibrary + "]]";
    internal const string AgentListType = "System.Collections.Generic.List`1[[" + AgentClassName + ", " + LibraryName + "]]";
    internal const string MapType = "System.Collections.Generic.Dictionary`2[[System.String, " + CoreLibrary + "],[System.Int32, " + CoreLibrary + "]]";
    internal const string ComparerType = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + CoreLibrary + "]]";
    internal const string PairType = "System.Collections.Generic.KeyValuePair`2[[System.String, " + CoreLibrary + "],[System.Int32, " + CoreLibrary + "]]";

    /// <summary>
    /// The prefix hard-codes ids 1 and 2 for the root and the library. Objects count up from 3, so
    /// a new fixed id would have to push FirstObjectId up too, or two records would share an id.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstObjectId = 3;

    // Record types and type codes of the format.
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeClass = 4;
    private const byte TypePrimitiveArray = 7;
    private const byte PrimBoolean = 1;
    private const byte PrimInt32 = 8;
    private const byte PrimSingle = 11;
    private const byte PrimDateTime = 13;

    /// <summary>
    /// Holds everything from the header to the root's closing library id, so Write has just the
    /// values left to add.
    /// </summary>
    private static readonly byte[] Prefix = BuildPrefix();
    /// <summary>
    /// The callback adds the extra type data in member order: the first PrimInt32 is the element
    /// type of the _items array, the other two are the types of _size and _version.
    /// </summary>
    private static readonly byte[] IntListTail = BuildSystemClass(IntListType, ["_items", "_size", "_version"],
        [TypePrimitiveArray, TypePrimitive, TypePrimitive], e => { e.Byte(PrimInt32); e.Byte(PrimInt32); e.Byte(PrimInt32); });
    /// <summary>
    /// A member of a class type needs a type name followed by a library id, whereas a system class
    /// needs the name alone; compare the map's tail.
    /// </summary>
    private static readonly byte[] AgentListTail = BuildSystemClass(AgentListType, ["_items", "_size", "_version"],
        [TypeClass, TypePrimitive, TypePrimitive], e => { e.Text(AgentClassName + "[]"); e.Int32(LibraryId); e.Byte(PrimInt32); e.Byte(PrimInt32); });
    /// <summary>
    /// WritePending must write the map's values in this same order: Version, Comparer, HashSize,
    /// KeyValuePairs.
    /// </summary>
    private static readonly byte[] MapTail = BuildSystemClass(MapType, ["Version", "Comparer", "HashSize", "KeyValuePairs"],
        [TypePrimitive, TypeSystemClass, TypePrimitive, TypeSystemClass], e => { e.Byte(PrimInt32); e.Text(ComparerType); e.Byte(PrimInt32); e.Text(PairType + "[]"); });
    /// <summary>
    /// No members, so the tail is the class name and a count of 0, and the record ends there.
    /// </summary>
    private static readonly byte[] ComparerTail = BuildSystemClass(ComparerType, [], [], _ => { });
    private static readonly byte[] PairTail = BuildSystemClass(PairType, ["key", "value"], [TypeString, TypePrimitive], e => e.Byte(PrimInt32));
    private static readonly byte[] AgentTail = BuildAgentClass();

    /// <summary>
    /// Tells WritePending which record to write and what to cast Target to. For IntItems,
    /// AgentItems, Comparer and Pairs the target is the owning list or map, since their content is
    /// derived from it.
    /// </summary>
    private enum PendingKind { IntList, AgentList, Map, IntItems, AgentItems, Comparer, Pairs, Agent }

    /// <summary>
    /// The id is given out when the entry is queued, so references to the object can precede its
    /// record.
    /// </summary>
    private readonly record struct Pending(PendingKind Kind, object Target, int Id);

    /// <summary>
    /// Grows to fit the largest save so far and keeps that size for later calls.
    /// </summary>
    private readonly Emitter _e = new(4096);
    /// <summary>
    /// Keyed by object identity, not by value: two lists with equal content, or two equal but
    /// separate strings, get their own ids and records.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pending> _queue = new();
    private int _nextId;
    /// <summary>
    /// Id of the first robber record in this stream, the one that carries the full class layout; 0
    /// means none has been written yet. That works as a mark because ids start at 3.
    /// </summary>
    private int _agentLayoutId;
    /// <summary>
    /// The same for the first key/value pair.
    /// </summary>
    private int _pairLayoutId;

    /// <summary>Serializes the record; the span stays valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(PlayerData data)
    {
        // Ids mean something just within one stream. A layout id left from the previous call would
        // make the first robber point to a layout that this stream does not contain.
        _e.Reset();
        _ids.Clear();
        _queue.Clear();
        _nextId = FirstObjectId;
        _agentLayoutId = 0;
        _pairLayoutId = 0;

        _e.Bytes(Prefix);
        var members = PlayerData.Members;
        // Primitive values carry no tag or name of their own. A reader finds them by position, so
        // this loop and the prefix must walk the same member table in the same order.
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            switch (m.Kind)
            {
                case PlayerDataMemberKind.Int32: _e.Int32(m.GetInt(data)); break;
                case PlayerDataMemberKind.Boolean: _e.Byte(m.GetBool(data) ? (byte)1 : (byte)0); break;
                case PlayerDataMemberKind.Text: WriteTextValue(m.GetText(data)); break;
                case PlayerDataMemberKind.DateTime: _e.UInt64(DateTimeBits.ToRaw(m.GetDate(data))); break;
                case PlayerDataMemberKind.IntList: WriteReference(m.GetIntList(data), PendingKind.IntList); break;
                case PlayerDataMemberKind.AgentList: WriteReference(m.GetAgentList(data), PendingKind.AgentList); break;
                case PlayerDataMemberKind.Map: WriteReference(m.GetMap(data), PendingKind.Map); break;
            }
        }
        // The queue grows while it is worked through: each object may refer to further ones.
        for (int i = 0; i < _queue.Count; i++) WritePending(_queue[i]);
        _e.Byte(MessageEnd);
        return _e.Written;
    }

    /// <summary>
    /// Writes a text in place instead of queueing it. A 5-letter ASCII text that is the first
    /// object of the stream takes 11 bytes: the record type, id 3 in four bytes, the length 5 and
    /// the letters. The same string object later takes 5 bytes, a MemberReference to 3.
    /// </summary>
    private void WriteTextValue(string? text)
    {
        if (text is null) { _e.Byte(ObjectNull); return; }
        if (_ids.TryGetValue(text, out int seen)) { _e.Byte(MemberReference); _e.Int32(seen); return; }
        int id = _nextId++;
        _ids[text] = id;
        _e.Byte(BinaryObjectString);
        _e.Int32(id);
        _e.Text(text);
    }

    /// <summary>
    /// Gives the target an id on first sight and queues it, then writes the reference; later
    /// sightings find the id and queue nothing. A null takes no id and leaves just the one-byte
    /// null record.
    /// </summary>
    private void WriteReference(object? target, PendingKind kind)
    {
        if (target is null) { _e.Byte(ObjectNull); return; }
        if (!_ids.TryGetValue(target, out int id))
        {
            id = _nextId++;
            _ids[target] = id;
            _queue.Add(new Pending(kind, target, id));
        }
        _e.Byte(MemberReference);
        _e.Int32(id);
    }

    /// <summary>A reference to an object that only this one refers to (an item array, a comparer): always new.</summary>
    private void WriteNewReference(object owner, PendingKind kind)
    {
        // The new id goes into the queue but not into _ids, where the owner is already filed under
        // its own id; storing it there would redirect later references from the list or map to its
        // inner part.
        int id = _nextId++;
        _queue.Add(new Pending(kind, owner, id));
        _e.Byte(MemberReference);
        _e.Int32(id);
    }

    /// <summary>A list record: its class layout, a reference to its item array (written later), _size and _version.</summary>
    private void WriteList(in Pending p, ReadOnlySpan<byte> tail, PendingKind items, int count)
    {
        _e.Byte(SystemClassWithMembersAndTypes);
        _e.Int32(p.Id);
        _e.Bytes(tail);
        WriteNewReference(p.Target, items);
        _e.Int32(count);
        // _version is written as 0, not as the live list's own counter.
        _e.Int32(0);
    }

    private void WritePending(in Pending p)
    {
        switch (p.Kind)
        {
            case PendingKind.IntList:
                WriteList(p, IntListTail, PendingKind.IntItems, ((List<int>)p.Target).Count);
                break;
            case PendingKind.AgentList:
                WriteList(p, AgentListTail, PendingKind.AgentItems, CountAgents((List<SpecialAgent>)p.Target));
                break;
            case PendingKind.Map:
            {
                var map = (Dictionary<string, int>)p.Target;
                _e.Byte(SystemClassWithMembersAndTypes);
                _e.Int32(p.Id);
                _e.Bytes(MapTail);
                _e.Int32(0);
                WriteNewReference(map, PendingKind.Comparer);
                // Asking for no extra room reports the hash table's current size without touching the map.
                _e.Int32(map.EnsureCapacity(0));
                WriteNewReference(map, PendingKind.Pairs);
                break;
            }
            case PendingKind.IntItems:
            {
                var list = (List<int>)p.Target;
                // The item array is exactly as long as the list: its spare room is no part of the progress, and
                // written whole it could outgrow the file (a list that doubled its room at its last entry). A reader
                // takes an array as long as the size as a list's capacity.
                int capacity = list.Count;
                _e.Byte(ArraySinglePrimitive);
                _e.Int32(p.Id);
                _e.Int32(capacity);
                _e.Byte(PrimInt32);
                for (int i = 0; i < list.Count; i++) _e.Int32(list[i]);
                break;
            }
            case PendingKind.AgentItems:
            {
                var list = (List<SpecialAgent>)p.Target;
                int capacity = CountAgents(list);
                _e.Byte(BinaryArray);
                _e.Int32(p.Id);
                _e.Byte(0); // single-dimensional
                _e.Int32(1);
                _e.Int32(capacity);
                _e.Byte(TypeClass);
                _e.Text(AgentClassName);
                _e.Int32(LibraryId);
                // The robbers first, packed, then the free slots: a missing robber in the list is left out rather
                // than written as a hole inside the count, which no reader could take for a robber.
                int written = 0;
                for (int i = 0; i < list.Count; i++)
                {
                    var agent = list[i];
                    if (agent is null) continue;
                    WriteReference(agent, PendingKind.Agent);
                    written++;
                }
                WriteNulls(capacity - written);
                break;
            }
            case PendingKind.Comparer:
                _e.Byte(SystemClassWithMembersAndTypes);
                _e.Int32(p.Id);
                _e.Bytes(ComparerTail);
                break;
            case PendingKind.Pairs:
            {
                var map = (Dictionary<string, int>)p.Target;
                _e.Byte(BinaryArray);
                _e.Int32(p.Id);
                _e.Byte(0);
                _e.Int32(1);
                _e.Int32(map.Count);
                _e.Byte(TypeSystemClass);
                _e.Text(PairType);
                foreach (var pair in map)
                {
                    // Key/value pairs are values, so they sit inside the array rather than being referenced.
                    int id = _nextId++;
                    if (_pairLayoutId == 0)
                    {
                        _pairLayoutId = id;
                        _e.Byte(SystemClassWithMembersAndTypes);
                        _e.Int32(id);
                        _e.Bytes(PairTail);
                    }
                    else
                    {
                        _e.Byte(ClassWithId);
                        _e.Int32(id);
                        _e.Int32(_pairLayoutId);
                    }
                    WriteTextValue(pair.Key);
                    _e.Int32(pair.Value);
                }
                break;
            }
            case PendingKind.Agent:
            {
                var agent = (SpecialAgent)p.Target;
                if (_agentLayoutId == 0)
                {
                    _agentLayoutId = p.Id;
                    _e.Byte(ClassWithMembersAndTypes);
                    _e.Int32(p.Id);
                    _e.Bytes(AgentTail);
                }
                else
                {
                    _e.Byte(ClassWithId);
                    _e.Int32(p.Id);
                    _e.Int32(_agentLayoutId);
                }
                _e.Int32(agent.crewNumber);
                _e.Single(agent.speedMultiplier);
                _e.Single(agent.strenthMultiplier);
                _e.Single(agent.earningMultiplier);
                _e.Int32(agent.specialPrice);
                break;
            }
        }
    }

    /// <summary>The robbers a special-robber list holds, missing entries not counted.</summary>
    private static int CountAgents(List<SpecialAgent> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i] is not null) n++;
        return n;
    }

    /// <summary>
    /// Picks the shortest record for a run of nulls and writes nothing for 0. One null is 0A; 200
    /// are 0D C8, two bytes, as the count fits a byte; 300 are 0E 2C 01 00 00, five bytes.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1) { _e.Byte(ObjectNull); return; }
        if (count < 256) { _e.Byte(ObjectNullMultiple256); _e.Byte((byte)count); return; }
        _e.Byte(ObjectNullMultiple);
        _e.Int32(count);
    }

    // ---- constant parts, built once ----

    private static byte[] BuildPrefix()
    {
        var e = new Emitter(2048);
        e.Byte(0); // header
        // The header names the root object, then a header id of -1 and the format version 1.0.
        e.Int32(RootId);
        e.Int32(-1);
        e.Int32(1);
        e.Int32(0);
        e.Byte(BinaryLibrary);
        // Comes before the root class because that record ends by naming this library id.
        e.Int32(LibraryId);
        e.Text(LibraryName);
        e.Byte(ClassWithMembersAndTypes);
        e.Int32(RootId);
        e.Text(RootClassName);
        var members = PlayerData.Members;
        // The class info is a set of parallel lists, all in member order: first every name, then
        // every type code, then the extra type data.
        e.Int32(members.Length);
        foreach (var m in members) e.Text(m.Name);
        foreach (var m in members)
        {
            e.Byte(m.Kind switch
            {
                PlayerDataMemberKind.Text => TypeString,
                PlayerDataMemberKind.IntList or PlayerDataMemberKind.AgentList or PlayerDataMemberKind.Map => TypeSystemClass,
                _ => TypePrimitive,
            });
        }
        // Texts add nothing here, since the string type code is complete in itself. Primitives add
        // their primitive type, and lists and the map their class name.
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case PlayerDataMemberKind.Int32: e.Byte(PrimInt32); break;
                case PlayerDataMemberKind.Boolean: e.Byte(PrimBoolean); break;
                case PlayerDataMemberKind.DateTime: e.Byte(PrimDateTime); break;
                case PlayerDataMemberKind.IntList: e.Text(IntListType); break;
                case PlayerDataMemberKind.AgentList: e.Text(AgentListType); break;
                case PlayerDataMemberKind.Map: e.Text(MapType); break;
            }
        }
        e.Int32(LibraryId);
        return e.Written.ToArray();
    }

    /// <summary>Class info and member type info of a system class, everything after the object id.</summary>
    private static byte[] BuildSystemClass(string name, string[] memberNames, byte[] types, Action<Emitter> additional)
    {
        // The types and what the callback writes must follow the order of memberNames, because a
        // reader pairs them by position.
        var e = new Emitter(512);
        e.Text(name);
        e.Int32(memberNames.Length);
        foreach (var n in memberNames) e.Text(n);
        foreach (var t in types) e.Byte(t);
        additional(e);
        return e.Written.ToArray();
    }

    private static byte[] BuildAgentClass()
    {
        var e = new Emitter(256);
        e.Text(AgentClassName);
        // This count, the names, the type codes, the primitive types below and the values in
        // WritePending must change together. The names come from the fields through nameof, so
        // renaming a field also changes the saved name.
        e.Int32(5);
        e.Text(nameof(SpecialAgent.crewNumber));
        e.Text(nameof(SpecialAgent.speedMultiplier));
        e.Text(nameof(SpecialAgent.strenthMultiplier));
        e.Text(nameof(SpecialAgent.earningMultiplier));
        e.Text(nameof(SpecialAgent.specialPrice));
        for (int i = 0; i < 5; i++) e.Byte(TypePrimitive);
        e.Byte(PrimInt32);
        e.Byte(PrimSingle);
        e.Byte(PrimSingle);
        e.Byte(PrimSingle);
        e.Byte(PrimInt32);
        e.Int32(LibraryId);
        return e.Written.ToArray();
    }

    /// <summary>Little-endian primitives and length-prefixed UTF-8 texts into a growing buffer.</summary>
    private sealed class Emitter
    {
        private byte[] _buffer;
        private int _length;

        public Emitter(int capacity) => _buffer = new byte[capacity];

        public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

        /// <summary>
        /// Rewinds without clearing, so bytes of the previous save remain beyond the length until
        /// overwritten.
        /// </summary>
        public void Reset() => _length = 0;

        private Span<byte> Take(int count)
        {
            // Grows to at least double, or straight to the needed size if that is larger: with
            // 4000 of 4096 bytes used, asking for 200 gives 8192. The span is cut after the resize
            // because the array may have been replaced.
            if (_length + count > _buffer.Length)
                Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
            var span = _buffer.AsSpan(_length, count);
            _length += count;
            return span;
        }

        public void Byte(byte value) => Take(1)[0] = value;

        public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

        public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);

        public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

        public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

        /// <summary>
        /// Has to clear explicitly, as the reused buffer may still hold old bytes there.
        /// </summary>
        public void Zeros(int count) => Take(count).Clear();

        /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, then the bytes.</summary>
        public void Text(string text)
        {
            int count = Encoding.UTF8.GetByteCount(text);
            uint n = (uint)count;
            // Each byte carries 7 bits, lowest first, with the top bit set while more follow. A
            // count of 300 becomes AC 02: the low 7 bits 2C with 80 added, then 300 >> 7 = 2.
            // Counts below 128 skip the loop and take one byte.
            while (n >= 0x80)
            {
                Byte((byte)(n | 0x80));
                n >>= 7;
            }
            Byte((byte)n);
            Encoding.UTF8.GetBytes(text, Take(count));
        }
    }
}
