/*
 * Starts the built game as a child process and collects its exit code, output and running time.
 * The public entry points differ only in how they choose a virtual screen, and both end in the
 * private Run. That method builds the command line, adjusts the environment, reads both outputs
 * while the game runs and kills it when the time is up. The game's location is worked out from the
 * folder of the running test assembly, so the desktop project must have been built in the same
 * configuration.
 */
using System.Diagnostics;
using System.Text;

namespace Lootvale.Tests.Window;

/// <summary>
/// Runs the built desktop binary (the build of src/Lootvale.Desktop in the same configuration as these tests)
/// under the current display, or under xvfb-run when there is none.
/// </summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed)
    {
        /// <summary>The exit code and both outputs, for a failure message.</summary>
        public string Describe() => $"exit code {ExitCode} after {Elapsed.TotalSeconds:F1} s; stderr: {Stderr}; stdout: {Stdout}";
    }

    /// <summary>
    /// PATH is searched once, on first use, and the answer is kept even when it is null.
    /// </summary>
    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? NoWindowReason =>
        HasDisplay || XvfbRun.Value is not null || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? null
            : "no display and no xvfb-run: install xvfb (apt-get install xvfb) or run the tests in a desktop session";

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

    public static bool HasXvfbRun => XvfbRun.Value is not null;

    /// <summary>Runs the game with these arguments; <paramref name="withWindow"/> wraps it in xvfb-run if needed.</summary>
    public static Result Run(IEnumerable<string> args, bool withWindow, TimeSpan timeout, IDictionary<string, string?>? env = null) =>
        Run(args, withWindow && !HasDisplay ? "-screen 0 1280x1024x24" : null, timeout, env);

    /// <summary>Runs the game under its own virtual screen started with these server arguments.</summary>
    public static Result RunUnderXvfb(IEnumerable<string> args, string serverArgs, TimeSpan timeout) =>
        Run(args, serverArgs, timeout, new Dictionary<string, string?> { ["DISPLAY"] = null });

    private static Result Run(IEnumerable<string> args, string? xvfbServerArgs, TimeSpan timeout, IDictionary<string, string?>? env)
    {
        // The dotnet command line sets this to its own executable, which keeps the game on the
        // same installation as the tests. Otherwise dotnet is looked up on PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        ProcessStartInfo info;
        // Both a request for a screen and an installed xvfb-run are needed. If either is missing,
        // the game is started directly.
        if (xvfbServerArgs is not null && XvfbRun.Value is { } xvfb)
        {
            info = new ProcessStartInfo(xvfb);
            // With -a a free display number is picked, so parallel runs do not collide. The server
            // arguments after -s must stay one single argument.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(xvfbServerArgs);
            info.ArgumentList.Add(dotnet);
        }
        else
        {
            info = new ProcessStartInfo(dotnet);
        }
        info.ArgumentList.Add(DesktopDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Redirected output and a changed environment both require starting without the shell.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (env is not null)
        {
            foreach (var (k, v) in env)
            {
                // Null means remove, which is how callers hide an inherited display from the game.
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }

        using var p = new Process { StartInfo = info };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        // The handlers run on other threads, hence the lock. A null Data only marks the end of the
        // stream.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        var clock = Stopwatch.StartNew();
        p.Start();
        // Both streams are read while the game runs. If one were left unread, its pipe could fill
        // up and block the game until the timeout.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a grandchild, so killing only the direct child could
            // leave it running.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds} s; stderr: {stderr}");
        }
        // The wait with a timeout can return before the last output has been handled. This second
        // wait, without one, also lets the readers finish, so the result holds the complete text.
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString(), clock.Elapsed);
    }

    /// <summary>
    /// The first match in PATH order wins. Null is returned when nothing matches or PATH is unset.
    /// </summary>
    private static string? FindOnPath(string name)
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
