using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Reads the world into per-instance arrays for the GPU: every visible <see cref="MeshRenderer"/> by shape and
/// pass (24 floats: the four rows of its shape matrix, its colour, then 1 for emissive and three zeros), every
/// blob shadow and every live particle (8 floats: centre, radius, colour). Only nodes active in the hierarchy
/// and enabled components count. It holds no GPU state, so it runs (and is measured) headless; after the first
/// frames it allocates nothing.
/// </summary>
public sealed class SceneBatcher
{
    public const int ShapeFloats = 24;
    public const int DiscFloats = 8;
    public static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;
    public static readonly int PassCount = Enum.GetValues<RenderPass>().Length;

    private readonly InstanceList[,] _shapes;

    public SceneBatcher()
    {
        _shapes = new InstanceList[ShapeCount, PassCount];
        for (int s = 0; s < ShapeCount; s++)
            for (int p = 0; p < PassCount; p++)
                _shapes[s, p] = new InstanceList(ShapeFloats);
    }

    /// <summary>Colour of the blob shadows; their alpha comes from each shadow's opacity.</summary>
    public Rgba ShadowColor { get; set; } = new(0.06f, 0.08f, 0.12f);

    public InstanceList Shadows { get; } = new(DiscFloats);

    public InstanceList Particles { get; } = new(DiscFloats, 256);

    public InstanceList Shapes(Primitive shape, RenderPass pass) => _shapes[(int)shape, (int)pass];

    /// <summary>Every shape instance of the last collection, all shapes and passes.</summary>
    public int ShapeInstanceCount
    {
        get
        {
            int n = 0;
            for (int s = 0; s < ShapeCount; s++) for (int p = 0; p < PassCount; p++) n += _shapes[s, p].Count;
            return n;
        }
    }

    public void Collect(GameWorld world)
    {
        for (int s = 0; s < ShapeCount; s++) for (int p = 0; p < PassCount; p++) _shapes[s, p].Clear();
        Shadows.Clear();
        Particles.Clear();
        Collect(world.ActiveScene);
        Collect(world.PersistentScene);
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
        var list = _shapes[(int)mr.Shape, (int)pass];
        int at = list.Next();
        var d = list.Data;
        d[at + 0] = m.M11; d[at + 1] = m.M12; d[at + 2] = m.M13; d[at + 3] = m.M14;
        d[at + 4] = m.M21; d[at + 5] = m.M22; d[at + 6] = m.M23; d[at + 7] = m.M24;
        d[at + 8] = m.M31; d[at + 9] = m.M32; d[at + 10] = m.M33; d[at + 11] = m.M34;
        d[at + 12] = m.M41; d[at + 13] = m.M42; d[at + 14] = m.M43; d[at + 15] = m.M44;
        d[at + 16] = color.R; d[at + 17] = color.G; d[at + 18] = color.B; d[at + 19] = color.A;
        d[at + 20] = mr.Emissive ? 1f : 0f; d[at + 21] = 0; d[at + 22] = 0; d[at + 23] = 0;
    }

    private void AddShadow(Node node, BlobShadow shadow)
    {
        if (shadow.Radius <= 0 || shadow.Opacity <= 0) return;
        var pos = node.Position;
        var scale = node.LossyScale;
        float radius = shadow.Radius * 0.5f * (MathF.Abs(scale.X) + MathF.Abs(scale.Z));
        int at = Shadows.Next();
        var d = Shadows.Data;
        d[at + 0] = pos.X; d[at + 1] = pos.Y + shadow.Height; d[at + 2] = pos.Z; d[at + 3] = radius;
        var c = ShadowColor;
        d[at + 4] = c.R; d[at + 5] = c.G; d[at + 6] = c.B; d[at + 7] = MathUtil.Clamp01(shadow.Opacity);
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = emitter.ColorAt(p);
            if (c.A <= 0.001f || p.Size <= 0) continue;
            int at = Particles.Next();
            var d = Particles.Data;
            d[at + 0] = p.Position.X; d[at + 1] = p.Position.Y; d[at + 2] = p.Position.Z; d[at + 3] = p.Size * 0.5f;
            d[at + 4] = c.R; d[at + 5] = c.G; d[at + 6] = c.B; d[at + 7] = c.A;
        }
    }
}
