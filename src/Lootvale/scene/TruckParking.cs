using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// Where the getaway truck parks for one house, carried by the house template: the truck's stop in the street, its
/// heading, and the drop-off point at its rear doors. Positions are in the house's own space.
/// </summary>
public sealed class TruckParking : Component
{
    public Vector3 stopPos;

    /// <summary>Heading of the parked truck in degrees; 180 points the nose to the street, the rear doors to the house.</summary>
    public float yaw = 180f;

    /// <summary>Where robbers appear and deliver.</summary>
    public Vector3 carPosition;

    /// <summary>
    /// How far ahead of the stop, along the truck's nose, the street's frame lies: its house-side pavement then
    /// ends where the house's yard begins.
    /// </summary>
    public float streetOffset;
}
