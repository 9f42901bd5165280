namespace Lootvale.Desktop;

/// <summary>
/// The primary button as the game reads it: the window's pressed/held/released flags, plus missed clicks turned
/// into a press this frame and a release the next, so a button (pressed and released over it) and a scene tap
/// both see them. Missed clicks wait while the real button is busy and are dropped when it goes down.
/// </summary>
public sealed class PointerClickFilter
{
    private bool _releaseNext;
    private int _queuedTaps;

    public bool Pressed { get; private set; }

    public bool Held { get; private set; }

    public bool Released { get; private set; }

    /// <summary>Takes one frame of the window's flags and whether a missed click was seen; sets the outputs.</summary>
    public void Frame(bool pressed, bool held, bool released, bool tapSeen)
    {
        if (tapSeen) _queuedTaps++;
        // A real press supersedes older clicks the window lost: the player is pressing now.
        if (pressed) _queuedTaps = 0;

        Pressed = pressed;
        Held = held;
        Released = released;
        if (_releaseNext)
        {
            _releaseNext = false;
            Released = true;
            return;
        }
        if (_queuedTaps > 0 && !held && !released)
        {
            _queuedTaps--;
            _releaseNext = true;
            Pressed = true;
            Held = true;
        }
    }
}
