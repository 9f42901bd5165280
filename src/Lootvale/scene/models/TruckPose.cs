using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// Swings the truck's rear doors and tailgate from its <see cref="Animator"/>: "Truck_OpenDoor" opens them over
/// <see cref="SwingSeconds"/>, "Truck_CloseDoor" closes them, "Truck_AlreadyOpen" holds them open. In any other
/// state the doors are left as the game set them (it sets their closed rotations directly).
/// </summary>
public sealed class TruckPose : Component
{
    public const float SwingSeconds = 0.5f;

    public Animator? Animator { get; set; }

    public Node? LeftDoor { get; set; }

    public Node? RightDoor { get; set; }

    public Node? MainPanel { get; set; }

    public Vector3 LeftClosed { get; set; }

    public Vector3 RightClosed { get; set; }

    public Vector3 PanelClosed { get; set; }

    public Vector3 LeftOpen { get; set; } = new(0, 105, 0);

    public Vector3 RightOpen { get; set; } = new(0, -105, 0);

    public Vector3 PanelOpen { get; set; } = new(-100, 0, 0);

    /// <summary>How open the doors are: 0 closed, 1 open; NaN while no door state plays.</summary>
    public float Openness { get; private set; } = float.NaN;

    protected internal override void Awake()
    {
        Animator ??= Node.GetComponent<Animator>();
    }

    protected internal override void LateUpdate()
    {
        if (Animator is null) return;
        var state = Animator.GetState(0);
        float t = MathUtil.Clamp01(Animator.GetStateTime(0) / SwingSeconds);
        // Doors swing out quickly and settle: an ease-out on the way open, ease-in-out on the way shut.
        float open;
        if (state == "Truck_OpenDoor") open = 1 - (1 - t) * (1 - t);
        else if (state == "Truck_CloseDoor") open = 1 - t * t * (3 - 2 * t);
        else if (state == "Truck_AlreadyOpen") open = 1;
        else { Openness = float.NaN; return; }
        Openness = open;
        Swing(LeftDoor, LeftClosed, LeftOpen, open);
        Swing(RightDoor, RightClosed, RightOpen, open);
        // The tailgate drops a little after the doors have cleared it.
        Swing(MainPanel, PanelClosed, PanelOpen, MathUtil.Clamp01(open * 1.6f - 0.6f));
    }

    private static void Swing(Node? door, Vector3 closed, Vector3 open, float t)
    {
        if (door is null) return;
        door.LocalRotation = Quaternion.Slerp(MathUtil.FromEulerDegrees(closed), MathUtil.FromEulerDegrees(open), t);
    }
}
