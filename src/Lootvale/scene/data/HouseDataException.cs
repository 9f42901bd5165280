namespace Lootvale.Scene.Data;

/// <summary>A house file that cannot be used, naming the file and the field (a JSON path such as
/// "floors[1].objects[4].kind").</summary>
public sealed class HouseDataException : Exception
{
    public HouseDataException(string file, string field, string problem, Exception? inner = null)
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
