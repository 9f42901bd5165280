using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// What a play script and the interface dump see of one moment: every element of every shown canvas in draw order
/// (hidden ones too) with its path, rect and state, and the tagged scene colliders a tap can reach. Element paths
/// are the node names from the canvas root joined by '/'; a script names an element by the end of its path.
/// One snapshot is kept and refilled, so taking one allocates nothing once its lists have grown.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>Rects are worked out top-down once per snapshot (asking each element for its own rect walks up the tree every time).</item>
/// <item>A button counts as clickable only when a press at its centre would reach it: interactable, shown, and not under another element that catches the pointer.</item>
/// <item>A scene object counts as tappable only when the tap ray through its screen point hits it first.</item>
/// </list>
/// </summary>
public sealed class InterfaceSnapshot
{
    private readonly List<Element> _elements = new();
    private readonly List<SceneTarget> _targets = new();
    private char[] _paths = new char[4096];
    private int _pathsUsed;
    private char[] _prefix = new char[512];
    private GameWorld? _world;

    /// <summary>One interface element as the snapshot found it.</summary>
    public readonly record struct Element(Node Node, int PathStart, int PathLength, bool Visible, UiRect ScreenRect, Button? Button, Label? Label,
        float Scale = 1f);

    /// <summary>A tagged collider on screen that a tap at <see cref="Screen"/> (pixels, bottom-left origin) would hit first.</summary>
    public readonly record struct SceneTarget(Collider Collider, Vector2 Screen, float Distance);

    public int Count => _elements.Count;

    public IReadOnlyList<Element> Elements => _elements;

    public IReadOnlyList<SceneTarget> Targets => _targets;

    /// <summary>Window height in pixels at the time of the snapshot (to turn y up into y down).</summary>
    public float ScreenHeight { get; private set; }

    /// <summary>Lays the interface out as the drawer does and records every element and tappable object.</summary>
    public void Capture(GameWorld world)
    {
        _world = world;
        _elements.Clear();
        _targets.Clear();
        _pathsUsed = 0;
        ScreenHeight = world.Input.ScreenSize.Y;
        world.Ui.RefreshLayout();
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) continue;
            var rt = canvas.Node.GetComponent<RectTransform>();
            if (rt is null) continue;
            rt.ComputeRoot(out var m, out var size, out var pivot);
            Walk(canvas.Node, 0, m, size, pivot, canvas.ScaleFactor, true);
        }
        CaptureTargets(world);
    }

    public ReadOnlySpan<char> PathOf(int index)
    {
        var e = _elements[index];
        return _paths.AsSpan(e.PathStart, e.PathLength);
    }

    public string PathString(int index) => new(PathOf(index));

    /// <summary>The element's rect in window pixels with the origin at the top left (as a screenshot is read).</summary>
    public UiRect WindowRect(int index)
    {
        var r = _elements[index].ScreenRect;
        return new UiRect(r.X, ScreenHeight - r.YMax, r.Width, r.Height);
    }

    /// <summary>A button that is shown, interactable and the one a press at its centre reaches.</summary>
    public bool IsClickable(int index)
    {
        var e = _elements[index];
        if (!e.Visible || e.Button is not { } button || !button.IsActiveAndEnabled || !button.Interactable) return false;
        return ReferenceEquals(ButtonAt(e.ScreenRect.Center), button);
    }

    /// <summary>
    /// The first element, trying the alternatives in order, whose path ends with the alternative and that is
    /// shown (and clickable, if it is a button); -1 when none is.
    /// </summary>
    public int Find(IReadOnlyList<string> alternatives)
    {
        for (int a = 0; a < alternatives.Count; a++)
        {
            for (int i = 0; i < _elements.Count; i++)
            {
                var e = _elements[i];
                if (!e.Visible || !EndsWith(PathOf(i), alternatives[a])) continue;
                if (e.Button is not null && !IsClickable(i)) continue;
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first shown element whose path ends with one of the alternatives, clickable or not; -1 when none.</summary>
    public int FindShown(IReadOnlyList<string> alternatives)
    {
        for (int a = 0; a < alternatives.Count; a++)
            for (int i = 0; i < _elements.Count; i++)
                if (_elements[i].Visible && EndsWith(PathOf(i), alternatives[a])) return i;
        return -1;
    }

    /// <summary>The names of the shown panels (elements named ...Panel or ...Window), for a message.</summary>
    public string VisiblePanels()
    {
        var names = new List<string>();
        foreach (var e in _elements)
        {
            if (!e.Visible) continue;
            string n = e.Node.Name;
            if (n.EndsWith("Panel", StringComparison.OrdinalIgnoreCase) || n.EndsWith("Window", StringComparison.OrdinalIgnoreCase)) names.Add(n);
        }
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    /// <summary>The nearest tappable object with this tag, if one is on screen.</summary>
    public bool TryFindTarget(string tag, out SceneTarget target)
    {
        target = default;
        bool found = false;
        foreach (var t in _targets)
        {
            if (t.Collider.Tag != tag || (found && t.Distance >= target.Distance)) continue;
            target = t;
            found = true;
        }
        return found;
    }

    /// <summary>Whether <paramref name="path"/> ends with <paramref name="suffix"/> at a name boundary.</summary>
    public static bool EndsWith(ReadOnlySpan<char> path, string suffix)
    {
        if (!path.EndsWith(suffix.AsSpan(), StringComparison.Ordinal)) return false;
        return path.Length == suffix.Length || path[path.Length - suffix.Length - 1] == '/';
    }

    private void Walk(Node node, int prefixLength, Matrix3x2 toCanvas, Vector2 size, Vector2 pivot, float scale, bool shown)
    {
        shown &= node.ActiveSelf && node.IsAlive;
        prefixLength = AppendName(prefixLength, node.Name);
        Button? button = null;
        Label? label = null;
        RectTransform? rt = null;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt = r; break;
                case Button b when b.IsAlive: button = b; break;
                case Label l when l.IsAlive: label = l; break;
            }
        }
        if (rt is not null)
        {
            var bounds = RectTransform.Bounds(toCanvas * Matrix3x2.CreateScale(scale), size, pivot);
            int start = StorePath(prefixLength);
            _elements.Add(new Element(node, start, prefixLength, shown, bounds, button, label, scale));
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.IsAlive) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is null)
            {
                Walk(child, prefixLength, toCanvas, size, pivot, scale, shown);
                continue;
            }
            crt.ComputeChild(toCanvas, size, pivot, out var cm, out var csize, out var cpivot);
            Walk(child, prefixLength, cm, csize, cpivot, scale, shown);
        }
    }

    private int AppendName(int prefixLength, string name)
    {
        int need = prefixLength + name.Length + 1;
        if (need > _prefix.Length) Array.Resize(ref _prefix, Math.Max(need, _prefix.Length * 2));
        if (prefixLength > 0) _prefix[prefixLength++] = '/';
        name.AsSpan().CopyTo(_prefix.AsSpan(prefixLength));
        return prefixLength + name.Length;
    }

    private int StorePath(int length)
    {
        if (_pathsUsed + length > _paths.Length) Array.Resize(ref _paths, Math.Max(_pathsUsed + length, _paths.Length * 2));
        _prefix.AsSpan(0, length).CopyTo(_paths.AsSpan(_pathsUsed));
        int start = _pathsUsed;
        _pathsUsed += length;
        return start;
    }

    /// <summary>The button a press at this point reaches, with the layout of this snapshot (what <see cref="UiSystem.ButtonAt"/> finds).</summary>
    private Button? ButtonAt(Vector2 screen)
    {
        var items = _world!.Ui.DrawList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.Contains(screen)) continue;
            for (var n = item.Rect.Node; n is not null; n = n.Parent)
            {
                var comps = n.Components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Button b && b.IsActiveAndEnabled) return b;
            }
            return null;
        }
        return null;
    }

    private void CaptureTargets(GameWorld world)
    {
        var cam = world.MainCamera;
        if (cam is null || !cam.IsActiveAndEnabled) return;
        var screen = world.Input.ScreenSize;
        var colliders = world.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Counts || c.Tag.Length == 0) continue;
            c.GetWorldBox(out var box);
            var p = cam.WorldToScreenPoint(box.Center);
            if (p.Z <= cam.NearClip || p.X < 0 || p.Y < 0 || p.X >= screen.X || p.Y >= screen.Y) continue;
            var at = new Vector2(p.X, p.Y);
            if (!world.Physics.Raycast(cam.ScreenPointToRay(at), out var hit) || !ReferenceEquals(hit.Collider, c)) continue;
            // A tap on an interface element never reaches the scene behind it (the game asks the same question).
            if (world.Ui.IsPointerOverAny(at)) continue;
            _targets.Add(new SceneTarget(c, at, hit.Distance));
        }
    }
}
