using System.Reflection;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests;

/// <summary>
/// Static game state between tests. A test's worlds are handed to <see cref="Own"/>; the next test's
/// <see cref="Reset"/> ends them, and every single instance of their scenes lets go of its <c>_Instance</c> as its
/// node is destroyed, so no instance of an earlier test answers in the next one and no list of them is kept here.
/// The game state record is put back at its start values.
/// </summary>
internal static class GameStatics
{
    private static readonly List<HeadlessHost> Hosts = new();

    /// <summary>Every static single-instance field of the game, found by its name.</summary>
    internal static readonly IReadOnlyList<FieldInfo> SingleInstanceFields = FindSingleInstanceFields();

    public static void Reset()
    {
        lock (Hosts)
        {
            for (int i = 0; i < Hosts.Count; i++) Hosts[i].Dispose();
            Hosts.Clear();
        }
        // An instance set by hand on a component outside any world has no world to end it.
        foreach (var field in SingleInstanceFields)
        {
            if (field.GetValue(null) is not Component left) continue;
            DevLog.Warn($"{field.DeclaringType!.Name}._Instance was left set by an earlier test ({left.Node?.Name}); cleared");
            field.SetValue(null, null);
        }
        GameMaster.ResetStaticState();
    }

    /// <summary>A host whose world ends at the next <see cref="Reset"/> (or earlier, when the test disposes it).</summary>
    public static HeadlessHost Own(HeadlessHost host)
    {
        lock (Hosts) Hosts.Add(host);
        return host;
    }

    private static List<FieldInfo> FindSingleInstanceFields()
    {
        var fields = new List<FieldInfo>();
        // The engine's components and the game's: a single instance may live in either assembly.
        foreach (var type in typeof(GameWorld).Assembly.GetTypes().Concat(typeof(GameMaster).Assembly.GetTypes()))
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (field.Name is "_Instance" or "_instance" && typeof(Component).IsAssignableFrom(field.FieldType) && !field.IsInitOnly)
                    fields.Add(field);
        return fields;
    }
}
