namespace Lootvale.Platform;

/// <summary>
/// Where the shipped content is read from: the resources the game registers (<see cref="UseEmbedded"/>), else the
/// "content" folder beside the assemblies; --content DIR and tests point it at a folder of their own.
/// </summary>
public static class ContentPaths
{
    private static string? _override;
    private static ContentSource? _embedded;
    private static FolderContent? _beside;

    public static ContentSource Source
    {
        get
        {
            if (_override is not null) return new FolderContent(_override);
            if (_embedded is not null) return _embedded;
            return _beside ??= new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        }
    }

    /// <summary>Reads the content from the resources built into <paramref name="assembly"/>, when it carries any.</summary>
    public static void UseEmbedded(System.Reflection.Assembly assembly)
    {
        if (_embedded is not null) return;
        var embedded = new EmbeddedContent(assembly);
        if (!embedded.IsEmpty) _embedded = embedded;
    }

    /// <summary>For tests that ship their own content.</summary>
    public static void Override(string? root) => _override = root;
}
