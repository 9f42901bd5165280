using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// The background music: one synthesised loop, with its own switch and volume (kept in display.txt as
/// <c>music=1</c> and <c>music_volume=50</c>, outside the save), so a player can keep the effects and drop the tune
/// or the other way round. The effects' switch does not touch it. It plays on across scene loads.
/// </summary>
public sealed class MusicPlayer : Component
{
    public static MusicPlayer? _Instance;

    public const string OnKey = "music";

    public const string VolumeKey = "music_volume";

    /// <summary>What the settings' volume button steps through, in percent.</summary>
    public static readonly int[] Volumes = { 25, 50, 75, 100 };

    public const int DefaultVolume = 50;

    /// <summary>The source's volume at 100 %: music sits under the effects.</summary>
    public const float FullVolume = 0.5f;

    /// <summary>The looping source of the tune.</summary>
    public AudioSource? music;

    /// <summary>The first player is kept across scene loads; one a new play scene brings along goes again at once.</summary>
    protected internal override void Awake()
    {
        if (_Instance is { IsAlive: true } playing && !ReferenceEquals(playing, this))
        {
            music = null;
            Node.Destroy();
            return;
        }
        _Instance = this;
        _world = World;
        _world.KeepAcrossLoads(Node);
        _world.ApplicationPause += OnApplicationPause;
    }

    private GameWorld? _world;

    /// <summary>A minimised game is a phone app in the background: the music waits with the game.</summary>
    private void OnApplicationPause(bool paused)
    {
        var source = music;
        if (source is null || !source.IsAlive) return;
        if (paused) source.Pause();
        else source.UnPause();
    }

    protected internal override void Start() => Apply();

    protected internal override void OnDestroy()
    {
        if (_world is not null) _world.ApplicationPause -= OnApplicationPause;
        _world = null;
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Whether the music plays (on unless the player switched it off).</summary>
    public bool On => World.Services.Display.Get(OnKey) != "0";

    /// <summary>The music's volume in percent.</summary>
    public int Volume => World.Services.Display.TryGetInt(VolumeKey, 0, 100, out int v) ? v : DefaultVolume;

    public void SetOn(bool on)
    {
        World.Services.Display.Set(OnKey, on ? "1" : "0");
        Apply();
    }

    /// <summary>Steps to the next volume (25, 50, 75, 100 %) and keeps it.</summary>
    public void CycleVolume()
    {
        int i = Array.IndexOf(Volumes, Volume);
        World.Services.Display.SetInt(VolumeKey, Volumes[(i + 1) % Volumes.Length]);
        Apply();
    }

    /// <summary>The volume as the settings show it ("50%").</summary>
    public string VolumeText => Volume.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Plays or stops the loop and sets its volume from the kept choices.</summary>
    public void Apply()
    {
        var source = music;
        if (source is null) return;
        source.SetVolume(FullVolume * Volume / 100f);
        if (On && !source.IsPlaying) source.Play();
        else if (!On && source.IsPlaying) source.Stop();
    }
}
