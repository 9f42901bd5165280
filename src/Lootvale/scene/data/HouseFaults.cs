namespace Lootvale.Scene.Data;

/// <summary>
/// The faults found in one house file, gathered so that the file is reported whole, every fault with its field,
/// instead of one fault per attempt to load it.
/// </summary>
internal sealed class HouseFaults
{
    private readonly List<HouseDataException> _faults = new();

    public HouseFaults(string file) => File = file;

    public string File { get; }

    public int Count => _faults.Count;

    public void Report(HouseDataException fault) => _faults.Add(fault);

    /// <summary>Whether a fault of this field was found already (a later check then leaves it be).</summary>
    public bool Has(string field)
    {
        for (int i = 0; i < _faults.Count; i++) if (_faults[i].Field == field) return true;
        return false;
    }

    public void Report(string field, string problem) => _faults.Add(new HouseDataException(File, field, problem));

    /// <summary>Throws what was found: the fault itself when there is one, all of them together when there are more.</summary>
    public void ThrowIfAny()
    {
        if (_faults.Count == 1) throw _faults[0];
        if (_faults.Count > 1) throw new HouseDataException(_faults.ToArray());
    }
}
