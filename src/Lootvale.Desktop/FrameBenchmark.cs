using System.Diagnostics;
using System.Globalization;

namespace Lootvale.Desktop;

/// <summary>
/// The desktop build's benchmark mode (<c>--frames N</c>): after a warm-up it counts N drawn frames and reports
/// the whole process's CPU per frame (every thread: ours, the driver's and the software rasteriser's), the frame
/// rate, the longest gap between two frames and how many exceeded 33 ms, the peak and present resident memory
/// and what the renderer asked for per frame. The report is one line on the console, <c>bench: key=value ...</c>,
/// so scripts can compare runs side by side.
/// </summary>
internal sealed class FrameBenchmark
{
    private readonly int _frames;
    private readonly double _warmUp;
    private double _startedAt = -1;
    private double _measureFrom = -1;
    private TimeSpan _cpuFrom;
    private int _counted;
    private double _seconds;
    private TimeSpan _cpu;
    private int _focusedFrames;
    private double _lastShown = -1;
    private double _worst;
    private int _over33;
    private long _triangles, _drawCalls, _uiVertices, _stillRedraws, _uiPaints, _stillPixels, _joinedPixels;
    private long _windowPixels;

    /// <summary>A frame shown this long after the one before missed two refreshes of a 60 Hz screen.</summary>
    public const double LongFrameSeconds = 0.033;

    public FrameBenchmark(int frames, double warmUpSeconds)
    {
        _frames = Math.Max(1, frames);
        _warmUp = Math.Max(0, warmUpSeconds);
    }

    public bool Done { get; private set; }

    public bool Measuring => _measureFrom >= 0 && !Done;

    /// <summary>Call once per drawn frame, after it is presented, with the host's clock in seconds.</summary>
    public void FrameShown(double now, bool focused, in RenderStats stats, long windowPixels = 0)
    {
        if (Done) return;
        if (_startedAt < 0) _startedAt = now;
        if (_measureFrom < 0)
        {
            if (now - _startedAt < _warmUp) return;
            _measureFrom = now;
            _cpuFrom = CpuNow();
            _lastShown = now;
            return;
        }
        _counted++;
        double gap = now - _lastShown;
        _lastShown = now;
        if (gap > _worst) _worst = gap;
        if (gap > LongFrameSeconds) _over33++;
        if (focused) _focusedFrames++;
        _triangles += stats.Triangles;
        _drawCalls += stats.DrawCalls;
        _uiVertices += stats.UiVertices;
        _stillRedraws += stats.StillRedrawn;
        _uiPaints += stats.UiPainted;
        _stillPixels += stats.StillPixels;
        _joinedPixels += stats.JoinedPixels;
        _windowPixels += windowPixels;
        if (_counted < _frames) return;
        _seconds = now - _measureFrom;
        _cpu = CpuNow() - _cpuFrom;
        Done = true;
    }

    /// <summary>The report line; <paramref name="label"/> names what was measured ("game", "bare").</summary>
    public string Report(string label)
    {
        double fps = _seconds > 0 ? _counted / _seconds : 0;
        double cpuMs = _counted > 0 ? _cpu.TotalMilliseconds / _counted : 0;
        double cpuPercent = _seconds > 0 ? _cpu.TotalSeconds / _seconds * 100 : 0;
        var p = Process.GetCurrentProcess();
        double peakMiB = p.PeakWorkingSet64 / 1048576.0;
        double nowMiB = p.WorkingSet64 / 1048576.0;
        double n = Math.Max(1, _counted);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: what={label} focused={_focusedFrames / Math.Max(1.0, _counted):F2} frames={_counted} seconds={_seconds:F2} fps={fps:F1} cpu_ms_per_frame={cpuMs:F2} cpu_percent={cpuPercent:F1} " +
            $"worst_ms={_worst * 1000:F1} over_33ms={_over33} " +
            $"peak_mib={peakMiB:F1} rss_mib={nowMiB:F1} gc_heap_mib={GC.GetTotalMemory(false) / 1048576.0:F1} gc_committed_mib={GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} " +
            $"triangles={_triangles / n:F0} draw_calls={_drawCalls / n:F1} ui_vertices={_uiVertices / n:F0} still_redraws={_stillRedraws / n:F3} ui_paints={_uiPaints / n:F3} " +
            $"still_share={Share(_stillPixels):F4} joined_share={Share(_joinedPixels):F4}");
    }

    /// <summary>Pixels drawn again per frame, in windows' worth.</summary>
    private double Share(long pixels) => _windowPixels > 0 ? (double)pixels / _windowPixels : 0;

    private static TimeSpan CpuNow() => Process.GetCurrentProcess().TotalProcessorTime;
}
