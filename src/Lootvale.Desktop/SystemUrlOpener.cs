using System.Diagnostics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Opens web addresses in the system's browser: xdg-open on Linux, open on macOS, the shell's URL handler on
/// Windows. Only absolute https addresses with a host are opened; the address is passed as a single argument,
/// never pasted into a shell command line.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener() : this(StartProcess) { }

    /// <summary>For tests: <paramref name="start"/> receives what would be launched.</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(string url)
    {
        if (!TryValidate(url, out var address))
        {
            DevLog.Warn($"refused to open '{url}': only https addresses are opened");
            return false;
        }
        var info = BuildStartInfo(address);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            DevLog.Warn($"could not open '{address}': {e.Message}");
            return false;
        }
    }

    /// <summary>The address as it would be opened, or false when it is not an https address.</summary>
    public static bool TryValidate(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        for (int i = 0; i < url.Length; i++) if (char.IsControl(url[i]) || char.IsWhiteSpace(url[i])) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    public static ProcessStartInfo BuildStartInfo(string address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler is asked directly (no cmd.exe, so no command-line parsing of the address).
            info = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }
}
