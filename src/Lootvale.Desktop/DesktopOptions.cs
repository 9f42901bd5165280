using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>What the command line asked of the desktop host.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }

    /// <summary>How the local ad stand-in behaves (--ads).</summary>
    public Lootvale.Platform.AdMode Ads { get; init; } = Lootvale.Platform.AdMode.Ready;

    /// <summary>Seconds a stand-in rewarded video runs (--ad-seconds).</summary>
    public float AdSeconds { get; init; } = Lootvale.Platform.LocalAdService.DefaultVideoSeconds;

    public bool TestBuild { get; init; }

    /// <summary>Seconds of play before the gem button comes, in the developer build (--gem-seconds).</summary>
    public float? GemSeconds { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>
    /// What is missing of the game's content, in one line, or null; the host asks before any save is read (the
    /// answer may still be coming: it waits for it).
    /// </summary>
    public Func<string?> ContentProblem { get; init; } = () => null;

    /// <summary>The size came from --window: this run opens at it exactly and keeps no size for the next.</summary>
    public bool WindowAsked { get; init; }

    /// <summary>Where the last frame is saved as a PNG when the host quits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after which the host quits by itself.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>A play script to run (--script), read and checked before the window opens.</summary>
    public PlayScript? Script { get; init; }

    /// <summary>Where the wall clock stands for the whole run (--clock); the system's clock when not given.</summary>
    public DateTime? Clock { get; init; }

    /// <summary>Benchmark mode: quit after this many frames drawn after the warm-up and report their cost.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds the benchmark mode lets pass before it starts counting.</summary>
    public double WarmUp { get; init; } = 3;

    /// <summary>Benchmark yardstick: a window that only clears itself, instead of the game.</summary>
    public bool BareWindow { get; init; }

    /// <summary>Frames per second the yardstick window draws at, focused or not: the game's rate beside it.</summary>
    public int BareFps { get; init; } = 60;

    /// <summary>Frames per second while the window is visible but not focused, for this run (0 = as when focused);
    /// null keeps the player's setting.</summary>
    public int? BackgroundFps { get; init; }

    /// <summary>Reads "WxH" (such as 540x960); sizes run from 64 to 16384 pixels.</summary>
    public static bool TryParseWindowSize(string? text, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "the window size is empty; use WxH, such as 540x960"; return false; }
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height))
        {
            width = height = 0;
            error = $"'{text}' is not a window size; use WxH, such as 540x960";
            return false;
        }
        if (width < 64 || height < 64 || width > 16384 || height > 16384)
        {
            error = $"window size {width}x{height} is out of range (64 to 16384 pixels a side)";
            width = height = 0;
            return false;
        }
        return true;
    }
}
