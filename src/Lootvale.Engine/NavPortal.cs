using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A stretch of a rectangle's edge through which the neighbouring rectangle <see cref="To"/> is entered.
/// <see cref="Low"/> is the end with the smaller x or z coordinate; <see cref="Dir"/> is the direction of
/// travel (0 +x, 1 +z, 2 −x, 3 −z).
/// </summary>
internal struct NavPortal
{
    public int To;
    public int Dir;
    public Vector3 Low;
    public Vector3 High;
}
