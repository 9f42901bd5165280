/*
 * Turns '/'-separated content names into paths under one root folder and goes to the disk on every
 * call, so an edited file shows at the next read.
 */
namespace Lootvale.Platform;

/// <summary>Content read from a folder on disk.</summary>
public sealed class FolderContent : ContentSource
{
    public FolderContent(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public override bool HasFolder(string folder) => Directory.Exists(PathOf(folder));

    public override IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = PathOf(folder);
        // GetFiles would throw for a missing folder.
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var names = new List<string>();
        // GetFiles returns disk paths; Join rebuilds names that ReadText accepts.
        foreach (var file in Directory.GetFiles(dir, "*" + extension)) names.Add(Join(folder, Path.GetFileName(file)));
        // GetFiles promises no order.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public override string ReadText(string name) => File.ReadAllText(PathOf(name));

    public override byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public override string Describe(string name) => PathOf(name);

    /// <summary>
    /// The empty name is the root itself, so List("", ".json") finds its top-level files.
    /// </summary>
    private string PathOf(string name) => name.Length == 0 ? Root : Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar));
}
