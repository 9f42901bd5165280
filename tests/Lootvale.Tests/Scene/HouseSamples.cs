namespace Lootvale.Tests.Scene;

/// <summary>Which shipped houses a check plays: all of them in the long runs, a sample in every run of the suite.</summary>
public static class HouseSamples
{
    /// <summary>Every shipped house.</summary>
    public static TheoryData<int> HouseNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ShippedHouses.All.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// The houses every run of the suite empties: the first of each neighbourhood (its street, its look), and for a
    /// full crew also the one with the most objects. Emptying every house takes minutes, so the whole list is a long
    /// run. A lone robber takes a second for each few dozen objects (twenty seconds in the largest house), so in the
    /// ordinary run it empties only the neighbourhoods' first houses of up to 500 objects; the house checks at load
    /// already hold every object within a lone robber's reach.
    /// </summary>
    public static TheoryData<int> SampleHouses() => Sample(withLargest: false, maxObjects: 500);

    public static TheoryData<int> SampleHousesAndLargest() => Sample(withLargest: true, maxObjects: int.MaxValue);

    private static TheoryData<int> Sample(bool withLargest, int maxObjects)
    {
        var picked = new List<int>();
        var houses = ShippedHouses.All;
        int largest = 0;
        for (int i = 0; i < houses.Count; i++)
        {
            bool first = i == 0 || houses[i].Neighbourhood != houses[i - 1].Neighbourhood;
            if (first && houses[i].ObjectCount <= maxObjects) picked.Add(i);
            if (houses[i].ObjectCount > houses[largest].ObjectCount) largest = i;
        }
        if (withLargest && !picked.Contains(largest)) picked.Add(largest);
        var data = new TheoryData<int>();
        foreach (int house in picked) data.Add(house);
        return data;
    }
}
