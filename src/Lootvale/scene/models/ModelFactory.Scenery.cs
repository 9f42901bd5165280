/*
 * Builds fixed decoration for rooms, gardens and streets by model name. Scenery creates a node,
 * adds the parts for the matching case straight to it and returns it, with no variants or separate
 * builders in between. The optional colour tints the main part in some cases, while others use
 * fixed palette colours. Names such as "lamp", "rug" and "plant" also exist as trinket variants,
 * but they are looked up separately there and give different shapes.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    /// <summary>Decoration that is never stolen (<c>ContentNames.SceneryModels</c>), facing +Z.</summary>
    public static Node Scenery(string model, Rgba? color = null)
    {
        // The match is exact and case-sensitive, as in "floorLamp". A new model needs its own
        // case, since an unknown name throws instead of falling back to a plain look.
        var n = new Node(model);
        switch (model)
        {
            case "lamp":
                // A pendant lamp under the ceiling: its cord reaches up to where the floor above would be.
                Post(n, Palette.MetalDark, 0, 1.75f, 0, 0.03f, 0.85f);
                Part(n, Primitive.Cone, color ?? Palette.BookYellow, new Vector3(0, 1.8f, 0), new Vector3(0.55f, 0.32f, 0.55f));
                // The bulb reaches down to 1.56, below the shade's rim at 1.64, so the glowing
                // part can be seen from the side.
                Part(n, Primitive.Sphere, Palette.Lamp, new Vector3(0, 1.65f, 0), new Vector3(0.18f, 0.18f, 0.18f)).Emissive = true;
                break;
            case "floorLamp":
                Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.04f, 0.3f));
                Post(n, Palette.Brass, 0, 0.04f, 0, 0.035f, 1.45f);
                // The shade spans 1.40 to 1.70 and hides the top of the pole, which ends at 1.49.
                Part(n, Primitive.Cylinder, color ?? Palette.Cushion, new Vector3(0, 1.55f, 0), new Vector3(0.42f, 0.3f, 0.42f));
                break;
            case "rug":
                // Three stacked slabs form the borders. Each has its top 5 mm higher than the last
                // (0.02, 0.025, 0.03), so the smaller one shows and no two surfaces share a
                // height.
                Box(n, color ?? Palette.Carpet, 0, 0.01f, 0, 2.4f, 0.02f, 1.6f);
                Box(n, Palette.Cushion, 0, 0.015f, 0, 2.0f, 0.02f, 1.2f);
                Box(n, color ?? Palette.Carpet, 0, 0.02f, 0, 1.6f, 0.02f, 0.8f);
                break;
            case "plant":
                Part(n, Primitive.Cylinder, Palette.Terracotta, new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.5f, 0.45f));
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves stand 72 degrees apart, alternating in shade and height. As five
                    // is odd, the last and the first are neighbours of the same kind.
                    float a = i * MathF.PI * 2 / 5;
                    Part(n, Primitive.Sphere, i % 2 == 0 ? Palette.Leaf : Palette.LeafLight, new Vector3(MathF.Sin(a) * 0.18f, 0.75f + 0.1f * (i % 2), MathF.Cos(a) * 0.18f), new Vector3(0.3f, 0.55f, 0.3f));
                }
                break;
            case "shelf":
                Box(n, color ?? Palette.WoodLight, 0, 0.8f, 0, 1.2f, 1.6f, 0.35f);
                Box(n, Palette.WoodMid, 0, 0.8f, 0.02f, 1.1f, 1.5f, 0.33f);
                for (int s = 0; s < 3; s++)
                {
                    // Shelf centres are at 0.1, 0.6 and 1.1. The vase and the books are placed so
                    // that their undersides are at y + 0.02, the shelf's upper surface.
                    float y = 0.1f + s * 0.5f;
                    Box(n, color ?? Palette.WoodLight, 0, y, 0.03f, 1.12f, 0.04f, 0.32f);
                    Part(n, Primitive.Sphere, Palette.Porcelain, new Vector3(-0.3f, y + 0.13f, 0.05f), new Vector3(0.18f, 0.22f, 0.18f));
                    Box(n, s % 2 == 0 ? Palette.BookBlue : Palette.BookRed, 0.25f, y + 0.15f, 0.05f, 0.35f, 0.26f, 0.22f);
                }
                break;
            case "wardrobe":
                Box(n, color ?? Palette.WoodMid, 0, 1.0f, 0, 1.3f, 2.0f, 0.6f);
                // The doors are not separate parts: a thin dark strip on the front marks the
                // split, with a knob 0.08 to either side.
                Box(n, Palette.WoodDark, 0, 1.0f, 0.301f, 0.02f, 1.85f, 0.01f);
                Box(n, Palette.WoodDark, 0, 2.02f, 0, 1.36f, 0.06f, 0.64f);
                Part(n, Primitive.Sphere, Palette.Brass, new Vector3(-0.08f, 1.05f, 0.31f), new Vector3(0.06f, 0.06f, 0.06f));
                Part(n, Primitive.Sphere, Palette.Brass, new Vector3(0.08f, 1.05f, 0.31f), new Vector3(0.06f, 0.06f, 0.06f));
                break;
            case "counter":
                Box(n, color ?? Palette.WoodLight, 0, 0.43f, 0, 2.0f, 0.86f, 0.6f);
                Box(n, Palette.Tile, 0, 0.89f, 0, 2.04f, 0.06f, 0.64f);
                // Three door panels, 0.6 wide at a pitch of 0.66, leave gaps of 0.06 and span 1.92
                // of the 2.0 width.
                for (int i = 0; i < 3; i++) Box(n, Palette.WoodMid, -0.66f + i * 0.66f, 0.45f, 0.301f, 0.6f, 0.7f, 0.01f);
                Part(n, Primitive.Cylinder, Palette.Terracotta, new Vector3(0.6f, 1.0f, 0), new Vector3(0.2f, 0.18f, 0.2f));
                break;
            case "fireplace":
                Box(n, Palette.Brick, 0, 0.6f, 0, 1.6f, 1.2f, 0.5f);
                Box(n, Palette.Screen, 0, 0.4f, 0.2f, 0.9f, 0.65f, 0.15f);
                // The mantel's underside is at 1.20, precisely the top of the brickwork.
                Box(n, Palette.WindowFrame, 0, 1.24f, 0.02f, 1.8f, 0.08f, 0.6f);
                Part(n, Primitive.Cone, Palette.FlowerYellow, new Vector3(0, 0.28f, 0.2f), new Vector3(0.35f, 0.35f, 0.12f)).Emissive = true;
                Part(n, Primitive.Cone, Palette.FabricWarm, new Vector3(0.12f, 0.22f, 0.22f), new Vector3(0.22f, 0.25f, 0.1f)).Emissive = true;
                break;
            case "sofa":
            {
                var c = color ?? Palette.Fabric;
                Box(n, c, 0, 0.25f, 0, 2.1f, 0.3f, 0.9f);
                Box(n, c, 0, 0.65f, -0.35f, 2.1f, 0.55f, 0.22f);
                // The arms are slightly darker than the seat, so the shapes stay distinct in one
                // fabric colour. Their inner faces are at 0.84 from the middle.
                Box(n, c.Scale(0.9f), -0.95f, 0.5f, 0, 0.22f, 0.25f, 0.9f);
                Box(n, c.Scale(0.9f), 0.95f, 0.5f, 0, 0.22f, 0.25f, 0.9f);
                // The two cushions are 0.82 wide and centred at 0.42, which leaves 0.02 between
                // them and 0.01 to each arm.
                Box(n, Palette.Cushion, -0.42f, 0.45f, 0.06f, 0.82f, 0.12f, 0.7f);
                Box(n, Palette.Cushion, 0.42f, 0.45f, 0.06f, 0.82f, 0.12f, 0.7f);
                break;
            }
            case "bathtub":
                Box(n, Palette.Porcelain, 0, 0.3f, 0, 0.85f, 0.6f, 1.7f);
                Box(n, Palette.Water, 0, 0.55f, 0, 0.65f, 0.04f, 1.5f);
                Post(n, Palette.Metal, 0, 0.6f, -0.8f, 0.05f, 0.25f);
                break;
            case "toilet":
                Box(n, Palette.Porcelain, 0, 0.6f, -0.22f, 0.45f, 0.5f, 0.2f);
                Part(n, Primitive.Cylinder, Palette.Porcelain, new Vector3(0, 0.2f, 0.05f), new Vector3(0.35f, 0.4f, 0.35f));
                Part(n, Primitive.Cylinder, Palette.Plastic, new Vector3(0, 0.41f, 0.06f), new Vector3(0.42f, 0.04f, 0.48f));
                break;
            case "piano":
                Box(n, color ?? Palette.Screen, 0, 0.65f, 0, 1.5f, 1.3f, 0.6f);
                // One pale slab stands for the white keys, reaching out from the case's front at z
                // 0.3.
                Box(n, Palette.Porcelain, 0, 0.78f, 0.4f, 1.36f, 0.05f, 0.22f);
                // Nine dark keys run from -0.6 to 0.6. They rise 0.02 above the slab and stop at z
                // 0.42, short of its front edge at 0.51, as on a real keyboard.
                for (int i = 0; i < 9; i++) Box(n, Palette.Screen, -0.6f + i * 0.15f, 0.81f, 0.36f, 0.05f, 0.03f, 0.12f);
                Box(n, color ?? Palette.Screen, 0, 0.38f, 0.35f, 1.5f, 0.06f, 0.3f);
                break;
            case "bench":
                Box(n, Palette.WoodLight, 0, 0.45f, 0, 1.6f, 0.06f, 0.45f);
                // The backrest is at -Z, so a sitter looks towards +Z.
                Box(n, Palette.WoodLight, 0, 0.75f, -0.2f, 1.6f, 0.3f, 0.05f);
                Box(n, Palette.MetalDark, -0.7f, 0.22f, 0, 0.06f, 0.45f, 0.42f);
                Box(n, Palette.MetalDark, 0.7f, 0.22f, 0, 0.06f, 0.45f, 0.42f);
                break;
            case "streetLamp":
                Post(n, Palette.MetalDark, 0, 0, 0, 0.12f, 3.2f);
                Box(n, Palette.MetalDark, 0, 3.2f, 0.25f, 0.1f, 0.1f, 0.6f);
                // The lamp hangs near the front end of the arm: its top at 3.2 reaches into the
                // arm, which starts at 3.15, so the two stay joined.
                Part(n, Primitive.Sphere, Palette.Lamp, new Vector3(0, 3.05f, 0.5f), new Vector3(0.35f, 0.3f, 0.35f)).Emissive = true;
                break;
            case "mailbox":
                Post(n, Palette.WoodMid, 0, 0, 0, 0.1f, 0.95f);
                Box(n, color ?? Palette.CarRed, 0, 1.05f, 0, 0.3f, 0.3f, 0.5f);
                Box(n, Palette.FlowerYellow, 0.17f, 1.2f, -0.1f, 0.03f, 0.25f, 0.06f);
                break;
            case "bush":
                Part(n, Primitive.Sphere, color ?? Palette.Leaf, new Vector3(0, 0.4f, 0), new Vector3(1.1f, 0.85f, 1.0f));
                // The brackets make the lighter shade apply to a given colour as well as to the
                // fallback.
                Part(n, Primitive.Sphere, (color ?? Palette.Leaf).Scale(1.12f), new Vector3(0.3f, 0.55f, 0.1f), new Vector3(0.6f, 0.55f, 0.6f));
                Part(n, Primitive.Sphere, Palette.FlowerPink, new Vector3(-0.2f, 0.78f, 0.2f), new Vector3(0.1f, 0.1f, 0.1f));
                break;
            case "fountain":
                Part(n, Primitive.Cylinder, Palette.StoneWall, new Vector3(0, 0.25f, 0), new Vector3(2.4f, 0.5f, 2.4f));
                Part(n, Primitive.Cylinder, Palette.Water, new Vector3(0, 0.46f, 0), new Vector3(2.1f, 0.06f, 2.1f));
                // The column starts inside the basin at 0.4 and ends at 1.2, the middle of the
                // upper bowl, which hides the joint.
                Post(n, Palette.StoneWall, 0, 0.4f, 0, 0.3f, 0.8f);
                Part(n, Primitive.Cylinder, Palette.StoneWall, new Vector3(0, 1.2f, 0), new Vector3(0.9f, 0.12f, 0.9f));
                Part(n, Primitive.Sphere, Palette.Water, new Vector3(0, 1.4f, 0), new Vector3(0.3f, 0.4f, 0.3f));
                break;
            case "pool":
                Box(n, Palette.Marble, 0, 0.03f, 0, 4.4f, 0.06f, 2.8f);
                // The pool is not sunk into the ground. Its water is a thin sheet whose surface,
                // at 0.075, lies above the marble's 0.06, and being 0.4 smaller both ways it
                // leaves a rim of 0.2.
                Box(n, Palette.Water, 0, 0.065f, 0, 4.0f, 0.02f, 2.4f);
                Box(n, Palette.Metal, 1.7f, 0.35f, -1.15f, 0.05f, 0.6f, 0.05f);
                Box(n, Palette.Metal, 1.4f, 0.35f, -1.15f, 0.05f, 0.6f, 0.05f);
                break;
            default:
                // Throwing makes a misspelt name fail at once instead of yielding an empty node.
                throw new ArgumentException($"no scenery model '{model}'", nameof(model));
        }
        return n;
    }
}
