using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// Builds every model of the game from the engine's unit primitives. A model is a node tree of
/// <see cref="MeshRenderer"/>s; its origin is the middle of its footprint on the ground, and it faces +Z.
/// Parts that move (doors, limbs) get their own nodes, everything else shares its node's renderers.
/// </summary>
public static partial class ModelFactory
{
    /// <summary>Where a robber's carry anchor (<c>objectPosition</c>) sits: in front of the chest.</summary>
    public static readonly Vector3 CarryAnchor = new(0, 0.85f, 0.3f);

    /// <summary>Adds one shape to a node: centred at <paramref name="offset"/>, <paramref name="size"/> across.</summary>
    internal static MeshRenderer Part(Node node, Primitive shape, Rgba color, Vector3 offset, Vector3 size, Vector3 euler = default)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.Size = size;
        r.Euler = euler;
        return r;
    }

    internal static MeshRenderer Box(Node node, Rgba color, float x, float y, float z, float sx, float sy, float sz) =>
        Part(node, Primitive.Cube, color, new Vector3(x, y, z), new Vector3(sx, sy, sz));

    /// <summary>An upright cylinder standing on <paramref name="y"/> (its base), <paramref name="d"/> across.</summary>
    internal static MeshRenderer Post(Node node, Rgba color, float x, float y, float z, float d, float height) =>
        Part(node, Primitive.Cylinder, color, new Vector3(x, y + height / 2, z), new Vector3(d, height, d));

    internal static Node Child(Node parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var n = new Node(name) { LocalPosition = position };
        if (euler != default) n.LocalEulerAngles = euler;
        parent.AddChild(n);
        return n;
    }

    /// <summary>A soft ground shadow under a model, on its own node so it can be hidden on its own.</summary>
    public static Node Shadow(Node parent, float radius, float opacity = 0.35f)
    {
        var n = Child(parent, "Shadow");
        var s = n.AddComponent<BlobShadow>();
        s.Radius = radius;
        s.Opacity = opacity;
        return n;
    }

    /// <summary>
    /// The box, in the root's own space, that holds every renderer of the tree. Used for shadows, obstacles and
    /// where a carried object sits in the hands.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Measure(Node root)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Matrix4x4.Invert(root.WorldMatrix, out var toRoot);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.Node.ActiveSelf) continue;
            var m = r.ShapeMatrix * toRoot;
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(c, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return (Vector3.Zero, Vector3.Zero);
        return (min, max);
    }
}
