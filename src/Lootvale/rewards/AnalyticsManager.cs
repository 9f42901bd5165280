using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>
/// Starts the app-events, attribution and analytics services and sends the game's events to the two event
/// services. Every event is a bare name: no value and no parameters go with it.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? _Instance;

    /// <summary>Log level "information" on the analytics service's scale (verbose 2 … assert 7).</summary>
    public const int InformationLevel = 4;

    // Build settings, read when the manager is created; the other phone platform's key is kept but not used here.
    private string _iosApiKey = "";
    private string _androidApiKey = "";

    public string attributionId = "";

    public string iOSGameID = "";

    private GameWorld? _pauseWorld;

    protected internal override void Awake()
    {
        var settings = World.Services.Settings;
        _iosApiKey = settings.AnalyticsKeyOtherPlatform;
        _androidApiKey = settings.AnalyticsKey;
        attributionId = settings.AttributionKey;
        iOSGameID = settings.StoreAppId;
    }

    /// <summary>Registers on the first frame of its scene, then starts the three services.</summary>
    protected internal override void Start()
    {
        _Instance = this;
        var services = World.Services;
        ActivateAppEvents(services.AppEvents);
        services.Attribution.Init(attributionId, iOSGameID);
        services.Attribution.Start();
        services.Analytics.Build(InformationLevel, _androidApiKey);
        _pauseWorld = World;
        _pauseWorld.ApplicationPause += OnApplicationPause;
    }

    protected internal override void OnDestroy()
    {
        if (_pauseWorld is not null) _pauseWorld.ApplicationPause -= OnApplicationPause;
        _pauseWorld = null;
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Coming back from the background activates the app again; going there does nothing.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (!paused) ActivateAppEvents(World.Services.AppEvents);
    }

    private static void ActivateAppEvents(IAppEventsService appEvents)
    {
        if (appEvents.IsInitialized) appEvents.ActivateApp();
        else appEvents.Initialize(appEvents.ActivateApp);
    }

    /// <summary>Sends the event to both event services; <paramref name="_key"/> and <paramref name="_val"/> are not sent.</summary>
    public void Log_Event_All(string _evName, string _key = "", string _val = "")
    {
        AppEvents_Log_Event(_evName);
        Analytics_Log_Event(_evName);
    }

    public void AppEvents_Log_Event(string _eventName) => World.Services.AppEvents.LogAppEvent(_eventName);

    public void Analytics_Log_Event(string logStr) => World.Services.Analytics.LogEvent(logStr);

    /// <summary>An event with one parameter for the attribution service (nothing in the game sends one).</summary>
    public void Attribution_Log_Event(string _evName, string _key, string _val) =>
        World.Services.Attribution.LogEvent(_evName, _key, _val);
}
