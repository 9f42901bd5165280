/*
 * Assembles the getaway truck and the police car as node trees, deriving positions from a few base
 * measurements so that neighbouring parts meet. The truck keeps its fixed shapes and three hinged
 * nodes under Body, while the shadow, animator and pose belong to the root. Its door and tailgate
 * nodes go both to TruckPose and into the returned TruckModel, so the two refer to the same
 * objects. PoliceCar adds panels and lamps to what Car builds, then hands the lamp renderers to
 * PoliceLights, which recolours them on each update.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    /// <summary>
    /// Runs from the cargo box's rear face to the cab's front face, z -2.7 to 2.7. Some parts stick
    /// out past it: the bumper ends at 2.73 + 0.05 = 2.78.
    /// </summary>
    public const float TruckLength = 5.4f;
    /// <summary>
    /// Width of the cargo box. The mirrors reach x = 1.1 + 0.08 + 0.04 = 1.22 on either side, so
    /// the whole truck is wider than this.
    /// </summary>
    public const float TruckWidth = 2.2f;

    /// <summary>
    /// The getaway truck: an orange cab at the nose (+Z), a cream cargo box with two rear doors <c>leftDoor</c> and
    /// <c>rightDoor</c> and a tailgate <c>mainPanel</c>, an open-door particle, an animator and the door pose.
    /// </summary>
    public static TruckModel Truck()
    {
        var root = new Node("Truck");
        var body = Child(root, "Body");
        float half = TruckLength / 2, w = TruckWidth;
        const float floor = 0.62f, boxH = 2.1f, cabLen = 1.5f;
        // The 0.1 leaves a gap behind the cab: 5.4 - 1.5 - 0.1 = 3.8, so the box spans z -2.7 to
        // 1.1 and the cab starts at 1.2.
        float boxLen = TruckLength - cabLen - 0.1f;
        float boxZ = -half + boxLen / 2;

        // Chassis and wheels.
        Box(body, Palette.MetalDark, 0, 0.45f, 0, w - 0.3f, 0.25f, TruckLength - 0.2f);
        foreach (float z in new[] { -half + 0.9f, half - 0.85f })
            for (int s = -1; s <= 1; s += 2)
            {
                // The 90 degree turn about Z lays the upright cylinder along X. Its centre height
                // is half the 0.84 diameter, so the tyre just touches the ground; change the two
                // together.
                Part(body, Primitive.Cylinder, Palette.Tyre, new Vector3(s * (w / 2 - 0.18f), 0.42f, z), new Vector3(0.84f, 0.32f, 0.84f), new Vector3(0, 0, 90));
                Part(body, Primitive.Cylinder, Palette.Hub, new Vector3(s * (w / 2 - 0.16f), 0.42f, z), new Vector3(0.42f, 0.33f, 0.42f), new Vector3(0, 0, 90));
            }

        // Cargo box with a stripe along each side.
        Box(body, Palette.TruckBox, 0, floor + boxH / 2, boxZ, w, boxH, boxLen);
        // The extra 0.02 of width lifts the stripe 0.01 off each side wall, which keeps the faces
        // from coinciding and flickering. The shorter length hides its ends inside the box.
        Box(body, Palette.TruckStripe, 0, floor + boxH * 0.35f, boxZ, w + 0.02f, 0.22f, boxLen - 0.1f);
        Box(body, Palette.TruckCab, 0, floor + boxH * 0.35f + 0.2f, boxZ, w + 0.02f, 0.08f, boxLen - 0.1f);
        Box(body, Palette.PlasterTrim, 0, floor + boxH + 0.03f, boxZ, w + 0.05f, 0.06f, boxLen + 0.05f);
        // Rear frame round the doors.
        Box(body, Palette.Metal, -w / 2 + 0.04f, floor + boxH / 2, -half + 0.02f, 0.08f, boxH, 0.06f);
        Box(body, Palette.Metal, w / 2 - 0.04f, floor + boxH / 2, -half + 0.02f, 0.08f, boxH, 0.06f);
        Box(body, Palette.Metal, 0, floor + boxH - 0.04f, -half + 0.02f, w, 0.08f, 0.06f);
        Box(body, Palette.Screen, 0, floor + boxH / 2, -half + 0.08f, w - 0.16f, boxH - 0.1f, 0.02f);
        Box(body, Palette.TailLight, -w / 2 + 0.12f, 0.55f, -half - 0.01f, 0.2f, 0.14f, 0.04f);
        Box(body, Palette.TailLight, w / 2 - 0.12f, 0.55f, -half - 0.01f, 0.2f, 0.14f, 0.04f);

        // Cab.
        float cabZ = half - cabLen / 2;
        Box(body, Palette.TruckCab, 0, floor + 0.55f, cabZ, w - 0.05f, 1.1f, cabLen);
        // The wedge's centre is 0.35 above the cab block's top (0.62 + 1.1 = 1.72), half its own
        // 0.7 height, so it rests on the block without a gap.
        Part(body, Primitive.Wedge, Palette.TruckCab, new Vector3(0, floor + 1.45f, cabZ - 0.15f), new Vector3(w - 0.05f, 0.7f, cabLen - 0.3f), new Vector3(0, 180, 0));
        Part(body, Primitive.Wedge, Palette.Glass, new Vector3(0, floor + 1.45f, cabZ - 0.13f), new Vector3(w - 0.25f, 0.58f, cabLen - 0.3f), new Vector3(0, 180, 0));
        Box(body, Palette.Glass, -w / 2, floor + 1.25f, cabZ - 0.25f, 0.04f, 0.45f, 0.6f);
        Box(body, Palette.Glass, w / 2, floor + 1.25f, cabZ - 0.25f, 0.04f, 0.45f, 0.6f);
        Box(body, Palette.Metal, 0, floor + 0.2f, half + 0.03f, w - 0.1f, 0.28f, 0.1f);
        Box(body, Palette.MetalDark, 0, floor + 0.6f, half + 0.01f, w - 0.7f, 0.35f, 0.04f);
        // Overlaps the dark grille between x 0.66 and 0.75, so it sits 0.01 further forward to
        // stay visible there.
        Part(body, Primitive.Cube, Palette.HeadLight, new Vector3(-w / 2 + 0.28f, floor + 0.6f, half + 0.02f), new Vector3(0.32f, 0.2f, 0.04f)).Emissive = true;
        Part(body, Primitive.Cube, Palette.HeadLight, new Vector3(w / 2 - 0.28f, floor + 0.6f, half + 0.02f), new Vector3(0.32f, 0.2f, 0.04f)).Emissive = true;
        Box(body, Palette.MetalDark, -w / 2 - 0.08f, floor + 1.1f, cabZ + 0.35f, 0.08f, 0.2f, 0.12f);
        Box(body, Palette.MetalDark, w / 2 + 0.08f, floor + 1.1f, cabZ + 0.35f, 0.08f, 0.2f, 0.12f);

        // Rear doors hinge at the outer edges; the tailgate hinges at its foot.
        float doorW = (w - 0.16f) / 2, doorH = boxH - 0.5f;
        // The node's origin is the hinge line, and the door's shapes are offset from it towards
        // the middle. Turning the node about Y therefore swings the door on its outer edge.
        // Closed, this door covers x -1.01 to -0.01.
        var left = Child(body, "leftDoor", new Vector3(-w / 2 + 0.08f, floor + 0.4f, -half - 0.02f));
        Box(left, Palette.TruckBox, doorW / 2, doorH / 2, 0, doorW - 0.02f, doorH, 0.06f);
        Box(left, Palette.TruckStripe, doorW / 2, doorH * 0.3f, -0.01f, doorW - 0.02f, 0.22f, 0.065f);
        Box(left, Palette.MetalDark, doorW - 0.1f, doorH * 0.5f, -0.05f, 0.05f, 0.35f, 0.05f);
        // Mirrors the left door, so its offsets run towards negative X and an opening turn needs
        // the opposite sign.
        var right = Child(body, "rightDoor", new Vector3(w / 2 - 0.08f, floor + 0.4f, -half - 0.02f));
        Box(right, Palette.TruckBox, -doorW / 2, doorH / 2, 0, doorW - 0.02f, doorH, 0.06f);
        Box(right, Palette.TruckStripe, -doorW / 2, doorH * 0.3f, -0.01f, doorW - 0.02f, 0.22f, 0.065f);
        Box(right, Palette.MetalDark, -doorW + 0.1f, doorH * 0.5f, -0.05f, 0.05f, 0.35f, 0.05f);
        // The panel rises from its origin, so turning the node about X tips it from the foot. Its
        // top, 0.60 + 0.42 = 1.02, meets the lower edge of the doors.
        var panel = Child(body, "mainPanel", new Vector3(0, floor - 0.02f, -half - 0.02f));
        Box(panel, Palette.Metal, 0, 0.21f, 0, w - 0.16f, 0.42f, 0.06f);
        for (int i = 0; i < 3; i++) Box(panel, Palette.MetalDark, 0, 0.08f + i * 0.12f, -0.035f, w - 0.3f, 0.03f, 0.01f);

        var particleNode = Child(body, "OpenParticle", new Vector3(0, floor + 1.2f, -half - 0.3f));
        var particle = particleNode.AddComponent<ParticleEmitter>();
        particle.Color = Palette.Sparkle;
        // Zero alpha at the end lets the sparkles fade out instead of vanishing at full strength.
        particle.EndColor = Palette.Gold.WithAlpha(0);
        particle.Burst = 30;
        particle.Rate = 30;
        particle.Looping = false;
        particle.Duration = 0.4f;
        particle.Lifetime = 0.9f;
        particle.Speed = 3f;
        particle.Spread = 0.9f;
        particle.Direction = new Vector3(0, 0.7f, -1);
        particle.StartSize = 0.2f;
        particle.EndSize = 0.04f;
        particle.Gravity = new Vector3(0, -3, 0);

        // Parented to the root rather than Body, so moving or tilting Body leaves the shadow on
        // the ground.
        var shadow = Shadow(root, 3.0f, 0.3f);
        shadow.LocalScale = new Vector3(0.75f, 1, 1.05f);

        var animator = root.AddComponent<Animator>();
        var pose = root.AddComponent<TruckPose>();
        pose.LeftDoor = left;
        pose.RightDoor = right;
        pose.MainPanel = panel;
        return new TruckModel
        {
            Root = root,
            Body = body,
            LeftDoor = left,
            RightDoor = right,
            MainPanel = panel,
            OpenParticle = particle,
            Animator = animator,
            Pose = pose,
            DropOffLocal = new Vector3(0, 0, -half - 0.75f),
        };
    }

    /// <summary>A police car (facing +Z) with a flashing light bar.</summary>
    public static Node PoliceCar(float phase = 0)
    {
        var n = new Node("PoliceCar");
        Car(n, "", Palette.PoliceBody);
        // White doors and a light bar on the roof.
        Box(n, Palette.PoliceWhite, 0, 0.55f, 0.1f, 1.74f, 0.38f, 1.6f);
        Box(n, Palette.MetalDark, 0, 1.43f, -0.15f, 1.0f, 0.08f, 0.3f);
        // Each lamp sinks 0.01 into the bar below it (1.46 against the bar's top at 1.47), so no
        // gap shows.
        var red = Part(n, Primitive.Cube, Palette.SirenRed, new Vector3(-0.27f, 1.54f, -0.15f), new Vector3(0.44f, 0.16f, 0.26f));
        var blue = Part(n, Primitive.Cube, Palette.SirenBlue, new Vector3(0.27f, 1.54f, -0.15f), new Vector3(0.44f, 0.16f, 0.26f));
        red.Emissive = true;
        blue.Emissive = true;
        var lights = n.AddComponent<PoliceLights>();
        lights.Red = red;
        lights.Blue = blue;
        // Phase is in seconds, not a fraction of the cycle: with the default 0.6 period, 0.3
        // starts the car on blue's turn.
        lights.Phase = phase;
        Shadow(n, 2.0f, 0.3f).LocalScale = new Vector3(0.6f, 1, 1.1f);
        return n;
    }
}
