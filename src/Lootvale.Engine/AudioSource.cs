namespace Lootvale.Platform;

/// <summary>A sound source playing one named clip; the host's audio backend makes it heard.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>
    /// Music has its own switch and volume: the listener volume (the sound effects' switch) leaves it alone.
    /// </summary>
    public bool Music { get; set; }

    /// <summary>Sets the volume, heard at once on a source that is playing.</summary>
    public void SetVolume(float volume)
    {
        Volume = volume;
        Node?.World?.Audio.Backend?.VolumeChanged(this);
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called; tests read it.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        PlaybackTime = 0;
        PlayCount++;
        Node.World?.Audio.Backend?.Play(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0;
        Node?.World?.Audio.Backend?.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        Node.World?.Audio.Backend?.Pause(this, true);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Node.World?.Audio.Backend?.Pause(this, false);
    }

    public void Seek(float seconds)
    {
        PlaybackTime = Math.Max(0, seconds);
        Node.World?.Audio.Backend?.Seek(this, PlaybackTime);
    }

    protected internal override void Update()
    {
        if (!IsPlaying || IsPaused) return;
        PlaybackTime += World.Time.UnscaledDeltaTime;
        var length = World.Audio.Backend?.Length(Clip) ?? 0f;
        if (length > 0 && PlaybackTime >= length)
        {
            if (Loop) PlaybackTime -= length;
            else { IsPlaying = false; PlaybackTime = 0; }
        }
    }

    protected internal override void OnDestroy() => Node.World?.Audio.Backend?.Stop(this);
}
