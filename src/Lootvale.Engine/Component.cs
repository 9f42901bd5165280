using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lootvale.Platform;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: <see cref="Awake"/> when it joins a live scene on an
/// active node, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is shown or hidden, <see cref="Start"/>
/// before its first <see cref="Update"/>, <see cref="LateUpdate"/> after every Update, <see cref="OnDestroy"/>.
/// The world asks each component type whether it overrides Update or LateUpdate, so a trimmed build keeps those
/// methods on every component type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public GameWorld World => Node.World ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a world");

    public bool IsAlive { get; private set; } = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DestroyPending { get; set; }
    internal int Order { get; set; }

    /// <summary>Failures of Update in a row; reset by one that completes.</summary>
    internal int UpdateFaults { get; set; }

    /// <summary>Failures of LateUpdate in a row; reset by one that completes.</summary>
    internal int LateUpdateFaults { get; set; }

    /// <summary>Failures in a row of the other calls into it: contacts, button clicks, navigation steps.</summary>
    internal int CallbackFaults { get; set; }

    /// <summary>The first failure of this component has been logged.</summary>
    internal bool FaultLogged { get; set; }

    /// <summary>
    /// False for a component the game cannot do without (the frame loop that saves and takes taps, the game state):
    /// it is never stopped for failing, and each new kind of failure is logged once instead.
    /// </summary>
    protected internal virtual bool StopsAfterRepeatedFaults => true;

    private HashSet<string>? _failuresSeen;

    /// <summary>Kinds of failure remembered per component that keeps running; beyond it nothing new is logged.</summary>
    internal const int FailureKindsKept = 32;

    /// <summary>Whether this failure (its step, type, place and message) is one this component has not had before.</summary>
    internal bool IsNewFailure(string step, Exception e)
    {
        _failuresSeen ??= new HashSet<string>(StringComparer.Ordinal);
        if (_failuresSeen.Count >= FailureKindsKept) return false;
        return _failuresSeen.Add(step + "|" + e.GetType().FullName + "|" + ThrownAt(e) + "|" + e.Message);
    }

    /// <summary>
    /// Where the failure was thrown: the first line of its stack trace (the method's name survives trimming and
    /// native builds there, where its reflection metadata need not).
    /// </summary>
    private static string ThrownAt(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }

    /// <summary>Stopped for failing again and again: its Update and LateUpdate no longer run.</summary>
    internal bool Stopped { get; set; }

    /// <summary>A disabled component gets no Update; its node stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node?.World?.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && Node is not null && Node.ActiveInHierarchy;

    public string Name => Node.Name;

    public Clock Time => World.Time;

    public InputState Input => World.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a named timed sequence on this component. Its first step runs before this call returns.
    /// A sequence of the same name already running on this component is cancelled first.
    /// </summary>
    public void StartSequence(string name, IEnumerator routine) => World.Sequences.Start(this, name, routine);

    /// <summary>Cancels the named sequence between its steps; nothing happens when none runs.</summary>
    public void StopSequence(string name) => Node?.World?.Sequences.Stop(this, name);

    public void StopAllSequences() => Node?.World?.Sequences.StopAll(this);

    public bool IsSequenceRunning(string name) => Node?.World?.Sequences.IsRunning(this, name) ?? false;

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        if (Node?.World is null) { DestroyNow(); return; }
        Node.World.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        var world = Node?.World;
        if (world is not null) world.Unregister(this);
        IsAlive = false;
        Node?.RemoveComponent(this);
    }

    public static bool Exists(Component? c) => c is not null && c.IsAlive && c.Node.IsAlive;
}
