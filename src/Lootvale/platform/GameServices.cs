namespace Lootvale.Platform;

/// <summary>
/// The narrow services the game calls that a phone would supply. Hosts fill them with local, real behaviour;
/// each defaults to a quiet stand-in so headless runs need nothing.
/// </summary>
public sealed class GameServices
{
    public IVibrationService Vibration { get; set; } = new NoVibration();

    public IUrlOpener UrlOpener { get; set; } = new NoUrlOpener();

    public Localization Localization { get; set; } = Localization.Empty;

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
