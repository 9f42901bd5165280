namespace Lootvale.Desktop;

/// <summary>
/// Spots whole clicks the per-frame button state missed. Raylib reads the button once per frame, so a press and
/// release that land in the same event poll (a touchpad tap, a scripted click) leave no trace there. A second
/// source of raw presses and releases (<see cref="X11RawClicks"/>) sees every click; this gate matches them
/// against what the frame reported and calls a click missed only when it stays unmatched for a whole frame.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>The raw source is read just after raylib's poll, so it can be one frame ahead of the button state: a
/// normal press is matched on the next frame, never counted twice.</item>
/// <item>A missed click's press and release may be read on different frames.</item>
/// <item>Releases raylib will still report (its press was seen) do not pile up into a later false click.</item>
/// </list>
/// </summary>
public sealed class QuickClickGate
{
    private int _unmatchedPresses;
    private int _unmatchedReleases;
    private bool _unmatchedLastFrame;

    /// <summary>
    /// Takes one frame: raw presses and releases read since the last frame, and whether the frame's button state
    /// reported a press and a release. True when a click the button state never reported is due as a tap.
    /// </summary>
    public bool Frame(int rawPresses, int rawReleases, bool framePressed, bool frameReleased)
    {
        _unmatchedPresses = Math.Max(0, _unmatchedPresses + rawPresses - (framePressed ? 1 : 0));
        _unmatchedReleases = Math.Max(0, _unmatchedReleases + rawReleases - (frameReleased ? 1 : 0));
        // A raw release without an unmatched press belongs to a press the button state did report.
        if (_unmatchedPresses == 0) _unmatchedReleases = 0;

        bool unmatched = _unmatchedPresses > 0 && _unmatchedReleases > 0;
        bool missed = unmatched && _unmatchedLastFrame;
        if (missed)
        {
            _unmatchedPresses--;
            _unmatchedReleases--;
            unmatched = _unmatchedPresses > 0 && _unmatchedReleases > 0;
        }
        _unmatchedLastFrame = unmatched;
        return missed;
    }
}
