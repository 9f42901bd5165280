using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Draws one unit primitive under its node's transform, moved by <see cref="Offset"/> and sized by
/// <see cref="Size"/> in the node's space. Models are trees of these; the renderer only reads them.
/// </summary>
public sealed class MeshRenderer : Component, IColorProperties
{
    /// <summary>The colour property name tweens use for <see cref="Color"/>.</summary>
    public const string ColorProperty = "_Color";

    public Primitive Shape { get; set; } = Primitive.Cube;

    public Rgba Color { get; set; } = Rgba.White;

    public Vector3 Offset { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Extra rotation of the shape within its node (degrees).</summary>
    public Vector3 Euler { get; set; }

    /// <summary>Lit but never darker than its colour (lamps, screens, coins).</summary>
    public bool Emissive { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Part of the navigation surface when its node is marked walkable.</summary>
    public bool Walkable { get; set; }

    public Matrix4x4 ShapeMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(Euler)) * Matrix4x4.CreateTranslation(Offset) * Node.WorldMatrix;

    public Rgba GetColor(string property) =>
        property == ColorProperty ? Color : throw new ArgumentException($"MeshRenderer has no colour property '{property}'", nameof(property));

    public void SetColor(string property, Rgba value)
    {
        if (property != ColorProperty) throw new ArgumentException($"MeshRenderer has no colour property '{property}'", nameof(property));
        Color = value;
    }
}
