using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Triangle lists of the unit primitives, each centred on its origin and one unit across: a cube, a low-poly
/// sphere, a cylinder and a cone (radius 0.5, from y -0.5 to 0.5), a plane in the XZ plane facing +Y, and a wedge
/// (a ramp rising along +Z: the full height at z = +0.5, none at z = -0.5, the bottom at y = -0.5).
/// Only positions are kept; the shader derives flat face normals, which is what gives the low-poly look.
/// Every triangle is wound counter-clockwise as seen from outside the shape in the engine's left-handed space,
/// which is what the GPU treats as front-facing once the left-handed view and projection are applied.
/// </summary>
public static class PrimitiveMeshes
{
    // A software renderer is bound by vertices in a busy scene (hundreds of round parts): 8 sides and 6 rings took
    // the mansion with a full crew from 46 to 58 frames per second against 16 and 8, and still read as low-poly.
    // The sides stay a multiple of 4 and the rings even, so every round shape spans one unit on both axes.
    public const int RoundSegments = 8;
    public const int SphereRings = 6;

    /// <summary>The triangle list (three vertices each) of a shape.</summary>
    public static Vector3[] Build(Primitive shape) => shape switch
    {
        Primitive.Cube => Cube(),
        Primitive.Sphere => Sphere(RoundSegments, SphereRings),
        Primitive.Cylinder => Cylinder(RoundSegments),
        Primitive.Cone => Cone(RoundSegments),
        Primitive.Plane => Plane(),
        Primitive.Wedge => Wedge(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh for this shape"),
    };

    /// <summary>A sphere with 4 rings for spheres a few pixels across, where 6 rings draw the same picture.</summary>
    public static Vector3[] SmallSphere() => Sphere(RoundSegments, 4);

    private static Vector3[] Cube()
    {
        var t = new List<Vector3>(36);
        const float h = 0.5f;
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        // Faces as corner indices; winding is fixed afterwards against the outward direction.
        int[][] faces =
        {
            new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 }, // -X, +X
            new[] { 0, 4, 5, 1 }, new[] { 2, 3, 7, 6 }, // -Y, +Y
            new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 }, // -Z, +Z
        };
        foreach (var f in faces) Quad(t, c[f[0]], c[f[1]], c[f[2]], c[f[3]], Vector3.Zero);
        return t.ToArray();
    }

    private static Vector3[] Sphere(int segments, int rings)
    {
        var t = new List<Vector3>(segments * rings * 6);
        Vector3 P(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;
            float phi = 2f * MathF.PI * seg / segments;
            return 0.5f * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s); var b = P(r, s + 1); var c = P(r + 1, s + 1); var d = P(r + 1, s);
                if (r > 0) Tri(t, a, b, c, Vector3.Zero);
                if (r < rings - 1) Tri(t, a, c, d, Vector3.Zero);
            }
        }
        return t.ToArray();
    }

    private static Vector3[] Cylinder(int segments)
    {
        var t = new List<Vector3>(segments * 12);
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            var a = Rim(s, segments, -0.5f); var b = Rim(s + 1, segments, -0.5f);
            var c = Rim(s + 1, segments, 0.5f); var d = Rim(s, segments, 0.5f);
            Quad(t, a, b, c, d, Vector3.Zero);
            Tri(t, top, d, c, Vector3.Zero);
            Tri(t, bottom, a, b, Vector3.Zero);
        }
        return t.ToArray();
    }

    private static Vector3[] Cone(int segments)
    {
        var t = new List<Vector3>(segments * 6);
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            var a = Rim(s, segments, -0.5f); var b = Rim(s + 1, segments, -0.5f);
            Tri(t, apex, a, b, Vector3.Zero);
            Tri(t, bottom, a, b, Vector3.Zero);
        }
        return t.ToArray();
    }

    private static Vector3[] Plane()
    {
        var t = new List<Vector3>(6);
        // The inside of a plane is below it: it is seen from above only, as a floor or a sheet of ground.
        Quad(t, new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), new Vector3(0, -1, 0));
        return t.ToArray();
    }

    private static Vector3[] Wedge()
    {
        var t = new List<Vector3>(24);
        const float h = 0.5f;
        Vector3 inside = new(0, -0.1667f, 0.1667f); // the centroid of the cross-section
        var lb = new Vector3(-h, -h, -h); var rb = new Vector3(h, -h, -h);   // the low edge
        var lf = new Vector3(-h, -h, h); var rf = new Vector3(h, -h, h);     // bottom at the high end
        var lt = new Vector3(-h, h, h); var rt = new Vector3(h, h, h);       // top of the high end
        Quad(t, lb, rb, rf, lf, inside);   // bottom
        Quad(t, lb, lt, rt, rb, inside);   // the slope
        Quad(t, lf, rf, rt, lt, inside);   // the high end
        Tri(t, lb, lf, lt, inside);        // -X side
        Tri(t, rb, rt, rf, inside);        // +X side
        return t.ToArray();
    }

    private static Vector3 Rim(int s, int segments, float y)
    {
        float phi = 2f * MathF.PI * (s % segments) / segments;
        return new Vector3(0.5f * MathF.Cos(phi), y, 0.5f * MathF.Sin(phi));
    }

    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Tri(t, a, b, c, inside);
        Tri(t, a, c, d, inside);
    }

    /// <summary>
    /// Adds a triangle wound so that, seen from outside (away from <paramref name="inside"/>), it runs
    /// counter-clockwise on screen. In a left-handed space that is a face normal cross(b-a, c-a) pointing inwards.
    /// </summary>
    private static void Tri(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return; // a degenerate sliver at a pole
        var outward = (a + b + c) / 3f - inside;
        if (Vector3.Dot(n, outward) > 0) (b, c) = (c, b);
        t.Add(a); t.Add(b); t.Add(c);
    }
}
