namespace Lootvale.Scene;

/// <summary>What a robber is doing (<see cref="AgentMovement.State"/>).</summary>
public enum RobberState
{
    /// <summary>No assignment: waiting (at the truck after an empty request).</summary>
    Idle,

    /// <summary>On the way to the assigned object (also the re-grab of a stalled carry).</summary>
    Fetching,

    /// <summary>Carrying the object to the truck.</summary>
    Carrying,

    /// <summary>A stalled fetch of a regular or special robber: it walks to the truck until the next stall check.</summary>
    FetchPaused,
}
