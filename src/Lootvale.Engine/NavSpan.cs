namespace Lootvale.Platform;

/// <summary>
/// One walkable cell of the surface: a column of the grid at one height. The top face is a plane through the
/// cell centre at <see cref="Y"/> with the slopes <see cref="GradX"/> and <see cref="GradZ"/>, so ramps are
/// followed smoothly rather than in cell-sized steps.
/// </summary>
internal struct NavSpan
{
    public int X;
    public int Z;
    public float Y;
    public float GradX;
    public float GradZ;
    /// <summary>Free height above the top face.</summary>
    public float Clearance;
    /// <summary>Neighbours reachable in the four directions (+x, +z, −x, −z), −1 where there is none.</summary>
    public int Link0;
    public int Link1;
    public int Link2;
    public int Link3;
    /// <summary>The rectangle of the path graph this cell belongs to.</summary>
    public int Rect;

    public readonly int Link(int dir) => dir switch { 0 => Link0, 1 => Link1, 2 => Link2, _ => Link3 };

    public void SetLink(int dir, int value)
    {
        switch (dir)
        {
            case 0: Link0 = value; break;
            case 1: Link1 = value; break;
            case 2: Link2 = value; break;
            default: Link3 = value; break;
        }
    }
}
