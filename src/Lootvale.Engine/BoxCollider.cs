/*
 * Intersects a ray with a box that its node may move, turn or scale, and gives that box in world
 * space for contact checks. The ray is taken into the node's space and clipped against one pair of
 * faces per axis, keeping the latest entry and the earliest exit. The face entered last supplies
 * the normal, which is then taken back to world space.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the node's own space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var world = Node.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        // In the node's space the box is axis-aligned; the ray keeps its world parameter because the direction
        // is transformed by the same matrix as the origin.
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), lo = Get(min, i), hi = Get(max, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them: outside them it misses,
                // between them the axis sets no limit, and the division below is avoided.
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            // With faces at -0.5 and 0.5, a ray from -3 moving +1 gets t1 = 2.5, t2 = 3.5 and
            // normal sign -1.
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the ray starts inside the box or has passed it.
        if (enterAxis < 0 || tEnter < 0 || tEnter > maxDistance) return false;
        distance = tEnter;
        var localNormal = enterAxis == 0 ? new Vector3(enterSign, 0, 0) : enterAxis == 1 ? new Vector3(0, enterSign, 0) : new Vector3(0, 0, enterSign);
        // The inverse transpose keeps the normal perpendicular to its face under uneven scale.
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
        float len = n.Length();
        normal = len > 1e-12f ? n / len : localNormal;
        return true;
    }

    internal override void GetWorldBox(out OrientedBox box) => box = OrientedBox.FromLocal(Node.WorldMatrix, Center, Size);

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
