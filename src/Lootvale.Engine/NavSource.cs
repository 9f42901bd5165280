using System.Numerics;

namespace Lootvale.Platform;

/// <summary>A walkable shape as the surface builder sees it: a unit primitive under a world matrix.</summary>
internal readonly struct NavSource
{
    public NavSource(Primitive kind, in Matrix4x4 shape)
    {
        Kind = kind;
        Shape = shape;
        Valid = Matrix4x4.Invert(shape, out var inv);
        Inverse = inv;
        Up = Vector3.TransformNormal(Vector3.UnitY, inv);
        NormalMatrix = Matrix4x4.Transpose(inv);
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var w = Vector3.Transform(corner, shape);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minZ = MathF.Min(minZ, w.Z); maxZ = MathF.Max(maxZ, w.Z);
        }
        MinX = minX; MaxX = maxX; MinZ = minZ; MaxZ = maxZ;
    }

    public Primitive Kind { get; }

    public Matrix4x4 Shape { get; }

    public Matrix4x4 Inverse { get; }

    /// <summary>The world's up direction in the shape's unit space.</summary>
    public Vector3 Up { get; }

    /// <summary>Takes unit-space face normals to world space.</summary>
    public Matrix4x4 NormalMatrix { get; }

    /// <summary>False for a shape squashed flat in a way that cannot be inverted (a zero scale).</summary>
    public bool Valid { get; }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }
}
