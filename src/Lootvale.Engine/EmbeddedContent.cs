using System.IO.Compression;
using System.Reflection;
using System.Text;

namespace Lootvale.Platform;

/// <summary>
/// Content built into an assembly as gzip-compressed resources named "content/" plus the file's name under the
/// content root plus ".gz", so the game is one file a player runs with nothing beside it.
/// </summary>
public sealed class EmbeddedContent : ContentSource
{
    public const string Prefix = "content/";
    public const string Suffix = ".gz";

    private readonly Assembly _assembly;
    private readonly string[] _names;

    public EmbeddedContent(Assembly assembly)
    {
        _assembly = assembly;
        var names = new List<string>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // Resource names take the building system's separator; content names always use '/'.
            var name = resource.Replace('\\', '/');
            if (name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal))
                names.Add(name[Prefix.Length..^Suffix.Length]);
        }
        names.Sort(StringComparer.Ordinal);
        _names = names.ToArray();
    }

    /// <summary>Whether the assembly carries any content at all.</summary>
    public bool IsEmpty => _names.Length == 0;

    public override bool HasFolder(string folder)
    {
        var start = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        foreach (var name in _names)
            if (name.StartsWith(start, StringComparison.Ordinal)) return true;
        return false;
    }

    public override IReadOnlyList<string> List(string folder, string extension)
    {
        var start = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        var result = new List<string>();
        foreach (var name in _names)
        {
            if (!name.StartsWith(start, StringComparison.Ordinal) || !name.EndsWith(extension, StringComparison.Ordinal)) continue;
            if (name.IndexOf('/', start.Length) >= 0) continue; // in a folder below
            result.Add(name);
        }
        return result;
    }

    public override string ReadText(string name) => Encoding.UTF8.GetString(ReadBytes(name));

    public override byte[] ReadBytes(string name)
    {
        using var stream = Open(name) ?? throw new FileNotFoundException($"'{Describe(name)}' is not built into the game", name);
        using var unzip = new GZipStream(stream, CompressionMode.Decompress);
        var bytes = new MemoryStream(capacity: (int)Math.Min(int.MaxValue / 2, stream.Length * 8));
        unzip.CopyTo(bytes);
        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }

    public override string Describe(string name) => Prefix + name;

    private Stream? Open(string name)
    {
        var stream = _assembly.GetManifestResourceStream(Prefix + name + Suffix);
        if (stream is not null || Path.DirectorySeparatorChar == '/') return stream;
        return _assembly.GetManifestResourceStream(Prefix + name.Replace('/', '\\') + Suffix);
    }
}
