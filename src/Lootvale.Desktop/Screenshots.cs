using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// The screenshots of a run: the game's own (the P key), a script's <c>shot</c>, and the last frame asked for by
/// --screenshot. Each is taken from the frame just drawn, before it is shown.
/// </summary>
internal sealed class Screenshots
{
    private string? _requested;

    /// <summary>Takes the game's requests (<see cref="GameWorld.CaptureScreenshot"/>).</summary>
    public Screenshots(GameWorld world) => world.ScreenshotHandler = path => _requested = path;

    /// <summary>Whether --screenshot's frame has been saved (else it is drawn once more at the close).</summary>
    public bool FinalSaved { get; private set; }

    /// <summary>Saves what was asked for this frame, inside the drawing; false when a script's or the final shot failed.</summary>
    public bool SaveDrawn(string? scriptShot, string? finalShot)
    {
        bool ok = true;
        if (_requested is { } requested)
        {
            _requested = null;
            ScreenCapture.SavePng(requested); // the player's own key: a failure is logged, the game plays on
        }
        if (scriptShot is not null && !ScreenCapture.SavePng(scriptShot))
        {
            Console.Error.WriteLine($"Lootvale: the script's shot could not be saved to {scriptShot}");
            ok = false;
        }
        if (finalShot is not null)
        {
            FinalSaved = true;
            if (!ScreenCapture.SavePng(finalShot)) ok = false;
        }
        return ok;
    }
}
