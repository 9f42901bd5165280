using System.Text.Json;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// A run of the desktop game driven by a play script, in a folder of its own (the script, its dumps and shots)
/// with a data folder of its own:
/// <code>
/// using var play = new ScriptRun();
/// play.WriteSave(new PlayerData { money = "5000", ... });
/// var run = play.Run("wait-for AddCrew\nclick AddCrew\ndump dump.json\nquit");
/// Assert.True(run.ExitCode == 0, run.Describe());
/// var dump = play.Dump("dump.json");
/// </code>
/// </summary>
internal sealed class ScriptRun : IDisposable
{
    public ScriptRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "lootvale-script-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Folder, "data");
        Directory.CreateDirectory(DataDir);
    }

    /// <summary>Where the script lives; its dump and shot files land here.</summary>
    public string Folder { get; }

    /// <summary>The game's data folder (--data-dir) for this run.</summary>
    public string DataDir { get; }

    /// <summary>The script file of the last <see cref="Run"/>.</summary>
    public string ScriptFile => Path.Combine(Folder, "play.script");

    /// <summary>A file of the script's folder by name (a dump or a shot).</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Starts the game from this save (written as the game writes it). A save with money and an old (or unset)
    /// <c>lastSession</c> opens with the earnings of the time away: set it to <see cref="DateTime.Now"/> to skip them.
    /// </summary>
    public void WriteSave(PlayerData save) =>
        File.WriteAllBytes(Path.Combine(DataDir, "Lootvale.dat"), new PlayerDataWriter().Write(save).ToArray());

    /// <summary>Writes the script and runs the game with it in a window (on a virtual screen of its own where Xvfb is installed).</summary>
    public DesktopRun.Result Run(string script, TimeSpan? timeout = null, params string[] extraArgs) => Run(script, null, timeout, extraArgs);

    /// <summary>As <see cref="Run(string, TimeSpan?, string[])"/>, with more environment variables for the game.</summary>
    public DesktopRun.Result Run(string script, IDictionary<string, string?>? env, TimeSpan? timeout = null, params string[] extraArgs)
    {
        File.WriteAllText(ScriptFile, script);
        var args = new List<string> { "--data-dir", DataDir, "--script", ScriptFile };
        args.AddRange(extraArgs);
        return DesktopRun.Run(args, withWindow: true, timeout ?? TimeSpan.FromSeconds(120), env);
    }

    /// <summary>Runs a save command (show, export, import ...) on this run's data folder.</summary>
    public DesktopRun.Result Save(params string[] args)
    {
        var all = new List<string> { "--data-dir", DataDir, "save" };
        all.AddRange(args);
        return DesktopRun.Run(all, withWindow: false, TimeSpan.FromSeconds(60));
    }

    /// <summary>The save as 'save show' prints it.</summary>
    public JsonElement ShowSave()
    {
        var show = Save("show");
        Assert.True(show.ExitCode == 0, $"save show: exit code {show.ExitCode}; stderr: {show.Stderr}");
        return JsonDocument.Parse(show.Stdout).RootElement.Clone();
    }

    /// <summary>A dump the script wrote.</summary>
    public InterfaceDumpFile Dump(string name) => InterfaceDumpFile.Read(PathOf(name));

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
