/*
 * Checks StillChanges by passing cubes of a small world through a SceneBatcher. Each test lets the
 * batcher collect until the cubes count as still, then Take hands that set to StillChanges. Keep
 * makes the taken set the one that later sets are compared with, and TryRegion gives the pixels to
 * draw again, or returns false when the whole picture is needed. The order matters: collect, Take,
 * then Keep or TryRegion. xUnit builds a new instance for each test, so no kept set carries over.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

/// <summary>
/// The still picture is drawn again only where its set of still shapes changed: these check that the region
/// found covers every place that changed (or else asks for all of it) and spares what stayed.
/// </summary>
public class StillChangesTests
{
    private const int Width = 540, Height = 960;
    private readonly GameWorld _world = new();
    private readonly SceneBatcher _batcher = new() { StillFrames = 1 };
    private readonly StillChanges _changes = new();
    private readonly Matrix4x4 _viewProj = SceneBatcherTests.ViewProj();
    private GameScene _scene = null!;

    public StillChangesTests()
    {
        _world.RegisterScene(0, "test", s => _scene = s);
        _world.LoadScene(0);
    }

    private MeshRenderer AddCube(Vector3 position)
    {
        var node = new Node("cube") { LocalPosition = position };
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = Primitive.Cube;
        r.Color = Rgba.White;
        _scene.Add(node);
        return r;
    }

    /// <summary>Collects until everything has been still for a while, and keeps that set as the picture's.</summary>
    private void SettleAndKeep()
    {
        Settle();
        _changes.Take(_batcher);
        _changes.Keep();
    }

    private void Settle()
    {
        // The world is not stepped here, so nothing moves between the four collections; with
        // StillFrames at 1 the tests count on four being enough.
        for (int i = 0; i < 4; i++) _batcher.Collect(_world, _viewProj, splitStill: true, Height);
    }

    private PixelRect RegionAfterSettling()
    {
        Settle();
        _changes.Take(_batcher);
        // False would mean the whole picture, so a test that expects a bounded region must stop
        // here.
        Assert.True(_changes.TryRegion(_viewProj, Width, Height, out var region), "no region could be told");
        return region;
    }

    /// <summary>Where a shape at this place lands in the window (pixels, top-left origin).</summary>
    private Vector2 OnScreen(Vector3 p)
    {
        // Dividing by W gives -1 to 1 on both axes. X of 0 lands at 270 of 540; Y is flipped, so 1
        // lands at 0 and -1 at 960.
        var c = Vector4.Transform(new Vector4(p, 1), _viewProj);
        return new Vector2((c.X / c.W * 0.5f + 0.5f) * Width, (0.5f - c.Y / c.W * 0.5f) * Height);
    }

    private static bool Inside(PixelRect r, Vector2 p) => p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Bottom;

    [Fact]
    public void Nothing_kept_yet_asks_for_the_whole_picture()
    {
        AddCube(Vector3.Zero);
        Settle();
        _changes.Take(_batcher);

        Assert.False(_changes.TryRegion(_viewProj, Width, Height, out var region), $"region {region} before any picture was kept");
    }

    [Fact]
    public void An_unchanged_set_asks_for_nothing()
    {
        AddCube(Vector3.Zero);
        AddCube(new Vector3(5, 0, 3));
        SettleAndKeep();

        // The same set is taken a second time: the answer must be true with an empty region, not
        // false.
        var region = RegionAfterSettling();

        Assert.True(region.IsEmpty, $"region {region}");
    }

    [Fact]
    public void A_moved_shape_asks_for_its_old_and_new_place_and_spares_a_far_one()
    {
        var moved = AddCube(new Vector3(-6, 0, 0));
        var far = new Vector3(8, 0, 8);
        AddCube(far);
        SettleAndKeep();

        moved.Node.LocalPosition = new Vector3(-6, 0, -4);
        var region = RegionAfterSettling();

        var old = OnScreen(new Vector3(-6, 0, 0));
        var now = OnScreen(new Vector3(-6, 0, -4));
        Assert.True(Inside(region, old) && Inside(region, now) && !Inside(region, OnScreen(far)),
            $"region {region}, old place {old}, new place {now}, far shape {OnScreen(far)}");
    }

    [Fact]
    public void One_of_two_equal_shapes_taken_away_asks_for_its_place()
    {
        // Both cubes share place, shape and colour, so a comparison that ignores how often a shape
        // occurs would miss the loss of one.
        var a = AddCube(Vector3.Zero);
        AddCube(Vector3.Zero);
        SettleAndKeep();

        a.Node.Destroy();
        _world.Step(1f / 60);
        var region = RegionAfterSettling();

        Assert.True(Inside(region, OnScreen(Vector3.Zero)), $"region {region}, the shape at {OnScreen(Vector3.Zero)}");
    }

    [Fact]
    public void A_shape_reaching_behind_the_camera_asks_for_the_whole_picture()
    {
        AddCube(Vector3.Zero);
        SettleAndKeep();

        var big = AddCube(new Vector3(0, 0, 0));
        // Points behind the camera have no usable place on the screen, so no rectangle can be
        // worked out for this cube.
        big.Size = new Vector3(200, 200, 200);
        Settle();
        _changes.Take(_batcher);

        Assert.False(_changes.TryRegion(_viewProj, Width, Height, out var region), $"region {region}");
    }
}
