/*
 * Runs the game frame by frame without a display to check its loading scene: one test samples the
 * progress bar while the wait lasts, the other boots from scene 0 and runs until scene 1 is
 * active.
 */
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.State;

[Collection("Game")]
public sealed class LoadingSceneTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_loading_scene_shows_the_name_and_a_bar_that_fills_with_the_wait()
    {
        var game = new GameHost().Start();
        var scene = game.World.ActiveScene!;
        var title = scene.Find("Title")!.GetComponent<Label>()!;
        var fill = scene.Find("Fill")!.GetComponent<Image>()!;
        Assert.Equal("Lootvale", title.Text);

        var seen = new List<float>();
        for (int i = 0; i < 110; i++)
        {
            game.Host.Frame();
            seen.Add(fill.FillAmount);
        }

        // No play scene may exist after 110 frames, so the samples above were taken during the
        // wait.
        Assert.Equal(0, game.PlaySceneBuilds);
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i] >= seen[i - 1], $"the bar went back from {seen[i - 1]} to {seen[i]} at frame {i}");
        // A steady bar at about 0.4 after 60 frames reaches about 0.73 after 110, which fits both
        // ranges.
        Assert.InRange(seen[59], 0.35f, 0.45f);
        Assert.InRange(seen[^1], 0.7f, 1f);
    }

    [Fact]
    public void Booting_the_game_shows_the_loading_scene_and_then_scene_1()
    {
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        GameBoot.Configure(host.World);
        host.World.LoadScene(0);
        Assert.Equal(0, host.World.ActiveScene!.Index);
        Assert.NotNull(GameMaster._Instance);

        // With the check below, scene 1 must come within the limit of 3 but not before 2.0 s of
        // game time.
        Assert.True(host.RunUntil(() => host.World.ActiveScene!.Index == 1, 3f), "scene 1 never came");
        Assert.True(host.World.Time.GameTime >= 2.0, $"scene 1 came after {host.World.Time.GameTime:F3} s");
        Assert.True(Component.Exists(GameMaster._Instance), "the game master did not survive the scene change");
    }
}
