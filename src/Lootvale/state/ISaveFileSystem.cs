using Microsoft.Win32.SafeHandles;

namespace Lootvale.State;

/// <summary>
/// The file operations a save is made of, one system call each, so a test can stop a save at any one of them (as a
/// kill would) and start the game again from what is on the disk. The game uses <see cref="SaveFileSystem.Real"/>.
/// </summary>
internal interface ISaveFileSystem
{
    /// <summary>
    /// Creates a new file for writing, with room for <paramref name="length"/> bytes; fails when anything already
    /// has that name (or the disk has no room).
    /// </summary>
    SafeFileHandle CreateNew(string path, long length);

    /// <summary>
    /// Opens an existing file for writing only when no other name shares its data (it has a single link); null
    /// when it is missing, shared, or that cannot be told here.
    /// </summary>
    SafeFileHandle? OpenUnshared(string path);

    /// <summary>Cuts the file (or extends it) to the length.</summary>
    void SetLength(SafeFileHandle file, long length);

    /// <summary>Gives an existing file a second name; false where the system has no hard links.</summary>
    bool TryLink(string existing, string newPath);

    /// <summary>Writes the bytes at the start of the file.</summary>
    void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes);

    /// <summary>Forces the file's data onto the disk.</summary>
    void Flush(SafeFileHandle file);

    void Close(SafeFileHandle file);

    /// <summary>Renames a file, replacing whatever has the new name, in one step.</summary>
    void Rename(string from, string to);

    void Delete(string path);

    /// <summary>Forces the folder's entries (names made and renamed in it) onto the disk.</summary>
    void FlushFolder(string folder);

    /// <summary>Forces an existing file's data onto the disk without changing it.</summary>
    void FlushExisting(string path);

    bool Exists(string path);

    /// <summary>The files whose full paths start with the prefix (in its folder).</summary>
    IEnumerable<string> FilesStartingWith(string prefix);
}
