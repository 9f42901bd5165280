using System.Diagnostics;
using System.Text.Json.Nodes;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// The real game killed by the system at a system call of a save (strace's fault injection): what is left on the
/// disk is what the simulated kills of the save tests leave, and the save the next start reads is no older than
/// the last completed one. Skipped without strace or where it may not trace.
/// </summary>
[RunsLong]
public sealed class SaveRealKillTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static (int Code, string Stdout, string Stderr) Run(string? inject, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(inject is null ? dotnet : "strace")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (inject is not null)
        {
            foreach (var a in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=rename,renameat,renameat2,fsync,fdatasync", "-e", inject, dotnet })
                info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(DesktopRun.DesktopDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the save command did not end; stderr: {stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private string SaveWithGems(int gems)
    {
        var json = JsonNode.Parse(SaveJson.Write(GameMaster.StartState()))!.AsObject();
        json["gems"] = gems;
        var file = Path.Combine(_dir, $"gems{gems}.json");
        File.WriteAllText(file, json.ToJsonString());
        return file;
    }

    private int ShownGems(string data)
    {
        var show = Run(null, "--data-dir", data, "save", "show");
        Assert.True(show.Code == 0, $"save show failed: {show.Stderr}");
        return (int)JsonNode.Parse(show.Stdout)!["gems"]!;
    }

    [Theory]
    [InlineData("fsync", 1)]   // the earlier run's save
    [InlineData("fsync", 2)]   // its folder
    [InlineData("fsync", 3)]   // the new file
    [InlineData("rename", 1)]  // the save becomes the backup
    [InlineData("rename", 2)]  // the new file becomes the save
    [InlineData("fsync", 4)]   // the folder, after both renames
    public void A_real_kill_at_a_system_call_of_a_save_leaves_a_save_no_older_than_the_last_completed(string call, int when)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/strace")) return;
        Directory.CreateDirectory(_dir);
        var data = Path.Combine(_dir, "data");
        Assert.Equal(0, Run(null, "--data-dir", data, "save", "import", SaveWithGems(11)).Code);

        var syscalls = call == "rename" ? "rename,renameat,renameat2" : "fsync,fdatasync";
        var killed = Run($"inject={syscalls}:signal=KILL:when={when}", "--data-dir", data, "save", "import", SaveWithGems(22));
        if (killed.Stderr.Contains("ptrace", StringComparison.Ordinal)) return; // not allowed to trace here
        Assert.True(killed.Code == 137, $"the save was not killed at {call} {when}: exit code {killed.Code}; stderr: {killed.Stderr}");

        int gems = ShownGems(data);
        Assert.True(gems is 11 or 22, $"killed at {call} {when}, the next start reads gems {gems}; files: {string.Join(", ", Directory.GetFiles(data).Select(Path.GetFileName))}");
        Assert.Equal(0, Run(null, "--data-dir", data, "save", "import", SaveWithGems(33)).Code);
        Assert.Equal(33, ShownGems(data));
        Assert.Empty(Directory.GetFiles(data, "Lootvale.dat.tmp*"));
    }
}
