
/*
 * Holds the saved progress as public fields and lists them in Members, the ordered table through
 * which other code reaches them. The writer takes both the class layout and the values from that
 * table, so its order decides the bytes of the file. The reader walks the same table but looks
 * each value up by name, so the order inside a file does not matter to it. A new field is saved
 * only once it also has an entry in Members, and from then on the reader refuses any file that
 * lacks that name.
 */
namespace Lootvale.State;

/// <summary>
/// The saved subset of the game state record, as the save file holds it. Its own defaults differ from the
/// record's start values on purpose; they never reach the file, because every save fills all 43 members first.
/// Member order here is the order in the file (see <see cref="Members"/>).
/// </summary>
public sealed class PlayerData
{
    /// <summary>
    /// The initial values from here down last only until a record is filled. The reader starts from
    /// a new PlayerData and either sets every field through Members or throws, so a value missing
    /// from a file is never quietly replaced by one of these.
    /// </summary>
    public int houseNumber = 1;
    public int level;
    public int houseLevel;
    public int robCount;
    /// <summary>
    /// Amounts are stored as decimal text because they can run to hundreds of digits, while the
    /// only whole-number kind among the members is a 32-bit integer. The reader keeps the text as
    /// text, and turns a null into "0".
    /// </summary>
    public string money = "0";
    /// <summary>
    /// Both amounts start as the same interned "0" object. The writer tells texts apart by
    /// reference, so it would write such a shared text once and then refer back to it, while two
    /// equal texts in separate objects are each written in full.
    /// </summary>
    public string levelAmount = "0";
    public bool isLevelUp;
    public bool vibration = true;
    public bool sfx = true;
    public int gems;
    public int dateGiftCount;
    public bool notifDone;
    public bool rated;
    public int crewCount = 1;
    public int speed = 1;
    public int strong = 1;
    public int specialistsBuyCount = 1;
    public int achievedCount = 1;
    /// <summary>
    /// An unset date is DateTime.MinValue, not null. The writer stores each date as one raw 64-bit
    /// value from DateTimeBits.ToRaw.
    /// </summary>
    public DateTime lastSession;
    public DateTime lastRewardDate;
    /// <summary>
    /// Reading gives this field and libraryAchieved a list each. If both held one shared list, the
    /// writer would store it once with two references, and after loading they would be two
    /// independent copies.
    /// </summary>
    public List<int> robedNumbers = new();
    public List<int> libraryAchieved = new();
    public DateTime x2Money;
    public DateTime x2Speed;
    public DateTime helpers;
    /// <summary>
    /// Null entries are tolerated when saving: the writer counts and writes only the robbers
    /// present. A list of robber, null, robber is therefore saved as two robbers and comes back
    /// with the second at index 1.
    /// </summary>
    public List<SpecialAgent> specialThiefs = new();
    /// <summary>
    /// Keys are compared ordinally here and in the reader, so texts that differ only in case are
    /// separate entries. The reader refuses a key longer than SaveLimits.MaxKeyLength.
    /// </summary>
    public Dictionary<string, int> library = new();
    public int slotCount;
    /// <summary>
    /// The counters from here on are plain 32-bit integers. The reader checks their type but not
    /// their range, so a negative or very large value in a file arrives unchanged.
    /// </summary>
    public int rewardedCount_Helper;
    public int rewardedCount_Speed;
    public int rewardedCount_Run;
    public int rewardedCount_Moneyx2;
    public int rewardedCount_LevelUp;
    public int rewardedCount_Offline;
    public int rewardedCount_Special;
    public int rewardedCount_Flying;
    public int rewardedCount_Prestige;
    public int rewardedCount_GemGame;
    public int rewardedCount_Treasure;
    public int tapCount;
    public int strengthUpgradeCount;
    public int speedUpgradeCount;
    public int crewUpgradeCount;

    /// <summary>The 43 members in file order, with typed accessors, so the writer, reader and JSON share one list.</summary>
    internal static readonly PlayerDataMember[] Members =
    {
        PlayerDataMember.Int("houseNumber", d => d.houseNumber, (d, v) => d.houseNumber = v),
        PlayerDataMember.Int("level", d => d.level, (d, v) => d.level = v),
        PlayerDataMember.Int("houseLevel", d => d.houseLevel, (d, v) => d.houseLevel = v),
        PlayerDataMember.Int("robCount", d => d.robCount, (d, v) => d.robCount = v),
        PlayerDataMember.Text("money", d => d.money, (d, v) => d.money = v),
        PlayerDataMember.Text("levelAmount", d => d.levelAmount, (d, v) => d.levelAmount = v),
        PlayerDataMember.Bool("isLevelUp", d => d.isLevelUp, (d, v) => d.isLevelUp = v),
        PlayerDataMember.Bool("vibration", d => d.vibration, (d, v) => d.vibration = v),
        PlayerDataMember.Bool("sfx", d => d.sfx, (d, v) => d.sfx = v),
        PlayerDataMember.Int("gems", d => d.gems, (d, v) => d.gems = v),
        PlayerDataMember.Int("dateGiftCount", d => d.dateGiftCount, (d, v) => d.dateGiftCount = v),
        PlayerDataMember.Bool("notifDone", d => d.notifDone, (d, v) => d.notifDone = v),
        PlayerDataMember.Bool("rated", d => d.rated, (d, v) => d.rated = v),
        PlayerDataMember.Int("crewCount", d => d.crewCount, (d, v) => d.crewCount = v),
        PlayerDataMember.Int("speed", d => d.speed, (d, v) => d.speed = v),
        PlayerDataMember.Int("strong", d => d.strong, (d, v) => d.strong = v),
        PlayerDataMember.Int("specialistsBuyCount", d => d.specialistsBuyCount, (d, v) => d.specialistsBuyCount = v),
        PlayerDataMember.Int("achievedCount", d => d.achievedCount, (d, v) => d.achievedCount = v),
        PlayerDataMember.Date("lastSession", d => d.lastSession, (d, v) => d.lastSession = v),
        PlayerDataMember.Date("lastRewardDate", d => d.lastRewardDate, (d, v) => d.lastRewardDate = v),
        PlayerDataMember.IntList("robedNumbers", d => d.robedNumbers, (d, v) => d.robedNumbers = v),
        PlayerDataMember.IntList("libraryAchieved", d => d.libraryAchieved, (d, v) => d.libraryAchieved = v),
        PlayerDataMember.Date("x2Money", d => d.x2Money, (d, v) => d.x2Money = v),
        PlayerDataMember.Date("x2Speed", d => d.x2Speed, (d, v) => d.x2Speed = v),
        PlayerDataMember.Date("helpers", d => d.helpers, (d, v) => d.helpers = v),
        PlayerDataMember.AgentList("specialThiefs", d => d.specialThiefs, (d, v) => d.specialThiefs = v),
        PlayerDataMember.Map("library", d => d.library, (d, v) => d.library = v),
        PlayerDataMember.Int("slotCount", d => d.slotCount, (d, v) => d.slotCount = v),
        PlayerDataMember.Int("rewardedCount_Helper", d => d.rewardedCount_Helper, (d, v) => d.rewardedCount_Helper = v),
        PlayerDataMember.Int("rewardedCount_Speed", d => d.rewardedCount_Speed, (d, v) => d.rewardedCount_Speed = v),
        PlayerDataMember.Int("rewardedCount_Run", d => d.rewardedCount_Run, (d, v) => d.rewardedCount_Run = v),
        PlayerDataMember.Int("rewardedCount_Moneyx2", d => d.rewardedCount_Moneyx2, (d, v) => d.rewardedCount_Moneyx2 = v),
        PlayerDataMember.Int("rewardedCount_LevelUp", d => d.rewardedCount_LevelUp, (d, v) => d.rewardedCount_LevelUp = v),
        PlayerDataMember.Int("rewardedCount_Offline", d => d.rewardedCount_Offline, (d, v) => d.rewardedCount_Offline = v),
        PlayerDataMember.Int("rewardedCount_Special", d => d.rewardedCount_Special, (d, v) => d.rewardedCount_Special = v),
        PlayerDataMember.Int("rewardedCount_Flying", d => d.rewardedCount_Flying, (d, v) => d.rewardedCount_Flying = v),
        PlayerDataMember.Int("rewardedCount_Prestige", d => d.rewardedCount_Prestige, (d, v) => d.rewardedCount_Prestige = v),
        PlayerDataMember.Int("rewardedCount_GemGame", d => d.rewardedCount_GemGame, (d, v) => d.rewardedCount_GemGame = v),
        PlayerDataMember.Int("rewardedCount_Treasure", d => d.rewardedCount_Treasure, (d, v) => d.rewardedCount_Treasure = v),
        PlayerDataMember.Int("tapCount", d => d.tapCount, (d, v) => d.tapCount = v),
        PlayerDataMember.Int("strengthUpgradeCount", d => d.strengthUpgradeCount, (d, v) => d.strengthUpgradeCount = v),
        PlayerDataMember.Int("speedUpgradeCount", d => d.speedUpgradeCount, (d, v) => d.speedUpgradeCount = v),
        PlayerDataMember.Int("crewUpgradeCount", d => d.crewUpgradeCount, (d, v) => d.crewUpgradeCount = v),
    };
}
