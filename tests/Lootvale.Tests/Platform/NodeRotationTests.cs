/*
 * Checks that a child's world rotation and its world matrix agree on where forward points when the
 * parent is turned too. One test sets local angles and reads Rotation, the other writes Rotation
 * and reads the result back through Forward.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class NodeRotationTests
{
    /// <summary>
    /// Parent and child angles in degrees, picked so that the order of turning shows: in the last
    /// pair forward ends along y, but along x if the two turns were swapped.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Rotations => new()
    {
        { new Vector3(0, 90, 0), new Vector3(30, 0, 0) },
        { new Vector3(20, 45, 0), new Vector3(-35, 10, 5) },
        { new Vector3(0, 0, 90), new Vector3(0, 90, 0) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void World_rotation_turns_like_the_world_matrix(Vector3 parentEuler, Vector3 childEuler)
    {
        var parent = new Node("rig") { LocalEulerAngles = parentEuler };
        var child = parent.AddChild(new Node("camera") { LocalEulerAngles = childEuler });

        var byRotation = Vector3.Transform(Vector3.UnitZ, child.Rotation);

        Assert.True(Vector3.Distance(byRotation, child.Forward) < 1e-4f, $"rotation gives {byRotation}, the matrix {child.Forward}");
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Setting_the_world_rotation_reads_back_the_same(Vector3 parentEuler, Vector3 childEuler)
    {
        var parent = new Node("rig") { LocalEulerAngles = parentEuler };
        var child = parent.AddChild(new Node("camera"));
        var wanted = MathUtil.FromEulerDegrees(childEuler);

        // The setter must take the parent's turn out, or it would be added on top of wanted.
        child.Rotation = wanted;

        var forward = Vector3.Transform(Vector3.UnitZ, wanted);
        Assert.True(Vector3.Distance(forward, child.Forward) < 1e-4f, $"forward is {child.Forward}, wanted {forward}");
    }
}
