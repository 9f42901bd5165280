using System.Collections;
using System.Numerics;
using Lootvale.Platform;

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
    public void StartCinematic()
    {
    }

    public IEnumerator AnimCinematic()
    {
        yield break;
    }

    /// <summary>The player starts the heist: the doors open and the house lifts its roof.</summary>
    public void StartGame()
    {
    }

    /// <summary>The heist is set up: the truck stands parked with its doors open.</summary>
    public void RobInProgress()
    {
    }

    /// <summary>The house is finished: the truck leaves and the crew is removed.</summary>
    public void RobComplete()
    {
    }
}
