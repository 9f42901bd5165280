/*
 * Runs the show, export and import commands of SaveTool against a save in a temporary folder that
 * belongs to one test case. A test puts a PlayerData on disk with WriteSave, calls a command, and
 * then checks the exit code, the captured writers and what SavePath holds, as raw bytes or decoded
 * by PlayerDataReader. The refusal tests write a known save, remember its bytes, import a bad
 * source and require a code other than Ok, a one-line message and unchanged bytes. Many bad
 * sources are made by altering one point of the valid JSON that Show prints, so the commands also
 * serve as each other's input.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>The save commands: show, export and import, with the inputs they must refuse.</summary>
public sealed class SaveToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder,
    /// and Dispose can delete it whole without touching files of a case running in parallel.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-tool-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Both writers collect over the whole test case. A check on _err therefore sees the messages
    /// of all commands run so far, not only those of the last one.
    /// </summary>
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    /// <summary>
    /// The folder must exist before the first WriteSave, because File.WriteAllBytes creates a file
    /// but not a missing folder. No save is written here, so a test that skips WriteSave starts
    /// from the state before the first start of the game.
    /// </summary>
    public SaveToolTests()
    {
        Directory.CreateDirectory(_dir);
        SavePath = SaveTool.ResolvePath(_dir, null);
    }

    private string SavePath { get; }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Overwrites SavePath directly and makes no backup, so a ".bak" found after an import can only
    /// come from the import itself.
    /// </summary>
    private void WriteSave(PlayerData data) => File.WriteAllBytes(SavePath, new PlayerDataWriter().Write(data).ToArray());

    /// <summary>
    /// Collects the JSON in a writer of its own, which leaves _out untouched and makes the result
    /// parseable as it stands. The Ok check stops a test at a failing show instead of at a later
    /// parse error.
    /// </summary>
    private string ShowJson()
    {
        var o = new StringWriter();
        Assert.Equal(SaveTool.Ok, SaveTool.Show(SavePath, o, _err));
        return o.ToString();
    }

    /// <summary>
    /// The source argument carries all forms of input: a file path, a LOOTVALE1: line, JSON text,
    /// or "-" for the text given as stdin.
    /// </summary>
    private int Import(string source, string stdin = "") => SaveTool.Import(source, SavePath, new StringReader(stdin), _out, _err);

    [Fact]
    public void Show_prints_every_member_by_name_with_times_lists_and_map()
    {
        var rich = SampleSaves.Rich();
        WriteSave(rich);

        var json = JsonNode.Parse(ShowJson())!.AsObject();

        // Compares two sequences, so a member that is missing, extra or out of the order of
        // HandWrittenSave.Names fails.
        Assert.Equal(HandWrittenSave.Names, json.Select(p => p.Key).ToArray());
        var session = json["lastSession"]!;
        Assert.Equal("Local", (string?)session["kind"]);
        // The raw word holds the ticks in its low 62 bits and the kind in the top two. 2UL << 62
        // sets only bit 63, which marks a Local time; the ticks go in as the clock shows them,
        // with no shift to UTC.
        Assert.Equal((ulong)rich.lastSession.Ticks | (2UL << 62), (ulong)session["raw"]!);
        // Checks only up to the seven fraction digits, as an offset printed after them would
        // depend on the time zone of the machine that runs the test.
        Assert.StartsWith("2024-05-17T21:04:33.1250000", (string?)session["iso"]);
        Assert.Equal("Utc", (string?)json["lastRewardDate"]!["kind"]);
        Assert.Equal(rich.robedNumbers, json["robedNumbers"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(14, (int)json["library"]!["Chair"]!);
        Assert.Equal(1.3f, (float)json["specialThiefs"]![0]!["speedMultiplier"]!);
        Assert.Equal(rich.money, (string?)json["money"]);
        Assert.False((bool)json["sfx"]!);
    }

    [Fact]
    public void The_json_of_show_imports_back_to_every_member()
    {
        var rich = SampleSaves.Rich();
        WriteSave(rich);
        var json = ShowJson();
        // Wipes the rich values from the save, so the comparison below can only pass if the import
        // put them back.
        WriteSave(new PlayerData());

        Assert.Equal(SaveTool.Ok, Import(json));

        SampleSaves.AssertSame(rich, PlayerDataReader.Read(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void Export_prints_the_file_in_base64_behind_the_prefix_and_imports_back()
    {
        var rich = SampleSaves.Rich();
        WriteSave(rich);
        var bytes = File.ReadAllBytes(SavePath);
        var o = new StringWriter();

        Assert.Equal(SaveTool.Ok, SaveTool.Export(SavePath, o, _err));
        // Takes off only the line end at the close of the output; a line break inside the base64
        // would still be there for the next check to find.
        var line = o.ToString().TrimEnd('\n', '\r');
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("LOOTVALE1:", line);
        // The payload must be the bytes of the file itself, not a decoded and newly encoded save.
        Assert.Equal(bytes, Convert.FromBase64String(line["LOOTVALE1:".Length..]));

        var lineFile = Path.Combine(_dir, "line.txt");
        // The file ends in a line break, as a saved line usually does, so the import has to accept
        // the line from a text file with that break after it.
        File.WriteAllText(lineFile, line + "\n");
        WriteSave(new PlayerData());
        Assert.Equal(SaveTool.Ok, Import(lineFile));
        SampleSaves.AssertSame(rich, PlayerDataReader.Read(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void Import_of_another_writers_file_installs_it_and_keeps_the_current_save_as_backup()
    {
        // The 3 gems mark this save, so it can be recognised in the backup after the import has
        // replaced it.
        var current = new PlayerData { gems = 3 };
        WriteSave(current);
        var other = new HandWrittenSave();
        var source = Path.Combine(_dir, "other.dat");
        File.WriteAllBytes(source, other.Build());

        Assert.Equal(SaveTool.Ok, Import(source));

        SampleSaves.AssertSame(other.Data, PlayerDataReader.Read(File.ReadAllBytes(SavePath)));
        Assert.Equal(3, PlayerDataReader.Read(File.ReadAllBytes(SavePath + ".bak")).gems);
        Assert.Contains(".bak", _out.ToString());
    }

    [Fact]
    public void Import_reads_standard_input_for_a_dash()
    {
        WriteSave(SampleSaves.Rich());
        var json = ShowJson();
        // With the save gone, the 250 gems read at the end can only come from the text on standard
        // input. It also makes the import work where there is no current save to back up.
        File.Delete(SavePath);

        Assert.Equal(SaveTool.Ok, Import("-", json));
        Assert.Equal(250, PlayerDataReader.Read(File.ReadAllBytes(SavePath)).gems);
    }

    /// <summary>
    /// The suffix decides the kind and never moves the clock: 21:04:33+02:00 stays 21:04:33 and
    /// becomes Local, Z gives Utc, no suffix gives Unspecified. The result is thus the same in any
    /// time zone.
    /// </summary>
    [Theory]
    [InlineData("2024-05-17T21:04:33+02:00", DateTimeKind.Local)]
    [InlineData("2024-05-17T21:04:33Z", DateTimeKind.Utc)]
    [InlineData("2024-05-17T21:04:33", DateTimeKind.Unspecified)]
    public void A_time_given_only_as_iso_keeps_its_clock_reading_and_kind(string iso, DateTimeKind kind)
    {
        WriteSave(GameMaster.StartState());
        var json = JsonNode.Parse(ShowJson())!.AsObject();
        // Replaces the whole object, which drops the raw word that show printed, so the iso text
        // alone has to yield the time.
        json["x2Money"] = new JsonObject { ["iso"] = iso };

        Assert.Equal(SaveTool.Ok, Import(json.ToJsonString()));

        var t = PlayerDataReader.Read(File.ReadAllBytes(SavePath)).x2Money;
        SampleSaves.AssertSameTime(new DateTime(2024, 5, 17, 21, 4, 33, kind), t, "x2Money");
    }

    /// <summary>
    /// Each row has a label for failure messages, a function that makes the source, and a fragment
    /// the error must contain. The functions run inside the test, because its folder and the rich
    /// save's JSON do not exist yet when the rows are listed. Some limits crossed here:
    /// 3,000,000,000 is above the 32-bit maximum of 2,147,483,647; 1e39 is above the largest float,
    /// about 3.4e38; 4611686018427387903 is 2^62 - 1, all tick bits set, which lies past
    /// DateTime.MaxValue.
    /// </summary>
    public static TheoryData<string, Func<string, string, string>, string> BadInputs => new()
    {
        { "a missing file", (dir, _) => Path.Combine(dir, "nope.dat"), "neither an existing file" },
        { "a folder", (dir, _) => dir, "folder" },
        { "a wrong prefix", (_, _) => "LOOTVALE2:AAEAAAD/////", "not LOOTVALE1:" },
        { "invalid base64", (_, _) => "LOOTVALE1:***not base64***", "base64" },
        { "base64 of garbage", (_, _) => "LOOTVALE1:" + Convert.ToBase64String("hello there"u8.ToArray()), "serialization header" },
        { "a damaged save file", (dir, _) => WriteFile(dir, "bad.dat", new PlayerDataWriter().Write(new PlayerData()).ToArray()[..100]), "decoded" },
        { "binary that is no save", (dir, _) => WriteFile(dir, "bad.bin", [0, 1, 0, 0, 0, 255, 255]), "neither a save file nor text" },
        { "text that is no save", (dir, _) => WriteFile(dir, "notes.txt", "just some notes"u8.ToArray()), "expected a save file" },
        { "malformed JSON", (_, _) => "{ \"houseNumber\": ", "malformed" },
        { "JSON with a text for a number", (_, json) => Edit(json, "gems", JsonValue.Create("many")), "'gems'" },
        { "JSON with a fraction for a number", (_, json) => Edit(json, "gems", JsonValue.Create(2.5)), "'gems'" },
        { "JSON with an out-of-range number", (_, json) => Edit(json, "tapCount", JsonValue.Create(3_000_000_000L)), "32-bit" },
        { "JSON with a text that is no number", (_, json) => Edit(json, "money", JsonValue.Create("12.50")), "'money'" },
        { "JSON with a flag given as a number", (_, json) => Edit(json, "sfx", JsonValue.Create(1)), "'sfx'" },
        { "JSON with an unknown member", (_, json) => Edit(json, "diamonds", JsonValue.Create(5)), "'diamonds' is not a member" },
        { "JSON with a member missing", (_, json) => Edit(json, "crewCount", null), "'crewCount' is missing" },
        { "JSON with an endless speed factor", (_, json) => json.Replace("\"speedMultiplier\": 1.3", "\"speedMultiplier\": 1e39", StringComparison.Ordinal), "out of range" },
        { "JSON whose iso and raw disagree", (_, json) => json.Replace("\"iso\": \"2024-05-17T21:04:33.1250000", "\"iso\": \"2020-05-17T21:04:33.1250000", StringComparison.Ordinal), "disagree" },
        { "JSON with a raw word beyond the last date", (_, json) => Edit(json, "helpers", new JsonObject { ["raw"] = 4611686018427387903UL }), "beyond" },
        { "JSON with a key twice", (_, json) => json.Replace("\"Chair\": 14", "\"Chair\": 14, \"Chair\": 2", StringComparison.Ordinal), "twice" },
        { "JSON with half a surrogate pair in a text", (_, json) => LoneSurrogate(Edit(json, "money", JsonValue.Create(Mark))), "'money'" },
        { "JSON with half a surrogate pair for a number", (_, json) => LoneSurrogate(Edit(json, "gems", JsonValue.Create(Mark))), "'gems'" },
        { "JSON with half a surrogate pair in a library key", (_, json) => LoneSurrogate(Edit(json, "library", new JsonObject { [Mark] = 3 })), "'library'" },
        { "JSON with half a surrogate pair in a member's name", (_, json) => LoneSurrogate(json.Replace("\"gems\"", $"\"{Mark}gems\"", StringComparison.Ordinal)), "surrogate" },
        { "a save file whose robber has a factor that is no number", (dir, _) => WriteFile(dir, "nan.dat", RichWith(a => a.speedMultiplier = float.NaN)), "speedMultiplier" },
        { "a save file whose robber has an endless factor", (dir, _) => WriteFile(dir, "inf.dat", RichWith(a => a.earningMultiplier = float.PositiveInfinity)), "earningMultiplier" },
    };

    /// <summary>
    /// Plain ASCII that the JSON encoder leaves unescaped. It passes through JsonNode like any text
    /// and is swapped for the escape only in the finished string, so the serializer never has to
    /// write an invalid half pair.
    /// </summary>
    private const string Mark = "@@lone@@";

    /// <summary>A JSON escape of half a UTF-16 pair where <see cref="Mark"/> stands (no writer produces one).</summary>
    private static string LoneSurrogate(string json) => json.Replace(Mark, "\\ud800", StringComparison.Ordinal);

    /// <summary>The rich save as a file, its first special robber changed, as a phone build may have written it.</summary>
    private static byte[] RichWith(Action<SpecialAgent> change)
    {
        // The bad value is set on the object before encoding, so the file itself is well formed
        // and only the factor is wrong. A binary save is needed because a JSON number cannot
        // express NaN or infinity.
        var rich = SampleSaves.Rich();
        change(rich.specialThiefs[0]);
        return new PlayerDataWriter().Write(rich).ToArray();
    }

    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Plain text, JSON with foreign members, JSON cut short, and a well-formed binary whose root
    /// class is a different one. The words that the test looks for in the refusal stand in the
    /// contents and not in these file names, since the refusal has to name the file.
    /// </summary>
    public static TheoryData<string, byte[]> FilesThatAreNoSave => new()
    {
        { "passwd", Text("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n") },
        { "notes.txt", Text("hunter2token: the key to everything\n") },
        { "settings.json", Text("{\"hunter2token\": \"abc\", \"theme\": \"dark\"}") },
        { "broken.json", Text("{ \"hunter2token\": ") },
        { "other.bin", new HandWrittenSave { RootClass = "Hunter2Token" }.Build() },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNoSave))]
    public void A_file_that_is_no_save_is_refused_by_its_name_and_what_was_expected_without_repeating_it(string name, byte[] content)
    {
        WriteSave(new PlayerData { gems = 8 });
        var before = File.ReadAllBytes(SavePath);
        var file = WriteFile(_dir, name, content);

        int code = Import(file);

        var message = _err.ToString();
        Assert.True(code != SaveTool.Ok, $"{name}: import succeeded");
        Assert.True(message.Contains(file, StringComparison.Ordinal) && message.Contains("expected", StringComparison.Ordinal),
            $"{name}: the refusal names neither the file nor what was expected: {message}");
        // The comparison is ordinal, so "hunter2" and "Hunter2" are both listed: the text files
        // use the first spelling, the class name in the binary the second.
        foreach (var word in new[] { "root", "daemon", "hunter2", "Hunter2", "theme" })
            Assert.False(message.Contains(word, StringComparison.Ordinal), $"{name}: the refusal repeats '{word}': {message}");
        // After the final line end is trimmed, a split that yields one piece proves that the
        // message is a single line.
        Assert.Single(message.TrimEnd('\n', '\r').Split('\n'));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_fails_with_a_one_line_reason_and_leaves_the_save_untouched(string what, Func<string, string, string> source, string reasonPart)
    {
        WriteSave(SampleSaves.Rich());
        // Rows that alter this JSON with Replace rely on the exact spacing show prints. If that
        // layout changed, Replace would find nothing, the JSON would stay valid and the row would
        // fail with "import succeeded".
        var json = ShowJson();
        // The current save differs from the rich one the sources are made from, so even a partly
        // applied import would change the bytes.
        WriteSave(new PlayerData { gems = 8 });
        var before = File.ReadAllBytes(SavePath);

        int code = Import(source(_dir, json));

        var message = _err.ToString();
        Assert.True(code != SaveTool.Ok, $"{what}: import succeeded");
        Assert.True(message.Contains(reasonPart, StringComparison.Ordinal), $"{what}: reason was '{message}'");
        Assert.Single(message.TrimEnd('\n', '\r').Split('\n'));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // A backup belongs to installing a new save, so its absence shows that the input was
        // refused before that step began.
        Assert.False(File.Exists(SavePath + ".bak"), $"{what}: a backup was made");
    }

    [Fact]
    public void Export_of_a_missing_save_and_show_and_export_of_a_damaged_one_fail_with_a_reason()
    {
        // Has to come first, while no save exists; the three bytes written next turn the missing
        // save into a damaged one for the other two calls.
        Assert.NotEqual(SaveTool.Ok, SaveTool.Export(SavePath, _out, _err));
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        Assert.NotEqual(SaveTool.Ok, SaveTool.Show(SavePath, _out, _err));
        Assert.NotEqual(SaveTool.Ok, SaveTool.Export(SavePath, _out, _err));
        // Three failing calls share _err, so three lines mean one line of reason for each.
        Assert.Equal(3, _err.ToString().TrimEnd().Split('\n').Length);
        Assert.Contains("no save file", _err.ToString());
        Assert.Contains("damaged", _err.ToString());
        Assert.Equal("", _out.ToString());
    }

    [Fact]
    public void Show_before_the_first_start_prints_what_the_first_start_writes()
    {
        // No save has been written here, so show has to produce the starting values without a
        // file.
        var json = JsonNode.Parse(ShowJson())!;

        Assert.False(File.Exists(SavePath), "show must not create the save");
        Assert.True((int)json["houseNumber"]! == 0, $"houseNumber {json["houseNumber"]}");
        Assert.True((int)json["level"]! == 1, $"level {json["level"]}");
        Assert.True((int)json["dateGiftCount"]! == -1, $"dateGiftCount {json["dateGiftCount"]}");
        Assert.True((string)json["money"]! == "0", $"money {json["money"]}");
        Assert.True(json["robedNumbers"]!.AsArray().Count == 0, $"robedNumbers {json["robedNumbers"]}");
    }

    /// <summary>
    /// Returns the path so that a table row can write its file and hand it over as the source in
    /// one expression.
    /// </summary>
    private static string WriteFile(string dir, string name, byte[] bytes)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Works on top-level members: a value replaces the member or adds a new one, as with
    /// "diamonds", while null removes it, so a JSON null cannot be set this way. The input text
    /// stays as it was, since the result is a new string.
    /// </summary>
    private static string Edit(string json, string member, JsonNode? value)
    {
        var o = JsonNode.Parse(json)!.AsObject();
        if (value is null) o.Remove(member);
        else o[member] = value;
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
