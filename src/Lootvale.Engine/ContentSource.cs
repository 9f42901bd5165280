namespace Lootvale.Platform;

/// <summary>
/// Where content files are read from, by names relative to the content root with '/' between folders
/// ("houses/house_00_cottage.json"): the resources built into the game (what a player runs) or a folder (tests and
/// content authors trying a file).
/// </summary>
public abstract class ContentSource
{
    /// <summary>Whether a content folder holds anything (a folder source: whether it exists).</summary>
    public abstract bool HasFolder(string folder);

    /// <summary>The names of the files directly inside <paramref name="folder"/> ending in <paramref name="extension"/>, in ordinal order.</summary>
    public abstract IReadOnlyList<string> List(string folder, string extension);

    /// <summary>A file's text; a file that is not there throws <see cref="FileNotFoundException"/>.</summary>
    public abstract string ReadText(string name);

    /// <summary>A file's bytes; a file that is not there throws <see cref="FileNotFoundException"/>.</summary>
    public abstract byte[] ReadBytes(string name);

    /// <summary>The name of a file or folder as a message shows it (a full path for a folder source).</summary>
    public abstract string Describe(string name);

    /// <summary>A folder name and a file name joined the way content names are.</summary>
    public static string Join(string folder, string file) => folder.Length == 0 ? file : folder.TrimEnd('/') + "/" + file;
}
