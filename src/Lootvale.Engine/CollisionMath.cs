/*
 * Decides whether two colliders overlap, choosing the sphere-sphere, sphere-box or box-box test by
 * their types. One entry point works the world shapes out on each call; the other reads those
 * stored on the colliders and rejects on bounds first. Both end in the same tests, where shapes
 * that just touch count as overlapping.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>Overlap tests between boxes and spheres (separating axes for two boxes).</summary>
internal static class CollisionMath
{
    public static bool Overlaps(Collider a, Collider b)
    {
        if (a is SphereCollider sa)
        {
            sa.GetWorldSphere(out var ca, out float ra);
            if (b is SphereCollider sb)
            {
                sb.GetWorldSphere(out var cb, out float rb);
                float r = ra + rb;
                return Vector3.DistanceSquared(ca, cb) <= r * r;
            }
            b.GetWorldBox(out var bb);
            return SphereBox(ca, ra, bb);
        }
        a.GetWorldBox(out var ba);
        if (b is SphereCollider s)
        {
            s.GetWorldSphere(out var c, out float r);
            return SphereBox(c, r, ba);
        }
        b.GetWorldBox(out var bo);
        return BoxBox(ba, bo);
    }

    /// <summary>The same test on the shapes cached for this frame's contact check, bounds first.</summary>
    public static bool OverlapsCached(Collider a, Collider b)
    {
        // Both colliders need CacheShape run for the current check beforehand, otherwise these
        // fields hold an earlier pose or zeros. A gap on one axis is enough to rule out contact.
        if (a.CachedMax.X < b.CachedMin.X || b.CachedMax.X < a.CachedMin.X ||
            a.CachedMax.Y < b.CachedMin.Y || b.CachedMax.Y < a.CachedMin.Y ||
            a.CachedMax.Z < b.CachedMin.Z || b.CachedMax.Z < a.CachedMin.Z) return false;
        bool sa = a is SphereCollider, sb = b is SphereCollider;
        if (sa && sb)
        {
            float r = a.CachedRadius + b.CachedRadius;
            return Vector3.DistanceSquared(a.CachedCenter, b.CachedCenter) <= r * r;
        }
        if (sa) return SphereBox(a.CachedCenter, a.CachedRadius, b.CachedBox);
        if (sb) return SphereBox(b.CachedCenter, b.CachedRadius, a.CachedBox);
        return BoxBox(a.CachedBox, b.CachedBox);
    }

    /// <summary>
    /// Measures from the sphere's center to the nearest point of the box; squared values on both
    /// sides spare a square root.
    /// </summary>
    public static bool SphereBox(Vector3 center, float radius, in OrientedBox box) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    /// <summary>
    /// Two boxes are apart exactly when some axis separates them, so one such axis ends the test.
    /// Candidates are the three face axes of each box and up to nine cross products of their edges,
    /// which catch boxes passing edge to edge.
    /// </summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b)) return false;
            if (Separated(b.Axis(i), t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len2 = axis.LengthSquared();
                // Parallel edges give no new axis; the face axes above already cover them.
                if (len2 < 1e-8f) continue;
                if (Separated(axis / MathF.Sqrt(len2), t, a, b)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The boxes are apart on this axis when their centers lie further apart along it than both
    /// half-extents together: a distance of 2 against 1 + 0.9 separates, against 1 + 1 it does not.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
}
