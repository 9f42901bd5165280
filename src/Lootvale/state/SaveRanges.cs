using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>
/// The values play can reach, field by field. A save from another writer or an edited file can hold anything a
/// field's type holds (a crew of 2³¹−1 robbers, level −5); the import refuses such a value, and a save read at
/// start takes the nearest value the game can reach (a list entry no game writes is left out), so no later rule
/// ever meets one. What the content decides (houses, floors, heads, kinds of stolen object, the highest level) comes
/// from <see cref="SaveReach.Current"/>.
/// </summary>
public static class SaveRanges
{
    /// <summary>Special-robber slots that can be unlocked.</summary>
    public const int MaxSlots = 2;

    /// <summary>Last position in the seven-day row of daily rewards.</summary>
    public const int LastGiftDay = 6;

    /// <summary>
    /// Most completions a save can hold: a house takes minutes to rob, so this is more than ten years of replays at
    /// several hours a day. Far below what a save file can hold, so a list of them can always be saved.
    /// </summary>
    public const int MaxCompletions = 100_000;

    /// <summary>One line per value outside what the game reaches, naming the field and the allowed range.</summary>
    public static List<string> Problems(PlayerData data) => Walk(data, fix: false);

    /// <summary>Moves each value outside what the game reaches to the nearest one; one line per change, for the log.</summary>
    public static List<string> Clamp(PlayerData data) => Walk(data, fix: true);

    private static (int Min, int Max) RangeOf(string member, SaveReach reach) => member switch
    {
        "houseNumber" => (-1, LastIndex(reach.Houses)),
        "level" => (1, reach.MaxLevel),
        "houseLevel" => (0, LastIndex(reach.Floors)),
        "dateGiftCount" => (-1, LastGiftDay),
        "crewCount" => (1, GameMaster.maxCrewSize),
        "speed" => (1, GameMaster.maxSpeedSize),
        "strong" => (1, GameMaster.maxStrongSize),
        "slotCount" => (0, MaxSlots),
        _ => (0, int.MaxValue),
    };

    /// <summary>The last index of a count, or no bound for an unknown one.</summary>
    private static int LastIndex(int count) => count == int.MaxValue ? int.MaxValue : count - 1;

    private static List<string> Walk(PlayerData data, bool fix)
    {
        var lines = new List<string>();
        var reach = SaveReach.Current();
        foreach (var m in PlayerData.Members)
        {
            switch (m.Kind)
            {
                case PlayerDataMemberKind.Int32:
                {
                    var (min, max) = RangeOf(m.Name, reach);
                    int v = m.GetInt(data);
                    if (v >= min && v <= max) break;
                    int nearest = Math.Clamp(v, min, max);
                    lines.Add(Line(m.Name, v.ToString(CultureInfo.InvariantCulture), Range(min, max), nearest.ToString(CultureInfo.InvariantCulture), fix));
                    if (fix) m.SetInt(data, nearest);
                    break;
                }
                case PlayerDataMemberKind.Text:
                {
                    var text = m.GetText(data);
                    if (text is null) break;
                    if (text.StartsWith('-'))
                    {
                        lines.Add(Line(m.Name, SaveText.Quote(text), MoneyRangeText, "0", fix));
                        if (fix) m.SetText(data, "0");
                    }
                    else if (MoneyRange.IsPastMax(text))
                    {
                        // Not quoted: the amount can be a million digits long.
                        string value = $"an amount of {text.Length.ToString(CultureInfo.InvariantCulture)} digits";
                        lines.Add(Line(m.Name, value, MoneyRangeText, $"the largest ({MoneyRange.MaxDigits.ToString(CultureInfo.InvariantCulture)} digits)", fix));
                        if (fix) m.SetText(data, MoneyRange.MaxText);
                    }
                    break;
                }
                case PlayerDataMemberKind.IntList:
                {
                    // An entry no game writes (a completion of a house the game does not have) is left out, not
                    // moved to the nearest house: that would count completions of a house nobody robbed.
                    var list = m.GetIntList(data);
                    if (list is null) break;
                    int most = m.Name == nameof(PlayerData.robedNumbers) ? MaxCompletions : reach.LibraryKinds;
                    if (list.Count > most)
                    {
                        lines.Add(TooMany(m.Name, list.Count, "entries", most, fix));
                        if (fix)
                        {
                            list.RemoveRange(most, list.Count - most);
                            list.TrimExcess();
                        }
                    }
                    int min = m.Name == nameof(PlayerData.libraryAchieved) ? -1 : 0;
                    int max = m.Name == nameof(PlayerData.robedNumbers) ? LastIndex(reach.Houses) : int.MaxValue;
                    int bad = 0;
                    int first = 0;
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] >= min && list[i] <= max) continue;
                        if (bad++ == 0) first = list[i];
                    }
                    if (bad == 0) break;
                    lines.Add(fix
                        ? $"'{m.Name}' holds {Count(bad, "number")} outside {Range(min, max)} (the first {first}); they are left out"
                        : $"'{m.Name}' holds {Count(bad, "number")} outside {Range(min, max)} (the first {first}), outside what the game reaches");
                    if (fix) list.RemoveAll(v => v < min || v > max);
                    break;
                }
                case PlayerDataMemberKind.AgentList:
                {
                    // At start the play scene puts the special robbers in order itself, against the head pictures
                    // it has (dropping what is invalid before it keeps the first three); an import only refuses.
                    if (fix) break;
                    var agents = m.GetAgentList(data);
                    if (agents is not null && SpecialRobberProblem(m.Name, agents, reach) is { } problem) lines.Add(problem);
                    break;
                }
                case PlayerDataMemberKind.Map:
                {
                    var map = m.GetMap(data);
                    if (map is null) break;
                    if (map.Count > reach.LibraryKinds)
                    {
                        lines.Add(TooMany(m.Name, map.Count, "kinds", reach.LibraryKinds, fix));
                        if (fix) KeepKnownKinds(map, reach);
                    }
                    List<string>? negative = null;
                    foreach (var (key, count) in map)
                        if (count < 0) (negative ??= new List<string>()).Add(key);
                    if (negative is null) break;
                    lines.Add(fix
                        ? $"'{m.Name}' counts {Count(negative.Count, "kind")} below 0 (the first {SaveText.Quote(negative[0])}), each taken as 0"
                        : $"'{m.Name}' counts {Count(negative.Count, "kind")} below 0 (the first {SaveText.Quote(negative[0])}), outside what the game reaches (0 and more)");
                    if (fix)
                        foreach (var key in negative) map[key] = 0;
                    break;
                }
            }
        }
        return lines;
    }

    private static string? SpecialRobberProblem(string member, List<SpecialAgent> agents, SaveReach reach)
    {
        if (agents.Count > reach.Specials)
            return $"'{member}' holds {agents.Count} robbers, outside what the game reaches ({Range(0, reach.Specials)})";
        int heads = reach.SpecialHeads;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if ((uint)a.crewNumber >= (uint)heads)
                return $"'{member}': robber {i} has head {a.crewNumber}, outside what the game reaches ({Range(0, heads - 1)})";
            if (!SpecialAgent.IsFactor(a.speedMultiplier) || !SpecialAgent.IsFactor(a.strenthMultiplier)
                || !SpecialAgent.IsFactor(a.earningMultiplier))
                return $"'{member}': robber {i} has factors {Factor(a.speedMultiplier)}, {Factor(a.strenthMultiplier)} and {Factor(a.earningMultiplier)}, outside what the game reaches (above 0 to {Factor(SpecialAgent.MaxFactor)})";
        }
        return null;
    }

    private static readonly string MoneyRangeText =
        $"0 to 2^{MoneyRange.Words * 32 - 1} - 1, at most {MoneyRange.MaxDigits.ToString(CultureInfo.InvariantCulture)} digits";

    private static string TooMany(string member, int count, string things, int most, bool fix) => fix
        ? $"'{member}' holds {count.ToString(CultureInfo.InvariantCulture)} {things}, more than the game reaches ({Range(0, most)}); cut to {most.ToString(CultureInfo.InvariantCulture)}"
        : $"'{member}' holds {count.ToString(CultureInfo.InvariantCulture)} {things}, outside what the game reaches ({Range(0, most)})";

    /// <summary>
    /// Drops keys that name no kind of stolen object until the map holds no more than there are kinds; the game's
    /// own kinds are never more than that, so they all stay.
    /// </summary>
    private static void KeepKnownKinds(Dictionary<string, int> map, SaveReach reach)
    {
        var drop = new List<string>();
        foreach (var key in map.Keys)
            if (!reach.IsLibraryKind(key)) drop.Add(key);
        foreach (var key in drop)
        {
            if (map.Count <= reach.LibraryKinds) break;
            map.Remove(key);
        }
        map.TrimExcess();
    }

    private static string Count(int n, string thing) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? thing : thing + "s");

    private static string Factor(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static string Range(int min, int max) =>
        max == int.MaxValue ? $"{min} and more" : $"{min} to {max}";

    private static string Line(string member, string value, string range, string nearest, bool fix) => fix
        ? $"'{member}' is {value}, outside what the game reaches ({range}); taken as {nearest}"
        : $"'{member}' is {value}, outside what the game reaches ({range})";

    /// <summary>Logs and applies <see cref="Clamp"/>; used on every save read at start.</summary>
    internal static void ClampAndLog(PlayerData data, string path)
    {
        foreach (var line in Clamp(data)) DevLog.Warn($"save '{path}': {line}");
    }
}
