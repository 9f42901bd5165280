using System.Numerics;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// One mesh on the GPU (positions at attribute 0, uploaded once) plus a dynamic buffer of per-instance data read
/// as vec4 attributes from location 2 up. One draw call draws every instance. The instance buffer only grows
/// (by doubling), so a steady frame re-uploads data into the same buffer and allocates nothing.
/// </summary>
internal sealed unsafe class InstancedMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const uint FirstInstanceAttribute = 2;

    private readonly uint _vao;
    private readonly uint _vertexVbo;
    private readonly int _vertexCount;
    private readonly int _vec4PerInstance;
    private uint _instanceVbo;
    private int _capacity;

    public InstancedMesh(ReadOnlySpan<Vector3> vertices, int vec4PerInstance, int initialCapacity = 64)
    {
        _vertexCount = vertices.Length;
        _vec4PerInstance = vec4PerInstance;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = vertices)
            _vertexVbo = Rlgl.LoadVertexBuffer(p, vertices.Length * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(Vector3), 0);
        Rlgl.EnableVertexAttribute(0);
        CreateInstanceBuffer(Math.Max(1, initialCapacity));
        Rlgl.DisableVertexArray();
    }

    public int FloatsPerInstance => _vec4PerInstance * 4;

    public int Capacity => _capacity;

    private int Stride => _vec4PerInstance * 16;

    private void CreateInstanceBuffer(int capacity)
    {
        // Called with the vertex array bound: the attribute pointers below are recorded in it.
        if (_instanceVbo != 0) Rlgl.UnloadVertexBuffer(_instanceVbo);
        _capacity = capacity;
        _instanceVbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        for (uint i = 0; i < _vec4PerInstance; i++)
        {
            uint loc = FirstInstanceAttribute + i;
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, Stride, (int)(i * 16));
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    /// <summary>Uploads <paramref name="count"/> instances from <paramref name="data"/> and draws them.</summary>
    public void Draw(float[] data, int count, ref RenderStats stats)
    {
        if (count <= 0) return;
        stats.DrawCalls++;
        stats.Triangles += _vertexCount / 3 * count;
        Rlgl.EnableVertexArray(_vao);
        if (count > _capacity)
        {
            int cap = _capacity;
            while (cap < count) cap *= 2;
            CreateInstanceBuffer(cap);
        }
        fixed (float* p = data)
            Rlgl.UpdateVertexBuffer(_instanceVbo, p, count * Stride, 0);
        Rlgl.DrawVertexArrayInstanced(0, _vertexCount, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceVbo);
        Rlgl.UnloadVertexBuffer(_vertexVbo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
