/*
 * Tests the models that are built in code: loot, scenery, robbers, the truck and the police car.
 * Static shapes are measured straight after they are built. Anything that moves is added to the
 * empty scene from World, its animator is given a state or value, and the host is stepped before
 * positions are read, because poses are applied during a frame. The checks use loose bounds, so
 * shapes can be adjusted without breaking them.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Scene.Models;

namespace Lootvale.Tests.Scene;

public class ModelTests
{
    /// <summary>
    /// One frame is a sixtieth of a second, which the frame counts in the tests below depend on.
    /// </summary>
    private static (HeadlessHost Host, GameScene Scene) World()
    {
        var host = new HeadlessHost(1f / 60f);
        host.World.RegisterScene(0, "models", _ => { });
        host.World.LoadScene(0);
        return (host, host.World.ActiveScene!);
    }

    [Fact]
    public void Every_kind_and_look_builds_a_model_of_a_sensible_size()
    {
        // Walks through the enum and its looks, so a newly added kind or look is measured without
        // a change here.
        foreach (var kind in Enum.GetValues<LibModel>())
            foreach (var variant in ContentNames.Variants(kind))
            {
                var n = ModelFactory.Stealable(kind, variant);
                var (min, max) = ModelFactory.Measure(n);
                var size = max - min;
                Assert.True(size.X > 0.05f && size.Y > 0.02f && size.Z > 0.05f, $"{kind}/{variant} is flat or empty: {size}");
                Assert.True(size.X < 5 && size.Y < 4 && size.Z < 5, $"{kind}/{variant} is too big: {size}");
                // Allows 5 hundredths below the floor for feet or rounded parts before a model
                // counts as sunk.
                Assert.True(min.Y > -0.05f, $"{kind}/{variant} sinks into the floor: bottom at {min.Y}");
            }
    }

    [Fact]
    public void Every_scenery_model_builds()
    {
        foreach (var name in ContentNames.SceneryModels)
        {
            var n = ModelFactory.Scenery(name);
            Assert.True(n.Components.Count > 0, $"scenery '{name}' has no shapes");
        }
    }

    [Theory]
    [InlineData(RobberStyle.Regular, 0)]
    [InlineData(RobberStyle.Helper, 0)]
    [InlineData(RobberStyle.Special, 4)]
    public void A_robber_has_its_hands_anchor_hidden_gear_and_particles(RobberStyle style, int variant)
    {
        var r = ModelFactory.Robber(style, variant);
        Assert.Equal("leftHand", r.LeftHand.Name);
        Assert.Equal("rightHand", r.RightHand.Name);
        Assert.Equal("objectPosition", r.ObjectPosition.Name);
        // Compared by distance with a small tolerance, since the position is a float result and
        // may differ in its last digits.
        Assert.True(Vector3.Distance(ModelFactory.CarryAnchor, r.ObjectPosition.Position) < 1e-4f, $"anchor at {r.ObjectPosition.Position}");
        Assert.Equal(7, r.Upgrades.Count);
        Assert.All(r.Upgrades, g => Assert.False(g.ActiveSelf, $"{g.Name} is shown at first"));
        Assert.True(r.RunParticle.Looping);
        Assert.False(r.UpgradeParticle.Looping);
        Assert.Same(r.Animator, r.Root.GetComponent<Animator>());
        var (_, max) = ModelFactory.Measure(r.Root);
        Assert.True(max.Y is > 1.4f and < 1.9f, $"robber is {max.Y} tall");
    }

    /// <summary>
    /// Pose 12 is the highest accepted; 13 is a number but out of range and gives -1, as do a
    /// missing number, a letter, another state and an empty name.
    /// </summary>
    [Theory]
    [InlineData("Grab_0", 0)]
    [InlineData("Grab_3", 3)]
    [InlineData("Grab_12", 12)]
    [InlineData("Grab_13", -1)]
    [InlineData("Grab_", -1)]
    [InlineData("Grab_x", -1)]
    [InlineData("Idle", -1)]
    [InlineData("", -1)]
    public void Grab_states_name_their_pose_number(string state, int pose) =>
        Assert.Equal(pose, FigurePose.ParseGrab(state));

    [Fact]
    public void FigurePose_raises_both_arms_over_the_head_for_Grab_3_and_lowers_them_with_the_layer_weight()
    {
        var (host, scene) = World();
        var r = ModelFactory.Robber();
        scene.Add(r.Root);
        // A first frame without a grab state gives the resting position, which shows that the
        // later rise comes from the pose.
        host.Frame();
        float eyes = 1.35f;
        Assert.True(r.LeftHand.Position.Y < 0.8f && r.RightHand.Position.Y < 0.8f, $"hands hang at {r.LeftHand.Position.Y}, {r.RightHand.Position.Y}");

        // The grab states play on layer 1, so its weight must be raised for the arms to follow
        // them.
        r.Animator.SetLayerWeight(1, 1);
        // The state name is "Grab_" followed by the enum's number, the form that ParseGrab reads
        // back.
        r.Animator.Play("Grab_" + (int)GrabModel.OverHead, 1);
        host.Frame();
        Assert.Equal((int)GrabModel.OverHead, r.Pose.CurrentPose);
        Assert.True(r.LeftHand.Position.Y > eyes && r.RightHand.Position.Y > eyes, $"hands at {r.LeftHand.Position.Y}, {r.RightHand.Position.Y}");

        // The grab state is left playing and just the weight drops to 0, so the arms must come
        // down through the weight alone.
        r.Animator.SetLayerWeight(1, 0);
        host.Frame();
        Assert.True(r.RightHand.Position.Y < 0.8f, $"right hand stays at {r.RightHand.Position.Y} with the carry layer off");
    }

    [Theory]
    [InlineData(GrabModel.push)]
    [InlineData(GrabModel.box_TwoHand_Small)]
    [InlineData(GrabModel.TwoHand_Hug)]
    public void FigurePose_holds_both_hands_out_in_front_for_two_handed_poses(GrabModel pose)
    {
        var (host, scene) = World();
        var r = ModelFactory.Robber();
        scene.Add(r.Root);
        r.Animator.SetLayerWeight(1, 1);
        r.Animator.Play("Grab_" + (int)pose, 1);
        host.Frame();
        // The robber stands at the origin looking along positive z, so z is how far the hands
        // reach forward.
        Assert.True(r.LeftHand.Position.Z > 0.25f && r.RightHand.Position.Z > 0.25f, $"{pose}: hands at z {r.LeftHand.Position.Z}, {r.RightHand.Position.Z}");
    }

    [Fact]
    public void Legs_swing_while_the_figure_runs_and_rest_when_it_stops()
    {
        var (host, scene) = World();
        var r = ModelFactory.Robber();
        scene.Add(r.Root);
        var leg = r.Root.Find("LeftLeg")!;
        r.Animator.SetFloat("Speed", 3);
        float widest = 0;
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            // Turns a downward unit vector by the leg's rotation; its z is the sine of the swing,
            // so the 0.4 below means about 24 degrees. The largest value of 40 frames is kept
            // because a single frame may catch the leg passing the middle.
            widest = MathF.Max(widest, MathF.Abs(Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z));
        }
        Assert.True(widest > 0.4f, $"the leg swung only {widest}");
        r.Animator.SetFloat("Speed", 0);
        host.Frame();
        Assert.True(MathF.Abs(Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z) < 1e-3f, "the leg keeps swinging at rest");
    }

    [Fact]
    public void The_truck_body_is_its_first_child_and_its_doors_open_and_close_over_half_a_second()
    {
        var (host, scene) = World();
        var t = ModelFactory.Truck();
        Assert.Same(t.Body, t.Root.GetChild(0));
        scene.Add(t.Root);
        // The left door's far edge, relative to the truck: closed it lies across the rear, open it swings out behind.
        float Tip() => t.Root.InverseTransformPoint(t.LeftDoor.TransformPoint(new Vector3(1, 0, 0))).Z;
        // W is the cosine of half the angle, so 0.5 gives 2 times 60, or 120 degrees. The absolute
        // value is taken because a quaternion and its negative are the same rotation, and the
        // clamp keeps a rounding error above 1 from making Acos return NaN.
        float Angle() => 2 * MathF.Acos(Math.Clamp(MathF.Abs(t.LeftDoor.LocalRotation.W), 0, 1)) * MathUtil.Rad2Deg;
        float closed = Tip();
        Assert.True(Angle() < 0.01f, $"the door starts {Angle()} degrees open");
        t.Animator.Play("Truck_OpenDoor");
        // 15 frames are a quarter second, the middle of the swing; the 20 that follow make 35, a
        // little more than the half second it takes.
        host.Frames(15);
        float half = Angle();
        host.Frames(20);
        Assert.True(Tip() < closed - 0.8f, $"open tip at z {Tip()}, closed at {closed}");
        // The half-way angle must lie clearly between closed and fully open, so a door that jumps
        // open at once fails.
        Assert.True(half > 20 && half < Angle() - 5, $"a quarter second in the door is {half} degrees open, fully {Angle()}");
        Assert.Equal(1f, t.Pose.Openness);

        t.Animator.Play("Truck_CloseDoor");
        host.Frames(35);
        Assert.True(Angle() < 0.01f, $"closed again it is {Angle()} degrees open");

        t.Animator.Play("Truck_AlreadyOpen");
        host.Frame();
        // One frame is enough here, as this state sets the doors open without a swing.
        Assert.True(Angle() > 100, $"already open puts it at {Angle()} degrees");
    }

    [Fact]
    public void Police_lights_take_turns()
    {
        var (host, scene) = World();
        var car = ModelFactory.PoliceCar();
        scene.Add(car);
        var lights = car.GetComponent<PoliceLights>()!;
        bool redSeen = false, blueSeen = false, bothAtOnce = false;
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            // A light counts as lit when its colour equals the siren colour exactly, so a
            // half-faded one would count as off.
            bool red = lights.Red!.Color == Palette.SirenRed, blue = lights.Blue!.Color == Palette.SirenBlue;
            // The flags gather over 60 frames, one second, in which both lights must have been lit
            // and never in the same frame.
            redSeen |= red;
            blueSeen |= blue;
            bothAtOnce |= red && blue;
        }
        Assert.True(redSeen && blueSeen && !bothAtOnce, $"red {redSeen}, blue {blueSeen}, together {bothAtOnce}");
    }
}
