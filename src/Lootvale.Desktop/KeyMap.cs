/*
 * Translates raylib key codes into the game's own keys through one fixed table, which TryFind
 * scans from the top and other code can read directly to go from a game key to its keyboard keys.
 */
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>The keyboard keys behind each game key (the keypad counts too).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Null in Alt means the key has no second keyboard key. No code stands in two rows, so row
    /// order does not affect lookups; were one repeated, the upper row would win.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Main, KeyboardKey Alt)[] Entries =
    {
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.H, KeyboardKey.H, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.G, KeyboardKey.G, KeyboardKey.Null),
        (Key.T, KeyboardKey.T, KeyboardKey.Null),
        (Key.L, KeyboardKey.L, KeyboardKey.Null),
        (Key.One, KeyboardKey.One, KeyboardKey.Kp1),
        (Key.Two, KeyboardKey.Two, KeyboardKey.Kp2),
        (Key.Three, KeyboardKey.Three, KeyboardKey.Kp3),
        (Key.Four, KeyboardKey.Four, KeyboardKey.Kp4),
        (Key.Five, KeyboardKey.Five, KeyboardKey.Kp5),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
    };

    /// <summary>The game key behind a raylib key code, if the game has one.</summary>
    public static bool TryFind(int code, out Key key)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            var (k, main, alt) = entries[i];
            // Null is code 0, so without the guard a code of 0 would match the first row's empty
            // Alt and come back as Escape. KpEnter misses Main but matches Alt, giving Key.Enter.
            if (code == (int)main || (alt != KeyboardKey.Null && code == (int)alt))
            {
                key = k;
                return true;
            }
        }
        // Only fills the out parameter; key means something only when the result is true.
        key = default;
        return false;
    }
}
