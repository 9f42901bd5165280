using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>
/// A fresh data folder for one test, with the game state record back at its start values; removed afterwards.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Dir = Path.Combine(Path.GetTempPath(), "lootvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        DataFolder.Override(Dir);
        GameMaster.ResetStaticState();
        DevLog.EchoToConsole = false;
        DevLog.ClearRecent();
    }

    public string Dir { get; }

    public string SavePath => Path.Combine(Dir, "Lootvale.dat");

    public string BackupPath => SavePath + ".bak";

    /// <summary>Files set aside as damaged.</summary>
    public string[] DamagedFiles => Directory.GetFiles(Dir, "Lootvale.dat*.damaged-*");

    public void Dispose()
    {
        GameMaster.ResetStaticState();
        DataFolder.Override(null);
        try
        {
            foreach (var f in Directory.GetFiles(Dir)) File.SetAttributes(f, FileAttributes.Normal);
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
