using System.Reflection;
using Lootvale.State;

namespace Lootvale.Tests.State;

/// <summary>
/// Sets and reads the game state record by field name through reflection, independently of the game's own
/// copying code, so a field copied into the wrong place cannot hide behind a matching mistake.
/// </summary>
internal static class StateAccess
{
    public static void SetStateTo(PlayerData data)
    {
        foreach (var name in HandWrittenSave.Names)
            StateField(name).SetValue(null, typeof(PlayerData).GetField(name)!.GetValue(data));
    }

    public static PlayerData ReadState()
    {
        var data = new PlayerData();
        foreach (var name in HandWrittenSave.Names)
            typeof(PlayerData).GetField(name)!.SetValue(data, StateField(name).GetValue(null));
        return data;
    }

    private static FieldInfo StateField(string name) =>
        typeof(GameMaster).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException($"the state record has no field '{name}'");
}
