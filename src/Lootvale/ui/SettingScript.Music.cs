using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The settings panel's music row: its own switch and a volume button, beside the effects' switch.</summary>
public sealed partial class SettingScript
{
    public RectTransform? musicKnob;

    /// <summary>The label on the music volume button ("50%").</summary>
    public Label? musicVolumeTxt;

    public void ToggleMusic()
    {
        var player = MusicPlayer._Instance;
        if (player is null) return;
        player.SetOn(!player.On);
        Slide(musicKnob, player.On);
    }

    /// <summary>Steps the music's volume (25, 50, 75, 100 %) and keeps it for the next start.</summary>
    public void CycleMusicVolume()
    {
        MusicPlayer._Instance?.CycleVolume();
        ShowMusic();
    }

    private void ShowMusic()
    {
        var player = MusicPlayer._Instance;
        if (player is null) return;
        if (musicVolumeTxt is not null) musicVolumeTxt.Text = player.VolumeText;
    }

    private void PlaceMusicKnob()
    {
        if (MusicPlayer._Instance is { } player) Place(musicKnob, player.On);
    }
}
