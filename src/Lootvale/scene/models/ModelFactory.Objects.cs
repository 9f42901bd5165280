/*
 * Builds the models of stealable objects from coloured primitives. Stealable creates the root
 * node, picks a builder by kind, and returns the node once that builder has hung its parts on it.
 * A builder switches on the variant string, draws the plain look in its default branch, and adds
 * parts through the shared helpers Box, Post and Part. Coordinates are local to the object: Y is
 * up, the floor is at 0 and fronts face +Z. The builders hold no state of their own, so they can
 * be called in any order.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    /// <summary>
    /// The look of a stealable object: its kind, one of the kind's looks (<c>ContentNames.Variants</c>, "" for the
    /// plain one) and an optional main colour. The node's origin is the middle of the object's footprint.
    /// </summary>
    public static Node Stealable(LibModel kind, string variant = "", Rgba? color = null)
    {
        // The name joins kind and variant, for example "Chair_stool", or is just "Chair" for the
        // plain look. The variant must not be null, because its length is read here.
        var n = new Node(variant.Length > 0 ? $"{kind}_{variant}" : kind.ToString());
        // The builders return nothing; they add children to n. An unknown variant does not throw:
        // it falls to the builder's default branch, so it looks plain although the node's name
        // still carries the unknown text.
        switch (kind)
        {
            case LibModel.Tree: Tree(n, variant, color); break;
            case LibModel.Chair: Chair(n, variant, color); break;
            case LibModel.Table: Table(n, variant, color); break;
            // Money, Gold and Computer take no colour, so a colour passed for these kinds has no
            // effect on the result.
            case LibModel.Money: Money(n, variant); break;
            // The Box kind goes to Crate, since Box is the name of the helper that adds one cuboid
            // part.
            case LibModel.Box: Crate(n, variant, color); break;
            case LibModel.Car: Car(n, variant, color); break;
            case LibModel.Gold: Gold(n, variant); break;
            case LibModel.FlowerBox: FlowerBox(n, variant, color); break;
            case LibModel.Bed: Bed(n, variant, color); break;
            case LibModel.Kitchen: Kitchen(n, variant, color); break;
            case LibModel.Book: Book(n, variant, color); break;
            case LibModel.Computer: Computer(n, variant); break;
            // A kind without a case above ends up here, where the variant alone decides the look.
            // A new kind therefore shows as a trinket until it gets its own case.
            default: Trinket(n, variant, color); break;
        }
        return n;
    }

    private static void Chair(Node n, string v, Rgba? color)
    {
        switch (v)
        {
            case "armchair":
            {
                var c = color ?? Palette.FabricWarm;
                // Box takes the centre and then the full size, while Post takes the foot of the
                // column, then its thickness and height. The base at 0.3 with height 0.3 thus
                // spans 0.15 to 0.45, and the legs, 0.15 tall from the floor, end where it begins.
                Box(n, c, 0, 0.3f, 0, 0.95f, 0.3f, 0.85f);
                Box(n, Palette.Cushion, 0, 0.5f, 0.05f, 0.62f, 0.12f, 0.65f);
                Box(n, c, 0, 0.7f, -0.35f, 0.95f, 0.75f, 0.2f);
                Box(n, c, -0.4f, 0.58f, 0.02f, 0.18f, 0.3f, 0.8f);
                Box(n, c, 0.4f, 0.58f, 0.02f, 0.18f, 0.3f, 0.8f);
                // One counter covers four corners: i % 2 picks left or right and i < 2 picks back
                // or front, giving (-,-), (+,-), (-,+) and (+,+). The same pattern places legs and
                // hobs in the other builders.
                for (int i = 0; i < 4; i++) Post(n, Palette.WoodDark, (i % 2 == 0 ? -0.38f : 0.38f), 0, (i < 2 ? -0.32f : 0.32f), 0.08f, 0.15f);
                break;
            }
            case "stool":
            {
                var c = color ?? Palette.WoodLight;
                Part(n, Primitive.Cylinder, c, new Vector3(0, 0.62f, 0), new Vector3(0.42f, 0.07f, 0.42f));
                for (int i = 0; i < 3; i++)
                {
                    // Three legs spaced 120 degrees apart, with the first at +Z because x uses the
                    // sine and z the cosine.
                    float a = i * MathF.PI * 2 / 3;
                    // The tilt axis is at right angles to the leg's offset from the centre, so
                    // each leg leans in the upright plane through the middle of the seat. Changing
                    // the sine and cosine in one vector means changing them in the other.
                    Part(n, Primitive.Cylinder, Palette.WoodMid, new Vector3(MathF.Sin(a) * 0.13f, 0.3f, MathF.Cos(a) * 0.13f), new Vector3(0.05f, 0.62f, 0.05f),
                        new Vector3(MathF.Cos(a) * 8, 0, -MathF.Sin(a) * 8));
                }
                Part(n, Primitive.Cylinder, Palette.WoodMid, new Vector3(0, 0.25f, 0), new Vector3(0.3f, 0.03f, 0.3f));
                break;
            }
            case "office":
            {
                var c = color ?? Palette.Screen;
                // The column runs from 0.05 to 0.45, which is exactly the underside of the seat
                // (0.5 less half of 0.1). Move both together or a gap opens.
                Post(n, Palette.MetalDark, 0, 0.05f, 0, 0.07f, 0.4f);
                Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(0, 0.05f, 0), new Vector3(0.55f, 0.06f, 0.55f));
                Box(n, c, 0, 0.5f, 0, 0.55f, 0.1f, 0.52f);
                Box(n, c, 0, 0.9f, -0.25f, 0.5f, 0.62f, 0.09f);
                Box(n, Palette.MetalDark, -0.3f, 0.65f, 0, 0.05f, 0.05f, 0.4f);
                Box(n, Palette.MetalDark, 0.3f, 0.65f, 0, 0.05f, 0.05f, 0.4f);
                break;
            }
            default:
            {
                var c = color ?? Palette.WoodMid;
                Box(n, c, 0, 0.46f, 0, 0.5f, 0.07f, 0.5f);
                Box(n, Palette.Cushion, 0, 0.51f, 0.02f, 0.42f, 0.04f, 0.42f);
                // The legs reach 0.44 and the seat starts at 0.425, so they overlap slightly and
                // no seam shows between them.
                for (int i = 0; i < 4; i++) Box(n, c, (i % 2 == 0 ? -0.21f : 0.21f), 0.22f, (i < 2 ? -0.21f : 0.21f), 0.06f, 0.44f, 0.06f);
                Box(n, c, -0.21f, 0.8f, -0.22f, 0.06f, 0.62f, 0.06f);
                Box(n, c, 0.21f, 0.8f, -0.22f, 0.06f, 0.62f, 0.06f);
                Box(n, c, 0, 0.98f, -0.22f, 0.48f, 0.16f, 0.05f);
                Box(n, c, 0, 0.72f, -0.22f, 0.42f, 0.06f, 0.04f);
                break;
            }
        }
    }

    private static void Table(Node n, string v, Rgba? color)
    {
        var c = color ?? Palette.WoodLight;
        switch (v)
        {
            case "round":
                Part(n, Primitive.Cylinder, c, new Vector3(0, 0.72f, 0), new Vector3(1.1f, 0.07f, 1.1f));
                // The column ends at 0.70, just inside the top, which spans 0.685 to 0.755.
                Post(n, Palette.WoodMid, 0, 0.05f, 0, 0.12f, 0.65f);
                Part(n, Primitive.Cylinder, Palette.WoodMid, new Vector3(0, 0.04f, 0), new Vector3(0.55f, 0.08f, 0.55f));
                Part(n, Primitive.Cylinder, Palette.Linen, new Vector3(0, 0.765f, 0), new Vector3(0.5f, 0.02f, 0.5f));
                Part(n, Primitive.Sphere, Palette.FlowerRed, new Vector3(0, 0.85f, 0), new Vector3(0.14f, 0.14f, 0.14f));
                break;
            case "desk":
                Box(n, c, 0, 0.74f, 0, 1.4f, 0.06f, 0.7f);
                Box(n, Palette.WoodMid, 0.45f, 0.37f, 0, 0.45f, 0.68f, 0.66f);
                // The pedestal's front face is at z 0.33. The drawer fronts are centred at 0.335
                // and the knobs at 0.35, so each layer stands a little proud of the one behind it.
                Box(n, Palette.WoodLight, 0.45f, 0.5f, 0.335f, 0.4f, 0.2f, 0.02f);
                Box(n, Palette.WoodLight, 0.45f, 0.25f, 0.335f, 0.4f, 0.2f, 0.02f);
                Part(n, Primitive.Sphere, Palette.Brass, new Vector3(0.45f, 0.5f, 0.35f), new Vector3(0.05f, 0.05f, 0.05f));
                Part(n, Primitive.Sphere, Palette.Brass, new Vector3(0.45f, 0.25f, 0.35f), new Vector3(0.05f, 0.05f, 0.05f));
                Box(n, Palette.WoodMid, -0.64f, 0.37f, 0, 0.06f, 0.7f, 0.64f);
                break;
            case "coffee":
                Box(n, c, 0, 0.4f, 0, 1.1f, 0.06f, 0.6f);
                Box(n, Palette.WoodMid, 0, 0.12f, 0, 1.0f, 0.04f, 0.5f);
                for (int i = 0; i < 4; i++) Box(n, Palette.WoodMid, (i % 2 == 0 ? -0.5f : 0.5f), 0.19f, (i < 2 ? -0.25f : 0.25f), 0.06f, 0.38f, 0.06f);
                // The book lies exactly on the table top: 0.45 less half its thickness is 0.43,
                // the same as 0.4 plus half of 0.06.
                Box(n, Palette.BookBlue, -0.2f, 0.45f, 0.05f, 0.28f, 0.04f, 0.2f);
                break;
            default:
                Box(n, c, 0, 0.74f, 0, 1.6f, 0.07f, 0.9f);
                Box(n, Palette.WoodMid, 0, 0.66f, 0, 1.45f, 0.1f, 0.75f);
                // Legs stop at 0.70, inside the frame under the top (0.61 to 0.71), so the corners
                // join without a gap.
                for (int i = 0; i < 4; i++) Box(n, Palette.WoodMid, (i % 2 == 0 ? -0.72f : 0.72f), 0.35f, (i < 2 ? -0.38f : 0.38f), 0.08f, 0.7f, 0.08f);
                Part(n, Primitive.Cylinder, Palette.Porcelain, new Vector3(-0.4f, 0.79f, 0), new Vector3(0.28f, 0.02f, 0.28f));
                Part(n, Primitive.Cylinder, Palette.Porcelain, new Vector3(0.4f, 0.79f, 0), new Vector3(0.28f, 0.02f, 0.28f));
                Part(n, Primitive.Cylinder, Palette.Glass, new Vector3(0, 0.86f, 0.1f), new Vector3(0.08f, 0.16f, 0.08f));
                break;
        }
    }

    private static void Bed(Node n, string v, Rgba? color)
    {
        var blanket = color ?? Palette.Blanket;
        switch (v)
        {
            case "crib":
                Box(n, Palette.Linen, 0, 0.45f, 0, 0.7f, 0.12f, 1.1f);
                Box(n, Palette.WoodLight, 0, 0.36f, 0, 0.78f, 0.06f, 1.18f);
                // Eight bars per long side, from -0.55 to about 0.549. The limit of 0.56 leaves
                // room for rounding that builds up in the float counter, so the last bar is not
                // lost.
                for (float z = -0.55f; z <= 0.56f; z += 0.157f)
                {
                    Post(n, Palette.WoodLight, -0.37f, 0, z, 0.04f, 0.9f);
                    Post(n, Palette.WoodLight, 0.37f, 0, z, 0.04f, 0.9f);
                }
                // Five bars at -0.3, -0.15, 0, 0.15 and 0.3; the limit is again set a little past
                // the last position.
                for (float x = -0.3f; x <= 0.31f; x += 0.15f)
                {
                    // These end bars start at the frame, 0.36, and are 0.54 tall, so they finish
                    // at 0.9 like the side bars that stand on the floor.
                    Post(n, Palette.WoodLight, x, 0.36f, -0.57f, 0.04f, 0.54f);
                    Post(n, Palette.WoodLight, x, 0.36f, 0.57f, 0.04f, 0.54f);
                }
                Box(n, Palette.WoodLight, -0.37f, 0.9f, 0, 0.06f, 0.05f, 1.18f);
                Box(n, Palette.WoodLight, 0.37f, 0.9f, 0, 0.06f, 0.05f, 1.18f);
                Box(n, blanket, 0, 0.53f, 0.2f, 0.62f, 0.05f, 0.6f);
                break;
            default:
            {
                // Any variant other than "crib" and "single" gives the double width of 1.6. Frame,
                // mattress, blanket and boards are all sized from w.
                float w = v == "single" ? 1.0f : 1.6f;
                Box(n, Palette.WoodMid, 0, 0.2f, 0, w + 0.1f, 0.25f, 2.1f);
                Box(n, Palette.Linen, 0, 0.42f, 0.02f, w, 0.2f, 2.0f);
                Box(n, blanket, 0, 0.5f, 0.3f, w + 0.04f, 0.08f, 1.35f);
                // A darker strip across the blanket's upper edge, which lies at z -0.375 (0.3 less
                // half of 1.35), suggests a turned-down fold.
                Box(n, blanket.Scale(0.85f), 0, 0.54f, -0.35f, w + 0.04f, 0.04f, 0.12f);
                // The threshold lies between the two widths in use, 1.0 and 1.6. The paired
                // pillows reach x 0.68 on either side, which fits the double's half width of 0.8
                // but not the single's 0.5.
                if (w > 1.2f)
                {
                    Part(n, Primitive.Sphere, Palette.Cushion, new Vector3(-0.38f, 0.57f, -0.78f), new Vector3(0.6f, 0.16f, 0.34f));
                    Part(n, Primitive.Sphere, Palette.Cushion, new Vector3(0.38f, 0.57f, -0.78f), new Vector3(0.6f, 0.16f, 0.34f));
                }
                else Part(n, Primitive.Sphere, Palette.Cushion, new Vector3(0, 0.57f, -0.78f), new Vector3(0.65f, 0.16f, 0.34f));
                // The headboard is at -Z, behind the pillows, and stands on the floor up to 1.1;
                // the lower board closes the +Z end.
                Box(n, Palette.WoodDark, 0, 0.55f, -1.03f, w + 0.14f, 1.1f, 0.1f);
                Box(n, Palette.WoodDark, 0, 0.3f, 1.03f, w + 0.14f, 0.5f, 0.08f);
                break;
            }
        }
    }

    private static void Kitchen(Node n, string v, Rgba? color)
    {
        var body = color ?? Palette.Appliance;
        switch (v)
        {
            case "fridge":
                Box(n, body, 0, 0.9f, 0, 0.75f, 1.8f, 0.7f);
                Box(n, Palette.Metal, 0, 1.2f, 0.355f, 0.72f, 0.02f, 0.02f);
                Box(n, Palette.MetalDark, 0.3f, 1.45f, 0.37f, 0.04f, 0.4f, 0.04f);
                Box(n, Palette.MetalDark, 0.3f, 0.8f, 0.37f, 0.04f, 0.4f, 0.04f);
                Box(n, Palette.FlowerYellow, -0.15f, 1.5f, 0.36f, 0.12f, 0.12f, 0.01f);
                Box(n, Palette.CarBlue, 0.05f, 0.7f, 0.36f, 0.1f, 0.14f, 0.01f);
                break;
            case "sink":
                // The sink uses fixed palette colours; body tints the fridge, washer, microwave
                // and default cooker.
                Box(n, Palette.WoodLight, 0, 0.42f, 0, 0.9f, 0.84f, 0.6f);
                Box(n, Palette.Tile, 0, 0.87f, 0, 0.95f, 0.06f, 0.65f);
                Box(n, Palette.Metal, 0, 0.88f, 0.02f, 0.55f, 0.06f, 0.4f);
                Post(n, Palette.Metal, 0, 0.9f, -0.24f, 0.05f, 0.28f);
                // The spout starts at z -0.25, level with the back of the upright tap, and ends at
                // -0.05, over the basin.
                Box(n, Palette.Metal, 0, 1.17f, -0.15f, 0.04f, 0.04f, 0.2f);
                Box(n, Palette.WoodMid, -0.22f, 0.45f, 0.305f, 0.4f, 0.7f, 0.02f);
                Box(n, Palette.WoodMid, 0.22f, 0.45f, 0.305f, 0.4f, 0.7f, 0.02f);
                break;
            case "washer":
                Box(n, body, 0, 0.43f, 0, 0.65f, 0.86f, 0.62f);
                // A cylinder stands upright by default, so 90 degrees about X turns its flat end
                // to the front. The glass is narrower and set 0.01 further out, which leaves the
                // metal visible as a ring.
                Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(0, 0.4f, 0.31f), new Vector3(0.45f, 0.03f, 0.45f), new Vector3(90, 0, 0));
                Part(n, Primitive.Cylinder, Palette.Glass, new Vector3(0, 0.4f, 0.32f), new Vector3(0.35f, 0.03f, 0.35f), new Vector3(90, 0, 0));
                Box(n, Palette.Metal, 0, 0.78f, 0.31f, 0.55f, 0.1f, 0.02f);
                // Part returns the node it added, so its Emissive flag can be set in the same
                // statement.
                Part(n, Primitive.Sphere, Palette.ScreenGlow, new Vector3(0.2f, 0.78f, 0.32f), new Vector3(0.05f, 0.05f, 0.03f)).Emissive = true;
                break;
            case "microwave":
                Box(n, body, 0, 0.17f, 0, 0.55f, 0.34f, 0.38f);
                Box(n, Palette.Screen, -0.07f, 0.17f, 0.19f, 0.34f, 0.24f, 0.02f);
                Box(n, Palette.MetalDark, 0.2f, 0.17f, 0.19f, 0.1f, 0.26f, 0.02f);
                Part(n, Primitive.Sphere, Palette.ScreenGlow, new Vector3(0.2f, 0.26f, 0.2f), new Vector3(0.05f, 0.03f, 0.02f)).Emissive = true;
                break;
            default:
                Box(n, body, 0, 0.45f, 0, 0.75f, 0.9f, 0.65f);
                Box(n, Palette.Screen, 0, 0.91f, 0, 0.75f, 0.03f, 0.65f);
                // The hob plates rest on the dark top, whose surface is at 0.925: their centre of
                // 0.935 less half of 0.02.
                for (int i = 0; i < 4; i++)
                    Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(i % 2 == 0 ? -0.17f : 0.17f, 0.935f, i < 2 ? -0.14f : 0.14f), new Vector3(0.2f, 0.02f, 0.2f));
                Box(n, Palette.Screen, 0, 0.42f, 0.33f, 0.55f, 0.35f, 0.02f);
                Box(n, Palette.Metal, 0, 0.65f, 0.345f, 0.5f, 0.04f, 0.04f);
                for (int i = 0; i < 4; i++)
                    Part(n, Primitive.Cylinder, Palette.MetalDark, new Vector3(-0.24f + i * 0.16f, 0.8f, 0.33f), new Vector3(0.07f, 0.04f, 0.07f), new Vector3(90, 0, 0));
                Box(n, Palette.MetalDark, 0, 0.96f, -0.3f, 0.75f, 0.12f, 0.05f);
                break;
        }
    }

    private static void Book(Node n, string v, Rgba? color)
    {
        // The given colour replaces the first cover only. The stack indexes this array directly
        // with 0 to 3, so it needs at least four entries.
        Rgba[] covers = { color ?? Palette.BookRed, Palette.BookBlue, Palette.BookGreen, Palette.BookYellow };
        switch (v)
        {
            case "stack":
                for (int i = 0; i < 4; i++)
                {
                    // Thickness alternates between 0.06 and 0.07. The step of 0.07 per level
                    // equals the thickest book, so neighbours don't cut into each other.
                    float h = 0.06f + 0.01f * (i % 2);
                    float y = i * 0.07f + h / 2;
                    // Each level is 0.02 smaller and turned 9 degrees further, from -12 to 15,
                    // while x shifts by -0.01, 0, 0.01 and -0.01 to make the pile look uneven.
                    Part(n, Primitive.Cube, covers[i], new Vector3(0.01f * (i % 3 - 1), y, 0), new Vector3(0.3f - i * 0.02f, h, 0.38f - i * 0.02f), new Vector3(0, i * 9 - 12, 0));
                    // The pages are thinner than the cover and shifted 0.015 towards +X, so they
                    // stick out about 5 mm on that side and stay hidden at the spine. They must
                    // share the cover's turn.
                    Part(n, Primitive.Cube, Palette.Paper, new Vector3(0.015f + 0.01f * (i % 3 - 1), y, 0), new Vector3(0.28f - i * 0.02f, h * 0.8f, 0.37f - i * 0.02f), new Vector3(0, i * 9 - 12, 0));
                }
                break;
            case "bookcase":
                // A given colour tints the case and also, through covers[0], one in four of the
                // books.
                Box(n, color ?? Palette.WoodMid, 0, 0.9f, 0, 1.0f, 1.8f, 0.36f);
                Box(n, Palette.WoodDark, 0, 0.9f, 0.02f, 0.9f, 1.7f, 0.34f);
                for (int s = 0; s < 4; s++)
                {
                    float y = 0.1f + s * 0.43f;
                    Box(n, Palette.WoodMid, 0, y, 0.03f, 0.92f, 0.04f, 0.32f);
                    float x = -0.4f;
                    // Books are laid from left to right until one would start at 0.38 or beyond.
                    // The test looks at the start, not the end, so the last book passes 0.38; with
                    // these widths each shelf gets ten, and the furthest slot ends at 0.475,
                    // inside the case's half width of 0.5.
                    for (int b = 0; x < 0.38f; b++)
                    {
                        float w = 0.06f + 0.025f * ((b + s) % 3);
                        // Heights are 0.26, 0.31 or 0.36. The tallest book ends 0.38 above the
                        // shelf's centre, below the next shelf's underside at 0.41.
                        float h = 0.26f + 0.05f * ((b * 7 + s) % 3);
                        // The drawn width is 0.01 less than the slot, which leaves a thin gap
                        // between books.
                        Box(n, covers[(b + s) % 4], x + w / 2, y + 0.02f + h / 2, 0.05f, w - 0.01f, h, 0.26f);
                        x += w;
                    }
                }
                break;
            default:
                Part(n, Primitive.Cube, covers[0], new Vector3(0, 0.035f, 0), new Vector3(0.28f, 0.07f, 0.36f));
                Part(n, Primitive.Cube, Palette.Paper, new Vector3(0.015f, 0.035f, 0), new Vector3(0.26f, 0.055f, 0.35f));
                Part(n, Primitive.Cube, Palette.Brass, new Vector3(0, 0.071f, 0.05f), new Vector3(0.12f, 0.005f, 0.06f));
                break;
        }
    }

    private static void Computer(Node n, string v)
    {
        switch (v)
        {
            case "laptop":
                Box(n, Palette.Metal, 0, 0.015f, 0, 0.42f, 0.03f, 0.3f);
                Box(n, Palette.MetalDark, 0, 0.032f, 0.03f, 0.36f, 0.005f, 0.16f);
                // Tilting by -15 degrees about X leans the lid back. The glowing panel has the
                // same height and tilt but sits 0.014 nearer the front, so the two must be changed
                // together.
                Part(n, Primitive.Cube, Palette.Metal, new Vector3(0, 0.15f, -0.19f), new Vector3(0.42f, 0.28f, 0.02f), new Vector3(-15, 0, 0));
                Part(n, Primitive.Cube, Palette.ScreenGlow, new Vector3(0, 0.15f, -0.176f), new Vector3(0.37f, 0.23f, 0.01f), new Vector3(-15, 0, 0)).Emissive = true;
                break;
            case "tower":
                Box(n, Palette.Screen, 0, 0.25f, 0, 0.22f, 0.5f, 0.48f);
                Box(n, Palette.MetalDark, 0, 0.35f, 0.241f, 0.18f, 0.12f, 0.01f);
                Part(n, Primitive.Sphere, Palette.ScreenGlow, new Vector3(0, 0.44f, 0.245f), new Vector3(0.04f, 0.04f, 0.01f)).Emissive = true;
                // The vents are centred at x 0.111, just outside the case's half width of 0.11, so
                // they show on the right side.
                for (int i = 0; i < 3; i++) Box(n, Palette.MetalDark, 0.111f, 0.12f + i * 0.06f, 0, 0.01f, 0.02f, 0.3f);
                break;
            case "server":
                Box(n, Palette.Screen, 0, 0.75f, 0, 0.65f, 1.5f, 0.7f);
                for (int i = 0; i < 8; i++)
                {
                    // Eight units at a pitch of 0.17 run from 0.15 to 1.34. Being 0.13 high, they
                    // leave gaps of 0.04 and end below the cabinet's top at 1.5.
                    float y = 0.15f + i * 0.17f;
                    Box(n, Palette.MetalDark, 0, y, 0.351f, 0.58f, 0.13f, 0.01f);
                    // Lights 0, 3 and 6 are red and the other five use the screen colour.
                    Part(n, Primitive.Cube, i % 3 == 0 ? Palette.SirenRed : Palette.ScreenGlow, new Vector3(0.22f, y, 0.36f), new Vector3(0.05f, 0.03f, 0.01f)).Emissive = true;
                }
                break;
            default:
                Box(n, Palette.MetalDark, 0, 0.02f, 0, 0.3f, 0.03f, 0.22f);
                Post(n, Palette.MetalDark, 0, 0.02f, -0.03f, 0.05f, 0.18f);
                Box(n, Palette.Screen, 0, 0.42f, -0.04f, 0.72f, 0.46f, 0.05f);
                // The glowing panel begins at z -0.015, precisely on the monitor's front face, and
                // is 0.06 smaller both ways, so a dark border remains.
                Box(n, Palette.ScreenGlow, 0, 0.42f, -0.01f, 0.66f, 0.4f, 0.01f).Emissive = true;
                Box(n, Palette.Plastic, 0, 0.015f, 0.26f, 0.5f, 0.03f, 0.16f);
                Box(n, Palette.Plastic, 0.35f, 0.015f, 0.26f, 0.07f, 0.03f, 0.11f);
                break;
        }
    }
}
