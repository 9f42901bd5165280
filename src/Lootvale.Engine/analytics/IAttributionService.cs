namespace Lootvale.Platform;

/// <summary>The attribution service: started with a developer key and the app's store identifier.</summary>
public interface IAttributionService
{
    void Init(string developerKey, string appId);

    void Start();

    /// <summary>An event with one parameter.</summary>
    void LogEvent(string eventName, string key, string value);
}
