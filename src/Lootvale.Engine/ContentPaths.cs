namespace Lootvale.Platform;

/// <summary>
/// Where the shipped content is read from: a folder named by LOOTVALE_CONTENT (a content author trying edited
/// houses without a rebuild), else the resources the game registers (<see cref="UseEmbedded"/>), else the
/// "content" folder beside the assemblies; a test may point it at a folder of its own.
/// </summary>
public static class ContentPaths
{
    public const string FolderVariable = "LOOTVALE_CONTENT";

    private static string? _override;
    private static ContentSource? _embedded;
    private static FolderContent? _beside;

    public static ContentSource Source
    {
        get
        {
            if (_override is not null) return new FolderContent(_override);
            if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder) return new FolderContent(folder);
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
