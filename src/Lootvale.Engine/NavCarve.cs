using System.Numerics;

namespace Lootvale.Platform;

/// <summary>An obstacle's footprint on the ground (a rectangle turned about the vertical) and its height range.</summary>
internal readonly struct NavCarve
{
    public NavCarve(in OrientedBox box)
    {
        Center = new Vector2(box.Center.X, box.Center.Z);
        var u = new Vector2(box.AxisX.X, box.AxisX.Z);
        if (u.LengthSquared() < 1e-6f) u = new Vector2(box.AxisY.X, box.AxisY.Z);
        if (u.LengthSquared() < 1e-6f) u = Vector2.UnitX;
        U = Vector2.Normalize(u);
        V = new Vector2(-U.Y, U.X);
        // Projected sizes: exact for a box turned only about the vertical, a bounding rectangle otherwise.
        HalfU = box.ProjectedRadius(new Vector3(U.X, 0, U.Y));
        HalfV = box.ProjectedRadius(new Vector3(V.X, 0, V.Y));
        float halfY = box.ProjectedRadius(Vector3.UnitY);
        Bottom = box.Center.Y - halfY;
        Top = box.Center.Y + halfY;
        float ex = MathF.Abs(U.X) * HalfU + MathF.Abs(V.X) * HalfV;
        float ez = MathF.Abs(U.Y) * HalfU + MathF.Abs(V.Y) * HalfV;
        MinX = Center.X - ex; MaxX = Center.X + ex;
        MinZ = Center.Y - ez; MaxZ = Center.Y + ez;
    }

    public Vector2 Center { get; }

    public Vector2 U { get; }

    public Vector2 V { get; }

    public float HalfU { get; }

    public float HalfV { get; }

    public float Bottom { get; }

    public float Top { get; }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    /// <summary>Horizontal distance from a point to the footprint (0 inside).</summary>
    public float Distance(float x, float z)
    {
        var d = new Vector2(x, z) - Center;
        float du = MathF.Max(MathF.Abs(Vector2.Dot(d, U)) - HalfU, 0);
        float dv = MathF.Max(MathF.Abs(Vector2.Dot(d, V)) - HalfV, 0);
        return MathF.Sqrt(du * du + dv * dv);
    }
}
