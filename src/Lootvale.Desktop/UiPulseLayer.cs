using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The elements of a node whose scale pulses without end (the waiting level-up button), taken out of the
/// interface's picture: painted once at the pulse's largest scale into a small premultiplied picture of their own
/// and laid over the window each frame as a quad scaled about the node's pivot, after the interface's picture.
/// The big picture then is not painted again for them in every frame. Clicks are unaffected: they hit the tree.
/// Pitfalls it guards against:
/// - Something drawn after the elements over their extent would end up under them: they stay in the big picture.
/// - Any other change of what they show (a text, a colour, the layout moving them) makes the small picture again;
///   so does a graphic of theirs coming, going or being replaced.
/// - An element cut by a mask would keep its clip in place as it scales: such elements stay in the big picture.
/// - A pressed button's feedback growing it would scale the small picture up and blur it, a pulse to twice the size
///   would shrink it by half and lose thin lines: beyond the scale it was painted at, or for a pulse that wide, the
///   elements stay in the big picture (and pulses whose ease overshoots its ends are not offered).
/// - Only one pulsing node is drawn apart (the first offered); any other pulses in the big picture.
/// - A kept back buffer must be drawn again under the quad of this frame and of the last (<see cref="Damage"/>).
/// </summary>
internal sealed class UiPulseLayer : IDisposable
{
    /// <summary>What an element drawn here adds to the big picture's key in place of its own: it is not in it.</summary>
    public const ulong ItemKey = 0x4C49_5645_5055_4C53UL;

    /// <summary>The smallest step of a pulse, against its largest, still drawn by shrinking the picture of the largest.</summary>
    private const float MinShrink = 0.8f;

    /// <summary>Room (window pixels) the picture keeps around the elements' extent, for the quad's soft edge.</summary>
    private const int Margin = 2;

    private readonly ScalePulse[] _pulses = new ScalePulse[8];
    private readonly List<UiDrawItem> _largest = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<ulong> _hashes = new();
    private Node? _node;
    private float _paintedScale;
    private Vector2 _paintedPivot;
    private PixelRect _area;
    private RenderTexture2D _target;
    private bool _made;
    private float _scale;
    private Vector2 _pivot;
    private int _windowH;
    private float _sx = 1f, _sy = 1f;
    private PixelRect _shown, _lastShown;

    /// <summary>Whether elements are drawn here this frame (<see cref="First"/> to <see cref="End"/> of the draw list).</summary>
    public bool Active { get; private set; }

    public int First { get; private set; }

    /// <summary>One past the last element drawn here.</summary>
    public int End { get; private set; }

    /// <summary>Whether the small picture is to be painted again this frame (from <see cref="LargestItems"/>).</summary>
    public bool NeedsPaint => Active && !_made;

    /// <summary>The elements drawn here, placed as at the pulse's largest scale: what the small picture shows.</summary>
    public IReadOnlyList<UiDrawItem> LargestItems => _largest;

    /// <summary>Where the small picture lies in the window at the largest scale (top-left origin).</summary>
    public PixelRect Area => _area;

    /// <summary>The window rectangle the quad covers this frame (empty when none is drawn).</summary>
    public PixelRect Shown => Active ? _shown : default;

    /// <summary>Whether element <paramref name="i"/> of the draw list is drawn here this frame.</summary>
    public bool Holds(int i) => Active && i >= First && i < End;

    /// <summary>
    /// Finds this frame's pulsing elements in the draw list and whether they can be drawn here; the small picture
    /// is then either still right for them or to be painted (<see cref="NeedsPaint"/>).
    /// </summary>
    public void Find(GameWorld world, IReadOnlyList<UiDrawItem> items, int windowW, int windowH, Vector2 screen)
    {
        Active = false;
        _windowH = windowH;
        (_sx, _sy, _) = UiRenderer.WindowMapping(windowW, windowH, screen);
        int n = world.Tweens.ScalePulses(_pulses);
        for (int k = 0; k < n && !Active; k++) Active = TryTake(_pulses[k], items, windowW, windowH, screen);
        for (int k = 0; k < n; k++) _pulses[k] = default;
    }

    private bool TryTake(ScalePulse pulse, IReadOnlyList<UiDrawItem> items, int windowW, int windowH, Vector2 screen)
    {
        var node = pulse.Node;
        if (!node.ActiveInHierarchy || node.GetComponent<RectTransform>() is not { } rect) return false;
        int first = 0;
        while (first < items.Count && !Under(items[first].Rect.Node, node)) first++;
        if (first == items.Count) return false;
        int end = first + 1;
        while (end < items.Count && Under(items[end].Rect.Node, node)) end++;
        var local = node.LocalScale;
        float scale = local.X * rect.FeedbackScale;
        if (local.X != local.Y || !(scale > 0f) || scale > pulse.Largest * 1.0001f) return false;
        // Shrunk much below the picture, the quad would lose the lines of its letters: the big picture paints it.
        if (pulse.Smallest < pulse.Largest * MinShrink) return false;
        for (int i = first; i < end; i++) if (items[i].Clipped) return false;
        var pivot = (rect.CanvasMatrix * Matrix3x2.CreateScale(rect.ScreenScale)).Translation;
        float c = scale / pulse.Largest;

        if (!StillRight(node, pulse.Largest, items, first, end, c, pivot))
        {
            _made = false;
            _node = node;
            _paintedScale = pulse.Largest;
            _paintedPivot = pivot;
            var toLargest = Matrix3x2.CreateScale(1f / c, pivot);
            _largest.Clear();
            _graphics.Clear();
            _hashes.Clear();
            var (sx, sy, toWindow) = UiRenderer.WindowMapping(windowW, windowH, screen);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = first; i < end; i++)
            {
                var item = items[i];
                var big = item with { ToScreen = item.ToScreen * toLargest };
                _largest.Add(big);
                _graphics.Add(item.Graphic);
                _hashes.Add(Properties(item));
                var e = UiRenderer.Extent(big, toWindow, sx, sy, windowH);
                if (!(e.Z > e.X)) continue;
                min = Vector2.Min(min, new Vector2(e.X, e.Y));
                max = Vector2.Max(max, new Vector2(e.Z, e.W));
            }
            if (!(max.X > min.X)) return false; // nothing visible to draw
            int x0 = (int)MathF.Floor(min.X) - Margin, y0 = (int)MathF.Floor(min.Y) - Margin;
            _area = new PixelRect(x0, y0, (int)MathF.Ceiling(max.X) + Margin - x0, (int)MathF.Ceiling(max.Y) + Margin - y0);
            if (_area.W > windowW || _area.H > windowH) return false;
        }
        if (Overlapped(items, end, windowW, windowH, screen)) return false;

        First = first;
        End = end;
        _scale = c;
        _pivot = pivot;
        // The quad: the picture's rectangle scaled by c about the pivot where it was painted, moved to where it is now.
        var p0 = ToWindow(_paintedPivot);
        var p = ToWindow(pivot);
        float qx = p.X + c * (_area.X - p0.X), qy = p.Y + c * (_area.Y - p0.Y);
        _shown = PixelRect.FromCorners(qx - 1, qy - 1, qx + c * _area.W + 1, qy + c * _area.H + 1, windowW, windowH);
        return true;
    }

    /// <summary>Whether the small picture shows these elements at scale <paramref name="c"/> of it, about this pivot.</summary>
    private bool StillRight(Node node, float largest, IReadOnlyList<UiDrawItem> items, int first, int end, float c, Vector2 pivot)
    {
        if (!_made || !ReferenceEquals(node, _node) || largest != _paintedScale || end - first != _largest.Count) return false;
        var toNow = Matrix3x2.CreateScale(c);
        toNow.Translation = pivot - c * _paintedPivot;
        for (int i = first; i < end; i++)
        {
            var item = items[i];
            int j = i - first;
            if (!ReferenceEquals(item.Graphic, _graphics[j]) || Properties(item) != _hashes[j]) return false;
            if (!Near(item.ToScreen, _largest[j].ToScreen * toNow)) return false;
        }
        return true;
    }

    /// <summary>Whether an element drawn after the pulsing ones reaches into their picture's area.</summary>
    private bool Overlapped(IReadOnlyList<UiDrawItem> items, int end, int windowW, int windowH, Vector2 screen)
    {
        var (sx, sy, toWindow) = UiRenderer.WindowMapping(windowW, windowH, screen);
        for (int i = end; i < items.Count; i++)
        {
            var e = UiRenderer.Extent(items[i], toWindow, sx, sy, windowH);
            if (e.Z > e.X && e.X < _area.Right && e.Z > _area.X && e.Y < _area.Bottom && e.W > _area.Y) return true;
        }
        return false;
    }

    private static bool Under(Node? n, Node node)
    {
        for (; n is not null; n = n.Parent) if (ReferenceEquals(n, node)) return true;
        return false;
    }

    /// <summary>Everything an element shows apart from where it is placed.</summary>
    private static ulong Properties(in UiDrawItem item) =>
        (UiPictureKey.Item(item) & 0xFFFF_FFFFUL) | ((ulong)(uint)HashCode.Combine(item.Size, item.Pivot) << 32);

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-3f && MathF.Abs(a.M12 - b.M12) < 1e-3f && MathF.Abs(a.M21 - b.M21) < 1e-3f
        && MathF.Abs(a.M22 - b.M22) < 1e-3f && MathF.Abs(a.M31 - b.M31) < 0.02f && MathF.Abs(a.M32 - b.M32) < 0.02f;

    private Vector2 ToWindow(Vector2 screenPoint) => new(screenPoint.X * _sx, _windowH - screenPoint.Y * _sy);

    /// <summary>
    /// Painting from here on goes into the small picture, placed so the window's <see cref="Area"/> lands on it;
    /// false when no picture of that size can be made.
    /// </summary>
    public bool BeginPaint()
    {
        if (_target.Id == 0 || _target.Texture.Width < _area.W || _target.Texture.Height < _area.H
            || _target.Texture.Width > 2 * _area.W + 64 || _target.Texture.Height > 2 * _area.H + 64)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = ColorTarget.Load(_area.W, _area.H, windowLayout: false);
            if (_target.Id == 0) return false;
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        UiPicture.BeginPremultiplied();
        return true;
    }

    /// <summary>Back to the window; <paramref name="complete"/>: the picture shows its elements as they are.</summary>
    public void EndPaint(bool complete)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _made = complete;
    }

    /// <summary>Marks the tiles to draw again on a kept back buffer: under this frame's quad and under the last one.</summary>
    public void Damage(ScreenTiles tiles)
    {
        if (Active) tiles.Mark(_shown);
        tiles.Mark(_lastShown);
    }

    /// <summary>Draws nothing here this frame: the elements go into the big picture (no small picture could be made).</summary>
    public void Drop() => Active = false;

    /// <summary>Lays the quad over what is drawn now (the interface's picture included).</summary>
    public void Show()
    {
        _lastShown = default;
        if (!Active || _target.Id == 0) return;
        var p0 = ToWindow(_paintedPivot);
        var p = ToWindow(_pivot);
        float c = _scale;
        var dest = new Rectangle(p.X + c * (_area.X - p0.X), p.Y + c * (_area.Y - p0.Y), c * _area.W, c * _area.H);
        // A render texture is stored bottom row first; its picture fills the top-left of the texture's rows from the bottom.
        var tex = _target.Texture;
        var source = new Rectangle(0, tex.Height - _area.H, _area.W, -_area.H);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        _lastShown = _shown;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _made = false;
    }
}
