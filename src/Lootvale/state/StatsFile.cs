/*
 * Loads and saves play statistics as one indented JSON object, with every fallback ending in fresh
 * counters instead of an exception for file trouble. Load reads the text and hands it to TryParse,
 * whose small readers throw on a bad value; TryParse turns that into a reason, and Load then
 * renames the file and starts counting from the given time. Save writes a temporary file through
 * Write and renames it over the old one. Write and TryParse must agree on member names and value
 * kinds, because a member TryParse asks for and does not find makes the whole file count as
 * damaged.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>
/// <c>stats.json</c> beside the save. A write goes to a new file that reaches the disk and is then renamed over
/// the old one, so a kill at any moment leaves the old statistics or the new ones whole. A file that cannot be read
/// as statistics (cut short, edited, a count below zero) is renamed "<c>stats.json.damaged-UTCTIME</c>" and the
/// counting starts again from the moment it was found; the save is never touched either way.
/// </summary>
public sealed class StatsFile
{
    public const string FileName = "stats.json";

    private const int Version = 1;

    /// <summary>
    /// True from a failed Save until the next one that succeeds; it only keeps the error from being
    /// logged again and never stops a write from being tried.
    /// </summary>
    private bool _failing;

    public StatsFile(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    /// <summary>The statistics in the file; new ones counted from <paramref name="now"/> when there is none or it is damaged.</summary>
    public PlayStats Load(DateTime now)
    {
        string json;
        try
        {
            // No file is the normal first start, so it is not logged.
            if (!File.Exists(FilePath)) return new PlayStats { Since = now };
            json = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"statistics '{FilePath}' cannot be read ({e.Message}); counting from now, the file is left as it is");
            return new PlayStats { Since = now };
        }
        if (TryParse(json, out var stats, out var fault)) return stats;
        // Reached only when the text was read but did not parse; a file that could not be opened
        // returned above and is not renamed.
        SetAside(fault);
        return new PlayStats { Since = now };
    }

    /// <summary>Writes the statistics; a failure (a full disk) keeps the old file and is logged once until a write succeeds.</summary>
    public void Save(PlayStats stats)
    {
        // Sits in the same folder as the target, so the final move is a rename within one volume
        // and not a copy.
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The inner using ends first on purpose: disposing the writer pushes its buffered
                // JSON into the stream, and only then can the flush below carry the complete text
                // to disk.
                using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true })) Write(json, stats);
                file.Flush(flushToDisk: true);
            }
            // Runs after the stream is closed, since the temporary file is opened with no sharing
            // and Windows would refuse to move it while open.
            File.Move(temp, FilePath, overwrite: true);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) DevLog.Error($"statistics cannot be written to '{FilePath}': {e.Message}; trying again at the next save");
            _failing = true;
            // A leftover temporary file does no harm, as the next Save recreates it, so a failed
            // delete is swallowed and Save still returns normally.
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Reads statistics from their JSON; false with the reason for anything that is not whole statistics.</summary>
    public static bool TryParse(string json, out PlayStats stats, out string fault)
    {
        stats = new PlayStats();
        fault = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            stats.Since = root.GetProperty("since").GetDateTime();
            stats.PlayedSeconds = NonNegative(root, "playedSeconds");
            stats.MoneyEarned = Money(root.GetProperty("moneyEarned"), "moneyEarned");
            stats.ObjectsStolen = Count(root, "objectsStolen");
            // The indexer keeps the last value when a kind appears twice, where Add would throw.
            foreach (var kind in root.GetProperty("stolenByKind").EnumerateObject())
                stats.StolenByKind[kind.Name] = CountOf(kind.Value, "stolenByKind." + kind.Name);
            stats.HousesRobbed = Count(root, "housesRobbed");
            stats.HousesReplayed = Count(root, "housesReplayed");
            stats.RobbersBought = Count(root, "robbersBought");
            stats.UpgradesBought = Count(root, "upgradesBought");
            stats.Taps = Count(root, "taps");
            stats.VideosWatched = Count(root, "videosWatched");
            stats.GemsWon = Count(root, "gemsWon");
            stats.GemsSpent = Count(root, "gemsSpent");
            stats.Best = Run(root, "best");
            stats.Running = Run(root, "running");
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or OverflowException)
        {
            fault = e.Message;
            // Drops the half-filled object, so a caller never sees the values read before the
            // fault.
            stats = new PlayStats();
            return false;
        }
    }

    private static void Write(Utf8JsonWriter json, PlayStats s)
    {
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteString("since", s.Since);
        // Rounded to milliseconds: 12.34567 is stored as 12.346.
        json.WriteNumber("playedSeconds", Math.Round(s.PlayedSeconds, 3));
        // A string, not a JSON number, because Money reads it back with GetString and amounts can
        // outgrow what number types hold.
        json.WriteString("moneyEarned", s.MoneyEarned.ToString(CultureInfo.InvariantCulture));
        json.WriteNumber("objectsStolen", s.ObjectsStolen);
        json.WriteStartObject("stolenByKind");
        foreach (var (kind, n) in s.StolenByKind) json.WriteNumber(kind, n);
        json.WriteEndObject();
        json.WriteNumber("housesRobbed", s.HousesRobbed);
        json.WriteNumber("housesReplayed", s.HousesReplayed);
        json.WriteNumber("robbersBought", s.RobbersBought);
        json.WriteNumber("upgradesBought", s.UpgradesBought);
        json.WriteNumber("taps", s.Taps);
        json.WriteNumber("videosWatched", s.VideosWatched);
        json.WriteNumber("gemsWon", s.GemsWon);
        json.WriteNumber("gemsSpent", s.GemsSpent);
        WriteRun(json, "best", s.Best);
        WriteRun(json, "running", s.Running);
        json.WriteEndObject();
    }

    private static void WriteRun(Utf8JsonWriter json, string name, PlayStats.HouseRun? run)
    {
        if (run is null)
        {
            // The member is written even without a run, because Run looks it up with GetProperty,
            // which throws when it is missing.
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        json.WriteNumber("house", run.House);
        json.WriteString("name", run.NameKey);
        json.WriteString("money", run.Money.ToString(CultureInfo.InvariantCulture));
        json.WriteNumber("seconds", Math.Round(run.Seconds, 3));
        json.WriteEndObject();
    }

    private static PlayStats.HouseRun? Run(JsonElement root, string name)
    {
        var e = root.GetProperty(name);
        if (e.ValueKind == JsonValueKind.Null) return null;
        return new PlayStats.HouseRun(e.GetProperty("house").GetInt32(), e.GetProperty("name").GetString() ?? "",
            Money(e.GetProperty("money"), name + ".money"), NonNegative(e, "seconds"));
    }

    private static long Count(JsonElement root, string name) => CountOf(root.GetProperty(name), name);

    private static long CountOf(JsonElement e, string name)
    {
        // Throws FormatException for a fraction such as 1.5 or a value beyond the range of long,
        // which TryParse reports as damage.
        long n = e.GetInt64();
        return n >= 0 ? n : throw new FormatException($"'{name}' is below zero ({n})");
    }

    private static double NonNegative(JsonElement root, string name)
    {
        double v = root.GetProperty(name).GetDouble();
        // The finite check matters because a number like 1e999 is valid JSON but reads as
        // infinity.
        return v >= 0 && double.IsFinite(v) ? v : throw new FormatException($"'{name}' is not a time ({v})");
    }

    private static BigInteger Money(JsonElement e, string name)
    {
        var text = e.GetString();
        // NumberStyles.None admits digits only, so "-5", "1,000" and " 5" all fail and no separate
        // check for negatives is needed; the length cap bounds the parsing work.
        if (text is not null && text.Length <= 400 && BigInteger.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return v;
        throw new FormatException($"'{name}' is not an amount ('{text}')");
    }

    private void SetAside(string fault)
    {
        var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            // Moves without overwrite, so a name already taken raises IOException and an earlier
            // damaged copy is kept.
            File.Move(FilePath, aside);
            DevLog.Warn($"statistics '{FilePath}' are damaged ({fault}); kept as '{aside}', counting from now");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"statistics '{FilePath}' are damaged ({fault}) and cannot be moved aside ({e.Message}); counting from now");
        }
    }
}
