/*
 * Feeds saves with oversized or out-of-range values to the game's two ways in, which answer
 * differently. GameHost.Start takes such a save, brings each value to the nearest reachable one or
 * drops entries, and logs it; SaveTool.Import refuses it, names the field and leaves the existing
 * save untouched. Most tests therefore write a file to SavePath first, then start or import, then
 * look at GameMaster, DevLog.RecentLines or the bytes on disk. The Unreachable table drives both
 * ways in with the same values. GameMaster, the data folder and the log are static, so the class
 * belongs to the "Game" collection and relies on SaveFolder to reset them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.Tests.Economy;

namespace Lootvale.Tests.State;

/// <summary>Saves at the edges: as large as play makes them, and with values no game reaches.</summary>
[Collection("Game")]
public sealed class SaveRangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case gets an empty
    /// folder, start values and a cleared log before its body runs.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A save from elsewhere holding far more than play reaches: money past the money type, lists past play.</summary>
    private static PlayerData PastReach() => new()
    {
        houseNumber = 0, level = 1, crewCount = 1, speed = 1, strong = 1, dateGiftCount = -1,
        money = "7" + new string('3', 20_000),
        levelAmount = new string('5', 12_000),
        robedNumbers = Enumerable.Range(0, 150_000).Select(i => i % 3).ToList(),
        libraryAchieved = Enumerable.Repeat(-1, 120_000).ToList(),
        library = Enumerable.Range(0, 110_000).ToDictionary(i => i == 5 ? "Chair" : $"Kind{i}", i => i),
    };

    [Fact]
    public void A_save_past_what_play_reaches_starts_at_the_most_the_game_holds_logs_it_plays_on_and_saves_what_an_import_takes()
    {
        // Must be on disk before the start, which reads it from here.
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(PastReach()).ToArray());
        new GameHost().Start();

        // The stored money has 20,001 digits and levelAmount 12,000; both come down to the same
        // ceiling.
        Assert.Equal(MoneyRange.Max, GameMaster.money);
        Assert.Equal(MoneyRange.Max, GameMaster.levelAmount);
        Assert.Equal(SaveRanges.MaxCompletions, GameMaster.robedNumbers.Count);
        Assert.Equal(SaveReach.Current().LibraryKinds, GameMaster.libraryAchieved.Count);
        Assert.Equal(SaveReach.Current().LibraryKinds, GameMaster.library.Count);
        // The counts above would also hold if arbitrary entries had been kept, so this checks
        // which ones were.
        Assert.True(GameMaster.library.ContainsKey("Chair"), "a kind the game has was dropped before the unknown ones");
        foreach (var field in new[] { "'money'", "'levelAmount'", "'robedNumbers'", "'libraryAchieved'", "'library'" })
            Assert.Contains(DevLog.RecentLines, l => l.Contains(field, StringComparison.Ordinal));

        // Played on: earning past the largest amount keeps the largest; the autosave writes it.
        var w = EconomyWorld.Start(saves: true);
        // The cap is applied when a save is read, not during play, so this takes the list to one
        // above it.
        GameMaster.robedNumbers.Add(0);
        w.Game.AddMoney(1000, true);
        w.RunFor(6);

        var saved = PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath));
        Assert.Equal(MoneyRange.MaxText, saved.money);
        Assert.Equal(SaveRanges.MaxCompletions + 1, saved.robedNumbers.Count);
        // Takes the count back to MaxCompletions; the entry added in play would otherwise be
        // reported as a problem itself.
        saved.robedNumbers.RemoveAt(0);
        Assert.Empty(SaveRanges.Problems(saved));
        // A save that is merely too large must be used, not set aside as damaged.
        Assert.Empty(_folder.DamagedFiles);
    }

    [Fact]
    public void A_list_grown_past_its_room_by_one_entry_is_saved_with_the_room_its_count_needs()
    {
        new GameHost().Start();
        // One completion more than a power of two: the list doubles its room to twice what it holds.
        GameMaster.robedNumbers = Enumerable.Range(0, 1 << 20).Select(i => i % 3).ToList();
        // The list is full at 1,048,576 items, so this one Add doubles its capacity to 2,097,152;
        // the next assertion confirms that the test really has the spare room it is about.
        GameMaster.robedNumbers.Add(1);
        Assert.Equal(1 << 21, GameMaster.robedNumbers.Capacity);

        GameMaster._Instance!.Save(flushToDisk: true);

        var read = PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath));
        Assert.Equal((1 << 20) + 1, read.robedNumbers.Count);
        Assert.True(read.robedNumbers.Capacity >= read.robedNumbers.Count, $"capacity {read.robedNumbers.Capacity}");
        // The log would hold this text if the save had been refused on account of the capacity
        // instead of the count.
        Assert.DoesNotContain(DevLog.RecentLines, l => l.Contains("cannot be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes one good save, then attempts one with a single item over SaveLimits.MaxItems. The
    /// attempt must return without throwing, leave the good file as it was byte for byte, and log
    /// why.
    /// </summary>
    [Fact]
    public void A_save_the_reader_would_refuse_is_never_written()
    {
        new GameHost().Start();
        GameMaster.gems = 5;
        GameMaster._Instance!.Save(flushToDisk: true);
        var before = File.ReadAllBytes(_folder.SavePath);
        GameMaster.robedNumbers = Enumerable.Repeat(1, SaveLimits.MaxItems + 1).ToList();

        GameMaster._Instance.Save();

        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
        Assert.Contains(DevLog.RecentLines, l => l.Contains("cannot be saved", StringComparison.Ordinal) && l.Contains("bytes", StringComparison.Ordinal));
    }

    /// <summary>One field past what play reaches, each in a save otherwise as a first start writes it.</summary>
    public static TheoryData<string, string> PastReachField => new()
    {
        { "money", "1" + new string('0', 1_000_000) },
        { "levelAmount", "1" + new string('0', MoneyRange.MaxDigits) },
        { "robedNumbers", "1000000" },
        { "libraryAchieved", "14" },
        { "library", "14" },
        { "specialThiefs", "4" },
    };

    /// <summary>
    /// Starts from the first-start state, so the named field is what import has to object to. For
    /// money and levelAmount the value is the text itself; for the rest it is an entry count. A new
    /// row in PastReachField needs a case here, or the start state comes back unchanged.
    /// </summary>
    private static PlayerData WithPastReach(string field, string value)
    {
        var data = GameMaster.StartState();
        // The amounts must not be parsed: a number of a million digits would overflow int.
        int n = field == "money" || field == "levelAmount" ? 0 : int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        switch (field)
        {
            case "money": data.money = value; break;
            case "levelAmount": data.levelAmount = value; break;
            case "robedNumbers": data.robedNumbers = Enumerable.Repeat(0, n).ToList(); break;
            // An entry of -1 is acceptable in itself, as a start keeps it, so only the number of
            // entries is out of reach.
            case "libraryAchieved": data.libraryAchieved = Enumerable.Repeat(-1, n).ToList(); break;
            case "library": data.library = Enumerable.Range(0, n).ToDictionary(i => $"Kind{i}", i => 1); break;
            case "specialThiefs":
                // Two is the highest slotCount in reach (9 is read as 2), and three robbers import
                // with it, so the fourth is the one too many.
                data.slotCount = 2;
                for (int i = 0; i < n; i++)
                    data.specialThiefs.Add(new Lootvale.State.SpecialAgent { crewNumber = 0, speedMultiplier = 1.1f, strenthMultiplier = 1f, earningMultiplier = 1f, specialPrice = 20 });
                break;
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PastReachField))]
    public void Import_refuses_money_and_lists_past_what_play_reaches_naming_the_field(string field, string value)
    {
        // Import is given the path of a binary save here; the tests further down pass it JSON text
        // instead.
        var exported = Path.Combine(_folder.Dir, "exported.dat");
        File.WriteAllBytes(exported, new PlayerDataWriter().Write(WithPastReach(field, value)).ToArray());
        // A good save already stands at the target, so the last assertion can show that a refused
        // import did not touch it.
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(GameMaster.StartState()).ToArray());
        var before = File.ReadAllBytes(_folder.SavePath);
        var err = new StringWriter();

        int code = SaveTool.Import(exported, _folder.SavePath, new StringReader(""), new StringWriter(), err);

        var message = err.ToString().TrimEnd('\n');
        Assert.True(code != SaveTool.Ok, $"{field} past reach was imported");
        Assert.True(message.Contains($"'{field}'", StringComparison.Ordinal), $"reason: {message}");
        // The money row is 1,000,001 characters long, so the reason cannot quote the value in
        // full.
        Assert.True(message.Length < 400, $"a reason of {message.Length} characters");
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

    /// <summary>Values no game reaches, as another writer or a hand-edited file may hold them.</summary>
    public static TheoryData<string, object, object> Unreachable => new()
    {
        { "level", -5, 1 },
        { "gems", -100, 0 },
        { "crewCount", -3, 1 },
        { "crewCount", int.MaxValue, 20 },
        { "houseNumber", int.MaxValue, Scene.ShippedHouses.All.Count - 1 }, // the last house the content ships
        { "houseNumber", -7, -1 },
        { "speed", 0, 1 },
        { "strong", 500, 100 },
        { "slotCount", 9, 2 },
        { "dateGiftCount", 40, 6 },
        { "houseLevel", -2, 0 },
        { "tapCount", -1, 0 },
        { "money", "-12", "0" },
        { "levelAmount", "-1", "0" },
    };

    /// <summary>
    /// Sets the field by name through reflection. The boxed value must have the field's own type,
    /// so table rows hold int for numbers and string for amounts.
    /// </summary>
    private static void Set(PlayerData d, string field, object value) => typeof(PlayerData).GetField(field)!.SetValue(d, value);

    /// <summary>
    /// GameMaster keeps most fields under the names PlayerData uses. The two amounts are fetched as
    /// text so that they compare with the strings in the table.
    /// </summary>
    private static object? Get(string field) => field switch
    {
        "money" => GameMaster.MoneyText,
        "levelAmount" => GameMaster.LevelAmountText,
        _ => typeof(GameMaster).GetField(field)!.GetValue(null),
    };

    /// <summary>
    /// Changes one field of a start state per row. For example, crewCount -3 is read as 1 and
    /// int.MaxValue as 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_save_read_at_start_takes_an_unreachable_value_as_the_nearest_reachable_one_and_logs_it(string field, object value, object nearest)
    {
        var data = GameMaster.StartState();
        Set(data, field, value);
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(data).ToArray());

        new GameHost().Start();

        // Both sides are boxed, so Equals compares the values where == would compare references.
        Assert.True(Equals(nearest, Get(field)), $"{field} {value} was read as {Get(field)}, not {nearest}");
        // One log line must hold both the field and the rejected value, such as "level" and "-5".
        Assert.Contains(DevLog.RecentLines, l => l.Contains(field, StringComparison.Ordinal) && l.Contains(value.ToString()!, StringComparison.Ordinal));
    }

    /// <summary>
    /// List entries are dropped where single values are clamped: moving 57 to the last house would
    /// credit a completion that never happened. Of 57, -3, 1, 1000, 1 the two 1s remain, duplicates
    /// included; of -1, -9 only -1 does.
    /// </summary>
    [Fact]
    public void Completions_of_houses_the_game_does_not_have_are_left_out_at_start_not_moved_to_a_real_house()
    {
        var data = GameMaster.StartState();
        data.robedNumbers = new List<int> { 57, -3, 1, 1000, 1 };
        data.libraryAchieved = new List<int> { -1, -9 };
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(data).ToArray());

        new GameHost().Start();

        Assert.Equal(new[] { 1, 1 }, GameMaster.robedNumbers);
        Assert.Equal(new[] { -1 }, GameMaster.libraryAchieved);
        Assert.Contains(DevLog.RecentLines, l => l.Contains("robedNumbers", StringComparison.Ordinal) && l.Contains("57", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Import_refuses_an_unreachable_value_naming_the_field_and_the_range(string field, object value, object nearest)
    {
        var json = JsonNode.Parse(SaveJson.Write(GameMaster.StartState()))!.AsObject();
        // The kind of JSON value follows the table: amounts become strings, everything else a
        // number. The cast throws on a boxed type other than int.
        json[field] = value is string s ? JsonValue.Create(s) : JsonValue.Create((int)value);
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(GameMaster.StartState()).ToArray());
        var before = File.ReadAllBytes(_folder.SavePath);
        var err = new StringWriter();

        int code = SaveTool.Import(json.ToJsonString(), _folder.SavePath, new StringReader(""), new StringWriter(), err);

        var message = err.ToString().TrimEnd('\n');
        Assert.True(code != SaveTool.Ok, $"{field} {value} was imported");
        // The nearest reachable value is an end of the allowed range, so finding it in the message
        // shows that the range is stated: for crewCount int.MaxValue the text must contain 20.
        Assert.True(message.Contains($"'{field}'", StringComparison.Ordinal) && message.Contains(value.ToString()!, StringComparison.Ordinal)
            && message.Contains(nearest.ToString()!, StringComparison.Ordinal), $"reason: {message}");
        Assert.DoesNotContain('\n', message);
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

    /// <summary>
    /// Each row strays in one respect: too many robbers (4, 1000), a head number out of range (999,
    /// -1), or a speed multiplier out of range (-1, 0, 80).
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1.2f)]
    [InlineData(1000, 0, 1.2f)]
    [InlineData(1, 999, 1.2f)]
    [InlineData(1, -1, 1.2f)]
    [InlineData(1, 0, -1f)]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 0, 80f)]
    public void Import_refuses_special_robbers_no_game_buys(int robbers, int crewNumber, float speed)
    {
        var data = GameMaster.StartState();
        // With the most slots in reach, the robber count of 1 is acceptable and the rows about
        // head and speed fail for their own reason.
        data.slotCount = 2;
        for (int i = 0; i < robbers; i++)
            data.specialThiefs.Add(new Lootvale.State.SpecialAgent { crewNumber = crewNumber, speedMultiplier = speed, strenthMultiplier = 1f, earningMultiplier = 1.1f, specialPrice = 20 });
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(GameMaster.StartState()).ToArray());
        var before = File.ReadAllBytes(_folder.SavePath);
        var err = new StringWriter();

        int code = SaveTool.Import(SaveJson.Write(data), _folder.SavePath, new StringReader(""), new StringWriter(), err);

        var message = err.ToString().TrimEnd('\n');
        Assert.True(code != SaveTool.Ok, $"{robbers} special robbers with head {crewNumber} and speed {speed} were imported");
        Assert.True(message.Contains("'specialThiefs'", StringComparison.Ordinal), $"reason: {message}");
        Assert.DoesNotContain('\n', message);
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

    /// <summary>
    /// The accepting counterpart of the refusals above: three robbers with different heads, a
    /// strength multiplier below 1 and a negative price are all within reach. No save exists at the
    /// target beforehand, so import must also manage without one.
    /// </summary>
    [Fact]
    public void Import_takes_three_special_robbers_as_the_game_buys_them()
    {
        var data = GameMaster.StartState();
        data.slotCount = 2;
        for (int i = 0; i < 3; i++)
            data.specialThiefs.Add(new Lootvale.State.SpecialAgent { crewNumber = i, speedMultiplier = 1.4f, strenthMultiplier = 0.9f, earningMultiplier = 2f, specialPrice = -5 });
        var err = new StringWriter();

        int code = SaveTool.Import(SaveJson.Write(data), _folder.SavePath, new StringReader(""), new StringWriter(), err);

        Assert.True(code == SaveTool.Ok, $"refused: {err}");
    }

    /// <summary>
    /// Asks for 60 robbers and then for int.MaxValue, which would never finish spawning if the crew
    /// size were taken at its word.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(int.MaxValue)]
    public void The_game_never_spawns_more_robbers_than_it_can(int crew)
    {
        // The crew size is set directly on GameMaster, so the clamping done when a save is read
        // cannot hide a missing limit in the spawning.
        var w = EconomyWorld.Start(before: () => GameMaster.crewCount = crew);
        w.Game.AddNewRobber();
        w.RunFor(50);

        Assert.True(w.Game.thiefs.Count <= GameMaster.maxCrewSize, $"{w.Game.thiefs.Count} robbers for a crew of {crew}");
        // Guards the upper bound against passing merely because hardly anyone spawned.
        Assert.True(w.Game.thiefs.Count > 10, $"only {w.Game.thiefs.Count} robbers after 50 s");
    }
}
