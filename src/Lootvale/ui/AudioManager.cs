using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>
/// The game's fixed set of sound effects. The sound switch works through the listener volume only, so every
/// effect keeps its own volume and comes back as it was when sound is switched on again.
/// </summary>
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

    /// <summary>A delivery paid (once a label, so deliveries close together share it).</summary>
    public AudioObject? pay;

    /// <summary>The level bar has just filled.</summary>
    public AudioObject? levelFull;

    protected internal override void Awake()
    {
        _Instance = this;
        SetAudioVolume();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>The listener volume follows the sound switch: 1 on, 0 off.</summary>
    public void SetAudioVolume() => World.Audio.ListenerVolume = GameMaster.sfx ? 1f : 0f;
}
