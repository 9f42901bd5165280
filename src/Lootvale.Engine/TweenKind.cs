namespace Lootvale.Platform;

/// <summary>What a tween drives; picks how its value is read and written.</summary>
internal enum TweenKind
{
    LocalMove,
    Move,
    Scale,
    LocalRotate,
    Color,
    Float,
    Vector2,
}
