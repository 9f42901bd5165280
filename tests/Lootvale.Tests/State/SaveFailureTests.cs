/*
 * Checks what the disk still holds when a save is cut off or refused. One test writes a run of
 * saves through a PowerCutFileSystem and, at each step it reports, inspects the folders a power
 * cut could leave. The other starts the game, saves normally, swaps the static
 * GameMaster.SaveFileSystem for one that fails chosen operations, and compares the files before
 * and after. Gems number the saves, so a gem count read back tells which save a file holds.
 */
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>Power cuts, full disks and read-only folders, met by the save store the game uses.</summary>
[Collection("Game")]
public sealed class SaveFailureTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The list shrinks as gems grow (save 0 has 200 entries, save 12 has 188), so a save written
    /// over an older one would leave stray bytes at its end. Gems above 200 would make the count
    /// negative and throw.
    /// </summary>
    private static byte[] SaveOf(int gems) =>
        new PlayerDataWriter().Write(new PlayerData { gems = gems, robedNumbers = Enumerable.Range(0, 200 - gems).ToList() }).ToArray();

    /// <summary>
    /// Null covers both a missing and a damaged file. Any other exception escapes and fails the
    /// test.
    /// </summary>
    private static int? GemsOf(byte[]? bytes)
    {
        if (bytes is null) return null;
        try { return PlayerDataReader.Read(bytes).gems; }
        catch (DamagedSaveException) { return null; }
    }

    [Fact]
    public void At_every_moment_of_a_run_of_saves_a_power_cut_leaves_the_last_flushed_save_or_a_newer_one()
    {
        var fs = new PowerCutFileSystem();
        var path = Path.Combine(_folder.Dir, "Lootvale.dat");
        var store = new SaveStore(path, fs);
        store.Write(SaveOf(0), flushToDisk: true);
        // The baseline is written before the hook is set, so the steps of save 0 are not
        // themselves checked.
        fs.WriteBack();
        int lastFlushed = 0;
        int step = 0;
        string doing = "";
        // The lambda captures the variables, not their values, so it sees each later change of
        // lastFlushed and doing.
        fs.AfterEachStep = () =>
        {
            step++;
            foreach (var folder in fs.AfterAPowerCut())
            {
                // Starting at -1 makes a folder with no readable copy fail even while lastFlushed
                // is 0.
                int best = -1;
                foreach (var name in new[] { path, path + ".bak" })
                    if (folder.TryGetValue(name, out var bytes) && GemsOf(bytes) is { } g) best = Math.Max(best, g);
                Assert.True(best >= lastFlushed,
                    $"{doing}, step {step}: a power cut can leave {string.Join(", ", folder.Select(p => $"{Path.GetFileName(p.Key)}={GemsOf(p.Value)?.ToString() ?? "unreadable"}"))}; the last flushed save had {lastFlushed} gems");
            }
        };

        string pattern = "UUFUUUFFUFUU";
        for (int i = 0; i < pattern.Length; i++)
        {
            bool flush = pattern[i] == 'F';
            doing = $"save {i + 1} ({(flush ? "flushed" : "not flushed")})";
            store.Write(SaveOf(i + 1), flush);
            // Raised only once Write has returned: during save 3, the first flushed one, a cut may
            // still fall back to save 0, while from save 4 on it must leave at least 3.
            if (flush) lastFlushed = i + 1;
            Assert.Equal(i + 1, GemsOf(fs.Read(path)));
        }
    }

    /// <summary>
    /// A failure rule gets the operation's name and returns the exception to raise, or null to let
    /// it proceed.
    /// </summary>
    private static Exception? FullDisk(string op, string _) => op == "write" ? new IOException("No space left on device") : null;

    private static Exception? FullDiskAtFlush(string op, string _) => op == "fsync" ? new IOException("No space left on device") : null;

    private static Exception? ReadOnly(string op, string _) =>
        op is "create" or "open" or "link" or "rename" or "delete" or "open+fsync" or "fsync folder" ? new UnauthorizedAccessException("Access to the path is denied") : null;

    /// <summary>
    /// Each row gives a label, the saves made beforehand (F flushed, U not), whether the failing
    /// save is flushed, and the failure rule.
    /// </summary>
    public static TheoryData<string, string, bool, Func<string, string, Exception?>> Failures => new()
    {
        { "a full disk", "FU", false, FullDisk },
        { "a full disk, flushed save", "FU", true, FullDisk },
        { "a full disk while flushing", "FU", true, FullDiskAtFlush },
        { "a full disk on the first save", "", false, FullDisk },
        { "a full disk after a flushed save", "F", false, FullDisk },
        { "a read-only folder", "FU", false, ReadOnly },
        { "a read-only folder, flushed save", "F", true, ReadOnly },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_fails_leaves_every_existing_copy_as_it_was_and_the_game_running(string what, string history, bool flush, Func<string, string, Exception?> failure)
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        for (int i = 0; i < history.Length; i++)
        {
            GameMaster.gems = i + 1;
            GameMaster.robedNumbers = Enumerable.Range(0, 10).ToList();
            gm.Save(flushToDisk: history[i] == 'F');
        }
        // Sorted by name so that the two key sequences can be compared in order. GetFiles does not
        // descend into subfolders.
        var before = Directory.GetFiles(_folder.Dir).Order(StringComparer.Ordinal).ToDictionary(f => f, File.ReadAllBytes);
        DevLog.ClearRecent();

        GameMaster.SaveFileSystem = new KillingFileSystem { Failure = failure };
        GameMaster.gems = 99;
        GameMaster.robedNumbers = Enumerable.Range(0, 300).ToList(); // a save that grows
        gm.Save(flush);
        // The second failing save shows that the failure is logged once, not per attempt; the log
        // was cleared above so that earlier lines do not count.
        gm.Save(flush);

        var after = Directory.GetFiles(_folder.Dir).Order(StringComparer.Ordinal).ToDictionary(f => f, File.ReadAllBytes);
        Assert.True(before.Keys.SequenceEqual(after.Keys), $"{what}: files were {string.Join(", ", before.Keys.Select(Path.GetFileName))}, are {string.Join(", ", after.Keys.Select(Path.GetFileName))}");
        foreach (var (file, bytes) in before)
            Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{what}: {Path.GetFileName(file)} changed");
        Assert.Single(DevLog.RecentLines, l => l.Contains("cannot be saved", StringComparison.Ordinal));
        Assert.False(gm.saving, "saving stayed set");

        // With the real file operations back, the same running game must be able to save its 99
        // gems.
        GameMaster.SaveFileSystem = SaveFileSystem.Real;
        gm.Save();
        Assert.Equal(99, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
    }
}
