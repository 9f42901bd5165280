using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The rectangle of an interface element inside its parent's rect, with the usual anchor rules: the anchors are
/// fractions of the parent rect; <see cref="SizeDelta"/> is what the rect adds to the distance between its anchors;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point (the anchors blended by the pivot).
/// The node's local scale and its rotation about z apply around the pivot and pass on to the children.
/// Child order is draw order (later siblings on top); the node's active flag shows and hides the element.
/// All lengths are canvas units (see <see cref="Canvas"/>).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale the toolkit applies while drawing and hit-testing (a pressed button shrinks a little); leaves the node's scale to tweens.</summary>
    public float FeedbackScale { get; internal set; } = 1f;

    // Filled by the layout pass the interface system runs before drawing and before a ray cast.
    internal Matrix3x2 LayoutToCanvas;
    internal Vector2 LayoutSize;
    internal Vector2 LayoutPivot;
    internal Canvas? LayoutCanvas;

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
    }

    /// <summary>Anchors at the parent's corners with no margin: the element covers its parent.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>
    /// Anchors and pivot at one point of the parent (0..1 on each axis), with this size and offset: the usual
    /// corner, edge and centre placements (<c>Place(new(1, 1), size, new(-20, -20))</c> is the top-right corner).
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The nearest ancestor with a rect (the parent element), or null at the top of a tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var n = Node.Parent; n is not null; n = n.Parent)
            {
                var rt = n.GetComponent<RectTransform>();
                if (rt is not null) return rt;
            }
            return null;
        }
    }

    /// <summary>The canvas at the top of this element's tree (the outermost one), if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var n = Node; n is not null; n = n.Parent)
            {
                var c = n.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Size of the rect in its own units (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            Compute(out _, out var size, out _);
            return size;
        }
    }

    /// <summary>The rect around the pivot in the element's own space: its bottom-left is −size × pivot.</summary>
    public UiRect LocalRect
    {
        get
        {
            Compute(out _, out var size, out var pivot);
            return new UiRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps the element's own space (origin at the pivot) to canvas units.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            Compute(out var m, out _, out _);
            return m;
        }
    }

    /// <summary>The rect in canvas units (the bounds, when something above it is rotated).</summary>
    public UiRect CanvasRect
    {
        get
        {
            Compute(out var m, out var size, out var pivot);
            return Bounds(m, size, pivot);
        }
    }

    /// <summary>The rect in screen pixels, origin bottom-left, y up (as the input reports the pointer).</summary>
    public UiRect ScreenRect
    {
        get
        {
            Compute(out var m, out var size, out var pivot);
            return Bounds(m * Matrix3x2.CreateScale(ScreenScale), size, pivot);
        }
    }

    /// <summary>Screen pixels per canvas unit of this element's canvas (1 outside a canvas).</summary>
    public float ScreenScale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>Whether a screen point lies inside the rect, honouring rotation and scale (a zero scale hits nothing).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Compute(out var m, out var size, out var pivot);
        return Contains(m * Matrix3x2.CreateScale(ScreenScale), size, pivot, screen);
    }

    /// <summary>A screen point in the element's own space (origin at the pivot); false when the element has no area.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Compute(out var m, out _, out _);
        if (!Matrix3x2.Invert(m * Matrix3x2.CreateScale(ScreenScale), out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    internal static bool Contains(in Matrix3x2 toScreen, Vector2 size, Vector2 pivot, Vector2 screen)
    {
        if (!Matrix3x2.Invert(toScreen, out var inv)) return false;
        var p = Vector2.Transform(screen, inv);
        var min = -size * pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y).Contains(p);
    }

    internal static UiRect Bounds(in Matrix3x2 m, Vector2 size, Vector2 pivot)
    {
        var min = -size * pivot;
        var max = min + size;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(lo, hi);
    }

    /// <summary>The element's matrix to canvas units, its size and its pivot, worked out from the top of its tree.</summary>
    private void Compute(out Matrix3x2 toCanvas, out Vector2 size, out Vector2 pivot)
    {
        var parent = ParentRect;
        if (parent is null)
        {
            ComputeRoot(out toCanvas, out size, out pivot);
            return;
        }
        parent.Compute(out var parentMatrix, out var parentSize, out var parentPivot);
        ComputeChild(parentMatrix, parentSize, parentPivot, out toCanvas, out size, out pivot);
    }

    /// <summary>A tree's top: a canvas covers the window from its bottom-left corner (above its bottom inset); a loose rect stands alone.</summary>
    internal void ComputeRoot(out Matrix3x2 toCanvas, out Vector2 size, out Vector2 pivot)
    {
        var canvas = Node.GetComponent<Canvas>();
        if (canvas is not null)
        {
            toCanvas = Matrix3x2.CreateTranslation(0f, canvas.BottomInset);
            size = canvas.Size;
            pivot = Vector2.Zero;
            return;
        }
        size = SizeDelta;
        pivot = _pivot;
        toCanvas = LocalMatrix(AnchoredPosition);
    }

    internal void ComputeChild(in Matrix3x2 parentMatrix, Vector2 parentSize, Vector2 parentPivot,
        out Matrix3x2 toCanvas, out Vector2 size, out Vector2 pivot)
    {
        var parentMin = -parentSize * parentPivot;
        var anchorMin = parentMin + parentSize * _anchorMin;
        var anchorMax = parentMin + parentSize * _anchorMax;
        var span = anchorMax - anchorMin;
        size = span + SizeDelta;
        pivot = _pivot;
        var pivotPos = anchorMin + span * _pivot + AnchoredPosition;
        toCanvas = LocalMatrix(pivotPos) * parentMatrix;
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPos)
    {
        var s = Node.LocalScale;
        var k = FeedbackScale;
        var m = Matrix3x2.CreateScale(s.X * k, s.Y * k);
        var angle = RotationZ(Node.LocalRotation);
        if (angle != 0) m *= Matrix3x2.CreateRotation(angle);
        m.M31 += pivotPos.X;
        m.M32 += pivotPos.Y;
        return m;
    }

    /// <summary>The turn about z (radians, counter-clockwise on screen) of a rotation; tilts about x and y do not show on a flat element.</summary>
    private static float RotationZ(Quaternion q)
    {
        if (q.Z == 0 && q.X == 0 && q.Y == 0) return 0;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
