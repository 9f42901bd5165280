using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>
/// The street scene around a house: the lawn it stands on, the street in front with its kerbs, pavements and lane
/// marks, the side road the truck comes up, street lamps, and the neighbours' hedges and trees beyond the yard.
/// The street is built around the truck's parking spot (its origin) and is moved with it to each house.
/// </summary>
internal static class Neighbourhood
{
    private static readonly Rgba LampPost = Rgba.Hex("#3D4450");
    private static readonly Rgba LampGlow = Rgba.Hex("#FFE9A8");
    private static readonly Rgba Trunk = Rgba.Hex("#7A5236");
    private static readonly Rgba PineGreen = Rgba.Hex("#3C7F47");
    private static readonly Rgba Mailbox = Rgba.Hex("#C8553D");
    private static readonly Rgba WindowGlass = Rgba.Hex("#A6D8EA");
    private static readonly Rgba WindowFrame = Rgba.Hex("#FBF8F2");
    private static readonly Rgba FrontDoor = Rgba.Hex("#7A4E33");
    private static readonly Rgba Path = Rgba.Hex("#D9CDB8");

    /// <summary>Half the length of the street along x.</summary>
    private const float StreetHalfLength = 160f;

    /// <summary>Half the length of the walkable stretch of street in front of the house, along x.</summary>
    internal const float FootwayHalfLength = 20f;

    /// <summary>Where the house-side pavement runs across the street (z in the street's frame).</summary>
    internal const float FootwayZ = 2.85f;

    /// <summary>The lawn everything stands on, far wider than any view.</summary>
    public static Node Ground(StreetLook look)
    {
        var ground = new Node("Ground");
        Shape(ground, Primitive.Plane, look.Lawn, new Vector3(0, -0.06f, 0), new Vector3(500, 1, 500));
        return ground;
    }

    /// <summary>
    /// The street and its furniture in the truck's parking frame: x along the street, +z toward the house. The
    /// kerb on the house side runs 2 units behind the parking spot, where the yard begins.
    /// </summary>
    public static Node Street(StreetLook look)
    {
        var street = new Node("Street");

        // The stretch of street in front of the house is walkable (the joggers cross it and run along the pavement):
        // each long strip is laid as that walkable middle and two plain ends, and only the walkable renderers of the
        // street count for the walkable surface, which keeps the surface small.
        street.Walkable = true;

        // Road surface, a faint darker edge along both kerbs, and dashed centre marks.
        Strip(street, look.Asphalt, new Vector3(0, -0.02f, -1.25f), new Vector3(0, 0.04f, 6.5f));
        Strip(street, look.AsphaltEdge, new Vector3(0, -0.015f, 1.75f), new Vector3(0, 0.04f, 0.5f));
        Strip(street, look.AsphaltEdge, new Vector3(0, -0.015f, -4.25f), new Vector3(0, 0.04f, 0.5f));
        for (float x = -StreetHalfLength + 2f; x < StreetHalfLength; x += 4f)
        {
            if (MathF.Abs(x) < 4f) continue; // the junction with the side road has no centre line
            Shape(street, Primitive.Cube, look.LaneMark, new Vector3(x, 0.005f, -1.25f), new Vector3(2f, 0.02f, 0.22f));
        }

        // House side: kerb and pavement, low enough that any yard laid over it wins.
        Strip(street, look.Kerb, new Vector3(0, -0.01f, 2.1f), new Vector3(0, 0.1f, 0.2f));
        Strip(street, look.Pavement, new Vector3(0, -0.025f, FootwayZ), new Vector3(0, 0.05f, 1.3f));

        // Far side: kerb and pavement, broken where the side road comes in.
        for (int side = -1; side <= 1; side += 2)
        {
            float cx = side * (StreetHalfLength + 3.5f) * 0.5f;
            float len = StreetHalfLength - 3.5f;
            Shape(street, Primitive.Cube, look.Kerb, new Vector3(cx, -0.01f, -4.6f), new Vector3(len, 0.1f, 0.2f));
            Shape(street, Primitive.Cube, look.Pavement, new Vector3(cx, -0.025f, -5.45f), new Vector3(len, 0.05f, 1.5f));
        }

        // The side road the truck reverses up and leaves by, toward the viewer.
        Shape(street, Primitive.Cube, look.Asphalt, new Vector3(0, -0.02f, -34.5f), new Vector3(7f, 0.04f, 60f));
        for (float z = -8f; z > -64f; z -= 4f)
            Shape(street, Primitive.Cube, look.LaneMark, new Vector3(0, 0.005f, z), new Vector3(0.22f, 0.02f, 2f));

        // Street lamps along the house-side pavement, clear of the truck's spot.
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0) continue;
            street.AddChild(Lamp(new Vector3(i * 14f, 0, 3.2f)));
        }
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0) continue;
            street.AddChild(Lamp(new Vector3(i * 14f + 7f, 0, -5.9f), 180f));
        }

        // Across the street: the neighbours' front lawns with hedges, low fences, trees and a mailbox or two.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int lot = 0; lot < 4; lot++)
            {
                float x0 = side * (6f + lot * 16f);
                float cx = x0 + side * 7.5f;
                Shape(street, Primitive.Cube, look.LawnFar, new Vector3(cx, -0.045f, -13f), new Vector3(14.5f, 0.03f, 13f));
                street.AddChild(Boundary(look, new Vector3(cx, 0, -6.9f), 12f));
                street.AddChild(FenceRow(look, new Vector3(x0 + side * 0.6f, 0, -13f), 12f, 90f));
                street.AddChild(Tree(look, new Vector3(cx - side * 3f, 0, -11f - lot % 2 * 2f), 1.1f + 0.15f * (lot % 3)));
                if (lot % 2 == 0) street.AddChild(Evergreen(look, new Vector3(cx + side * 4f, 0, -15f), 1.2f));
                if (lot % 2 == 1) street.AddChild(MailboxAt(new Vector3(x0 + side * 2.2f, 0, -6.4f)));
                // The neighbour's house faces the street, behind its garden.
                street.AddChild(NeighbourBuildings.Build(look, new Vector3(cx, 0, -22f), 180f, 9f, 7f, lot + (side > 0 ? 1 : 0)));
                Shape(street, Primitive.Cube, Path, new Vector3(cx, -0.03f, -12.3f), new Vector3(1.4f, 0.03f, 10.6f));
            }
        }

        // Further along the house's own side of the street, the next houses in the row.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 3; k++)
            {
                float x = side * (30f + k * 16f);
                street.AddChild(NeighbourBuildings.Build(look, new Vector3(x, 0, 11f), 0f, 10f, 8f, k + 2 + (side > 0 ? 1 : 0)));
                street.AddChild(Boundary(look, new Vector3(x - side * 7.5f, 0, 14f), 20f, 90f));
                street.AddChild(Tree(look, new Vector3(x + side * 5f, 0, 5.5f), 1.0f + 0.1f * k));
                Shape(street, Primitive.Cube, Path, new Vector3(x, -0.03f, 5f), new Vector3(1.4f, 0.03f, 4.8f));
            }
        }

        // Behind the yard: the backs of the next street's houses, across a line of trees and a fence.
        for (int k = -3; k <= 3; k++)
        {
            float x = k * 15f + (k % 2 == 0 ? 0f : 2f);
            street.AddChild(NeighbourBuildings.Build(look, new Vector3(x, 0, 42f + (k & 1) * 2f), 180f, 10f, 8f, k + 4));
            street.AddChild(k % 2 == 0 ? Tree(look, new Vector3(x + 5.5f, 0, 33.5f), 1.3f) : Evergreen(look, new Vector3(x - 5f, 0, 34f), 1.3f));
        }
        street.AddChild(FenceRow(look, new Vector3(0, 0, 31f), 100f, 0f));

        // Beside the yard: hedges and trees in the neighbours' gardens, so the house is not alone on a green plain.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 5; k++)
            {
                float x = side * (17f + (k % 2) * 6f + k * 1.5f);
                float z = 6f + k * 6.5f;
                street.AddChild(k % 2 == 0 ? Tree(look, new Vector3(x, 0, z), 1.2f + 0.1f * k) : Evergreen(look, new Vector3(x, 0, z), 1.1f + 0.1f * k));
            }
            street.AddChild(Boundary(look, new Vector3(side * 14.5f, 0, 16f), 22f, 90f));
        }
        return street;
    }

    /// <summary>A plain two-storey-looking neighbour's house with a gable roof, its front door toward local -Z.</summary>
    internal static Node NeighbourHouse(StreetLook look, Vector3 at, float yaw, float width, float depth, int style)
    {
        var house = new Node("Neighbour") { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };
        var wall = look.Walls[style % look.Walls.Length];
        var roof = look.Roofs[style % look.Roofs.Length];
        const float height = 3.2f;
        Shape(house, Primitive.Cube, wall, new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
        // Gable roof: two ramps meeting at the ridge, with a little overhang.
        float half = depth / 2 + 0.35f;
        var front = Shape(house, Primitive.Wedge, roof, new Vector3(0, height + 0.9f, -half / 2), new Vector3(width + 0.6f, 1.8f, half));
        var back = Shape(house, Primitive.Wedge, roof, new Vector3(0, height + 0.9f, half / 2), new Vector3(width + 0.6f, 1.8f, half));
        back.Euler = new Vector3(0, 180, 0);
        _ = front;
        Shape(house, Primitive.Cube, FrontDoor, new Vector3(0, 1f, -depth / 2 - 0.03f), new Vector3(1f, 2f, 0.08f));
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * width * 0.3f;
            Shape(house, Primitive.Cube, WindowFrame, new Vector3(x, 1.7f, -depth / 2 - 0.03f), new Vector3(1.5f, 1.2f, 0.06f));
            Shape(house, Primitive.Cube, WindowGlass, new Vector3(x, 1.7f, -depth / 2 - 0.06f), new Vector3(1.25f, 0.95f, 0.06f));
        }
        return house;
    }

    private static Node Lamp(Vector3 at, float yaw = 0f)
    {
        var lamp = new Node("Lamp") { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };
        Shape(lamp, Primitive.Cylinder, LampPost, new Vector3(0, 0.15f, 0), new Vector3(0.4f, 0.3f, 0.4f));
        // Joggers on the pavement run round the post, not through it.
        var post = lamp.AddComponent<NavObstacle>();
        post.Center = new Vector3(0, 0.5f, 0);
        post.Size = new Vector3(0.3f, 1f, 0.3f);
        Shape(lamp, Primitive.Cylinder, LampPost, new Vector3(0, 2f, 0), new Vector3(0.14f, 4f, 0.14f));
        Shape(lamp, Primitive.Cube, LampPost, new Vector3(0, 3.95f, -0.45f), new Vector3(0.12f, 0.1f, 0.9f));
        Shape(lamp, Primitive.Cube, LampPost, new Vector3(0, 3.9f, -0.9f), new Vector3(0.45f, 0.16f, 0.55f));
        var glow = Shape(lamp, Primitive.Cube, LampGlow, new Vector3(0, 3.8f, -0.9f), new Vector3(0.36f, 0.06f, 0.45f));
        glow.Emissive = true;
        Shadow(lamp, 0.35f);
        return lamp;
    }

    /// <summary>A lot's boundary: a hedge in the suburb, a low brick wall in town, a rail fence on a farm, a stone wall in the hills.</summary>
    private static Node Boundary(StreetLook look, Vector3 at, float length, float yaw = 0f)
    {
        if (look.Buildings == StreetBuildings.Farms) return FenceRow(look, at, length, yaw);
        var hedge = new Node("Hedge") { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };
        if (look.Buildings is StreetBuildings.Shops or StreetBuildings.Villas)
        {
            Shape(hedge, Primitive.Cube, look.Hedge, new Vector3(0, 0.35f, 0), new Vector3(length, 0.7f, 0.4f));
            Shape(hedge, Primitive.Cube, look.HedgeLight, new Vector3(0, 0.74f, 0), new Vector3(length + 0.1f, 0.08f, 0.5f));
            return hedge;
        }
        Shape(hedge, Primitive.Cube, look.Hedge, new Vector3(0, 0.45f, 0), new Vector3(length, 0.9f, 0.9f));
        for (float x = -length / 2 + 0.8f; x < length / 2; x += 1.6f)
            Shape(hedge, Primitive.Sphere, look.HedgeLight, new Vector3(x, 0.9f, 0), new Vector3(1.1f, 0.5f, 0.95f));
        return hedge;
    }

    private static Node FenceRow(StreetLook look, Vector3 at, float length, float yaw)
    {
        var fence = new Node("Fence") { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };
        Shape(fence, Primitive.Cube, look.Fence, new Vector3(0, 0.55f, 0), new Vector3(length, 0.1f, 0.06f));
        Shape(fence, Primitive.Cube, look.Fence, new Vector3(0, 0.25f, 0), new Vector3(length, 0.1f, 0.06f));
        for (float x = -length / 2; x <= length / 2 + 0.01f; x += 1f)
            Shape(fence, Primitive.Cube, look.Fence, new Vector3(x, 0.38f, 0), new Vector3(0.12f, 0.76f, 0.1f));
        return fence;
    }

    internal static Node Tree(StreetLook look, Vector3 at, float scale)
    {
        var tree = new Node("Tree") { LocalPosition = at, LocalScale = new Vector3(scale) };
        Shape(tree, Primitive.Cylinder, Trunk, new Vector3(0, 0.9f, 0), new Vector3(0.35f, 1.8f, 0.35f));
        Shape(tree, Primitive.Sphere, look.Leaves, new Vector3(0, 2.6f, 0), new Vector3(2.4f, 2.1f, 2.4f));
        Shape(tree, Primitive.Sphere, look.LeavesLight, new Vector3(0.45f, 3.25f, -0.25f), new Vector3(1.5f, 1.3f, 1.5f));
        Shadow(tree, 1.3f);
        return tree;
    }

    /// <summary>A pine, or in the hills a tall cypress.</summary>
    internal static Node Evergreen(StreetLook look, Vector3 at, float scale)
    {
        if (look.Buildings != StreetBuildings.Villas) return Pine(at, scale);
        var tree = new Node("Cypress") { LocalPosition = at, LocalScale = new Vector3(scale) };
        Shape(tree, Primitive.Cylinder, Trunk, new Vector3(0, 0.3f, 0), new Vector3(0.25f, 0.6f, 0.25f));
        Shape(tree, Primitive.Sphere, PineGreen, new Vector3(0, 2.4f, 0), new Vector3(1.1f, 4.2f, 1.1f));
        Shadow(tree, 0.7f);
        return tree;
    }

    private static Node Pine(Vector3 at, float scale)
    {
        var tree = new Node("Pine") { LocalPosition = at, LocalScale = new Vector3(scale) };
        Shape(tree, Primitive.Cylinder, Trunk, new Vector3(0, 0.4f, 0), new Vector3(0.3f, 0.8f, 0.3f));
        Shape(tree, Primitive.Cone, PineGreen, new Vector3(0, 1.6f, 0), new Vector3(2.2f, 1.9f, 2.2f));
        Shape(tree, Primitive.Cone, PineGreen, new Vector3(0, 2.6f, 0), new Vector3(1.6f, 1.6f, 1.6f));
        Shape(tree, Primitive.Cone, PineGreen, new Vector3(0, 3.4f, 0), new Vector3(1f, 1.2f, 1f));
        Shadow(tree, 1.0f);
        return tree;
    }

    private static Node MailboxAt(Vector3 at)
    {
        var box = new Node("Mailbox") { LocalPosition = at };
        Shape(box, Primitive.Cube, Trunk, new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f));
        Shape(box, Primitive.Cube, Mailbox, new Vector3(0, 1.1f, 0), new Vector3(0.35f, 0.35f, 0.6f));
        return box;
    }

    /// <summary>
    /// A box along the whole street (x), centred at <paramref name="center"/>, of height and depth from
    /// <paramref name="size"/>: a walkable piece in front of the house and a plain piece beyond it on either side.
    /// </summary>
    private static void Strip(Node street, Rgba color, Vector3 center, Vector3 size)
    {
        Shape(street, Primitive.Cube, color, center, new Vector3(FootwayHalfLength * 2, size.Y, size.Z)).Walkable = true;
        float len = StreetHalfLength - FootwayHalfLength;
        for (int side = -1; side <= 1; side += 2)
            Shape(street, Primitive.Cube, color, new Vector3(side * (FootwayHalfLength + len * 0.5f), center.Y, center.Z), new Vector3(len, size.Y, size.Z));
    }

    internal static MeshRenderer Shape(Node node, Primitive shape, Rgba color, Vector3 offset, Vector3 size)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.Size = size;
        return r;
    }

    internal static void Shadow(Node parent, float radius)
    {
        var s = parent.AddComponent<BlobShadow>();
        s.Radius = radius;
        s.Opacity = 0.3f;
    }
}
