using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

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

    /// <summary>
    /// How close the camera comes to the ground point it looks at when fully zoomed in. When the camera hangs on an
    /// arm below the rig, the arm is set so the camera at rest is this much plus the house's zoom range away, so
    /// every zoom a house allows stays above its ground.
    /// </summary>
    public float closestDistance = 8f;

    private bool _zoomPending = true;

    /// <summary>The held mouse button went down while input was accepted, so its pan has a start.</summary>
    private bool _mouseAnchored;

    protected internal override void Start()
    {
        if (cam is null) cam = World.MainCamera;
        panFingerId = -1;
        ApplyRestZoom();
    }

    protected internal override void Update()
    {
        // The house is instantiated by the game controller's own start, which may come after ours.
        if (_zoomPending) ApplyRestZoom();
        if (!CanMove())
        {
            // A drag that began while input was ignored has no anchor of its own; it must not jump the rig
            // from a stale position once input is accepted again.
            _mouseAnchored = false;
            panFingerId = -1;
            wasZoomingLastFrame = false;
            return;
        }
        if (Input.TouchSupported) HandleTouch();
        else HandleMouse();
    }

    /// <summary>The player may pan and zoom: a heist runs, no panel is open and the house is not yet complete.</summary>
    private bool CanMove()
    {
        var game = GameController._Instance;
        if (game is null || !game.gameStart || game.complete) return false;
        if (House is null || cam is null) return false;
        return WindowManager._Instance is not { isWindowOpen: true };
    }

    private void HandleTouch()
    {
        if (Input.TouchCount == 2)
        {
            var p0 = Input.GetTouch(0).Position;
            var p1 = Input.GetTouch(1).Position;
            if (wasZoomingLastFrame)
            {
                float offset = Vector2.Distance(p0, p1) - Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
                ZoomCamera(offset, ZoomSpeedTouch);
            }
            lastZoomPositions[0] = p0;
            lastZoomPositions[1] = p1;
            wasZoomingLastFrame = true;
            return;
        }
        wasZoomingLastFrame = false;
        if (Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            lastPanPosition = new Vector3(touch.Position, 0f);
            panFingerId = touch.FingerId;
        }
        else if (touch.FingerId == panFingerId && touch.Phase == TouchPhase.Moved)
        {
            PanCamera(new Vector3(touch.Position, 0f));
        }
    }

    private void HandleMouse()
    {
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.PointerPressed)
        {
            lastPanPosition = pointer;
            _mouseAnchored = true;
        }
        else if (Input.PointerHeld && _mouseAnchored)
        {
            PanCamera(pointer);
        }
        ZoomCamera(Input.Scroll, ZoomSpeedMouse);
    }

    /// <summary>Dragging right moves the rig left, so the scene follows the finger.</summary>
    private void PanCamera(Vector3 newPanPosition)
    {
        var d = cam!.ScreenToViewportPoint(lastPanPosition - newPanPosition);
        Node.Position += new Vector3(d.X * PanSpeed, 0f, d.Y * PanSpeed * 1.5f);
        ClampRig();
        lastPanPosition = newPanPosition;
    }

    /// <summary>A positive offset (fingers apart, wheel forward) moves the camera forward.</summary>
    private void ZoomCamera(float offset, float speed)
    {
        if (offset == 0f) return;
        var bounds = House!.ZoomBounds;
        float z = Clamp(cam!.Node.LocalPosition.Z + offset * speed, bounds.X, bounds.Y);
        cam.Node.LocalPosition = new Vector3(0f, 0f, z);
        ClampRig();
    }

    /// <summary>The rig stays over the house, with more room to spare the further in the camera is zoomed.</summary>
    private void ClampRig()
    {
        var house = House!;
        float range = house.ZoomBounds.Y - house.ZoomBounds.X;
        // A house authored with an empty zoom range would divide by zero and fling the rig to infinity.
        float m = range > 0f ? cam!.Node.LocalPosition.Z / range * 3f : 0f;
        var p = Node.Position;
        p.X = Clamp(p.X, house.BoundsX.X - m, house.BoundsX.Y + m);
        p.Z = Clamp(p.Z, house.BoundsZ.X - m, house.BoundsZ.Y + m);
        Node.Position = p;
    }

    private void ApplyRestZoom()
    {
        if (House is not { } house || cam is null) return;
        _zoomPending = false;
        var arm = cam.Node.Parent;
        if (arm is not null && arm != Node)
        {
            float reach = MathF.Max(0f, house.ZoomBounds.Y) + closestDistance;
            arm.LocalPosition = -Vector3.Transform(Vector3.UnitZ, arm.LocalRotation) * reach;
        }
        cam.Node.LocalPosition = new Vector3(0f, 0f, house.ZoomBounds.X);
    }

    /// <summary>A clamp that never throws: authored bounds given the wrong way round still give a position.</summary>
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    private static HouseScript? House => HouseScript._Instance is { } h && Component.Exists(h) ? h : null;
}
