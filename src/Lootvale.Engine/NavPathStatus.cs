namespace Lootvale.Platform;

/// <summary>How far a searched path goes.</summary>
public enum NavPathStatus
{
    /// <summary>No path: no surface under the start, or no walkable point near the goal.</summary>
    None,
    /// <summary>The path ends at the goal.</summary>
    Complete,
    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
