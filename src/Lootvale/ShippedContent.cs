using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale;

/// <summary>
/// Whether the content the game is built from can be loaded: the houses, the collections and the texts, each read
/// through the loader play uses, from wherever that loader reads. Without them a game plays with raw text keys and
/// an empty map and then writes a save that has lost its house and progress, so a host asks here before it reads
/// or writes any save, and stops when something is missing.
/// </summary>
public static class ShippedContent
{
    public const string Language = "en-US";

    /// <summary>Null when every part loads and holds something; otherwise one line saying what is missing.</summary>
    public static string? Problem()
    {
        var part = Houses() ?? Collections() ?? Texts();
        return part is null ? null : OneLine($"Lootvale cannot start: its content is missing or damaged ({part}); install the game again");
    }

    private static string? Houses()
    {
        try
        {
            return HouseLoader.Shipped().Count == 0 ? "no houses" : null;
        }
        catch (HouseDataException e)
        {
            return "houses: " + e.Message;
        }
    }

    private static string? Collections()
    {
        try
        {
            var data = CollectionsLoader.Load();
            return data.Library.Count == 0 || data.Achievements.Count == 0 ? CollectionsLoader.FileName + ": no library entries or achievements" : null;
        }
        catch (CollectionsDataException e)
        {
            return e.Message;
        }
    }

    private static string? Texts()
    {
        // Quiet: the refusal is the one line the player reads.
        var texts = Localization.Load(Language, quiet: true);
        if (texts.LoadError is { } error) return error;
        return texts.Count == 0 ? $"texts of {Language}: none" : null;
    }

    /// <summary>A loader's message can run over several lines (every fault of a house); the refusal is one.</summary>
    private static string OneLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end].TrimEnd() + " ...";
    }
}
