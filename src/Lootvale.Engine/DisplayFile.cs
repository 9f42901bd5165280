using System.Globalization;

namespace Lootvale.Platform;

/// <summary>
/// The player's choices that are not game progress (window size and place, frame rates, sound, language, how
/// many levels a card buys), one <c>key=value</c> line each in <c>display.txt</c> in the data folder, apart from
/// the save. Every write keeps the keys it does not know, so each part of the game owns its own keys without
/// knowing the others; a write goes to a new file renamed over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class DisplayFile
{
    private readonly List<KeyValuePair<string, string>> _entries = new();

    /// <summary>Where the choices are kept; null keeps them in memory only (headless runs, tests).</summary>
    public string? FilePath { get; set; }

    /// <summary>The value of <paramref name="key"/>, or null when the file has none.</summary>
    public string? Get(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : _entries[i].Value;
    }

    /// <summary>A whole number kept under <paramref name="key"/> within [min, max]; false when absent or odd.</summary>
    public bool TryGetInt(string key, int min, int max, out int value)
    {
        value = 0;
        var text = Get(key);
        if (text is null
            || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            || v < min || v > max)
            return false;
        value = v;
        return true;
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    /// <remarks>Keys are single words without '=' or line breaks; values are one line.</remarks>
    public void Set(string key, string value)
    {
        if (key.Length == 0 || key.AsSpan().IndexOfAny("=\r\n") >= 0 || key.Trim() != key)
            throw new ArgumentException($"not a display key: '{key}'", nameof(key));
        value = value.Replace('\r', ' ').Replace('\n', ' ').Trim();
        int i = IndexOf(key);
        if (i >= 0 && _entries[i].Value == value) return;
        if (i >= 0) _entries[i] = new(key, value);
        else _entries.Add(new(key, value));
        Save();
    }

    /// <summary>A whole number under <paramref name="key"/>, written at once.</summary>
    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads the file when there is one; a missing or unreadable file leaves no choices, odd lines are skipped.</summary>
    public void Load()
    {
        _entries.Clear();
        if (FilePath is null) return;
        try
        {
            if (!File.Exists(FilePath)) return;
            foreach (var line in File.ReadLines(FilePath))
            {
                var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                if (parts.Length != 2 || parts[0].Length == 0) continue;
                int i = IndexOf(parts[0]);
                if (i >= 0) _entries[i] = new(parts[0], parts[1]); // the last line of a key wins
                else _entries.Add(new(parts[0], parts[1]));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"display settings unreadable ({e.Message}); using the defaults");
        }
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Key == key) return i;
        return -1;
    }

    private void Save()
    {
        if (FilePath is null) return;
        var temp = FilePath + ".tmp";
        try
        {
            using (var writer = new StreamWriter(temp, append: false))
            {
                foreach (var (key, value) in _entries) writer.Write($"{key}={value}\n");
                writer.Flush();
                ((FileStream)writer.BaseStream).Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"display settings not saved: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
