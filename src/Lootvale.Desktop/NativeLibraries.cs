using System.Runtime.InteropServices;
using System.Text;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The native program carries raylib inside itself: the first start of a build writes it into the user's cache
/// folder, in a folder named after the build and the library's length, and every start loads it from there. A
/// later start of the same build finds it and reads nothing of the built-in copy; the file is written new and
/// renamed over its name, so two games starting at once, or one already running, never see half a library.
/// Other builds find raylib beside the program as usual.
/// </summary>
internal static class NativeLibraries
{
    private const string Resource = "native/libraylib.so";
    private static IntPtr _raylib;

    /// <summary>Routes raylib's loading to the built-in copy, when this program carries one.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || ProgramResources.Open(Resource) is not { } probe) return;
        probe.Dispose();
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
        NativeLibrary.SetDllImportResolver(typeof(NativeLibraries).Assembly, Resolve); // raylib calls of our own
    }

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Raylib.NativeLibName) return IntPtr.Zero;
        if (_raylib != IntPtr.Zero) return _raylib;
        // The cache folder first; the temporary folder where the cache cannot be written or loaded from (a
        // read-only home, a folder mounted without execution).
        foreach (var root in CacheFolders())
        {
            try
            {
                using var library = ProgramResources.Open(Resource)!;
                var folder = Path.Combine(root, "raylib-" + BuildName() + "-" + library.Length);
                _raylib = NativeLibrary.Load(Unpack(library, folder));
                return _raylib;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
            {
                DevLog.Warn($"the built-in graphics library could not be used from {root}: {e.Message}");
            }
        }
        // Left to the usual search, which fails with the message the window's opening reports.
        return IntPtr.Zero;
    }

    /// <summary>The library's path in <paramref name="folder"/>, written there from <paramref name="library"/> unless a file of its length is.</summary>
    internal static string Unpack(Stream library, string folder)
    {
        var path = Path.Combine(folder, "libraylib.so");
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length == library.Length) return path;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"libraylib.so.{Environment.ProcessId}.tmp");
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
            library.CopyTo(file);
        File.Move(temp, path, overwrite: true);
        return path;
    }

    /// <summary>The build's version and source revision, as a folder name.</summary>
    private static string BuildName()
    {
        var tag = ProgramName.BuildTag;
        var name = new StringBuilder(tag.Length);
        foreach (char c in tag) name.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_');
        return name.ToString();
    }

    private static IEnumerable<string> CacheFolders()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) yield return Path.Combine(xdg, "Lootvale");
        else if (!string.IsNullOrEmpty(home)) yield return Path.Combine(home, ".cache", "Lootvale");
        yield return Path.Combine(Path.GetTempPath(), "Lootvale-" + Environment.UserName);
    }
}
