using Lootvale.Platform;

namespace Lootvale;

/// <summary>
/// The game's content (houses, collections, texts) is built into this assembly, so a published game is one file;
/// every loader of the game reads through <see cref="Source"/>.
/// </summary>
public static class GameContent
{
    /// <summary>Makes the built-in content the shipped content, for the engine's loaders too (the texts).</summary>
    public static void Use() => ContentPaths.UseEmbedded(typeof(GameContent).Assembly);

    public static ContentSource Source
    {
        get
        {
            Use();
            return ContentPaths.Source;
        }
    }
}
