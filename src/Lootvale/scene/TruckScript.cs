using System.Collections;
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// The getaway truck: an idle engine shake on its body (the first child), the drive in at the start of a house,
/// the doors opening when the heist starts, and closing and driving off when the house is finished. The drives
/// move the truck itself, the shake and the jolts only its body, so they never fight each other.
/// </summary>
public sealed class TruckScript : Component
{
    /// <summary>Where the truck is placed before it drives in (local position).</summary>
    public Vector3 startPos;

    /// <summary>Where it parks during the heist.</summary>
    public Vector3 stopPos;

    /// <summary>Where it drives to when the house is finished.</summary>
    public Vector3 endPos;

    public Node? leftDoor;

    public Node? rightDoor;

    public Node? mainPanel;

    /// <summary>Closed local rotations of the doors and the rear panel (Euler degrees).</summary>
    public Vector3 leftDoor_close;

    public Vector3 rightDoor_close;

    public Vector3 mainPanel_close;

    /// <summary>Holds "Truck_OpenDoor", "Truck_CloseDoor" and "Truck_AlreadyOpen".</summary>
    public Animator? anim;

    public ParticleEmitter? truckOpenParticle;

    public void StartAnimation()
    {
    }

    public IEnumerator AnimStart()
    {
        yield break;
    }

    public IEnumerator AnimEnd()
    {
        yield break;
    }

    public void OpenDoor()
    {
    }

    public void CloseDoor()
    {
    }

    public void AtPosition()
    {
    }
}
