namespace Lootvale.State;

public sealed partial class GameMaster
{
    /// <summary>
    /// Going to the background may be the last the game hears before the app is ended: the session's end time and
    /// the whole record are written then, as at a quit.
    /// </summary>
    private void SaveOnPause(bool paused)
    {
        if (!paused) return;
        lastSession = World.Services.Clock.Now;
        Save(flushToDisk: true);
    }
}
