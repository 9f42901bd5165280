using System.Diagnostics;
using System.Text;

namespace Lootvale.Tests.Window;

/// <summary>
/// The desktop game started in the background on a virtual screen of its own (or the current display), with
/// the game's own process at hand: for tests that signal or kill it, or start a second copy beside it.
/// <code>
/// using var game = RunningGame.Start(DesktopRun.DesktopDll, "--data-dir", dir, "--script", script);
/// game.WaitForFile(upFile, TimeSpan.FromSeconds(60));
/// Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), game.Describe());
/// </code>
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _game;
    private readonly VirtualScreen? _screen;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private RunningGame(Process game, VirtualScreen? screen)
    {
        _game = game;
        _screen = screen;
    }

    /// <summary>The game's process id (a signal sent to it reaches the game itself).</summary>
    public int Id => _game.Id;

    public int ExitCode => _game.ExitCode;

    public bool HasExited => _game.HasExited;

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Starts <c>dotnet DLL ARGS</c> with a window; on a virtual screen of its own where there is no display.</summary>
    public static RunningGame Start(string dll, params string[] args)
    {
        // As every window test: a virtual screen of its own where Xvfb is installed, else the current display.
        var screen = DesktopRun.HasXvfb ? VirtualScreen.Start() : null;
        var info = DesktopRun.StartInfo(dll, args);
        if (screen is not null)
        {
            info.Environment["DISPLAY"] = screen.Display;
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        var game = new Process { StartInfo = info };
        var running = new RunningGame(game, screen);
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (running._stdout) running._stdout.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (running._stderr) running._stderr.AppendLine(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return running;
    }

    /// <summary>Waits until <paramref name="path"/> exists (a dump the game's script writes when it is up).</summary>
    public void WaitForFile(string path, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (_game.HasExited) throw new InvalidOperationException($"the game ended before writing {Path.GetFileName(path)}: {Describe()}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"no {Path.GetFileName(path)} within {timeout.TotalSeconds} s: {Describe()}");
            Thread.Sleep(100);
        }
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP, KILL) to the game's process.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-{name} {_game.Id}") { UseShellExecute = false })!;
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -{name} {_game.Id} failed");
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_game.WaitForExit(timeout)) return false;
        _game.WaitForExit(); // the output is read to its end
        return true;
    }

    public string Describe()
    {
        string code = _game.HasExited ? $"exit code {_game.ExitCode}" : "still running";
        lock (_stdout) lock (_stderr) return $"{code}; stderr: {_stderr}; stdout: {_stdout}";
    }

    public void Dispose()
    {
        try
        {
            if (!_game.HasExited) _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _game.Dispose();
        _screen?.Dispose();
    }
}
