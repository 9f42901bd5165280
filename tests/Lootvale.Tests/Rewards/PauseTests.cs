/*
 * Checks what the save holds after the app goes to the background. The tests change GameMaster's
 * static state, send the pause notice through the world, overwrite the state and then call Load,
 * so that a value read back can only come from the save.
 */
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class PauseTests
{
    [Fact]
    public void Going_to_the_background_writes_the_save_with_the_session_end()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.Run(1f);
        w.Clock.AdvanceSeconds(300);
        var at = w.Clock.Now;
        GameMaster.tapCount = 41;
        w.World.NotifyApplicationPause(true);

        // Clearing both values first proves that Load restored them; otherwise the ones left in
        // memory would pass.
        GameMaster.lastSession = default;
        GameMaster.tapCount = 0;
        GameMaster._Instance!.Load();
        Assert.Equal(at, GameMaster.lastSession);
        Assert.Equal(41, GameMaster.tapCount);
    }

    [Fact]
    public void Returning_from_the_background_writes_nothing_and_a_repeated_notice_is_ignored()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        int pauses = 0;
        w.World.ApplicationPause += p => { if (p) pauses++; };
        w.World.NotifyApplicationPause(true);
        w.World.NotifyApplicationPause(true);
        Assert.Equal(1, pauses);
        Assert.True(w.World.IsApplicationPaused);
        int saved = GameMaster.tapCount;
        // This change lives only in memory. Had the return written a save, Load would bring back
        // saved + 99.
        GameMaster.tapCount = saved + 99;
        w.World.NotifyApplicationPause(false);
        Assert.False(w.World.IsApplicationPaused);
        GameMaster._Instance!.Load();
        Assert.Equal(saved, GameMaster.tapCount);
    }

    /// <summary>
    /// The save is written in both cases. Without a heist it keeps the old session end, two hours
    /// before the start, instead of the time of the pause.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_to_the_background_stamps_the_session_end_only_while_a_heist_runs(bool heist)
    {
        var away = RewardsWorld.Start.AddHours(-2);
        using var w = new RewardsWorld(before: () =>
        {
            RewardsWorld.Resumed();
            // A new house plays its intro: no heist runs until the tap.
            if (!heist) GameMaster.robCount = 0;
            GameMaster.lastSession = away;
        });
        w.Run(1f);
        Assert.Equal(heist, w.Game.gameStart);
        w.Clock.AdvanceSeconds(60);
        w.World.NotifyApplicationPause(true);

        GameMaster.lastSession = default;
        GameMaster._Instance!.Load();
        Assert.Equal(heist ? w.Clock.Now : away, GameMaster.lastSession);
    }
}
