namespace Lootvale.Platform;

/// <summary>
/// One command of a play script, checked when the script was read: <see cref="Numbers"/> holds the seconds,
/// pixels or wheel notches; <see cref="Paths"/> the alternatives of an element path (first visible wins);
/// <see cref="Argument"/> the collider tag or the full path of the file to write.
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, string Source)
{
    public double[] Numbers { get; init; } = Array.Empty<double>();

    public string[] Paths { get; init; } = Array.Empty<string>();

    public string Argument { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>A key held down while <see cref="Key"/> is pressed (SHIFT in "key SHIFT+1"); None for a key alone.</summary>
    public Key Modifier { get; init; }
}
