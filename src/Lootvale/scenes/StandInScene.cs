/*
 * Assembles a static demonstration scene from primitive shapes, with no model files or game state.
 * Build is the entry point: it sets up the camera, then adds each root that the private builders
 * return. Props are made by Shape, for a single mesh, or by Part, which hangs one mesh under a
 * prop's root so that the whole prop moves as a unit. Each builder finishes its subtree before
 * returning it, so components are configured before their root joins the scene. Afterwards only
 * the coins' StandInBob, the particle emitter and the button's click handler change anything.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>
/// A small scene that shows the host at work until the real scenes are wired in: a lawn with a house, a getaway
/// truck on the drive, trees, a crew of three robbers with blob shadows, spinning coins and a sparkle effect,
/// seen from above and in front like the play scene's camera.
/// </summary>
public static class StandInScene
{
    /// <summary>
    /// Must differ from PlayScene.Index, which is 1, for the two scenes to be told apart by number.
    /// </summary>
    public const int Index = 0;

    /// <summary>
    /// The palette is parsed once and shared by the builders. Shades are derived with Scale where
    /// they are used, so a new Roof colour also changes the chimney, and Drive also colours the
    /// doorstep.
    /// </summary>
    private static readonly Rgba Grass = Rgba.Hex("#79C35F");
    private static readonly Rgba Drive = Rgba.Hex("#8E8A86");
    private static readonly Rgba Wall = Rgba.Hex("#F2E3C6");
    private static readonly Rgba Roof = Rgba.Hex("#C9553F");
    private static readonly Rgba Wood = Rgba.Hex("#7A4B2A");
    private static readonly Rgba Glass = Rgba.Hex("#BFE8FF");
    private static readonly Rgba TruckBody = Rgba.Hex("#3E6FD8");
    private static readonly Rgba Tyre = Rgba.Hex("#2B2B30");
    private static readonly Rgba Leaves = Rgba.Hex("#3F9E4D");
    private static readonly Rgba Suit = Rgba.Hex("#34313F");
    private static readonly Rgba Skin = Rgba.Hex("#F1C19B");
    private static readonly Rgba Mask = Rgba.Hex("#15141A");
    private static readonly Rgba Gold = Rgba.Hex("#FFC928");
    private static readonly Rgba Crate = Rgba.Hex("#D39B55");

    public static void Build(GameScene scene)
    {
        // With a 34 degree downward tilt from height 15.5, the middle of the view reaches ground
        // level about 15.5 / tan 34 = 23 units ahead, near z 3.5, which is within the depth of the
        // house.
        var cameraNode = new Node("Main Camera") { LocalPosition = new Vector3(0, 15.5f, -19.5f) };
        cameraNode.LocalEulerAngles = new Vector3(34, 0, 0);
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Rgba.Hex("#8FD3F4");
        scene.Add(cameraNode);

        // Centred at z 60 rather than under the props, so more of the lawn lies ahead of the
        // camera, where the view runs toward the horizon.
        scene.Add(Shape("Ground", Primitive.Plane, Grass, new Vector3(0, 0, 60), new Vector3(400, 1, 400)));
        // Its centre height is half its thickness, so it rests on the lawn with its top at 0.04.
        // The truck's shadow is placed at 0.06 to clear that surface; raise both together.
        scene.Add(Shape("Drive", Primitive.Cube, Drive, new Vector3(-3.6f, 0.02f, 0), new Vector3(3.2f, 0.04f, 22)));
        scene.Add(House(new Vector3(1.8f, 0, 4.5f)));
        scene.Add(Truck(new Vector3(-3.6f, 0, -1.2f)));

        scene.Add(Tree(new Vector3(5.6f, 0, 0.2f), 1.0f));
        scene.Add(Tree(new Vector3(-7.2f, 0, 6.5f), 1.3f));
        scene.Add(Tree(new Vector3(6.4f, 0, 9.5f), 1.2f));
        scene.Add(Tree(new Vector3(-1.2f, 0, 11f), 0.9f));

        scene.Add(Robber(new Vector3(-0.6f, 0, -0.4f), 200f, carrying: true));
        scene.Add(Robber(new Vector3(1.4f, 0, 1.0f), 160f, carrying: false));
        scene.Add(Robber(new Vector3(-1.8f, 0, 1.8f), 120f, carrying: false));

        // Coins stand at x 1.8, 2.9 and 4.0 with starting yaws 0, 40 and 80, so they spin out of
        // step. The sparkles below share the middle coin's x and z.
        for (int i = 0; i < 3; i++) scene.Add(Coin(new Vector3(1.8f + i * 1.1f, 0.7f, -2.4f), i * 40f));
        scene.Add(Sparkles(new Vector3(2.9f, 1.0f, -2.4f)));
        scene.Add(Interface());
    }

    /// <summary>A glimpse of the interface toolkit: a rich-text banner and a button that counts its clicks.</summary>
    private static Node Interface()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();

        var banner = canvas.AddChild(new Node("Banner"));
        // Offsets are measured from the anchor with y pointing up: -40 drops the banner from the
        // top edge, while the button's 90 lifts it from the bottom edge.
        banner.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(980, 230), new Vector2(0, -40));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.Sprite = Sprites.Rounded;
        bannerImage.CornerRadius = 48;
        bannerImage.Color = Rgba.Hex("#2B2F4A").WithAlpha(0.92f);
        bannerImage.Gradient = 0.12f;
        bannerImage.ShadowOffset = new Vector2(0, -10);
        // The banner is only for show, so its background is kept out of pointer hit testing.
        bannerImage.RaycastTarget = false;
        var coin = banner.AddChild(new Node("Coin"));
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(40, 0));
        coin.AddComponent<Image>().Sprite = Sprites.Coin;
        var title = banner.AddChild(new Node("Title"));
        // Laid out from the banner's left edge: the coin covers 40 to 170 and the title 200 to
        // 960, inside a width of 980. Widening either one uses up the small gaps that remain.
        title.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(760, 200), new Vector2(200, 0));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Alignment = HorizontalAlign.Left;
        titleLabel.FontSize = 64;
        // The second line is drawn at 60% of the font size, about 38. The colour tag repeats
        // Gold's hex value as text, so a change to Gold has to be made here too.
        titleLabel.Text = "<b>Lootvale</b><br><size=60%>Rob the house, fill the truck, <color=#FFC928>get rich</color>!</size>";

        var button = canvas.AddChild(new Node("Button"));
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(520, 170), new Vector2(0, 90));
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Sprite = Sprites.Rounded;
        buttonImage.CornerRadius = 44;
        buttonImage.Color = Rgba.Hex("#3DBB5A");
        buttonImage.Gradient = 0.15f;
        buttonImage.ShadowOffset = new Vector2(0, -12);
        var caption = button.AddChild(new Node("Caption"));
        caption.AddComponent<RectTransform>().Stretch();
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.FontSize = 58;
        captionLabel.Bold = true;
        captionLabel.ShadowOffset = new Vector2(0, -4);
        captionLabel.Text = "TAP ME";
        // Captured by the click handler together with the label, so the count lasts as long as
        // this button and starts from zero on each Build. The caption reads "TAP ME" until the
        // first click, then "1 click", "2 clicks" and so on.
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            clicks++;
            captionLabel.Text = clicks == 1 ? "1 click" : clicks + " clicks";
        });
        return canvas;
    }

    /// <summary>
    /// Makes a root with a single mesh. The position goes on the node itself, unlike Part, which
    /// leaves its node at the parent's origin and shifts the mesh.
    /// </summary>
    private static Node Shape(string name, Primitive shape, Rgba color, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var node = new Node(name) { LocalPosition = position };
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Size = size;
        r.Euler = euler;
        return node;
    }

    /// <summary>
    /// Places the mesh through the renderer's Offset, in the parent's space, and leaves the child
    /// node's own position alone. The renderer is returned so that a caller can set something
    /// extra, as the windows do with Emissive.
    /// </summary>
    private static MeshRenderer Part(Node parent, string name, Primitive shape, Rgba color, Vector3 offset, Vector3 size, Vector3 euler = default)
    {
        var node = parent.AddChild(new Node(name));
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.Size = size;
        r.Euler = euler;
        return r;
    }

    /// <summary>
    /// The given point is the middle of the footprint at ground level. Walls fill heights 0 to 3
    /// and the roof 3 to 4.4, so a change in wall height must also move the roof and chimney.
    /// </summary>
    private static Node House(Vector3 at)
    {
        var house = new Node("House") { LocalPosition = at };
        Part(house, "Walls", Primitive.Cube, Wall, new Vector3(0, 1.5f, 0), new Vector3(6, 3, 4.4f));
        // A gable roof: two wedges back to back, each rising toward the ridge.
        Part(house, "RoofFront", Primitive.Wedge, Roof, new Vector3(0, 3.7f, -1.2f), new Vector3(6.6f, 1.4f, 2.6f));
        // The half turn makes this wedge rise toward the front one. Each is 2.6 deep and centred
        // 1.2 from the middle, so they overlap by 0.2 at the ridge and overhang the walls by 0.3.
        Part(house, "RoofBack", Primitive.Wedge, Roof, new Vector3(0, 3.7f, 1.2f), new Vector3(6.6f, 1.4f, 2.6f), new Vector3(0, 180, 0));
        // The front wall's face is at z -2.2. Door and windows straddle it and stand out slightly,
        // the door by 0.07, so no two faces share a plane and flicker.
        Part(house, "Door", Primitive.Cube, Wood, new Vector3(0, 0.9f, -2.22f), new Vector3(1.1f, 1.8f, 0.1f));
        Part(house, "WindowLeft", Primitive.Cube, Glass, new Vector3(-1.9f, 1.7f, -2.22f), new Vector3(1.1f, 0.9f, 0.08f)).Emissive = true;
        Part(house, "WindowRight", Primitive.Cube, Glass, new Vector3(1.9f, 1.7f, -2.22f), new Vector3(1.1f, 0.9f, 0.08f)).Emissive = true;
        // Starts at height 3.5, below the roof slope at this spot, so no gap shows under it, and
        // ends at 4.9, half a unit above the ridge.
        Part(house, "Chimney", Primitive.Cube, Roof.Scale(0.8f), new Vector3(1.8f, 4.2f, 0.8f), new Vector3(0.6f, 1.4f, 0.6f));
        Part(house, "Step", Primitive.Cube, Drive, new Vector3(0, 0.08f, -2.7f), new Vector3(1.6f, 0.16f, 0.8f));
        return house;
    }

    /// <summary>
    /// The nose points along negative z, toward the camera. The cab's back and the cargo box's
    /// front meet at z -1.1, so lengthening either one means moving its centre as well.
    /// </summary>
    private static Node Truck(Vector3 at)
    {
        var truck = new Node("Truck") { LocalPosition = at };
        Part(truck, "Cargo", Primitive.Cube, TruckBody, new Vector3(0, 1.45f, 0.6f), new Vector3(2.1f, 1.9f, 3.4f));
        Part(truck, "Cab", Primitive.Cube, TruckBody.Scale(0.85f), new Vector3(0, 1.05f, -1.75f), new Vector3(2.0f, 1.3f, 1.3f));
        Part(truck, "Windscreen", Primitive.Cube, Glass, new Vector3(0, 1.35f, -2.41f), new Vector3(1.7f, 0.55f, 0.04f));
        Part(truck, "Bumper", Primitive.Cube, Tyre, new Vector3(0, 0.45f, -2.45f), new Vector3(2.1f, 0.25f, 0.15f));
        float[] axles = { -1.6f, 1.5f };
        foreach (var z in axles)
        {
            // Cylinders stand upright by default; 90 degrees about z lays the axle across the
            // truck. That makes 0.84 the diameter and 0.3 the tyre's width, and the centre height
            // of 0.42 is the radius, so the wheel touches the truck's base.
            Part(truck, "WheelL", Primitive.Cylinder, Tyre, new Vector3(-1.05f, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), new Vector3(0, 0, 90));
            Part(truck, "WheelR", Primitive.Cylinder, Tyre, new Vector3(1.05f, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), new Vector3(0, 0, 90));
        }
        var shadow = truck.AddComponent<BlobShadow>();
        shadow.Radius = 2.4f;
        shadow.Opacity = 0.3f;
        shadow.Height = 0.06f; // on top of the drive
        return truck;
    }

    /// <summary>
    /// The scale is on the root, so trunk and crown grow together from the ground: the top at 3.8
    /// becomes about 4.9 at scale 1.3. The cones overlap each other and the trunk, which hides the
    /// joints.
    /// </summary>
    private static Node Tree(Vector3 at, float scale)
    {
        var tree = new Node("Tree") { LocalPosition = at, LocalScale = new Vector3(scale) };
        Part(tree, "Trunk", Primitive.Cylinder, Wood, new Vector3(0, 0.6f, 0), new Vector3(0.35f, 1.2f, 0.35f));
        Part(tree, "Crown", Primitive.Cone, Leaves, new Vector3(0, 2.1f, 0), new Vector3(1.8f, 2.2f, 1.8f));
        Part(tree, "Top", Primitive.Cone, Leaves.Scale(1.12f), new Vector3(0, 3.0f, 0), new Vector3(1.3f, 1.6f, 1.3f));
        var shadow = tree.AddComponent<BlobShadow>();
        shadow.Radius = 1.0f;
        return tree;
    }

    /// <summary>
    /// Parts are stacked from the feet at height 0 with slight overlaps: legs end at 0.5 where the
    /// body starts at 0.48, and the body ends at 1.08 where the head starts at 1.07.
    /// </summary>
    private static Node Robber(Vector3 at, float heading, bool carrying)
    {
        var robber = new Node("Robber") { LocalPosition = at, LocalEulerAngles = new Vector3(0, heading, 0) };
        Part(robber, "LegL", Primitive.Cylinder, Suit.Scale(0.8f), new Vector3(-0.12f, 0.25f, 0), new Vector3(0.16f, 0.5f, 0.16f));
        Part(robber, "LegR", Primitive.Cylinder, Suit.Scale(0.8f), new Vector3(0.12f, 0.25f, 0), new Vector3(0.16f, 0.5f, 0.16f));
        Part(robber, "Body", Primitive.Cylinder, Suit, new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.6f, 0.4f));
        Part(robber, "Head", Primitive.Sphere, Skin, new Vector3(0, 1.28f, 0), new Vector3(0.42f, 0.42f, 0.42f));
        Part(robber, "Mask", Primitive.Cube, Mask, new Vector3(0, 1.32f, -0.16f), new Vector3(0.38f, 0.1f, 0.14f));
        Part(robber, "Cap", Primitive.Cylinder, Mask, new Vector3(0, 1.47f, 0), new Vector3(0.4f, 0.1f, 0.4f));
        if (carrying)
        {
            // Raised arms end at 1.725 and the crate's underside is at 1.7, so the hands reach
            // just into the load. Move arms and crate together.
            Part(robber, "ArmL", Primitive.Cube, Suit, new Vector3(-0.3f, 1.45f, 0), new Vector3(0.12f, 0.55f, 0.12f));
            Part(robber, "ArmR", Primitive.Cube, Suit, new Vector3(0.3f, 1.45f, 0), new Vector3(0.12f, 0.55f, 0.12f));
            Part(robber, "Loot", Primitive.Cube, Crate, new Vector3(0, 1.95f, 0), new Vector3(0.75f, 0.5f, 0.6f));
        }
        else
        {
            // Opposite tilts of 25 degrees give a walking pose; nothing animates it.
            Part(robber, "ArmL", Primitive.Cube, Suit, new Vector3(-0.32f, 0.8f, 0), new Vector3(0.12f, 0.5f, 0.12f), new Vector3(-25, 0, 0));
            Part(robber, "ArmR", Primitive.Cube, Suit, new Vector3(0.32f, 0.8f, 0), new Vector3(0.12f, 0.5f, 0.12f), new Vector3(25, 0, 0));
        }
        var shadow = robber.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.5f;
        return robber;
    }

    private static Node Coin(Vector3 at, float startYaw)
    {
        var coin = new Node("Coin") { LocalPosition = at, LocalEulerAngles = new Vector3(0, startYaw, 0) };
        // Tipped 90 degrees about x so the flat sides face along z, which makes the spin about y
        // visible.
        var face = Part(coin, "Face", Primitive.Cylinder, Gold, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), new Vector3(90, 0, 0));
        face.Emissive = false;
        // Narrower than the face but 0.02 thicker, so it shows as a darker disc standing 0.01
        // proud on both sides.
        Part(coin, "Rim", Primitive.Cylinder, Gold.Scale(0.85f), Vector3.Zero, new Vector3(0.45f, 0.12f, 0.45f), new Vector3(90, 0, 0));
        // StandInBob takes the node's position at Start as the centre of its bobbing and adds to
        // the current yaw, so both the height and the starting yaw set above are kept.
        coin.AddComponent<StandInBob>();
        var shadow = coin.AddComponent<BlobShadow>();
        shadow.Radius = 0.3f;
        // Measured from the node, so the coin's own height is taken off: at 0.7 this gives -0.68,
        // which is 0.02 above the lawn when the coin is at rest.
        shadow.Height = -at.Y + 0.02f;
        return coin;
    }

    private static Node Sparkles(Vector3 at)
    {
        var node = new Node("Sparkles") { LocalPosition = at };
        var fx = node.AddComponent<ParticleEmitter>();
        fx.Color = Rgba.Hex("#FFF2A8");
        fx.EndColor = Gold.WithAlpha(0);
        // Same gold at zero alpha, so sparkles fade out instead of vanishing at the end of their
        // life. At 14 a second living 1.1 seconds, about 15 are visible at once.
        fx.Rate = 14f;
        fx.Lifetime = 1.1f;
        fx.Speed = 1.6f;
        fx.Spread = 0.9f;
        fx.StartSize = 0.22f;
        fx.EndSize = 0.04f;
        fx.Gravity = new Vector3(0, -1.2f, 0);
        // Nothing keeps a reference to this emitter to start it later, so it has to start by
        // itself.
        fx.PlayOnAwake = true;
        return node;
    }
}
