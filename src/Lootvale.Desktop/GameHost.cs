using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The desktop window: opens it, runs the world at the target frame rate and draws the 3D scene, the particles
/// and the interface over it. Each frame: input from the window → <see cref="GameWorld.Step"/> (long frames
/// clamped to 0.1 s) → end of the input frame → draw.
/// </summary>
public static class GameHost
{
    public const int NoWindow = 3;
    private const float MaxFrameTime = 0.1f;

    /// <summary>The developer's scripted taps: a press in the middle of the screen when one is due, released next frame.</summary>
    private static void ApplyAutoTap(InputState input, IReadOnlyList<double> taps, double seconds, ref int next, ref bool held)
    {
        if (held)
        {
            held = false;
            input.PointerReleased = true;
            input.PointerHeld = false;
            return;
        }
        if (next >= taps.Count || seconds < taps[next]) return;
        next++;
        held = true;
        input.PointerPosition = input.ScreenSize * 0.5f;
        input.PointerPressed = true;
        input.PointerHeld = true;
    }

    public static int Run(DesktopOptions options)
    {
        if (!TryOpenWindow(options, out var failure))
        {
            Console.Error.WriteLine($"Lootvale: cannot open a window: {failure}");
            return NoWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc closes the game's panels, not the game
        Raylib.SetWindowMinSize(180, 320);

        var shake = new ScreenShakeVibration();
        var services = new GameServices
        {
            Vibration = shake,
            UrlOpener = new SystemUrlOpener(),
            Localization = Localization.Load("en-US"),
        };
        services.Settings.TestBuild = options.TestBuild;
        var world = new GameWorld(services);
        var audio = RaylibAudioBackend.TryCreate();
        world.Audio.Backend = audio;
        world.Audio.ListenerVolume = world.Audio.ListenerVolume; // hands the current volume to the device

        string? requestedShot = null;
        world.ScreenshotHandler = path => requestedShot = path;

        using var input = new RaylibInput();
        var renderer = new SceneRenderer();
        var ui = new UiRenderer();
        int exit = 0;
        try
        {
            renderer.Load();
            // Copying a kept picture into a multisampled window is not allowed; there the GPU fills cheaply anyway.
            bool keep = !Multisampled && Environment.GetEnvironmentVariable("LOOTVALE_KEEP_STILL") != "0";
            renderer.KeepStillPicture = keep;
            ui.KeepPicture = keep;
            ui.Load();
            input.Fill(world.Input);
            world.Input.EndFrame();
            GameBoot.Configure(world);
            world.LoadScene(0);

            int appliedTarget = int.MinValue;
            double start = Raylib.GetTime();
            long frames = 0;
            // The first seconds (fonts, the first scene, first glyph atlases) are left out of the steady rate.
            const double warmUp = 2.0;
            double steadyFrom = -1;
            long steadyFrames = 0;
            bool savedFinal = false;
            int nextAutoTap = 0;
            bool autoTapHeld = false;
            var bench = options.Frames is { } benchFrames ? new FrameBenchmark(benchFrames, options.WarmUp) : null;
            while (!Raylib.WindowShouldClose())
            {
                int target = world.Time.TargetFrameRate;
                if (target != appliedTarget)
                {
                    Raylib.SetTargetFPS(Math.Max(0, target));
                    appliedTarget = target;
                }
                float dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
                input.Fill(world.Input);
                ApplyAutoTap(world.Input, options.AutoTaps, Raylib.GetTime() - start, ref nextAutoTap, ref autoTapHeld);
                world.Step(dt);
                world.Input.EndFrame();
                shake.Update(dt);
                audio?.Update();

                bool last = options.QuitAfter is { } q && Raylib.GetTime() - start >= q;
                Raylib.BeginDrawing();
                DrawFrame(world, renderer, ui, shake.Offset);
                if (requestedShot is { } shot)
                {
                    requestedShot = null;
                    ScreenCapture.SavePng(shot);
                }
                if (last && options.ScreenshotPath is { } finalShot)
                {
                    savedFinal = true;
                    if (!ScreenCapture.SavePng(finalShot)) exit = 1;
                }
                Raylib.EndDrawing();
                bench?.FrameShown(Raylib.GetTime(), Raylib.IsWindowFocused(), renderer.Stats);
                if (bench is { Done: true }) last = true;
                frames++;
                if (steadyFrom >= 0) steadyFrames++;
                else if (Raylib.GetTime() - start >= warmUp) steadyFrom = Raylib.GetTime();
                if (last) break;
            }
            if (!savedFinal && options.ScreenshotPath is { } closingShot)
            {
                // The window was closed: draw the scene once more to have a frame to keep.
                Raylib.BeginDrawing();
                DrawFrame(world, renderer, ui, shake.Offset);
                if (!ScreenCapture.SavePng(closingShot)) exit = 1;
                Raylib.EndDrawing();
            }
            double seconds = Raylib.GetTime() - start;
            if (seconds > 0 && frames > 0)
            {
                double steadySeconds = Raylib.GetTime() - steadyFrom;
                string steady = steadyFrom >= 0 && steadySeconds > 0.5
                    ? $"; {steadyFrames / steadySeconds:F1} after the first {warmUp:F0} s"
                    : "";
                DevLog.Info($"{frames} frames in {seconds:F1} s: {frames / seconds:F1} frames per second{steady}");
            }
            if (bench is not null) Console.WriteLine(bench.Report("game"));
            // Last chance for the game to write what must survive the close (the save, flushed to disk).
            world.NotifyQuitting();
        }
        finally
        {
            ui.Unload();
            renderer.Dispose();
            world.Audio.Backend = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private static void DrawFrame(GameWorld world, SceneRenderer renderer, UiRenderer ui, Vector2 shake)
    {
        renderer.Draw(world, shake);
        ui.Draw(world);
        renderer.Stats.UiVertices = ui.Vertices;
        renderer.Stats.UiPainted = ui.Painted ? 1 : 0;
    }

    /// <summary>Whether the window was opened with multisampling (smooth edges from the GPU).</summary>
    internal static bool Multisampled { get; private set; }

    internal static bool TryOpenWindow(DesktopOptions options, out string failure)
    {
        failure = "";
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            failure = why;
            return false;
        }
        try
        {
            // Raylib's own chatter stays quiet while the window opens; failures are reported here in one line.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            bool msaa = WantsMultisampling();
            Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(options.Width, options.Height, "Lootvale");
            Multisampled = msaa;
            if (Raylib.IsWindowReady()) return true;
            Multisampled = false;
            // Some displays offer no multisampled surface: try once more without.
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, "Lootvale");
            if (Raylib.IsWindowReady()) return true;
            failure = "the display refused an OpenGL 3.3 window";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            failure = $"the graphics library could not be loaded ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Smooth edges cost little on a graphics card but about a third of the frame on a software renderer, which
    /// then misses 60 frames per second. On Linux a machine without a render node under /dev/dri draws in software.
    /// </summary>
    private static bool WantsMultisampling()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return false;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
