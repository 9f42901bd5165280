namespace Lootvale.Platform;

/// <summary>
/// Handle of one tween, returned by the <see cref="TweenRunner"/> calls. Setters return the tween so they chain:
/// <c>world.Tweens.Scale(node, to, 1f).SetEase(Ease.Punch).SetLoops(-1, LoopType.Restart)</c>. Once the tween has
/// ended (completed, killed, or its target destroyed) the handle is inert: setters do nothing and
/// <see cref="IsActive"/> is false.
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner? _runner;

    internal TweenState? State;

    internal Tween(TweenRunner? runner, TweenState? state, object target)
    {
        _runner = runner;
        State = state;
        Target = target;
    }

    /// <summary>What the tween animates: the node for node tweens, otherwise the object given when it was made.</summary>
    public object Target { get; }

    /// <summary>True until the tween completes, is killed, or loses its target.</summary>
    public bool IsActive => State is not null;

    /// <summary>Seconds to wait before the tween starts (and reads its start value). Only before it has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (State is { Started: false } s) s.Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        return this;
    }

    /// <summary>The shape of the progress; a new tween eases out along a sine.</summary>
    public Tween SetEase(Ease ease)
    {
        if (State is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all (-1 for ever); 0 and 1 both mean once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (State is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>
    /// Called once when the tween reaches its end. Never for an endless loop, a kill, or a destroyed target.
    /// A second call replaces the first callback.
    /// </summary>
    public Tween OnComplete(Action callback)
    {
        if (State is { } s) s.Completed = callback;
        return this;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (State is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> the target first jumps to the value the tween would end
    /// at. The completion callback is not called either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (State is { } s) _runner?.KillState(s, complete);
    }
}
