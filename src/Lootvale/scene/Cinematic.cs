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

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>The intro of a house not yet started.</summary>
    public void StartCinematic() => StartSequence(nameof(AnimCinematic), AnimCinematic());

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
    public void RobInProgress() => truck?.AtPosition();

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
