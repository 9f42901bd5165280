/*
 * Checks which collider a ray reports and at what distance, point and normal. Most of the tests
 * shoot the shared Forward ray from the origin along +z at the two targets of TwoTargets, while
 * the last two build their own scenes. No frame is run before a cast, so adding, hiding, disabling
 * or destroying a collider has to count immediately.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class PhysicsRaycastTests
{
    private static (NavTestScene Scene, BoxCollider Near, SphereCollider Far) TwoTargets()
    {
        var t = new NavTestScene();
        var near = new Node("crate") { Tag = "crate", LocalPosition = new Vector3(0, 0, 5) };
        var box = near.AddComponent<BoxCollider>();
        // Two units deep around z = 5, so the front face is at z = 4. The sphere's near point is
        // at 10 - 1 = 9. These are the distances the tests expect.
        box.Size = new Vector3(2, 2, 2);
        var far = new Node("chest") { Tag = "chest", LocalPosition = new Vector3(0, 0, 10) };
        var ball = far.AddComponent<SphereCollider>();
        ball.Radius = 1f;
        // The farther target is added first, so a cast that returned the first collider in scene
        // order would give the wrong one.
        t.Scene.Add(far);
        t.Scene.Add(near);
        return (t, box, ball);
    }

    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_ray_cast_returns_the_nearest_collider_and_its_tag()
    {
        var (t, near, _) = TwoTargets();

        Assert.True(t.World.Physics.Raycast(Forward, out var hit), "no hit");

        Assert.Same(near, hit.Collider);
        Assert.Same(near.Node, hit.Node);
        Assert.Equal("crate", hit.Collider.Tag);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The first three cases take the crate out of the cast, which then reaches the sphere at 9.
    /// The trigger case is the contrast: with the default arguments a trigger is still hit, at 4.
    /// </summary>
    [Theory]
    [InlineData("hidden", 9f)]
    [InlineData("disabled", 9f)]
    [InlineData("destroyed", 9f)]
    [InlineData("trigger", 4f)]
    public void A_collider_that_does_not_count_is_passed_through(string how, float distance)
    {
        var (t, near, far) = TwoTargets();
        switch (how)
        {
            case "hidden": near.Node.SetActive(false); break;
            case "disabled": near.Enabled = false; break;
            case "destroyed": near.Node.Destroy(); break;
            default: near.IsTrigger = true; break;
        }

        Assert.True(t.World.Physics.Raycast(Forward, out var hit), "no hit");
        Assert.Equal(distance, hit.Distance, 4);
        // The expected distance also names the expected collider: 9 means the sphere, 4 the box.
        Assert.Equal(distance > 5 ? far : near, hit.Collider);
    }

    [Fact]
    public void Triggers_can_be_left_out()
    {
        var (t, near, far) = TwoTargets();
        near.IsTrigger = true;
        Assert.True(t.World.Physics.Raycast(Forward, out var hit, hitTriggers: false), "no hit");
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// The two limits lie just either side of the crate's front face at 4; the sphere at 9 is out
    /// of reach for both.
    /// </summary>
    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    public void Nothing_beyond_the_maximum_distance_is_hit(float max, bool hits)
    {
        var (t, _, _) = TwoTargets();
        Assert.Equal(hits, t.World.Physics.Raycast(Forward, out _, max));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_hits_the_next_one()
    {
        var (t, _, far) = TwoTargets();
        // Starts at the crate's centre. Its far face at z = 6 must not be reported as a hit, so
        // the sphere comes next.
        Assert.True(t.World.Physics.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out var hit), "no hit");
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_where_its_face_is()
    {
        var t = new NavTestScene();
        // The parent's scale of 2 doubles the child's unit box, so the test covers scale and turn
        // coming from different nodes.
        var parent = new Node("truck") { LocalPosition = new Vector3(0, 0, 10), LocalScale = new Vector3(2, 2, 2) };
        var child = new Node("door") { LocalEulerAngles = new Vector3(0, 45, 0) };
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0, 0);
        box.Size = new Vector3(1, 1, 1);
        parent.AddChild(child);
        t.Scene.Add(parent);

        Assert.True(t.World.Physics.Raycast(Forward, out var hit), "no hit");

        // A 2 × 2 square turned 45° shows its corner, √2 in front of its centre.
        Assert.Equal(10f - MathF.Sqrt(2), hit.Distance, 3);
        // The ray meets a corner, where either face may be reported. Both normals have z = -0.707,
        // which the bound of 0.75 lets through while refusing an unturned face's -1.
        Assert.True(MathF.Abs(hit.Normal.Z) < 0.75f && hit.Normal.Z < 0, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_from_the_camera_through_the_screen_centre_hits_what_it_looks_at()
    {
        var t = new NavTestScene();
        // Ten up and ten back with a pitch of 45° looks straight at the origin, where the chest
        // stands by default.
        var cam = new Node("camera") { LocalPosition = new Vector3(0, 10, -10), LocalEulerAngles = new Vector3(45, 0, 0) };
        cam.AddComponent<Camera>();
        t.Scene.Add(cam);
        var chest = new Node("chest") { Tag = "chest" };
        chest.AddComponent<SphereCollider>().Radius = 0.5f;
        t.Scene.Add(chest);

        var ray = t.World.MainCamera!.ScreenPointToRay(t.World.Input.ScreenSize * 0.5f);

        Assert.True(t.World.Physics.Raycast(ray, out var hit), "no hit");
        Assert.Equal("chest", hit.Collider.Tag);
    }
}
