using System.Collections;
using System.Numerics;
using Lootvale.Economy;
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

    /// <summary>The body, whose shake and jolts never disturb the drives of the truck itself.</summary>
    public Node? Body => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    protected internal override void Awake()
    {
        // The idle engine shake: a tiny squash along the length, back and forth for as long as the truck exists.
        if (Body is { } body)
            World.Tweens.Scale(body, new Vector3(1f, 1f, 0.99f), 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Drives the truck in (the sequence <see cref="AnimStart"/>).</summary>
    public void StartAnimation() => StartSequence(nameof(AnimStart), AnimStart());

    /// <summary>Drive in, jolt on arrival, then ask the player to tap.</summary>
    public IEnumerator AnimStart()
    {
        if (leftDoor is not null) leftDoor.LocalEulerAngles = leftDoor_close;
        if (rightDoor is not null) rightDoor.LocalEulerAngles = rightDoor_close;
        if (mainPanel is not null) mainPanel.LocalEulerAngles = mainPanel_close;
        Node.LocalPosition = startPos;
        World.Tweens.LocalMove(Node, stopPos, 2f).SetEase(Ease.OutSine);
        yield return Wait.Seconds(2f);
        Jolt();
        GameController._Instance?.TapToContinue();
    }

    /// <summary>Close up, jolt, and after a breath back up slightly and race off.</summary>
    public IEnumerator AnimEnd()
    {
        CloseDoor();
        Jolt();
        yield return Wait.Seconds(1.5f);
        World.Tweens.LocalMove(Node, endPos, 1f).SetEase(Ease.InBack);
    }

    public void OpenDoor()
    {
        anim?.Play("Truck_OpenDoor");
        truckOpenParticle?.Play(true);
    }

    public void CloseDoor() => anim?.Play("Truck_CloseDoor");

    /// <summary>Parked with the doors open: a resumed house, or the heist after the lift.</summary>
    public void AtPosition()
    {
        Node.LocalPosition = stopPos;
        anim?.Play("Truck_AlreadyOpen");
    }

    /// <summary>A short swing of the body about its vertical axis that settles back where it started.</summary>
    private void Jolt()
    {
        if (Body is { } body)
            World.Tweens.LocalRotate(body, new Vector3(0f, 5f, 0f), 1f).SetEase(Ease.Punch);
    }
}
