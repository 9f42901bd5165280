using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Lootvale.Tests.LongRunsFirst", "Lootvale.Tests")]

namespace Lootvale.Tests;

/// <summary>
/// The order xunit starts test collections in: those marked <see cref="RunsLongAttribute"/> first, then the rest,
/// each group in xunit's own order. The window tests run side by side, each game on a screen of its own, so the
/// run lasts about as long as its longest chain of games; starting the long chains first keeps the short ones
/// filling the gaps instead of trailing after them.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    // xunit names the collection it makes for a class without one after that class.
    private const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(RunsLong).Concat(all.Where(c => !RunsLong(c)));
    }

    private static bool RunsLong(ITestCollection collection)
    {
        var type = collection.CollectionDefinition;
        if (type is null && collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal))
            type = collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollection.Length..]);
        return type is not null && type.GetCustomAttributes(typeof(RunsLongAttribute)).Any();
    }
}
