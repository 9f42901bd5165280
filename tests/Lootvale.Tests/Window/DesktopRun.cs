using System.Diagnostics;
using System.Text;

namespace Lootvale.Tests.Window;

/// <summary>
/// Runs the built desktop binary (the build of src/Lootvale.Desktop in the same configuration as these tests). A
/// run with a window gets a virtual screen of its own where Xvfb is installed (so window tests run side by side),
/// else the current display. Window tests run only where there is a display: <c>xvfb-run -a dotnet test -c Release</c>.
/// </summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed)
    {
        /// <summary>The exit code and both outputs, for a failure message.</summary>
        public string Describe() => $"exit code {ExitCode} after {Elapsed.TotalSeconds:F1} s; stderr: {Stderr}; stdout: {Stdout}";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>How to run the window tests where they were left out.</summary>
    public const string HowToRun = "run them with 'xvfb-run -a dotnet test -c Release' (apt-get install xvfb xauth) or in a desktop session";

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? NoWindowReason =>
        HasDisplay || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "no display: " + HowToRun;

    /// <summary>The folder holding Lootvale.sln, found from this test assembly's folder.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Lootvale.sln"))) root = root.Parent;
            return root?.FullName ?? throw new InvalidOperationException($"no Lootvale.sln above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>src/Lootvale.Desktop/bin/CONFIG/TFM/Lootvale.Desktop.dll, the build of the same configuration as these tests.</summary>
    public static string DesktopDll
    {
        get
        {
            // The test folder ends in bin/CONFIG/TFM, so its own name is the framework and its
            // parent's name the configuration. A run from bin/Debug/TFM therefore looks for the
            // game's Debug build.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name;
            string config = here.Parent?.Name ?? "Debug";
            var dll = Path.Combine(RepositoryRoot, "src", "Lootvale.Desktop", "bin", config, tfm, "Lootvale.Desktop.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"the desktop build is missing: {dll}");
            return dll;
        }
    }

    public static bool HasXvfb => VirtualScreen.Xvfb is not null;

    /// <summary>Runs the game with these arguments; <paramref name="withWindow"/> gives it a virtual screen of its own where Xvfb is installed.</summary>
    public static Result Run(IEnumerable<string> args, bool withWindow, TimeSpan timeout, IDictionary<string, string?>? env = null) =>
        withWindow && HasXvfb ? RunUnderXvfb(args, VirtualScreen.DefaultServerArgs, timeout, env) : RunOn(null, args, timeout, env);

    /// <summary>
    /// Runs the game under its own virtual screen started with these server arguments. A start is never tried
    /// again: a crash at start on a fresh screen was a fault of the game (its display probe let the server reset
    /// under the window library), and a crash now fails the test that meets it.
    /// </summary>
    public static Result RunUnderXvfb(IEnumerable<string> args, string serverArgs, TimeSpan timeout, IDictionary<string, string?>? env = null)
    {
        using var screen = VirtualScreen.Start(serverArgs);
        return RunOn(screen.Display, args, timeout, env);
    }

    /// <summary>Where <c>nice</c> is; null where it is not installed.</summary>
    private static readonly string? Nice = FindOnPath("nice");

    /// <summary>
    /// How to start <c>dotnet DLL ARGS</c>: a little below the tests' own priority where <c>nice</c> is
    /// installed. Twenty games play side by side and fill every core while the game-state tests run one after
    /// another in this process; their chain is the run's longest, and the games, paced by their clocks, lose
    /// little by yielding to it. A signal or a kill still reaches the game: <c>nice</c> becomes it.
    /// </summary>
    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(Nice ?? dotnet);
        if (Nice is not null)
        {
            info.ArgumentList.Add("-n");
            info.ArgumentList.Add("5");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    private static Result RunOn(string? display, IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? env)
    {
        var info = StartInfo(DesktopDll, args);
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (env is not null)
        {
            foreach (var (k, v) in env)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }

        using var p = new Process { StartInfo = info };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        var clock = Stopwatch.StartNew();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds} s; stderr: {stderr}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString(), clock.Elapsed);
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
