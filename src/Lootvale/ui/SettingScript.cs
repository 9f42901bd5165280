using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>
/// The settings panel: the sound, music and vibration switches, the music's volume and, in test builds, the cheat
/// panel. The sound and vibration switches only change the game state; the next save of the game (the five-second
/// autosave, for one) writes them. The music's choices are kept in display.txt at once.
/// </summary>
public sealed partial class SettingScript : Component
{
    /// <summary>Seconds a knob takes to slide to its new side.</summary>
    public const float KnobSlideSeconds = 0.3f;

    public Rgba onColor = Rgba.Hex("#3DBB5A");

    public Rgba offColor = Rgba.Hex("#C94B4B");

    public Vector2 onPosition = new(45, 0);

    public Vector2 offPosition = new(-45, 0);

    public RectTransform? vibKnob;

    public RectTransform? sfxKnob;

    public Node? cheatPanel;

    /// <summary>The panel's card, which is as tall as what it shows.</summary>
    public RectTransform? card;

    /// <summary>Height of the card with the cheat panel.</summary>
    public float fullHeight;

    /// <summary>How much shorter the card is without the cheat panel, which sits at its bottom.</summary>
    public float cheatRoom;

    /// <summary>The key list, and its developer line (test builds only) with the room it takes at the list's end.</summary>
    public RectTransform? keys;

    public Node? developerKeys;

    public float keysHeight;

    public float keyLineRoom;

    /// <summary>Each showing of the panel: the cheat panel only in test builds, the knobs where the switches are.</summary>
    protected internal override void OnEnable()
    {
        bool forTest = GameMaster._Instance?.ForTest ?? World.Services.Settings.TestBuild;
        cheatPanel?.SetActive(forTest);
        developerKeys?.SetActive(forTest);
        if (keys is not null && keysHeight > 0f)
            keys.SizeDelta = new Vector2(keys.SizeDelta.X, forTest ? keysHeight + keyLineRoom : keysHeight);
        // A player's build has no cheats: no empty space where they would be.
        if (card is not null && fullHeight > 0f)
            card.SizeDelta = new Vector2(card.SizeDelta.X, forTest ? fullHeight : fullHeight - cheatRoom);
        CheckAll();
        ShowBackgroundFps();
        ShowLanguage();
        ShowMusic();
    }

    /// <summary>Places and tints both knobs at once (no slide) and sets the listener volume.</summary>
    public void CheckAll()
    {
        Place(vibKnob, GameMaster.vibration);
        Place(sfxKnob, GameMaster.sfx);
        PlaceMusicKnob();
        World.Audio.ListenerVolume = GameMaster.sfx ? 1f : 0f;
    }

    public void ToggleSFX()
    {
        GameMaster.sfx = !GameMaster.sfx;
        World.Audio.ListenerVolume = GameMaster.sfx ? 1f : 0f;
        Slide(sfxKnob, GameMaster.sfx);
    }

    public void ToggleVib()
    {
        GameMaster.vibration = !GameMaster.vibration;
        Slide(vibKnob, GameMaster.vibration);
    }

    private void Place(RectTransform? knob, bool on)
    {
        if (knob is null) return;
        World.Tweens.Kill(knob.Node);
        knob.AnchoredPosition = on ? onPosition : offPosition;
        Tint(knob, on);
    }

    /// <summary>A second toggle while the knob still slides stops that slide and heads for the new side.</summary>
    private void Slide(RectTransform? knob, bool on)
    {
        if (knob is null) return;
        Tint(knob, on);
        var tweens = World.Tweens;
        tweens.Kill(knob.Node);
        tweens.AnchorPos(knob, on ? onPosition : offPosition, KnobSlideSeconds).SetEase(Ease.OutSine);
    }

    private void Tint(RectTransform knob, bool on)
    {
        var image = knob.Node.GetComponent<Image>();
        if (image is not null) image.Color = on ? onColor : offColor;
    }
}
