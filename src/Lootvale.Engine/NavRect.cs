namespace Lootvale.Platform;

/// <summary>
/// A rectangle of cells on one level of the surface, every neighbouring pair of them linked: a node of the path
/// graph. Cells run from (<see cref="X0"/>, <see cref="Z0"/>) inclusive to (<see cref="X1"/>, <see cref="Z1"/>) exclusive.
/// </summary>
internal struct NavRect
{
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    /// <summary>The cell at (X0, Z0); the others are reached through links.</summary>
    public int Corner;
    /// <summary>This rectangle's portals are Portals[PortalStart .. PortalEnd).</summary>
    public int PortalStart;
    public int PortalEnd;
}
