namespace Lootvale.Platform;

/// <summary>
/// Work handed to the game's main thread. Anything posted runs at the start of the next frame, before any
/// component updates, never inside the call that posted it.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>A service's notification must not run inside the request that caused it (the caller is mid-way through its own steps).</item>
/// <item>Work posted while the queue runs waits for the following frame, so a notification cannot chain into an endless loop.</item>
/// <item>Posting may come from another thread (a real service's callbacks); running never does.</item>
/// </list>
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = new();
    private List<Action> _running = new();

    /// <summary>Number of actions waiting for the next frame.</summary>
    public int Count
    {
        get { lock (_gate) return _pending.Count; }
    }

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate) _pending.Add(work);
    }

    /// <summary>Runs what was posted before this call; called once a frame by the world.</summary>
    public void RunPending()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            (_running, _pending) = (_pending, _running);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            try { _running[i](); }
            catch (Exception e) { DevLog.Error($"main-thread work failed: {e}"); }
        }
        _running.Clear();
    }

    /// <summary>Drops what waits (a world that is shut down).</summary>
    public void Clear()
    {
        lock (_gate) _pending.Clear();
    }
}
