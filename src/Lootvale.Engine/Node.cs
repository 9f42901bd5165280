using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A scene-graph node: a name, a tag, an active flag, a parent, ordered children, a local transform and components.
/// Destroying a node takes effect at the end of the frame; from then on <see cref="IsAlive"/> is false and every
/// reference to it reads as missing.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private bool _activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    /// <summary>Tag read by ray casts and contact callbacks ("chest", "Player" and the like).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Marked walkable: its visible colliders or renderers take part in the navigation surface.</summary>
    public bool Walkable { get; set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurviveSceneLoads { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The world this node lives in, once it has joined a scene.</summary>
    public GameWorld? World { get; internal set; }

    public GameScene? Scene { get; internal set; }

    /// <summary>False once a destroy has taken effect.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Bumped on every change of the local transform or the active state; renderers may cache by it.</summary>
    public int Version { get; private set; }

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation: the local rotation first, then the parent's (a * b turns by b first).</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World scale along the node's own axes (ignores shear).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, WorldMatrix));

    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    private void MarkDirty()
    {
        Version++;
        // A dirty node's descendants are dirty too (a node is only cleaned after its parent), so there is nothing
        // further down to mark: a figure moved and turned in one frame walks its limbs once, not twice.
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    // ---- hierarchy ----

    /// <summary>Attaches a child, keeping its local transform. A node joining a live scene wakes its components.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        var world = keepWorld ? Position : default;
        var worldRot = keepWorld ? Rotation : default;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld) { Position = world; Rotation = worldRot; }
        MarkDirty();
        RefreshActive();
        var world2 = parent?.World;
        if (world2 is not null && World is null) world2.Attach(this, parent!.Scene!);
    }

    public Node? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Body/LeftDoor").</summary>
    public Node? FindPath(string path)
    {
        Node? n = this;
        foreach (var part in path.Split('/'))
        {
            n = n?.Find(part);
            if (n is null) return null;
        }
        return n;
    }

    public Node? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
            var d = _children[i].FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    // ---- active ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Version++;
        RefreshActive();
    }

    private void RefreshActive()
    {
        bool now = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (World is not null)
        {
            for (int i = 0; i < _components.Count; i++)
                World.OnActiveChanged(_components[i], now);
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException("component already attached");
        component.Node = this;
        _components.Add(component);
        World?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null && (includeInactive || ActiveInHierarchy)) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i].GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) into.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- destroy ----

    /// <summary>Destroys this node and its subtree at the end of the current frame (at once when not in a world).</summary>
    public void Destroy()
    {
        if (!IsAlive || DestroyPending) return;
        if (World is null) { DestroyNow(); return; }
        World.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].DestroyNow();
        IsAlive = false;
        Parent?._children.Remove(this);
        Parent = null;
        World?.Detach(this);
    }

    /// <summary>True for a live node; false for null or a destroyed one.</summary>
    public static bool Exists(Node? node) => node is not null && node.IsAlive;

    /// <summary>
    /// True for a live node that is not being destroyed, neither itself nor through a parent: it is still there
    /// next frame. A node destroyed this frame still <see cref="Exists"/> until the frame ends; what must not be
    /// handed out or used again asks this instead.
    /// </summary>
    public static bool Remains(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (!n.IsAlive || n.DestroyPending) return false;
        return node is not null;
    }

    public override string ToString() => Name;
}
