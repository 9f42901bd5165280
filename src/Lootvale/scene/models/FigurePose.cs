using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// Poses a robber figure's limbs from its <see cref="Animator"/> after the game has moved it: the legs swing with
/// the locomotion cycle (faster and wider with "Speed"), the body bobs, and the arms take the carry pose of the
/// "Grab_N" state on layer 1, blended in by that layer's weight; layer 2's weight turns the walk into a jog.
/// Allocates nothing per frame.
/// </summary>
public sealed class FigurePose : Component
{
    /// <summary>Ground covered by one full stride (both legs), in units.</summary>
    public const float StrideLength = 1.3f;

    /// <summary>Arm angles (left, right) per carrying pose, in degrees; a null side swings freely.</summary>
    private static readonly (Vector3? Left, Vector3? Right)[] CarryPoses =
    {
        (null, new Vector3(-12, 0, 6)),                        // small_RightHand
        (new Vector3(-62, 0, 14), new Vector3(-62, 0, -14)),     // box_TwoHand_Small
        (new Vector3(150, 0, -12), new Vector3(150, 0, 12)),     // OnBackLight
        (new Vector3(-172, 0, -6), new Vector3(-172, 0, 6)),     // OverHead
        (null, new Vector3(-165, 0, 18)),                       // Right_Shoulder
        (new Vector3(-52, 0, -12), new Vector3(-52, 0, 12)),     // box_TwoHand_Big
        (null, new Vector3(-8, 0, 22)),                         // Right_ArmPit
        (new Vector3(-72, 0, 26), new Vector3(-72, 0, -26)),     // TwoHand_Hug
        (new Vector3(160, 0, -6), new Vector3(160, 0, 6)),       // OnBackBig
        (new Vector3(-28, 0, 12), new Vector3(-28, 0, -12)),     // DoubleHand_Low
        (new Vector3(-60, 0, 22), new Vector3(-158, 0, 14)),     // Shoulder_Pipe
        (null, new Vector3(-38, 0, 24)),                        // bycicle
        (new Vector3(-88, 0, 8), new Vector3(-88, 0, -8)),       // push
    };

    private string? _lastState;
    private int _pose = -1;

    public Animator? Animator { get; set; }

    public Node? Hips { get; set; }

    public Node? LeftLeg { get; set; }

    public Node? RightLeg { get; set; }

    public Node? LeftArm { get; set; }

    public Node? RightArm { get; set; }

    /// <summary>The carrying pose being shown (its number), or -1.</summary>
    public int CurrentPose => _pose;

    protected internal override void Awake()
    {
        Animator ??= Node.GetComponent<Animator>();
    }

    protected internal override void LateUpdate()
    {
        var anim = Animator;
        if (anim is null) return;
        float speed = MathF.Max(0, anim.GetFloat("Speed"));
        float moving = MathUtil.Clamp01(speed / 1.5f);
        float phase = anim.Cycle * (MathF.PI * 2f / StrideLength);
        float swing = MathF.Sin(phase) * 38f * moving;

        if (LeftLeg is not null) LeftLeg.LocalEulerAngles = new Vector3(swing, 0, 0);
        if (RightLeg is not null) RightLeg.LocalEulerAngles = new Vector3(-swing, 0, 0);
        if (Hips is not null)
            Hips.LocalPosition = new Vector3(0, ModelFactory.HipHeight + MathF.Abs(MathF.Cos(phase)) * 0.05f * moving, 0);

        var state = anim.GetState(1);
        if (!ReferenceEquals(state, _lastState))
        {
            _lastState = state;
            _pose = ParseGrab(state);
        }
        float weight = _pose >= 0 ? anim.GetLayerWeight(1) : 0f;
        var (left, right) = _pose >= 0 ? CarryPoses[_pose] : (null, null);
        // Layer 2 is the jog: the arms pump wider and are carried a little forward.
        float jog = anim.GetLayerWeight(2) * moving;
        float armSwing = swing * (0.8f + 0.6f * jog);
        float armLift = -22f * jog;
        var walkLeft = new Vector3(-armSwing + armLift, 0, -4);
        var walkRight = new Vector3(armSwing + armLift, 0, 4);
        if (LeftArm is not null) LeftArm.LocalEulerAngles = left is { } l ? Vector3.Lerp(walkLeft, l, weight) : walkLeft;
        if (RightArm is not null) RightArm.LocalEulerAngles = right is { } r ? Vector3.Lerp(walkRight, r, weight) : walkRight;
    }

    /// <summary>The number in a "Grab_N" state name (0 to 12), or -1 for any other state.</summary>
    public static int ParseGrab(string state)
    {
        if (!state.StartsWith("Grab_", StringComparison.Ordinal) || state.Length == 5 || state.Length > 7) return -1;
        int n = 0;
        for (int i = 5; i < state.Length; i++)
        {
            char c = state[i];
            if (c < '0' || c > '9') return -1;
            n = n * 10 + (c - '0');
        }
        return n < CarryPoses.Length ? n : -1;
    }
}
