/*
 * Builds one neighbouring building as a small node tree. Build reads the look's building kind and
 * hands the same arguments to one builder; any kind other than shops, farms and villas goes to
 * Neighbourhood.NeighbourHouse. The three builders here start from Root, which places and turns
 * the node, then hang shapes on it in local space, with the ground at y 0 and the street side at
 * -Z. They keep no state, and the node comes back without a parent, so the caller has to attach
 * it.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>
/// The buildings around the house, one kind per neighbourhood: family houses in the suburb, shops with flats over
/// them in town, a barn and a silo beside a ploughed field in the country, white villas in the hills. Each faces
/// local -Z and fills about the lot it is given.
/// </summary>
internal static class NeighbourBuildings
{
    /// <summary>
    /// Fixed in every look; wall, roof and awning colours are taken from the look's lists instead.
    /// </summary>
    private static readonly Rgba Glass = Rgba.Hex("#A6D8EA");
    private static readonly Rgba Frame = Rgba.Hex("#FBF8F2");
    private static readonly Rgba Door = Rgba.Hex("#7A4E33");
    private static readonly Rgba Trim = Rgba.Hex("#F4EFE4");
    private static readonly Rgba Concrete = Rgba.Hex("#B9B4AC");
    private static readonly Rgba SiloMetal = Rgba.Hex("#C8CCD0");
    private static readonly Rgba Furrow = Rgba.Hex("#8A6A48");
    private static readonly Rgba Column = Rgba.Hex("#FFFDF7");

    /// <summary>
    /// The style number must not be negative: the builders here use its remainder as a list index.
    /// </summary>
    public static Node Build(StreetLook look, Vector3 at, float yaw, float width, float depth, int style) => look.Buildings switch
    {
        StreetBuildings.Shops => Shop(look, at, yaw, width, depth, style),
        StreetBuildings.Farms => Farm(look, at, yaw, width, depth, style),
        StreetBuildings.Villas => Villa(look, at, yaw, width, depth, style),
        _ => Neighbourhood.NeighbourHouse(look, at, yaw, width, depth, style),
    };

    /// <summary>A shop with a striped awning and a big window, two or three storeys of flats over it, a flat roof.</summary>
    private static Node Shop(StreetLook look, Vector3 at, float yaw, float width, float depth, int style)
    {
        var node = Root("Shop", at, yaw);
        // One number drives wall, awning and storeys together. With three wall colours, style 4
        // takes index 1; an empty list would throw on the remainder.
        var wall = look.Walls[style % look.Walls.Length];
        var awning = look.Roofs[style % look.Roofs.Length];
        // The count includes the shop floor: style 4 gives 2 storeys, 6.4 high, and style 5 gives
        // 3, 9.6 high.
        int storeys = 2 + style % 2;
        float height = 3.2f * storeys;
        Shape(node, Primitive.Cube, wall, new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
        Shape(node, Primitive.Cube, Concrete, new Vector3(0, height + 0.15f, 0), new Vector3(width + 0.3f, 0.3f, depth + 0.3f));
        // Just outside the wall face, so that the thin panels are not buried in the wall cube.
        float front = -depth / 2 - 0.04f;
        Shape(node, Primitive.Cube, Glass, new Vector3(-width * 0.15f, 1.3f, front), new Vector3(width * 0.55f, 1.9f, 0.06f));
        Shape(node, Primitive.Cube, Door, new Vector3(width * 0.3f, 1.05f, front), new Vector3(1.1f, 2.1f, 0.08f));
        var shade = Shape(node, Primitive.Wedge, awning, new Vector3(0, 2.75f, -depth / 2 - 0.6f), new Vector3(width * 0.95f, 0.5f, 1.2f));
        shade.Euler = new Vector3(0, 180, 0);
        // Starts at 1 because the ground floor already has the shop window and door. Storey 1 has
        // its windows centred at 3.2 + 1.6 = 4.8.
        for (int s = 1; s < storeys; s++)
            for (int w = -1; w <= 1; w++)
            {
                float x = w * width * 0.3f, y = 3.2f * s + 1.6f;
                Shape(node, Primitive.Cube, Frame, new Vector3(x, y, front), new Vector3(1.3f, 1.4f, 0.06f));
                // Sits 0.03 further out than the frame and is smaller, which leaves a rim of frame
                // showing around it.
                Shape(node, Primitive.Cube, Glass, new Vector3(x, y, front - 0.03f), new Vector3(1.05f, 1.15f, 0.06f));
            }
        return node;
    }

    /// <summary>A red barn with white trim and a silo beside it, behind a ploughed strip.</summary>
    private static Node Farm(StreetLook look, Vector3 at, float yaw, float width, float depth, int style)
    {
        var node = Root("Farm", at, yaw);
        var wall = look.Walls[style % look.Walls.Length];
        var roof = look.Roofs[style % look.Roofs.Length];
        float barnWidth = width * 0.7f, height = 3.6f;
        // Shifts the barn to the left edge of the lot to make room for the silo: at width 10 it
        // spans -5 to 2, and the silo 2.6 to 5.
        float bx = -width * 0.15f;
        Shape(node, Primitive.Cube, wall, new Vector3(bx, height / 2, 0), new Vector3(barnWidth, height, depth));
        // Half the depth plus a 0.3 overhang. The two wedges are each this deep and meet over the
        // middle of the barn, the back one turned to mirror the front.
        float half = depth / 2 + 0.3f;
        Shape(node, Primitive.Wedge, roof, new Vector3(bx, height + 1.1f, -half / 2), new Vector3(barnWidth + 0.4f, 2.2f, half));
        var back = Shape(node, Primitive.Wedge, roof, new Vector3(bx, height + 1.1f, half / 2), new Vector3(barnWidth + 0.4f, 2.2f, half));
        back.Euler = new Vector3(0, 180, 0);
        float front = -depth / 2 - 0.04f;
        // Trim, door panel and slanted brace each step 0.03 further out, so the later one stays
        // visible over the earlier.
        Shape(node, Primitive.Cube, Trim, new Vector3(bx, 1.4f, front), new Vector3(2.8f, 2.8f, 0.06f));
        Shape(node, Primitive.Cube, wall, new Vector3(bx, 1.35f, front - 0.03f), new Vector3(2.4f, 2.5f, 0.06f));
        Shape(node, Primitive.Cube, Trim, new Vector3(bx, 1.35f, front - 0.06f), new Vector3(2.9f, 0.14f, 0.04f)).Euler = new Vector3(0, 0, 42);
        float sx = width * 0.38f;
        Shape(node, Primitive.Cylinder, SiloMetal, new Vector3(sx, 3.5f, depth * 0.1f), new Vector3(2.4f, 7f, 2.4f));
        // Centred on the cylinder's top, so only the upper half shows, as a dome 0.8 high.
        Shape(node, Primitive.Sphere, SiloMetal, new Vector3(sx, 7f, depth * 0.1f), new Vector3(2.4f, 1.6f, 2.4f));
        Neighbourhood.Shadow(node, 2.5f);
        // A ploughed strip in front, where the suburb would have its front lawn.
        for (int f = 0; f < 4; f++)
            Shape(node, Primitive.Cube, Furrow, new Vector3(0, -0.035f, -depth / 2 - 2.2f - f * 1.1f), new Vector3(width, 0.03f, 0.5f));
        return node;
    }

    /// <summary>A low white villa with a terracotta hip roof, a columned porch and a cypress at the corner.</summary>
    private static Node Villa(StreetLook look, Vector3 at, float yaw, float width, float depth, int style)
    {
        var node = Root("Villa", at, yaw);
        var wall = look.Walls[style % look.Walls.Length];
        var roof = look.Roofs[style % look.Roofs.Length];
        const float height = 3.4f;
        Shape(node, Primitive.Cube, wall, new Vector3(0, height / 2, 0), new Vector3(width, height, depth));
        Shape(node, Primitive.Cone, roof, new Vector3(0, height + 0.9f, 0), new Vector3(width * 1.15f, 1.8f, depth * 1.15f)).Euler = new Vector3(0, 45, 0);
        // The wall face itself, without the small gap used in the other builders; the door and
        // windows subtract 0.04 themselves.
        float front = -depth / 2;
        // The porch roof's top is level with the walls at 3.4 and its underside is at 3.2, which
        // is exactly the columns' height.
        Shape(node, Primitive.Cube, wall, new Vector3(0, height - 0.1f, front - 1.1f), new Vector3(width * 0.5f, 0.2f, 2.2f));
        // Steps from -1 to 1, skipping the middle, where the door is.
        for (int c = -1; c <= 1; c += 2)
            Shape(node, Primitive.Cylinder, Column, new Vector3(c * width * 0.22f, (height - 0.2f) / 2, front - 2f), new Vector3(0.35f, height - 0.2f, 0.35f));
        Shape(node, Primitive.Cube, Door, new Vector3(0, 1.05f, front - 0.04f), new Vector3(1.2f, 2.1f, 0.08f));
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * width * 0.36f;
            Shape(node, Primitive.Cube, Glass, new Vector3(x, 1.8f, front - 0.04f), new Vector3(1.2f, 1.5f, 0.06f));
        }
        // Stands 1.2 beyond the given width, so lots need some space between them. As a child node
        // it turns with the villa.
        node.AddChild(Neighbourhood.Evergreen(look, new Vector3(width / 2 + 1.2f, 0, front + 0.5f), 1.1f + 0.1f * (style % 3)));
        return node;
    }

    private static Node Root(string name, Vector3 at, float yaw) =>
        new(name) { LocalPosition = at, LocalEulerAngles = new Vector3(0, yaw, 0) };

    /// <summary>
    /// Returns the renderer so that callers can still set its rotation, as the wedges, the brace
    /// and the villa roof need.
    /// </summary>
    private static MeshRenderer Shape(Node node, Primitive shape, Rgba color, Vector3 offset, Vector3 size) =>
        Neighbourhood.Shape(node, shape, color, offset, size);
}
