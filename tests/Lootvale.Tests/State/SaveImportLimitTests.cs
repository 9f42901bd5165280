/*
 * Feeds SaveTool.Import sources that are endless, oversized or full of control characters, and
 * checks both the refusal and the message it prints. Each test gets its own temporary folder with
 * a valid start save as the import target. Sources that could block or run on go through
 * ImportWithin, which bounds the wait; the finite hostile ones call Import directly. Messages land
 * in _err, where the shared assertions check that they are one short line.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>Imports that never end and imports that carry hostile text: each refused at once, in one short line.</summary>
public sealed class SaveImportLimitTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-import-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public SaveImportLimitTests()
    {
        Directory.CreateDirectory(_dir);
        SavePath = SaveTool.ResolvePath(_dir, null);
        File.WriteAllBytes(SavePath, new PlayerDataWriter().Write(GameMaster.StartState()).ToArray());
    }

    private string SavePath { get; }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs an import on another thread; fails the test if it has not ended after a generous wait.</summary>
    private int ImportWithin(string source, TextReader input, Action? unblock = null)
    {
        var clock = Stopwatch.StartNew();
        var import = Task.Run(() => SaveTool.Import(source, SavePath, input, _out, _err));
        bool ended = import.Wait(TimeSpan.FromSeconds(10));
        if (!ended) unblock?.Invoke();
        Assert.True(ended, $"the import of {source} had not ended after {clock.Elapsed.TotalSeconds:F1} s");
        return import.Result;
    }

    private void AssertRefusedInOneLine(int code, string reasonPart)
    {
        var message = _err.ToString();
        // A refusal needs a code other than Ok and the expected reason; a refusal for some other
        // reason fails too.
        Assert.True(code != SaveTool.Ok, $"imported; output: {_out}");
        Assert.True(message.Contains(reasonPart, StringComparison.Ordinal), $"reason: {message}");
        AssertOneShortPlainLine(message);
    }

    private static void AssertOneShortPlainLine(string message)
    {
        // Only newlines at the end are dropped. One inside the message is a control character, so
        // the next check also proves that the message is a single line.
        var line = message.TrimEnd('\n');
        Assert.False(line.Any(char.IsControl), $"the reason holds control characters: {SaveText.Quote(line, 400)}");
        Assert.True(line.Length <= SaveText.MaxLineLength + 10, $"the reason is {line.Length} characters long: {SaveText.Quote(line, 200)}");
    }

    [Fact]
    public void Import_of_a_device_is_refused_at_once()
    {
        // The device path exists only on some systems; elsewhere the test returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux()) return;
        AssertRefusedInOneLine(ImportWithin("/dev/zero", new StringReader("")), "not a regular file");
    }

    [Fact]
    public void Import_of_a_named_pipe_is_refused_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var pipe = Path.Combine(_dir, "pipe");
        using (var mk = Process.Start("mkfifo", pipe)) mk.WaitForExit();
        Assert.True(File.Exists(pipe), "mkfifo made no pipe");

        // Opening a pipe to read blocks until something opens it to write. If the import hangs
        // there, opening and closing the write end lets it go on to the end of input.
        int code = ImportWithin(pipe, new StringReader(""), unblock: () => { using var w = File.OpenWrite(pipe); });

        AssertRefusedInOneLine(code, "not a regular file");
    }

    /// <summary>Standard input that never ends, as <c>save import - &lt; /dev/zero</c> gives.</summary>
    private sealed class EndlessReader : TextReader
    {
        public override int Peek() => 'A';

        public override int Read() => 'A';

        public override int Read(Span<char> buffer)
        {
            buffer.Fill('A');
            return buffer.Length;
        }

        public override int Read(char[] buffer, int index, int count) => Read(buffer.AsSpan(index, count));
    }

    [Fact]
    public void Import_of_endless_standard_input_reads_up_to_the_limit_and_refuses()
    {
        // The source "-" makes the import read from the given reader instead of a file.
        AssertRefusedInOneLine(ImportWithin("-", new EndlessReader()), "more than");
    }

    [Fact]
    public void Import_of_a_file_larger_than_any_import_is_refused_without_reading_it()
    {
        var big = Path.Combine(_dir, "big.txt");
        // SetLength gives the file its size without writing content. One byte over the limit is
        // the smallest size that must be refused.
        using (var f = File.Create(big)) f.SetLength(SaveLimits.MaxImportBytes + 1L);
        AssertRefusedInOneLine(ImportWithin(big, new StringReader("")), "too large");
    }

    /// <summary>
    /// Puts a terminal colour escape, a line feed, a carriage return, a bell and a right-to-left
    /// override ahead of the padding. These add 23 characters, so Hostile(300) is 323 long.
    /// </summary>
    private static string Hostile(int length) => "\u001b[31mred\nsecond line\r\u0007\u202e" + new string('x', length);

    /// <summary>
    /// Starts from a valid export and changes one thing, so that the edit is the only reason to
    /// refuse it. ToJsonString escapes control characters, which keeps the text well-formed JSON.
    /// </summary>
    private static string Json(Action<JsonObject> edit)
    {
        var o = JsonNode.Parse(SaveJson.Write(GameMaster.StartState()))!.AsObject();
        edit(o);
        return o.ToJsonString();
    }

    /// <summary>
    /// Sources are functions of the folder because this data is static, while each test instance
    /// has its own folder. Rows that write no file ignore the argument; the others return the path
    /// to import.
    /// </summary>
    public static TheoryData<string, Func<string, string>> HostileSources => new()
    {
        { "an argument that is no file, line or JSON", _ => Hostile(10_000) },
        { "a member of the JSON no save has", _ => Json(o => o[Hostile(5_000)] = 1) },
        { "a money text of escapes", _ => Json(o => o["money"] = Hostile(10_000)) },
        { "a number of ten thousand digits", _ => Json(o => o["gems"] = JsonNode.Parse(new string('9', 10_000))) },
        { "a library key too long", _ => Json(o => o["library"] = new JsonObject { [Hostile(300)] = 1 }) },
        { "a date-time of escapes", _ => Json(o => o["x2Money"] = new JsonObject { ["iso"] = Hostile(3_000) }) },
        { "a save whose class name is hostile", dir => WriteFile(dir, "class.dat", new HandWrittenSave { RootClass = Hostile(3_000) }.Build()) },
        { "a file with a hostile name", dir => WriteFile(dir, "bad\nname\u001b[2J.dat", [0, 1, 0, 0, 0, 255, 255]) },
    };

    [Theory]
    [MemberData(nameof(HostileSources))]
    public void Hostile_text_is_quoted_as_a_short_escaped_excerpt_in_one_line(string what, Func<string, string> source)
    {
        // The reasons differ from row to row, so only the refusal and the shape of the message are
        // checked.
        int code = SaveTool.Import(source(_dir), SavePath, new StringReader(""), _out, _err);

        Assert.True(code != SaveTool.Ok, $"{what}: imported");
        AssertOneShortPlainLine(_err.ToString());
    }

    private static string WriteFile(string dir, string name, byte[] bytes)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
