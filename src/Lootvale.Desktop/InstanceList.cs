namespace Lootvale.Desktop;

/// <summary>A growable array of per-instance floats, reused frame after frame.</summary>
public sealed class InstanceList
{
    private float[] _data;

    public InstanceList(int floatsPerInstance, int capacity = 64)
    {
        FloatsPerInstance = floatsPerInstance;
        _data = new float[floatsPerInstance * capacity];
    }

    public int FloatsPerInstance { get; }

    public int Count { get; private set; }

    public float[] Data => _data;

    public void Clear() => Count = 0;

    /// <summary>Room for one more instance; returns the index of its first float.</summary>
    public int Next()
    {
        int at = Count * FloatsPerInstance;
        if (at + FloatsPerInstance > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        Count++;
        return at;
    }
}
