using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Makes the game's sound sources heard through raylib's audio device, with clips synthesised at start-up.
/// Every source gets its own voice (an alias of the clip's sound), so two sources of one clip overlap instead of
/// cutting each other off. Without an audio device <see cref="TryCreate"/> returns null and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        /// <summary>A sound of its own (made by a seek) rather than an alias of the clip.</summary>
        public bool Owned;
        /// <summary>Seeked while stopped: the next Play starts from the seek point.</summary>
        public bool Pending;
    }

    private readonly Dictionary<string, Sound> _clips = new();
    private readonly Dictionary<string, short[]> _samples = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly HashSet<string> _reportedUnknown = new();
    private readonly List<AudioSource> _gone = new();
    private bool _disposed;
    private float _effectsVolume = 1f;

    private RaylibAudioBackend() { }

    /// <summary>Opens the audio device and builds every clip; null when there is no device.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            DevLog.Info("no sound card or sound server found: the game runs silent");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                DevLog.Warn("no audio device: the game runs silent");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DevLog.Warn($"audio unavailable ({e.Message}): the game runs silent");
            return null;
        }
        var backend = new RaylibAudioBackend();
        foreach (var name in SoundSynth.Names) backend.AddClip(name, SoundSynth.Build(name));
        return backend;
    }

    /// <summary>
    /// A sound server socket or a sound card. Without either, opening the device only fills the console with the
    /// sound library's complaints before failing.
    /// </summary>
    private static bool LinuxHasSoundOutput()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        try
        {
            return File.Exists("/proc/asound/cards") && File.ReadAllText("/proc/asound/cards").Contains('[');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void AddClip(string name, short[] pcm)
    {
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            // Raylib copies the samples into the sound's own buffer.
            _clips[name] = Raylib.LoadSoundFromWave(wave);
        }
        _samples[name] = pcm;
    }

    public float Length(string clip) =>
        _samples.TryGetValue(clip, out var pcm) ? pcm.Length / (float)SoundSynth.SampleRate : 0f;

    public void Play(AudioSource source)
    {
        var voice = VoiceOf(source);
        if (voice is null) return;
        Raylib.SetSoundVolume(voice.Sound, HeardVolume(source));
        Raylib.PlaySound(voice.Sound);
    }

    /// <summary>An effect is heard at its volume times the effects' volume; music at its own.</summary>
    private float HeardVolume(AudioSource source) => Math.Clamp(source.Volume * (source.Music ? 1f : _effectsVolume), 0f, 1f);

    public void VolumeChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Sound, HeardVolume(source));
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        if (!source.IsAlive) Release(source, voice);
    }

    public void Pause(AudioSource source, bool paused)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        if (paused) Raylib.PauseSound(voice.Sound); else Raylib.ResumeSound(voice.Sound);
    }

    /// <summary>Raylib sounds cannot seek, so a seek builds a voice that starts at that point of the clip.</summary>
    public void Seek(AudioSource source, float seconds)
    {
        if (!_samples.TryGetValue(source.Clip, out var pcm)) return;
        bool wasPlaying = source.IsPlaying && !source.IsPaused;
        if (_voices.TryGetValue(source, out var old)) { Raylib.StopSound(old.Sound); Release(source, old); }
        int from = Math.Clamp((int)(seconds * SoundSynth.SampleRate), 0, pcm.Length);
        if (from == 0 || from >= pcm.Length)
        {
            if (wasPlaying && from == 0) Play(source);
            return;
        }
        var voice = new Voice { Owned = true, Pending = !wasPlaying };
        fixed (short* p = &pcm[from])
        {
            var wave = new Wave { SampleCount = (uint)(pcm.Length - from), SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            voice.Sound = Raylib.LoadSoundFromWave(wave);
        }
        _voices[source] = voice;
        if (wasPlaying)
        {
            Raylib.SetSoundVolume(voice.Sound, HeardVolume(source));
            Raylib.PlaySound(voice.Sound);
        }
    }

    /// <summary>The effects' volume (the sound switch): every effect voice follows at once, music keeps its own.</summary>
    public void SetListenerVolume(float volume)
    {
        _effectsVolume = Math.Clamp(volume, 0f, 1f);
        foreach (var (source, voice) in _voices)
            if (!source.Music) Raylib.SetSoundVolume(voice.Sound, HeardVolume(source));
    }

    /// <summary>Once a frame: restarts looping sources that reached their end, frees voices of dead sources.</summary>
    public void Update()
    {
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsAlive) { _gone.Add(source); continue; }
            if (source.Loop && source.IsPlaying && !source.IsPaused && !Raylib.IsSoundPlaying(voice.Sound))
                Raylib.PlaySound(voice.Sound);
        }
        for (int i = 0; i < _gone.Count; i++)
        {
            var v = _voices[_gone[i]];
            Raylib.StopSound(v.Sound);
            Release(_gone[i], v);
        }
    }

    private Voice? VoiceOf(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (!voice.Owned) return voice;
            if (voice.Pending) { voice.Pending = false; return voice; }
            // A seeked voice that already played: a fresh Play starts the clip from the top again.
            Raylib.StopSound(voice.Sound);
            Release(source, voice);
        }
        if (!_clips.TryGetValue(source.Clip, out var clip))
        {
            if (_reportedUnknown.Add(source.Clip)) DevLog.Warn($"no sound clip named '{source.Clip}'");
            return null;
        }
        voice = new Voice { Sound = Raylib.LoadSoundAlias(clip) };
        _voices[source] = voice;
        return voice;
    }

    private void Release(AudioSource source, Voice voice)
    {
        if (voice.Owned) Raylib.UnloadSound(voice.Sound); else Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Remove(source);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var (source, voice) in _voices)
        {
            Raylib.StopSound(voice.Sound);
            if (voice.Owned) Raylib.UnloadSound(voice.Sound); else Raylib.UnloadSoundAlias(voice.Sound);
        }
        _voices.Clear();
        foreach (var clip in _clips.Values) Raylib.UnloadSound(clip);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
