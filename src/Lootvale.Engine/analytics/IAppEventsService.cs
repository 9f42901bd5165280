namespace Lootvale.Platform;

/// <summary>The app-events service: app activations and named app events.</summary>
public interface IAppEventsService
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    void ActivateApp();

    /// <summary>An app event of that name, with no value and no parameters.</summary>
    void LogAppEvent(string eventName);
}
