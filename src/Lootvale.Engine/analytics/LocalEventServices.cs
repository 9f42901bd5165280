namespace Lootvale.Platform;

/// <summary>
/// The app-events, attribution and analytics services of a machine without the phone's services: each call that
/// reaches a service is written to the sink under the service's name. Nothing leaves the machine.
/// </summary>
public sealed class LocalEventServices : IAppEventsService, IAttributionService, IAnalyticsService
{
    public const string AppEvents = "app-events";
    public const string Attribution = "attribution";
    public const string Analytics = "analytics";

    private readonly IAnalyticsSink _sink;
    private bool _attributionStarted;

    public LocalEventServices(IAnalyticsSink sink) => _sink = sink;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp()
    {
        if (IsInitialized) _sink.Write(AppEvents, "activate_app");
    }

    public void LogAppEvent(string eventName) => _sink.Write(AppEvents, eventName);

    public void Init(string developerKey, string appId) { }

    public void Start() => _attributionStarted = true;

    public void LogEvent(string eventName, string key, string value)
    {
        if (_attributionStarted) _sink.Write(Attribution, eventName);
    }

    public void Build(int logLevel, string apiKey) { }

    public void LogEvent(string eventName) => _sink.Write(Analytics, eventName);
}
