using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>
/// Plays the six vibration patterns while vibration is on. The two-step waveforms reuse the same two arrays, so a
/// vibration allocates nothing.
/// </summary>
public sealed class VibrationManager : Component
{
    public static VibrationManager? _instance;

    /// <summary>Milliseconds of each step of a waveform.</summary>
    public long[] timing = new long[2];

    /// <summary>Amplitude (1 to 255) of each step of a waveform.</summary>
    public int[] amp = new int[2];

    protected internal override void Awake()
    {
        _instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void Vibrate(TapticModel model)
    {
        if (!GameMaster.vibration) return;
        var service = World.Services.Vibration;
        switch (model)
        {
            case TapticModel.heavy: service.Vibrate(60, 200); break;
            case TapticModel.medium: service.Vibrate(40, 170); break;
            case TapticModel.light: service.Vibrate(20, 140); break;
            case TapticModel.success: Waveform(service, 20, 170, 40, 140); break;
            case TapticModel.warning: Waveform(service, 60, 200, 40, 170); break;
            case TapticModel.error: Waveform(service, 60, 200, 20, 140); break;
        }
    }

    private void Waveform(IVibrationService service, long firstMs, int firstAmp, long secondMs, int secondAmp)
    {
        timing[0] = firstMs;
        timing[1] = secondMs;
        amp[0] = firstAmp;
        amp[1] = secondAmp;
        service.VibratePattern(timing, amp);
    }
}
