using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The settings panel's frame rate for a window in the background (shown, not focused).</summary>
public sealed partial class SettingScript
{
    /// <summary>The label on the frame-rate button: the rate, or "Full" for as many frames as when focused.</summary>
    public Label? backgroundFpsTxt;

    /// <summary>Steps to the next choice (30, 15, 10, full) and keeps it for the next start.</summary>
    public void CycleBackgroundFps()
    {
        var rate = World.Services.FrameRate;
        rate.Set(rate.NextChoice(), keep: true);
        ShowBackgroundFps();
    }

    private void ShowBackgroundFps()
    {
        if (backgroundFpsTxt is null) return;
        int fps = World.Services.FrameRate.BackgroundFps;
        backgroundFpsTxt.Text = fps == 0
            ? "background_fps_full".Localize(World)
            : fps.ToString(CultureInfo.InvariantCulture);
    }
}
