using System.Globalization;
using System.Numerics;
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
            StateField(name).SetValue(null, ToState(StateField(name), typeof(PlayerData).GetField(name)!.GetValue(data)));
    }

    public static PlayerData ReadState()
    {
        var data = new PlayerData();
        foreach (var name in HandWrittenSave.Names)
            typeof(PlayerData).GetField(name)!.SetValue(data, FromState(StateField(name).GetValue(null)));
        return data;
    }

    // The record holds money as a number; the save holds its decimal text.
    private static object? ToState(FieldInfo field, object? saved) =>
        field.FieldType == typeof(BigInteger) ? BigInteger.Parse((string)saved!, CultureInfo.InvariantCulture) : saved;

    private static object? FromState(object? state) =>
        state is BigInteger amount ? amount.ToString(CultureInfo.InvariantCulture) : state;

    private static FieldInfo StateField(string name) =>
        typeof(GameMaster).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new InvalidOperationException($"the state record has no field '{name}'");
}
