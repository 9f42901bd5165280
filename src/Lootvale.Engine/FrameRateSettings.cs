using System.Globalization;

namespace Lootvale.Platform;

/// <summary>
/// The player's frame rate for a window that is shown but not focused, where an idle game spends most of its
/// hours: drawing fewer frames there spares the laptop while the game itself runs on at full speed. Kept in a
/// small file of its own in the data folder (one line, <c>background_fps=N</c>), apart from the save.
/// </summary>
public sealed class FrameRateSettings
{
    public const int DefaultBackgroundFps = 30;

    /// <summary>What the settings panel's button steps through; 0 draws as many frames as when focused.</summary>
    public static readonly int[] Choices = { 30, 15, 10, 0 };

    private const string Key = "background_fps";

    /// <summary>Frames per second while unfocused; 0 for the same as focused.</summary>
    public int BackgroundFps { get; private set; } = DefaultBackgroundFps;

    /// <summary>Where the choice is kept; null keeps it in memory only (headless runs, tests).</summary>
    public string? FilePath { get; set; }

    /// <summary>Sets the rate (negative counts as 0) and, with <paramref name="keep"/>, writes it to the file.</summary>
    public void Set(int fps, bool keep)
    {
        BackgroundFps = Math.Max(0, fps);
        if (keep) Save();
    }

    /// <summary>The choice after the current one, for the panel's button.</summary>
    public int NextChoice()
    {
        int i = Array.IndexOf(Choices, BackgroundFps);
        return Choices[(i + 1) % Choices.Length];
    }

    /// <summary>Reads the file when there is one; a missing, unreadable or odd file leaves the default.</summary>
    public void Load()
    {
        if (FilePath is null) return;
        try
        {
            if (!File.Exists(FilePath)) return;
            foreach (var line in File.ReadLines(FilePath))
            {
                var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                if (parts.Length == 2 && parts[0] == Key
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps <= 1000)
                    BackgroundFps = fps;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"frame-rate settings unreadable ({e.Message}); using {BackgroundFps}");
        }
    }

    private void Save()
    {
        if (FilePath is null) return;
        try
        {
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, string.Create(CultureInfo.InvariantCulture, $"{Key}={BackgroundFps}\n"));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"frame-rate settings not saved: {e.Message}");
        }
    }
}
