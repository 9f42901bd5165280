using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Reads the world into per-instance arrays for the GPU: every visible <see cref="MeshRenderer"/> by shape and
/// pass (24 floats: the four rows of its shape matrix, its colour, then 1 for emissive and three zeros), every
/// blob shadow and every live particle (8 floats: centre, radius, colour). Only nodes active in the hierarchy
/// and enabled components count. It holds no GPU state, so it runs (and is measured) headless; after the first
/// frames it allocates nothing.
/// Given the camera's view-projection it also leaves out what lies outside the view, and it can sort out the
/// solid shapes and shadows that have not changed for <see cref="StillFrames"/> frames ("still"): those can be
/// drawn once into a picture that is reused while neither they nor the camera change.
/// </summary>
public sealed class SceneBatcher
{
    public const int ShapeFloats = 24;
    public const int DiscFloats = 8;
    public static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;
    public static readonly int PassCount = Enum.GetValues<RenderPass>().Length;

    /// <summary>The list after the shapes': spheres so small on screen that fewer rings draw the same picture.</summary>
    public static readonly int SmallSphere = ShapeCount;

    /// <summary>Shape lists: one per primitive, then the small spheres.</summary>
    public static readonly int ListCount = ShapeCount + 1;

    /// <summary>Spheres whose radius on screen is below this many pixels go to the small spheres' list.</summary>
    public const float SmallSpherePixels = 5f;

    /// <summary>Half the diagonal of the unit primitives' bounding cube.</summary>
    private const float UnitRadius = 0.8661f;

    /// <summary>Frames after which a component not seen is forgotten.</summary>
    private const int ForgetAfterFrames = 600;

    private readonly InstanceList[,] _shapes;
    private readonly InstanceList[,] _stillShapes;
    private readonly Dictionary<Component, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Vector4[] _planes = new Vector4[6];
    private bool _cull;
    private float _pixelsPerUnitY;
    private Matrix4x4 _viewProj;
    private Vector2 _movingMin, _movingMax;
    private readonly List<Vector4> _movingRects = new(256);
    private bool _movingAnywhere;
    private bool _split;
    private long _frame;
    private ulong _stillHash;
    private ulong[] _stillItemHashes = new ulong[256];
    private Vector4[] _stillItemSpheres = new Vector4[256];
    private int _stillItems;

    private struct Track
    {
        public ulong Hash;
        public int Unchanged;
        public long Seen;
    }

    public SceneBatcher()
    {
        _shapes = new InstanceList[ListCount, PassCount];
        _stillShapes = new InstanceList[ListCount, PassCount];
        for (int s = 0; s < ListCount; s++)
            for (int p = 0; p < PassCount; p++)
            {
                _shapes[s, p] = new InstanceList(ShapeFloats);
                _stillShapes[s, p] = new InstanceList(ShapeFloats);
            }
    }

    /// <summary>Colour of the blob shadows; their alpha comes from each shadow's opacity.</summary>
    public Rgba ShadowColor { get; set; } = new(0.06f, 0.08f, 0.12f);

    /// <summary>Frames a solid shape or a shadow must stay unchanged to count as still.</summary>
    public int StillFrames { get; set; } = 45;

    /// <summary>Shadows drawn every frame (all of them when the still ones are not sorted out).</summary>
    public InstanceList Shadows { get; } = new(DiscFloats);

    /// <summary>Shadows that have not changed for a while.</summary>
    public InstanceList StillShadows { get; } = new(DiscFloats);

    public InstanceList Particles { get; } = new(DiscFloats, 256);

    /// <summary>Shapes drawn every frame (all of them when the still ones are not sorted out).</summary>
    public InstanceList Shapes(Primitive shape, RenderPass pass) => _shapes[(int)shape, (int)pass];

    /// <summary>Solid shapes that have not changed for a while (see-through ones never count as still).</summary>
    public InstanceList StillShapes(Primitive shape, RenderPass pass) => _stillShapes[(int)shape, (int)pass];

    /// <summary>A shape list by index (0 .. <see cref="ListCount"/> - 1: the primitives, then the small spheres).</summary>
    public InstanceList List(int index, RenderPass pass, bool still) => still ? _stillShapes[index, (int)pass] : _shapes[index, (int)pass];

    /// <summary>Stands for everything still of the last collection, in order: equal values, equal pictures.</summary>
    public ulong StillHash => _stillHash;

    /// <summary>Still shapes and shadows of the last collection that are drawn (in view).</summary>
    public int StillItemCount => _stillItems;

    /// <summary>Per still item drawn, in collection order: the hash that stands for it (its part of <see cref="StillHash"/>).</summary>
    public ReadOnlySpan<ulong> StillItemHashes => _stillItemHashes.AsSpan(0, _stillItems);

    /// <summary>Per still item drawn, in collection order: a sphere (centre, radius) in world space holding all it paints.</summary>
    public ReadOnlySpan<Vector4> StillItemSpheres => _stillItemSpheres.AsSpan(0, _stillItems);

    /// <summary>
    /// Where on screen (-1..1 on both axes, y up) the every-frame lists draw when still ones are sorted out: the
    /// part of the window that needs the still picture's depth. Empty when min exceeds max.
    /// </summary>
    public (Vector2 Min, Vector2 Max) MovingBounds => _movingAnywhere ? (-Vector2.One, Vector2.One) : (_movingMin, _movingMax);

    /// <summary>
    /// The screen box (-1..1, y up: min x, min y, max x, max y) of each thing in the every-frame lists when still
    /// ones are sorted out; <see cref="MovingAnywhere"/> when one reaches behind the camera.
    /// </summary>
    public IReadOnlyList<Vector4> MovingRects => _movingRects;

    public bool MovingAnywhere => _movingAnywhere;

    /// <summary>Shapes and shadows left out last collection because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Every shape instance of the last collection, all shapes and passes, still or not.</summary>
    public int ShapeInstanceCount
    {
        get
        {
            int n = 0;
            for (int s = 0; s < ListCount; s++) for (int p = 0; p < PassCount; p++) n += _shapes[s, p].Count + _stillShapes[s, p].Count;
            return n;
        }
    }

    /// <summary>Everything, as it is, into the every-frame lists.</summary>
    public void Collect(GameWorld world) => Collect(world, null, false);

    /// <summary>
    /// What the camera with this view-projection (row vectors, OpenGL depth) can see; with
    /// <paramref name="splitStill"/> the still solid shapes and shadows go to their own lists.
    /// </summary>
    /// <param name="viewportHeight">Window height in pixels, for telling small spheres (0: none count as small).</param>
    public void Collect(GameWorld world, in Matrix4x4 viewProj, bool splitStill, float viewportHeight = 0)
    {
        _pixelsPerUnitY = viewportHeight * 0.5f * new Vector3(viewProj.M12, viewProj.M22, viewProj.M32).Length();
        Collect(world, (Matrix4x4?)viewProj, splitStill);
    }

    private void Collect(GameWorld world, Matrix4x4? viewProj, bool splitStill)
    {
        if (viewProj is null) _pixelsPerUnitY = 0;
        for (int s = 0; s < ListCount; s++)
            for (int p = 0; p < PassCount; p++)
            {
                _shapes[s, p].Clear();
                _stillShapes[s, p].Clear();
            }
        Shadows.Clear();
        StillShadows.Clear();
        Particles.Clear();
        Culled = 0;
        _frame++;
        _split = splitStill;
        _stillHash = 14695981039346656037UL;
        _stillItems = 0;
        _cull = viewProj is { } vp;
        if (_cull) SetPlanes(viewProj!.Value);
        _viewProj = viewProj ?? Matrix4x4.Identity;
        _movingMin = new Vector2(float.MaxValue);
        _movingMax = new Vector2(float.MinValue);
        _movingAnywhere = false;
        _movingRects.Clear();
        Collect(world.ActiveScene);
        Collect(world.PersistentScene);
        if (_frame % ForgetAfterFrames == 0) Forget();
    }

    private void Collect(GameScene? scene)
    {
        if (scene is null) return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(Node node)
    {
        if (!node.IsAlive || !node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive || !c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer mr when mr.Visible:
                    AddShape(mr);
                    break;
                case BlobShadow shadow:
                    AddShadow(node, shadow);
                    break;
                case ParticleEmitter emitter when emitter.AliveCount > 0:
                    AddParticles(emitter);
                    break;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i));
    }

    private void AddShape(MeshRenderer mr)
    {
        var color = mr.Color;
        if (color.A <= 0.001f || (uint)mr.Shape >= (uint)ShapeCount) return;
        var m = mr.ShapeMatrix;
        var pass = color.A < 0.999f ? RenderPass.Transparent : m.GetDeterminant() < 0 ? RenderPass.Mirrored : RenderPass.Opaque;
        Span<float> d = stackalloc float[ShapeFloats];
        d[0] = m.M11; d[1] = m.M12; d[2] = m.M13; d[3] = m.M14;
        d[4] = m.M21; d[5] = m.M22; d[6] = m.M23; d[7] = m.M24;
        d[8] = m.M31; d[9] = m.M32; d[10] = m.M33; d[11] = m.M34;
        d[12] = m.M41; d[13] = m.M42; d[14] = m.M43; d[15] = m.M44;
        d[16] = color.R; d[17] = color.G; d[18] = color.B; d[19] = color.A;
        d[20] = mr.Emissive ? 1f : 0f; d[21] = 0; d[22] = 0; d[23] = 0;

        bool still = false;
        if (_split)
        {
            ulong h = Hash(d, (int)mr.Shape * PassCount + (int)pass);
            still = IsStill(mr, h) && pass != RenderPass.Transparent;
            if (still && !Culls(m)) AddStillItem(h, new Vector3(m.M41, m.M42, m.M43), BoundingRadius(m));
        }
        if (Culls(m))
        {
            Culled++;
            return;
        }
        if (!still && _split) GrowMoving(m);
        int index = (int)mr.Shape;
        if (mr.Shape == Primitive.Sphere && IsSmallOnScreen(m)) index = SmallSphere;
        var list = still ? _stillShapes[index, (int)pass] : _shapes[index, (int)pass];
        int at = list.Next();
        d.CopyTo(list.Data.AsSpan(at, ShapeFloats));
    }

    private bool Culls(in Matrix4x4 m)
    {
        if (!_cull) return false;
        return Outside(new Vector3(m.M41, m.M42, m.M43), BoundingRadius(m));
    }

    /// <summary>Whether a unit sphere under this matrix is smaller on screen than <see cref="SmallSpherePixels"/>.</summary>
    private bool IsSmallOnScreen(in Matrix4x4 m)
    {
        if (_pixelsPerUnitY <= 0) return false;
        var c = Vector4.Transform(new Vector4(m.M41, m.M42, m.M43, 1f), _viewProj);
        if (c.W <= 1e-3f) return false;
        return 0.5f * BoundingRadius(m) / UnitRadius * _pixelsPerUnitY / c.W < SmallSpherePixels;
    }

    private static float BoundingRadius(in Matrix4x4 m)
    {
        float r0 = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float r1 = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float r2 = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return UnitRadius * MathF.Sqrt(MathF.Max(r0, MathF.Max(r1, r2)));
    }

    /// <summary>Adds the screen box of a sphere drawn this frame to <see cref="MovingBounds"/>.</summary>
    private void GrowMoving(Vector3 c, float r)
    {
        if (_movingAnywhere) return;
        GrowMoving(ScreenBox(c, r, _viewProj, out var lo, out var hi), lo, hi);
    }

    /// <summary>
    /// Adds the screen box of a shape drawn this frame to <see cref="MovingBounds"/>: the box of its own corners,
    /// not of a sphere around it, which for a long shape near the camera (the truck's body) covers much of the
    /// window that the shape never touches.
    /// </summary>
    private void GrowMoving(in Matrix4x4 shape)
    {
        if (_movingAnywhere) return;
        GrowMoving(ScreenBox(shape, _viewProj, out var lo, out var hi), lo, hi);
    }

    private void GrowMoving(bool inFront, Vector2 lo, Vector2 hi)
    {
        if (!inFront)
        {
            _movingAnywhere = true; // reaches behind the camera: anywhere on screen
            return;
        }
        if (hi.X < -1 || hi.Y < -1 || lo.X > 1 || lo.Y > 1) return; // off screen
        _movingMin = Vector2.Min(_movingMin, lo);
        _movingMax = Vector2.Max(_movingMax, hi);
        _movingRects.Add(new Vector4(lo, hi.X, hi.Y));
    }

    /// <summary>
    /// The screen box (-1..1, y up) of a sphere under this view-projection, from the cube around it; false when
    /// the cube reaches behind the camera (then it may cover any part of the screen).
    /// </summary>
    public static bool ScreenBox(Vector3 c, float r, in Matrix4x4 viewProj, out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(c.X + ((i & 1) == 0 ? -r : r), c.Y + ((i & 2) == 0 ? -r : r), c.Z + ((i & 4) == 0 ? -r : r));
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProj);
            if (clip.W <= 1e-4f) return false;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            lo = Vector2.Min(lo, ndc);
            hi = Vector2.Max(hi, ndc);
        }
        return true;
    }

    /// <summary>
    /// The screen box (-1..1, y up) of a unit primitive under this shape matrix, from the corners of the unit cube
    /// every primitive fits in; false when a corner lies behind the camera.
    /// </summary>
    public static bool ScreenBox(in Matrix4x4 shape, in Matrix4x4 viewProj, out Vector2 lo, out Vector2 hi)
    {
        var m = shape * viewProj;
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var clip = Vector4.Transform(new Vector4((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f, 1f), m);
            if (clip.W <= 1e-4f) return false;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            lo = Vector2.Min(lo, ndc);
            hi = Vector2.Max(hi, ndc);
        }
        return true;
    }

    /// <summary>The shape matrix of a shadow's square on the ground (the unit square of the XZ plane, scaled to its disc).</summary>
    private static Matrix4x4 ShadowSquare(Vector3 centre, float radius) => new(
        2 * radius, 0, 0, 0,
        0, 0, 0, 0,
        0, 0, 2 * radius, 0,
        centre.X, centre.Y, centre.Z, 1);

    private void AddShadow(Node node, BlobShadow shadow)
    {
        if (shadow.Radius <= 0 || shadow.Opacity <= 0) return;
        var pos = node.Position;
        var scale = node.LossyScale;
        float radius = shadow.Radius * 0.5f * (MathF.Abs(scale.X) + MathF.Abs(scale.Z));
        Span<float> d = stackalloc float[DiscFloats];
        d[0] = pos.X; d[1] = pos.Y + shadow.Height; d[2] = pos.Z; d[3] = radius;
        var c = ShadowColor;
        d[4] = c.R; d[5] = c.G; d[6] = c.B; d[7] = MathUtil.Clamp01(shadow.Opacity);
        bool outside = _cull && Outside(new Vector3(d[0], d[1], d[2]), radius);
        bool still = false;
        if (_split)
        {
            ulong h = Hash(d, -1);
            still = IsStill(shadow, h);
            if (still && !outside) AddStillItem(h, new Vector3(d[0], d[1], d[2]), radius);
        }
        if (outside)
        {
            Culled++;
            return;
        }
        if (!still && _split) GrowMoving(ShadowSquare(new Vector3(d[0], d[1], d[2]), radius));
        var list = still ? StillShadows : Shadows;
        int at = list.Next();
        d.CopyTo(list.Data.AsSpan(at, DiscFloats));
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = emitter.ColorAt(p);
            if (c.A <= 0.001f || p.Size <= 0) continue;
            if (_split) GrowMoving(p.Position, p.Size * 0.5f);
            int at = Particles.Next();
            var d = Particles.Data;
            d[at + 0] = p.Position.X; d[at + 1] = p.Position.Y; d[at + 2] = p.Position.Z; d[at + 3] = p.Size * 0.5f;
            d[at + 4] = c.R; d[at + 5] = c.G; d[at + 6] = c.B; d[at + 7] = c.A;
        }
    }

    private void AddStillItem(ulong hash, Vector3 centre, float radius)
    {
        _stillHash = (_stillHash ^ hash) * 1099511628211UL;
        if (_stillItems == _stillItemHashes.Length)
        {
            Array.Resize(ref _stillItemHashes, _stillItems * 2);
            Array.Resize(ref _stillItemSpheres, _stillItems * 2);
        }
        _stillItemHashes[_stillItems] = hash;
        _stillItemSpheres[_stillItems] = new Vector4(centre, radius);
        _stillItems++;
    }

    /// <summary>Whether this component's instance has kept these values for <see cref="StillFrames"/> frames.</summary>
    private bool IsStill(Component c, ulong hash)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, c, out bool known);
        if (known && t.Hash == hash && t.Seen == _frame - 1) t.Unchanged++;
        else t.Unchanged = 0;
        t.Hash = hash;
        t.Seen = _frame;
        return t.Unchanged >= StillFrames;
    }

    private void Forget()
    {
        foreach (var (c, t) in _tracks)
            if (t.Seen < _frame - ForgetAfterFrames || !c.IsAlive) _tracks.Remove(c);
    }

    private static ulong Hash(ReadOnlySpan<float> d, int salt)
    {
        ulong h = 14695981039346656037UL ^ (ulong)(uint)salt;
        for (int i = 0; i < d.Length; i++) h = (h ^ BitConverter.SingleToUInt32Bits(d[i])) * 1099511628211UL;
        return h;
    }

    /// <summary>The six planes of the view, each as (normal, distance) with the inside where dot + w ≥ 0.</summary>
    private void SetPlanes(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c3 + c0;
        _planes[1] = c3 - c0;
        _planes[2] = c3 + c1;
        _planes[3] = c3 - c1;
        _planes[4] = c3 + c2;
        _planes[5] = c3 - c2;
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            if (len > 1e-12f) _planes[i] /= len;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Outside(Vector3 c, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -radius) return true;
        }
        return false;
    }
}
