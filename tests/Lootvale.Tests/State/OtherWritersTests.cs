/*
 * Checks what PlayerDataReader accepts, repairs or refuses. Most tests take a fresh
 * HandWrittenSave, change one thing through its switches or its Data, build the bytes and read
 * them back. Accepted variants must match the save's own Data, null or partly broken members must
 * read as a harmless substitute, and structural damage must end in a DamagedSaveException. The
 * truncation and stray-byte tests start from the output of PlayerDataWriter instead, and the last
 * two feed in bytes that never were a save of this game.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>Saves built byte by byte as other conforming writers produce them, and damaged ones.</summary>
public class OtherWritersTests
{
    /// <summary>
    /// Each case changes only how the data is laid out in the file, never the data itself, so one
    /// comparison with the save's Data serves them all. The first case changes nothing and is the
    /// baseline.
    /// </summary>
    public static TheoryData<string, Action<HandWrittenSave>> Accepted => new()
    {
        { "as written by hand, another library and numbering", _ => { } },
        { "library of another version", s => s.LibraryName = "Lootvale, Version=9.3.0.0, Culture=neutral, PublicKeyToken=null" },
        { "lists with exactly their count as capacity", s => s.ExtraCapacity = 0 },
        { "lists with a large spare capacity", s => s.ExtraCapacity = 300 },
        { "members typed as objects holding boxed primitives", s => s.PrimitivesAsObjects = true },
        { "texts typed as objects", s => s.TextsAsObjects = true },
        { "map entries in reverse order", s => s.ReversePairs = true },
        { "special robbers inside their array", s => s.AgentsInline = true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_conforming_file_reads_back_every_member(string variant, Action<HandWrittenSave> setUp)
    {
        var save = new HandWrittenSave();
        setUp(save);
        var read = PlayerDataReader.Read(save.Build());
        SampleSaves.AssertSame(save.Data, read);
        _ = variant;
    }

    [Fact]
    public void A_text_shared_through_a_reference_reads_as_the_same_text()
    {
        var save = new HandWrittenSave();
        // Sharing needs two members with equal text, so levelAmount takes over the text of money
        // before the save is built.
        save.Data.levelAmount = save.Data.money;
        save.ShareTexts = true;
        var read = PlayerDataReader.Read(save.Build());
        Assert.Equal(save.Data.money, read.levelAmount);
    }

    [Theory]
    [InlineData("money")]
    [InlineData("levelAmount")]
    public void A_null_text_reads_as_zero(string member)
    {
        var save = new HandWrittenSave();
        save.NullMembers.Add(member);
        var read = PlayerDataReader.Read(save.Build());
        // The expected value is the text "0", not null or an empty text; an empty money text is
        // refused in the cases further down.
        Assert.Equal("0", member == "money" ? read.money : read.levelAmount);
    }

    [Fact]
    public void Null_lists_and_a_null_map_read_as_empty_ones()
    {
        var save = new HandWrittenSave();
        foreach (var m in new[] { "robedNumbers", "libraryAchieved", "specialThiefs", "library" }) save.NullMembers.Add(m);
        var read = PlayerDataReader.Read(save.Build());
        // Counting the items also proves that none of the four is null, since a null member would
        // throw here.
        Assert.Equal((0, 0, 0, 0), (read.robedNumbers.Count, read.libraryAchieved.Count, read.specialThiefs.Count, read.library.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_map_without_entries_reads_as_an_empty_map(bool pairsMemberLeftOut)
    {
        // An empty map has two forms, with its pairs member present but empty or left out
        // altogether, and both must read alike.
        var save = new HandWrittenSave { OmitPairsMember = pairsMemberLeftOut };
        save.Data.library.Clear();
        var read = PlayerDataReader.Read(save.Build());
        Assert.Empty(read.library);
    }

    /// <summary>
    /// The third value is a fragment the exception's message must contain, which proves the file
    /// was refused for the intended reason and not for some other damage. Changing the reader's
    /// wording can therefore break these cases.
    /// </summary>
    public static TheoryData<string, Action<HandWrittenSave>, string> Refused => new()
    {
        { "another root class", s => s.RootClass = "GameSettings", "not PlayerData" },
        { "a member missing", s => s.OmitMember = "tapCount", "'tapCount' is missing" },
        { "an int written as a text", s => s.TextInsteadOf = "gems", "gems" },
        { "a list written as a text", s => s.TextInsteadOf = "robedNumbers", "robedNumbers" },
        { "money with letters", s => s.Data.money = "12a4", "money" },
        { "money with a plus sign", s => s.Data.money = "+5", "money" },
        { "money empty", s => s.Data.money = "", "money" },
        { "a level amount of spaces", s => s.Data.levelAmount = " 1", "levelAmount" },
        { "a count beyond the item array", s => s.RobbedSizeOverride = 50, "robedNumbers" },
        { "a negative count", s => s.RobbedSizeOverride = -1, "robedNumbers" },
        { "a key twice", s => s.ExtraPairs.Add(new("Chair", 2)), "'Chair' appears twice" },
        { "a list of absurd capacity", s => s.ExtraCapacity = 3_000_000, "too long" },
    };

    /// <summary>
    /// Both cases damage the robber at index 0 and leave the one after it whole.
    /// </summary>
    public static TheoryData<string, Action<HandWrittenSave>> OneRobberBroken => new()
    {
        { "a speed factor that is not a number", s => s.Data.specialThiefs[0].speedMultiplier = float.NaN },
        { "a null special robber inside the count", s => s.NullFirstAgent = true },
    };

    /// <summary>One broken special robber costs that robber, not the whole save (which would be set aside).</summary>
    [Theory]
    [MemberData(nameof(OneRobberBroken))]
    public void A_file_with_one_broken_special_robber_reads_without_it(string variant, Action<HandWrittenSave> setUp)
    {
        var save = new HandWrittenSave();
        setUp(save);
        var read = PlayerDataReader.Read(save.Build());
        var kept = Assert.Single(read.specialThiefs);
        // Crew number 0 and price -4 are also those of the second robber in SampleSaves.Rich, so
        // this tells the intact robber from the broken one; the count alone would not.
        Assert.True(kept.crewNumber == 0 && kept.specialPrice == -4, $"{variant}: kept robber {kept.crewNumber}/{kept.specialPrice}");
        Assert.Equal(save.Data.gems, read.gems);
        Assert.Equal(save.Data.library, read.library);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_breaks_the_record_is_damaged(string variant, Action<HandWrittenSave> setUp, string reasonPart)
    {
        var save = new HandWrittenSave();
        setUp(save);
        // Built outside the lambda, so only an exception thrown by the reader can satisfy
        // Assert.Throws.
        var bytes = save.Build();
        var e = Assert.Throws<DamagedSaveException>(() => PlayerDataReader.Read(bytes));
        Assert.True(e.Message.Contains(reasonPart, StringComparison.Ordinal), $"{variant}: reason was '{e.Message}'");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(200)]
    [InlineData(-40)]
    [InlineData(-1)]
    public void A_truncated_file_is_damaged(int cut)
    {
        var whole = new PlayerDataWriter().Write(SampleSaves.Rich()).ToArray();
        // A cut of zero or more is the number of bytes kept, and a negative one the number dropped
        // from the end: 17 keeps the first 17 bytes, -1 loses just the last, and 0 leaves an empty
        // file. The save must be at least 200 bytes long, or the range itself throws.
        var part = whole[..(cut >= 0 ? cut : whole.Length + cut)];
        var e = Assert.Throws<DamagedSaveException>(() => PlayerDataReader.Read(part));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void Stray_bytes_after_the_end_make_the_file_damaged()
    {
        var whole = new PlayerDataWriter().Write(SampleSaves.Rich()).ToArray();
        var e = Assert.Throws<DamagedSaveException>(() => PlayerDataReader.Read([.. whole, 0x42, 0x42]));
        Assert.Contains("stray", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Garbage_is_damaged(int seed)
    {
        var bytes = new byte[600];
        // A fixed seed gives the same noise on each run with the same runtime, so a failure can be
        // repeated.
        new Random(seed).NextBytes(bytes);
        // Overwrites just the first five of the 600 bytes.
        if (seed == 3) "\0\u0001\0\0\0"u8.CopyTo(bytes); // starts like a save, then noise
        Assert.Throws<DamagedSaveException>(() => PlayerDataReader.Read(bytes));
    }

    [Fact]
    public void A_file_whose_root_is_a_text_is_damaged()
    {
        // Object 1 is named as the root and then turns out to be the text "PlayerData". The class
        // name as the content of a text must not pass for an object of that class.
        var w = new HandWrittenSave.Bytes();
        w.Byte(0); w.Int32(1); w.Int32(-1); w.Int32(1); w.Int32(0);
        w.Byte(6); w.Int32(1); w.Text("PlayerData");
        w.Byte(11);
        var e = Assert.Throws<DamagedSaveException>(() => PlayerDataReader.Read(w.ToArray()));
        Assert.Contains("not PlayerData", e.Message);
    }
}
