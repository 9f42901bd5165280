using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The pooled working data of one running tween. Values of every kind are held as a Vector4 (a float uses X,
/// a 2D vector XY, a 3D vector XYZ, a colour RGBA). Callers never see this: they hold a <see cref="Tween"/>
/// handle, which lets go of its state when the tween ends, so a stale handle cannot reach a recycled tween.
/// </summary>
internal sealed class TweenState
{
    public Tween? Handle;
    public TweenKind Kind;
    public object Target = null!;
    public Node? Node;
    public IColorProperties? Colors;
    public string? Property;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector2>? GetVector2;
    public Action<Vector2>? SetVector2;
    public Action? Completed;

    public Vector4 From;
    public Vector4 To;
    public float Duration;
    public float Delay;
    public double Elapsed;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    public bool Started;
    public bool Dead;

    public TweenState() => Reset();

    /// <summary>Back to a fresh tween's settings, dropping every reference so a pooled state holds nothing alive.</summary>
    public void Reset()
    {
        Handle = null;
        Target = null!;
        Node = null;
        Colors = null;
        Property = null;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        Completed = null;
        From = To = default;
        Duration = Delay = 0f;
        Elapsed = 0;
        Ease = Ease.OutSine;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = Started = Dead = false;
    }
}
