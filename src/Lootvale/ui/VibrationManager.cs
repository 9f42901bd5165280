using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Plays the vibration patterns while vibration is on.</summary>
public sealed class VibrationManager : Component
{
    public static VibrationManager? _instance;

    public void Vibrate(TapticModel model)
    {
    }
}
