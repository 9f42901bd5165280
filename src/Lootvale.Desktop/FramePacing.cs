using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Paces the window to the game's target frame rate (handed to the window only when the game changes it) and
/// hands out each frame's time, with long frames (a stall, a dragged window) clamped so the game never leaps.
/// </summary>
internal sealed class FramePacing
{
    public const float MaxFrameTime = 0.1f;

    private int _appliedTarget = int.MinValue;

    /// <summary>The time of the frame about to run, in real seconds.</summary>
    public float NextFrame(Clock clock)
    {
        int target = clock.TargetFrameRate;
        if (target != _appliedTarget)
        {
            Raylib.SetTargetFPS(Math.Max(0, target));
            _appliedTarget = target;
        }
        return MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
    }
}
