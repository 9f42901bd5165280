using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// What changed in the interface since it was last painted: each element's key (<see cref="UiPictureKey"/>) and
/// extent are kept from painting to painting, matched by graphic, so only the parts of the window they touch
/// are painted again, in up to four parts apart (a timer at the top and a money label at the bottom do not
/// repaint the window between them). No allocation in a steady frame.
/// </summary>
internal sealed class UiChanges
{
    private ulong[] _lastHash = new ulong[256];
    private Vector4[] _lastBounds = new Vector4[256];
    private ulong[] _hash = new ulong[256];
    private Vector4[] _bounds = new Vector4[256];
    private bool[] _seen = new bool[256];
    private int _lastCount;
    /// <summary>Where each element of the last painting stood in its draw order.</summary>
    private readonly Dictionary<Graphic, int> _lastIndex = new(ReferenceEqualityComparer.Instance);
    private int _lastW, _lastH;
    private Vector2 _lastScreen;
    private readonly PixelRect[] _dirtyParts = new PixelRect[4];
    private int _dirtyCount;

    /// <summary>The parts apart of the last change found (within the rectangle <see cref="Since"/> returned).</summary>
    public ReadOnlySpan<PixelRect> Parts => _dirtyParts.AsSpan(0, _dirtyCount);

    /// <summary>
    /// The part of the window to paint again, from what changed since the last painting (<paramref name="lastComplete"/>:
    /// whether that painting was whole and up to date): the old and new extent of every element whose key changed,
    /// the extent of every element that came or went. Elements are matched by their graphic, so a money label coming
    /// in the middle of the draw order repaints only where it is. Null for all of it: the first time, after an
    /// incomplete painting, when the window changed, when elements kept changed their order, or when most of the
    /// window changed anyway.
    /// </summary>
    /// <param name="apart">Elements it draws this frame are not in the picture: they count as painting nothing.</param>
    public PixelRect? Since(IReadOnlyList<UiDrawItem> items, int windowW, int windowH, Vector2 screen, bool lastComplete,
        UiPulseLayer? apart = null)
    {
        int n = items.Count;
        bool all = !lastComplete || windowW != _lastW || windowH != _lastH || screen != _lastScreen;
        if (_hash.Length < n)
        {
            int cap = Math.Max(n, _hash.Length * 2);
            Array.Resize(ref _hash, cap);
            Array.Resize(ref _bounds, cap);
        }
        if (_seen.Length < _lastCount) Array.Resize(ref _seen, Math.Max(_lastCount, _seen.Length * 2));
        Array.Clear(_seen, 0, _lastCount);
        var (sx, sy, toWindow) = UiRenderer.WindowMapping(windowW, windowH, screen);
        _dirtyCount = 0;
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            // An element drawn over the picture is not in it: a constant key and no extent.
            bool drawnApart = apart is not null && apart.Holds(i);
            ulong h = drawnApart ? UiPulseLayer.ItemKey : UiPictureKey.Item(item);
            var bounds = drawnApart ? new Vector4(0, 0, -1, -1) : UiRenderer.Extent(item, toWindow, sx, sy, windowH);
            _hash[i] = h;
            _bounds[i] = bounds;
            if (all) continue;
            if (!_lastIndex.TryGetValue(item.Graphic, out int was))
            {
                AddDirty(bounds, windowW, windowH); // came
                continue;
            }
            // Kept elements must keep their order (one drawn over another is another picture), and each is drawn once.
            if (was <= previous || _seen[was]) { all = true; continue; }
            previous = was;
            _seen[was] = true;
            if (h != _lastHash[was])
            {
                AddDirty(_lastBounds[was], windowW, windowH);
                AddDirty(bounds, windowW, windowH);
            }
        }
        if (!all)
            for (int j = 0; j < _lastCount; j++)
                if (!_seen[j]) AddDirty(_lastBounds[j], windowW, windowH); // went
        (_hash, _lastHash) = (_lastHash, _hash);
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        _lastIndex.Clear();
        for (int i = 0; i < n; i++)
            if (!_lastIndex.TryAdd(items[i].Graphic, i)) all = true; // drawn twice: matched by place no more
        _lastCount = n;
        _lastW = windowW;
        _lastH = windowH;
        _lastScreen = screen;
        if (all) return null;
        MergeOverlapping();
        var union = default(PixelRect);
        long area = 0;
        for (int i = 0; i < _dirtyCount; i++)
        {
            union = union.Union(_dirtyParts[i]);
            area += _dirtyParts[i].Area;
        }
        if (union.IsEmpty) return default(PixelRect); // what changed paints nothing visible
        if (area * 2 > (long)windowW * windowH) return null;
        return union;
    }

    /// <summary>
    /// Adds an element's extent to the parts to paint again: into the part it grows least (when that costs less
    /// than a part of its own), else as a part of its own while there is room.
    /// </summary>
    private void AddDirty(Vector4 bounds, int windowW, int windowH)
    {
        if (!(bounds.Z > bounds.X)) return;
        var r = PixelRect.FromCorners(bounds.X - 1, bounds.Y - 1, bounds.Z + 1, bounds.W + 1, windowW, windowH);
        if (r.IsEmpty) return;
        int best = -1;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < _dirtyCount; i++)
        {
            long growth = _dirtyParts[i].Union(r).Area - _dirtyParts[i].Area;
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        if (best >= 0 && (bestGrowth <= r.Area || _dirtyCount == _dirtyParts.Length)) _dirtyParts[best] = _dirtyParts[best].Union(r);
        else _dirtyParts[_dirtyCount++] = r;
    }

    /// <summary>
    /// Joins parts that overlap, until none do: parts are painted one after another, and a region two of them
    /// share would take a see-through element (the settings' dim) twice.
    /// </summary>
    private void MergeOverlapping()
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < _dirtyCount && !joined; i++)
                for (int j = i + 1; j < _dirtyCount && !joined; j++)
                {
                    var a = _dirtyParts[i];
                    var b = _dirtyParts[j];
                    if (a.X >= b.Right || b.X >= a.Right || a.Y >= b.Bottom || b.Y >= a.Bottom) continue;
                    _dirtyParts[i] = a.Union(b);
                    _dirtyParts[j] = _dirtyParts[--_dirtyCount];
                    joined = true;
                }
        }
    }
}
