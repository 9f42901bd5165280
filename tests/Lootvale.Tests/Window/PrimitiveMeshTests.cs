/*
 * Checks the vertex arrays that PrimitiveMeshes.Build returns, read as plain triangles of three
 * corners each. The theories take their cases from the Primitive enum itself, so a new value is
 * tested without touching this class. They cover bounds and winding, and a separate fact covers
 * the direction of the wedge's slope.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

public class PrimitiveMeshTests
{
    public static TheoryData<Primitive> Shapes => new(Enum.GetValues<Primitive>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_centred_and_one_unit_across(Primitive shape)
    {
        var v = PrimitiveMeshes.Build(shape);
        Assert.True(v.Length > 0 && v.Length % 3 == 0, $"{shape} has {v.Length} vertices");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }

        // The plane is flat, so its height must be 0 while its X and Z still span 1.
        var expectedY = shape == Primitive.Plane ? 0f : 1f;
        var size = max - min;
        Assert.True(MathF.Abs(size.X - 1) < 1e-4f && MathF.Abs(size.Z - 1) < 1e-4f && MathF.Abs(size.Y - expectedY) < 1e-4f, $"{shape} spans {size}");
        Assert.True((min + max).Length() < 1e-4f, $"{shape} is centred on {(min + max) / 2}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_is_wound_as_a_front_face_seen_from_outside(Primitive shape)
    {
        var v = PrimitiveMeshes.Build(shape);
        // Every shape is convex; the centre of its corners lies inside (below the plane).
        var inside = shape == Primitive.Plane ? new Vector3(0, -1, 0) : Centroid(v);
        for (int i = 0; i < v.Length; i += 3)
        {
            // For corners (0,0,0), (1,0,0), (0,0,1) of an upward face the cross product is
            // (0,-1,0), against outward, so the dot product is negative. A triangle without area
            // gives 0 and fails too.
            var n = Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]);
            var outward = (v[i] + v[i + 1] + v[i + 2]) / 3f - inside;
            // Left-handed space: a counter-clockwise face seen from outside has its cross product pointing in.
            Assert.True(Vector3.Dot(n, outward) < 0, $"{shape} triangle {i / 3} ({v[i]}, {v[i + 1]}, {v[i + 2]}) faces inwards");
        }
    }

    [Fact]
    public void The_wedge_rises_toward_plus_z()
    {
        var v = PrimitiveMeshes.Build(Primitive.Wedge);
        foreach (var p in v)
        {
            // A centred shape one unit high has its top at 0.5, so 0.4 selects just the upper
            // corners.
            if (p.Y > 0.4f) Assert.True(p.Z > 0.4f, $"top corner {p} is not at the high end");
        }
    }

    /// <summary>
    /// Corners shared by several triangles are counted repeatedly, which shifts the average but
    /// keeps it inside a convex shape.
    /// </summary>
    private static Vector3 Centroid(Vector3[] v)
    {
        var sum = Vector3.Zero;
        foreach (var p in v) sum += p;
        return sum / v.Length;
    }
}
