namespace Lootvale.Tests.State;

/// <summary>Thrown where a kill stops the game: no code of the game catches it, as none runs after a real kill.</summary>
public sealed class SimulatedKill : Exception
{
    public SimulatedKill(string message) : base(message) { }
}
