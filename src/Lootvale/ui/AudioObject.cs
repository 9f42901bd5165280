using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>One sound effect: a source and the volume the scene gave it, read on its first frame.</summary>
public sealed class AudioObject : Component
{
    public AudioSource? audio;

    public float startVol = 1f;

    public void StartPlay()
    {
    }

    public void StartPlay(float time)
    {
    }

    public void StartPlayWithVolume(float _vol)
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }
}
