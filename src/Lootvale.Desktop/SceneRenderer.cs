using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Draws the world's 3D scene through <see cref="GameWorld.MainCamera"/>: every visible <see cref="MeshRenderer"/>
/// as its unit primitive, flat-shaded under one directional light and ambient; blob shadows as soft dark discs on
/// the ground; particles as soft camera-facing discs. It only reads the world.
/// Pitfalls it guards against:
/// - The engine is left-handed and the GPU expects depth in -1..1: the left-handed projection is remapped in z,
///   and the meshes are wound so that their outsides are front faces under that projection.
/// - A mirrored shape (negative scale) flips its winding: such instances are drawn with the front faces culled.
/// - Raylib batches its own 2D drawing: the batch is flushed before our draws and the GL state restored after.
/// - Nothing is allocated per frame: instance arrays and GPU buffers grow and are then reused.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int LitVec4s = 6;   // four matrix rows, colour, flags
    private const int DiscVec4s = 2;  // centre and radius, colour
    private static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;

    private enum Pass { Opaque, Mirrored, Transparent }

    private readonly InstancedMesh[,] _meshes;
    private readonly InstanceList[,] _lists;
    private readonly InstanceList _shadows = new(DiscVec4s * 4);
    private readonly InstanceList _particles = new(DiscVec4s * 4, 256);
    private InstancedMesh? _shadowMesh;
    private InstancedMesh? _particleMesh;
    private Shader _lit;
    private Shader _disc;
    private int _litViewProj, _litCameraPos, _litLightDir, _litLightColor, _litSky, _litGround, _litFog, _litFogRange;
    private int _discViewProj, _discAxisA, _discAxisB, _discSoftness;
    private bool _loaded;

    public SceneRenderer()
    {
        _meshes = new InstancedMesh[ShapeCount, 3];
        _lists = new InstanceList[ShapeCount, 3];
        for (int s = 0; s < ShapeCount; s++)
            for (int p = 0; p < 3; p++)
                _lists[s, p] = new InstanceList(LitVec4s * 4);
    }

    /// <summary>Direction the sunlight travels: down, to the right and away from the viewer.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));

    public Vector3 LightColor { get; set; } = new(0.74f, 0.70f, 0.62f);

    public Vector3 SkyAmbient { get; set; } = new(0.42f, 0.46f, 0.55f);

    public Vector3 GroundAmbient { get; set; } = new(0.30f, 0.27f, 0.25f);

    /// <summary>Distances from the camera where the haze toward the background colour starts and is complete.</summary>
    public Vector2 FogRange { get; set; } = new(40f, 120f);

    public Rgba ShadowColor { get; set; } = new(0.06f, 0.08f, 0.12f);

    /// <summary>Instances drawn last frame (all shapes and passes), shadows and particles.</summary>
    public int LastInstanceCount { get; private set; }

    public int LastShadowCount => _shadows.Count;

    public int LastParticleCount => _particles.Count;

    public void Load()
    {
        if (_loaded) return;
        _lit = LoadProgram(RenderShaders.LitVertex, RenderShaders.LitFragment, "lit");
        _disc = LoadProgram(RenderShaders.DiscVertex, RenderShaders.DiscFragment, "disc");
        _litViewProj = Raylib.GetShaderLocation(_lit, "uViewProj");
        _litCameraPos = Raylib.GetShaderLocation(_lit, "uCameraPos");
        _litLightDir = Raylib.GetShaderLocation(_lit, "uLightDir");
        _litLightColor = Raylib.GetShaderLocation(_lit, "uLightColor");
        _litSky = Raylib.GetShaderLocation(_lit, "uSkyAmbient");
        _litGround = Raylib.GetShaderLocation(_lit, "uGroundAmbient");
        _litFog = Raylib.GetShaderLocation(_lit, "uFogColor");
        _litFogRange = Raylib.GetShaderLocation(_lit, "uFogRange");
        _discViewProj = Raylib.GetShaderLocation(_disc, "uViewProj");
        _discAxisA = Raylib.GetShaderLocation(_disc, "uAxisA");
        _discAxisB = Raylib.GetShaderLocation(_disc, "uAxisB");
        _discSoftness = Raylib.GetShaderLocation(_disc, "uSoftness");

        for (int s = 0; s < ShapeCount; s++)
        {
            var verts = PrimitiveMeshes.Build((Primitive)s);
            for (int p = 0; p < 3; p++) _meshes[s, p] = new InstancedMesh(verts, LitVec4s);
        }
        Vector3[] quad =
        {
            new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0),
            new(-1, -1, 0), new(1, 1, 0), new(-1, 1, 0),
        };
        _shadowMesh = new InstancedMesh(quad, DiscVec4s);
        _particleMesh = new InstancedMesh(quad, DiscVec4s, 256);
        _loaded = true;
    }

    private static Shader LoadProgram(string vs, string fs, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile (GLSL 330 needed; see the raylib warnings above)");
        return shader;
    }

    /// <summary>Clears to the camera's background and draws the scene. <paramref name="shake"/> moves the view
    /// sideways and up in the camera's own plane (world units).</summary>
    public void Draw(GameWorld world, Vector2 shake)
    {
        var cam = world.MainCamera;
        if (cam is null || !cam.IsAlive || !cam.Node.IsAlive || !cam.Node.ActiveInHierarchy)
        {
            Raylib.ClearBackground(new Color(20, 24, 32, 255));
            LastInstanceCount = 0;
            return;
        }
        var bg = cam.Background;
        Raylib.ClearBackground(ToColor(bg));

        ClearLists();
        var camNode = cam.Node;
        var right = camNode.Right;
        var up = camNode.Up;
        var camPos = camNode.Position + right * shake.X + up * shake.Y;
        Collect(world.ActiveScene);
        Collect(world.PersistentScene);

        var view = Matrix4x4.CreateLookAtLeftHanded(camPos, camPos + camNode.Forward, up);
        var viewProj = view * cam.ProjectionMatrix * DepthToGl;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        // Opaque shapes, then mirrored ones with the opposite faces culled.
        Rlgl.EnableShader(_lit.Id);
        Rlgl.SetUniformMatrix(_litViewProj, viewProj);
        SetVec3(_litCameraPos, camPos);
        SetVec3(_litLightDir, Vector3.Normalize(LightDirection));
        SetVec3(_litLightColor, LightColor);
        SetVec3(_litSky, SkyAmbient);
        SetVec3(_litGround, GroundAmbient);
        SetVec3(_litFog, new Vector3(bg.R, bg.G, bg.B));
        var fogRange = FogRange;
        Rlgl.SetUniform(_litFogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1); // back
        DrawPass(Pass.Opaque);
        Rlgl.SetCullFace(0); // front
        DrawPass(Pass.Mirrored);
        Rlgl.SetCullFace(1);
        Rlgl.DisableShader();

        // Soft shapes over the opaque ones: shadows on the ground, then see-through shapes, then particles.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_disc.Id);
        Rlgl.SetUniformMatrix(_discViewProj, viewProj);
        SetVec3(_discAxisA, Vector3.UnitX);
        SetVec3(_discAxisB, Vector3.UnitZ);
        SetFloat(_discSoftness, 0.25f);
        _shadowMesh!.Draw(_shadows.Data, _shadows.Count);
        Rlgl.DisableShader();

        Rlgl.EnableShader(_lit.Id);
        DrawPass(Pass.Transparent);
        Rlgl.DisableShader();

        Rlgl.EnableShader(_disc.Id);
        SetVec3(_discAxisA, right);
        SetVec3(_discAxisB, up);
        SetFloat(_discSoftness, 0.55f);
        _particleMesh!.Draw(_particles.Data, _particles.Count);
        Rlgl.DisableShader();

        // Back to what raylib's 2D drawing expects.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);

        int n = 0;
        for (int s = 0; s < ShapeCount; s++) for (int p = 0; p < 3; p++) n += _lists[s, p].Count;
        LastInstanceCount = n;
    }

    /// <summary>Maps the left-handed projection's 0..1 depth onto OpenGL's -1..1 (z' = 2z - w).</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private void DrawPass(Pass pass)
    {
        int p = (int)pass;
        for (int s = 0; s < ShapeCount; s++)
        {
            var list = _lists[s, p];
            _meshes[s, p].Draw(list.Data, list.Count);
        }
    }

    private void ClearLists()
    {
        for (int s = 0; s < ShapeCount; s++) for (int p = 0; p < 3; p++) _lists[s, p].Clear();
        _shadows.Clear();
        _particles.Clear();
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
        var m = mr.ShapeMatrix;
        var color = mr.Color;
        if (color.A <= 0.001f) return;
        var pass = color.A < 0.999f ? Pass.Transparent : m.GetDeterminant() < 0 ? Pass.Mirrored : Pass.Opaque;
        if ((uint)mr.Shape >= (uint)ShapeCount) return;
        var list = _lists[(int)mr.Shape, (int)pass];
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
        int at = _shadows.Next();
        var d = _shadows.Data;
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
            int at = _particles.Next();
            var d = _particles.Data;
            d[at + 0] = p.Position.X; d[at + 1] = p.Position.Y; d[at + 2] = p.Position.Z; d[at + 3] = p.Size * 0.5f;
            d[at + 4] = c.R; d[at + 5] = c.G; d[at + 6] = c.B; d[at + 7] = c.A;
        }
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);

    public static Color ToColor(Rgba c) => new(
        (byte)(MathUtil.Clamp01(c.R) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.G) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.B) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.A) * 255f + 0.5f));

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        for (int s = 0; s < ShapeCount; s++) for (int p = 0; p < 3; p++) _meshes[s, p].Dispose();
        _shadowMesh?.Dispose();
        _particleMesh?.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_disc);
    }
}
