using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The settings panel: the sound and vibration switches and, in test builds, the cheat panel.</summary>
public sealed class SettingScript : Component
{
    public Rgba onColor = Rgba.Hex("#3DBB5A");

    public Rgba offColor = Rgba.Hex("#C94B4B");

    public Vector2 onPosition = new(60, 0);

    public Vector2 offPosition = new(-60, 0);

    public RectTransform? vibKnob;

    public RectTransform? sfxKnob;

    public Node? cheatPanel;

    /// <summary>Places and tints both knobs at once and sets the listener volume.</summary>
    public void CheckAll()
    {
    }

    public void ToggleSFX()
    {
    }

    public void ToggleVib()
    {
    }
}
