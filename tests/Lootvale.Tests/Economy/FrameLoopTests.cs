/*
 * Checks what GameController does on each frame: counting taps, raising and decaying the speed
 * bonus, autosaving, reading keys and holding the frame rate. Each test starts an EconomyWorld,
 * feeds it a pointer press or a key for the coming frame, runs frames, and reads GameMaster or the
 * controller. Presses use two fixed points, one over the bottom bar and one over the open scene,
 * and the tap tests rely on that difference.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Economy;

[Collection("Game")]
public class FrameLoopTests
{
    /// <summary>
    /// Guards the tap tests: the bar is 400 high and centred at y = 200, so it reaches y = 400,
    /// while the scene point lies at y = 1200.
    /// </summary>
    [Fact]
    public void The_test_point_over_the_bar_is_over_the_interface()
    {
        var w = EconomyWorld.Start();
        Assert.True(w.World.Ui.IsPointerOverAny(EconomyWorld.OverUi));
        Assert.False(w.World.Ui.IsPointerOverAny(EconomyWorld.OverScene));
    }

    [Fact]
    public void A_tap_over_the_interface_raises_the_speed_bonus_but_counts_no_tap()
    {
        var w = EconomyWorld.Start();
        w.Press(EconomyWorld.OverUi);
        Assert.Equal(0, GameMaster.tapCount);
        Assert.True(w.Game.thiefSpeedAdder > 1.45f, $"speed bonus {w.Game.thiefSpeedAdder}");
    }

    [Fact]
    public void A_tap_on_the_scene_counts_and_raises_the_speed_bonus()
    {
        var w = EconomyWorld.Start();
        w.Press(EconomyWorld.OverScene);
        Assert.Equal(1, GameMaster.tapCount);
        // A tap adds 0.5 to the resting value of 1. The exact 1.5 also means that no decay is
        // applied after the tap within the same frame.
        Assert.Equal(1.5f, w.Game.thiefSpeedAdder, 5);
    }

    [Fact]
    public void Scene_taps_are_ignored_while_a_panel_is_open_on_a_finished_house()
    {
        var w = EconomyWorld.Start();
        w.Wm.isWindowOpen = true;
        w.Game.complete = true;
        w.Press(EconomyWorld.OverScene);
        Assert.Equal(0, GameMaster.tapCount);

        // The panel and finished-house flags stay as they were; starting a heist is enough to make
        // the same tap count.
        w.Game.gameStart = true;
        w.Press(EconomyWorld.OverScene);
        Assert.Equal(1, GameMaster.tapCount);
    }

    [Fact]
    public void Rapid_taps_never_raise_the_bonus_above_its_cap_and_it_decays_toward_one()
    {
        var w = EconomyWorld.Start();
        // Ten taps of 0.5 from 1 would reach about 6 without a cap, so the bonus is sure to meet
        // the limit of 2.6.
        for (int i = 0; i < 10; i++) w.Press(EconomyWorld.OverScene);
        Assert.True(w.Game.thiefSpeedAdder <= 2.6f, $"speed bonus {w.Game.thiefSpeedAdder}");
        Assert.Equal(2.6f, w.Game.thiefSpeedAdder, 5);

        float before = w.Game.thiefSpeedAdder;
        w.Host.Frame();
        // Each frame closes 3/60, or 5 %, of the distance to 1: from 2.6 the next value is 2.6 -
        // 1.6 × 0.05 = 2.52.
        float expected = before + (1f - before) * (1f / 60f * 3f);
        Assert.Equal(expected, w.Game.thiefSpeedAdder, 5);

        w.RunFor(5);
        Assert.True(w.Game.thiefSpeedAdder < 1.001f, $"speed bonus after 5 s: {w.Game.thiefSpeedAdder}");
    }

    [Fact]
    public void The_autosave_stamps_the_last_session_only_during_a_heist()
    {
        var w = EconomyWorld.Start();
        w.RunFor(6);
        Assert.Equal(default, GameMaster.lastSession);
        // With no heist the timer runs on past five seconds without saving or resetting, so the
        // first heist frame below saves at once and sets it back to zero.
        Assert.True(w.Game.saveTimer > 5f, $"timer {w.Game.saveTimer}");

        w.Game.gameStart = true;
        var before = DateTime.Now;
        w.Host.Frame();
        Assert.True(GameMaster.lastSession >= before.AddSeconds(-1), $"last session {GameMaster.lastSession:O}");
        Assert.Equal(DateTimeKind.Local, GameMaster.lastSession.Kind);
        Assert.Equal(0f, w.Game.saveTimer);
    }

    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "1000000000000")]
    public void The_money_key_works_only_in_test_builds(bool testBuild, string money)
    {
        var w = EconomyWorld.Start();
        w.World.Services.Settings.TestBuild = testBuild;
        w.Host.Next(i => i.PressKey(Key.M));
        w.Host.Frame();
        Assert.Equal(money, GameMaster.MoneyText);
    }

    [Fact]
    public void The_screenshot_key_saves_a_picture_named_by_the_date_and_time_into_the_data_folder()
    {
        using var folder = new Tests.State.SaveFolder();
        var w = EconomyWorld.Start();
        var paths = new List<string>();
        // The handler only records the path, so the test checks the name and folder and needs no
        // picture.
        w.World.ScreenshotHandler = paths.Add;
        w.Host.Next(i => i.PressKey(Key.P));
        w.Host.Frame();
        var path = Assert.Single(paths);
        Assert.Equal(folder.Dir, Path.GetDirectoryName(path));
        Assert.EndsWith(".png", path, StringComparison.Ordinal);
        Assert.Matches(@"^lootvale-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(-\d+)?\.png$", Path.GetFileName(path));
    }

    [Theory]
    [InlineData(0, "lootvale-2026-03-12_15-30-07.png")]
    [InlineData(1, "lootvale-2026-03-12_15-30-07-2.png")]
    [InlineData(3, "lootvale-2026-03-12_15-30-07-4.png")]
    public void A_screenshot_taken_in_the_same_second_as_others_gets_a_name_of_its_own(int taken, string expected)
    {
        // Takes the first names as already used. The suffix counts from 2, so one taken name leads
        // to -2 and three lead to -4; the 250 ms in the time given do not show in the name.
        var existing = new HashSet<string> { "lootvale-2026-03-12_15-30-07.png", "lootvale-2026-03-12_15-30-07-2.png", "lootvale-2026-03-12_15-30-07-3.png" }
            .Take(taken).ToHashSet();
        var name = GameController.ScreenshotName(new DateTime(2026, 3, 12, 15, 30, 7, 250), existing.Contains);
        Assert.Equal(expected, name);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_enter_dismiss_the_tap_to_continue_prompt_as_a_tap_does(Key key)
    {
        var w = EconomyWorld.Start();
        w.Game.TapToContinue();

        w.Host.Next(i => i.PressKey(key));
        w.Host.Frame();

        Assert.False(w.Game.tapToContinue, $"{key} left the prompt waiting");
    }

    [Fact]
    public void A_tap_while_the_prompt_waits_starts_the_heist_view()
    {
        var w = EconomyWorld.Start();
        w.Game.TapToContinue();
        Assert.True(w.Game.tapToContinue);
        Assert.True(w.Wm.tapToContinue!.ActiveSelf, "the prompt is not shown");

        // The press lands on the interface on purpose: the prompt takes a tap anywhere, and the
        // same tap still raises the speed bonus.
        w.Press(EconomyWorld.OverUi);

        Assert.False(w.Game.tapToContinue);
        Assert.True(w.Game.thiefSpeedAdder > 1.45f, $"speed bonus {w.Game.thiefSpeedAdder}");
    }

    [Fact]
    public void The_frame_rate_target_is_held_at_60()
    {
        var w = EconomyWorld.Start();
        // Changes the rate after the start, so the next frame has to put 60 back; setting it once
        // at startup would not pass.
        w.World.Time.TargetFrameRate = 30;
        w.Host.Frame();
        Assert.Equal(60, w.World.Time.TargetFrameRate);
        Assert.False(w.World.Time.VSync);
    }

    /// <summary>A device clock that fails to answer while <see cref="Broken"/> is set.</summary>
    private sealed class FailingClock : IWallClock
    {
        public static readonly DateTime Fixed = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);

        public bool Broken = true;

        /// <summary>
        /// Throws inside the caller's frame instead of returning a default time, so the fault
        /// interrupts the frame loop itself.
        /// </summary>
        public DateTime Now => Broken ? throw new InvalidOperationException("clock unavailable") : Fixed;
    }

    [Fact]
    public void A_frame_loop_that_fails_again_and_again_still_takes_taps_and_autosaves_once_the_fault_is_gone()
    {
        var w = EconomyWorld.Start();
        var clock = new FailingClock();
        w.World.Services.Clock = clock;
        w.Game.gameStart = true;
        DevLog.EchoToConsole = false;
        // Empties the log so that the count at the end covers this test's lines only.
        DevLog.ClearRecent();

        // Past the five seconds the autosave asks the clock every frame, and fails every frame.
        w.RunFor(7);
        clock.Broken = false;
        // The clock works again before the tap, and the half second after it gives the overdue
        // autosave frames to run in.
        w.Press(EconomyWorld.OverScene);
        w.RunFor(0.5);

        Assert.Equal(1, GameMaster.tapCount);
        Assert.Equal(FailingClock.Fixed, GameMaster.lastSession);
        // About two seconds of failing frames, some 120 of them, must leave one log line and not
        // one per frame.
        Assert.True(DevLog.RecentLines.Count(l => l.Contains("clock unavailable", StringComparison.Ordinal)) == 1,
            $"log:\n{string.Join("\n", DevLog.RecentLines)}");
    }
}
