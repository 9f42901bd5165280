using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Runs every tween once per frame, after the timed sequences (reached as <c>world.Tweens</c>).
/// Pitfalls it guards against:
/// - the start value is read when a tween starts (after its delay), not when it is made, so a tween queued behind
///   another one starts from wherever the first left the target;
/// - a finished tween lands exactly on its end value (a punch exactly back on its start), whatever the frame times;
/// - completion callbacks run after the tween has left the runner, so they may start or kill tweens (even on the
///   same target) without disturbing the pass; tweens made during the pass first move next frame;
/// - a handle lets go of its pooled state when the tween ends, so a handle kept too long never reaches the
///   recycled tween that reuses the state;
/// - a destroyed target, or one whose scene was unloaded, ends its tweens silently (no callback);
/// - an exception from a getter, setter or callback ends that tween only and goes to the log;
/// - a steady frame allocates nothing: states are pooled (the pool holds room for every state ever made, so tweens
///   ending together never grow it), values are held as Vector4, no closures.
/// </summary>
public sealed class TweenRunner
{
    private const double CycleEpsilon = 1e-6;

    private readonly GameWorld _world;
    private readonly List<TweenState> _active = new();
    private readonly Stack<TweenState> _pool = new();
    private int _live;
    private int _made;

    internal TweenRunner(GameWorld world) => _world = world;

    /// <summary>Tweens still running (or waiting out their delay).</summary>
    public int Count => _live;

    // ---- making tweens ----

    /// <summary>Tweens the node's local position.</summary>
    public Tween LocalMove(Node node, Vector3 to, float duration) =>
        AddNode(TweenKind.LocalMove, node, new Vector4(to, 0f), duration);

    /// <summary>Tweens the node's world position.</summary>
    public Tween Move(Node node, Vector3 worldTo, float duration) =>
        AddNode(TweenKind.Move, node, new Vector4(worldTo, 0f), duration);

    /// <summary>Tweens the node's local scale.</summary>
    public Tween Scale(Node node, Vector3 to, float duration) =>
        AddNode(TweenKind.Scale, node, new Vector4(to, 0f), duration);

    /// <summary>
    /// Tweens the node's local Euler angles (degrees), each component on its own from the Euler angles at the start,
    /// the short way round (never more than half a turn per component).
    /// </summary>
    public Tween LocalRotate(Node node, Vector3 eulerTo, float duration) =>
        AddNode(TweenKind.LocalRotate, node, new Vector4(eulerTo, 0f), duration);

    /// <summary>Tweens a named colour property ("_Color" of a renderer, "FadeColor" of the window manager).</summary>
    public Tween Color(IColorProperties target, string property, Rgba to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(property);
        var s = Add(TweenKind.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);
        if (s is null) return new Tween(this, null, target);
        s.Colors = target;
        s.Property = property;
        return s.Handle!;
    }

    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> is what kills it.</summary>
    public Tween Float(object target, Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var s = Add(TweenKind.Float, target, new Vector4(to, 0f, 0f, 0f), duration);
        if (s is null) return new Tween(this, null, target);
        s.GetFloat = get;
        s.SetFloat = set;
        return s.Handle!;
    }

    /// <summary>Tweens any 2D vector (an anchored position) through a getter and a setter.</summary>
    public Tween Vector2(object target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var s = Add(TweenKind.Vector2, target, new Vector4(to.X, to.Y, 0f, 0f), duration);
        if (s is null) return new Tween(this, null, target);
        s.GetVector2 = get;
        s.SetVector2 = set;
        return s.Handle!;
    }

    private Tween AddNode(TweenKind kind, Node node, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var s = Add(kind, node, to, duration);
        return s?.Handle ?? new Tween(this, null, node);
    }

    /// <summary>A new running state, or null (an inert handle follows) when the target is already gone.</summary>
    private TweenState? Add(TweenKind kind, object target, Vector4 to, float duration)
    {
        var node = target as Node ?? (target as Component)?.Node;
        if (!Alive(target, node)) return null;
        var s = _pool.Count > 0 ? _pool.Pop() : MakeState();
        s.Kind = kind;
        s.Target = target;
        s.Node = node;
        s.To = to;
        s.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        s.Handle = new Tween(this, s, target);
        _active.Add(s);
        _live++;
        return s;
    }

    private TweenState MakeState()
    {
        // The pool is sized while a tween is being made (a frame that allocates anyway), so states coming back
        // later, however many end in one frame, never grow it in an otherwise quiet frame.
        _made++;
        _pool.EnsureCapacity(_made);
        return new TweenState();
    }

    // ---- asking about tweens ----

    /// <summary>
    /// Fills <paramref name="into"/> with the nodes whose scale pulses without end between two scales (a started,
    /// endlessly looping scale tween, alike on x and y at both ends, with an ease that stays between them) and those
    /// two scales; returns how many (at most the span's length). A renderer may draw such a node from one picture
    /// of it made at the larger scale.
    /// </summary>
    public int ScalePulses(Span<ScalePulse> into)
    {
        int n = 0;
        for (int i = 0; i < _active.Count && n < into.Length; i++)
        {
            var s = _active[i];
            if (s.Dead || !s.Started || s.Kind != TweenKind.Scale || s.Loops >= 0 || s.Node is not { IsAlive: true } node) continue;
            if (s.From.X != s.From.Y || s.To.X != s.To.Y || !(s.From.X > 0f) || !(s.To.X > 0f) || Overshoots(s.Ease)) continue;
            into[n++] = new ScalePulse(node, MathF.Min(s.From.X, s.To.X), MathF.Max(s.From.X, s.To.X));
        }
        return n;
    }

    /// <summary>Whether the ease leaves [0, 1] on the way (the value then passes its ends).</summary>
    private static bool Overshoots(Ease ease) => ease is Ease.InBack or Ease.OutBack or Ease.OutElastic or Ease.Punch;

    // ---- stopping tweens ----

    /// <summary>
    /// Ends every tween of a target (node tweens target the node). With <paramref name="complete"/> each first jumps to
    /// its end value. No completion callback runs.
    /// </summary>
    public void Kill(object target, bool complete = false)
    {
        if (target is null) return;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _active[i];
            if (!s.Dead && ReferenceEquals(s.Target, target)) KillState(s, complete);
        }
    }

    /// <summary>Ends every tween where it stands.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
            if (!_active[i].Dead) End(_active[i]);
    }

    public bool IsTweening(object target)
    {
        if (target is null) return false;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (!s.Dead && ReferenceEquals(s.Target, target)) return true;
        }
        return false;
    }

    internal void KillState(TweenState s, bool complete)
    {
        if (s.Dead) return;
        if (complete && Alive(s.Target, s.Node))
        {
            try
            {
                if (!s.Started) Begin(s);
                Apply(s, Easing.Evaluate(s.Ease, FinalProgress(s)));
            }
            catch (Exception e)
            {
                DevLog.Error($"tween of {s.Target} failed while completing: {e}");
                _world.NoteFault();
            }
        }
        End(s);
    }

    /// <summary>Ends the tweens of nodes (and their components) that belonged to an unloaded scene.</summary>
    internal void KillScene(GameScene scene)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (!s.Dead && s.Node is not null && ReferenceEquals(s.Node.Scene, scene)) End(s);
        }
    }

    // ---- the frame ----

    /// <summary>Moves every tween by this frame's time. Called once per frame after the sequences.</summary>
    internal void Tick()
    {
        var clock = _world.Time;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass sit past n and wait for the next frame.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _active[i];
            if (s.Dead) continue;
            if (!Alive(s.Target, s.Node)) { End(s); continue; }
            try
            {
                Advance(s, s.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                DevLog.Error($"tween of {s.Target} failed: {e}");
                _world.NoteFault();
                End(s);
            }
        }
        Compact();
    }

    private void Advance(TweenState s, float dt)
    {
        s.Elapsed += dt;
        if (!s.Started)
        {
            if (s.Elapsed + CycleEpsilon < s.Delay) return;
            Begin(s);
        }
        double position = s.Elapsed - s.Delay;
        float duration = s.Duration;
        if (duration <= 0f)
        {
            if (s.Loops < 0) Apply(s, Easing.Evaluate(s.Ease, 1f));
            else Finish(s);
            return;
        }
        double cycles = position / duration;
        if (s.Loops > 0 && cycles + CycleEpsilon >= s.Loops)
        {
            Finish(s);
            return;
        }
        double cycle = Math.Floor(cycles);
        float t = MathUtil.Clamp01((float)(cycles - cycle));
        if (s.LoopType == LoopType.Yoyo && ((long)cycle & 1) == 1) t = 1f - t;
        Apply(s, Easing.Evaluate(s.Ease, t));
    }

    /// <summary>Progress at which the tween comes to rest: the far end, or the start after an even count of ping-pongs.</summary>
    private static float FinalProgress(TweenState s) =>
        s.LoopType == LoopType.Yoyo && s.Loops > 0 && s.Loops % 2 == 0 ? 0f : 1f;

    private void Finish(TweenState s)
    {
        Apply(s, Easing.Evaluate(s.Ease, FinalProgress(s)));
        var callback = s.Completed;
        End(s);
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            DevLog.Error($"completion of a tween of {s.Target} failed: {e}");
            _world.NoteFault();
        }
    }

    private static void Begin(TweenState s)
    {
        s.Started = true;
        switch (s.Kind)
        {
            case TweenKind.LocalMove:
                s.From = new Vector4(s.Node!.LocalPosition, 0f);
                break;
            case TweenKind.Move:
                s.From = new Vector4(s.Node!.Position, 0f);
                break;
            case TweenKind.Scale:
                s.From = new Vector4(s.Node!.LocalScale, 0f);
                break;
            case TweenKind.LocalRotate:
            {
                var from = s.Node!.LocalEulerAngles;
                s.From = new Vector4(from, 0f);
                // Each component goes the short way, so a start read as 358° jolts toward 5° by 7°, not back by 353°.
                s.To = new Vector4(
                    from.X + ShortDelta(s.To.X - from.X),
                    from.Y + ShortDelta(s.To.Y - from.Y),
                    from.Z + ShortDelta(s.To.Z - from.Z),
                    0f);
                break;
            }
            case TweenKind.Color:
            {
                var c = s.Colors!.GetColor(s.Property!);
                s.From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            }
            case TweenKind.Float:
                s.From = new Vector4(s.GetFloat!(), 0f, 0f, 0f);
                break;
            case TweenKind.Vector2:
            {
                var v = s.GetVector2!();
                s.From = new Vector4(v.X, v.Y, 0f, 0f);
                break;
            }
        }
    }

    private static float ShortDelta(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    private static void Apply(TweenState s, float e)
    {
        // The exact ends keep a finished tween free of rounding: a scale to 1 ends at 1, a punch at its start.
        var v = e == 0f ? s.From : e == 1f ? s.To : s.From + (s.To - s.From) * e;
        switch (s.Kind)
        {
            case TweenKind.LocalMove:
                s.Node!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Move:
                s.Node!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Scale:
                s.Node!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotate:
                s.Node!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                // Back and elastic eases overshoot; a colour channel outside 0..1 means nothing to a renderer.
                s.Colors!.SetColor(s.Property!, new Rgba(MathUtil.Clamp01(v.X), MathUtil.Clamp01(v.Y), MathUtil.Clamp01(v.Z), MathUtil.Clamp01(v.W)));
                break;
            case TweenKind.Float:
                s.SetFloat!(v.X);
                break;
            case TweenKind.Vector2:
                s.SetVector2!(new System.Numerics.Vector2(v.X, v.Y));
                break;
        }
    }

    private static bool Alive(object target, Node? node)
    {
        if (target is Component c && !c.IsAlive) return false;
        return node is null || node.IsAlive;
    }

    private void End(TweenState s)
    {
        s.Dead = true;
        if (s.Handle is not null) s.Handle.State = null;
        s.Handle = null;
        _live--;
    }

    /// <summary>Drops ended tweens from the list (keeping the order) and returns their states to the pool.</summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Dead)
            {
                s.Reset();
                _pool.Push(s);
            }
            else
            {
                _active[w++] = s;
            }
        }
        if (w != _active.Count) _active.RemoveRange(w, _active.Count - w);
    }
}
