using System.Runtime.InteropServices;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>
/// The save killed at each of its system calls, once and then again at each call of the next start and save,
/// through the same save code the game uses; every following start must load a save no older than the last one
/// that completed. Gems count the saves: save n holds n gems.
/// </summary>
[Collection("Game")]
public sealed partial class SaveKillTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private int _runs;

    public void Dispose() => _folder.Dispose();

    /// <summary>A fresh data folder holding the first start and then saves 1, 2... flushed (F) or not (U).</summary>
    private string Prepare(string history)
    {
        var dir = Path.Combine(_folder.Dir, $"run{_runs++}");
        Directory.CreateDirectory(dir);
        DataFolder.Override(dir);
        GameMaster.ResetStaticState();
        new GameHost().Start();
        for (int i = 0; i < history.Length; i++)
        {
            GameMaster.gems = i + 1;
            GameMaster.robedNumbers = Houses(i + 1);
            GameMaster._Instance!.Save(flushToDisk: history[i] == 'F');
        }
        return dir;
    }

    /// <summary>Each save is shorter than the one before, so one written over another leaves stray bytes.</summary>
    private static List<int> Houses(int gems) => Enumerable.Range(0, Math.Max(0, 300 - 10 * gems)).ToList();

    /// <summary>One save through the given file operations; true when it completed.</summary>
    private static bool SaveThrough(KillingFileSystem fs, int gems, bool flush)
    {
        GameMaster.SaveFileSystem = fs;
        GameMaster.gems = gems;
        GameMaster.robedNumbers = Houses(gems);
        try
        {
            GameMaster._Instance!.Save(flush);
        }
        catch (SimulatedKill) { }
        return !fs.Killed;
    }

    /// <summary>A new process: the record at its start values, the game started from what the disk holds.</summary>
    private static void Restart(ISaveFileSystem fs)
    {
        GameMaster.ResetStaticState();
        GameMaster.SaveFileSystem = fs;
        try
        {
            new GameHost().Start();
        }
        catch (SimulatedKill) { }
    }

    /// <summary>Starts cleanly, checks the save loaded, then checks that saving and starting still work.</summary>
    private static void AssertStartLoadsAtLeast(int completed, string what)
    {
        Restart(SaveFileSystem.Real);
        Assert.True(GameMaster.gems >= completed, $"{what}: the start loaded gems {GameMaster.gems}, the last completed save had {completed}");
        GameMaster.gems = 1000;
        GameMaster._Instance!.Save();
        Restart(SaveFileSystem.Real);
        Assert.True(GameMaster.gems == 1000, $"{what}: after the next save the start loaded gems {GameMaster.gems}, not 1000");
    }

    public static TheoryData<string, bool> Situations => new()
    {
        { "", false },    // the first save after the first start
        { "F", false },   // an unflushed save after a flushed one
        { "FU", false },  // a second unflushed save after a flushed one
        { "FU", true },   // a flushed save after an unflushed one
        { "F", true },    // a flushed save after a flushed one
        { "FUU", false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_kill_at_any_step_of_a_save_leaves_a_start_that_loads_no_older_than_the_last_completed_save(string history, bool flush)
    {
        for (int kill = 1; ; kill++)
        {
            Prepare(history);
            var fs = new KillingFileSystem(kill);
            int completed = SaveThrough(fs, 10, flush) ? 10 : history.Length;
            AssertStartLoadsAtLeast(completed, $"after '{history}', kill at {kill} [{string.Join("; ", fs.Log)}]");
            if (!fs.Killed) break;
        }
    }

    [Theory]
    [MemberData(nameof(Situations))]
    public void Two_kills_in_a_row_leave_a_start_that_loads_no_older_than_the_last_completed_save(string history, bool flush)
    {
        int combinations = 0;
        for (int first = 1; ; first++)
        {
            bool firstKilled = false;
            for (int second = 1; ; second++)
            {
                Prepare(history);
                var fs1 = new KillingFileSystem(first);
                int completed = SaveThrough(fs1, 10, flush) ? 10 : history.Length;
                firstKilled = fs1.Killed;
                if (!firstKilled) break;

                var fs2 = new KillingFileSystem(second);
                Restart(fs2);
                if (!fs2.Killed && SaveThrough(fs2, 20, flush)) completed = 20;
                combinations++;
                AssertStartLoadsAtLeast(completed,
                    $"after '{history}', kills at {first} [{string.Join("; ", fs1.Log)}] and {second} [{string.Join("; ", fs2.Log)}]");
                if (!fs2.Killed) break;
            }
            if (!firstKilled) break;
        }
        Assert.True(combinations > 3, $"only {combinations} combinations were tried");
    }

    /// <summary>
    /// A kill inside a replace that links the save as the backup before renaming the new one over it leaves the save
    /// and the backup as two names of one file, and the temporary file as a third. No save may write into it.
    /// </summary>
    [Fact]
    public void A_save_and_backup_left_as_names_of_one_file_are_never_written_into_even_when_killed_twice()
    {
        if (OperatingSystem.IsWindows()) return;
        for (int first = 1; ; first++)
        {
            bool firstKilled = false;
            for (int second = 1; ; second++)
            {
                var dir = Prepare("");
                GameMaster.gems = 5;
                GameMaster.robedNumbers = Enumerable.Range(0, 500).ToList(); // the next saves are much shorter
                GameMaster._Instance!.Save(flushToDisk: true);
                var save = Path.Combine(dir, "Lootvale.dat");
                File.Delete(save + ".bak");
                var original = File.ReadAllBytes(save);
                var witness = Path.Combine(_folder.Dir, $"witness{_runs}");
                HardLink(save, witness);
                HardLink(save, save + ".bak");
                HardLink(save, save + ".tmp");
                Restart(SaveFileSystem.Real);
                GameMaster.robedNumbers.Clear();

                var fs1 = new KillingFileSystem(first);
                int completed = SaveThrough(fs1, 10, flush: false) ? 10 : 5;
                firstKilled = fs1.Killed;
                var fs2 = new KillingFileSystem(second);
                if (firstKilled)
                {
                    Restart(fs2);
                    if (!fs2.Killed && SaveThrough(fs2, 20, flush: false)) completed = 20;
                }
                var what = $"kills at {first} [{string.Join("; ", fs1.Log)}] and {second} [{string.Join("; ", fs2.Log)}]";
                Assert.True(original.AsSpan().SequenceEqual(File.ReadAllBytes(witness)), $"{what}: a save wrote into the file the save and backup shared");
                AssertStartLoadsAtLeast(completed, what);
                if (!firstKilled || !fs2.Killed) break;
            }
            if (!firstKilled) break;
        }
    }

    [Fact]
    public void A_retired_copy_that_another_name_shares_is_never_written_over()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Prepare("FF");
        var spares = Directory.GetFiles(Path.Combine(dir, "Lootvale.dat.spare"));
        Assert.True(spares.Length == 1, $"{spares.Length} retired copies are kept");
        var witness = Path.Combine(_folder.Dir, "witness");
        HardLink(spares[0], witness);
        var original = File.ReadAllBytes(witness);

        GameMaster.gems = 3;
        GameMaster._Instance!.Save();
        GameMaster.gems = 4;
        GameMaster._Instance!.Save(flushToDisk: true);

        Assert.True(original.AsSpan().SequenceEqual(File.ReadAllBytes(witness)), "a save wrote into a file another name shares");
        Assert.Equal(4, PlayerDataReader.Read(File.ReadAllBytes(Path.Combine(dir, "Lootvale.dat"))).gems);
    }

    internal static void HardLink(string existing, string newPath)
    {
        if (Link(existing, newPath) != 0) throw new IOException($"link {newPath}: error {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
