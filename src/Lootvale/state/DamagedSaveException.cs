namespace Lootvale.State;

/// <summary>A save that cannot be taken as the player's progress; the message says why, for the log.</summary>
public sealed class DamagedSaveException : Exception
{
    public DamagedSaveException(string message) : base(message) { }

    public DamagedSaveException(string message, Exception inner) : base(message, inner) { }
}
