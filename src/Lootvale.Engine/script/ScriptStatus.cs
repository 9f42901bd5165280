namespace Lootvale.Platform;

/// <summary>What the host does after a script's turn in a frame.</summary>
public enum ScriptStatus
{
    /// <summary>Run the frame (the script may have pressed or waited).</summary>
    Running,

    /// <summary>The script said quit: close as closing the window does.</summary>
    Quit,

    /// <summary>The script cannot go on (see <see cref="ScriptRunner.Failure"/>): close with <see cref="ScriptRunner.ExitCode"/>.</summary>
    Failed,
}
