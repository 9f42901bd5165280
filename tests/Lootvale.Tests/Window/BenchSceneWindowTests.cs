/*
 * Runs the game's benchmark mode for a few frames and reads the save afterwards to see which game
 * was measured. An empty folder must give the prepared heist, and a folder with a save must give
 * that save.
 */
using System.Text.Json;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The benchmark mode measures what players play: a returning player's heist when the folder has no save of its own.</summary>
public sealed class BenchSceneWindowTests
{
    /// <summary>
    /// A run of 30 frames with a warm-up of 1 keeps the test short; what is played matters here,
    /// not the speed measured.
    /// </summary>
    private static DesktopRun.Result Frames(ScriptRun play) =>
        DesktopRun.Run(new[] { "--data-dir", play.DataDir, "--frames", "30", "--warm-up", "1" }, withWindow: true, TimeSpan.FromSeconds(120));

    [WindowFact]
    public void Frames_on_an_empty_folder_play_a_returning_players_heist_with_a_crew_of_eight_and_the_boosts()
    {
        using var play = new ScriptRun();

        var run = Frames(play);

        Assert.True(run.ExitCode == 0 && run.Stdout.Contains("bench: what=game", StringComparison.Ordinal), run.Describe());
        var save = play.ShowSave();
        int crew = save.GetProperty("crewCount").GetInt32();
        int delivered = save.GetProperty("robCount").GetInt32();
        string boost = save.GetProperty("x2Speed").GetProperty("iso").GetString() ?? "";
        // The save has no other source than this run, so these values show that the prepared heist
        // was really played.
        Assert.True(crew == 8 && delivered >= 4 && boost.StartsWith("2026-06-01T11:59:59", StringComparison.Ordinal),
            $"crew {crew}, delivered {delivered}, speed boost from {boost}");
    }

    [WindowFact]
    public void Frames_on_a_folder_with_a_save_measure_that_save()
    {
        using var play = new ScriptRun();
        // A crew of three differs from the prepared heist's eight, so the crew count tells which
        // of the two was measured.
        play.WriteSave(new PlayerData { crewCount = 3, level = 2, money = "10", levelAmount = "0", lastSession = DateTime.Now });

        var run = Frames(play);

        Assert.True(run.ExitCode == 0, run.Describe());
        int crew = play.ShowSave().GetProperty("crewCount").GetInt32();
        Assert.True(crew == 3, $"crew {crew}");
    }
}
