using System.Diagnostics;

namespace Lootvale.Tests.Window;

/// <summary>
/// An X virtual screen of one game run, so window tests run side by side without sharing a screen (and the
/// software renderer of one never waits on another's). Xvfb picks a free display number itself and writes it to
/// its standard output once it accepts connections (<c>-displayfd</c>): no guessing of numbers, no race with
/// another test or another test run on the same machine.
/// <code>
/// using var screen = VirtualScreen.Start("-screen 0 1280x1024x24");
/// env["DISPLAY"] = screen.Display;
/// </code>
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string DefaultServerArgs = "-screen 0 1280x1024x24";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display to hand to the game (":7").</summary>
    public string Display { get; }

    /// <summary>Xvfb's path, or null where it is not installed.</summary>
    public static string? Xvfb { get; } = DesktopRun.FindOnPath("Xvfb");

    /// <summary>Starts a server with these arguments (screen size, extensions) on a free display.</summary>
    public static VirtualScreen Start(string serverArgs = DefaultServerArgs)
    {
        var info = new ProcessStartInfo(Xvfb ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb xauth)"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("-displayfd");
        info.ArgumentList.Add("1");
        info.ArgumentList.Add("-nolisten");
        info.ArgumentList.Add("tcp");
        foreach (var a in serverArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);

        var server = new Process { StartInfo = info };
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        server.Start();
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            string said;
            lock (errors) said = errors.ToString();
            throw new InvalidOperationException($"Xvfb {serverArgs} gave no display within {StartLimit.TotalSeconds} s: {said}");
        }
        return new VirtualScreen(server, ":" + number);
    }

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
