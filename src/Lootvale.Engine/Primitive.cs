namespace Lootvale.Platform;

/// <summary>The unit shapes models are built from. Each is centred on its origin and one unit across.</summary>
public enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    /// <summary>A flat square in the XZ plane.</summary>
    Plane,
    /// <summary>A triangular prism: a ramp rising along +Z, for roofs and stairs.</summary>
    Wedge,
}
