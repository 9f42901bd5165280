using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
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
        path = LatestCopy(path);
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
        path = LatestCopy(path);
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
        // A running game writes its own save every few seconds, over the imported one; the folder is held until
        // the import is done, so a game started meanwhile is refused until then. A folder no game ever ran on has
        // no lock file and is given none (a save of --file may sit in any folder).
        var folder = Path.GetDirectoryName(path) ?? ".";
        DataFolderLock? held = null;
        if (File.Exists(Path.Combine(folder, DataFolderLock.FileName))
            && DataFolderLock.TryTake(folder, out held, out _) == DataFolderLock.Outcome.HeldElsewhere)
        {
            error.WriteLine(SaveText.OneLine($"save import: Lootvale is running with the data folder {SaveText.Quote(folder, 200)}; close it first (it would write its own save over the import); the current save is unchanged"));
            return Failed;
        }
        using (held) return ImportUnheld(source, path, input, output, error);
    }

    /// <summary>
    /// <see cref="Import"/> for a caller that holds the data folder itself (the game installing a save into its
    /// own folder before it loads it).
    /// </summary>
    public static int ImportHeld(string source, string path, TextWriter output, TextWriter error) =>
        ImportUnheld(source, path, TextReader.Null, output, error);

    private static int ImportUnheld(string source, string path, TextReader input, TextWriter output, TextWriter error)
    {
        PlayerData data;
        try
        {
            data = ParseSource(source, input);
        }
        catch (DamagedSaveException e)
        {
            error.WriteLine(SaveText.OneLine($"save import: {e.Message}; the current save is unchanged"));
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(SaveText.OneLine($"save import: {SaveText.Quote(source)} cannot be read: {e.Message}; the current save is unchanged"));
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
            error.WriteLine(SaveText.OneLine($"save import: the save {SaveText.Quote(store.FilePath, 200)} cannot be written: {e.Message}; the current save is unchanged"));
            return Failed;
        }
        output.WriteLine(hadSave
            ? $"imported into '{store.FilePath}' (house {data.houseNumber}, level {data.level}, money {SaveText.Quote(data.money)}, gems {data.gems}); the previous save is kept as '{store.BackupPath}'"
            : $"imported into '{store.FilePath}' (house {data.houseNumber}, level {data.level}, money {SaveText.Quote(data.money)}, gems {data.gems})");
        return Ok;
    }

    /// <summary>The copy a start loads: the save, or its backup when only that is left (a kill between the two renames of a save).</summary>
    private static string LatestCopy(string path) =>
        !File.Exists(path) && File.Exists(path + ".bak") ? path + ".bak" : path;

    /// <summary>Reads and checks a save from any of the accepted sources.</summary>
    public static PlayerData ParseSource(string source, TextReader input)
    {
        if (source == "-") return ParseText(ReadAtMost(input), null);
        var type = FileTypeProbe.Of(source);
        if (type == FileType.Directory) throw new DamagedSaveException($"{SaveText.Quote(source, 200)} is a folder, not a save");
        if (type == FileType.Other)
            throw new DamagedSaveException($"{SaveText.Quote(source, 200)} is not a regular file (a device, a pipe or a socket), so it is not read");
        if (type == FileType.Regular)
        {
            var bytes = ReadAtMost(source);
            if (NrbfDecoder.StartsWithPayloadHeader(bytes))
            {
                try
                {
                    return PlayerDataReader.Read(bytes, bytes.Length, strict: true);
                }
                catch (DamagedSaveException e)
                {
                    throw new DamagedSaveException($"{SaveText.Quote(source, 200)}: {e.Message}", e);
                }
            }
            string text;
            try
            {
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw new DamagedSaveException($"{SaveText.Quote(source, 200)} is neither a save file nor text");
            }
            return ParseText(text, source);
        }
        var trimmed = source.Trim();
        if (trimmed.StartsWith('{') || LooksLikeExport(trimmed)) return ParseText(trimmed, null);
        throw new DamagedSaveException($"{SaveText.Quote(source)} is neither an existing file nor an exported line or JSON");
    }

    /// <summary>Standard input up to the import limit; anything longer is refused without reading on.</summary>
    private static string ReadAtMost(TextReader input)
    {
        var text = new StringBuilder();
        var buffer = new char[64 * 1024];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            text.Append(buffer, 0, n);
            if (text.Length > SaveLimits.MaxImportBytes)
                throw new DamagedSaveException($"standard input holds more than {SaveLimits.MaxImportBytes} characters, more than any save or its text; nothing more is read");
        }
        return text.ToString();
    }

    /// <summary>A regular file up to the import limit; a larger one is refused, one that grows while read too.</summary>
    private static byte[] ReadAtMost(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        long length = file.Length;
        if (length > SaveLimits.MaxImportBytes)
            throw new DamagedSaveException($"{SaveText.Quote(path, 200)} is {length} bytes, too large for a save or its text (at most {SaveLimits.MaxImportBytes})");
        var bytes = new byte[Math.Max(length, 4096)];
        int total = 0;
        while (true)
        {
            if (total == bytes.Length)
            {
                if (bytes.Length > SaveLimits.MaxImportBytes)
                    throw new DamagedSaveException($"{SaveText.Quote(path, 200)} holds more than {SaveLimits.MaxImportBytes} bytes, more than any save or its text; nothing more is read");
                Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, SaveLimits.MaxImportBytes + 1L));
            }
            int n = file.Read(bytes, total, bytes.Length - total);
            if (n == 0) break;
            total += n;
        }
        return total == bytes.Length ? bytes : bytes[..total];
    }

    private const string Expected = $"expected a save file, a line starting with {ExportPrefix} or the JSON of 'save show'";

    /// <summary>
    /// A save's text, typed on the command line or read from <paramref name="file"/>. A file that turns out not to
    /// be a save is refused by its name and what was expected: nothing of what it holds is repeated, since it may be
    /// any file of the machine (a password list, a key).
    /// </summary>
    private static PlayerData ParseText(string text, string? file)
    {
        var t = text.Trim().TrimStart('\uFEFF');
        if (t.StartsWith('{'))
        {
            if (file is not null && NotSaveJson(t) is { } why) throw NotASave(file, why);
            return SaveJson.Read(t);
        }
        if (t.StartsWith(ExportPrefix, StringComparison.Ordinal))
        {
            var payload = t.AsSpan(ExportPrefix.Length).Trim();
            var bytes = new byte[payload.Length * 3 / 4 + 3];
            if (!Convert.TryFromBase64Chars(payload, bytes, out int length))
                throw new DamagedSaveException("the exported line is not valid base64");
            if (length == 0) throw new DamagedSaveException("the exported line holds no save");
            return PlayerDataReader.Read(bytes, length, strict: true);
        }
        if (file is not null) throw NotASave(file, "holds text that is no save");
        if (LooksLikeExport(t))
            throw new DamagedSaveException($"the line starts with {SaveText.Quote(t[..(t.IndexOf(':') + 1)])}, not {ExportPrefix}");
        throw new DamagedSaveException(Expected);
    }

    private static DamagedSaveException NotASave(string file, string why) =>
        new($"{SaveText.Quote(file, 200)} {why}; {Expected}");

    /// <summary>Why a file's JSON is not a save (not JSON, or sharing no member with a save), or null when it may be one.</summary>
    private static string? NotSaveJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "holds JSON that is no save";
            foreach (var m in PlayerData.Members)
                if (doc.RootElement.TryGetProperty(m.Name, out _)) return null;
            return "holds JSON that is no save (none of its members is one of a save)";
        }
        catch (JsonException e)
        {
            return $"is not valid JSON (line {e.LineNumber + 1})";
        }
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
            error.WriteLine(SaveText.OneLine($"save {verb}: there is no save file at {SaveText.Quote(path, 200)}"));
            return false;
        }
        try
        {
            data = new SaveStore(path).Read(path);
            return true;
        }
        catch (DamagedSaveException e)
        {
            error.WriteLine(SaveText.OneLine($"save {verb}: the save {SaveText.Quote(path, 200)} is damaged: {e.Message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(SaveText.OneLine($"save {verb}: the save {SaveText.Quote(path, 200)} cannot be read: {e.Message}"));
        }
        return false;
    }
}
