using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>Drives an agent the way the game's robbers do: each frame its velocity is its desired velocity.</summary>
internal sealed class NavDriver : Component
{
    public NavAgent Agent = null!;

    protected internal override void Update()
    {
        if (Agent.IsOnNavMesh) Agent.Velocity = Agent.DesiredVelocity;
    }
}
