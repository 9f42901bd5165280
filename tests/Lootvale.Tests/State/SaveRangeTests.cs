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
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_beyond_ten_thousand_digits_and_a_hundred_thousand_entries_is_played_on_and_read_back()
    {
        var money = BigInteger.Parse("7" + new string('3', 20_000));
        new GameHost().Start();
        GameMaster.money = money.ToString();
        GameMaster.levelAmount = new string('5', 12_000);
        GameMaster.robedNumbers = Enumerable.Range(0, 150_000).Select(i => i % 3).ToList();
        GameMaster.libraryAchieved = Enumerable.Repeat(-1, 120_000).ToList();
        GameMaster.library = Enumerable.Range(0, 110_000).ToDictionary(i => $"Kind{i}", i => i);
        GameMaster._Instance!.Save(flushToDisk: true);

        // Played on: the play scene reads the save at its start, earns money and autosaves.
        var w = EconomyWorld.Start(saves: true);
        Assert.True(GameMaster.money == money.ToString(), $"the play scene started with {GameMaster.money.Length} digits of money");
        w.Game.AddMoney(1000, true);
        w.RunFor(6);

        GameMaster.ResetStaticState();
        new GameHost().Start();
        Assert.True(GameMaster.money == (money + 1000).ToString(), $"read back {GameMaster.money.Length} digits of money");
        Assert.Equal(150_000, GameMaster.robedNumbers.Count);
        Assert.Equal(120_000, GameMaster.libraryAchieved.Count);
        Assert.Equal(110_000, GameMaster.library.Count);
        Assert.Empty(_folder.DamagedFiles);
    }

    [Fact]
    public void A_save_the_reader_would_refuse_is_never_written()
    {
        new GameHost().Start();
        GameMaster.gems = 5;
        GameMaster._Instance!.Save(flushToDisk: true);
        var before = File.ReadAllBytes(_folder.SavePath);
        GameMaster.money = new string('9', SaveLimits.MaxFileBytes);

        GameMaster._Instance.Save();

        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
        Assert.Contains(DevLog.RecentLines, l => l.Contains("cannot be saved", StringComparison.Ordinal) && l.Contains("bytes", StringComparison.Ordinal));
    }

    /// <summary>Values no game reaches, as another writer or a hand-edited file may hold them.</summary>
    public static TheoryData<string, object, object> Unreachable => new()
    {
        { "level", -5, 1 },
        { "gems", -100, 0 },
        { "crewCount", -3, 1 },
        { "crewCount", int.MaxValue, 20 },
        { "houseNumber", int.MaxValue, 5 },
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

    private static void Set(PlayerData d, string field, object value) => typeof(PlayerData).GetField(field)!.SetValue(d, value);

    private static object? Get(string field) => typeof(GameMaster).GetField(field)!.GetValue(null);

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_save_read_at_start_takes_an_unreachable_value_as_the_nearest_reachable_one_and_logs_it(string field, object value, object nearest)
    {
        var data = GameMaster.StartState();
        Set(data, field, value);
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(data).ToArray());

        new GameHost().Start();

        Assert.True(Equals(nearest, Get(field)), $"{field} {value} was read as {Get(field)}, not {nearest}");
        Assert.Contains(DevLog.RecentLines, l => l.Contains(field, StringComparison.Ordinal) && l.Contains(value.ToString()!, StringComparison.Ordinal));
    }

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
        json[field] = value is string s ? JsonValue.Create(s) : JsonValue.Create((int)value);
        File.WriteAllBytes(_folder.SavePath, new PlayerDataWriter().Write(GameMaster.StartState()).ToArray());
        var before = File.ReadAllBytes(_folder.SavePath);
        var err = new StringWriter();

        int code = SaveTool.Import(json.ToJsonString(), _folder.SavePath, new StringReader(""), new StringWriter(), err);

        var message = err.ToString().TrimEnd('\n');
        Assert.True(code != SaveTool.Ok, $"{field} {value} was imported");
        Assert.True(message.Contains($"'{field}'", StringComparison.Ordinal) && message.Contains(value.ToString()!, StringComparison.Ordinal)
            && message.Contains(nearest.ToString()!, StringComparison.Ordinal), $"reason: {message}");
        Assert.DoesNotContain('\n', message);
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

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

    [Theory]
    [InlineData(60)]
    [InlineData(int.MaxValue)]
    public void The_game_never_spawns_more_robbers_than_it_can(int crew)
    {
        var w = EconomyWorld.Start(before: () => GameMaster.crewCount = crew);
        w.Game.AddNewRobber();
        w.RunFor(50);

        Assert.True(w.Game.thiefs.Count <= GameMaster.maxCrewSize, $"{w.Game.thiefs.Count} robbers for a crew of {crew}");
        Assert.True(w.Game.thiefs.Count > 10, $"only {w.Game.thiefs.Count} robbers after 50 s");
    }
}
