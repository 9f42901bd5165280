/*
 * Builds valuables, containers and assorted small goods for Stealable, adding parts to the node it
 * hands over. Money composes its piles from Bundle, while Gold, Crate and Trinket place primitives
 * directly. Piles are centred on x by subtracting half the row's length, and details such as tape,
 * bands and dials stand slightly proud of the surface they decorate so that they stay visible.
 * Trinket also receives kinds that have no builder, and its own default is a vase.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    /// <summary>
    /// Here y is the underside, not the centre, and a bundle is about 0.1 thick, so bundles stack
    /// in steps of 0.1.
    /// </summary>
    private static void Bundle(Node n, float x, float y, float z, float yaw)
    {
        // The three blocks share one centre and one turn; with different turns the band would cut
        // through the notes at an angle.
        var e = new Vector3(0, yaw, 0);
        Part(n, Primitive.Cube, Palette.Banknote, new Vector3(x, y + 0.05f, z), new Vector3(0.34f, 0.1f, 0.17f), e);
        // Shorter than the light block but 4 mm thicker, so it covers the middle and leaves 0.02
        // of the lighter colour at both ends. The band repeats the trick, shorter and thicker
        // again.
        Part(n, Primitive.Cube, Palette.BanknoteDark, new Vector3(x, y + 0.05f, z), new Vector3(0.3f, 0.104f, 0.172f), e);
        Part(n, Primitive.Cube, Palette.Band, new Vector3(x, y + 0.05f, z), new Vector3(0.07f, 0.11f, 0.18f), e);
    }

    private static void Money(Node n, string v)
    {
        switch (v)
        {
            case "stack":
                // Layers of 4, 3 and 2 bundles, nine in all.
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 4 - layer; i++)
                        Bundle(n, (i - (3 - layer) / 2f) * 0.18f, layer * 0.1f, (layer % 2) * 0.04f - 0.02f, 90 + (i * 7 % 5 - 2));
                break;
            case "bag":
                Part(n, Primitive.Sphere, Palette.Cardboard.Scale(1.1f), new Vector3(0, 0.26f, 0), new Vector3(0.55f, 0.52f, 0.5f));
                Part(n, Primitive.Cylinder, Palette.Cardboard, new Vector3(0, 0.55f, 0), new Vector3(0.18f, 0.12f, 0.18f));
                Part(n, Primitive.Cylinder, Palette.WoodDark, new Vector3(0, 0.52f, 0), new Vector3(0.22f, 0.04f, 0.22f));
                Part(n, Primitive.Cone, Palette.Cardboard, new Vector3(0, 0.66f, 0), new Vector3(0.26f, 0.14f, 0.26f));
                Box(n, Palette.BanknoteDark, 0, 0.3f, 0.25f, 0.08f, 0.22f, 0.02f);
                Box(n, Palette.BanknoteDark, 0, 0.33f, 0.255f, 0.18f, 0.04f, 0.02f);
                Box(n, Palette.BanknoteDark, 0, 0.25f, 0.255f, 0.18f, 0.04f, 0.02f);
                break;
            case "safe":
                Box(n, Palette.MetalDark, 0, 0.4f, 0, 0.75f, 0.8f, 0.7f);
                Box(n, Palette.Metal, 0, 0.4f, 0.355f, 0.6f, 0.65f, 0.02f);
                // The quarter turn about X points the dial's flat face to the front; z 0.37 puts
                // it half outside the door, whose surface is at 0.365.
                Part(n, Primitive.Cylinder, Palette.Brass, new Vector3(-0.05f, 0.45f, 0.37f), new Vector3(0.2f, 0.04f, 0.2f), new Vector3(90, 0, 0));
                Box(n, Palette.Brass, 0.2f, 0.45f, 0.38f, 0.04f, 0.2f, 0.04f);
                for (int i = 0; i < 4; i++) Box(n, Palette.Tyre, (i % 2 == 0 ? -0.3f : 0.3f), 0.02f, (i < 2 ? -0.28f : 0.28f), 0.08f, 0.04f, 0.08f);
                break;
            default:
                Bundle(n, -0.09f, 0, 0, 88);
                Bundle(n, 0.09f, 0, 0, 93);
                // The third bundle lies across the joint of the lower two, at their thickness of
                // 0.1.
                Bundle(n, 0, 0.1f, 0, 91);
                break;
        }
    }

    private static void Gold(Node n, string v)
    {
        switch (v)
        {
            case "statue":
                Box(n, Palette.Marble, 0, 0.12f, 0, 0.45f, 0.24f, 0.45f);
                Part(n, Primitive.Cylinder, Palette.Gold, new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.42f, 0.2f));
                Part(n, Primitive.Sphere, Palette.Gold, new Vector3(0, 0.75f, 0), new Vector3(0.2f, 0.2f, 0.2f));
                // This arm slopes down and outwards from the body, while the next one is raised:
                // for a cylinder a turn of 140 degrees looks the same as -40, so its upper end
                // points away from the body.
                Part(n, Primitive.Cylinder, Palette.GoldDark, new Vector3(-0.14f, 0.55f, 0), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(0, 0, -35));
                Part(n, Primitive.Cylinder, Palette.GoldDark, new Vector3(0.14f, 0.62f, 0), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(0, 0, 140));
                break;
            case "crown":
                Box(n, Palette.Fabric.Scale(0.8f), 0, 0.05f, 0, 0.45f, 0.1f, 0.45f);
                Part(n, Primitive.Cylinder, Palette.Gold, new Vector3(0, 0.2f, 0), new Vector3(0.34f, 0.2f, 0.34f));
                for (int i = 0; i < 6; i++)
                {
                    // Six points and six stones, one per 60 degrees, share this angle, so a stone
                    // sits below each point.
                    float a = i * MathF.PI / 3;
                    Part(n, Primitive.Cone, Palette.Gold, new Vector3(MathF.Sin(a) * 0.15f, 0.36f, MathF.Cos(a) * 0.15f), new Vector3(0.08f, 0.13f, 0.08f));
                    // The radius of 0.172 is just over the band's 0.17, so about half of each
                    // stone sticks out.
                    Part(n, Primitive.Sphere, i % 2 == 0 ? Palette.Gem : Palette.ScreenGlow, new Vector3(MathF.Sin(a) * 0.172f, 0.2f, MathF.Cos(a) * 0.172f), new Vector3(0.05f, 0.05f, 0.05f));
                }
                break;
            default:
                // A pyramid of 3, 2 and 1 bars.
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 3 - layer; i++)
                    {
                        // Centred as in the money stack: x is -0.17, 0 and 0.17, then -0.085 and
                        // 0.085, then 0. Bars are 0.16 wide, which leaves 0.01 between neighbours.
                        float x = (i - (2 - layer) / 2f) * 0.17f, y = layer * 0.08f;
                        Box(n, Palette.GoldDark, x, y + 0.035f, 0, 0.16f, 0.07f, 0.3f);
                        // The bright plate is smaller than the bar and ends 0.077 above its base.
                        // The layer step of 0.08 clears that, so the next bar does not cut into
                        // it.
                        Box(n, Palette.Gold, x, y + 0.072f, 0, 0.12f, 0.01f, 0.26f);
                    }
                break;
        }
    }

    private static void Crate(Node n, string v, Rgba? color)
    {
        switch (v)
        {
            case "crate":
            {
                var c = color ?? Palette.WoodLight;
                Box(n, c, 0, 0.4f, 0, 0.8f, 0.8f, 0.8f);
                // One pass per sign: it adds the bottom or top band (centres 0.05 and 0.75) and
                // the left or right uprights on front and back.
                for (int s = -1; s <= 1; s += 2)
                {
                    Box(n, Palette.WoodMid, 0, 0.4f + s * 0.35f, 0, 0.84f, 0.1f, 0.84f);
                    Box(n, Palette.WoodMid, s * 0.37f, 0.4f, 0.41f, 0.1f, 0.8f, 0.03f);
                    Box(n, Palette.WoodMid, s * 0.37f, 0.4f, -0.41f, 0.1f, 0.8f, 0.03f);
                }
                // Turned by 45 degrees, a board 1.0 long covers only about 0.77 up and across, so
                // it stays within the 0.8 face.
                Part(n, Primitive.Cube, Palette.WoodMid, new Vector3(0, 0.4f, 0.41f), new Vector3(0.09f, 1.0f, 0.03f), new Vector3(0, 0, 45));
                break;
            }
            case "chest":
            {
                var c = color ?? Palette.WoodDark;
                Box(n, c, 0, 0.25f, 0, 0.9f, 0.5f, 0.55f);
                // The lid is a lying cylinder whose lower half is sunk in the body. The size
                // applies before the turn, so 0.9 becomes its length along X, 0.55 its height and
                // 0.4 its depth; it tops out at 0.775.
                Part(n, Primitive.Cylinder, c.Scale(1.15f), new Vector3(0, 0.5f, 0), new Vector3(0.55f, 0.9f, 0.4f), new Vector3(0, 0, 90));
                // The straps are boxes through the whole chest. They reach 0.81, above the lid,
                // and are 0.02 deeper than the body, so they show on top, front and back.
                Box(n, Palette.Gold, -0.3f, 0.4f, 0, 0.07f, 0.82f, 0.57f);
                Box(n, Palette.Gold, 0.3f, 0.4f, 0, 0.07f, 0.82f, 0.57f);
                Box(n, Palette.Gold, 0, 0.45f, 0.28f, 0.14f, 0.18f, 0.04f);
                break;
            }
            default:
            {
                var c = color ?? Palette.Cardboard;
                Box(n, c, 0, 0.3f, 0, 0.65f, 0.6f, 0.55f);
                // The tape is centred on the top surface, so half its thickness shows. The strip
                // on the front continues it down to 0.4.
                Box(n, Palette.Tape, 0, 0.6f, 0, 0.12f, 0.01f, 0.56f);
                Box(n, Palette.Tape, 0, 0.5f, 0.276f, 0.12f, 0.2f, 0.005f);
                Box(n, c.Scale(0.88f), 0, 0.6f, -0.14f, 0.66f, 0.005f, 0.005f);
                Box(n, Palette.Paper, 0.18f, 0.3f, 0.277f, 0.18f, 0.12f, 0.005f);
                break;
            }
        }
    }

    /// <summary>Things without a kind of their own: the "none" entries of the library.</summary>
    private static void Trinket(Node n, string v, Rgba? color)
    {
        // An empty or unknown variant gives the vase below. So does a kind without a builder,
        // unless its variant matches one of these names.
        switch (v)
        {
            case "tv":
                Box(n, Palette.WoodDark, 0, 0.2f, 0, 1.2f, 0.4f, 0.45f);
                Box(n, Palette.Screen, 0, 0.85f, -0.05f, 1.3f, 0.78f, 0.06f);
                Box(n, Palette.ScreenGlow.Scale(0.8f), 0, 0.85f, -0.015f, 1.22f, 0.7f, 0.01f).Emissive = true;
                // The foot fills the space between cabinet and screen exactly, from 0.40 to 0.46;
                // moving either one opens a gap.
                Box(n, Palette.MetalDark, 0, 0.43f, -0.05f, 0.3f, 0.06f, 0.2f);
                break;
            case "lamp":
                Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.04f, 0.34f));
                Post(n, Palette.MetalDark, 0, 0.04f, 0, 0.04f, 1.3f);
                Part(n, Primitive.Cone, color ?? Palette.Cushion, new Vector3(0, 1.42f, 0), new Vector3(0.5f, 0.36f, 0.5f));
                // The bulb's centre is above the shade's rim at 1.24, and its lowest point is only
                // 0.01 below it, so little of it shows from the side.
                Part(n, Primitive.Sphere, Palette.Lamp, new Vector3(0, 1.3f, 0), new Vector3(0.14f, 0.14f, 0.14f)).Emissive = true;
                break;
            case "guitar":
                Part(n, Primitive.Sphere, color ?? Palette.WoodLight, new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.42f, 0.12f));
                Part(n, Primitive.Sphere, color ?? Palette.WoodLight, new Vector3(0, 0.5f, 0), new Vector3(0.32f, 0.32f, 0.12f));
                // The disc is turned to face the front and set at 0.061, just past the body's
                // greatest half thickness of 0.06.
                Part(n, Primitive.Cylinder, Palette.WoodDark, new Vector3(0, 0.3f, 0.061f), new Vector3(0.11f, 0.005f, 0.11f), new Vector3(90, 0, 0));
                Box(n, Palette.WoodDark, 0, 0.85f, 0, 0.07f, 0.55f, 0.04f);
                Box(n, Palette.WoodDark, 0, 1.17f, 0, 0.1f, 0.14f, 0.05f);
                break;
            case "bicycle":
            {
                var frame = color ?? Palette.CarRed;
                for (int s = -1; s <= 1; s += 2)
                {
                    // The bicycle points along Z, so the wheels are turned about Z to put their
                    // axles along X. The centre height of 0.35 equals the radius, which sets them
                    // on the floor.
                    Part(n, Primitive.Cylinder, Palette.Tyre, new Vector3(0, 0.35f, s * 0.55f), new Vector3(0.7f, 0.05f, 0.7f), new Vector3(0, 0, 90));
                    // Slightly thicker than the tyre, so the disc shows on both faces and leaves a
                    // dark ring 0.1 wide around it.
                    Part(n, Primitive.Cylinder, Palette.Hub, new Vector3(0, 0.35f, s * 0.55f), new Vector3(0.5f, 0.055f, 0.5f), new Vector3(0, 0, 90));
                }
                Part(n, Primitive.Cube, frame, new Vector3(0, 0.55f, 0), new Vector3(0.05f, 0.05f, 0.75f));
                Part(n, Primitive.Cube, frame, new Vector3(0, 0.45f, -0.3f), new Vector3(0.05f, 0.45f, 0.05f), new Vector3(-30, 0, 0));
                Part(n, Primitive.Cube, frame, new Vector3(0, 0.5f, 0.45f), new Vector3(0.05f, 0.4f, 0.05f), new Vector3(20, 0, 0));
                Box(n, Palette.Tyre, 0, 0.78f, -0.3f, 0.12f, 0.05f, 0.22f);
                Box(n, Palette.MetalDark, 0, 0.78f, 0.5f, 0.45f, 0.04f, 0.04f);
                break;
            }
            case "rug":
                // This rug is rolled up and lies along X, unlike the flat one in Scenery. Its
                // centre height of 0.12 equals its radius.
                Part(n, Primitive.Cylinder, color ?? Palette.Carpet, new Vector3(0, 0.12f, 0), new Vector3(0.24f, 1.8f, 0.24f), new Vector3(0, 0, 90));
                // The end caps are centred at 0.91, so they start where the 1.8 long roll ends, at
                // 0.90.
                Part(n, Primitive.Cylinder, Palette.Cushion, new Vector3(-0.91f, 0.12f, 0), new Vector3(0.18f, 0.02f, 0.18f), new Vector3(0, 0, 90));
                Part(n, Primitive.Cylinder, Palette.Cushion, new Vector3(0.91f, 0.12f, 0), new Vector3(0.18f, 0.02f, 0.18f), new Vector3(0, 0, 90));
                Box(n, Palette.BookYellow, -0.5f, 0.12f, 0, 0.05f, 0.25f, 0.25f);
                Box(n, Palette.BookYellow, 0.5f, 0.12f, 0, 0.05f, 0.25f, 0.25f);
                break;
            case "painting":
                Box(n, Palette.Gold, 0, 0.5f, 0, 0.9f, 0.7f, 0.06f);
                Box(n, Palette.Water, 0, 0.55f, 0.02f, 0.76f, 0.3f, 0.04f);
                Box(n, Palette.Leaf, 0, 0.35f, 0.02f, 0.76f, 0.26f, 0.04f);
                Part(n, Primitive.Sphere, Palette.FlowerYellow, new Vector3(0.2f, 0.62f, 0.045f), new Vector3(0.12f, 0.12f, 0.01f));
                // The block behind carries the picture: its top at 0.16 meets the frame's lower
                // edge at 0.15.
                Box(n, Palette.WoodDark, 0, 0.08f, -0.15f, 0.5f, 0.16f, 0.3f);
                break;
            case "suitcase":
            {
                var c = color ?? Palette.CarBlue;
                Box(n, c, 0, 0.35f, 0, 0.5f, 0.65f, 0.25f);
                // A darker band, 0.02 larger both ways, runs around the case at mid height.
                Box(n, c.Scale(0.8f), 0, 0.35f, 0, 0.52f, 0.04f, 0.27f);
                Box(n, Palette.MetalDark, 0, 0.72f, 0, 0.18f, 0.06f, 0.05f);
                for (int s = -1; s <= 1; s += 2) Part(n, Primitive.Cylinder, Palette.Tyre, new Vector3(s * 0.18f, 0.03f, 0.08f), new Vector3(0.06f, 0.04f, 0.06f), new Vector3(0, 0, 90));
                break;
            }
            case "clock":
                Box(n, Palette.WoodDark, 0, 0.95f, 0, 0.5f, 1.9f, 0.32f);
                Box(n, Palette.WoodMid, 0, 1.95f, 0, 0.58f, 0.14f, 0.36f);
                Part(n, Primitive.Cylinder, Palette.Paper, new Vector3(0, 1.55f, 0.165f), new Vector3(0.36f, 0.02f, 0.36f), new Vector3(90, 0, 0));
                // The hands begin at z 0.175, right on the dial's surface. Both start near its
                // centre at height 1.55, one pointing up and the other to the right.
                Box(n, Palette.Screen, 0, 1.6f, 0.18f, 0.02f, 0.13f, 0.01f);
                Box(n, Palette.Screen, 0.04f, 1.55f, 0.18f, 0.09f, 0.02f, 0.01f);
                Box(n, Palette.Glass, 0, 0.85f, 0.165f, 0.3f, 0.8f, 0.01f);
                Post(n, Palette.Brass, 0, 0.6f, 0.15f, 0.02f, 0.5f);
                Part(n, Primitive.Cylinder, Palette.Brass, new Vector3(0, 0.6f, 0.15f), new Vector3(0.14f, 0.02f, 0.14f), new Vector3(90, 0, 0));
                break;
            case "trophy":
                Box(n, Palette.WoodDark, 0, 0.06f, 0, 0.25f, 0.12f, 0.25f);
                Post(n, Palette.Gold, 0, 0.12f, 0, 0.05f, 0.12f);
                // Turned upside down, the cone becomes a cup that is widest at the top. Its tip is
                // at 0.22, and the stem ends at 0.24 to overlap it.
                Part(n, Primitive.Cone, Palette.Gold, new Vector3(0, 0.34f, 0), new Vector3(0.26f, 0.24f, 0.26f), new Vector3(180, 0, 0));
                Part(n, Primitive.Cylinder, Palette.Gold, new Vector3(-0.15f, 0.36f, 0), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0, 0, 90));
                Part(n, Primitive.Cylinder, Palette.Gold, new Vector3(0.15f, 0.36f, 0), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0, 0, 90));
                break;
            case "ladder":
                Box(n, color ?? Palette.Metal, -0.22f, 0.05f, 0, 0.06f, 0.1f, 2.4f);
                Box(n, color ?? Palette.Metal, 0.22f, 0.05f, 0, 0.06f, 0.1f, 2.4f);
                // The ladder lies flat along Z with eight rungs from -1.05 to 1.05. The limit of
                // 1.06 leaves room for float rounding, so the last rung is kept.
                for (float z = -1.05f; z <= 1.06f; z += 0.3f) Box(n, Palette.MetalDark, 0, 0.05f, z, 0.44f, 0.04f, 0.05f);
                break;
            case "plant":
                Part(n, Primitive.Cylinder, Palette.Terracotta, new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.4f, 0.42f));
                Part(n, Primitive.Cylinder, Palette.Soil, new Vector3(0, 0.39f, 0), new Vector3(0.36f, 0.03f, 0.36f));
                Part(n, Primitive.Sphere, Palette.Leaf, new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.8f, 0.7f));
                Part(n, Primitive.Sphere, Palette.LeafLight, new Vector3(0.15f, 1.05f, 0.1f), new Vector3(0.4f, 0.45f, 0.4f));
                break;
            default:
            {
                var c = color ?? Palette.BookBlue;
                Part(n, Primitive.Sphere, c, new Vector3(0, 0.22f, 0), new Vector3(0.36f, 0.42f, 0.36f));
                Part(n, Primitive.Cylinder, c, new Vector3(0, 0.48f, 0), new Vector3(0.14f, 0.2f, 0.14f));
                // The pale ring is 0.01 wider than the belly at its widest point, so it shows as a
                // stripe all round.
                Part(n, Primitive.Cylinder, Palette.Porcelain, new Vector3(0, 0.22f, 0), new Vector3(0.37f, 0.06f, 0.37f));
                Part(n, Primitive.Cylinder, c, new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.06f, 0.2f));
                break;
            }
        }
    }
}
