using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// On the camera rig: one-finger or mouse drags pan the rig over the ground, pinches or the wheel move the main
/// camera along its own z (the zoom), and the rig stays within the house's bounds plus a margin that grows with
/// the zoom. Acts only while a heist runs, no panel is open and the house is not complete.
/// </summary>
public sealed class CameraHandler : Component
{
    public static float PanSpeed = 20f;

    public static float ZoomSpeedTouch = 0.1f;

    public static float ZoomSpeedMouse = 20f;

    /// <summary>The main camera, child of the rig.</summary>
    public Camera? cam;

    /// <summary>Screen position of the previous pan sample (pixels).</summary>
    public Vector3 lastPanPosition;

    /// <summary>The finger that started the current one-finger pan.</summary>
    public int panFingerId;

    public bool wasZoomingLastFrame;

    public Vector2[] lastZoomPositions = new Vector2[2];
}
