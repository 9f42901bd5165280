/*
 * Tests how the static game record gets into the save file, back out of it, and through damage,
 * failed writes and a reset. A typical test starts a GameHost, whose loading scene provides
 * GameMaster._Instance, sets static fields, calls Save or Load, and then reads the bytes on disk
 * with PlayerDataReader, so that file and memory are judged apart. The record is static and
 * shared, so the class belongs to the "Game" collection, whose tests do not run beside each other.
 */
using System.Formats.Nrbf;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.State;

[Collection("Game")]
public sealed class GameMasterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own SaveFolder,
    /// made before the test body starts the game and writes a save.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Searches the persistent scene as well as the active one, because the game master outlives
    /// scene changes. Destroyed ones that are still attached are left out by IsAlive.
    /// </summary>
    private static int LiveGameMasters(GameWorld world)
    {
        var found = new List<GameMaster>();
        foreach (var root in world.PersistentScene.Roots) root.GetComponentsInChildren(found);
        if (world.ActiveScene is { } scene)
            foreach (var root in scene.Roots) root.GetComponentsInChildren(found);
        return found.Count(g => g.IsAlive);
    }

    [Fact]
    public void The_first_start_writes_the_state_defaults_not_the_record_defaults()
    {
        new GameHost().Start();

        Assert.True(File.Exists(_folder.SavePath), "no save file was written");
        // The platform's own decoder reads the file here, so the member names and types on disk
        // are checked without relying on the game's reader.
        var root = NrbfDecoder.DecodeClassRecord(File.OpenRead(_folder.SavePath));
        Assert.Equal((0, 1, -1, 0, 0, "0"),
            (root.GetInt32("houseNumber"), root.GetInt32("level"), root.GetInt32("dateGiftCount"),
             root.GetInt32("achievedCount"), root.GetInt32("specialistsBuyCount"), root.GetString("money")));
        Assert.Equal((0, 1, -1, "0"), (GameMaster.houseNumber, GameMaster.level, GameMaster.dateGiftCount, GameMaster.MoneyText));
        Assert.NotNull(GameMaster._Instance);
    }

    [Fact]
    public void Saving_and_loading_restores_all_43_members()
    {
        new GameHost().Start();
        var rich = SampleSaves.Rich();
        StateAccess.SetStateTo(rich);
        GameMaster._Instance!.Save();

        // Wipes the record between the save and the load; without this, a Load that did nothing
        // would pass.
        StateAccess.SetStateTo(new PlayerData());
        GameMaster._Instance.Load();

        SampleSaves.AssertSame(rich, StateAccess.ReadState());
    }

    [Fact]
    public void Reset_static_state_puts_back_every_start_value()
    {
        StateAccess.SetStateTo(SampleSaves.Rich());
        GameMaster.WatchForAD = true;
        // The three limits and WatchForAD are set by hand and compared in a separate tuple below,
        // next to the comparison of the whole record.
        GameMaster.maxCrewSize = 3;
        GameMaster.maxSpeedSize = 4;
        GameMaster.maxStrongSize = 5;

        GameMaster.ResetStaticState();

        // These five members are spelled out so that the expected start values do not depend on
        // what a new PlayerData holds for them.
        var start = new PlayerData
        {
            houseNumber = 0, level = 1, specialistsBuyCount = 0, achievedCount = 0, dateGiftCount = -1,
        };
        SampleSaves.AssertSame(start, StateAccess.ReadState());
        Assert.Equal((false, 20, 100, 100), (GameMaster.WatchForAD, GameMaster.maxCrewSize, GameMaster.maxSpeedSize, GameMaster.maxStrongSize));
        Assert.Null(GameMaster._Instance);
    }

    /// <summary>
    /// Four kinds of damage: a real save cut to 300 bytes, a fixed byte pattern, a save with
    /// another root class, and no bytes. The pattern keeps the low eight bits, so i = 7 gives 270
    /// and is stored as 14, the same on each run.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", new PlayerDataWriter().Write(SampleSaves.Rich()).ToArray()[..300] },
        { "garbage", Enumerable.Range(0, 500).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "wrong root", new HandWrittenSave { RootClass = "Settings" }.Build() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_leaves_the_record_unchanged_and_is_set_aside(string kind, byte[] bytes)
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        // These values exist in memory alone, so finding them after the load shows that the
        // damaged file changed nothing.
        GameMaster.gems = 77;
        GameMaster.money = 4242;
        File.WriteAllBytes(_folder.SavePath, bytes);
        // With a readable backup in place the load would recover from it, as the next test shows,
        // and the record would change.
        File.Delete(_folder.BackupPath);

        gm.Load();

        Assert.Equal((77, "4242"), (GameMaster.gems, GameMaster.MoneyText));
        var aside = Assert.Single(_folder.DamagedFiles);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(DevLog.RecentLines, l => l.Contains("damaged", StringComparison.Ordinal));

        // The damaged file has been moved out of the way, so this save must create a good one and
        // leave the copy set aside byte for byte as it was.
        gm.Save();
        Assert.True(File.Exists(_folder.SavePath), $"{kind}: the next save wrote no file");
        Assert.Equal(77, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_damaged_file_with_a_readable_backup_loads_the_backup_and_puts_it_back_in_place()
    {
        var older = SampleSaves.Rich();
        // Both files are laid down before the game starts, because the loading scene reads the
        // save on its own.
        File.WriteAllBytes(_folder.BackupPath, new PlayerDataWriter().Write(older).ToArray());
        File.WriteAllBytes(_folder.SavePath, "not a save at all"u8.ToArray());

        new GameHost().Start();

        SampleSaves.AssertSame(older, StateAccess.ReadState());
        Assert.Single(_folder.DamagedFiles);
        // The test makes no call to Save, so the readable main file must come from the recovery
        // itself.
        SampleSaves.AssertSame(older, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)));
    }

    [Fact]
    public void A_save_keeps_the_file_it_replaces_as_the_backup()
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        // Saves that reach the disk; between them the backup stays the last one that did (next test).
        GameMaster.gems = 10;
        gm.Save(flushToDisk: true);
        GameMaster.gems = 20;
        gm.Save(flushToDisk: true);

        Assert.Equal(20, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
        Assert.Equal(10, PlayerDataReader.Read(File.ReadAllBytes(_folder.BackupPath)).gems);
        Assert.Empty(Directory.GetFiles(_folder.Dir, "Lootvale.dat.tmp*"));
    }

    /// <summary>
    /// Follows the backup through a mix of saves. Flushed 10, then unflushed 20, 30 and 40 leave 10
    /// in the backup; flushed 50, then unflushed 60 make it 50. The backup thus skips saves that
    /// may not have reached the disk.
    /// </summary>
    [Fact]
    public void Saves_that_are_not_flushed_keep_the_last_flushed_save_as_the_backup()
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        GameMaster.gems = 10;
        gm.Save(flushToDisk: true);
        var flushed = File.ReadAllBytes(_folder.SavePath);
        for (int gems = 20; gems <= 40; gems += 10)
        {
            GameMaster.gems = gems;
            gm.Save();
            Assert.Equal(gems, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
            // Compares raw bytes, so a backup rewritten with equal gems but other content would
            // fail too.
            Assert.True(flushed.AsSpan().SequenceEqual(File.ReadAllBytes(_folder.BackupPath)),
                $"after the save of {gems} gems the backup holds {PlayerDataReader.Read(File.ReadAllBytes(_folder.BackupPath)).gems} gems, not the flushed save's 10");
        }
        GameMaster.gems = 50;
        gm.Save(flushToDisk: true);
        GameMaster.gems = 60;
        gm.Save();
        Assert.Equal(50, PlayerDataReader.Read(File.ReadAllBytes(_folder.BackupPath)).gems);
    }

    [Fact]
    public void Saves_of_growing_and_shrinking_size_keep_exactly_the_last_two()
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        // The list lengths jump up and down so that a shorter save follows a longer one; bytes
        // left over from the longer file would show up when the save is read.
        int[] sizes = { 3, 200, 1, 50, 0, 120 };
        for (int i = 0; i < sizes.Length; i++)
        {
            GameMaster.gems = i;
            GameMaster.robedNumbers = Enumerable.Range(0, sizes[i]).ToList();
            // The money's length varies as well: a size of 200 leaves remainder 2 and gives 81
            // digits, 1 gives 41, and 3 gives a single digit.
            GameMaster.money = System.Numerics.BigInteger.Parse(new string('9', 1 + 40 * (sizes[i] % 3)));
            gm.Save(flushToDisk: true);

            var current = PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath));
            Assert.Equal((i, sizes[i]), (current.gems, current.robedNumbers.Count));
            // The first pass has no earlier save of this loop to expect in the backup.
            if (i > 0)
            {
                var previous = PlayerDataReader.Read(File.ReadAllBytes(_folder.BackupPath));
                Assert.Equal((i - 1, sizes[i - 1]), (previous.gems, previous.robedNumbers.Count));
            }
        }
        // Beside the save's two copies only the statistics' own file, and no write left half done.
        Assert.Equal(new[] { "Lootvale.dat", "Lootvale.dat.bak", "stats.json" }, Directory.GetFiles(_folder.Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_kill_between_the_temporary_write_and_the_replace_leaves_a_loadable_save()
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        GameMaster.gems = 10;
        gm.Save();

        // Take a copy of the folder at the very moment a kill would hit: new data written, not yet in place.
        var image = Path.Combine(_folder.Dir, "after-kill");
        // The hook runs inside Save, after the temporary file is written and before it takes the
        // save's place. GetFiles lists files alone, so the image folder inside the save folder is
        // not copied into itself.
        gm.Store.BeforeReplace = () =>
        {
            Directory.CreateDirectory(image);
            foreach (var f in Directory.GetFiles(_folder.Dir)) File.Copy(f, Path.Combine(image, Path.GetFileName(f)));
        };
        GameMaster.gems = 20;
        gm.Save();
        gm.Store.BeforeReplace = null;
        // Proves that the copy was taken at the intended moment; without a temporary file in it
        // the rest would test an ordinary folder.
        Assert.True(Directory.GetFiles(image, "Lootvale.dat.tmp*").Length == 1, "the image holds no temporary file");

        // Clearing the record and pointing the data folder at the image acts as a new process. The
        // order matters: the next start must read the image, not the folder where 20 was saved.
        GameMaster.ResetStaticState();
        DataFolder.Override(image);
        new GameHost().Start();
        // The interrupted 20 is lost and the earlier 10 stands, so the leftover temporary file was
        // not taken for the save.
        Assert.Equal(10, GameMaster.gems);
        // A further save must also work with that leftover beside it.
        GameMaster.gems = 30;
        GameMaster._Instance!.Save();
        Assert.Equal(30, PlayerDataReader.Read(File.ReadAllBytes(Path.Combine(image, "Lootvale.dat"))).gems);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_file_logs_once_and_succeeds_later()
    {
        new GameHost().Start();
        var gm = GameMaster._Instance!;
        GameMaster.gems = 10;
        gm.Save();
        var before = File.ReadAllBytes(_folder.SavePath);
        // A disk that takes no new file stops any writer, even one with every permission.
        GameMaster.SaveFileSystem = new KillingFileSystem { Failure = (op, _) => op == "create" ? new IOException("No space left on device") : null };
        // Empties the log so that the single line expected below can come from these two saves
        // alone.
        DevLog.ClearRecent();

        GameMaster.gems = 20;
        gm.Save();
        // The second failure is what tests "once": two failed saves must leave one log line
        // between them.
        gm.Save();

        Assert.False(gm.saving, "saving stayed set");
        Assert.Equal(20, GameMaster.gems);
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
        Assert.Single(DevLog.RecentLines, l => l.Contains("cannot be saved", StringComparison.Ordinal));

        // Nothing is set again before this save, so the 20 it writes is the value kept in memory
        // through the failures.
        GameMaster.SaveFileSystem = SaveFileSystem.Real;
        gm.Save();
        Assert.Equal(20, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
    }

    [Fact]
    public void Quitting_the_game_saves()
    {
        var game = new GameHost().Start();
        GameMaster.gems = 555;
        // The quit notice is the one trigger here; gems was changed in memory and the test does
        // not call Save.
        game.World.NotifyQuitting();
        Assert.Equal(555, PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath)).gems);
    }

    [Fact]
    public void A_reset_keeps_gems_library_and_special_robbers_and_stamps_both_dates()
    {
        var game = new GameHost().Start();
        StateAccess.SetStateTo(SampleSaves.Rich());
        // The times taken before and after the reset bracket the two stamps, so the check needs no
        // tolerance for a slow run.
        var before = DateTime.Now;

        GameMaster._Instance!.ResetTheGame();
        var after = DateTime.Now;

        // The sample is asked for again, so the comparison does not lean on the object that was
        // handed to the state before the reset.
        var rich = SampleSaves.Rich();
        Assert.Equal(rich.gems, GameMaster.gems);
        // A dictionary promises no order, so both sides are sorted by key before they are
        // compared.
        Assert.Equal(rich.library.OrderBy(p => p.Key), GameMaster.library.OrderBy(p => p.Key));
        SampleSaves.AssertSameAgents(rich.specialThiefs, GameMaster.specialThiefs);
        Assert.Equal((rich.tapCount, rich.slotCount, rich.rewardedCount_Treasure, rich.vibration),
            (GameMaster.tapCount, GameMaster.slotCount, GameMaster.rewardedCount_Treasure, GameMaster.vibration));
        foreach (var (name, t) in new[] { ("lastSession", GameMaster.lastSession), ("lastRewardDate", GameMaster.lastRewardDate) })
            Assert.True(t >= before && t <= after && t.Kind == DateTimeKind.Local, $"{name} = {t:o} ({t.Kind}), reset ran {before:o} to {after:o}");
        Assert.Equal(("0", "0", 0, -1, 0, 1, 0, 0, false, 1, 1, 1, 0),
            (GameMaster.MoneyText, GameMaster.LevelAmountText, GameMaster.robedNumbers.Count, GameMaster.dateGiftCount, GameMaster.houseNumber,
             GameMaster.level, GameMaster.houseLevel, GameMaster.robCount, GameMaster.isLevelUp, GameMaster.crewCount,
             GameMaster.speed, GameMaster.strong, GameMaster.specialistsBuyCount));
        // Reads the file to show that the reset saved its result: gems kept, money and gift count
        // back at their start values.
        var saved = PlayerDataReader.Read(File.ReadAllBytes(_folder.SavePath));
        Assert.Equal((rich.gems, "0", -1), (saved.gems, saved.money, saved.dateGiftCount));
        // The reset also goes back to the loading scene, and that must not leave a second game
        // master alive.
        Assert.Equal(0, game.World.ActiveScene!.Index);
        Assert.Equal(1, LiveGameMasters(game.World));
    }

    [Fact]
    public void Loading_scene_0_again_leaves_one_registered_game_master_and_the_record_as_the_file_holds_it()
    {
        var game = new GameHost().Start();
        var first = GameMaster._Instance!;
        GameMaster.gems = 31;
        first.Save();
        GameMaster.gems = 999; // changed but not saved

        // The reload happens with a live game master already present. The frame after it lets the
        // loading scene run a step before the masters are counted.
        game.World.LoadScene(0);
        game.Host.Frame();

        Assert.Same(first, GameMaster._Instance);
        Assert.Equal(1, LiveGameMasters(game.World));
        // The unsaved 999 gives way to 31, which shows that the reload read the file again and did
        // not keep the record in memory.
        Assert.Equal(31, GameMaster.gems);
    }

    [Fact]
    public void The_play_scene_starts_no_earlier_than_two_seconds_after_the_loading_scene()
    {
        var game = new GameHost().Start();
        // Read straight after scene 0 is loaded and before any frame runs, so the wait is measured
        // in game time from the scene's start.
        double loadingStarted = game.World.Time.GameTime;

        Assert.True(game.Host.RunUntil(() => game.PlaySceneBuilds > 0, 5f), "the play scene never loaded");

        double waited = game.PlaySceneBuiltAt - loadingStarted;
        // The upper bound catches a delay that has grown, and the lower one a scene that comes
        // early: 1.98 s fails, 2.02 s passes.
        Assert.True(waited >= 2.0 && waited < 2.5, $"the play scene was built {waited:F3} s after the loading scene");
        Assert.NotNull(GameMaster._Instance);
        Assert.True(GameMaster._Instance!.IsAlive, "the game master did not survive the scene change");
    }
}
