namespace Lootvale.State;

/// <summary>How one member of the saved record is stored.</summary>
internal enum PlayerDataMemberKind
{
    Int32,
    Boolean,
    Text,
    DateTime,
    IntList,
    AgentList,
    Map,
}
