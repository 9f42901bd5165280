
/*
 * Describes one saved field as a name, a storage kind and a matching getter and setter. Each
 * static factory sets the kind together with the one accessor pair that fits it, and the private
 * constructor keeps any other class from pairing them differently. Code that walks the list must
 * switch on Kind first and then use only that kind's pair.
 */
namespace Lootvale.State;

/// <summary>
/// One member of <see cref="PlayerData"/>: its name, how it is stored, and typed accessors (no boxing), so the
/// file writer, the file reader and the JSON view walk one ordered list instead of repeating 43 names each.
/// </summary>
internal sealed class PlayerDataMember
{
    /// <summary>
    /// Sets only the name and kind; the factory that calls it adds the accessors in its object
    /// initializer.
    /// </summary>
    private PlayerDataMember(string name, PlayerDataMemberKind kind)
    {
        Name = name;
        Kind = kind;
    }

    /// <summary>
    /// This exact text is written into the file and looked up again on reading, so changing it
    /// makes existing saves fail as missing a member, even if the C# field keeps its name.
    /// </summary>
    public string Name { get; }

    public PlayerDataMemberKind Kind { get; }

    /// <summary>
    /// Only the pair that belongs to Kind is set, and the others stay null despite their
    /// non-nullable types. For "gems", an Int32 member, GetInt and SetInt work, while calling
    /// GetText would throw a NullReferenceException.
    /// </summary>
    public Func<PlayerData, int> GetInt { get; private init; } = null!;
    public Action<PlayerData, int> SetInt { get; private init; } = null!;
    public Func<PlayerData, bool> GetBool { get; private init; } = null!;
    public Action<PlayerData, bool> SetBool { get; private init; } = null!;
    /// <summary>
    /// The getters of texts, lists and maps may return null, which the writer stores as a null
    /// record. The setters take no null, so the reader passes "0" or an empty collection instead.
    /// </summary>
    public Func<PlayerData, string?> GetText { get; private init; } = null!;
    public Action<PlayerData, string> SetText { get; private init; } = null!;
    public Func<PlayerData, DateTime> GetDate { get; private init; } = null!;
    public Action<PlayerData, DateTime> SetDate { get; private init; } = null!;
    public Func<PlayerData, List<int>?> GetIntList { get; private init; } = null!;
    public Action<PlayerData, List<int>> SetIntList { get; private init; } = null!;
    public Func<PlayerData, List<SpecialAgent>?> GetAgentList { get; private init; } = null!;
    public Action<PlayerData, List<SpecialAgent>> SetAgentList { get; private init; } = null!;
    public Func<PlayerData, Dictionary<string, int>?> GetMap { get; private init; } = null!;
    public Action<PlayerData, Dictionary<string, int>> SetMap { get; private init; } = null!;

    public static PlayerDataMember Int(string name, Func<PlayerData, int> get, Action<PlayerData, int> set) =>
        new(name, PlayerDataMemberKind.Int32) { GetInt = get, SetInt = set };

    public static PlayerDataMember Bool(string name, Func<PlayerData, bool> get, Action<PlayerData, bool> set) =>
        new(name, PlayerDataMemberKind.Boolean) { GetBool = get, SetBool = set };

    public static PlayerDataMember Text(string name, Func<PlayerData, string?> get, Action<PlayerData, string> set) =>
        new(name, PlayerDataMemberKind.Text) { GetText = get, SetText = set };

    public static PlayerDataMember Date(string name, Func<PlayerData, DateTime> get, Action<PlayerData, DateTime> set) =>
        new(name, PlayerDataMemberKind.DateTime) { GetDate = get, SetDate = set };

    public static PlayerDataMember IntList(string name, Func<PlayerData, List<int>?> get, Action<PlayerData, List<int>> set) =>
        new(name, PlayerDataMemberKind.IntList) { GetIntList = get, SetIntList = set };

    public static PlayerDataMember AgentList(string name, Func<PlayerData, List<SpecialAgent>?> get, Action<PlayerData, List<SpecialAgent>> set) =>
        new(name, PlayerDataMemberKind.AgentList) { GetAgentList = get, SetAgentList = set };

    public static PlayerDataMember Map(string name, Func<PlayerData, Dictionary<string, int>?> get, Action<PlayerData, Dictionary<string, int>> set) =>
        new(name, PlayerDataMemberKind.Map) { GetMap = get, SetMap = set };
}
