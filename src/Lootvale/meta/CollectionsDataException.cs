namespace Lootvale.Meta;

/// <summary>
/// A collections file that cannot be used, naming the file and the entry ("library[3].count"); one exception
/// carries every fault the file has (<see cref="Faults"/>), as a house file's does.
/// </summary>
public sealed class CollectionsDataException : Exception
{
    public CollectionsDataException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {(field.Length == 0 ? "(top level)" : field)}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
        Faults = new[] { this };
    }

    /// <summary>Every fault of one file together; the first names the exception.</summary>
    public CollectionsDataException(IReadOnlyList<CollectionsDataException> faults)
        : base(Describe(faults))
    {
        var first = faults[0];
        File = first.File;
        Field = first.Field;
        Problem = first.Problem;
        Faults = faults;
    }

    /// <summary>Each fault found in the file, in the order the file was read.</summary>
    public IReadOnlyList<CollectionsDataException> Faults { get; }

    private static string Describe(IReadOnlyList<CollectionsDataException> faults)
    {
        var text = new System.Text.StringBuilder(faults[0].Message);
        text.Append(" (and ").Append(faults.Count - 1).Append(faults.Count == 2 ? " more fault)" : " more faults)");
        for (int i = 1; i < faults.Count; i++) text.Append('\n').Append(faults[i].Message);
        return text.ToString();
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
