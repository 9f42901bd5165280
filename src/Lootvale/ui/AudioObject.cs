using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// One sound effect: a source and the volume the scene gave it. That volume is read once, on the first frame (or
/// the first play, when that comes sooner), so a play at another volume never changes what the next plain play uses.
/// </summary>
public sealed class AudioObject : Component
{
    public AudioSource? audio;

    public float startVol = 1f;

    private bool _volumeRead;

    protected internal override void Start() => ReadVolume();

    public void StartPlay()
    {
        var source = Source();
        if (source is null) return;
        source.Volume = startVol;
        source.Play();
    }

    public void StartPlay(float time)
    {
        var source = Source();
        if (source is null) return;
        source.Volume = startVol;
        // Playing restarts a source from the beginning, so the seek comes after.
        source.Play();
        source.Seek(time);
    }

    public void StartPlayWithVolume(float _vol)
    {
        var source = Source();
        if (source is null) return;
        source.Volume = _vol;
        source.Play();
    }

    public void Stop() => Source()?.Stop();

    public void Pause() => Source()?.Pause();

    private AudioSource? Source()
    {
        ReadVolume();
        return Component.Exists(audio) ? audio : null;
    }

    private void ReadVolume()
    {
        if (_volumeRead) return;
        audio ??= Node.GetComponent<AudioSource>();
        if (audio is null) return;
        _volumeRead = true;
        startVol = audio.Volume;
    }
}
