namespace Lootvale.Platform;

/// <summary>Where the local event services write what they were told: one line per event.</summary>
public interface IAnalyticsSink
{
    /// <param name="service">"app-events", "attribution" or "analytics".</param>
    /// <param name="eventName">The bare event name.</param>
    void Write(string service, string eventName);
}
