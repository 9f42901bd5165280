using Lootvale.State;
using Microsoft.Win32.SafeHandles;

namespace Lootvale.Tests.State;

/// <summary>
/// A folder held in memory that knows what a power cut would leave of it. A file's bytes reach the disk only when
/// it is flushed (and writing into it again makes them unknown until the next flush); names made, renamed and
/// removed reach the disk in the order they were changed, all of them once the folder is flushed, and a power cut
/// can strike after any number of them. After every step <see cref="AfterEachStep"/> runs, so a test can check
/// every moment of a save.
/// </summary>
internal sealed class PowerCutFileSystem : ISaveFileSystem
{
    private sealed class FileData
    {
        public byte[] Bytes = [];
        public byte[]? OnDisk;
    }

    private readonly Dictionary<string, FileData> _names = new(StringComparer.Ordinal);
    private Dictionary<string, FileData> _namesOnDisk = new(StringComparer.Ordinal);
    private readonly List<Action<Dictionary<string, FileData>>> _notYetOnDisk = new();
    private readonly Dictionary<SafeFileHandle, FileData> _open = new();
    private int _nextHandle = 100;

    public Action? AfterEachStep { get; set; }

    /// <summary>What the system does on its own after a while: everything written so far reaches the disk.</summary>
    public void WriteBack()
    {
        foreach (var f in _names.Values) f.OnDisk = f.Bytes.ToArray();
        _namesOnDisk = new Dictionary<string, FileData>(_names, StringComparer.Ordinal);
        _notYetOnDisk.Clear();
    }

    /// <summary>
    /// Every folder a power cut at this moment can leave: for each name, the file's bytes as the disk holds them
    /// (null where they are unknown).
    /// </summary>
    public IEnumerable<Dictionary<string, byte[]?>> AfterAPowerCut()
    {
        var names = new Dictionary<string, FileData>(_namesOnDisk, StringComparer.Ordinal);
        yield return Contents(names);
        foreach (var change in _notYetOnDisk)
        {
            change(names);
            yield return Contents(names);
        }
    }

    private static Dictionary<string, byte[]?> Contents(Dictionary<string, FileData> names) =>
        names.ToDictionary(p => p.Key, p => p.Value.OnDisk, StringComparer.Ordinal);

    /// <summary>The current bytes of a file (what a reader sees while the power stays on).</summary>
    public byte[]? Read(string path) => _names.TryGetValue(path, out var f) ? f.Bytes : null;

    private void Change(Action<Dictionary<string, FileData>> change)
    {
        change(_names);
        _notYetOnDisk.Add(change);
    }

    private SafeFileHandle Open(string path, FileData f)
    {
        var h = new SafeFileHandle(_nextHandle++, ownsHandle: false);
        _open[h] = f;
        AfterEachStep?.Invoke();
        return h;
    }

    public SafeFileHandle CreateNew(string path, long length)
    {
        if (_names.ContainsKey(path)) throw new IOException($"'{path}' already exists");
        var f = new FileData();
        Change(n => n[path] = f);
        return Open(path, f);
    }

    public SafeFileHandle? OpenUnshared(string path)
    {
        if (!_names.TryGetValue(path, out var f) || _names.Values.Count(v => ReferenceEquals(v, f)) != 1) return null;
        return Open(path, f);
    }

    public void SetLength(SafeFileHandle file, long length)
    {
        var f = _open[file];
        var data = new byte[length];
        f.Bytes.AsSpan(0, (int)Math.Min(length, f.Bytes.Length)).CopyTo(data);
        f.Bytes = data;
        f.OnDisk = null;
        AfterEachStep?.Invoke();
    }

    public bool TryLink(string existing, string newPath)
    {
        if (_names.ContainsKey(newPath)) throw new IOException($"'{newPath}' already exists");
        Change(n => n[newPath] = n[existing]);
        AfterEachStep?.Invoke();
        return true;
    }

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        var f = _open[file];
        var data = new byte[Math.Max(f.Bytes.Length, bytes.Length)];
        f.Bytes.CopyTo(data, 0);
        bytes.CopyTo(data);
        f.Bytes = data;
        f.OnDisk = null;
        AfterEachStep?.Invoke();
    }

    public void Flush(SafeFileHandle file)
    {
        var f = _open[file];
        f.OnDisk = f.Bytes.ToArray();
        AfterEachStep?.Invoke();
    }

    public void Close(SafeFileHandle file)
    {
        _open.Remove(file);
        AfterEachStep?.Invoke();
    }

    public void Rename(string from, string to)
    {
        if (!_names.ContainsKey(from)) throw new FileNotFoundException($"'{from}' does not exist");
        Change(n =>
        {
            var f = n[from];
            n.Remove(from);
            n[to] = f;
        });
        AfterEachStep?.Invoke();
    }

    public void Delete(string path)
    {
        Change(n => n.Remove(path));
        AfterEachStep?.Invoke();
    }

    public void FlushFolder(string folder)
    {
        _namesOnDisk = new Dictionary<string, FileData>(_names, StringComparer.Ordinal);
        _notYetOnDisk.Clear();
        AfterEachStep?.Invoke();
    }

    public void FlushExisting(string path)
    {
        var f = _names[path];
        f.OnDisk = f.Bytes.ToArray();
        AfterEachStep?.Invoke();
    }

    public bool Exists(string path) => _names.ContainsKey(path);

    public IEnumerable<string> FilesStartingWith(string prefix) =>
        _names.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
