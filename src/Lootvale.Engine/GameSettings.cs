namespace Lootvale.Platform;

/// <summary>Build settings: service keys, the store page address and the developer switch.</summary>
public sealed class GameSettings
{
    /// <summary>Developer build: cheats and debug keys.</summary>
    public bool TestBuild { get; set; }

    /// <summary>
    /// Seconds of play before the gem button first comes, where a developer build asks for its own (0 brings it
    /// at once, so a test or a bug report does not wait out the clock); null keeps the game's own.
    /// </summary>
    public float? GemButtonSeconds { get; set; }

    /// <summary>Address the rate button opens; only an https address is ever opened.</summary>
    public string StorePageUrl { get; set; } = "";

    public string AdAppKey { get; set; } = "";

    public string AnalyticsKey { get; set; } = "";

    /// <summary>The analytics key of the other phone platform (kept with the build, unused on this one).</summary>
    public string AnalyticsKeyOtherPlatform { get; set; } = "";

    public string AttributionKey { get; set; } = "";

    public string StoreAppId { get; set; } = "";

    /// <summary>The language asked for on the command line for this run (a code such as "de-DE"); null when none was.</summary>
    public string? Language { get; set; }

    /// <summary>The system's locale as the host reads it ("de_DE.UTF-8"); null when it has none.</summary>
    public string? SystemLocale { get; set; }
}
