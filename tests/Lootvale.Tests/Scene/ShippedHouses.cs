using Lootvale.Scene;
using Lootvale.Scene.Data;

namespace Lootvale.Tests.Scene;

/// <summary>
/// The shipped houses, read and checked once for the whole test run: every check of every house runs on each
/// load, which is too slow to repeat for each case of a table over the houses.
/// </summary>
internal static class ShippedHouses
{
    private static readonly Lazy<IReadOnlyList<HouseData>> Loaded = new(() => HouseLoader.LoadAll());

    public static IReadOnlyList<HouseData> All => Loaded.Value;
}
