/*
 * Runs the real game from an empty start, as neither test writes a save first, and judges it by
 * its dumps and its save. One test follows the intro into the heist; the other runs the example
 * script kept in the repository, so a change that breaks the example fails here.
 */
namespace Lootvale.Tests.Window;

/// <summary>A new game in a real window driven by play scripts: its intro, and the README's example.</summary>
[RunsLong]
public sealed class NewGameWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    [WindowFact]
    public void A_new_game_plays_its_intro_and_a_tap_on_the_prompt_starts_the_heist()
    {
        var run = _play.Run("""
            wait-for tapToContinue
            dump intro.json
            tap 270 480
            wait-for AddCrew
            key 1
            dump heist.json
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var intro = _play.Dump("intro.json");
        // Both halves matter: the robber panel must be up while the heist's buttons are still
        // hidden.
        Assert.True(intro.Find("robberPanel").Visible && !intro.Find("buttonsPanel").Visible,
            $"shown at the prompt: {string.Join(", ", intro.Shown())}");
        var description = intro.Find("robberDescriptionTxt").Text;
        // A '<' in the text would mean markup shown to the player instead of being applied.
        Assert.False(string.IsNullOrWhiteSpace(description) || description.Contains('<'), $"the robber panel says '{description}'");
        var heist = _play.Dump("heist.json");
        Assert.True(!heist.Find("robberPanel").Visible && heist.Find("AddCrew").Clickable, $"shown in the heist: {string.Join(", ", heist.Shown())}");
        // Time must run at normal speed after the tap, and the later dump must carry the later
        // time.
        Assert.True(heist.TimeScale == 1 && heist.Seconds > intro.Seconds, $"time scale {heist.TimeScale}, {intro.Seconds} s then {heist.Seconds} s");
    }

    [WindowFact]
    public void The_readme_example_buys_a_robber_in_a_new_game_of_the_developer_build()
    {
        var script = File.ReadAllText(Path.Combine(DesktopRun.RepositoryRoot, "examples", "buy-a-robber.script"));

        var run = _play.Run(script, null, "--test-build");

        Assert.True(run.ExitCode == 0, run.Describe());
        var crew = _play.Dump("buy-a-robber.dump.json").Find("AddCrew/levelTxt").Text;
        Assert.True(crew == "2 / 20", $"the crew button shows '{crew}'");
        // The label shows only what is on screen; the save proves that the purchase was stored.
        var saved = _play.ShowSave().GetProperty("crewCount").GetInt32();
        Assert.True(saved == 2, $"crewCount {saved} in the save");
    }
}
