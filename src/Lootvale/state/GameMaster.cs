using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>
/// Holder of the game state record: the static fields below are the player's whole progress, read and written by
/// name from every part of the game. One component is registered for the whole run; it is created in the loading
/// scene, survives every scene change, loads the save when it is created and selects the language.
/// </summary>
public sealed partial class GameMaster : Component
{
    // ---- the game state record, in declaration order, with the values a process starts with ----

    public static GameMaster? _Instance;
    public static bool WatchForAD;
    public static int houseNumber;
    public static int level = 1;
    public static int houseLevel;
    public static int robCount;
    /// <summary>The balance, held here once as a number (the game controller's <c>gameMoney</c> is this field).</summary>
    public static BigInteger money;

    /// <summary>Money counted toward the current level (the game controller's <c>levelAmount</c> is this field).</summary>
    public static BigInteger levelAmount;
    public static bool vibration = true;
    public static bool sfx = true;
    public static bool isLevelUp;
    public static bool notifDone;
    public static bool rated;
    public static int crewCount = 1;
    public static int speed = 1;
    public static int strong = 1;
    public static int specialistsBuyCount;
    public static int achievedCount;
    public static DateTime lastSession;
    public static DateTime lastRewardDate;
    public static int dateGiftCount = -1;
    public static List<int> robedNumbers = new();
    public static List<int> libraryAchieved = new();
    public static Dictionary<string, int> library = new();
    public static DateTime x2Money;
    public static DateTime x2Speed;
    public static DateTime helpers;
    public static int gems;
    public static List<SpecialAgent> specialThiefs = new();
    public static int slotCount;
    public static int rewardedCount_Helper;
    public static int rewardedCount_Speed;
    public static int rewardedCount_Run;
    public static int rewardedCount_Moneyx2;
    public static int rewardedCount_LevelUp;
    public static int rewardedCount_Offline;
    public static int rewardedCount_Special;
    public static int rewardedCount_Flying;
    public static int rewardedCount_Prestige;
    public static int rewardedCount_GemGame;
    public static int rewardedCount_Treasure;
    public static int tapCount;
    public static int strengthUpgradeCount;
    public static int speedUpgradeCount;
    public static int crewUpgradeCount;
    public static int maxCrewSize = 20;
    public static int maxSpeedSize = 100;
    public static int maxStrongSize = 100;

    // ---- per instance ----

    /// <summary>Developer build switch (from the host's build settings).</summary>
    public bool ForTest;

    /// <summary>The save file's name as the game appends it to the data folder.</summary>
    public const string DefaultFileName = "/Lootvale.dat";

    /// <summary>Name of the save file, appended to the data folder.</summary>
    public string fileName = DefaultFileName;

    /// <summary>Set while a save is being written.</summary>
    public bool saving;

    private GameWorld? _quitWorld;

    /// <summary>
    /// Puts the whole record back to the values a process starts with, and forgets the registered instance.
    /// For tests, which share one process.
    /// </summary>
    public static void ResetStaticState()
    {
        _Instance = null;
        WatchForAD = false;
        SaveFileSystem = State.SaveFileSystem.Real;
        ApplyState(StartState());
        maxCrewSize = 20;
        maxSpeedSize = 100;
        maxStrongSize = 100;
    }

    /// <summary>Creation: runs before any component of the loading scene starts.</summary>
    protected internal override void Awake()
    {
        var world = World;
        ForTest = world.Services.Settings.TestBuild;
        bool duplicate = false;
        if (!Exists(_Instance))
        {
            world.KeepAcrossLoads(Node);
            _Instance = this;
            _quitWorld = world;
            world.Quitting += SaveBeforeQuit;
            world.ApplicationPause += SaveOnPause;
        }
        else if (!ReferenceEquals(_Instance, this))
        {
            duplicate = true;
        }
        // A kill between the two renames of a save can leave only the backup; it is loaded, not replaced.
        if (!IsFileExists() && !Store.BackupExists) Save();
        Load();
        SetLanguage();
        // The copy goes only after it has loaded the file once more; the registered instance stays.
        if (duplicate) Node.Destroy();
    }

    /// <summary>The game state saves the player's progress: a failure is logged, never a reason to stop it for good.</summary>
    protected internal override bool StopsAfterRepeatedFaults => false;

    protected internal override void OnDestroy()
    {
        if (_quitWorld is not null)
        {
            _quitWorld.Quitting -= SaveBeforeQuit;
            _quitWorld.ApplicationPause -= SaveOnPause;
        }
        _quitWorld = null;
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Tells the localization service to use the game's language.</summary>
    public void SetLanguage()
    {
        World.Services.Localization = Localization.Load("en-US");
    }

    /// <summary>
    /// The full reset (a developer cheat): progress of the current run goes back to the start, while gems, the
    /// library, the special robbers, the boost times, counters and settings stay. Then the game starts afresh.
    /// </summary>
    public void ResetTheGame()
    {
        money = BigInteger.Zero;
        levelAmount = BigInteger.Zero;
        robedNumbers.Clear();
        dateGiftCount = -1;
        var now = World.Services.Clock.Now;
        lastRewardDate = now;
        lastSession = now;
        houseNumber = 0;
        level = 1;
        houseLevel = 0;
        robCount = 0;
        isLevelUp = false;
        crewCount = 1;
        speed = 1;
        strong = 1;
        specialistsBuyCount = 0;
        Save(flushToDisk: true);
        World.LoadScene(0);
    }

    private void SaveBeforeQuit() => Save(flushToDisk: true);
}
