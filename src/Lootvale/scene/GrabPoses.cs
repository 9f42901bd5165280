using System.Numerics;

namespace Lootvale.Scene;

/// <summary>
/// Where an object sits under a robber's carry anchor for each carrying pose, when its house file does not say.
/// The anchor is in front of the robber's chest (<see cref="Models.ModelFactory.CarryAnchor"/>), the robber faces
/// +Z; the object's origin is the middle of its base, so offsets are worked out from its size.
/// </summary>
public static class GrabPoses
{
    public static (Vector3 Pos, Vector3 Rot) Default(GrabModel pose, Vector3 min, Vector3 max)
    {
        var size = max - min;
        float halfD = size.Z / 2, h = size.Y;
        var centre = (min + max) * 0.5f;
        // Offsets below put the middle of the object's box where the pose wants it, whatever its origin.
        float cx = -centre.X, cz = -centre.Z;
        float anchorY = Models.ModelFactory.CarryAnchor.Y, anchorZ = Models.ModelFactory.CarryAnchor.Z;
        switch (pose)
        {
            case GrabModel.small_RightHand:
                return (new Vector3(0.34f + cx, -0.3f - h / 2, -0.2f + cz), Vector3.Zero);
            case GrabModel.box_TwoHand_Small:
                return (new Vector3(cx, -h / 2, MathF.Max(0, halfD - 0.12f) + cz), Vector3.Zero);
            case GrabModel.OnBackLight:
                return (new Vector3(cx, -0.05f - h / 2, -anchorZ - 0.18f - halfD + cz), Vector3.Zero);
            case GrabModel.OverHead:
                return (new Vector3(cx, 1.52f - anchorY, -anchorZ + cz), Vector3.Zero);
            case GrabModel.Right_Shoulder:
                return (new Vector3(0.3f + cx, 1.12f - anchorY, -anchorZ + cz), Vector3.Zero);
            case GrabModel.box_TwoHand_Big:
                return (new Vector3(cx, -0.2f - h / 2, halfD - 0.1f + cz), Vector3.Zero);
            case GrabModel.Right_ArmPit:
                // Held level under the arm, its long side along the way the robber walks.
                return size.X > size.Z
                    ? (new Vector3(0.4f, -0.12f - h / 2, -anchorZ), new Vector3(0, 90, 0))
                    : (new Vector3(0.4f + cx, -0.12f - h / 2, -anchorZ + cz), Vector3.Zero);
            case GrabModel.TwoHand_Hug:
                return (new Vector3(cx, -0.2f - h / 2, MathF.Max(0, halfD - 0.15f) + cz), Vector3.Zero);
            case GrabModel.OnBackBig:
                return (new Vector3(cx, -0.4f, -anchorZ - 0.18f - halfD + cz), new Vector3(-12, 0, 0));
            case GrabModel.DoubleHand_Low:
                return (new Vector3(cx, -anchorY + 0.12f, halfD + 0.05f + cz), Vector3.Zero);
            case GrabModel.Shoulder_Pipe:
                if (size.Y > size.X && size.Y > size.Z)
                    // Tall things (trees, lamps) are tipped back to lie along the shoulder, base first.
                    return (new Vector3(0.28f, 1.12f - anchorY + size.Z / 2, -anchorZ + 0.4f), new Vector3(-90, 0, 0));
                return size.X > size.Z
                    ? (new Vector3(0.28f, 1.12f - anchorY, -anchorZ), new Vector3(0, 90, 0))
                    : (new Vector3(0.28f + cx, 1.12f - anchorY, -anchorZ + cz), Vector3.Zero);
            case GrabModel.bycicle:
                return (new Vector3(0.55f + cx, -anchorY, cz + 0.1f), Vector3.Zero);
            case GrabModel.push:
                return (new Vector3(cx, -anchorY, halfD + 0.2f + cz), Vector3.Zero);
            default:
                return (new Vector3(cx, -h / 2, halfD + cz), Vector3.Zero);
        }
    }
}
