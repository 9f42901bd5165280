using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Plays the vibration patterns while vibration is on.</summary>
public sealed class VibrationManager : Component
{
    public static VibrationManager? _instance;

    public long[] timing = new long[2];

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
    }
}
