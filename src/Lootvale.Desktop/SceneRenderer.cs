using System.Numerics;
using Lootvale.Platform;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// Draws the world's 3D scene through <see cref="GameWorld.MainCamera"/>: every visible <see cref="MeshRenderer"/>
/// as its unit primitive, flat-shaded under one directional light and ambient; blob shadows as soft dark discs on
/// the ground; particles as soft camera-facing discs. It only reads the world (through <see cref="SceneBatcher"/>)
/// and draws each shape's instances of a pass in one instanced call.
/// Pitfalls it guards against:
/// - The engine is left-handed and the GPU expects depth in -1..1: the left-handed projection is remapped in z,
///   and the meshes are wound so that their outsides are front faces under that projection.
/// - A mirrored shape (negative scale) flips its winding: such instances are drawn with the front faces culled.
/// - Raylib batches its own 2D drawing: the batch is flushed before our draws and the GL state restored after.
/// - Nothing is allocated per frame: instance arrays and GPU buffers grow and are then reused.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int LitVec4s = SceneBatcher.ShapeFloats / 4;
    private const int DiscVec4s = SceneBatcher.DiscFloats / 4;

    private readonly SceneBatcher _batcher = new();
    private readonly InstancedMesh[,] _meshes = new InstancedMesh[SceneBatcher.ListCount, SceneBatcher.PassCount];
    private InstancedMesh? _shadowMesh;
    private InstancedMesh? _particleMesh;
    private Shader _lit;
    private Shader _disc;
    private int _litViewProj, _litCameraPos, _litLightDir, _litLightColor, _litSky, _litGround, _litFog, _litFogRange;
    private int _discViewProj, _discAxisA, _discAxisB, _discSoftness;
    private bool _loaded;
    private readonly StillPicture _still = new();
    private readonly StillChanges _stillChanges = new();
    private readonly JoinedPicture _joined = new();
    private readonly ScreenTiles _moving = new();
    private readonly ScreenTiles _lastMoving = new();
    private readonly ScreenTiles _damage = new();
    private readonly ScreenTiles _hidden = new();
    private readonly ScreenTiles _laid = new();
    private readonly PixelRect[] _parts = new PixelRect[12];
    private int _partCount;
    private bool _backValid;
    private ulong _shownStill, _shownUi;
    private Vector3 _right, _up;

    /// <summary>Direction the sunlight travels: down, to the right and away from the viewer.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));

    public Vector3 LightColor { get; set; } = new(0.74f, 0.70f, 0.62f);

    public Vector3 SkyAmbient { get; set; } = new(0.42f, 0.46f, 0.55f);

    public Vector3 GroundAmbient { get; set; } = new(0.30f, 0.27f, 0.25f);

    /// <summary>Distances from the camera where the haze toward the background colour starts and is complete.</summary>
    public Vector2 FogRange { get; set; } = new(40f, 120f);

    /// <summary>What the last frame asked of the GPU.</summary>
    public RenderStats Stats;

    /// <summary>What was drawn last frame.</summary>
    public SceneBatcher Batch => _batcher;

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

        for (int s = 0; s < SceneBatcher.ListCount; s++)
        {
            var verts = s == SceneBatcher.SmallSphere ? PrimitiveMeshes.SmallSphere() : PrimitiveMeshes.Build((Primitive)s);
            for (int p = 0; p < SceneBatcher.PassCount; p++) _meshes[s, p] = new InstancedMesh(verts, LitVec4s);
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

    /// <summary>
    /// Keep the still part of the scene as a picture (colour and depth) and draw only what changed over it. Worth
    /// it where filling costs CPU (a software renderer); the host turns it on where the window's own framebuffer
    /// can take the picture as it is (no multisampling, one pixel per window unit).
    /// </summary>
    public bool KeepStillPicture { get; set; }

    /// <summary>Times the still picture was redrawn since start.</summary>
    public int StillRedraws { get; private set; }

    /// <summary>Clears to the camera's background and draws the scene. <paramref name="shake"/> moves the view
    /// sideways and up in the camera's own plane (world units).</summary>
    public void Draw(GameWorld world, Vector2 shake) => Draw(world, shake, null, null);

    /// <summary>
    /// Draws the scene with the interface's kept picture over it. With the still picture kept too, the two are
    /// joined once into one picture whenever either changes, and each frame only what moved is drawn over it, with
    /// the interface laid over again where the two meet. The <paramref name="pulse"/>'s quad is laid over it all.
    /// </summary>
    internal void Draw(GameWorld world, Vector2 shake, UiPicture? overlay, UiPulseLayer? pulse)
    {
        Stats.Clear();
        DrewWhole = true;
        DrawnWidth = Rlgl.GetFramebufferWidth();
        DrawnHeight = Rlgl.GetFramebufferHeight();
        // Only a frame drawn for showing in parts (below) leaves the back buffer as the next frame expects.
        bool backWasValid = _backValid && BackBufferKept;
        _backValid = false;
        var cam = world.MainCamera;
        if (cam is null || !cam.IsAlive || !cam.Node.IsAlive || !cam.Node.ActiveInHierarchy)
        {
            Raylib.ClearBackground(new Color(20, 24, 32, 255));
            overlay?.Show();
            pulse?.Show();
            return;
        }
        var bg = cam.Background;
        var camNode = cam.Node;
        var right = camNode.Right;
        var up = camNode.Up;
        var camPos = camNode.Position + right * shake.X + up * shake.Y;
        _right = right;
        _up = up;
        var view = Matrix4x4.CreateLookAtLeftHanded(camPos, camPos + camNode.Forward, up);
        var viewProj = view * cam.ProjectionMatrix * DepthToGl;
        int width = DrawnWidth, height = DrawnHeight;
        bool keep = KeepStillPicture && _still.Fits(width, height);
        // A shaken view (a delivery's jolt) lasts a few frames and comes back to where it was: drawn straight into
        // the window, it leaves the kept picture of the view at rest as it is, and the frames after the jolt show
        // that picture again instead of drawing it anew (and none is drawn and copied for each shaken frame).
        bool shaken = keep && shake != Vector2.Zero;
        _batcher.Collect(world, viewProj, keep, height);

        Rlgl.DrawRenderBatchActive();
        bool joined = false, inParts = false;
        if (keep && !shaken)
        {
            ulong viewKey = StillPicture.ViewKeyFor(viewProj, camPos, bg, LightDirection, LightColor, SkyAmbient, GroundAmbient, FogRange);
            ulong key = StillPicture.KeyFor(viewKey, _batcher.StillHash);
            if (!_still.Holds(key)) RedrawStill(viewProj, camPos, bg, viewKey, key, width, height);
            var (depthMin, depthMax) = _batcher.MovingBounds;
            inParts = PresentInParts && overlay is not null;
            joined = !inParts && overlay is not null && overlay.Key != 0 && _joined.Fits(width, height);
            if (inParts)
            {
                var tiles = MovingTiles(width, height);
                var stillChange = PictureChange.Since(_shownStill, _still.Key, _still.PreviousKey, _still.LastChange);
                var uiChange = PictureChange.Since(_shownUi, overlay!.Key, overlay.PreviousKey, overlay.LastChange);
                if (backWasValid && stillChange is { } a && uiChange is { } b && _lastMoving.Width == width && _lastMoving.Height == height)
                    ShowChangedParts(a, b, _shownUi != overlay.Key ? overlay.LastChangeParts : default, overlay.SolidTiles, pulse, height);
                else
                {
                    _still.ShowColor(width, height);
                    // Copies first: a copy after drawing makes a software renderer finish that drawing before it.
                    _still.ShowDepth(width, height, depthMin, depthMax);
                    _damage.Fit(width, height);
                    _damage.MarkAll();
                }
                Stats.JoinedPixels = DrewWhole ? (long)width * height : ChangedPixels();
                _lastMoving.CopyFrom(tiles);
                _shownStill = _still.Key;
                _shownUi = overlay.Key;
                _backValid = true;
            }
            else if (joined)
            {
                if (!_joined.Holds(_still.Key, overlay!.Key))
                {
                    var change = _joined.Join(_still, overlay, width, height);
                    Stats.JoinedPixels = change is { } p ? p.Area : (long)width * height;
                }
                _joined.ShowColor(width, height);
                // Copies first: a copy after drawing makes a software renderer finish that drawing before it.
                _still.ShowDepth(width, height, depthMin, depthMax);
                var tiles = MovingTiles(width, height);
                // Where things move under paint of the interface, the scene without it: they are drawn over it
                // and the interface is laid over them once (over the joined picture again, a see-through dim
                // would darken twice). Elsewhere the joined picture is the scene as it is.
                tiles.KeepOnly(overlay.PaintedTiles);
                _still.ShowColorOn(tiles);
            }
            else
            {
                _still.ShowColor(width, height);
                _still.ShowDepth(width, height, depthMin, depthMax);
            }
        }
        else
        {
            Raylib.ClearBackground(ToColor(bg));
        }
        if (shaken) DrawLayer(viewProj, camPos, bg, still: true); // first, as the kept picture lies under what moves
        DrawLayer(viewProj, camPos, bg, still: false);
        if (!keep) DrawLayer(viewProj, camPos, bg, still: true); // empty unless the batcher sorted still shapes out

        if (overlay is not null)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // In parts: over every tile drawn again. Joined: the interface is in the picture already; again only
            // where moving shapes were drawn over it.
            if (inParts) overlay.Show(_damage);
            else if (joined) overlay.Show(_moving);
            else overlay.Show();
        }
        pulse?.Show();

        // Back to what raylib's 2D drawing expects.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// Whether frames are shown in parts (<see cref="PartialPresent"/>): then the window's back buffer holds the last
    /// frame, and a frame with the interface's picture draws only where something moved or changed.
    /// </summary>
    public bool PresentInParts { get; set; }

    /// <summary>Whether the window's back buffer still holds the last frame drawn (it was not swapped since).</summary>
    public bool BackBufferKept { get; set; }

    /// <summary>The size of the last frame drawn, in framebuffer pixels.</summary>
    public int DrawnWidth { get; private set; }

    public int DrawnHeight { get; private set; }

    /// <summary>Whether the last frame was drawn whole; else only <see cref="ChangedParts"/> of it changed.</summary>
    public bool DrewWhole { get; private set; }

    /// <summary>The window rectangles the last frame changed, when it was not drawn whole.</summary>
    internal ReadOnlySpan<PixelRect> ChangedParts => _parts.AsSpan(0, _partCount);

    /// <summary>
    /// Over the last frame kept in the window, the still scene again where things moved last frame or move now
    /// and where the still picture or the interface changed since (the interface is laid over all of that after
    /// the moving things), and the still depth under what moves now. What moves under solid interface
    /// (<paramref name="solid"/>) is never seen: it is shut out of those tiles, which are not laid again for it.
    /// </summary>
    private void ShowChangedParts(PixelRect stillChange, PixelRect uiChange, ReadOnlySpan<PixelRect> uiParts, ScreenTiles solid,
        UiPulseLayer? pulse, int height)
    {
        _hidden.CopyFrom(_moving);
        _hidden.KeepOnly(solid);
        _moving.Remove(solid);
        _damage.CopyFrom(_moving);
        _damage.Add(_lastMoving);
        _damage.Mark(stillChange);
        if (uiParts.IsEmpty) _damage.Mark(uiChange);
        else foreach (var p in uiParts) _damage.Mark(p);
        pulse?.Damage(_damage);
        // Colour and depth in one pass over every tile laid again (the moving things are drawn over it): a copy of
        // the depth alone costs more on a software renderer than drawing both. Not under solid interface, which
        // hides whatever lies under it when it is laid over these tiles.
        _laid.CopyFrom(_damage);
        _laid.Remove(solid);
        _still.ShowOn(_laid);
        if (_hidden.Any()) WindowDepth.Shut(_hidden, height);
        _partCount = _damage.Cover(_parts);
        DrewWhole = false;
    }

    private long ChangedPixels()
    {
        long n = 0;
        for (int i = 0; i < _partCount; i++) n += _parts[i].Area;
        return n;
    }

    /// <summary>
    /// Draws the still picture again: where its shapes changed when the view is the same and the change is a
    /// small part of the window, else all of it.
    /// </summary>
    private void RedrawStill(in Matrix4x4 viewProj, Vector3 camPos, Rgba bg, ulong viewKey, ulong key, int width, int height)
    {
        _stillChanges.Take(_batcher);
        PixelRect? part = null;
        if (_still.SameView(viewKey) && _stillChanges.TryRegion(viewProj, width, height, out var region)
            && region.Area * 5 <= (long)width * height * 3)
            part = region;
        _still.Begin(bg, part, height);
        if (part is not { IsEmpty: true }) DrawLayer(viewProj, camPos, bg, still: true);
        _still.End(key, viewKey, width, height);
        _stillChanges.Keep();
        StillRedraws++;
        Stats.StillRedrawn = 1;
        Stats.StillPixels = part is { } p ? p.Area : (long)width * height;
    }

    /// <summary>
    /// One layer of the scene: the still one (solid shapes and shadows that have not changed) or the moving one
    /// (solid shapes and shadows that changed, then every see-through shape and the particles).
    /// </summary>
    private void DrawLayer(in Matrix4x4 viewProj, Vector3 camPos, Rgba bg, bool still)
    {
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
        DrawPass(RenderPass.Opaque, still);
        Rlgl.SetCullFace(0); // front
        DrawPass(RenderPass.Mirrored, still);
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
        var shadows = still ? _batcher.StillShadows : _batcher.Shadows;
        _shadowMesh!.Draw(shadows.Data, shadows.Count, ref Stats);
        Rlgl.DisableShader();
        if (still) return;

        Rlgl.EnableShader(_lit.Id);
        DrawPass(RenderPass.Transparent, false);
        Rlgl.DisableShader();

        Rlgl.EnableShader(_disc.Id);
        SetVec3(_discAxisA, _right);
        SetVec3(_discAxisB, _up);
        SetFloat(_discSoftness, 0.55f);
        _particleMesh!.Draw(_batcher.Particles.Data, _batcher.Particles.Count, ref Stats);
        Rlgl.DisableShader();
    }

    /// <summary>The window tiles the moving shapes of this frame touch.</summary>
    private ScreenTiles MovingTiles(int width, int height)
    {
        _moving.Fit(width, height);
        _moving.Clear();
        if (_batcher.MovingAnywhere)
        {
            _moving.MarkAll();
            return _moving;
        }
        var rects = _batcher.MovingRects;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            // -1..1 with y up to window pixels with y down, a couple of pixels of slack around.
            _moving.Mark((r.X * 0.5f + 0.5f) * width - 2, (0.5f - r.W * 0.5f) * height - 2,
                (r.Z * 0.5f + 0.5f) * width + 2, (0.5f - r.Y * 0.5f) * height + 2);
        }
        return _moving;
    }

    /// <summary>Maps the left-handed projection's 0..1 depth onto OpenGL's -1..1 (z' = 2z - w).</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private void DrawPass(RenderPass pass, bool still)
    {
        for (int s = 0; s < SceneBatcher.ListCount; s++)
        {
            var list = _batcher.List(s, pass, still);
            _meshes[s, (int)pass].Draw(list.Data, list.Count, ref Stats);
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
        for (int s = 0; s < SceneBatcher.ListCount; s++) for (int p = 0; p < SceneBatcher.PassCount; p++) _meshes[s, p].Dispose();
        _shadowMesh?.Dispose();
        _particleMesh?.Dispose();
        _still.Dispose();
        _joined.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_disc);
    }
}
