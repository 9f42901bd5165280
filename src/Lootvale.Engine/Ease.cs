namespace Lootvale.Platform;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    OutCirc,
    InBack,
    OutBack,
    OutElastic,

    /// <summary>A jolt toward the target that swings back and settles at the start (0 at both ends).</summary>
    Punch,
}
