namespace Lootvale.Platform;

/// <summary>
/// The narrow services the game calls that a phone would supply. Hosts fill them with local, real behaviour;
/// each defaults to a quiet stand-in so headless runs need nothing.
/// </summary>
public sealed class GameServices
{
    public GameServices()
    {
        Ads = new ScriptedAdService(MainThread);
        var events = new LocalEventServices(AnalyticsSink);
        AppEvents = events;
        Attribution = events;
        Analytics = events;
        FrameRate = new FrameRateSettings(Display);
    }

    /// <summary>Work for the main thread: service notifications land here and run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The device's date and time; tests set "now".</summary>
    public IWallClock Clock { get; set; } = new SystemWallClock();

    /// <summary>The advertising mediation service (a scripted stand-in unless the host puts its own here).</summary>
    public IAdService Ads { get; set; }

    public IAppEventsService AppEvents { get; set; }

    public IAttributionService Attribution { get; set; }

    public IAnalyticsService Analytics { get; set; }

    /// <summary>Where the default local event services write (in memory unless the host gives a file).</summary>
    public MemoryAnalyticsSink AnalyticsSink { get; } = new();

    /// <summary>Points the three event services at one local writer (the desktop's file).</summary>
    public void UseEventSink(IAnalyticsSink sink)
    {
        var events = new LocalEventServices(sink);
        AppEvents = events;
        Attribution = events;
        Analytics = events;
    }

    public IVibrationService Vibration { get; set; } = new NoVibration();

    public IUrlOpener UrlOpener { get; set; } = new NoUrlOpener();

    public Localization Localization { get; set; } = Localization.Empty;

    /// <summary>The frame rate of a window shown without focus (the desktop host paces to it).</summary>
    /// <summary>The player's choices kept outside the save (<c>display.txt</c>), each part of the game under keys of its own.</summary>
    public DisplayFile Display { get; } = new();

    public FrameRateSettings FrameRate { get; }

    /// <summary>Build settings: keys and addresses that are never literals in code.</summary>
    public GameSettings Settings { get; set; } = new();

    private sealed class NoVibration : IVibrationService
    {
        public void Vibrate(long milliseconds, int amplitude) { }
        public void VibratePattern(long[] pattern, int[] amplitudes) { }
    }

    private sealed class NoUrlOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
