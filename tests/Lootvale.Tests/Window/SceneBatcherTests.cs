/*
 * Checks how the batcher turns a world's nodes into flat float lists for drawing: what it takes,
 * which list each thing lands in and the numbers written for it. Tests add nodes to the scene the
 * constructor loads, call Collect, then read the lists and counters it left. Those with a camera
 * use ViewProj, and cover culling, still shapes kept apart from moving ones, and the screen boxes
 * marked as moving. For these boxes Hull works out separately what is drawn, and
 * AssertCoversTightly compares the two.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

public class SceneBatcherTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the world, the batcher and its memory of
    /// earlier frames start empty.
    /// </summary>
    private readonly GameWorld _world = new();
    private readonly SceneBatcher _batcher = new();
    private GameScene _scene = null!;

    public SceneBatcherTests()
    {
        // The callback hands over the scene when it is loaded, so registering has to come first;
        // until the load _scene is null.
        _world.RegisterScene(0, "test", s => _scene = s);
        _world.LoadScene(0);
    }

    private MeshRenderer AddShape(Primitive shape, Rgba color, Vector3 position, Node? parent = null)
    {
        var node = new Node("shape") { LocalPosition = position };
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        if (parent is null) _scene.Add(node); else parent.AddChild(node);
        return r;
    }

    /// <summary>
    /// Alpha 0.5 sends the cone to the transparent pass. A scale of -1 on one axis turns the
    /// winding of its triangles around and sends it to the mirrored pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, RenderPass.Opaque)]
    [InlineData(0.5f, 1f, RenderPass.Transparent)]
    [InlineData(1f, -1f, RenderPass.Mirrored)]
    public void A_shape_lands_in_its_pass_with_its_matrix_and_colour(float alpha, float scaleX, RenderPass expected)
    {
        var r = AddShape(Primitive.Cone, new Rgba(0.2f, 0.4f, 0.6f, alpha), new Vector3(1, 2, 3));
        r.Size = new Vector3(2, 3, 4);
        r.Node.LocalScale = new Vector3(scaleX, 1, 1);

        _batcher.Collect(_world);

        var list = _batcher.Shapes(Primitive.Cone, expected);
        // The total over the lists is compared too, so a shape put into a second pass as well
        // would fail.
        Assert.True(list.Count == 1 && _batcher.ShapeInstanceCount == 1, $"{list.Count} in {expected}, {_batcher.ShapeInstanceCount} in all");
        var d = list.Data;
        var m = r.ShapeMatrix;
        // An instance starts with its 4x4 matrix, row by row: 0, 5 and 10 are the diagonal, 12 to
        // 14 the translation. The colour follows at 16 to 19. Without a rotation, size and scale
        // show on the diagonal alone.
        Assert.True(d[0] == m.M11 && d[5] == m.M22 && d[10] == m.M33, $"scale row values {d[0]}, {d[5]}, {d[10]}");
        Assert.True(new Vector3(d[12], d[13], d[14]) == new Vector3(1, 2, 3), $"translation {d[12]}, {d[13]}, {d[14]}");
        Assert.True(d[16] == 0.2f && d[17] == 0.4f && d[18] == 0.6f && d[19] == alpha, $"colour {d[16]}, {d[17]}, {d[18]}, {d[19]}");
    }

    [Fact]
    public void Hidden_inactive_disabled_destroyed_and_clear_shapes_are_not_drawn()
    {
        AddShape(Primitive.Cube, Rgba.White, Vector3.Zero).Visible = false;
        AddShape(Primitive.Cube, Rgba.White, Vector3.Zero).Enabled = false;
        AddShape(Primitive.Cube, Rgba.Clear, Vector3.Zero);
        // The child's own flags stay on; only its parent is inactive, so the state of the whole
        // branch has to count.
        var parent = _scene.Add(new Node("hidden parent"));
        AddShape(Primitive.Cube, Rgba.White, Vector3.Zero, parent);
        parent.SetActive(false);
        AddShape(Primitive.Cube, Rgba.White, Vector3.Zero).Node.Destroy();
        var shown = AddShape(Primitive.Sphere, Rgba.White, Vector3.Zero);
        shown.Emissive = true;

        _batcher.Collect(_world);

        Assert.True(_batcher.ShapeInstanceCount == 1, $"{_batcher.ShapeInstanceCount} shapes drawn");
        var list = _batcher.Shapes(Primitive.Sphere, RenderPass.Opaque);
        Assert.True(list.Count == 1 && list.Data[20] == 1f, $"emissive flag {list.Data[20]}");
    }

    /// <summary>
    /// Worked through: the height is 5 - 4.98 = 0.02, and the radius 0.5 times the node's scale of
    /// 2 = 1. The height has a wider tolerance because the subtraction loses float digits.
    /// </summary>
    [Fact]
    public void A_blob_shadow_lies_under_its_node_at_its_height_scaled_with_it()
    {
        var node = _scene.Add(new Node("robber") { LocalPosition = new Vector3(2, 5, -1), LocalScale = new Vector3(2, 1, 2) });
        var shadow = node.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        shadow.Height = -4.98f;
        shadow.Opacity = 0.4f;

        _batcher.Collect(_world);

        var d = _batcher.Shadows.Data;
        Assert.True(_batcher.Shadows.Count == 1, $"{_batcher.Shadows.Count} shadows");
        Assert.True(MathF.Abs(d[0] - 2) < 1e-5f && MathF.Abs(d[1] - 0.02f) < 1e-4f && MathF.Abs(d[2] + 1) < 1e-5f, $"at {d[0]}, {d[1]}, {d[2]}");
        Assert.True(MathF.Abs(d[3] - 1f) < 1e-5f && d[7] == 0.4f, $"radius {d[3]}, opacity {d[7]}");
    }

    /// <summary>
    /// The burst gives five particles and the rate none, and 0.25 s into a life of 1 s all are
    /// alive. Green and alpha go from 1 to 0 while red stays 1, so those two show the age.
    /// </summary>
    [Fact]
    public void Live_particles_are_drawn_with_their_colour_at_their_age()
    {
        var node = _scene.Add(new Node("fx"));
        var fx = node.AddComponent<ParticleEmitter>();
        fx.Burst = 5;
        fx.Rate = 0;
        fx.Lifetime = 1f;
        fx.Color = Rgba.White;
        fx.EndColor = new Rgba(1, 0, 0, 0);
        fx.Play();
        _world.Step(0.25f);

        _batcher.Collect(_world);

        Assert.True(_batcher.Particles.Count == fx.AliveCount && fx.AliveCount == 5, $"{_batcher.Particles.Count} drawn of {fx.AliveCount}");
        var p = fx.Particles[0];
        var c = fx.ColorAt(p);
        var d = _batcher.Particles.Data;
        Assert.True(d[0] == p.Position.X && d[3] == p.Size * 0.5f && d[5] == c.G && d[7] == c.A, $"particle 0 as {d[0]}, {d[3]}, {d[5]}, {d[7]}");
    }

    /// <summary>
    /// Six shapes in turn give 300 / 6 = 50 of each, the cubes at x = 0, 6, ... 294. Without
    /// emptying the lists, the second Collect would make it 600 shapes. Index 49 * ShapeFloats + 12
    /// is the x of the fiftieth cube.
    /// </summary>
    [Fact]
    public void Many_shapes_grow_the_lists_and_the_next_frame_starts_afresh()
    {
        for (int i = 0; i < 300; i++) AddShape((Primitive)(i % 6), Rgba.White, new Vector3(i, 0, 0));

        _batcher.Collect(_world);
        _batcher.Collect(_world);

        Assert.True(_batcher.ShapeInstanceCount == 300, $"{_batcher.ShapeInstanceCount} shapes");
        var cubes = _batcher.Shapes(Primitive.Cube, RenderPass.Opaque);
        Assert.True(cubes.Count == 50 && cubes.Data[12] == 0f && cubes.Data[SceneBatcher.ShapeFloats * 49 + 12] == 294f,
            $"{cubes.Count} cubes, the last at x = {cubes.Data[SceneBatcher.ShapeFloats * 49 + 12]}");
    }
    /// <summary>A camera 30 units up and back, looking at the origin, as the play camera looks at a house.</summary>
    internal static Matrix4x4 ViewProj()
    {
        var eye = new Vector3(0, 30, -20);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, 540f / 960f, 0.3f, 500f);
        // Turns the depth range 0..1 of System.Numerics into OpenGL's -1..1: z' = 2z - w, so z = 0
        // becomes -w and z = w stays w.
        var depthToGl = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return view * proj * depthToGl;
    }

    /// <summary>
    /// The first Collect meets the shape and the next three find it unchanged, which makes it still
    /// at StillFrames = 3. A single move brings it back to the list drawn every frame, and the hash
    /// must change because the set of still shapes did.
    /// </summary>
    [Fact]
    public void A_shape_unchanged_for_the_still_frames_counts_as_still_and_moving_it_makes_it_drawn_every_frame_again()
    {
        var r = AddShape(Primitive.Cube, Rgba.White, Vector3.Zero);
        var vp = ViewProj();
        _batcher.StillFrames = 3;
        for (int i = 0; i < 4; i++) _batcher.Collect(_world, vp, splitStill: true);
        int stillBefore = _batcher.StillShapes(Primitive.Cube, RenderPass.Opaque).Count;
        ulong hashBefore = _batcher.StillHash;

        r.Node.LocalPosition = new Vector3(1, 0, 0);
        _batcher.Collect(_world, vp, splitStill: true);
        int stillAfter = _batcher.StillShapes(Primitive.Cube, RenderPass.Opaque).Count;
        int movingAfter = _batcher.Shapes(Primitive.Cube, RenderPass.Opaque).Count;

        Assert.True(stillBefore == 1 && stillAfter == 0 && movingAfter == 1 && _batcher.StillHash != hashBefore,
            $"still {stillBefore} then {stillAfter}, every frame {movingAfter}, hash changed {_batcher.StillHash != hashBefore}");
    }

    [Fact]
    public void See_through_shapes_are_never_still()
    {
        AddShape(Primitive.Cube, new Rgba(1, 1, 1, 0.5f), Vector3.Zero);
        var vp = ViewProj();
        _batcher.StillFrames = 1;
        for (int i = 0; i < 5; i++) _batcher.Collect(_world, vp, splitStill: true);

        int moving = _batcher.Shapes(Primitive.Cube, RenderPass.Transparent).Count;
        Assert.True(moving == 1 && _batcher.StillShapes(Primitive.Cube, RenderPass.Transparent).Count == 0, $"{moving} drawn every frame");
    }

    /// <summary>
    /// The camera is about 36 units from the origin and sees 60 degrees from top to bottom: 36 *
    /// tan 30 = 20.8 units up, and 20.8 * 540 / 960 = 11.7 to either side. A middle at x = 13 is
    /// outside, but a cube 4 wide reaches in to x = 11 and must be kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(200f, 0f, 0f, true)]   // far to the side
    [InlineData(0f, 0f, -60f, true)]   // behind the camera
    [InlineData(13f, 0f, 0f, false)]   // its middle just outside, its side still in view
    public void Shapes_outside_the_view_are_left_out(float x, float y, float z, bool culled)
    {
        var r = AddShape(Primitive.Cube, Rgba.White, new Vector3(x, y, z));
        r.Size = new Vector3(4, 4, 4);

        _batcher.Collect(_world, ViewProj(), splitStill: false);

        bool left = _batcher.ShapeInstanceCount == 0;
        Assert.True(left == culled && _batcher.Culled == (culled ? 1 : 0), $"left out {left}, culled count {_batcher.Culled}");
    }

    /// <summary>
    /// At the origin 960 pixels span about 41.6 units, so one unit takes about 23 pixels: a size of
    /// 0.2 is some 5 pixels and 3 some 69.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(3f, false)]
    public void Spheres_a_few_pixels_across_go_to_the_small_spheres(float size, bool small)
    {
        var r = AddShape(Primitive.Sphere, Rgba.White, Vector3.Zero);
        r.Size = new Vector3(size);

        _batcher.Collect(_world, ViewProj(), splitStill: false, viewportHeight: 960);

        int smallCount = _batcher.List(SceneBatcher.SmallSphere, RenderPass.Opaque, false).Count;
        int round = _batcher.Shapes(Primitive.Sphere, RenderPass.Opaque).Count;
        Assert.True(small ? smallCount == 1 && round == 0 : smallCount == 0 && round == 1, $"small {smallCount}, full {round}");
    }
    /// <summary>
    /// The last number is how many times the drawn area the marked box may take. One Collect is
    /// enough, as a shape seen for the first time counts as moving.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Cube, 16f, 0.3f, 0.3f, 2f)]     // a long bar across the view, as the truck's body
    [InlineData(Primitive.Cylinder, 0.3f, 8f, 0.3f, 2f)]  // a tall pole
    [InlineData(Primitive.Sphere, 1f, 1f, 1f, 3f)]        // the box of the cube it fits in, seen from above
    public void A_moving_shape_marks_the_part_of_the_screen_it_covers_and_little_more(Primitive shape, float sx, float sy, float sz, float most)
    {
        var r = AddShape(shape, Rgba.White, new Vector3(2, 1, -6));
        r.Size = new Vector3(sx, sy, sz);
        r.Node.LocalEulerAngles = new Vector3(0, 30, 0);
        var vp = ViewProj();

        _batcher.Collect(_world, vp, splitStill: true);

        var m = r.ShapeMatrix * vp;
        var (lo, hi) = Hull(PrimitiveMeshes.Build(shape), m);
        AssertCoversTightly(lo, hi, most);
    }

    /// <summary>
    /// The limit of 1.01 leaves room for rounding only; a cube around the shadow would also reach 3
    /// units up and down and mark more.
    /// </summary>
    [Fact]
    public void A_moving_shadow_marks_its_square_on_the_ground_not_a_cube_around_it()
    {
        var node = _scene.Add(new Node("robber") { LocalPosition = new Vector3(3, 0, -8) });
        var shadow = node.AddComponent<BlobShadow>();
        shadow.Radius = 3f;
        shadow.Opacity = 0.5f;
        var vp = ViewProj();

        _batcher.Collect(_world, vp, splitStill: true);

        var d = _batcher.Shadows.Data;
        var centre = new Vector3(d[0], d[1], d[2]);
        float radius = d[3];
        var ground = new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1) };
        for (int i = 0; i < ground.Length; i++) ground[i] = centre + ground[i] * radius;
        var (lo, hi) = Hull(ground, vp);
        AssertCoversTightly(lo, hi, 1.01f);
    }

    /// <summary>The screen box (-1..1, y up) of these points under this matrix.</summary>
    private static (Vector2 Lo, Vector2 Hi) Hull(Vector3[] points, Matrix4x4 m)
    {
        // Starting at the extremes lets the first point set both corners. Dividing by w holds only
        // for points in front of the camera, where w is positive.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var c = Vector4.Transform(new Vector4(p, 1), m);
            var ndc = new Vector2(c.X, c.Y) / c.W;
            lo = Vector2.Min(lo, ndc);
            hi = Vector2.Max(hi, ndc);
        }
        return (lo, hi);
    }

    /// <summary>One moving box, holding all of what is drawn and at most <paramref name="most"/> times its area.</summary>
    private void AssertCoversTightly(Vector2 lo, Vector2 hi, float most)
    {
        Assert.True(_batcher.MovingRects.Count == 1 && !_batcher.MovingAnywhere, $"{_batcher.MovingRects.Count} moving boxes");
        var box = _batcher.MovingRects[0];
        // On a window 960 pixels high this is about a twentieth of a pixel (0.0001 * 480 = 0.048),
        // enough for rounding.
        const float e = 1e-4f;
        bool covers = box.X <= lo.X + e && box.Y <= lo.Y + e && box.Z >= hi.X - e && box.W >= hi.Y - e;
        float drawn = (hi.X - lo.X) * (hi.Y - lo.Y), marked = (box.Z - box.X) * (box.W - box.Y);
        Assert.True(covers && marked <= most * drawn, $"marked {box} for what is drawn in {lo}..{hi}: {marked / drawn:F2} times its area");
    }
}
