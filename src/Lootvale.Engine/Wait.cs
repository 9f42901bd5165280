namespace Lootvale.Platform;

/// <summary>What a timed sequence yields to pause. Yielding null waits one frame.</summary>
public sealed class Wait
{
    internal enum Kind { Seconds, Realtime, Frames, Until, While }

    internal Kind What { get; }
    internal float Amount { get; }
    internal Func<bool>? Condition { get; }

    private Wait(Kind kind, float amount, Func<bool>? condition)
    {
        What = kind;
        Amount = amount;
        Condition = condition;
    }

    /// <summary>Seconds of scaled game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Seconds of unscaled time; runs on while the game is frozen.</summary>
    public static Wait Realtime(float seconds) => new(Kind.Realtime, seconds, null);

    public static Wait Frames(int frames) => new(Kind.Frames, Math.Max(1, frames), null);

    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);

    public static Wait While(Func<bool> condition) => new(Kind.While, 0, condition);
}
