using System.Runtime.InteropServices;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// SIGTERM (logout, shutdown, kill), SIGINT (Ctrl+C in a terminal) and SIGHUP (the terminal closed) close the game
/// as closing its window does, so it writes its quit save. The system delivers them on a thread of its own; the
/// handler only raises a flag that the game loop reads between frames, since the game runs on one thread.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _signal;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                DevLog.Warn($"{signal} cannot be caught here ({e.Message}); it ends the game without its quit save");
            }
        }
    }

    /// <summary>A quit signal has arrived: the loop ends after this frame.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The signal that arrived, for the log.</summary>
    public PosixSignal? Received => _signal == 0 ? null : (PosixSignal)_signal;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal (a game that does not close, Ctrl+C pressed again) takes the default: the process ends.
        if (_signal != 0) return;
        // The default would end the process at once; the game loop ends it instead, after the quit save.
        context.Cancel = true;
        _signal = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
