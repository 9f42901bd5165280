using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Paces the window to the game's target frame rate, or to the player's background rate while the window is shown
/// without focus (handed to the window only when it changes), and hands out each frame's time, with long frames
/// (a stall, a dragged window) clamped so the game never leaps. A slower drawn frame is played as several game
/// steps no longer than a focused frame's, so the game runs, and earns, in the background as it does in front.
/// </summary>
internal sealed class FramePacing
{
    public const float MaxFrameTime = 0.1f;

    private int _appliedRate = int.MinValue;
    private double _deadline;
    private double _lastStart = -1;

    /// <summary>Frames per second the window is drawn at.</summary>
    public int DrawRate { get; private set; }

    /// <summary>
    /// The rate to draw at: the game's target when focused or when the background rate is 0 (or faster than the
    /// target), else the background rate.
    /// </summary>
    public static int RateFor(int target, bool focused, int backgroundFps) =>
        focused || backgroundFps <= 0 || target <= 0 ? target : Math.Min(target, backgroundFps);

    /// <summary>
    /// How many game steps a drawn frame of <paramref name="frameTime"/> seconds is played as, each of
    /// <paramref name="step"/> seconds: about one focused frame (1 / <paramref name="target"/>) each.
    /// </summary>
    public static int Split(float frameTime, int target, out float step)
    {
        if (target <= 0 || !(frameTime > 0))
        {
            step = frameTime > 0 ? frameTime : 0f;
            return 1;
        }
        int n = Math.Max(1, (int)MathF.Round(frameTime * target));
        step = frameTime / n;
        return n;
    }

    /// <summary>
    /// The game steps of a drawn frame: one step of the whole frame while drawing at the game's target (a focused
    /// window plays as it always has), else <see cref="Split"/> into steps of about one focused frame.
    /// </summary>
    public static int Steps(float frameTime, int target, int drawRate, out float step)
    {
        if (target <= 0 || drawRate <= 0 || drawRate >= target)
        {
            step = frameTime;
            return 1;
        }
        return Split(frameTime, target, out step);
    }

    /// <summary>
    /// Waits for the frame's turn at the draw rate, then returns its time in real seconds. The wait is a plain
    /// sleep to a running deadline: the window library's own wait spins through the last part of every wait, which
    /// costs a core's worth of time slices at a low background rate. Sleeping a little short now and then only
    /// moves a frame by less than a millisecond; the deadlines keep the rate.
    /// </summary>
    public float NextFrame(Clock clock, bool focused, int backgroundFps)
    {
        int rate = RateFor(clock.TargetFrameRate, focused, backgroundFps);
        double now = Raylib.GetTime();
        if (_appliedRate == int.MinValue) Raylib.SetTargetFPS(0); // the pacing is ours
        if (rate != _appliedRate)
        {
            _appliedRate = rate;
            _deadline = now;
        }
        DrawRate = rate;
        if (rate > 0)
        {
            double period = 1.0 / rate;
            _deadline += period;
            // Far behind (a stall, a restored window): start the schedule afresh instead of racing to catch up.
            if (_deadline < now - period) _deadline = now;
            double wait = _deadline - now;
            if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        // A slow background rate must not be cut short by the clamp meant for stalls.
        float longest = rate > 0 ? MaxFrameTime + 1f / rate : MaxFrameTime;
        // Measured here, from one frame's start to the next: a frame shown in parts never passes through the
        // window library's end of frame, where it measures its own.
        double started = Raylib.GetTime();
        float frame = _lastStart < 0 ? 0f : (float)(started - _lastStart);
        _lastStart = started;
        return MathF.Min(frame, longest);
    }
}
