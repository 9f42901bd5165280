using Lootvale.Platform;

namespace Lootvale.State;

public sealed partial class GameMaster
{
    private readonly PlayerDataWriter _writer = new();

    private static readonly MoneyDigits MoneyDigitsCache = new();
    private static readonly MoneyDigits LevelAmountDigitsCache = new();

    /// <summary>The balance as decimal text, for the save and the money label (converted once per change).</summary>
    public static string MoneyText => MoneyDigitsCache.Of(money);

    /// <summary>The level amount as decimal text, for the save.</summary>
    public static string LevelAmountText => LevelAmountDigitsCache.Of(levelAmount);
    private SaveStore? _store;
    private string? _storeFolder;
    private string? _storeFileName;
    private ISaveFileSystem? _storeFileSystem;
    private bool _saveFailing;
    private int _saveHolds;
    private bool _savedWhileHeld;
    private bool _flushWhileHeld;

    /// <summary>
    /// Saves asked for from now until <see cref="ReleaseSaves"/> become one, written then: a purchase of many
    /// levels pays and counts each level as a single purchase does, and reaches the disk as one save.
    /// </summary>
    public void HoldSaves() => _saveHolds++;

    /// <summary>Ends a <see cref="HoldSaves"/>; the last release writes the save if any was asked for meanwhile.</summary>
    public void ReleaseSaves()
    {
        if (_saveHolds == 0 || --_saveHolds > 0 || !_savedWhileHeld) return;
        bool flush = _flushWhileHeld;
        _savedWhileHeld = false;
        _flushWhileHeld = false;
        Save(flush);
    }

    /// <summary>The file operations saves go through; tests put a failing or killing one here.</summary>
    internal static ISaveFileSystem SaveFileSystem = State.SaveFileSystem.Real;

    /// <summary>Where the save lives: the data folder followed by <see cref="fileName"/>.</summary>
    public string SavePath => Store.FilePath;

    internal SaveStore Store
    {
        get
        {
            var folder = DataFolder.Path;
            if (_store is null || !string.Equals(folder, _storeFolder, StringComparison.Ordinal) || !string.Equals(fileName, _storeFileName, StringComparison.Ordinal)
                || !ReferenceEquals(SaveFileSystem, _storeFileSystem))
            {
                _store = new SaveStore(Path.Join(folder, fileName.TrimStart('/', '\\')), SaveFileSystem);
                _storeFolder = folder;
                _storeFileName = fileName;
                _storeFileSystem = SaveFileSystem;
            }
            return _store;
        }
    }

    public bool IsFileExists() => Store.Exists;

    /// <summary>Writes the whole state record; see <see cref="Save(bool)"/>.</summary>
    public void Save() => Save(flushToDisk: false);

    /// <summary>
    /// Writes the whole state record to the save file, atomically, keeping the file it replaces as the backup.
    /// <paramref name="flushToDisk"/> also forces the data onto the disk (the autosave and quitting ask for it;
    /// the many saves between them need not wait for the disk). A save that cannot be written leaves the record and
    /// the existing file as they were, is logged once and is tried again at the next save point.
    /// </summary>
    public void Save(bool flushToDisk)
    {
        if (_saveHolds > 0)
        {
            _savedWhileHeld = true;
            _flushWhileHeld |= flushToDisk;
            return;
        }
        if (saving) return;
        if (HoldUntilFrameEnds(flushToDisk)) return;
        saving = true;
        var store = Store;
        try
        {
            var data = CaptureState();
            store.Write(_writer.Write(data), flushToDisk);
            // The statistics go with the saves that reach the disk (the autosave, quitting, a pause), not every coin.
            if (flushToDisk) _statsFile?.Save(Stats);
            if (_saveFailing)
            {
                _saveFailing = false;
                DevLog.Info($"the game is saved to '{store.FilePath}' again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                DevLog.Error($"the game cannot be saved to '{store.FilePath}': {SaveText.OneLine(e.Message)}; it keeps running and tries again at the next save");
            }
        }
        finally
        {
            saving = false;
        }
    }

    /// <summary>
    /// Reads the save file into the state record. A missing file changes nothing. A damaged file changes nothing
    /// either: the reason goes to the log, the file is renamed aside so no save can overwrite it, and the backup
    /// is loaded instead when it is readable.
    /// </summary>
    public void Load()
    {
        if (saving) return;
        var store = Store;
        bool hasSave = store.Exists;
        if (!hasSave && !store.BackupExists) return;
        if (hasSave && TryRead(store, store.FilePath, out var data))
        {
            SaveRanges.ClampAndLog(data, store.FilePath);
            ApplyState(data);
            return;
        }
        // A kill between the two renames of a save leaves only the backup.
        if (!store.BackupExists) return;
        if (TryRead(store, store.BackupPath, out var backup))
        {
            SaveRanges.ClampAndLog(backup, store.BackupPath);
            ApplyState(backup);
            DevLog.Warn($"loaded the backup '{store.BackupPath}' instead");
            // Put a good save back in the main place at once, so the next start finds it there too.
            Save(flushToDisk: true);
        }
    }

    private static bool TryRead(SaveStore store, string path, out PlayerData data)
    {
        try
        {
            data = store.Read(path);
            return true;
        }
        catch (DamagedSaveException e)
        {
            var aside = store.SetAside(path, DateTime.UtcNow);
            DevLog.Error(aside is null
                ? $"save file '{path}' is damaged ({SaveText.OneLine(e.Message)}) and cannot be moved aside; the game state is left as it was"
                : $"save file '{path}' is damaged ({SaveText.OneLine(e.Message)}); it is kept as '{aside}' and the game state is left as it was");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"save file '{path}' cannot be read ({SaveText.OneLine(e.Message)}); the game state is left as it was");
        }
        data = null!;
        return false;
    }

    /// <summary>
    /// The saved fields as a process starts with them: what the first start writes. Fresh lists and map each call.
    /// PlayerData's own defaults differ in five members, set here.
    /// </summary>
    internal static PlayerData StartState() => new()
    {
        houseNumber = 0,
        level = 1,
        dateGiftCount = -1,
        specialistsBuyCount = 0,
        achievedCount = 0,
    };

    /// <summary>A record of all 43 saved fields; the lists and the map are the record's own objects, not copies.</summary>
    internal static PlayerData CaptureState() => new()
    {
        houseNumber = houseNumber,
        level = level,
        houseLevel = houseLevel,
        robCount = robCount,
        money = MoneyText,
        levelAmount = LevelAmountText,
        isLevelUp = isLevelUp,
        vibration = vibration,
        sfx = sfx,
        gems = gems,
        dateGiftCount = dateGiftCount,
        notifDone = notifDone,
        rated = rated,
        crewCount = crewCount,
        speed = speed,
        strong = strong,
        specialistsBuyCount = specialistsBuyCount,
        achievedCount = achievedCount,
        lastSession = lastSession,
        lastRewardDate = lastRewardDate,
        robedNumbers = robedNumbers,
        libraryAchieved = libraryAchieved,
        x2Money = x2Money,
        x2Speed = x2Speed,
        helpers = helpers,
        specialThiefs = specialThiefs,
        library = library,
        slotCount = slotCount,
        rewardedCount_Helper = rewardedCount_Helper,
        rewardedCount_Speed = rewardedCount_Speed,
        rewardedCount_Run = rewardedCount_Run,
        rewardedCount_Moneyx2 = rewardedCount_Moneyx2,
        rewardedCount_LevelUp = rewardedCount_LevelUp,
        rewardedCount_Offline = rewardedCount_Offline,
        rewardedCount_Special = rewardedCount_Special,
        rewardedCount_Flying = rewardedCount_Flying,
        rewardedCount_Prestige = rewardedCount_Prestige,
        rewardedCount_GemGame = rewardedCount_GemGame,
        rewardedCount_Treasure = rewardedCount_Treasure,
        tapCount = tapCount,
        strengthUpgradeCount = strengthUpgradeCount,
        speedUpgradeCount = speedUpgradeCount,
        crewUpgradeCount = crewUpgradeCount,
    };

    /// <summary>Copies all 43 members into the record; the read lists and map replace the record's own.</summary>
    internal static void ApplyState(PlayerData d)
    {
        houseNumber = d.houseNumber;
        level = d.level;
        houseLevel = d.houseLevel;
        robCount = d.robCount;
        money = MoneyRange.Read(d.money);
        levelAmount = MoneyRange.Read(d.levelAmount);
        isLevelUp = d.isLevelUp;
        vibration = d.vibration;
        sfx = d.sfx;
        gems = d.gems;
        dateGiftCount = d.dateGiftCount;
        notifDone = d.notifDone;
        rated = d.rated;
        crewCount = d.crewCount;
        speed = d.speed;
        strong = d.strong;
        specialistsBuyCount = d.specialistsBuyCount;
        achievedCount = d.achievedCount;
        lastSession = d.lastSession;
        lastRewardDate = d.lastRewardDate;
        robedNumbers = d.robedNumbers;
        libraryAchieved = d.libraryAchieved;
        x2Money = d.x2Money;
        x2Speed = d.x2Speed;
        helpers = d.helpers;
        specialThiefs = d.specialThiefs;
        library = d.library;
        slotCount = d.slotCount;
        rewardedCount_Helper = d.rewardedCount_Helper;
        rewardedCount_Speed = d.rewardedCount_Speed;
        rewardedCount_Run = d.rewardedCount_Run;
        rewardedCount_Moneyx2 = d.rewardedCount_Moneyx2;
        rewardedCount_LevelUp = d.rewardedCount_LevelUp;
        rewardedCount_Offline = d.rewardedCount_Offline;
        rewardedCount_Special = d.rewardedCount_Special;
        rewardedCount_Flying = d.rewardedCount_Flying;
        rewardedCount_Prestige = d.rewardedCount_Prestige;
        rewardedCount_GemGame = d.rewardedCount_GemGame;
        rewardedCount_Treasure = d.rewardedCount_Treasure;
        tapCount = d.tapCount;
        strengthUpgradeCount = d.strengthUpgradeCount;
        speedUpgradeCount = d.speedUpgradeCount;
        crewUpgradeCount = d.crewUpgradeCount;
    }
}
