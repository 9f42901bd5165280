/*
 * Checks how the game is paced when its window is in the background: fewer frames are drawn, but
 * each is played as several steps, so that earnings stay the same. The first tests cover the
 * arithmetic of FramePacing with plain numbers. Heist then plays the same seeded game at two frame
 * times and compares the results. The last tests cover the setting itself, which Kept loads from a
 * display file shared with other choices. Heist changes static game state, so the class belongs to
 * the "Game" collection, whose tests run one after another.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.UI;
using Xunit;

namespace Lootvale.Tests.Window;

/// <summary>The window drawn fewer times in the background while the game runs, and earns, as in front.</summary>
[Collection("Game")]
public sealed class BackgroundFrameRateTests
{
    /// <summary>
    /// The background rate counts only without focus. Zero means no reduction, so the target of 60
    /// stays, and a rate above the target, such as 144, is held down to it.
    /// </summary>
    [Theory]
    [InlineData(60, true, 30, 60)]
    [InlineData(60, false, 30, 30)]
    [InlineData(60, false, 0, 60)]
    [InlineData(60, false, 144, 60)]
    [InlineData(30, false, 15, 15)]
    public void The_window_draws_at_the_target_when_focused_and_at_the_background_rate_when_not(int target, bool focused, int background, int expected)
    {
        int rate = FramePacing.RateFor(target, focused, background);
        Assert.True(rate == expected, $"drawn at {rate} frames per second");
    }

    /// <summary>
    /// The step count is the frame time in sixtieths of a second, to the nearest whole: 1/15 s
    /// gives 4, 0.1 s gives 6, and 0.017 s is 1.02, so 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 30f, 2)]
    [InlineData(1f / 15f, 4)]
    [InlineData(0.017f, 1)] // a focused frame a little late stays one step
    [InlineData(0.1f, 6)]
    public void A_drawn_frame_is_played_as_steps_of_one_focused_frame_each(float frameTime, int expected)
    {
        int steps = FramePacing.Split(frameTime, 60, out float step);
        // The steps must add up to the frame time, or the game would run slow or fast against the
        // clock.
        Assert.True(steps == expected && MathF.Abs(steps * step - frameTime) < 1e-6f, $"{steps} steps of {step} s");
    }

    /// <summary>
    /// The draw rate decides whether a frame is split. At 60, equal to the target, a frame of 0.025
    /// s stays one step though it is 1.5 frames long; at 30, a frame of 1/30 s becomes two.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 60, 1)] // focused: a late frame stays one step, as it always was
    [InlineData(1f / 30f, 30, 2)]
    [InlineData(0.1f, 10, 6)]
    public void Only_a_window_drawn_below_the_target_plays_a_frame_as_several_steps(float frameTime, int drawRate, int expected)
    {
        int steps = FramePacing.Steps(frameTime, 60, drawRate, out float step);
        Assert.True(steps == expected && MathF.Abs(steps * step - frameTime) < 1e-6f, $"{steps} steps of {step} s");
    }

    [Fact]
    public void An_unfocused_game_at_30_frames_per_second_earns_exactly_what_a_focused_one_does()
    {
        // In front, 90 s are 5400 frames of one step; in the background, 2700 frames of two steps.
        // Both come to 5400 steps of 1/60 s, so the same seed should lead to the same game.
        var focused = Heist(1f / 60f, 90f);
        var background = Heist(1f / 30f, 90f);

        Assert.True(focused.Deliveries > 3, $"only {focused.Deliveries} deliveries in front: the heist did not run");
        // Record equality compares deliveries, money and seconds exactly, with no tolerance. The
        // check before it rules out two heists that agree because nothing happened.
        Assert.True(focused == background, $"in front {focused}, in the background {background}");
    }

    /// <summary>
    /// Zero is a valid choice and is kept. A negative number, a word or a missing line gives the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("background_fps=15\n", 15)]
    [InlineData("background_fps=0\n", 0)]
    [InlineData("background_fps=-3\n", FrameRateSettings.DefaultBackgroundFps)]
    [InlineData("background_fps=fast\n", FrameRateSettings.DefaultBackgroundFps)]
    [InlineData("", FrameRateSettings.DefaultBackgroundFps)]
    public void The_background_rate_is_read_from_its_file_and_odd_values_leave_the_default(string file, int expected)
    {
        // The random part of the name keeps test cases and parallel runs from writing to the same
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"lootvale-display-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, file);
        try
        {
            var settings = Kept(path);
            Assert.True(settings.BackgroundFps == expected, $"read {settings.BackgroundFps}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_settings_button_steps_through_the_choices_and_keeps_the_last_for_the_next_start()
    {
        var path = Path.Combine(Path.GetTempPath(), $"lootvale-display-{Guid.NewGuid():N}.txt");
        try
        {
            // There is no background_fps line, so the stepping starts from the default.
            File.WriteAllText(path, "window=400x700\nlanguage=de-DE\n");
            var settings = Kept(path);
            var seen = new List<int>();
            // One full round through the choices: 15, 10, 0 and back to 30. Each Set with keep:
            // true writes the file, so the last value is the one read back.
            for (int i = 0; i < FrameRateSettings.Choices.Length; i++)
            {
                settings.Set(settings.NextChoice(), keep: true);
                seen.Add(settings.BackgroundFps);
            }
            var again = Kept(path);
            var file = File.ReadAllText(path);
            Assert.True(string.Join(",", seen) == "15,10,0,30" && again.BackgroundFps == 30,
                $"stepped through {string.Join(",", seen)}; read back {again.BackgroundFps}");
            // The file is shared: the other choices in it survive every write of this one.
            Assert.True(file == "window=400x700\nlanguage=de-DE\nbackground_fps=30\n", $"the file holds:\n{file}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Loads the display file first, because the settings take their value from it. Calling this
    /// again on the same path acts as the next start of the game.
    /// </summary>
    private static FrameRateSettings Kept(string path)
    {
        var display = new DisplayFile { FilePath = path };
        display.Load();
        var settings = new FrameRateSettings(display);
        settings.Load();
        return settings;
    }

    private sealed record Earned(int Deliveries, BigInteger Money, double Seconds)
    {
        public override string ToString() => $"{Deliveries} deliveries, money {Money} after {Seconds:0.000} s";
    }

    /// <summary>
    /// The first house with three robbers, its intro tapped through, then <paramref name="seconds"/> of play drawn
    /// at frames of <paramref name="frameTime"/>, each played as the desktop host plays it.
    /// </summary>
    private static Earned Heist(float frameTime, float seconds)
    {
        // Each heist a game of its own: a test plays two and compares them.
        GameStatics.Reset();
        DevLog.EchoToConsole = false;
        GameMaster.houseNumber = 0;
        GameMaster.crewCount = 3;
        // The host's own frames, used for the intro and the tap, are 1/60 s in both heists, so
        // both reach the measured part in the same way.
        using var host = new HeadlessHost(1f / 60f, services: new GameServices { Localization = Localization.Load("en-US") });
        // A fixed seed: with different random numbers the two heists could not be compared
        // exactly.
        host.World.Random = new GameRandom(7);
        host.World.RegisterScene(PlayScene.Index, "Play", scene =>
        {
            PlayScene.Build(scene);
            // Adds a window manager just where the built scene has none, so there is never a
            // second one.
            if (scene.FindComponent<WindowManager>() is null) scene.Add(new Node("Interface")).AddComponent<WindowManager>();
        });
        host.World.LoadScene(PlayScene.Index);
        int deliveries = 0;
        // A static hook, so it is cleared in the finally block; otherwise it would go on counting
        // for whatever game runs next.
        AgentMovement.DeliveryPaid = (_, _, _) => deliveries++;
        try
        {
            var game = GameController._Instance!;
            Assert.True(host.RunUntil(() => game.tapToContinue, 20f), "the intro never asked for the tap");
            host.Tap();
            host.Frames(2);
            var world = host.World;
            // Taken after the intro and the tap, so that the time spent waiting for them is not
            // part of the result.
            double start = world.Time.UnscaledTime;
            // The small tolerance absorbs rounding in the summed time. Without it a heist could
            // play one more frame, which is one step in front but two in the background, and the
            // results would differ.
            while (world.Time.UnscaledTime - start < seconds - 1e-4)
            {
                // A frame longer than 1/60 s stands for a window without focus. With a target of
                // 60, the 1/30 s heist gets the default background rate, and its frames are split
                // in two.
                int drawRate = FramePacing.RateFor(world.Time.TargetFrameRate, focused: frameTime <= 1f / 60f, FrameRateSettings.DefaultBackgroundFps);
                int steps = FramePacing.Steps(frameTime, world.Time.TargetFrameRate, drawRate, out float step);
                for (int i = 0; i < steps; i++)
                {
                    world.Step(step);
                    // Input is ended after every step, not after every drawn frame, so both heists
                    // do it equally often.
                    world.Input.EndFrame();
                }
            }
            return new Earned(deliveries, game.gameMoney, world.Time.UnscaledTime - start);
        }
        finally
        {
            AgentMovement.DeliveryPaid = null;
        }
    }
}
