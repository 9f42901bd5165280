using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Scene.Models;
using Raylib_cs;

namespace Lootvale.Desktop;

/// <summary>
/// The interface's pictures of the game's own models: every kind of loot as its 3D model and every house as it
/// stands at the start of its heist, each drawn once at start-up into a texture of its own with the scene's
/// renderer and light, on a clear background. The interface draws an image whose sprite names a picture
/// (<see cref="Sprites.KindPicture"/>, <see cref="Sprites.HousePicture"/>) from here.
/// Pitfalls it guards against:
/// - The models come from the game's builders, whose trees carry game components (a house's objects, colliders):
///   only their looks (shapes and ground shadows) are copied into the picture's own small world, so nothing of
///   the game wakes up there or registers itself.
/// - Raylib cannot draw into a texture while it draws into another: pictures are made between frames.
/// - Drawing them all takes more than a second on a software renderer, and most runs never open the library or
///   the map: a picture is drawn when an image first asks for it (<see cref="TryGet"/>), a few between frames
///   (<see cref="BakeFor"/>). Until its picture is made an image shows its plain icon; <see cref="Version"/>
///   counts the pictures made, so a kept interface knows to paint them in.
/// - What a picture needs only while it is drawn is let go at once (its depth buffer and framebuffer: only the
///   colours stay), and so is the garbage of the model built for it; the baker's own shaders and meshes go once
///   no picture waits to be drawn (and come back for the next one asked for). Kept, 49 depth buffers and a
///   second set of compiled shaders held about 12 MiB, and the models' garbage piled up to tens of MiB.
/// </summary>
internal sealed class PictureBaker : IDisposable
{
    /// <summary>Pixels of a picture of loot (square) and of a house (wider than tall).</summary>
    public static readonly Vector2 KindSize = new(192, 192), HouseSize = new(256, 208);

    private readonly Dictionary<string, Texture2D> _pictures = new(StringComparer.Ordinal);
    private readonly SceneRenderer _renderer = new() { FogRange = new Vector2(5000f, 10000f) };
    private readonly Dictionary<string, Action> _known = new(StringComparer.Ordinal);
    private readonly Queue<Action> _queued = new();
    private double _bakingTime;
    private int _batch;

    /// <summary>Goes up each time a picture is made.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The picture of a sprite name, when it is made; the first ask for a picture not made yet queues it, to be
    /// drawn between frames.
    /// </summary>
    public bool TryGet(string sprite, out Texture2D texture)
    {
        if (_pictures.TryGetValue(sprite, out texture)) return true;
        if (_known.Remove(sprite, out var bake)) _queued.Enqueue(bake);
        return false;
    }

    /// <summary>Pictures asked for and still to be drawn.</summary>
    public bool Pending => _queued.Count > 0;

    /// <summary>
    /// Draws queued pictures for about <paramref name="seconds"/> (at least one); call between frames, never
    /// while a frame is being drawn.
    /// </summary>
    public void BakeFor(double seconds)
    {
        if (_queued.Count == 0) return;
        double start = Raylib.GetTime();
        do
        {
            _queued.Dequeue()();
            // The model and its little world are garbage now: collected while young, they never pile up.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            _batch++;
        }
        while (_queued.Count > 0 && Raylib.GetTime() - start < seconds);
        _bakingTime += Raylib.GetTime() - start;
        Version++;
        if (_queued.Count > 0) return;
        _renderer.Dispose();
        DevLog.Info($"{_batch} model pictures drawn in {_bakingTime * 1000:0} ms ({_pictures.Count} of {_pictures.Count + _known.Count} made)");
        _batch = 0;
        _bakingTime = 0;
    }

    /// <summary>
    /// Makes every kind of loot and every house of <paramref name="houses"/> known, to be drawn when first asked
    /// for; a model that fails then is left out and logged.
    /// </summary>
    public void Know(IReadOnlyList<HouseData> houses)
    {
        foreach (var kind in Enum.GetValues<LibModel>())
        {
            string name = Sprites.KindPicture(kind.ToString());
            _known[name] = () => Bake(name, () =>
            {
                var model = ModelFactory.Stealable(kind);
                return (model, new[] { model });
            }, KindSize, pitch: 28f, turn: 150f);
        }
        for (int i = 0; i < houses.Count; i++)
        {
            var data = houses[i];
            // Framed on the building (the roof spans it; the walls stand under it down to the ground), not on
            // its garden and fence, which would leave the house small in the middle.
            string name = Sprites.HousePicture(i);
            _known[name] = () => Bake(name, () =>
            {
                var built = HouseBuilder.Build(data);
                return (built.Root, new[] { built.Ceil });
            }, HouseSize, pitch: 38f, turn: 18f, toGround: true);
        }
    }

    /// <summary>
    /// Frames the model's bounds with a narrow lens from above and in front, the side the game's sun lights, the
    /// model turned by <paramref name="turn"/> degrees so it shows in three quarters.
    /// </summary>
    private void Bake(string name, Func<(Node Root, Node[] Focus)> build, Vector2 size, float pitch, float turn, bool toGround = false)
    {
        Node model;
        Vector3 min, max;
        try
        {
            var (root, focus) = build();
            root.LocalEulerAngles = new Vector3(0f, turn, 0f);
            (min, max) = Bounds(focus);
            if (toGround) min.Y = MathF.Min(min.Y, 0f);
            model = Looks(root);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException)
        {
            DevLog.Warn($"no picture for {name}: {e.Message}");
            return;
        }
        using var world = new GameWorld();
        world.Input.ScreenSize = size;
        world.PersistentScene.Add(model);
        var centre = (min + max) * 0.5f;
        float radius = MathF.Max(0.1f, (max - min).Length() * 0.5f);

        const float fov = 24f;
        var eye = new Node("Picture camera") { LocalEulerAngles = new Vector3(pitch, 0f, 0f) };
        float aspect = size.X / size.Y;
        float halfFov = fov * MathUtil.Deg2Rad * 0.5f;
        float fit = MathF.Min(MathF.Sin(halfFov), MathF.Sin(MathF.Atan(MathF.Tan(halfFov) * aspect)));
        eye.LocalPosition = centre - eye.Forward * (radius / fit * 1.02f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Background = new Rgba(0f, 0f, 0f, 0f);
        camera.FarClip = 10000f;
        world.PersistentScene.Add(eye);
        world.MainCamera = camera;

        var target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        _renderer.Load();
        _renderer.Draw(world, Vector2.Zero);
        Raylib.EndTextureMode();
        // The framebuffer goes with its depth buffer; the colour texture stays as the picture.
        Rlgl.UnloadFramebuffer(target.Id);
        _pictures[name] = target.Texture;
    }

    /// <summary>Height under which a flat shape counts as lying on the ground.</summary>
    private const float GroundLevel = 0.3f;

    /// <summary>The box, in world space, around every visible shape under <paramref name="parts"/>.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Node[] parts)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var renderers = new List<MeshRenderer>();
        foreach (var part in parts)
        {
            if (!part.ActiveSelf) continue;
            renderers.Clear();
            part.GetComponentsInChildren(renderers, includeInactive: false);
            foreach (var r in renderers)
            {
                if (!r.Visible) continue;
                var m = r.ShapeMatrix;
                var lo = new Vector3(float.PositiveInfinity);
                var hi = new Vector3(float.NegativeInfinity);
                for (int i = 0; i < 8; i++)
                {
                    var p = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
                    lo = Vector3.Min(lo, p);
                    hi = Vector3.Max(hi, p);
                }
                // What lies flat on the ground (a lawn, a path, a slab) is left out of the framing.
                if (hi.Y < GroundLevel) continue;
                min = Vector3.Min(min, lo);
                max = Vector3.Max(max, hi);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.One) : (min, max);
    }

    /// <summary>A copy of a model's looks only: its visible shapes and ground shadows, in the same places.</summary>
    private static Node Looks(Node source)
    {
        var copy = new Node(source.Name)
        {
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        var comps = source.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Visible: true } r:
                    var m = copy.AddComponent<MeshRenderer>();
                    m.Shape = r.Shape;
                    m.Color = r.Color;
                    m.Offset = r.Offset;
                    m.Size = r.Size;
                    m.Euler = r.Euler;
                    m.Emissive = r.Emissive;
                    break;
                case BlobShadow b:
                    var s = copy.AddComponent<BlobShadow>();
                    s.Radius = b.Radius;
                    s.Opacity = b.Opacity;
                    s.Height = b.Height;
                    break;
            }
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (child.ActiveSelf) copy.AddChild(Looks(child));
        }
        return copy;
    }

    public void Dispose()
    {
        foreach (var texture in _pictures.Values) Raylib.UnloadTexture(texture);
        _pictures.Clear();
        _renderer.Dispose();
    }
}
