namespace Lootvale.Platform;

/// <summary>
/// The player's frame rate for a window that is shown but not focused, where an idle game spends most of its
/// hours: drawing fewer frames there spares the laptop while the game itself runs on at full speed. Kept in
/// <c>display.txt</c> (one line, <c>background_fps=N</c>), apart from the save.
/// </summary>
public sealed class FrameRateSettings
{
    public const int DefaultBackgroundFps = 30;

    /// <summary>What the settings panel's button steps through; 0 draws as many frames as when focused.</summary>
    public static readonly int[] Choices = { 30, 15, 10, 0 };

    private const string Key = "background_fps";

    private readonly DisplayFile _file;

    public FrameRateSettings(DisplayFile file) => _file = file;

    /// <summary>Frames per second while unfocused; 0 for the same as focused.</summary>
    public int BackgroundFps { get; private set; } = DefaultBackgroundFps;

    /// <summary>Sets the rate (negative counts as 0) and, with <paramref name="keep"/>, writes it to the file.</summary>
    public void Set(int fps, bool keep)
    {
        BackgroundFps = Math.Max(0, fps);
        if (keep) _file.SetInt(Key, BackgroundFps);
    }

    /// <summary>The choice after the current one, for the panel's button.</summary>
    public int NextChoice()
    {
        int i = Array.IndexOf(Choices, BackgroundFps);
        return Choices[(i + 1) % Choices.Length];
    }

    /// <summary>Takes the kept choice from the display file; a missing or odd value leaves the default.</summary>
    public void Load()
    {
        if (_file.TryGetInt(Key, 0, 1000, out int fps)) BackgroundFps = fps;
    }
}
