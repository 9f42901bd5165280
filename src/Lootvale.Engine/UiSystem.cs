using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The interface of one world: its canvases in draw order, the layout pass that places every visible element,
/// the pointer ray cast against elements (topmost first) and the button presses and clicks.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>The pointer is handled once per frame, before Update, so a click handler sees the same frame as the game.</item>
/// <item>A click needs press and release on the same button; a button hidden, destroyed or made non-interactable in between does not click.</item>
/// <item>Hidden elements (inactive nodes, disabled graphics) neither draw nor catch the pointer; masks clip both.</item>
/// <item>Layout is recomputed from the nodes each time it is needed, so nothing goes stale when a panel moves mid-frame.</item>
/// </list>
/// </summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _drawList = new();
    private bool _orderDirty;
    private int _canvasSequence;
    private Button? _pressed;

    internal UiSystem(GameWorld world) => _world = world;

    public GameWorld World => _world;

    /// <summary>Font metrics for label layout; the desktop drawer puts the real font's here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Shown canvases, lowest <see cref="Canvas.SortOrder"/> first (drawn first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>What the last <see cref="RefreshLayout"/> found to draw, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>True while a shown canvas takes all input (<see cref="Canvas.CapturesInput"/>).</summary>
    public bool IsCapturingInput
    {
        get
        {
            for (int i = 0; i < _canvases.Count; i++)
                if (_canvases[i].CapturesInput && _canvases[i].IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>The button held down by the pointer, if any.</summary>
    public Button? PressedButton => Component.Exists(_pressed) ? _pressed : null;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Sequence = _canvasSequence++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    // ---- layout ----

    /// <summary>Places every visible element of every canvas for the current window size and fills <see cref="DrawList"/>.</summary>
    public void RefreshLayout()
    {
        SortCanvases();
        _drawList.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var rt = canvas.Node.GetComponent<RectTransform>();
            if (rt is null) continue;
            rt.ComputeRoot(out var m, out var size, out var pivot);
            Walk(canvas.Node, m, size, pivot, canvas.ScaleFactor, false, default);
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var n = canvas.Node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { IsAlive: true }) return true;
        return false;
    }

    private void Walk(Node node, Matrix3x2 toCanvas, Vector2 size, Vector2 pivot, float scale, bool clipped, UiRect clip)
    {
        var toScreen = toCanvas * Matrix3x2.CreateScale(scale);
        var comps = node.Components;
        RectTransform? rt = null;
        bool masks = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt = r; break;
                case RectMask mask when mask.IsActiveAndEnabled: masks = true; break;
            }
        }
        if (rt is not null)
        {
            rt.LayoutToCanvas = toCanvas;
            rt.LayoutSize = size;
            rt.LayoutPivot = pivot;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                    _drawList.Add(new UiDrawItem(g, rt, toScreen, size, pivot, clipped, clip));
            }
        }
        if (masks)
        {
            var bounds = RectTransform.Bounds(toScreen, size, pivot);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || !child.IsAlive) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is null)
            {
                // A plain node inside an interface tree passes its parent's rect on unchanged.
                Walk(child, toCanvas, size, pivot, scale, clipped, clip);
                continue;
            }
            crt.ComputeChild(toCanvas, size, pivot, out var cm, out var csize, out var cpivot);
            Walk(child, cm, csize, cpivot, scale, clipped, clip);
        }
    }

    // ---- ray cast ----

    /// <summary>
    /// Every element under a screen point (pixels, bottom-left origin) that has a visible graphic with a ray-cast
    /// target, topmost first. Clears <paramref name="hits"/> first.
    /// </summary>
    public void Raycast(Vector2 screen, List<RectTransform> hits)
    {
        hits.Clear();
        RefreshLayout();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (!item.Graphic.RaycastTarget || !item.Contains(screen)) continue;
            if (hits.Count > 0 && ReferenceEquals(hits[^1], item.Rect)) continue;
            hits.Add(item.Rect);
        }
    }

    /// <summary>The topmost element with a ray-cast target under a screen point, or null.</summary>
    public RectTransform? RaycastTopmost(Vector2 screen)
    {
        RefreshLayout();
        return Topmost(screen);
    }

    /// <summary>True when the point is over any element that catches the pointer (so a tap there is not a tap on the scene).</summary>
    public bool IsPointerOverAny(Vector2 screen) => RaycastTopmost(screen) is not null;

    private RectTransform? Topmost(Vector2 screen)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (item.Graphic.RaycastTarget && item.Contains(screen)) return item.Rect;
        }
        return null;
    }

    // ---- buttons ----

    /// <summary>The button that would take the pointer at a screen point: the nearest enabled button at or above the topmost hit.</summary>
    public Button? ButtonAt(Vector2 screen)
    {
        var hit = RaycastTopmost(screen);
        for (var n = hit?.Node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>Feeds this frame's pointer to the buttons; the world calls it once per frame before Update.</summary>
    internal void ProcessPointer()
    {
        var input = _world.Input;
        if (_pressed is not null && !Component.Exists(_pressed)) _pressed = null;
        if (!input.PointerPressed && !input.PointerReleased && _pressed is null) return;

        var over = ButtonAt(input.PointerPosition);
        if (input.PointerPressed)
        {
            Release();
            if (over is not null && over.Interactable)
            {
                _pressed = over;
                over.IsPressed = true;
            }
        }
        if (_pressed is not null)
        {
            if (!_pressed.IsActiveAndEnabled) { Release(); return; }
            _pressed.IsPointerInside = ReferenceEquals(over, _pressed);
        }
        if (input.PointerReleased && _pressed is not null)
        {
            var button = _pressed;
            bool click = ReferenceEquals(over, button) && button.Interactable;
            Release();
            if (click) button.OnClick.Invoke();
        }
    }

    /// <summary>Lets go of the button being pressed without clicking it: a drag that began on it has taken the press over.</summary>
    public void CancelPress() => Release();

    private void Release()
    {
        if (_pressed is null) return;
        _pressed.IsPressed = false;
        _pressed.IsPointerInside = false;
        _pressed = null;
    }
}
