using System.Globalization;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>The gem card game and the joggers in a real window, driven by play scripts.</summary>
[RunsLong]
public sealed class GemRunWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own ScriptRun and disposes of it
    /// at the end.
    /// </summary>
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>A house under way with this many gems, no panel coming up at the start.</summary>
    internal static PlayerData HeistInProgress(int gems) => new()
    {
        houseNumber = 0, level = 1, robCount = 1, money = "1000", levelAmount = "0", gems = gems,
        crewCount = 3, speed = 1, strong = 1, dateGiftCount = 1,
        // Played a moment ago: a player back after a while is first offered the earnings of the time away.
        lastSession = DateTime.Now, lastRewardDate = DateTime.Now,
    };

    [WindowFact]
    public void The_gem_button_and_its_video_open_the_card_game_and_the_pick_shows_in_the_gem_counter()
    {
        _play.WriteSave(HeistInProgress(7));

        // The gem button comes after 80 s of play with a video at hand (the headless power-up tests hold that
        // clock); the developer build brings it at once here, and the stand-in video is made short.
        var run = _play.Run("""
            wait-for AddCrew
            wait 1
            dump before.json
            wait-for gemGame 10
            click gemGame
            wait-for gemPlusPanel/Card/StartGame 10
            click StartGame
            wait 3.7
            shot shuffle.png
            dump shuffle.json
            wait-for gemPlusPanel/Card/buttons/2 10
            click gemPlusPanel/Card/buttons/2
            wait-for gemPlusPanel/Card/Close 5
            dump picked.json
            shot picked.png
            click gemPlusPanel/Card/Close
            wait-for AddCrew
            quit
            """, null, "--test-build", "--gem-seconds", "0", "--ad-seconds", "0.5");

        Assert.True(run.ExitCode == 0, run.Describe());
        int before = int.Parse(_play.Dump("before.json").Find("gemTxt").Text!, CultureInfo.InvariantCulture);
        var shuffle = _play.Dump("shuffle.json");
        Assert.True(shuffle.Find("gemPlusPanel").Visible && !shuffle.Find("buttons/2").Clickable,
            $"mid-shuffle: {string.Join(", ", shuffle.Shown())}");
        int after = int.Parse(_play.Dump("picked.json").Find("gemTxt").Text!, CultureInfo.InvariantCulture);
        Assert.True(before == 7 && after - before is 1 or 5 or 20, $"gems {before} before, {after} after the pick");
        var save = _play.ShowSave();
        Assert.True(save.GetProperty("gems").GetInt32() == after, $"saved gems {save.GetProperty("gems")}");
        Assert.True(save.GetProperty("rewardedCount_GemGame").GetInt32() == 1, $"rewardedCount_GemGame {save.GetProperty("rewardedCount_GemGame")}");
        var shot = PngImage.Read(_play.PathOf("shuffle.png"));
        Assert.True(shot.Width == 540 && shot.Height == 960, $"shot {shot.Width}x{shot.Height}");
    }

    [WindowFact]
    public void The_joggers_are_somewhere_else_a_few_seconds_later()
    {
        _play.WriteSave(HeistInProgress(0));

        var run = _play.Run("""
            wait-for AddCrew
            wait 3
            dump first.json
            shot runners1.png
            wait 2.5
            dump second.json
            wait 2.5
            dump third.json
            shot runners2.png
            quit
            """);

        Assert.True(run.ExitCode == 0, run.Describe());
        var dumps = new[] { "first.json", "second.json", "third.json" }.Select(_play.Dump).ToArray();
        var first = dumps[0].Objects.Where(o => o.Tag == "Runner").ToList();
        // The camera frames the yard, set back from the street, so only some of the six joggers are in view (and none
        // under the interface's bars): two are enough to see whether they move.
        Assert.True(first.Count >= 2, $"{first.Count} joggers on screen");
        bool Moved(InterfaceDumpFile.SceneObject a, InterfaceDumpFile from, InterfaceDumpFile to)
        {
            var p = from.Objects.FirstOrDefault(o => o.Name == a.Name);
            var q = to.Objects.FirstOrDefault(o => o.Name == a.Name);
            return p is null || q is null || MathF.Abs(p.X - q.X) + MathF.Abs(p.Y - q.Y) > 10f;
        }
        var still = first.Where(a => !Moved(a, dumps[0], dumps[1]) && !Moved(a, dumps[1], dumps[2])).Select(a => a.Name).ToList();
        Assert.True(still.Count == 0, $"still on screen at {dumps[0].Seconds:0.0}, {dumps[1].Seconds:0.0} and {dumps[2].Seconds:0.0} s: {string.Join(", ", still)}");
    }
}
