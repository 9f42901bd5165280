using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The window's size and place on the desktop: opened hidden, put where <see cref="WindowPlacement"/> says, then
/// shown; F11 switches between it and a borderless window over the whole monitor; at the end the windowed size
/// and place are kept in display.txt (<c>window=WxH</c>, <c>window_pos=X,Y</c>) for the next start. A size asked
/// for with --window is this run's only: it opens as asked and is not kept.
/// </summary>
internal sealed class WindowPlace
{
    public const string SizeKey = "window";
    public const string PlaceKey = "window_pos";

    private readonly bool _asked;
    private ScreenArea _windowed;

    private WindowPlace(bool asked, ScreenArea windowed)
    {
        _asked = asked;
        _windowed = windowed;
    }

    public bool FullScreen { get; private set; }

    /// <summary>The size and place kept by an earlier run, or null when there is none (or it cannot be read).</summary>
    public static ScreenArea? Read(DisplayFile display)
    {
        if (!DesktopOptions.TryParseWindowSize(display.Get(SizeKey), out int w, out int h, out _)) return null;
        var place = display.Get(PlaceKey)?.Split(',');
        if (place is not { Length: 2 }
            || !int.TryParse(place[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(place[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y))
            return null;
        return new ScreenArea(x, y, w, h);
    }

    /// <summary>Places the just opened (hidden) window and shows it.</summary>
    public static WindowPlace Arrange(DesktopOptions options, ScreenArea? kept)
    {
        if (!options.WindowAsked)
        {
            var works = new List<ScreenArea>();
            int frameTop = 0;
            int current = Raylib.GetCurrentMonitor();
            for (int i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var (work, top) = WorkArea.Of(Monitor(i));
                if (work.IsEmpty) continue;
                // The monitor the window opened on comes first: a first window goes there.
                if (i == current) { works.Insert(0, work); frameTop = top; }
                else works.Add(work);
            }
            if (works.Count > 0)
            {
                var rect = kept is { } k
                    ? WindowPlacement.Kept(k, works, frameTop)
                    : WindowPlacement.First(works[0], frameTop, DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
                Raylib.SetWindowSize(rect.Width, rect.Height);
                Raylib.SetWindowPosition(rect.X, rect.Y);
                DevLog.Info($"window {rect} ({(kept is null ? "fitted to the work area " + works[0] : "as left last time")})");
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return new WindowPlace(options.WindowAsked, Current());
    }

    /// <summary>F11: a borderless window over the whole monitor, or back to the window as it was.</summary>
    public void ToggleFullScreen()
    {
        if (!FullScreen && !Raylib.IsWindowMinimized()) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        FullScreen = !FullScreen;
    }

    /// <summary>Keeps the windowed size and place for the next start (not for a size asked with --window).</summary>
    public void Keep(DisplayFile display)
    {
        if (_asked) return;
        if (!FullScreen && !Raylib.IsWindowMinimized()) _windowed = Current();
        if (_windowed.IsEmpty) return;
        display.Set(SizeKey, string.Create(CultureInfo.InvariantCulture, $"{_windowed.Width}x{_windowed.Height}"));
        display.Set(PlaceKey, string.Create(CultureInfo.InvariantCulture, $"{_windowed.X},{_windowed.Y}"));
    }

    private static ScreenArea Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static ScreenArea Monitor(int index)
    {
        Vector2 at = Raylib.GetMonitorPosition(index);
        return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }
}
