namespace Lootvale.Meta;

/// <summary>A collections file that cannot be used, naming the file and the entry ("library[3].count").</summary>
public sealed class CollectionsDataException : Exception
{
    public CollectionsDataException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {(field.Length == 0 ? "(top level)" : field)}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
