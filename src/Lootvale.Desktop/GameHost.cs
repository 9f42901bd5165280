using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The desktop window: opens it, runs the world at the target frame rate and draws the 3D scene, the particles
/// and the interface over it. A frame runs in the order of the design: pacing → input from the window (and a
/// script's, joining it) → <see cref="GameWorld.Step"/> (Start, Update, sequences, tweens, LateUpdate, destroys)
/// → end of the input frame → draw (and the screenshots of that frame). The frame pacing, the frame-rate meter,
/// the screenshots and the script driver are parts of their own; without a script none of the driver runs.
/// </summary>
public sealed class GameHost
{
    public const int NoWindow = 3;

    private readonly DesktopOptions _options;
    private readonly ScreenShakeVibration _shake = new();
    private readonly GameWorld _world;
    private readonly RaylibAudioBackend? _audio;
    private readonly RaylibInput _input = new();
    private readonly SceneRenderer _renderer = new();
    private readonly UiRenderer _ui = new();
    private readonly PictureBaker _pictures = new();
    private readonly FramePacing _pacing = new();
    private readonly Screenshots _shots;
    private readonly FrameCheck? _check = FrameCheck.FromEnvironment();
    private ScriptRunner? _script;
    private readonly FrameBenchmark? _bench;
    private bool _wasFocused;
    private bool _settleStartup, _startupSettled;
    private readonly QuitSignals _signals;
    private readonly WindowPlace _place;

    private static string DisplayFilePath => Path.Combine(DataFolder.Path, "display.txt");

    private GameHost(DesktopOptions options, QuitSignals signals, WindowPlace place)
    {
        _options = options;
        _signals = signals;
        _place = place;
        var services = new GameServices
        {
            Vibration = _shake,
            UrlOpener = new SystemUrlOpener(),
            Localization = Localization.Load("en-US"),
        };
        services.Settings.TestBuild = options.TestBuild;
        services.Settings.Language = options.Language;
        services.Settings.SystemLocale = DesktopOptions.SystemLocale();
        services.Settings.GemButtonSeconds = options.GemSeconds;
        if (options.Clock is { } now) services.Clock = new ManualWallClock(now);
        services.Display.FilePath = DisplayFilePath;
        services.Display.Load();
        services.FrameRate.Load();
        if (options.BackgroundFps is { } fps) services.FrameRate.Set(fps, keep: false); // this run only
        _world = new GameWorld(services);
        DesktopServices.Install(_world, options);
        _audio = RaylibAudioBackend.TryCreate();
        _world.Audio.Backend = _audio;
        _world.Audio.ListenerVolume = _world.Audio.ListenerVolume; // hands the current volume to the device
        _shots = new Screenshots(_world);
        if (options.Script is { } script) _script = new ScriptRunner(script);
        if (options.Frames is { } frames) _bench = new FrameBenchmark(frames, options.WarmUp);
    }

    public static int Run(DesktopOptions options)
    {
        // Caught from before the window opens: a signal during start-up closes the game after its first frame.
        using var signals = new QuitSignals();
        RaylibLog.Install();
        var display = new DisplayFile { FilePath = DisplayFilePath };
        display.Load();
        var kept = WindowPlace.Read(display);
        // Before the window: the software renderer reads its thread count when the GL context starts it.
        if (kept is { } was && !options.WindowAsked) RendererThreads.Choose(was.Width, was.Height);
        else RendererThreads.Choose(options.Width, options.Height);
        NativeHeap.Configure();
        if (!TryOpenWindow(options, out var failure, hidden: true))
        {
            Console.Error.WriteLine($"Lootvale: cannot open a window: {failure}");
            return NoWindow;
        }
        if (options.ContentProblem() is { } missing)
        {
            // Closed before it is ever shown, and before any save is read.
            Raylib.CloseWindow();
            Console.Error.WriteLine(missing);
            return Program.NoContent;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc closes the game's panels, not the game
        Raylib.SetWindowMinSize(180, 320);
        WindowPause.TakeOverMinimising();
        var place = WindowPlace.Arrange(options, kept);
        WindowIcon.Set();
        var host = new GameHost(options, signals, place);
        try
        {
            return host.Play();
        }
        finally
        {
            host.Close();
        }
    }

    private int Play()
    {
        _renderer.Load();
        _ui.Load();
        _pictures.Know(Lootvale.Scene.HouseLoader.LoadAll());
        _ui.Pictures = _pictures;
        // A kept picture cannot be copied into a multisampled window; there the GPU fills cheaply anyway.
        bool keep = !Multisampled && Environment.GetEnvironmentVariable("LOOTVALE_KEEP_PICTURES") != "0";
        _renderer.KeepStillPicture = keep;
        _ui.KeepPicture = keep;
        _ui.PulseApart = Environment.GetEnvironmentVariable("LOOTVALE_PULSE_APART") != "0";
        _renderer.PresentInParts = keep && PartialPresent.Available;
        _input.Fill(_world.Input);
        _world.Input.EndFrame();
        GameBoot.Configure(_world);
        // Once the first scene after the loading screen is up, start-up's garbage is handed back.
        _world.SceneLoaded += scene => _settleStartup |= !_startupSettled && scene.Index != Lootvale.Scenes.LoadingScene.Index;
        _world.LoadScene(0);

        double start = Raylib.GetTime();
        var meter = new FrameRateMeter(start);
        int exit = 0;
        while (!Raylib.WindowShouldClose() && !_signals.Requested)
        {
            if (WindowPause.HoldWhileMinimised(_world, _signals))
            {
                PartialPresent.ShowWholeNext(); // a restored window shows nothing of what it showed
                continue;
            }
            bool focused = Raylib.IsWindowFocused();
            // Windows coming and going over this one take the focus with them, and what they covered must be shown again.
            if (focused != _wasFocused) PartialPresent.ShowWholeNext();
            _wasFocused = focused;
            float dt = _pacing.NextFrame(_world.Time, focused, _world.Services.FrameRate.BackgroundFps);
            _input.Fill(_world.Input);
            // A script waits while model pictures the interface asked for are drawn, so what it shoots or
            // dumps next shows them, however busy the machine.
            if (_script is not null && !_pictures.Pending && !ScriptTurn(Raylib.GetTime() - start, ref exit)) break;
            if (_script?.TakeMinimise() is { } away)
            {
                WindowPause.HoldAsMinimised(_world, _signals, away);
                PartialPresent.ShowWholeNext();
                continue;
            }
            // The window's own key, before the frame's steps: it works while an ad holds the game's input too.
            if (_world.Input.KeyPressed(Key.F11)) _place.ToggleFullScreen();
            int steps = FramePacing.Steps(dt, _world.Time.TargetFrameRate, _pacing.DrawRate, out float step);
            for (int i = 0; i < steps; i++)
            {
                // Input arrives with the first step; the later ones see it held.
                _world.Step(step);
                _world.Input.EndFrame();
            }
            _shake.Update(dt);
            _audio?.Update();

            bool last = _options.QuitAfter is { } q && Raylib.GetTime() - start >= q;
            // The model pictures the interface asked for are drawn a few between frames.
            if (_pictures.Pending) _pictures.BakeFor(0.006);
            bool drawn = Draw(_script?.TakeShot(), last ? _options.ScreenshotPath : null);
            if (!drawn) exit = 1;
            if (_settleStartup)
            {
                _settleStartup = false;
                _startupSettled = true;
                StartupMemory.Settle();
            }
            meter.Frame(Raylib.GetTime());
            NativeHeap.TrimNowAndThen(Raylib.GetTime() - start);
            if (_bench is not null)
            {
                _bench.FrameShown(Raylib.GetTime(), Raylib.IsWindowFocused(), _renderer.Stats,
                    (long)Raylib.GetRenderWidth() * Raylib.GetRenderHeight());
                if (_bench.Done) last = true;
            }
            // A script played to its end hands the game to the player; nothing of it runs any more.
            if (_script is { Finished: true }) _script = null;
            if (last || !drawn) break;
        }
        if (!_shots.FinalSaved && _options.ScreenshotPath is { } closingShot)
        {
            // The window was closed: draw the scene once more to have a frame to keep.
            if (!Draw(null, closingShot)) exit = 1;
        }
        if (_signals.Received is { } signal) DevLog.Info($"{signal} received: the game closes as when its window is closed");
        meter.Report(Raylib.GetTime());
        if (_bench is not null) Console.WriteLine(_bench.Report("game"));
        // Last chance for the game to write what must survive the close (the save, flushed to disk).
        _world.NotifyQuitting();
        return exit;
    }

    /// <summary>The script's part of a frame; false when the run ends here (quit, or a failure that sets the exit code).</summary>
    private bool ScriptTurn(double now, ref int exit)
    {
        var status = _script!.Frame(_world, now);
        if (status == ScriptStatus.Quit) return false;
        if (status == ScriptStatus.Failed)
        {
            Console.Error.WriteLine($"Lootvale: {_script.Failure}");
            exit = _script.ExitCode;
            return false;
        }
        return true;
    }

    private bool Draw(string? scriptShot, string? finalShot)
    {
        Raylib.BeginDrawing();
        // A kept interface picture is laid over the scene by the scene renderer (joined with its own kept picture);
        // else the interface is painted over the scene here.
        bool kept = _ui.PreparePicture(_world);
        _renderer.Draw(_world, _shake.Offset, kept ? _ui.Picture : null, kept ? _ui.Pulse : null);
        if (!kept) _ui.Draw(_world);
        _renderer.Stats.UiVertices = _ui.Vertices;
        _renderer.Stats.UiPainted = _ui.Painted ? 1 : 0;
        bool ok = _shots.SaveDrawn(scriptShot, finalShot);
        _check?.Frame(_world, _shake.Offset, _renderer, _ui);
        if (_renderer.PresentInParts)
            _renderer.BackBufferKept = PartialPresent.End(_renderer.ChangedParts, _renderer.DrewWhole, _renderer.DrawnWidth, _renderer.DrawnHeight);
        else Raylib.EndDrawing();
        return ok;
    }

    private void Close()
    {
        _place.Keep(_world.Services.Display);
        _ui.Unload();
        _ui.Pictures = null;
        _pictures.Dispose();
        _check?.Dispose();
        _renderer.Dispose();
        _input.Dispose();
        _world.Audio.Backend = null;
        _audio?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Whether the window was opened with multisampling (smooth edges from the GPU).</summary>
    internal static bool Multisampled { get; private set; }

    /// <summary>Opens the window; <paramref name="hidden"/> keeps it unseen until it has been put in its place.</summary>
    internal static bool TryOpenWindow(DesktopOptions options, out string failure, bool hidden = false)
    {
        failure = "";
        if (DisplayProbe.WhyNoDisplay(out var probe) is { } why)
        {
            failure = why;
            return false;
        }
        using var heldUntilOpen = probe;
        try
        {
            // Raylib's own chatter stays quiet while the window opens; failures are reported here in one line.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (hidden ? ConfigFlags.HiddenWindow : 0);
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
