using System.Collections;

namespace Lootvale.Platform;

/// <summary>
/// Runs named timed sequences (C# iterators) for components.
/// Pitfalls it guards against:
/// - the first step runs inside the start call, so callers see its effects when the call returns;
/// - starting a name that already runs on the same component cancels the old copy first;
/// - a wait begun in a frame never ends in that same frame, even with a zero length;
/// - stopping a sequence from inside another step (or itself) takes effect before its next step;
/// - an exception in a step ends that sequence only and goes to the log;
/// - sequences end with their component and with their scene.
/// </summary>
public sealed class SequenceRunner
{
    private sealed class Running
    {
        public Component Owner = null!;
        public string Name = "";
        public readonly Stack<IEnumerator> Stack = new();
        public Wait? Wait;
        public double ResumeAt;
        public long FramesLeft;
        public long LastStepFrame;
        public bool Cancelled;
    }

    private readonly List<Running> _running = new();
    private readonly Stack<Running> _pool = new();
    private int _made;
    private readonly GameWorld _world;

    internal SequenceRunner(GameWorld world) => _world = world;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (!_running[i].Cancelled) n++;
            return n;
        }
    }

    public void Start(Component owner, string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Stop(owner, name);
        var r = _pool.Count > 0 ? _pool.Pop() : MakeRunning();
        r.Owner = owner;
        r.Name = name;
        r.Cancelled = false;
        r.Wait = null;
        r.Stack.Clear();
        r.Stack.Push(routine);
        _running.Add(r);
        Step(r);
    }

    public void Stop(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Cancelled && ReferenceEquals(r.Owner, owner) && r.Name == name) r.Cancelled = true;
        }
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) _running[i].Cancelled = true;
    }

    public bool IsRunning(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Cancelled && ReferenceEquals(r.Owner, owner) && r.Name == name) return true;
        }
        return false;
    }

    internal void StopScene(GameScene scene)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var owner = _running[i].Owner;
            if (owner.Node is null || owner.Node.Scene == scene) _running[i].Cancelled = true;
        }
    }

    internal void StopAllSequences()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Cancelled = true;
    }

    /// <summary>Resumes every sequence whose wait is over. Called once per frame after the updates.</summary>
    private Running MakeRunning()
    {
        // Room in the pool for every record ever made, reserved while starting (which allocates anyway), so many
        // sequences ending in one quiet frame never grow it.
        _made++;
        _pool.EnsureCapacity(_made);
        return new Running();
    }

    internal void Tick()
    {
        var clock = _world.Time;
        // Sequences started during this pass are appended and looked at too; their own frame check skips them.
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Cancelled) continue;
            if (!r.Owner.IsAlive || r.Owner.Node is null || !r.Owner.Node.IsAlive) { r.Cancelled = true; continue; }
            if (r.LastStepFrame == clock.FrameCount) continue;
            if (!Ready(r, clock)) continue;
            Step(r);
        }
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Cancelled) { r.Owner = null!; r.Stack.Clear(); r.Wait = null; _pool.Push(r); }
            else _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private static bool Ready(Running r, Clock clock)
    {
        var wait = r.Wait;
        if (wait is null) return true;
        switch (wait.What)
        {
            case Wait.Kind.Seconds:
                return clock.GameTime + 1e-6 >= r.ResumeAt;
            case Wait.Kind.Realtime:
                return clock.UnscaledTime + 1e-6 >= r.ResumeAt;
            case Wait.Kind.Frames:
                return --r.FramesLeft <= 0;
            case Wait.Kind.Until:
                return wait.Condition!();
            case Wait.Kind.While:
                return !wait.Condition!();
            default:
                return true;
        }
    }

    private void Step(Running r)
    {
        var clock = _world.Time;
        r.LastStepFrame = clock.FrameCount;
        r.Wait = null;
        while (!r.Cancelled)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                DevLog.Error($"sequence '{r.Name}' on {r.Owner.GetType().Name} failed: {e}");
                _world.NoteFault();
                r.Cancelled = true;
                return;
            }
            if (r.Cancelled) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Cancelled = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    r.Wait = wait;
                    if (wait.What == Wait.Kind.Seconds) r.ResumeAt = clock.GameTime + wait.Amount;
                    else if (wait.What == Wait.Kind.Realtime) r.ResumeAt = clock.UnscaledTime + wait.Amount;
                    else if (wait.What == Wait.Kind.Frames) r.FramesLeft = (long)wait.Amount;
                    else if (wait.What is Wait.Kind.Until or Wait.Kind.While)
                    {
                        // A condition that already holds lets the step go on at once, as an engine would next frame.
                    }
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
