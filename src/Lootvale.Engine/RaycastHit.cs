using System.Numerics;

namespace Lootvale.Platform;

/// <summary>Where a ray met a collider: the collider, its node, the point, the surface normal and the distance.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Node = collider.Node;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Node Node { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }
}
