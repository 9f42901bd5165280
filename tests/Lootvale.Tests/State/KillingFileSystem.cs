using Lootvale.State;
using Microsoft.Win32.SafeHandles;

namespace Lootvale.Tests.State;

/// <summary>
/// The real file operations, counted: at step <see cref="KillAt"/> the process "dies": a write gets half of its
/// bytes onto the file, any other step does nothing, open files are closed as the system closes them, and every
/// later step dies too. <see cref="Failure"/> makes chosen steps fail as a full disk or a read-only folder does.
/// </summary>
internal sealed class KillingFileSystem : ISaveFileSystem
{
    private readonly ISaveFileSystem _real = SaveFileSystem.Real;
    private readonly List<SafeFileHandle> _open = new();

    public KillingFileSystem(int killAt = int.MaxValue) => KillAt = killAt;

    /// <summary>The step (1 = the first) at which the process dies.</summary>
    public int KillAt { get; }

    public int Steps { get; private set; }

    public bool Killed { get; private set; }

    /// <summary>What was done, one line a step, for failure messages.</summary>
    public List<string> Log { get; } = new();

    /// <summary>Given the step's name and path, an error to throw instead of doing it (or null to do it).</summary>
    public Func<string, string, Exception?>? Failure { get; init; }

    private bool Step(string op, string path)
    {
        if (Killed) throw new SimulatedKill($"{op} {Path.GetFileName(path)} after the kill");
        Steps++;
        Log.Add($"{Steps}: {op} {Path.GetFileName(path)}");
        if (Failure?.Invoke(op, path) is { } failure) throw failure;
        return Steps == KillAt;
    }

    private SimulatedKill Die(string op, string path)
    {
        Killed = true;
        foreach (var h in _open) h.Dispose();
        _open.Clear();
        Log.Add($"killed at {op} {Path.GetFileName(path)}");
        return new SimulatedKill($"killed at step {Steps}: {op} {Path.GetFileName(path)}");
    }

    private SafeFileHandle Opened(SafeFileHandle h)
    {
        _open.Add(h);
        return h;
    }

    public SafeFileHandle CreateNew(string path, long length)
    {
        if (Step("create", path)) throw Die("create", path);
        return Opened(_real.CreateNew(path, length));
    }

    public SafeFileHandle? OpenUnshared(string path)
    {
        if (Step("open", path)) throw Die("open", path);
        return _real.OpenUnshared(path) is { } h ? Opened(h) : null;
    }

    public void SetLength(SafeFileHandle file, long length)
    {
        if (Step("truncate", "")) throw Die("truncate", "");
        _real.SetLength(file, length);
    }

    public bool TryLink(string existing, string newPath)
    {
        if (Step("link", existing)) throw Die("link", existing);
        return _real.TryLink(existing, newPath);
    }

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes)
    {
        if (Step("write", ""))
        {
            _real.Write(file, bytes[..(bytes.Length / 2)]);
            throw Die("write", "");
        }
        _real.Write(file, bytes);
    }

    public void Flush(SafeFileHandle file)
    {
        if (Step("fsync", "")) throw Die("fsync", "");
        _real.Flush(file);
    }

    public void Close(SafeFileHandle file)
    {
        _open.Remove(file);
        if (Step("close", "")) { file.Dispose(); throw Die("close", ""); }
        _real.Close(file);
    }

    public void Rename(string from, string to)
    {
        if (Step("rename", from + " -> " + Path.GetFileName(to))) throw Die("rename", from);
        _real.Rename(from, to);
    }

    public void Delete(string path)
    {
        if (Step("delete", path)) throw Die("delete", path);
        _real.Delete(path);
    }

    public void FlushFolder(string folder)
    {
        if (Step("fsync folder", folder)) throw Die("fsync folder", folder);
        _real.FlushFolder(folder);
    }

    public void FlushExisting(string path)
    {
        if (Step("open+fsync", path)) throw Die("open+fsync", path);
        _real.FlushExisting(path);
    }

    public IEnumerable<string> FilesStartingWith(string prefix)
    {
        if (Killed) throw new SimulatedKill("listing after the kill");
        return _real.FilesStartingWith(prefix);
    }

    public bool Exists(string path)
    {
        if (Killed) throw new SimulatedKill("stat after the kill");
        return _real.Exists(path);
    }
}
