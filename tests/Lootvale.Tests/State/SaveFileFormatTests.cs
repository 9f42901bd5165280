/*
 * Checks the bytes PlayerDataWriter produces from two sides: PlayerDataReader reads them back as
 * the game does, and NrbfDecoder reads them as a library that knows nothing of PlayerData. Each
 * test builds a PlayerData, writes it and compares fields, record kinds or raw bytes.
 * SampleSaves.Rich supplies the filled save and a new PlayerData the nearly bare one. A layout
 * mistake made alike in writer and reader survives a round trip, so it takes the decoder to show
 * it.
 */
using System.Formats.Nrbf;
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>What the game writes, read back by the game and by the independent NRBF decoder.</summary>
public class SaveFileFormatTests
{
    /// <summary>
    /// A new writer serves each call, so only the reused-writer test can see state carried from one
    /// save to the next.
    /// </summary>
    private static byte[] Written(PlayerData data) => new PlayerDataWriter().Write(data).ToArray();

    /// <summary>
    /// Fails unless the root record is a class. The decoder creates no PlayerData, so members are
    /// looked up by the names stored in the bytes.
    /// </summary>
    private static ClassRecord Decode(byte[] bytes) => NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

    [Fact]
    public void Round_trip_keeps_all_43_members_at_non_default_values()
    {
        var rich = SampleSaves.Rich();
        var read = PlayerDataReader.Read(Written(rich));
        SampleSaves.AssertSame(rich, read);
    }

    /// <summary>
    /// The full save goes first so that leftovers would show: bytes, texts or object references
    /// kept from it would spoil the nearly empty save that follows.
    /// </summary>
    [Fact]
    public void A_reused_writer_leaves_nothing_of_the_previous_save_behind()
    {
        var writer = new PlayerDataWriter();
        writer.Write(SampleSaves.Rich());
        var plain = new PlayerData { money = "5" };
        var read = PlayerDataReader.Read(writer.Write(plain));
        SampleSaves.AssertSame(plain, read);
    }

    /// <summary>
    /// Two int members swapped in both writer and reader would still round-trip; asking the decoder
    /// by name exposes the swap wherever their values differ.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampleSaves.RichInts), MemberType = typeof(SampleSaves))]
    public void Independent_reader_finds_each_int_member_under_its_name(string member, int expected)
    {
        var root = Decode(Written(SampleSaves.Rich()));
        Assert.Equal(expected, root.GetInt32(member));
    }

    [Fact]
    public void Independent_reader_finds_texts_flags_times_lists_and_map()
    {
        var rich = SampleSaves.Rich();
        var root = Decode(Written(rich));

        Assert.Equal("PlayerData", root.TypeName.FullName);
        Assert.Equal(PlayerDataWriter.LibraryName, root.TypeName.AssemblyName?.FullName);
        // Compares sequences, so the members must be stored in this order as well as under these
        // names.
        Assert.Equal(HandWrittenSave.Names, root.MemberNames.ToArray());
        Assert.Equal(rich.money, root.GetString("money"));
        Assert.Equal(rich.levelAmount, root.GetString("levelAmount"));
        Assert.Equal((true, false, false, true, true),
            (root.GetBoolean("isLevelUp"), root.GetBoolean("vibration"), root.GetBoolean("sfx"), root.GetBoolean("notifDone"), root.GetBoolean("rated")));
        SampleSaves.AssertSameTime(rich.lastSession, root.GetDateTime("lastSession"), "lastSession");
        SampleSaves.AssertSameTime(rich.lastRewardDate, root.GetDateTime("lastRewardDate"), "lastRewardDate");
        SampleSaves.AssertSameTime(rich.x2Money, root.GetDateTime("x2Money"), "x2Money");

        var robbed = root.GetClassRecord("robedNumbers")!;
        var items = (SZArrayRecord<int>)robbed.GetArrayRecord("_items")!;
        // The stored array is as long as the count, not the list's capacity, so its length and
        // _size must agree.
        Assert.Equal(rich.robedNumbers.Count, items.Length);
        Assert.Equal(rich.robedNumbers.Count, robbed.GetInt32("_size"));
        Assert.Equal(rich.robedNumbers, items.GetArray().Take(rich.robedNumbers.Count));
        Assert.All(items.GetArray().Skip(rich.robedNumbers.Count), v => Assert.Equal(0, v));

        var thieves = root.GetClassRecord("specialThiefs")!;
        // The items are objects, and allowNulls makes GetArray hand back null slots instead of
        // throwing on them.
        var agents = ((SZArrayRecord<SerializationRecord>)thieves.GetArrayRecord("_items")!).GetArray(allowNulls: true);
        Assert.Equal(rich.specialThiefs.Count, agents.Length);
        // The second robber is the telling one: its record refers back to the first robber's
        // layout, so reading its members by name proves that the reference resolves.
        var second = (ClassRecord)agents[1]!;
        Assert.Equal("SpecialAgent", second.TypeName.FullName);
        Assert.Equal((0, 0.9f, 1.4f, 1.0f, -4),
            (second.GetInt32("crewNumber"), second.GetSingle("speedMultiplier"), second.GetSingle("strenthMultiplier"), second.GetSingle("earningMultiplier"), second.GetInt32("specialPrice")));
        Assert.All(agents.Skip(rich.specialThiefs.Count), a => Assert.Null(a));

        var map = root.GetClassRecord("library")!;
        Assert.True(map.HasMember("Version") && map.HasMember("Comparer") && map.HasMember("HashSize"), "map members: " + string.Join(",", map.MemberNames));
        var pairs = ((SZArrayRecord<SerializationRecord>)map.GetArrayRecord("KeyValuePairs")!).GetArray();
        // KeyValuePair stores its two fields in lower case, hence "key" and "value".
        var read = pairs.Cast<ClassRecord>().ToDictionary(p => p.GetString("key")!, p => p.GetInt32("value"));
        // A dictionary promises no order, so both sides are sorted by key before they are
        // compared.
        Assert.Equal(rich.library.OrderBy(p => p.Key), read.OrderBy(p => p.Key));
    }

    [Fact]
    public void Records_are_the_kinds_the_layout_names()
    {
        var bytes = Written(SampleSaves.Rich());
        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        // Counts records by kind; a kind that is absent counts as 0 below and fails on the number,
        // not on a missing key.
        var byType = records.Values.GroupBy(r => r.RecordType).ToDictionary(g => g.Key, g => g.Count());

        // An NRBF stream opens with the header record, kind 0, and closes with the one-byte end
        // record, kind 11.
        Assert.Equal(0x00, bytes[0]);
        Assert.Equal(0x0B, bytes[^1]);
        Assert.Equal(2, byType.GetValueOrDefault(SerializationRecordType.ClassWithMembersAndTypes)); // root and first robber
        // Second robber and two later key/value pairs reuse an earlier layout.
        Assert.Equal(3, byType.GetValueOrDefault(SerializationRecordType.ClassWithId));
        // Three lists, the map, the comparer, the first key/value pair.
        Assert.Equal(6, byType.GetValueOrDefault(SerializationRecordType.SystemClassWithMembersAndTypes));
        // The item arrays of the two int lists.
        Assert.Equal(2, byType.GetValueOrDefault(SerializationRecordType.ArraySinglePrimitive));
        // The robber array and the map's key/value array, whose elements are not primitives.
        Assert.Equal(2, byType.GetValueOrDefault(SerializationRecordType.BinaryArray));
    }

    [Fact]
    public void The_same_text_object_twice_is_written_once_and_referenced()
    {
        // Built at run time and assigned to both fields, so they hold one object and not merely
        // equal texts.
        var shared = new string('7', 12);
        var bytes = Written(new PlayerData { money = shared, levelAmount = shared });
        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        Assert.Single(records.Values, r => r.RecordType == SerializationRecordType.BinaryObjectString);
        var read = PlayerDataReader.Read(bytes);
        Assert.Equal((shared, shared), (read.money, read.levelAmount));
    }

    /// <summary>
    /// Rows are capacity, then count. The last is a list of 2^20 + 1 items with room for 2^21,
    /// where storing the spare room would nearly double the array.
    /// </summary>
    [Theory]
    [InlineData(64, 3)]
    [InlineData(4, 3)]
    [InlineData(0, 0)]
    [InlineData(2_097_152, 1_048_577)]
    public void A_list_is_written_with_an_item_array_as_long_as_its_count_and_read_back_with_its_items(int capacity, int count)
    {
        var numbers = new List<int>(capacity);
        for (int i = 0; i < count; i++) numbers.Add(i % 7);
        var data = new PlayerData { robedNumbers = numbers };
        var bytes = Written(data);
        var record = Decode(bytes).GetClassRecord("robedNumbers")!;
        var items = (SZArrayRecord<int>)record.GetArrayRecord("_items")!;
        Assert.Equal(count, items.Length);
        Assert.Equal(count, record.GetInt32("_size"));

        var read = PlayerDataReader.Read(bytes);
        Assert.Equal(numbers, read.robedNumbers);
        Assert.True(read.robedNumbers.Capacity >= count, $"capacity {read.robedNumbers.Capacity} for {count} items");
    }

    [Fact]
    public void Empty_lists_and_an_empty_map_read_back_empty_not_absent()
    {
        var read = PlayerDataReader.Read(Written(new PlayerData()));
        Assert.NotNull(read.robedNumbers);
        Assert.NotNull(read.libraryAchieved);
        Assert.NotNull(read.specialThiefs);
        Assert.NotNull(read.library);
        Assert.Equal((0, 0, 0, 0), (read.robedNumbers.Count, read.libraryAchieved.Count, read.specialThiefs.Count, read.library.Count));
    }

    /// <summary>
    /// Covers zero ticks, the three kinds at one moment, and the largest tick count a DateTime can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(0L, DateTimeKind.Unspecified)]
    [InlineData(638_514_000_000_000_000L, DateTimeKind.Local)]
    [InlineData(638_514_000_000_000_000L, DateTimeKind.Utc)]
    [InlineData(638_514_000_000_000_000L, DateTimeKind.Unspecified)]
    [InlineData(3_155_378_975_999_999_999L, DateTimeKind.Local)]
    public void A_date_time_is_stored_as_its_raw_word_and_read_back_with_ticks_and_kind(long ticks, DateTimeKind kind)
    {
        var time = new DateTime(ticks, kind);
        var bytes = Written(new PlayerData { helpers = time });
        // Ticks stay below 2^62, which leaves the top two bits for the kind: Unspecified is 0 and
        // adds nothing, Utc is 1 and adds 0x4000000000000000, Local is 2 and adds
        // 0x8000000000000000.
        ulong word = (ulong)ticks | ((ulong)kind << 62);
        // In the file "helpers" directly follows x2Speed, which was never set and is all zero bits.
        var bothWords = BitConverter.GetBytes(0UL).Concat(BitConverter.GetBytes(word)).ToArray();
        // Searching for both words together ties the value to its place after x2Speed; the word
        // alone could match elsewhere.
        Assert.True(bytes.AsSpan().IndexOf(bothWords) >= 0, $"the word {word:X16} is not in the file");

        SampleSaves.AssertSameTime(time, PlayerDataReader.Read(bytes).helpers, "helpers");
        SampleSaves.AssertSameTime(time, Decode(bytes).GetDateTime("helpers"), "helpers (independent reader)");
    }
}
