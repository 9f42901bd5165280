using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lootvale.Platform;

/// <summary>
/// One running game: the clock, input, scenes, components, sequences, tweens, physics, navigation, interface,
/// audio and services of one host. A frame runs: input (filled by the host) → main-thread work (service
/// notifications) → Start of new components → interface buttons take the pointer → Update in creation order →
/// agents move → contacts → timed sequences → tweens → LateUpdate → end-of-frame destroys → pending scene load.
/// The host draws after <see cref="Step"/>.
/// Disposing a world ends it: every node of every scene is destroyed, so each single instance clears its
/// <c>_Instance</c> in its own OnDestroy and nothing of one world answers in the next.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private static readonly Dictionary<Type, (bool Update, bool Late)> OverrideCache = new();

    private readonly List<Component> _updating = new();
    private readonly List<Component> _late = new();
    // Two lists traded each frame: the one being started and the one collecting what waits for the next frame.
    private List<Component> _startQueue = new();
    private List<Component> _startScratch = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Dictionary<int, (string Name, Action<GameScene> Build)> _sceneBuilders = new();
    private readonly GameScene _persistent;
    private int _order;
    private bool _inFrame;
    private SceneLoad? _pendingLoad;
    private bool _disposed;
    private bool _frameFaulted;

    /// <summary>A component whose Update or LateUpdate throws this many times in a row no longer runs them.</summary>
    public const int FaultsBeforeStop = 3;

    public GameWorld(GameServices? services = null)
    {
        Services = services ?? new GameServices();
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        _persistent = new GameScene(this, -1, "Persistent");
    }

    public Clock Time { get; } = new();

    public InputState Input { get; } = new();

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public GameServices Services { get; }

    /// <summary>The game's source of uniform random numbers; tests seed it.</summary>
    public GameRandom Random { get; set; } = new();

    /// <summary>The camera the scene is seen through (the first camera component to wake, unless set).</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The scene loaded last (the play scene once it is up).</summary>
    public GameScene? ActiveScene { get; private set; }

    /// <summary>Scene of the nodes that survive scene loads.</summary>
    public GameScene PersistentScene => _persistent;

    public SceneLoad? PendingLoad => _pendingLoad;

    /// <summary>Called once a scene has been built; hosts use it to show the new scene.</summary>
    public event Action<GameScene>? SceneLoaded;

    /// <summary>Set by the host: captures the next drawn frame to this file (a screenshot).</summary>
    public Action<string>? ScreenshotHandler { get; set; }

    public int ComponentCount => _updating.Count;

    /// <summary>
    /// True from the moment something of this frame failed (a component's step, a sequence, a tween callback)
    /// until the frame has run to its end: the game's state is then half-updated, and what is written from it
    /// (the save) waits for <see cref="FaultedFrameEnded"/>.
    /// </summary>
    public bool FrameFaulted => _frameFaulted;

    /// <summary>Raised at the end of a frame in which something failed, once every step of the frame has run.</summary>
    public event Action<GameWorld>? FaultedFrameEnded;

    /// <summary>Raised once when the host is about to close the game, so what must not be lost can be written.</summary>
    public event Action? Quitting;

    /// <summary>Called by the host just before it closes (window closed, quit timer, end of a run).</summary>
    public void NotifyQuitting()
    {
        if (Quitting is not { } quitting) return;
        foreach (var handler in quitting.GetInvocationList())
        {
            try { ((Action)handler).Invoke(); }
            catch (Exception e) { DevLog.Error($"quitting: {HandlerName(handler)} failed: {e}"); }
        }
    }

    /// <summary>
    /// Raised when the app goes to the background (true: a phone app left, a minimised window) and when it comes
    /// back (false). While paused the host steps no frames.
    /// </summary>
    public event Action<bool>? ApplicationPause;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Called by the host as the app goes to the background or returns; repeats of the same state are ignored.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        Raise(ApplicationPause, paused, paused ? "pause" : "resume");
    }

    /// <summary>Tells every handler of an event, each on its own: one that throws is logged and the others still hear.</summary>
    private static void Raise<T>(Action<T>? handlers, T argument, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler).Invoke(argument); }
            catch (Exception e) { DevLog.Error($"{what}: {HandlerName(handler)} failed: {e}"); }
        }
    }

    private static string HandlerName(Delegate handler) => (handler.Target?.GetType().Name ?? "") + "." + handler.Method.Name;

    // ---- scenes ----

    public void RegisterScene(int index, string name, Action<GameScene> build) => _sceneBuilders[index] = (name, build);

    /// <summary>Loads a scene: at the end of the current frame, or at once outside a frame.</summary>
    public SceneLoad LoadScene(int index)
    {
        var op = new SceneLoad(index, 1);
        if (_inFrame) { _pendingLoad = op; op.FramesDone = op.FramesTotal; }
        else { DoLoad(op); }
        return op;
    }

    /// <summary>Loads a scene over a few frames; the old scene keeps running until the new one takes over.</summary>
    public SceneLoad LoadSceneAsync(int index, int frames = 10)
    {
        var op = new SceneLoad(index, frames);
        _pendingLoad = op;
        return op;
    }

    private void DoLoad(SceneLoad op)
    {
        if (!_sceneBuilders.TryGetValue(op.Index, out var entry))
            throw new InvalidOperationException($"no scene registered with index {op.Index}");
        _pendingLoad = null;
        var old = ActiveScene;
        if (old is not null)
        {
            // Survivors move to the persistent scene before the rest is torn down.
            var roots = old.Roots.ToArray();
            foreach (var root in roots)
            {
                if (root.SurviveSceneLoads)
                {
                    old.RemoveRoot(root);
                    _persistent.AddRootOnly(root);
                    SetSceneRecursive(root, _persistent);
                }
            }
            EndScene(old);
            // The surface was built from nodes that are gone now; the new scene builds its own.
            Navigation.Clear();
            if (MainCamera is not null && !MainCamera.IsAlive) MainCamera = null;
        }
        var scene = new GameScene(this, op.Index, entry.Name);
        ActiveScene = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            // What was built so far plays; a missing part is one component fewer, not a game that ends.
            DevLog.Error($"building scene '{entry.Name}' failed: {e}; the scene plays with what was built");
        }
        op.IsDone = true;
        Raise(SceneLoaded, scene, "scene loaded");
    }

    /// <summary>Ends one scene: its sequences stop, its nodes are destroyed at once, its tweens end.</summary>
    private void EndScene(GameScene scene)
    {
        Sequences.StopScene(scene);
        var roots = scene.Roots.ToArray();
        foreach (var root in roots) root.DestroyNow();
        scene.IsLoaded = false;
        Tweens.KillScene(scene);
    }

    /// <summary>
    /// Ends the world: the active scene and the nodes kept across loads are destroyed (each component's OnDisable
    /// and OnDestroy run, so every single instance lets go of itself), and the walkable surface is dropped.
    /// Not from inside a frame.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_inFrame) throw new InvalidOperationException("a world cannot be disposed from inside its own frame");
        _disposed = true;
        _pendingLoad = null;
        FlushDestroys();
        if (ActiveScene is { } active) EndScene(active);
        EndScene(_persistent);
        FlushDestroys();
        Sequences.StopAllSequences();
        Navigation.Clear();
        MainCamera = null;
        Quitting = null;
        SceneLoaded = null;
    }

    private static void SetSceneRecursive(Node n, GameScene s)
    {
        n.Scene = s;
        for (int i = 0; i < n.ChildCount; i++) SetSceneRecursive(n.GetChild(i), s);
    }

    /// <summary>Marks a root node to be kept across scene loads.</summary>
    public void KeepAcrossLoads(Node node) => node.SurviveSceneLoads = true;

    // ---- frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _inFrame = true;
        try
        {
            Time.Advance(unscaledDelta);
            Services.MainThread.RunPending();
            RunStarts();
            Ui.ProcessPointer();
            // An overlay that takes the input (an ad on screen) has had the pointer; the game sees none of it.
            if (Ui.IsCapturingInput) Input.HideFromGame();
            for (int i = 0; i < _updating.Count; i++)
            {
                var c = _updating[i];
                if (c.Started && !c.Stopped && c.IsActiveAndEnabled) RunUpdate(c);
            }
            Navigation.Tick(Time.DeltaTime);
            Physics.CheckContacts();
            Sequences.Tick();
            Tweens.Tick();
            for (int i = 0; i < _late.Count; i++)
            {
                var c = _late[i];
                if (c.Started && !c.Stopped && c.IsActiveAndEnabled) RunLateUpdate(c);
            }
            FlushDestroys();
            Compact();
        }
        finally
        {
            _inFrame = false;
        }
        if (_frameFaulted)
        {
            _frameFaulted = false;
            Raise(FaultedFrameEnded, this, "end of a failed frame");
        }
        if (_pendingLoad is { } load)
        {
            load.FramesDone++;
            if (load.FramesDone >= load.FramesTotal) DoLoad(load);
        }
    }

    // One component's failure must not end the frame (nor, on the desktop, the game): the others still run, and
    // the frame runs to its end.
    private void RunUpdate(Component c)
    {
        try
        {
            c.Update();
            c.UpdateFaults = 0;
        }
        catch (Exception e)
        {
            c.UpdateFaults++;
            Fault(c, "Update", c.UpdateFaults, e);
        }
    }

    private void RunLateUpdate(Component c)
    {
        try
        {
            c.LateUpdate();
            c.LateUpdateFaults = 0;
        }
        catch (Exception e)
        {
            c.LateUpdateFaults++;
            Fault(c, "LateUpdate", c.LateUpdateFaults, e);
        }
    }

    /// <summary>
    /// A component's step threw: the first failure of each component is logged with its node, and one that keeps
    /// failing (<see cref="FaultsBeforeStop"/> steps in a row) is stopped, so it cannot flood the log every frame.
    /// A component that must keep running is never stopped; each new kind of failure of it is logged once.
    /// </summary>
    internal void Fault(Component c, string step, int inARow, Exception e)
    {
        NoteFault();
        if (!c.StopsAfterRepeatedFaults)
        {
            if (c.IsNewFailure(step, e))
                DevLog.Error($"{step} of {c.GetType().Name} on '{NodePath(c.Node)}' failed: {e}; it keeps running");
            return;
        }
        if (!c.FaultLogged)
        {
            c.FaultLogged = true;
            DevLog.Error($"{step} of {c.GetType().Name} on '{NodePath(c.Node)}' failed: {e}");
        }
        if (inARow < FaultsBeforeStop) return;
        c.Stopped = true;
        DevLog.Error($"{c.GetType().Name} on '{NodePath(c.Node)}': {step} failed {inARow} times in a row; it no longer runs");
    }

    /// <summary>Something of the current frame failed (a sequence or tween callback too): see <see cref="FrameFaulted"/>.</summary>
    internal void NoteFault()
    {
        if (_inFrame) _frameFaulted = true;
    }

    private static string NodePath(Node? node)
    {
        if (node is null) return "";
        return node.Parent is null ? node.Name : NodePath(node.Parent) + "/" + node.Name;
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Components that are not active yet wait here frame after frame (hundreds on a house's hidden floors), so
        // the lists are traded rather than copied.
        (_startScratch, _startQueue) = (_startQueue, _startScratch);
        _startQueue.Clear();
        for (int i = 0; i < _startScratch.Count; i++)
        {
            var c = _startScratch[i];
            if (!c.IsAlive || c.Started) continue;
            if (!c.IsActiveAndEnabled) { _startQueue.Add(c); continue; }
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { DevLog.Error($"Start of {c.GetType().Name} on '{c.Node.Name}' failed: {e}"); }
        }
    }

    private void FlushDestroys()
    {
        int guard = 0;
        while ((_destroyNodes.Count > 0 || _destroyComponents.Count > 0) && guard++ < 64)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) _destroyComponents[i].DestroyNow();
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyNodes.Count; i++) _destroyNodes[i].DestroyNow();
            _destroyNodes.Clear();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _updating.Count; i++) if (_updating[i].IsAlive) _updating[w++] = _updating[i];
        if (w != _updating.Count) _updating.RemoveRange(w, _updating.Count - w);
        w = 0;
        for (int i = 0; i < _late.Count; i++) if (_late[i].IsAlive) _late[w++] = _late[i];
        if (w != _late.Count) _late.RemoveRange(w, _late.Count - w);
    }

    /// <summary>Runs every destroy queued so far at once (outside a frame, for tests and scene teardown).</summary>
    public void FlushPendingDestroys() => FlushDestroys();

    // ---- registration ----

    internal void Attach(Node node, GameScene scene)
    {
        node.World = this;
        node.Scene = scene;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) Register(comps[i]);
        for (int i = 0; i < node.ChildCount; i++) Attach(node.GetChild(i), scene);
    }

    internal void Detach(Node node)
    {
        if (node.Scene is { } s && node.Parent is null) s.RemoveRoot(node);
        node.World = null;
    }

    internal void Register(Component c)
    {
        if (c.Awoken || !c.IsAlive) return;
        if (!c.Node.ActiveInHierarchy) return; // wakes when first shown
        Wake(c);
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        c.Order = _order++;
        var t = c.GetType();
        (bool Update, bool Late) ov;
        // Shared by every world in the process (tests run worlds on several threads at once).
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(t, out ov))
            {
                ov = (Overrides(t, "Update"), Overrides(t, "LateUpdate"));
                OverrideCache[t] = ov;
            }
        }
        if (ov.Update) _updating.Add(c);
        if (ov.Late) _late.Add(c);
        if (c is Camera cam && MainCamera is null) MainCamera = cam;
        try { c.Awake(); }
        catch (Exception e) { DevLog.Error($"Awake of {t.Name} on '{c.Node.Name}' failed: {e}"); }
        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
        }
        _startQueue.Add(c);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    internal void Unregister(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            try { c.OnDisable(); } catch (Exception e) { DevLog.Error($"OnDisable of {c.GetType().Name} failed: {e}"); }
        }
        if (c.Awoken)
        {
            try { c.OnDestroy(); } catch (Exception e) { DevLog.Error($"OnDestroy of {c.GetType().Name} failed: {e}"); }
        }
        Sequences.StopAll(c);
        if (ReferenceEquals(MainCamera, c)) MainCamera = null;
    }

    internal void OnActiveChanged(Component c, bool active)
    {
        if (!c.IsAlive) return;
        if (active && !c.Awoken) { Wake(c); return; }
        OnEnabledChanged(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.IsAlive) return;
        bool should = c.IsActiveAndEnabled;
        if (should && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            try { c.OnEnable(); } catch (Exception e) { DevLog.Error($"OnEnable of {c.GetType().Name} failed: {e}"); }
            if (!c.Started && !_startQueue.Contains(c)) _startQueue.Add(c);
        }
        else if (!should && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            try { c.OnDisable(); } catch (Exception e) { DevLog.Error($"OnDisable of {c.GetType().Name} failed: {e}"); }
        }
    }

    internal void QueueDestroy(Node node)
    {
        node.DestroyPending = true;
        _destroyNodes.Add(node);
        if (!_inFrame) FlushDestroys();
    }

    internal void QueueDestroy(Component c)
    {
        c.DestroyPending = true;
        _destroyComponents.Add(c);
        if (!_inFrame) FlushDestroys();
    }

    /// <summary>Asks the host to save a screenshot of the next drawn frame.</summary>
    public void CaptureScreenshot(string path)
    {
        if (ScreenshotHandler is null) DevLog.Info($"screenshot '{path}' skipped: no window");
        else ScreenshotHandler(path);
    }
}
