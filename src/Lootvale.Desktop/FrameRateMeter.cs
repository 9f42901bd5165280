using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Counts the frames of a run and logs the rate when it ends: over the whole run and, apart, after the first
/// seconds (fonts, the first scene and the first glyph atlases make those slow).
/// </summary>
internal sealed class FrameRateMeter
{
    private const double WarmUp = 2.0;

    private readonly double _start;
    private long _frames;
    private double _steadyFrom = -1;
    private long _steadyFrames;

    /// <param name="start">Real seconds at the first frame.</param>
    public FrameRateMeter(double start) => _start = start;

    /// <summary>One frame drawn; <paramref name="now"/> in real seconds.</summary>
    public void Frame(double now)
    {
        _frames++;
        if (_steadyFrom >= 0) _steadyFrames++;
        else if (now - _start >= WarmUp) _steadyFrom = now;
    }

    /// <summary>Writes the rates to the developer log.</summary>
    public void Report(double now)
    {
        double seconds = now - _start;
        if (seconds <= 0 || _frames == 0) return;
        double steadySeconds = now - _steadyFrom;
        string steady = _steadyFrom >= 0 && steadySeconds > 0.5
            ? $"; {_steadyFrames / steadySeconds:F1} after the first {WarmUp:F0} s"
            : "";
        DevLog.Info($"{_frames} frames in {seconds:F1} s: {_frames / seconds:F1} frames per second{steady}");
    }
}
