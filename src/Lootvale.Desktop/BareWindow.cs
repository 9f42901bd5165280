using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The yardstick for the benchmark mode (<c>--bare-window --frames N</c>): a plain Raylib window of the same size
/// and flags as the game's that only clears itself each frame, paced by Raylib itself at a fixed rate
/// (<c>--bare-fps</c>: the rate of the game measured beside it, 60 focused, the background rate unfocused), and
/// left to Raylib while minimised. What the game costs beyond this is what it draws and runs.
/// </summary>
internal static class BareWindow
{
    public static int Run(DesktopOptions options)
    {
        if (!GameHost.TryOpenWindow(options, out var failure))
        {
            Console.Error.WriteLine($"Lootvale: cannot open a window: {failure}");
            return GameHost.NoWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BareFps);
        var bench = new FrameBenchmark(options.Frames ?? 600, options.WarmUp);
        var none = default(RenderStats);
        try
        {
            while (!Raylib.WindowShouldClose() && !bench.Done)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(20, 24, 32, 255));
                Raylib.EndDrawing();
                bench.FrameShown(Raylib.GetTime(), Raylib.IsWindowFocused(), none);
            }
            Console.WriteLine(bench.Report("bare"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }
}
