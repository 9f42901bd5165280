namespace Lootvale.Platform;

/// <summary>
/// The handlers of a button's click, called in the order they were added. A handler that throws is logged and
/// the others still run; handlers may add or remove handlers (the change applies from the next click).
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _scratch = new Action[4];
    private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A snapshot keeps the loop safe from handlers that change the list; the shared buffer serves the
        // usual non-nested click, a nested one gets its own.
        var snapshot = _depth == 0 ? EnsureScratch(n) : new Action[n];
        _listeners.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { DevLog.Error($"click handler failed: {e}"); }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Array.Clear(snapshot, 0, n);
        }
    }

    private Action[] EnsureScratch(int n)
    {
        if (_scratch.Length < n) _scratch = new Action[Math.Max(n, _scratch.Length * 2)];
        return _scratch;
    }
}
