using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// A minimised window is the desktop's app in the background: the game is told it pauses (it saves), no frame is
/// stepped or drawn, and the window's events are only polled a few times a second, until it is restored. A
/// window that is merely unfocused but visible plays on.
/// </summary>
internal static class WindowPause
{
    /// <summary>Seconds between two looks at the window while it is minimised.</summary>
    public const double PollSeconds = 0.1;

    /// <summary>
    /// The window library would otherwise stop inside the end of a frame for as long as the window is minimised,
    /// before the game could be told (and save); the game holds the frames itself instead.
    /// </summary>
    public static void TakeOverMinimising() => Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);

    /// <summary>Holds while the window is minimised; returns whether it did (the next frame then starts afresh).</summary>
    public static bool HoldWhileMinimised(GameWorld world, QuitSignals quit)
    {
        if (!Raylib.IsWindowMinimized()) return false;
        Hold(world, quit, () => Raylib.IsWindowMinimized());
        return true;
    }

    /// <summary>
    /// A script's <c>minimise</c>: the game is held exactly as for a minimised window, for that many seconds. A
    /// virtual screen without a window manager never minimises a window, so window tests of the pause come this way.
    /// </summary>
    public static void HoldAsMinimised(GameWorld world, QuitSignals quit, double seconds)
    {
        double until = Raylib.GetTime() + seconds;
        Hold(world, quit, () => Raylib.GetTime() < until);
    }

    private static void Hold(GameWorld world, QuitSignals quit, Func<bool> minimised)
    {
        world.NotifyApplicationPause(true);
        DevLog.Info("window minimised: the game pauses");
        while (minimised() && !Raylib.WindowShouldClose() && !quit.Requested)
        {
            // A plain sleep: the window library's own wait spins through the last part of each wait.
            Thread.Sleep(TimeSpan.FromSeconds(PollSeconds));
            Raylib.PollInputEvents();
        }
        world.NotifyApplicationPause(false);
        DevLog.Info("window restored: the game resumes");
    }
}
