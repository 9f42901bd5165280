/*
 * Tests a ray against a ball by solving a quadratic in world space. The ray test and the bounding
 * box both get the ball from GetWorldSphere, which works it out from the node's matrix on every
 * call.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/> in the node's space, scaled by the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal void GetWorldSphere(out Vector3 center, out float radius)
    {
        var m = Node.WorldMatrix;
        center = Vector3.Transform(Center, m);
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        // The largest row length wins, so uneven scale still gives a ball: scales 1, 2, 3 turn
        // radius 0.5 into 1.5.
        radius = MathF.Abs(Radius) * MathF.Max(sx, MathF.Max(sy, sz));
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        GetWorldSphere(out var c, out float r);
        var oc = ray.Origin - c;
        float c2 = oc.LengthSquared() - r * r;
        if (c2 < 0) return false; // starts inside
        float b = Vector3.Dot(oc, ray.Direction);
        if (b > 0) return false; // centre behind and origin outside
        // Relies on a unit-length direction. From 5 units away, aimed at the centre of a ball of
        // radius 1: b = -5, c2 = 24, disc = 1, so t = 4.
        float disc = b * b - c2;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        var p = ray.Origin + ray.Direction * t;
        normal = r > 1e-12f ? (p - c) / r : Vector3.UnitY;
        return true;
    }

    internal override void GetWorldBox(out OrientedBox box)
    {
        GetWorldSphere(out var c, out float r);
        box = new OrientedBox(c, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(r));
    }
}
