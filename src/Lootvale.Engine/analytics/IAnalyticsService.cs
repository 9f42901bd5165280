namespace Lootvale.Platform;

/// <summary>The analytics service: built once with a log level and a key, then records named events.</summary>
public interface IAnalyticsService
{
    /// <summary>Log levels: verbose 2, debug 3, information 4, warning 5, error 6, assert 7.</summary>
    void Build(int logLevel, string apiKey);

    void LogEvent(string eventName);
}
