using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Desktop;

/// <summary>
/// What the benchmark mode (<c>--frames N</c>) plays when it is given no script and the data folder holds no
/// save: what players play, a returning player's heist (a house under way, a crew of eight, every boost
/// running under a stopped clock, the settings opened now and then), from the same files as
/// <c>bench/frames/compare.py</c>. A folder with a save is measured as it is.
/// </summary>
internal static class BenchScene
{
    /// <summary>The stopped clock the scene's boosts were started just before.</summary>
    public static readonly DateTime Clock = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The options to run with: the scene installed when it applies, else the options as they are.</summary>
    public static DesktopOptions Prepare(DesktopOptions options)
    {
        if (options.Frames is null || options.Script is not null || options.BareWindow) return options;
        var savePath = SaveTool.ResolvePath(null, null);
        if (File.Exists(savePath)) return options;
        var save = Path.Combine(DataFolder.Path, "bench-returning.json");
        var script = Path.Combine(DataFolder.Path, "bench-returning.script");
        if (!Extract("bench/returning.json", save) || !Extract("bench/returning.script", script)) return options;
        // The folder is this game's already (held since the start), so the save goes in without asking for it.
        if (SaveTool.ImportHeld(save, savePath, TextWriter.Null, Console.Error) != 0) return options;
        if (!ScriptParser.TryLoad(script, out var play, out var error))
        {
            Console.Error.WriteLine(error);
            return options;
        }
        DevLog.Info("benchmark: a returning player's heist, crew of 8, every boost running");
        return options with { Script = play, Clock = options.Clock ?? Clock };
    }

    private static bool Extract(string resource, string path)
    {
        using var from = ProgramResources.Open(resource);
        if (from is null) return false;
        using var to = File.Create(path);
        from.CopyTo(to);
        return true;
    }
}
