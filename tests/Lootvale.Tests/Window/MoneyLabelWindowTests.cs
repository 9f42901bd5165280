/*
 * Starts a game from a save with a crew of 20 and samples the interface 40 times while money
 * labels float over it. Each visible label in each sample must lie within the window's width and
 * end above the higher of the two buttons.
 */
using System.Text.RegularExpressions;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>Money labels over a full crew's deliveries: inside the window and clear of the buttons.</summary>
public sealed class MoneyLabelWindowTests : PlayerFeedbackWindowTests
{
    [WindowFact]
    public void With_a_full_crew_the_money_labels_stay_inside_the_window_and_above_the_skip_and_map_buttons()
    {
        var save = Playing();
        save.crewCount = 20;
        save.speed = 100;
        save.strong = 100;
        save.money = "100000";
        _play.WriteSave(save);
        // From the first label on: how soon a full crew delivers depends on how fast a busy machine draws.
        var script = new List<string> { "wait-for AddCrew 30", "wait-for CoinLabels/CoinText 60" };
        // 40 dumps, 0.2 s apart, cover about 8 s.
        for (int i = 0; i < 40; i++) script.AddRange(new[] { $"dump d{i}.json", "wait 0.2" });
        script.Add("shot labels.png");
        script.Add("quit");

        var run = _play.Run(string.Join('\n', script), null, "--window", "540x960");

        Assert.True(run.ExitCode == 0, run.Describe());
        int seen = 0;
        for (int i = 0; i < 40; i++)
        {
            var dump = _play.Dump($"d{i}.json");
            var skip = dump.Find("buttonsPanel/ShowFastPanel");
            var map = dump.Find("buttonsPanel/ShowWorldsPanel");
            // Y grows downwards, so the smaller Y is the button that starts higher and sets the
            // limit for both.
            float buttonsTop = Math.Min(skip.Y, map.Y);
            foreach (var label in dump.Elements.Where(e => e.Visible && e.Path.EndsWith("CoinText", StringComparison.Ordinal)))
            {
                seen++;
                Assert.True(label.X >= 0 && label.X + label.W <= 540, $"'{label.Text}' spans x {label.X:0} to {label.X + label.W:0} in a 540-px window");
                Assert.True(label.Y + label.H <= buttonsTop, $"'{label.Text}' reaches y {label.Y + label.H:0}, the Skip and Map buttons start at {buttonsTop:0}");
            }
        }
        // Without this count the test would pass when no dump caught a label, as the loop's checks
        // would never run.
        Assert.True(seen > 0, "no money label in the 8 s after the first one");
    }
}
