namespace Lootvale.Platform;

/// <summary>A play script read from a file: its commands in order, and the file they came from (for messages).</summary>
public sealed class PlayScript
{
    public PlayScript(string file, IReadOnlyList<ScriptCommand> commands)
    {
        File = file;
        Commands = commands;
    }

    /// <summary>The script's file as given on the command line.</summary>
    public string File { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }
}
