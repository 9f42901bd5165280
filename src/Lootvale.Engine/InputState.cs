using System.Numerics;

namespace Lootvale.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are screen pixels with the origin at the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game reads. The desktop host maps the keyboard onto these.</summary>
public enum Key
{
    None, Escape, Space, Enter, P, M, H, S, R, D, G, T, L, One, Two, Three, Four, Five, F11, Left, Right, Up, Down, Shift,
}

/// <summary>
/// What the player did this frame: the primary pointer (mouse or first finger), touches, keys and the wheel.
/// Screen positions are pixels with the origin at the bottom left and y up, the way the game's rules are written;
/// the desktop host flips the window's top-left coordinates on the way in. A host fills this before each frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _touches = new();
    private bool _pointerPressed;
    private bool _pointerHeld;
    private bool _pointerReleased;
    private float _scroll;
    private bool _hidden;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public float ScreenWidth => ScreenSize.X;

    public float ScreenHeight => ScreenSize.Y;

    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button or first finger went down this frame.</summary>
    public bool PointerPressed { get => _pointerPressed && !_hidden; set => _pointerPressed = value; }

    public bool PointerHeld { get => _pointerHeld && !_hidden; set => _pointerHeld = value; }

    public bool PointerReleased { get => _pointerReleased && !_hidden; set => _pointerReleased = value; }

    /// <summary>Wheel movement this frame; positive is forward, one notch is 0.1, as an engine's scroll axis reads.</summary>
    public float Scroll { get => _hidden ? 0f : _scroll; set => _scroll = value; }

    /// <summary>
    /// This frame's input was taken by an overlay (an ad on screen): until the frame ends, the game reads no
    /// pointer, touch, wheel or key, so nothing behind the overlay reacts.
    /// </summary>
    public bool HiddenFromGame => _hidden;

    /// <summary>Hides the rest of this frame's input from the game (see <see cref="HiddenFromGame"/>).</summary>
    public void HideFromGame() => _hidden = true;

    /// <summary>True on a device that reports touches; the camera then reads fingers instead of the mouse.</summary>
    public bool TouchSupported { get; set; }

    public IReadOnlyList<Touch> Touches => _hidden ? Array.Empty<Touch>() : _touches;

    public int TouchCount => _hidden ? 0 : _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch t) => _touches.Add(t);

    public bool KeyHeld(Key key) => !_hidden && _held.Contains(key);

    public bool KeyPressed(Key key) => !_hidden && _pressed.Contains(key);

    public bool KeyReleased(Key key) => !_hidden && _released.Contains(key);

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            if (_held.Add(key)) _pressed.Add(key);
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>Marks a key pressed for this frame only (a scripted tap of the key).</summary>
    public void PressKey(Key key) => _pressed.Add(key);

    /// <summary>Clears what only lasts one frame: presses, releases, the wheel, ended touches.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _pointerPressed = false;
        _pointerReleased = false;
        _scroll = 0;
        _hidden = false;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else if (t.Phase is TouchPhase.Began or TouchPhase.Moved) _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }
}
