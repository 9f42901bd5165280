using Lootvale.Platform;

namespace Lootvale.Scene.Data;

/// <summary>A house file that cannot be used, naming the file and the field (a JSON path such as
/// "floors[1].objects[4].kind"). A file with several faults is reported with all of them in <see cref="Faults"/>;
/// <see cref="Field"/> and <see cref="Problem"/> are then those of the first.</summary>
public sealed class HouseDataException : Exception
{
    public HouseDataException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {(field.Length == 0 ? "(top level)" : field)}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
        Faults = new[] { this };
    }

    /// <summary>Every fault of one file together.</summary>
    public HouseDataException(IReadOnlyList<HouseDataException> faults)
        : base(ContentJson.DescribeFaults(faults))
    {
        var first = faults[0];
        File = first.File;
        Field = first.Field;
        Problem = first.Problem;
        Faults = faults;
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }

    /// <summary>Each fault found in the file, in the order the file was read and checked.</summary>
    public IReadOnlyList<HouseDataException> Faults { get; }
}
