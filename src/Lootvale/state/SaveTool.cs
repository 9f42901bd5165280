using System.Formats.Nrbf;
using System.Text;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>
/// The save commands behind the desktop host's <c>save show | export | import</c>: print the save as JSON,
/// print it as one pasteable line, install a save from a file, a line or JSON. Each returns the exit code and
/// writes a one-line reason to the error writer when it fails; an import that fails leaves the save untouched.
/// </summary>
public static class SaveTool
{
    /// <summary>Start of an exported line; the number says which layout follows.</summary>
    public const string ExportPrefix = "LOOTVALE1:";

    public const int Ok = 0;
    public const int Failed = 1;

    /// <summary>The save file: <paramref name="file"/> if given, else the save in the data folder (or <paramref name="dataDir"/>).</summary>
    public static string ResolvePath(string? dataDir, string? file)
    {
        if (!string.IsNullOrWhiteSpace(file)) return Path.GetFullPath(file);
        var folder = string.IsNullOrWhiteSpace(dataDir) ? DataFolder.Path : Path.GetFullPath(dataDir);
        return Path.Join(folder, GameMaster.DefaultFileName.TrimStart('/'));
    }

    public static int Show(string path, TextWriter output, TextWriter error)
    {
        // Before the first start there is no file yet; show what the first start will write.
        if (!File.Exists(path))
        {
            output.Write(SaveJson.Write(GameMaster.StartState()));
            return Ok;
        }
        if (!TryReadSave(path, error, "show", out var data)) return Failed;
        output.Write(SaveJson.Write(data));
        return Ok;
    }

    public static int Export(string path, TextWriter output, TextWriter error)
    {
        if (!TryReadSave(path, error, "export", out _)) return Failed;
        var bytes = File.ReadAllBytes(path);
        output.WriteLine(ExportPrefix + Convert.ToBase64String(bytes));
        return Ok;
    }

    /// <summary>
    /// Installs a save. <paramref name="source"/> is a save file, a file holding an exported line or JSON, an
    /// exported line itself, JSON itself, or "-" for standard input. Everything is checked before the save is
    /// touched; the save it replaces is kept as the backup.
    /// </summary>
    public static int Import(string source, string path, TextReader input, TextWriter output, TextWriter error)
    {
        PlayerData data;
        try
        {
            data = ParseSource(source, input);
        }
        catch (DamagedSaveException e)
        {
            error.WriteLine($"save import: {e.Message}; the current save is unchanged");
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"save import: '{source}' cannot be read: {e.Message}; the current save is unchanged");
            return Failed;
        }

        var problems = SaveRanges.Problems(data);
        if (problems.Count > 0)
        {
            var more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            error.WriteLine(SaveText.OneLine($"save import: {problems[0]}{more}; the current save is unchanged"));
            return Failed;
        }

        var store = new SaveStore(path);
        bool hadSave = store.Exists;
        try
        {
            store.Write(new PlayerDataWriter().Write(data), flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"save import: the save '{store.FilePath}' cannot be written: {e.Message}; the current save is unchanged");
            return Failed;
        }
        output.WriteLine(hadSave
            ? $"imported into '{store.FilePath}' (house {data.houseNumber}, level {data.level}, money {data.money}, gems {data.gems}); the previous save is kept as '{store.BackupPath}'"
            : $"imported into '{store.FilePath}' (house {data.houseNumber}, level {data.level}, money {data.money}, gems {data.gems})");
        return Ok;
    }

    /// <summary>Reads and checks a save from any of the accepted sources.</summary>
    public static PlayerData ParseSource(string source, TextReader input)
    {
        if (source == "-") return ParseText(input.ReadToEnd());
        if (Directory.Exists(source)) throw new DamagedSaveException($"'{source}' is a folder, not a save");
        if (File.Exists(source))
        {
            var info = new FileInfo(source);
            if (info.Length > SaveLimits.MaxFileBytes * 2L) throw new DamagedSaveException($"'{source}' is {info.Length} bytes, too large for a save");
            var bytes = File.ReadAllBytes(source);
            if (NrbfDecoder.StartsWithPayloadHeader(bytes)) return PlayerDataReader.Read(bytes, bytes.Length);
            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw new DamagedSaveException($"'{source}' is neither a save file nor text");
            }
            return ParseText(text);
        }
        var trimmed = source.Trim();
        if (trimmed.StartsWith('{') || LooksLikeExport(trimmed)) return ParseText(trimmed);
        throw new DamagedSaveException($"'{source}' is neither an existing file nor an exported line or JSON");
    }

    private static PlayerData ParseText(string text)
    {
        var t = text.Trim().TrimStart('\uFEFF');
        if (t.StartsWith('{')) return SaveJson.Read(t);
        if (t.StartsWith(ExportPrefix, StringComparison.Ordinal))
        {
            var payload = t.AsSpan(ExportPrefix.Length).Trim();
            var bytes = new byte[payload.Length * 3 / 4 + 3];
            if (!Convert.TryFromBase64Chars(payload, bytes, out int length))
                throw new DamagedSaveException("the exported line is not valid base64");
            if (length == 0) throw new DamagedSaveException("the exported line holds no save");
            return PlayerDataReader.Read(bytes, length);
        }
        if (LooksLikeExport(t))
            throw new DamagedSaveException($"the line starts with '{t[..(t.IndexOf(':') + 1)]}', not {ExportPrefix}");
        throw new DamagedSaveException($"expected a save file, a line starting with {ExportPrefix} or the JSON of 'save show'");
    }

    /// <summary>A word of letters and digits and a colon: the shape of an export prefix, ours or not.</summary>
    private static bool LooksLikeExport(string t)
    {
        int colon = t.IndexOf(':');
        if (colon < 2 || colon > 32) return false; // a drive letter ("C:") is a path, not a prefix
        for (int i = 0; i < colon; i++)
            if (!char.IsAsciiLetterOrDigit(t[i])) return false;
        return true;
    }

    private static bool TryReadSave(string path, TextWriter error, string verb, out PlayerData data)
    {
        data = null!;
        if (!File.Exists(path))
        {
            error.WriteLine($"save {verb}: there is no save file at '{path}'");
            return false;
        }
        try
        {
            data = new SaveStore(path).Read(path);
            return true;
        }
        catch (DamagedSaveException e)
        {
            error.WriteLine($"save {verb}: the save '{path}' is damaged: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"save {verb}: the save '{path}' cannot be read: {e.Message}");
        }
        return false;
    }
}
