/*
 * Keeps the smallest key in slot 0 of two parallel arrays, the children of slot i being 2i+1 and
 * 2i+2. Push lifts a pair from the end; Pop sinks the last pair from the root. Repeated items stay
 * queued, so the path search skips closed ones.
 */
namespace Lootvale.Platform;

/// <summary>A binary min-heap of (key, item) pairs for the path search; its arrays are kept between uses.</summary>
internal sealed class NavHeap
{
    private float[] _keys = new float[64];
    private int[] _items = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int item)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _items, _items.Length * 2);
        }
        int i = Count++;
        // Larger parents drop into the gap, so the new pair is written just once, after the loop.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _items[i] = _items[parent];
            i = parent;
        }
        _keys[i] = key;
        _items[i] = item;
    }

    /// <summary>Removes the item with the smallest key.</summary>
    public int Pop(out float key)
    {
        // Count must be above 0 here; the path search checks it before popping.
        int top = _items[0];
        key = _keys[0];
        int n = --Count;
        if (n == 0) return top;
        float k = _keys[n];
        int item = _items[n];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            // The smaller child moves up, as it becomes the other's parent.
            if (child + 1 < n && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= k) break;
            _keys[i] = _keys[child];
            _items[i] = _items[child];
            i = child;
        }
        _keys[i] = k;
        _items[i] = item;
        return top;
    }
}
