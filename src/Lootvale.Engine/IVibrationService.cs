namespace Lootvale.Platform;

/// <summary>A short vibration of a length and strength (1 to 255), or a waveform.</summary>
public interface IVibrationService
{
    void Vibrate(long milliseconds, int amplitude);
    void VibratePattern(long[] pattern, int[] amplitudes);
}
