/*
 * Checks the translation from raylib key codes to the game's own keys, both for codes that have a
 * counterpart and for codes that must be refused.
 */
using Lootvale.Desktop;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Tests.Window;

public class KeyMapTests
{
    /// <summary>
    /// Digits and Enter on the keypad must give the same game keys as the main ones.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.One, Key.One)]
    [InlineData(KeyboardKey.Kp3, Key.Three)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    public void A_queued_key_press_finds_its_game_key(KeyboardKey code, Key expected)
    {
        Assert.True(KeyMap.TryFind((int)code, out var key), $"{code} found no game key");
        Assert.True(key == expected, $"{code} gave {key}, expected {expected}");
    }

    [Theory]
    [InlineData(KeyboardKey.Q)]
    [InlineData(KeyboardKey.Null)]
    public void A_key_the_game_does_not_use_finds_none(KeyboardKey code)
    {
        Assert.False(KeyMap.TryFind((int)code, out var key), $"{code} gave {key}");
    }
}
