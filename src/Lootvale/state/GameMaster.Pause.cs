namespace Lootvale.State;

public sealed partial class GameMaster
{
    /// <summary>
    /// Going to the background may be the last the game hears before the app is ended: the whole record is written
    /// then, as at a quit. The session's end time is stamped only while a heist runs, as the autosave stamps it:
    /// outside a heist (an intro, the end screen, the map) no money is earned, and stamping then would wipe the
    /// time away still owed since the last heist.
    /// </summary>
    /// <summary>Whether a heist runs now: the game controller answers it while it lives.</summary>
    public static Func<bool>? HeistRunning { get; set; }

    private void SaveOnPause(bool paused)
    {
        if (!paused) return;
        if (HeistRunning?.Invoke() == true) lastSession = World.Services.Clock.Now;
        Save(flushToDisk: true);
    }
}
