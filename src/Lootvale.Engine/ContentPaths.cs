namespace Lootvale.Platform;

/// <summary>Where the shipped content files are: next to the game's assembly, under "content".</summary>
public static class ContentPaths
{
    private static string? _override;

    public static string Root => _override ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>For tests that ship their own content.</summary>
    public static void Override(string? root) => _override = root;
}
