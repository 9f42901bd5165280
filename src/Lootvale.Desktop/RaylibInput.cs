using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Fills the game's input from the window each frame: the mouse as the primary pointer, fingers with ids and
/// phases, keys, the wheel (one notch = 0.1) and the window size. Raylib counts from the top left; the game from
/// the bottom left, so every y is flipped on the way in.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private readonly TouchTracker _touches = new();
    private readonly X11RawClicks? _rawClicks = X11RawClicks.TryOpen();
    private readonly QuickClickGate _quickClicks = new();
    private readonly PointerClickFilter _clicks = new();

    public void Fill(InputState input)
    {
        float w = Raylib.GetScreenWidth();
        float h = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(MathF.Max(1, w), MathF.Max(1, h));

        var mouse = Raylib.GetMousePosition();
        input.PointerPosition = new Vector2(mouse.X, h - mouse.Y);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool tapSeen = false;
        if (_rawClicks != null)
        {
            _rawClicks.Read(Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen(), out int rawPresses, out int rawReleases);
            tapSeen = _quickClicks.Frame(rawPresses, rawReleases, pressed, released);
        }
        _clicks.Frame(pressed, held, released, tapSeen);
        // The game clears presses at the end of each frame, so a press is only ever added here.
        if (_clicks.Pressed) input.PointerPressed = true;
        if (_clicks.Released) input.PointerReleased = true;
        input.PointerHeld = _clicks.Held;
        input.Scroll += Raylib.GetMouseWheelMove() * 0.1f;

        _touches.Begin();
        int count = Raylib.GetTouchPointCount();
        // A desktop window reports the held mouse as finger 0 at the mouse position; that is not a touch screen.
        bool mouseMirror = count == 1 && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 0.25f;
        if (!mouseMirror)
        {
            for (int i = 0; i < count; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                _touches.Add(Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y));
            }
            if (count > 0) input.TouchSupported = true;
        }
        _touches.End(input);

        var keys = KeyMap.Entries;
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, main, alt) = keys[i];
            bool down = Raylib.IsKeyDown(main) || (alt != KeyboardKey.Null && Raylib.IsKeyDown(alt));
            input.SetKey(key, down);
        }
        // A key pressed and released inside one event poll never shows as down, and raylib's pressed state misses
        // it too; its queue of presses does not, so a quick tap of 1, 2 or 3 still buys.
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (KeyMap.TryFind(code, out var tapped)) input.PressKey(tapped);
        }
    }

    public void Dispose() => _rawClicks?.Dispose();
}
