namespace Lootvale.Platform;

/// <summary>Keeps the events in memory, in order (runs without a data folder, and tests).</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<(string Service, string Event)> _events = new();

    public IReadOnlyList<(string Service, string Event)> Events => _events;

    public void Write(string service, string eventName) => _events.Add((service, eventName));

    /// <summary>The event names one service received, in order.</summary>
    public List<string> EventsOf(string service)
    {
        var list = new List<string>();
        for (int i = 0; i < _events.Count; i++) if (_events[i].Service == service) list.Add(_events[i].Event);
        return list;
    }

    public void Clear() => _events.Clear();
}
