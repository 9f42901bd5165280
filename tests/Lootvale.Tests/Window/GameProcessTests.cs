/*
 * Runs the built game as a separate process and checks its exit code, its error output and the
 * save on disk. Each test first writes the save from Progress. The content test lets
 * DesktopRun.Run take the game to its end, while the other two keep a game alive through
 * RunningGame with a script from UpScript and act only once that script has dumped up.json. The
 * save tool, called through the shared ScriptRun, then imports, exports or shows the save in the
 * same data folder.
 */
using System.Text.Json;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// The game as a process beside its save: a build without its content, two copies on one data folder, quit
/// signals. Each runs the real desktop binary, in a data folder of its own.
/// </summary>
[RunsLong]
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// The limit for a whole run or a single wait; DesktopRun.Run kills the game and throws when it
    /// is exceeded.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    private string SavePath => Path.Combine(_play.DataDir, "Lootvale.dat");

    /// <summary>A game part-way through its first house: what a build without content used to write back wrongly.</summary>
    private static PlayerData Progress() => new()
    {
        houseNumber = 0,
        level = 3,
        robCount = 1,
        money = "4200",
        levelAmount = "900",
        gems = 12,
        lastSession = DateTime.Now,
        lastRewardDate = DateTime.Now,
    };

    /// <summary>
    /// The body must be empty or end in a line break, because the dump command follows it directly.
    /// up.json appears only after the body's steps, so waiting for that file means they have run;
    /// the long wait then holds the game open for the test to act on.
    /// </summary>
    private string UpScript(string body) =>
        $"wait-for AddCrew\n{body}dump up.json\nwait 60\nquit\n";

    /// <summary>Ways the content goes missing or empty, each done to a copy of the shipped content folder.</summary>
    public static TheoryData<string, Action<string>> BrokenContent => new()
    {
        { "no content folder", content => Directory.Delete(content, recursive: true) },
        { "no house files", content => { foreach (var f in Directory.GetFiles(Path.Combine(content, "houses"))) File.Delete(f); } },
        { "a house file that is no JSON", content => File.WriteAllText(Directory.GetFiles(Path.Combine(content, "houses"))[0], "not a house") },
        { "no texts", content => File.WriteAllText(Path.Combine(content, "lang", "en-US.json"), "{}") },
        { "no collections file", content => File.Delete(Path.Combine(content, "collections.json")) },
        { "empty collections", content => File.WriteAllText(Path.Combine(content, "collections.json"), "{\"library\": [], \"achievements\": []}") },
    };

    [WindowTheory]
    [MemberData(nameof(BrokenContent))]
    public void A_game_whose_content_cannot_be_loaded_says_so_in_one_line_and_leaves_the_save_as_it_was(string what, Action<string> breakContent)
    {
        var shipped = Path.Combine(DesktopRun.RepositoryRoot, "src", "Lootvale", "content");
        // The copy lies in the run's own folder, so breakContent never touches the shipped
        // content.
        var content = Path.Combine(_play.Folder, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        breakContent(content);
        _play.WriteSave(Progress());
        // Read after the save is written and before either process starts, so the comparison below
        // covers both the game and the import.
        var before = File.ReadAllBytes(SavePath);

        var run = DesktopRun.Run(["--data-dir", _play.DataDir, "--content", content, "--quit-after", "3"], withWindow: true, Patience);
        var import = _play.Save("import", "--content", content, "-");

        Assert.True(run.ExitCode != 0, $"{what}: {run.Describe()}");
        // Without the Trim, the line break that ends the message would count as a second, empty
        // line.
        var lines = run.Stderr.Trim().Split('\n');
        Assert.True(lines.Length == 1 && lines[0].Contains("content", StringComparison.Ordinal), $"{what}: {run.Describe()}");
        Assert.True(import.ExitCode != 0 && import.Stderr.Contains("content", StringComparison.Ordinal), $"{what}: save import: {import.Describe()}");
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // Equal bytes alone would not reveal a save rewritten with the same content; a backup
        // beside it would.
        Assert.False(File.Exists(SavePath + ".bak"), $"{what}: the save was written: {run.Describe()}");
    }

    [WindowFact]
    public void A_second_copy_on_a_folder_in_use_is_refused_and_a_killed_first_copy_leaves_it_free()
    {
        _play.WriteSave(Progress());
        File.WriteAllText(_play.ScriptFile, UpScript(""));
        using var first = RunningGame.Start(DesktopRun.DesktopDll, "--data-dir", _play.DataDir, "--script", _play.ScriptFile);
        // The second copy may start only now, when the first is known to be up on the folder.
        first.WaitForFile(_play.PathOf("up.json"), Patience);
        var imported = Path.Combine(_play.Folder, "gems99.json");
        var json = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(_play.ShowSave().GetRawText())!;
        // The import differs from the current save in gems alone, so 12 or 99 later tells which of
        // the two is on disk.
        json["gems"] = JsonSerializer.SerializeToElement(99);
        File.WriteAllText(imported, JsonSerializer.Serialize(json));

        var second = DesktopRun.Run(["--data-dir", _play.DataDir, "--quit-after", "2"], withWindow: true, Patience);
        var import = _play.Save("import", imported);
        var export = _play.Save("export");

        Assert.True(second.ExitCode != 0, "the second copy started: " + second.Describe());
        Assert.True(second.Stderr.Trim().Split('\n') is [var line] && line.Contains("already runs", StringComparison.Ordinal), second.Describe());
        Assert.True(import.ExitCode != 0, "the import went in under the running game: " + import.Describe());
        Assert.Contains("close it first", import.Stderr, StringComparison.Ordinal);
        Assert.Equal(12, _play.ShowSave().GetProperty("gems").GetInt32());
        Assert.True(export.ExitCode == 0 && export.Stdout.StartsWith(SaveTool.ExportPrefix, StringComparison.Ordinal), export.Describe());

        // KILL cannot be caught, so the game gets no chance to release the folder itself.
        first.Signal("KILL");
        Assert.True(first.WaitForExit(Patience), first.Describe());
        var afterKill = _play.Save("import", imported);

        Assert.True(afterKill.ExitCode == 0, "a killed game left its folder held: " + afterKill.Describe());
        Assert.Equal(99, _play.ShowSave().GetProperty("gems").GetInt32());
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_closes_the_game_as_its_window_does_with_the_quit_save(string signal)
    {
        _play.WriteSave(Progress());
        // Taps are no save point of their own: only an autosave or the quit save takes them to the disk.
        File.WriteAllText(_play.ScriptFile, UpScript("tap 270 420\ntap 300 420\ntap 240 420\n"));
        using var game = RunningGame.Start(DesktopRun.DesktopDll, "--data-dir", _play.DataDir, "--script", _play.ScriptFile);
        // The taps come before the dump in the script, so the signal is sent after them.
        game.WaitForFile(_play.PathOf("up.json"), Patience);

        game.Signal(signal);

        // The 30 seconds are shorter than the script's wait of 60, so a game that ignored the
        // signal would still be running and fail here, not pass by reaching its own quit.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIG" + signal + ": " + game.Describe());
        Assert.True(game.ExitCode == 0, $"SIG{signal}: {game.Describe()}");
        int taps = _play.ShowSave().GetProperty("tapCount").GetInt32();
        Assert.True(taps > 0, $"SIG{signal}: the taps of the run were not saved (tapCount {taps})");
    }
}
