using BenchmarkDotNet.Attributes;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Benchmarks;

/// <summary>
/// One save and one load of a well-played game: 100 robbed houses, 13 library keys, 3 special robbers.
/// Goals: a save (written, then atomically put in place) under 100 µs median and under 8 KB allocated; a load
/// under 100 µs median. The flushed save (autosave, quitting) is measured for reference: it waits for the disk.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmark
{
    private string _dir = "";
    private GameMaster _master = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _dir = Path.Combine(Path.GetTempPath(), "lootvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        DataFolder.Override(_dir);
        DevLog.EchoToConsole = false;
        GameMaster.ResetStaticState();

        for (int i = 0; i < 100; i++) GameMaster.robedNumbers.Add(i % 12);
        GameMaster.libraryAchieved.Add(-1);
        string[] kinds = { "Chair", "Table", "Box", "Money", "Computer", "Sofa", "Lamp", "Tv", "Plant", "Bed", "Safe", "Painting", "Car" };
        for (int i = 0; i < kinds.Length; i++) GameMaster.library[kinds[i]] = 10 * i + 3;
        for (int i = 0; i < 3; i++)
            GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = i, speedMultiplier = 1.1f + i * 0.1f, strenthMultiplier = 1f, earningMultiplier = 1.2f, specialPrice = 20 + i });
        GameMaster.money = System.Numerics.BigInteger.Parse("98765432109876543210");
        GameMaster.levelAmount = 1234567890;
        GameMaster.gems = 420;
        GameMaster.level = 57;
        GameMaster.lastSession = DateTime.Now;

        _master = new GameMaster();
        _master.Save();
        _master.Save();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        GameMaster.ResetStaticState();
        DataFolder.Override(null);
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void Save() => _master.Save();

    [Benchmark]
    public void Load() => _master.Load();

    [Benchmark]
    public void SaveFlushedToDisk() => _master.Save(flushToDisk: true);
}
