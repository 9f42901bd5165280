/*
 * Builds the trees, flower boxes and cars that Stealable asks for, adding parts to the node it
 * passes in. Tree and FlowerBox shade one base colour lighter or darker to give it depth, and
 * FlowerBox hands its planting to Flowers. Car first picks a set of measurements for the variant
 * and then runs one shared set of steps on them, so the proportions of a car can change without
 * touching the geometry. Unknown variants take the default branch in each switch.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    private static void Tree(Node n, string v, Rgba? color)
    {
        switch (v)
        {
            case "pine":
            {
                var c = color ?? Palette.Pine;
                Post(n, Palette.Bark, 0, 0, 0, 0.22f, 0.7f);
                // The cones overlap so that no trunk shows between them: they span 0.55 to 1.65,
                // about 1.23 to 2.18, and 1.85 to 2.65. Each is smaller and lighter than the one
                // below.
                Part(n, Primitive.Cone, c, new Vector3(0, 1.1f, 0), new Vector3(1.5f, 1.1f, 1.5f));
                Part(n, Primitive.Cone, c.Scale(1.1f), new Vector3(0, 1.7f, 0), new Vector3(1.15f, 0.95f, 1.15f));
                Part(n, Primitive.Cone, c.Scale(1.2f), new Vector3(0, 2.25f, 0), new Vector3(0.75f, 0.8f, 0.75f));
                break;
            }
            case "young":
            {
                var c = color ?? Palette.LeafLight;
                Part(n, Primitive.Cylinder, Palette.Terracotta, new Vector3(0, 0.22f, 0), new Vector3(0.55f, 0.44f, 0.55f));
                // The soil's surface is 0.445, just above the pot's rim at 0.44, so the disc stays
                // visible.
                Part(n, Primitive.Cylinder, Palette.Soil, new Vector3(0, 0.43f, 0), new Vector3(0.48f, 0.03f, 0.48f));
                Post(n, Palette.Bark, 0, 0.44f, 0, 0.08f, 0.7f);
                Part(n, Primitive.Sphere, c, new Vector3(0, 1.3f, 0), new Vector3(0.75f, 0.8f, 0.75f));
                Part(n, Primitive.Sphere, c.Scale(0.85f), new Vector3(0.12f, 1.45f, -0.08f), new Vector3(0.45f, 0.45f, 0.45f));
                break;
            }
            default:
            {
                var c = color ?? Palette.Leaf;
                Post(n, Palette.Bark, 0, 0, 0, 0.26f, 1.2f);
                Part(n, Primitive.Cylinder, Palette.Bark, new Vector3(0.18f, 1.05f, 0), new Vector3(0.1f, 0.5f, 0.1f), new Vector3(0, 0, -40));
                // The crown's lowest point is 1.175 and the trunk ends at 1.2, so raising the
                // crown by more than 0.025 would leave it floating.
                Part(n, Primitive.Sphere, c, new Vector3(0, 1.85f, 0), new Vector3(1.5f, 1.35f, 1.5f));
                Part(n, Primitive.Sphere, c.Scale(1.12f), new Vector3(0.45f, 1.6f, 0.2f), new Vector3(0.9f, 0.85f, 0.9f));
                Part(n, Primitive.Sphere, c.Scale(0.9f), new Vector3(-0.35f, 2.15f, -0.15f), new Vector3(0.85f, 0.8f, 0.85f));
                break;
            }
        }
    }

    private static void Flowers(Node n, float x0, float x1, float y, float z, int count)
    {
        // Petal colours repeat after four flowers. Here y is the soil level, and x0 and x1 are the
        // centres of the first and last flower.
        Rgba[] petals = { Palette.FlowerRed, Palette.FlowerYellow, Palette.FlowerPink, Palette.FlowerWhite };
        for (int i = 0; i < count; i++)
        {
            // A single flower goes in the middle, because the general formula would divide zero by
            // zero and give NaN. Three flowers from -0.1 to 0.1 land on -0.1, 0 and 0.1. A count
            // of zero adds nothing.
            float x = count == 1 ? (x0 + x1) / 2 : x0 + (x1 - x0) * i / (count - 1);
            // Alternating 0.06 to the back and front turns the row into a zigzag.
            float dz = (i % 2 == 0 ? -0.06f : 0.06f) + z;
            Part(n, Primitive.Sphere, Palette.Leaf, new Vector3(x, y + 0.06f, dz), new Vector3(0.2f, 0.16f, 0.2f));
            Part(n, Primitive.Sphere, petals[i % petals.Length], new Vector3(x, y + 0.18f + 0.03f * (i % 3), dz), new Vector3(0.13f, 0.11f, 0.13f));
        }
    }

    private static void FlowerBox(Node n, string v, Rgba? color)
    {
        switch (v)
        {
            case "pot":
                Part(n, Primitive.Cylinder, color ?? Palette.Terracotta, new Vector3(0, 0.18f, 0), new Vector3(0.45f, 0.36f, 0.45f));
                // The brackets matter: without them the darkening would apply to the fallback
                // alone, and a given colour would stay unshaded.
                Part(n, Primitive.Cylinder, (color ?? Palette.Terracotta).Scale(0.88f), new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.07f, 0.5f));
                Part(n, Primitive.Cylinder, Palette.Soil, new Vector3(0, 0.37f, 0), new Vector3(0.4f, 0.02f, 0.4f));
                Flowers(n, -0.1f, 0.1f, 0.37f, 0, 3);
                break;
            default:
            {
                float len = v == "long" ? 1.8f : 1.0f;
                var c = color ?? Palette.WoodMid;
                Box(n, c, 0, 0.2f, 0, len, 0.4f, 0.42f);
                Box(n, c.Scale(0.85f), 0, 0.38f, 0, len + 0.06f, 0.05f, 0.48f);
                Box(n, Palette.Soil, 0, 0.39f, 0, len - 0.08f, 0.03f, 0.34f);
                // The cast drops the fraction: a length of 1.0 gives 4 flowers and 1.8 gives 7
                // (from 7.2). The row stops 0.15 short of both ends.
                Flowers(n, -len / 2 + 0.15f, len / 2 - 0.15f, 0.39f, 0, (int)(len * 4));
                break;
            }
        }
    }

    /// <summary>A car facing +Z, its wheels on the ground.</summary>
    private static void Car(Node n, string v, Rgba? color)
    {
        // These have no starting value, so the compiler insists that every branch sets them all.
        // Keep the cabin within the body: in the default car it reaches z -1.1, while the body
        // ends at -1.9.
        float len, width, bodyH, cabinLen, cabinH, cabinZ;
        Rgba paint;
        switch (v)
        {
            case "hatch":
                len = 3.2f; width = 1.6f; bodyH = 0.62f; cabinLen = 1.8f; cabinH = 0.6f; cabinZ = -0.3f; paint = color ?? Palette.CarYellow;
                break;
            case "sports":
                len = 3.9f; width = 1.75f; bodyH = 0.5f; cabinLen = 1.4f; cabinH = 0.42f; cabinZ = -0.25f; paint = color ?? Palette.CarRed;
                break;
            default:
                len = 3.8f; width = 1.7f; bodyH = 0.6f; cabinLen = 1.9f; cabinH = 0.58f; cabinZ = -0.15f; paint = color ?? Palette.CarBlue;
                break;
        }
        // clearance is the height of the body's underside and wheel is a diameter; placing wheel
        // centres at half of it makes the tyres touch the ground.
        const float clearance = 0.22f, wheel = 0.62f;
        Box(n, paint, 0, clearance + bodyH / 2, 0, width, bodyH, len);
        Box(n, paint.Scale(0.85f), 0, clearance + 0.08f, 0, width + 0.04f, 0.16f, len + 0.04f);
        // The cabin rests on the body: for the default car, 0.22 + 0.6 + 0.29 puts its centre at
        // 1.11.
        float cy = clearance + bodyH + cabinH / 2;
        Box(n, paint, 0, cy, cabinZ, width - 0.16f, cabinH, cabinLen);
        Box(n, Palette.Glass, 0, cy + 0.02f, cabinZ + cabinLen / 2 + 0.001f, width - 0.26f, cabinH - 0.14f, 0.02f);
        Box(n, Palette.Glass, 0, cy + 0.02f, cabinZ - cabinLen / 2 - 0.001f, width - 0.26f, cabinH - 0.14f, 0.02f);
        // One block right through the cabin makes both side windows. It is 0.02 wider than the
        // cabin, so 0.01 shows on each side, and shorter, so painted pillars remain.
        Box(n, Palette.Glass, 0, cy + 0.02f, cabinZ, width - 0.14f, cabinH - 0.16f, cabinLen - 0.3f);
        // s picks the left or right side and a, below, the rear or front axle, so one body of code
        // places two lamps of each sort and four wheels.
        for (int s = -1; s <= 1; s += 2)
        {
            Part(n, Primitive.Cube, Palette.HeadLight, new Vector3(s * (width / 2 - 0.25f), clearance + bodyH * 0.6f, len / 2 + 0.01f), new Vector3(0.3f, 0.14f, 0.03f)).Emissive = true;
            Box(n, Palette.TailLight, s * (width / 2 - 0.22f), clearance + bodyH * 0.6f, -len / 2 - 0.01f, 0.26f, 0.12f, 0.03f);
            for (int a = -1; a <= 1; a += 2)
            {
                float z = a * (len / 2 - 0.7f);
                // Sizes apply before the turn: 0.26 is the cylinder's height, which the 90 degrees
                // about Z lays along X as the tyre's width.
                Part(n, Primitive.Cylinder, Palette.Tyre, new Vector3(s * (width / 2 - 0.12f), wheel / 2, z), new Vector3(wheel, 0.26f, wheel), new Vector3(0, 0, 90));
                // The hub is set slightly further out and is a little wider, so it stands 0.025
                // proud of the tyre's outer face.
                Part(n, Primitive.Cylinder, Palette.Hub, new Vector3(s * (width / 2 - 0.1f), wheel / 2, z), new Vector3(wheel * 0.5f, 0.27f, wheel * 0.5f), new Vector3(0, 0, 90));
            }
        }
        Box(n, Palette.Metal, 0, clearance + 0.12f, len / 2 + 0.03f, width - 0.1f, 0.12f, 0.06f);
        Box(n, Palette.Metal, 0, clearance + 0.12f, -len / 2 - 0.03f, width - 0.1f, 0.12f, 0.06f);
    }
}
