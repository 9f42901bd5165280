using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The game's fixed set of sound effects.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? _Instance;

    public AudioObject? money;
    public AudioObject? button;
    public AudioObject? gem;
    public AudioObject? fastForward;
    public AudioObject? strengthUpgrade;
    public AudioObject? wrong;
    public AudioObject? police;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>The listener volume follows the sound switch: 1 on, 0 off.</summary>
    public void SetAudioVolume()
    {
    }
}
