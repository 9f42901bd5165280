using System.Numerics;

namespace Lootvale.Desktop;

/// <summary>
/// Remembers which still shapes and shadows the still picture holds, so that when the still set changes (an
/// object picked up, a robber that stopped) only the part of the window where it differs is drawn again: the
/// screen boxes of the items that left the set and of the items that joined it. Items are told apart by their
/// hash (shape, pass, matrix and colour); the same item in the same place keeps its hash.
/// Pitfalls it guards against:
/// - Equal items may appear more than once: both sets are sorted and walked as multisets.
/// - An item reaching behind the camera may cover any pixel: then there is no region, and all is drawn.
/// - Nothing is allocated once the arrays have grown to the scene.
/// </summary>
internal sealed class StillChanges
{
    private ulong[] _keptHashes = new ulong[256];
    private Vector4[] _keptSpheres = new Vector4[256];
    private int _kept = -1;
    private ulong[] _nextHashes = new ulong[256];
    private Vector4[] _nextSpheres = new Vector4[256];
    private int _next;

    /// <summary>Whether a set is kept to compare with (false at first and after <see cref="Forget"/>).</summary>
    public bool HasKept => _kept >= 0;

    /// <summary>Takes the still set of this collection, to compare with the kept one and to keep afterwards.</summary>
    public void Take(SceneBatcher batch)
    {
        int n = batch.StillItemCount;
        if (_nextHashes.Length < n)
        {
            int cap = Math.Max(n, _nextHashes.Length * 2);
            _nextHashes = new ulong[cap];
            _nextSpheres = new Vector4[cap];
        }
        batch.StillItemHashes.CopyTo(_nextHashes);
        batch.StillItemSpheres.CopyTo(_nextSpheres);
        _next = n;
        Array.Sort(_nextHashes, _nextSpheres, 0, n);
    }

    /// <summary>
    /// The window pixels (top-left origin, with a little slack) where the taken set draws differently from the
    /// kept one; false when that cannot be told (nothing kept, an item behind the camera).
    /// </summary>
    public bool TryRegion(in Matrix4x4 viewProj, int width, int height, out PixelRect region)
    {
        region = default;
        if (_kept < 0) return false;
        int i = 0, j = 0;
        while (i < _kept || j < _next)
        {
            Vector4 sphere;
            if (j >= _next || (i < _kept && _keptHashes[i] < _nextHashes[j])) sphere = _keptSpheres[i++];
            else if (i >= _kept || _nextHashes[j] < _keptHashes[i]) sphere = _nextSpheres[j++];
            else
            {
                i++;
                j++;
                continue;
            }
            if (!SceneBatcher.ScreenBox(new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W, viewProj, out var lo, out var hi)) return false;
            if (hi.X < -1 || hi.Y < -1 || lo.X > 1 || lo.Y > 1) continue; // off screen
            // -1..1 with y up to window pixels with y down, a couple of pixels of slack around.
            region = region.Union(PixelRect.FromCorners((lo.X * 0.5f + 0.5f) * width - 2, (0.5f - hi.Y * 0.5f) * height - 2,
                (hi.X * 0.5f + 0.5f) * width + 2, (0.5f - lo.Y * 0.5f) * height + 2, width, height));
        }
        return true;
    }

    /// <summary>The taken set is what the picture now holds.</summary>
    public void Keep()
    {
        (_keptHashes, _nextHashes) = (_nextHashes, _keptHashes);
        (_keptSpheres, _nextSpheres) = (_nextSpheres, _keptSpheres);
        _kept = _next;
        _next = 0;
    }

    /// <summary>The picture no longer matches any kept set (a new size, a lost buffer).</summary>
    public void Forget() => _kept = -1;
}
