using System.Runtime.CompilerServices;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale;

/// <summary>What the shipped game reaches, for the save's checks: its house files, floors, heads and level bar.</summary>
internal static class ShippedSaveReach
{
    /// <summary>Runs as the game's assembly loads, before any save can be read through it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification =
        "The save's checks must see the shipped content wherever the game's assembly runs (the game, its save commands, the tests), and this is the one hook all three pass")]
    [ModuleInitializer]
    internal static void Install() => SaveReach.Current = Read;

    public static SaveReach Read()
    {
        int houses = GameContent.Source.List(HouseLoader.ContentFolder, ".json").Count;
        // Without content, no house number can be told wrong.
        return new SaveReach(houses > 0 ? houses : int.MaxValue, HouseLoader.MaxFloors, RobberTemplates.SpecialLookCount,
            SpecialAgentWindow.MaxSpecials, GameController.MaxLevel, LibraryKinds, IsLibraryKind);
    }

    /// <summary>The kinds of stolen object the game has: no library can count or collect more.</summary>
    private static readonly int LibraryKinds = Enum.GetValues<LibModel>().Length;

    /// <summary>A key that names a kind of stolen object, spelt exactly (a number names none).</summary>
    private static bool IsLibraryKind(string key) => Enum.TryParse<LibModel>(key, ignoreCase: false, out _) && !int.TryParse(key, out _);
}
