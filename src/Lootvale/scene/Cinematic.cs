using System.Collections;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Scene;

/// <summary>
/// The one director of the start and the end of a house: places the camera rig and the truck, glides the camera
/// in, shows the robber panel, starts the heist on the player's word, and at the end sends the truck away and
/// removes the crew.
/// </summary>
public sealed class Cinematic : Component
{
    public static Cinematic? _Instance;

    /// <summary>Camera rig position (world) at the start of the intro.</summary>
    public Vector3 cameraStartPos;

    /// <summary>Camera rig working position (world) during the heist.</summary>
    public Vector3 cameraStopPos;

    public TruckScript? truck;

    /// <summary>The street scene, moved to the truck's parking spot of each house (its origin).</summary>
    public Node? street;

    /// <summary>The drop-off point at the truck's rear doors, moved to each house's own.</summary>
    public Node? carPosition;

    /// <summary>Share of the house's camera bounds along z at which the working view is centred.</summary>
    public float viewDepth = 0.2f;

    /// <summary>Where the intro's glide starts, from the working position: higher up and off to one side.</summary>
    public Vector3 introOffset = new(-8f, 16f, -12f);

    /// <summary>How far in front of its nose the truck starts its drive in (it reverses to the stop).</summary>
    public float driveInDistance = 30f;

    /// <summary>
    /// How far it drives off, nose first. The back-in ease first rolls it back a tenth of this, onto the yard's
    /// edge; far enough to leave the view, short enough not to roll into the yard.
    /// </summary>
    public float driveOffDistance = 18f;

    private bool _fitted;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>The intro of a house not yet started.</summary>
    public void StartCinematic()
    {
        FitToHouse(placeRig: false);
        StartSequence(nameof(AnimCinematic), AnimCinematic());
    }

    /// <summary>
    /// Rig and truck placed at once; the camera glides in from 1 s to 4 s; at 1.5 s the robber panel shows and the
    /// truck starts its drive, which ends at 3.5 s with the tap-to-continue prompt.
    /// </summary>
    public IEnumerator AnimCinematic()
    {
        WindowManager._Instance?.CloseButtonPanel();
        if (truck is not null) truck.Node.Position = truck.startPos;
        var rig = Rig;
        if (rig is not null) rig.Position = cameraStartPos;
        yield return Wait.Seconds(1f);
        if (rig is not null && rig.IsAlive) World.Tweens.Move(rig, cameraStopPos, 3f).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(0.5f);
        WindowManager._Instance?.ShowRobberPanel(false);
        truck?.StartAnimation();
    }

    /// <summary>The player starts the heist: the doors open and the house lifts its roof.</summary>
    public void StartGame()
    {
        truck?.OpenDoor();
        var house = HouseScript._Instance;
        if (house is not null) StartSequence(nameof(HouseScript.PreStart), house.PreStart());
    }

    /// <summary>The heist is set up (after the lift, or at once for a resumed house): parked with open doors.</summary>
    public void RobInProgress()
    {
        // A resumed house comes straight here: the rig starts at its working position.
        FitToHouse(placeRig: true);
        truck?.AtPosition();
    }

    /// <summary>
    /// Once per scene, when the house is known: the truck's stop, drive-in and drive-off points, the street and the
    /// drop-off point follow the house's parking spot, and the camera positions its bounds. A house without a
    /// parking spot keeps what the scene authored.
    /// </summary>
    private void FitToHouse(bool placeRig)
    {
        if (_fitted) return;
        _fitted = true;
        var house = HouseScript._Instance;
        if (!Component.Exists(house)) return;
        var bx = house!.BoundsX;
        var bz = house.BoundsZ;
        cameraStopPos = new Vector3((bx.X + bx.Y) * 0.5f, cameraStopPos.Y, bz.X + (bz.Y - bz.X) * viewDepth);
        cameraStartPos = cameraStopPos + introOffset;
        if (placeRig && Rig is { } rig) rig.Position = cameraStopPos;

        var parking = house.Node.GetComponentInParent<TruckParking>() ?? house.Node.GetComponentInChildren<TruckParking>();
        if (parking is null) return;
        var stopWorld = parking.Node.TransformPoint(parking.stopPos);
        var yaw = parking.yaw;
        var nose = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));
        if (truck is not null)
        {
            var parent = truck.Node.Parent;
            Vector3 Local(Vector3 world) => parent is null ? world : parent.InverseTransformPoint(world);
            truck.stopPos = Local(stopWorld);
            // It reverses in from the road in front of its nose and leaves nose first the same way.
            truck.startPos = Local(stopWorld + nose * driveInDistance);
            truck.endPos = Local(stopWorld + nose * driveOffDistance);
            truck.Node.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            truck.Node.LocalPosition = truck.stopPos;
        }
        if (street is not null)
        {
            street.Position = stopWorld + nose * parking.streetOffset;
            street.LocalEulerAngles = new Vector3(0f, yaw - 180f, 0f);
        }
        if (carPosition is not null) carPosition.Position = parking.Node.TransformPoint(parking.carPosition);
    }

    /// <summary>The house is finished: the truck leaves, the camera settles back, and the crew is removed.</summary>
    public void RobComplete()
    {
        WindowManager._Instance?.CompleteProcess();
        if (truck is not null) truck.StartSequence(nameof(TruckScript.AnimEnd), truck.AnimEnd());
        if (Rig is { } rig) World.Tweens.Move(rig, cameraStopPos, 1f).SetEase(Ease.OutSine);
        if (World.MainCamera is { } cam) World.Tweens.LocalMove(cam.Node, Vector3.Zero, 2f).SetEase(Ease.OutSine);
        GameController._Instance?.ClearAllAgents();
    }

    /// <summary>The camera rig: the node of the camera script, which the player pans.</summary>
    private static Node? Rig => CameraScript._Instance is { } script && Component.Exists(script) ? script.Node : null;
}
