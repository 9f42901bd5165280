using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Cuts a box of <see cref="Size"/> around <see cref="Center"/> (node space) out of the walkable surface, widened
/// by the agent radius. Only enabled obstacles on active nodes cut, and only at the next
/// <see cref="NavigationWorld.Rebuild"/>: switching one off does not open the way until the surface is rebuilt.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
