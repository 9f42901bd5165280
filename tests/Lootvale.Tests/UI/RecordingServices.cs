using Lootvale.Platform;

namespace Lootvale.Tests.UI;

/// <summary>Game services that write down what the game asked of the phone: vibrations and opened addresses.</summary>
internal sealed class RecordingServices : IVibrationService, IUrlOpener
{
    public RecordingServices()
    {
        Game = new GameServices
        {
            Vibration = this,
            UrlOpener = this,
            Localization = Localization.Load("en-US"),
        };
    }

    public GameServices Game { get; }

    /// <summary>Each request as text: "shot 60/200" or "wave 20/170 40/140".</summary>
    public List<string> Vibrations { get; } = new();

    public List<string> Opened { get; } = new();

    public void Vibrate(long milliseconds, int amplitude) => Vibrations.Add($"shot {milliseconds}/{amplitude}");

    public void VibratePattern(long[] pattern, int[] amplitudes)
    {
        var steps = new List<string>();
        for (int i = 0; i < pattern.Length; i++) steps.Add($"{pattern[i]}/{amplitudes[i]}");
        Vibrations.Add("wave " + string.Join(" ", steps));
    }

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
