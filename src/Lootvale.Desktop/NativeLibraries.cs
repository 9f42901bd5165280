using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The native program carries raylib inside itself: on first use the library is written once into the user's cache
/// folder, under a name made from its contents (a new build never loads an old copy, and two games starting at once
/// write the same bytes), then loaded from there. Other builds find raylib beside the program as usual.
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
        try
        {
            _raylib = NativeLibrary.Load(Unpack(ProgramResources.Read(Resource), CacheFolder()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            // Left to the usual search, which fails with the message the window's opening reports.
            DevLog.Error($"the built-in graphics library could not be used: {e.Message}");
        }
        return _raylib;
    }

    /// <summary>Writes <paramref name="library"/> into <paramref name="cache"/> unless it is there already; its path.</summary>
    internal static string Unpack(byte[] library, string cache)
    {
        var hash = Convert.ToHexString(SHA256.HashData(library), 0, 8).ToLowerInvariant();
        var folder = Path.Combine(cache, "raylib-" + hash);
        var path = Path.Combine(folder, "libraylib.so");
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length == library.Length) return path;
        Directory.CreateDirectory(folder);
        // A new file renamed over the name, so no game ever loads a half-written library.
        var temp = Path.Combine(folder, $"libraylib.so.{Environment.ProcessId}.tmp");
        File.WriteAllBytes(temp, library);
        File.Move(temp, path, overwrite: true);
        return path;
    }

    private static string CacheFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Lootvale");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".cache", "Lootvale");
        return Path.Combine(Path.GetTempPath(), "Lootvale-" + Environment.UserName);
    }
}
