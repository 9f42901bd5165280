namespace Lootvale.Platform;

/// <summary>What a host plugs in to make sources heard. Without one the game runs silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Pause(AudioSource source, bool paused);
    void Seek(AudioSource source, float seconds);
    /// <summary>The volume of the effects (every source but music).</summary>
    void SetListenerVolume(float volume);
    /// <summary>A source's volume changed while it may be playing.</summary>
    void VolumeChanged(AudioSource source);
    /// <summary>Length of a clip in seconds, 0 when unknown.</summary>
    float Length(string clip);
}

/// <summary>The global listener and the backend.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Volume of every effect heard, 0 to 1 (the sound switch sets it); music has its own.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            Backend?.SetListenerVolume(_listenerVolume);
        }
    }
}
