namespace Lootvale.Platform;

/// <summary>
/// The per-user folder where saves, logs and screenshots live: XDG data home on Linux, LocalApplicationData on
/// Windows, Application Support on macOS, plus "Lootvale". <c>--data-dir</c> overrides it.
/// </summary>
public static class DataFolder
{
    private static string? _override;

    public static string Path => _override ?? Default();

    public static void Override(string? dir) => _override = string.IsNullOrWhiteSpace(dir) ? null : System.IO.Path.GetFullPath(dir);

    public static string Default()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        else if (OperatingSystem.IsMacOS())
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        }
        // A home folder that is missing or unset must not turn into a folder relative to wherever the game started.
        if (!System.IO.Path.IsPathRooted(root)) root = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(root, "Lootvale");
    }

    public static string Ensure()
    {
        var p = Path;
        Directory.CreateDirectory(p);
        return p;
    }
}
