using System.CommandLine;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Desktop;

/// <summary>The desktop game's command line: play (the default) or the save subcommands.</summary>
public static class Program
{
    public const int UsageError = 2;
    public const int NoContent = 5;
    public const int AlreadyRunning = 6;

    public static int Main(string[] args)
    {
        // Only a command line with a command writes to the console; a plain start (a double-click) opens none.
        if (args.Length > 0) ParentConsole.Attach();
        NativeLibraries.Install();
        GameContent.Use();
        args = ProgramName.WithoutLauncherArguments(args);
        // Recursive: the save subcommands read and write the save of this folder too.
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, logs and screenshots in DIR", HelpName = "DIR", Recursive = true };
        // Recursive too: an import checks house numbers against the houses of this content.
        var content = new Option<string?>("--content")
        {
            Description = "Read the houses, collections and texts from DIR instead of those built in (for content authors)",
            HelpName = "DIR",
            Recursive = true,
        };
        var testBuild = new Option<bool>("--test-build") { Description = "The developer build: cheats and debug keys" };
        var window = new Option<string>("--window")
        {
            Description = "Window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => $"{DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}",
        };
        window.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string>();
            if (!DesktopOptions.TryParseWindowSize(text, out _, out _, out var err)) r.AddError(err);
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at PATH when quitting", HelpName = "PATH" };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Quit after that many seconds",
            HelpName = "SECONDS",
            CustomParser = r => ParseSeconds(r, "--quit-after"),
        };

        var script = new Option<string?>("--script")
        {
            Description = "Play a script of waits, clicks, taps, keys, dumps and screenshots (see the README)",
            HelpName = "FILE",
        };

        var clock = ClockOption.Create();

        var frames = new Option<int?>("--frames")
        {
            Description = "Benchmark: quit after N frames drawn after the warm-up and print their CPU cost",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--frames", 1),
        };
        var warmUp = new Option<double?>("--warm-up")
        {
            Hidden = true,
            CustomParser = r => ParseSeconds(r, "--warm-up"),
        };
        var bareWindow = new Option<bool>("--bare-window") { Hidden = true };
        var bareFps = new Option<int?>("--bare-fps")
        {
            Hidden = true,
            CustomParser = r => ParseWhole(r, "--bare-fps", 1),
        };
        var backgroundFps = new Option<int?>("--background-fps")
        {
            Description = "Frames per second while the window is visible but not focused (0 = as when focused)",
            HelpName = "N",
            CustomParser = r => ParseWhole(r, "--background-fps", 0),
        };
        var gemSeconds = new Option<double?>("--gem-seconds")
        {
            Description = "Developer build: seconds of play before the gem button comes (0 = at once)",
            HelpName = "SECONDS",
            CustomParser = r => ParseSeconds(r, "--gem-seconds"),
        };
        var ads = AdOptions.Mode();
        var adSeconds = AdOptions.Seconds();

        var root = new RootCommand("Lootvale: a 3D idle heist game");
        root.Options.Add(dataDir);
        root.Options.Add(content);
        root.Options.Add(testBuild);
        root.Options.Add(window);
        root.Options.Add(screenshot);
        root.Options.Add(quitAfter);
        root.Options.Add(script);
        root.Options.Add(clock);
        root.Options.Add(frames);
        root.Options.Add(warmUp);
        root.Options.Add(bareWindow);
        root.Options.Add(bareFps);
        root.Options.Add(backgroundFps);
        root.Options.Add(gemSeconds);
        root.Options.Add(ads);
        root.Options.Add(adSeconds);
        root.Subcommands.Add(SaveCommands.Create());
        root.Validators.Add(r =>
        {
            // A player's build keeps the game's own clocks.
            if (r.GetResult(gemSeconds) is { Implicit: false } && r.GetResult(testBuild) is not { Implicit: false })
                r.AddError("--gem-seconds needs --test-build");
        });
        ProgramName.Apply(root);
        Task<string?>? playContent = null;
        root.SetAction(result =>
        {
            DesktopOptions.TryParseWindowSize(result.GetValue(window), out int w, out int h, out _);
            PlayScript? play = null;
            if (result.GetValue(script) is { } scriptFile && !ScriptParser.TryLoad(scriptFile, out play, out var scriptError))
            {
                // Refused before the window opens: a typo on line 40 is not found after a minute of play.
                Console.Error.WriteLine(scriptError);
                return UsageError;
            }
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                TestBuild = result.GetValue(testBuild),
                GemSeconds = (float?)result.GetValue(gemSeconds),
                Width = w,
                Height = h,
                WindowAsked = result.GetResult(window) is { Implicit: false },
                // Fixed against the folder the game was started in, before anything can change the working folder.
                ScreenshotPath = result.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
                QuitAfter = result.GetValue(quitAfter),
                Script = play,
                Clock = result.GetValue(clock),
                Frames = result.GetValue(frames),
                WarmUp = result.GetValue(warmUp) ?? 3,
                BareWindow = result.GetValue(bareWindow),
                BareFps = result.GetValue(bareFps) ?? 60,
                BackgroundFps = result.GetValue(backgroundFps),
                Ads = result.GetValue(ads),
                AdSeconds = result.GetValue(adSeconds),
                ContentProblem = () => playContent?.Result,
            };
            return options.BareWindow ? BareWindow.Run(options) : GameHost.Run(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine();
            root.Parse(new[] { "--help" }).Invoke(new InvocationConfiguration { Output = Console.Error });
            return UsageError;
        }

        // Help and the version are printed whatever the state of the content or the folder, and touch neither.
        if (ProgramName.OnlyInforms(parsed)) return parsed.Invoke();
        bool playing = ReferenceEquals(parsed.Action, root.Action);
        bool importing = parsed.CommandResult.Command.Name == SaveCommands.ImportName;
        if (!playing) DevLog.EchoToConsole = false; // a save command's output stays clean for scripts
        if (parsed.GetValue(content) is { Length: > 0 } contentDir) ContentPaths.Override(contentDir);
        // Without its houses and texts a game would write back a save that has lost its progress. Reading them
        // all is a good part of the start-up, so a game reads them while its window opens and waits for the
        // answer before it reads or writes any save (GameHost); an import asks at once.
        if (playing) playContent = Task.Run(ShippedContent.Problem);
        else if (importing && ShippedContent.Problem() is { } missing)
        {
            Console.Error.WriteLine(missing);
            return NoContent;
        }
        var requestedDir = parsed.GetValue(dataDir);
        try
        {
            DataFolder.Override(requestedDir);
            DataFolder.Ensure();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(SaveText.OneLine($"Lootvale: the data folder {SaveText.Quote(string.IsNullOrWhiteSpace(requestedDir) ? DataFolder.Default() : requestedDir, 200)} cannot be used: {e.Message}; choose another with --data-dir DIR"));
            return 1;
        }
        DataFolderLock? held = null;
        if (playing && !TakeDataFolder(out held)) return AlreadyRunning;
        DevLog.OpenFile(Path.Combine(DataFolder.Path, "lootvale.log"));
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            DevLog.Error($"unhandled: {e}");
            Console.Error.WriteLine($"Lootvale stopped: {e.GetType().Name}: {e.Message} (details in {Path.Combine(DataFolder.Path, "lootvale.log")})");
            return 1;
        }
        finally
        {
            DevLog.CloseFile();
            held?.Dispose();
        }
    }

    /// <summary>
    /// One game per data folder: a second copy would write its own progress over the first's. A folder that takes
    /// no lock file (read-only) is played anyway; its saves fail and are logged as they would be.
    /// </summary>
    private static bool TakeDataFolder(out DataFolderLock? held)
    {
        switch (DataFolderLock.TryTake(DataFolder.Path, out held, out var why))
        {
            case DataFolderLock.Outcome.HeldElsewhere:
                Console.Error.WriteLine(SaveText.OneLine($"Lootvale already runs with the data folder {SaveText.Quote(DataFolder.Path, 200)}; switch to that window, or start with another --data-dir DIR"));
                return false;
            case DataFolderLock.Outcome.NotLockable:
                DevLog.Warn($"the data folder cannot be held for this game alone ({why}); a second copy would not be stopped");
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Accepts forms such as "2.5" or "1e3" (1000) with a point in every locale. "-1" and "NaN"
    /// fail the s &gt;= 0 test, and "Infinity" fails IsFinite. The null after AddError is never
    /// used, because Main stops on parse errors.
    /// </summary>
    private static double? ParseSeconds(System.CommandLine.Parsing.ArgumentResult r, string name)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
            && s >= 0 && double.IsFinite(s))
            return s;
        r.AddError($"{name} takes a number of seconds, 0 or more, not '{text}'");
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "1,000" and " 5" are refused, as is a number
    /// too large for an int. Both ends count: with min 1, "1" and "100000" pass while "0" and
    /// "100001" do not.
    /// </summary>
    private static int? ParseWhole(System.CommandLine.Parsing.ArgumentResult r, string name, int min)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= min && n <= 100_000)
            return n;
        r.AddError($"{name} takes a whole number from {min} to 100000, not '{text}'");
        return null;
    }

}
