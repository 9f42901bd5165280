using System.Text.Json;

namespace Lootvale.Platform;

/// <summary>
/// How a content file is read: its text, then a JSON document with the options every content file allows
/// (comments, trailing commas). A file that cannot be read or is no JSON comes back as the caller's own content
/// exception, naming the file (and, for JSON, the line).
/// </summary>
public static class ContentJson
{
    /// <summary>Builds the caller's exception for a problem of <paramref name="file"/> at <paramref name="field"/>.</summary>
    public delegate Exception Failure(string file, string field, string problem, Exception inner);

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string ReadText(string path, Failure fail)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw fail(Path.GetFileName(path), "", $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The text of content file <paramref name="name"/> of <paramref name="source"/>.</summary>
    public static string ReadText(ContentSource source, string name, Failure fail)
    {
        try
        {
            return source.ReadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw fail(Path.GetFileName(name), "", $"cannot be read: {e.Message}", e);
        }
    }

    public static JsonDocument Parse(string json, string sourceName, Failure fail)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw fail(sourceName, $"line {e.LineNumber + 1}", $"is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// The message of a content file with several faults: the first fault's message, how many more follow, then
    /// each of them on a line of its own.
    /// </summary>
    public static string DescribeFaults(IReadOnlyList<Exception> faults)
    {
        var text = new System.Text.StringBuilder(faults[0].Message);
        text.Append(" (and ").Append(faults.Count - 1).Append(faults.Count == 2 ? " more fault)" : " more faults)");
        for (int i = 1; i < faults.Count; i++) text.Append('\n').Append(faults[i].Message);
        return text.ToString();
    }
}
