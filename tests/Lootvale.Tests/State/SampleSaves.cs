/*
 * Supplies the sample record and the comparisons that the save tests share. Rich builds a fully
 * filled PlayerData, RichInts lists its int members as rows of name and value for parameterised
 * tests, and AssertSame compares two records, handing date-times and special robbers to helpers of
 * their own. The members are written out by hand in all three places, so a new member of
 * PlayerData is tested only once it is added to Rich and AssertSame, and to RichInts if it is an
 * int.
 */
using Lootvale.Meta;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>Saves with every member away from both sets of defaults, and a member-by-member comparison.</summary>
internal static class SampleSaves
{
    /// <summary>
    /// The three times differ in kind as well as in value, so a reader that drops or converts the
    /// kind is caught. This one also carries 125 milliseconds, which shows up any rounding to whole
    /// seconds.
    /// </summary>
    public static readonly DateTime LocalTime = new(2024, 5, 17, 21, 4, 33, 125, DateTimeKind.Local);
    public static readonly DateTime UtcTime = new(2023, 12, 31, 23, 59, 59, DateTimeKind.Utc);
    public static readonly DateTime UnspecifiedTime = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Unspecified);

    /// <summary>
    /// Each call returns a new object with new lists and a new map, so a test may change its copy
    /// without disturbing others. The int members all hold different values, so two members swapped
    /// by a writer or reader cannot go unnoticed. The money text has 30 digits, more than a long
    /// can hold, so it survives only if it is kept as text or as a big number.
    /// </summary>
    public static PlayerData Rich()
    {
        // Room for 16 items but only five in use, so the list's inner array is longer than its
        // count; spare slots that leaked into a save would read back as extra zeros. The repeated
        // 2 shows that duplicates are kept.
        var robbed = new List<int>(16) { 0, 1, 2, 2, 5 };
        return new PlayerData
        {
            houseNumber = 4,
            level = 42,
            houseLevel = 3,
            robCount = 11,
            money = "123456789012345678901234567890",
            levelAmount = "98765",
            isLevelUp = true,
            vibration = false,
            sfx = false,
            gems = 250,
            dateGiftCount = 5,
            notifDone = true,
            rated = true,
            crewCount = 9,
            speed = 33,
            strong = 44,
            specialistsBuyCount = 6,
            achievedCount = 12,
            lastSession = LocalTime,
            lastRewardDate = UtcTime,
            robedNumbers = robbed,
            libraryAchieved = new List<int> { -1 },
            x2Money = UnspecifiedTime,
            x2Speed = LocalTime.AddMinutes(3),
            helpers = LocalTime.AddSeconds(-30),
            specialThiefs = new List<SpecialAgent>
            {
                new() { crewNumber = 2, speedMultiplier = 1.3f, strenthMultiplier = 1.1f, earningMultiplier = 0.95f, specialPrice = 39 },
                new() { crewNumber = 0, speedMultiplier = 0.9f, strenthMultiplier = 1.4f, earningMultiplier = 1.0f, specialPrice = -4 },
            },
            library = new Dictionary<string, int> { ["Chair"] = 14, ["Money"] = 3, ["Computer"] = 1 },
            slotCount = 2,
            rewardedCount_Helper = 101,
            rewardedCount_Speed = 102,
            rewardedCount_Run = 103,
            rewardedCount_Moneyx2 = 104,
            rewardedCount_LevelUp = 105,
            rewardedCount_Offline = 106,
            rewardedCount_Special = 107,
            rewardedCount_Flying = 108,
            rewardedCount_Prestige = 109,
            rewardedCount_GemGame = 110,
            rewardedCount_Treasure = 111,
            tapCount = 5000,
            strengthUpgradeCount = 21,
            speedUpgradeCount = 22,
            crewUpgradeCount = 23,
        };
    }

    /// <summary>The int members of <see cref="Rich"/> by name, for checks through an independent reader.</summary>
    public static IEnumerable<object[]> RichInts()
    {
        // One record supplies all the rows. Only ints are listed: money and levelAmount are texts
        // in PlayerData and so have no row here. The names are plain strings that the compiler
        // does not check against the members, so renaming a member means changing its string too.
        var d = Rich();
        yield return new object[] { "houseNumber", d.houseNumber };
        yield return new object[] { "level", d.level };
        yield return new object[] { "houseLevel", d.houseLevel };
        yield return new object[] { "robCount", d.robCount };
        yield return new object[] { "gems", d.gems };
        yield return new object[] { "dateGiftCount", d.dateGiftCount };
        yield return new object[] { "crewCount", d.crewCount };
        yield return new object[] { "speed", d.speed };
        yield return new object[] { "strong", d.strong };
        yield return new object[] { "specialistsBuyCount", d.specialistsBuyCount };
        yield return new object[] { "achievedCount", d.achievedCount };
        yield return new object[] { "slotCount", d.slotCount };
        yield return new object[] { "rewardedCount_Helper", d.rewardedCount_Helper };
        yield return new object[] { "rewardedCount_Speed", d.rewardedCount_Speed };
        yield return new object[] { "rewardedCount_Run", d.rewardedCount_Run };
        yield return new object[] { "rewardedCount_Moneyx2", d.rewardedCount_Moneyx2 };
        yield return new object[] { "rewardedCount_LevelUp", d.rewardedCount_LevelUp };
        yield return new object[] { "rewardedCount_Offline", d.rewardedCount_Offline };
        yield return new object[] { "rewardedCount_Special", d.rewardedCount_Special };
        yield return new object[] { "rewardedCount_Flying", d.rewardedCount_Flying };
        yield return new object[] { "rewardedCount_Prestige", d.rewardedCount_Prestige };
        yield return new object[] { "rewardedCount_GemGame", d.rewardedCount_GemGame };
        yield return new object[] { "rewardedCount_Treasure", d.rewardedCount_Treasure };
        yield return new object[] { "tapCount", d.tapCount };
        yield return new object[] { "strengthUpgradeCount", d.strengthUpgradeCount };
        yield return new object[] { "speedUpgradeCount", d.speedUpgradeCount };
        yield return new object[] { "crewUpgradeCount", d.crewUpgradeCount };
    }

    /// <summary>Compares all 43 members by name; date-times by tick count and kind.</summary>
    public static void AssertSame(PlayerData e, PlayerData a)
    {
        // The first difference ends the comparison. A failed int check reports the two values but
        // not the member, yet with Rich as the expected record the value tells which it is: an
        // expected 103 can only be rewardedCount_Run.
        Assert.Equal(e.houseNumber, a.houseNumber);
        Assert.Equal(e.level, a.level);
        Assert.Equal(e.houseLevel, a.houseLevel);
        Assert.Equal(e.robCount, a.robCount);
        Assert.Equal(e.money, a.money);
        Assert.Equal(e.levelAmount, a.levelAmount);
        Assert.Equal(e.isLevelUp, a.isLevelUp);
        Assert.Equal(e.vibration, a.vibration);
        Assert.Equal(e.sfx, a.sfx);
        Assert.Equal(e.gems, a.gems);
        Assert.Equal(e.dateGiftCount, a.dateGiftCount);
        Assert.Equal(e.notifDone, a.notifDone);
        Assert.Equal(e.rated, a.rated);
        Assert.Equal(e.crewCount, a.crewCount);
        Assert.Equal(e.speed, a.speed);
        Assert.Equal(e.strong, a.strong);
        Assert.Equal(e.specialistsBuyCount, a.specialistsBuyCount);
        Assert.Equal(e.achievedCount, a.achievedCount);
        AssertSameTime(e.lastSession, a.lastSession, "lastSession");
        AssertSameTime(e.lastRewardDate, a.lastRewardDate, "lastRewardDate");
        // Lists are compared item by item in order, while their capacity is ignored, so a list
        // read back with less spare room still counts as the same.
        Assert.Equal(e.robedNumbers, a.robedNumbers);
        Assert.Equal(e.libraryAchieved, a.libraryAchieved);
        AssertSameTime(e.x2Money, a.x2Money, "x2Money");
        AssertSameTime(e.x2Speed, a.x2Speed, "x2Speed");
        AssertSameTime(e.helpers, a.helpers, "helpers");
        AssertSameAgents(e.specialThiefs, a.specialThiefs);
        // Sorting both maps by key makes the order of entries irrelevant, which the variant that
        // writes its pairs in reverse depends on. A missing, extra or changed entry still fails.
        Assert.Equal(e.library.OrderBy(p => p.Key, StringComparer.Ordinal), a.library.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.Equal(e.slotCount, a.slotCount);
        Assert.Equal(e.rewardedCount_Helper, a.rewardedCount_Helper);
        Assert.Equal(e.rewardedCount_Speed, a.rewardedCount_Speed);
        Assert.Equal(e.rewardedCount_Run, a.rewardedCount_Run);
        Assert.Equal(e.rewardedCount_Moneyx2, a.rewardedCount_Moneyx2);
        Assert.Equal(e.rewardedCount_LevelUp, a.rewardedCount_LevelUp);
        Assert.Equal(e.rewardedCount_Offline, a.rewardedCount_Offline);
        Assert.Equal(e.rewardedCount_Special, a.rewardedCount_Special);
        Assert.Equal(e.rewardedCount_Flying, a.rewardedCount_Flying);
        Assert.Equal(e.rewardedCount_Prestige, a.rewardedCount_Prestige);
        Assert.Equal(e.rewardedCount_GemGame, a.rewardedCount_GemGame);
        Assert.Equal(e.rewardedCount_Treasure, a.rewardedCount_Treasure);
        Assert.Equal(e.tapCount, a.tapCount);
        Assert.Equal(e.strengthUpgradeCount, a.strengthUpgradeCount);
        Assert.Equal(e.speedUpgradeCount, a.speedUpgradeCount);
        Assert.Equal(e.crewUpgradeCount, a.crewUpgradeCount);
    }

    /// <summary>
    /// DateTime's own equality looks at ticks alone, so 21:04:33 Local and 21:04:33 Utc would count
    /// as equal. The kind is therefore checked separately, and the name goes into the message to
    /// tell the five date-time members apart.
    /// </summary>
    public static void AssertSameTime(DateTime expected, DateTime actual, string name)
    {
        Assert.True(expected.Ticks == actual.Ticks && expected.Kind == actual.Kind,
            $"{name}: expected {expected.Ticks} ticks ({expected.Kind}), got {actual.Ticks} ticks ({actual.Kind})");
    }

    /// <summary>
    /// Compares robbers by position, so the same robbers in another order are a difference. Neither
    /// list may be null or hold a null entry, since the members are read without a check.
    /// </summary>
    public static void AssertSameAgents(List<SpecialAgent> expected, List<SpecialAgent> actual)
    {
        // Must come before the loop, which runs over the expected list only: an extra robber in
        // the actual list would go unseen, and a missing one would end in an index error instead
        // of a clear message.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var e = expected[i];
            var a = actual[i];
            // Tuples compare all five values at once and show them together on failure. The
            // multipliers are compared without tolerance, so a float such as 1.3 must come back
            // from a save exactly as it went in.
            Assert.Equal((e.crewNumber, e.speedMultiplier, e.strenthMultiplier, e.earningMultiplier, e.specialPrice),
                (a.crewNumber, a.speedMultiplier, a.strenthMultiplier, a.earningMultiplier, a.specialPrice));
        }
    }
}
