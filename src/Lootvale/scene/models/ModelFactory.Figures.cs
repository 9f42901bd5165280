/*
 * Builds a complete robber figure in code, as a tree of joint nodes with coloured primitives hung
 * on them. Robber first picks colours from the style and variant, then adds legs, hips, head,
 * arms, gear and particles, and last the animator and the FigurePose that will move the joints.
 * The figure stands on y 0 and faces +Z. Where a part is attached decides how it moves: whatever
 * hangs under the hips follows the body's bob, and whatever hangs under an arm also follows its
 * swing. Specials get their headgear from SpecialHat. The returned RobberModel gives callers the
 * nodes and components they need later.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    /// <summary>
    /// FigurePose writes this height back to the hips every frame, and the shoes end 0.55 below the
    /// hip joint, so the soles touch y 0. Changing it means resizing the legs too.
    /// </summary>
    public const float HipHeight = 0.55f;
    public const float ShoulderHeight = 1.02f;
    public const float ArmLength = 0.46f;

    /// <summary>
    /// A robber figure: body, masked head, arms with hands <c>leftHand</c>/<c>rightHand</c>, legs, the carry anchor
    /// <c>objectPosition</c>, seven hidden strength gear pieces, a run and an upgrade particle, an animator and the
    /// pose component that moves the limbs from it.
    /// </summary>
    public static RobberModel Robber(RobberStyle style = RobberStyle.Regular, int variant = 0)
    {
        var root = new Node(style switch
        {
            RobberStyle.Helper => "HelperRobber",
            RobberStyle.Special => $"SpecialRobber{variant}",
            RobberStyle.Runner => $"Runner{variant}",
            _ => "Robber",
        });
        Rgba shirtA, shirtB, trousers, hat;
        switch (style)
        {
            case RobberStyle.Helper:
                shirtA = Palette.StripeLight; shirtB = Palette.StripeLight; trousers = Palette.HelperSuit; hat = Palette.HelperCap;
                break;
            case RobberStyle.Special:
            {
                // In C# the result of % keeps the sign, so it is shifted and reduced again to stay
                // in range: with four suits, -1 becomes 3 and 5 becomes 1. SpecialHats is read
                // with the same index, so it needs at least as many entries.
                int v = ((variant % Palette.SpecialSuits.Length) + Palette.SpecialSuits.Length) % Palette.SpecialSuits.Length;
                shirtA = Palette.SpecialSuits[v]; shirtB = Palette.SpecialSuits[v].Scale(0.8f); trousers = Palette.Trousers; hat = Palette.SpecialHats[v];
                break;
            }
            case RobberStyle.Runner:
            {
                int v = ((variant % Palette.RunnerTops.Length) + Palette.RunnerTops.Length) % Palette.RunnerTops.Length;
                shirtA = Palette.RunnerTops[v]; shirtB = Palette.RunnerTops[v]; trousers = Palette.RunnerBottoms[v]; hat = Palette.RunnerHair[v];
                break;
            }
            default:
                shirtA = Palette.StripeDark; shirtB = Palette.StripeLight; trousers = Palette.Trousers; hat = Palette.Beanie;
                break;
        }

        // Legs hang from the hips; their nodes are the hip joints.
        var legs = new Node[2];
        for (int s = 0; s < 2; s++)
        {
            float x = s == 0 ? -0.12f : 0.12f;
            // The legs are children of the root, not of the hips, so they don't rise and fall when
            // FigurePose bobs the body.
            var leg = Child(root, s == 0 ? "LeftLeg" : "RightLeg", new Vector3(x, HipHeight, 0));
            Box(leg, trousers, 0, -0.24f, 0, 0.17f, 0.5f, 0.19f);
            Box(leg, Palette.Shoe, 0, -0.5f, 0.04f, 0.19f, 0.1f, 0.28f);
            legs[s] = leg;
        }

        var hips = Child(root, "Hips", new Vector3(0, HipHeight, 0));
        // The torso: a striped shirt for the crew, a bib-and-brace suit for helpers, a plain jacket for specials.
        Box(hips, trousers, 0, 0.06f, 0, 0.44f, 0.14f, 0.28f);
        if (style == RobberStyle.Helper)
        {
            Box(hips, shirtA, 0, 0.3f, 0, 0.46f, 0.36f, 0.3f);
            Box(hips, trousers, 0, 0.24f, 0.005f, 0.36f, 0.26f, 0.31f);
            Box(hips, trousers, -0.12f, 0.4f, 0.005f, 0.06f, 0.14f, 0.31f);
            Box(hips, trousers, 0.12f, 0.4f, 0.005f, 0.06f, 0.14f, 0.31f);
        }
        else
        {
            // Four bands of 0.085 stack without gaps from 0.1075 to 0.4475 above the hips. Runners
            // have two equal colours and so look plain; for specials the second is the suit colour
            // scaled by 0.8.
            for (int i = 0; i < 4; i++)
                Box(hips, i % 2 == 0 ? shirtA : shirtB, 0, 0.15f + i * 0.085f, 0, 0.46f, 0.085f, 0.3f);
            // Centred at z 0.152, the strip comes out 0.007 past the torso's front at 0.15, enough
            // to be seen.
            if (style == RobberStyle.Special) Box(hips, Palette.Gold, 0, 0.32f, 0.152f, 0.06f, 0.24f, 0.01f);
        }

        // The head joint is 1.31 above the ground (0.55 + 0.76); mask, hat and helmet are placed
        // relative to its centre.
        var head = Child(hips, "Head", new Vector3(0, 0.76f, 0));
        Part(head, Primitive.Sphere, Palette.Skin, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.42f));
        if (style == RobberStyle.Runner)
        {
            // No mask: a bare face, hair and a white sweatband.
            Part(head, Primitive.Sphere, Palette.Mask, new Vector3(-0.08f, 0.035f, 0.2f), new Vector3(0.05f, 0.06f, 0.03f));
            Part(head, Primitive.Sphere, Palette.Mask, new Vector3(0.08f, 0.035f, 0.2f), new Vector3(0.05f, 0.06f, 0.03f));
            Part(head, Primitive.Sphere, hat, new Vector3(0, 0.08f, -0.03f), new Vector3(0.45f, 0.36f, 0.45f));
            Part(head, Primitive.Cylinder, Palette.Sweatband, new Vector3(0, 0.1f, 0), new Vector3(0.46f, 0.07f, 0.46f));
            // Positive odd variants, such as 1 and 3, also get a tuft of hair behind the head.
            if (variant % 2 == 1) Part(head, Primitive.Sphere, hat, new Vector3(0, 0.05f, -0.26f), new Vector3(0.14f, 0.2f, 0.14f));
        }
        else if (style == RobberStyle.Helper)
        {
            Part(head, Primitive.Sphere, Palette.Screen, new Vector3(-0.08f, 0.03f, 0.19f), new Vector3(0.06f, 0.07f, 0.04f));
            Part(head, Primitive.Sphere, Palette.Screen, new Vector3(0.08f, 0.03f, 0.19f), new Vector3(0.06f, 0.07f, 0.04f));
            Part(head, Primitive.Sphere, hat, new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.32f, 0.45f));
            Box(head, hat, 0, 0.1f, 0.2f, 0.3f, 0.04f, 0.22f);
        }
        else
        {
            // The mask: a dark band round the eyes with two white eye holes.
            Part(head, Primitive.Cylinder, Palette.Mask, new Vector3(0, 0.03f, 0), new Vector3(0.44f, 0.12f, 0.44f));
            Part(head, Primitive.Sphere, Palette.Eye, new Vector3(-0.08f, 0.035f, 0.205f), new Vector3(0.08f, 0.06f, 0.03f));
            Part(head, Primitive.Sphere, Palette.Eye, new Vector3(0.08f, 0.035f, 0.205f), new Vector3(0.08f, 0.06f, 0.03f));
            Part(head, Primitive.Sphere, Palette.Mask, new Vector3(-0.08f, 0.035f, 0.22f), new Vector3(0.035f, 0.035f, 0.02f));
            Part(head, Primitive.Sphere, Palette.Mask, new Vector3(0.08f, 0.035f, 0.22f), new Vector3(0.035f, 0.035f, 0.02f));
            Part(head, Primitive.Cube, Palette.Mask, new Vector3(0.21f, 0.03f, -0.05f), new Vector3(0.04f, 0.05f, 0.14f), new Vector3(0, -20, 30));
            // The variant is passed on unwrapped because SpecialHat reduces it to its own three
            // shapes, independently of the colour index.
            if (style == RobberStyle.Special) SpecialHat(head, variant, hat);
            else
            {
                Part(head, Primitive.Sphere, hat, new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.34f, 0.44f));
                Part(head, Primitive.Cylinder, hat.Scale(0.85f), new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.07f, 0.45f));
                Part(head, Primitive.Sphere, Palette.StripeLight, new Vector3(0, 0.29f, 0), new Vector3(0.1f, 0.1f, 0.1f));
            }
        }

        // Arms hang from the shoulders; each arm node is the shoulder joint, its hand at the far end.
        var hands = new Node[2];
        var arms = new Node[2];
        for (int s = 0; s < 2; s++)
        {
            float x = s == 0 ? -0.29f : 0.29f;
            // ShoulderHeight is measured from the ground, so the hip height is taken off: 1.02 -
            // 0.55 puts the joint 0.47 above the hips. Rotating this node swings sleeve, forearm
            // and hand together.
            var arm = Child(hips, s == 0 ? "LeftArm" : "RightArm", new Vector3(x, ShoulderHeight - HipHeight, 0));
            Box(arm, shirtA, 0, -0.08f, 0, 0.14f, 0.18f, 0.15f);
            Box(arm, style == RobberStyle.Helper ? shirtA : Palette.Skin, 0, -0.27f, 0, 0.11f, 0.26f, 0.12f);
            var hand = Child(arm, s == 0 ? "leftHand" : "rightHand", new Vector3(0, -ArmLength, 0));
            Part(hand, Primitive.Sphere, Palette.Glove, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f));
            hands[s] = hand;
            arms[s] = arm;
        }

        // CarryAnchor is likewise measured from the root. Under the hips, a carried object follows
        // the body's bob but not the swing of the arms.
        var anchor = Child(hips, "objectPosition", CarryAnchor - new Vector3(0, HipHeight, 0));

        // A piece's index in this list is its gear number, so pieces must be added in the order 0
        // to 6 that their node names give.
        var gear = new List<Node>(7);
        // 0 belt, 1-2 wristbands, 3-4 shoulder pads, 5 helmet, 6 a loot sack on the back.
        var belt = Child(hips, "Gear0");
        Box(belt, Palette.GearLeather, 0, 0.13f, 0, 0.48f, 0.07f, 0.32f);
        Box(belt, Palette.Gold, 0, 0.13f, 0.165f, 0.1f, 0.08f, 0.02f);
        gear.Add(belt);
        for (int s = 0; s < 2; s++)
        {
            // The first band goes on the right arm, while the first shoulder pad goes on the left:
            // Gear1 is right, Gear2 left, Gear3 left and Gear4 right.
            var band = Child(s == 0 ? arms[1] : arms[0], $"Gear{1 + s}");
            Part(band, Primitive.Cylinder, Palette.GearSteel, new Vector3(0, -0.36f, 0), new Vector3(0.15f, 0.07f, 0.15f));
            gear.Add(band);
        }
        for (int s = 0; s < 2; s++)
        {
            var pad = Child(s == 0 ? arms[0] : arms[1], $"Gear{3 + s}");
            Part(pad, Primitive.Sphere, Palette.GearSteel, new Vector3(0, 0.0f, 0), new Vector3(0.22f, 0.14f, 0.22f));
            Part(pad, Primitive.Cone, Palette.GearSteel.Scale(0.85f), new Vector3(0, 0.09f, 0), new Vector3(0.06f, 0.1f, 0.06f));
            gear.Add(pad);
        }
        var helmet = Child(head, "Gear5");
        Part(helmet, Primitive.Sphere, Palette.GearSteel, new Vector3(0, 0.12f, 0), new Vector3(0.47f, 0.3f, 0.47f));
        Box(helmet, Palette.Gold, 0, 0.2f, 0, 0.05f, 0.16f, 0.48f);
        gear.Add(helmet);
        var sack = Child(hips, "Gear6");
        Part(sack, Primitive.Sphere, Palette.Cardboard, new Vector3(0, 0.3f, -0.24f), new Vector3(0.36f, 0.42f, 0.24f));
        Box(sack, Palette.GearLeather, 0, 0.3f, 0.0f, 0.5f, 0.05f, 0.33f);
        gear.Add(sack);
        foreach (var g in gear) g.SetActive(false);
        if (style == RobberStyle.Runner)
        {
            // Joggers never wear strength gear: they go without it, and the frame has fewer nodes to move.
            foreach (var g in gear) g.SetParent(null);
            // The detached pieces must leave the list as well. A runner's Upgrades is therefore
            // empty, and callers must not index it by gear number.
            gear.Clear();
        }

        Shadow(root, 0.38f, 0.3f);

        // Sits just behind the figure and blows back and up. The end colour has alpha 0, so the
        // puffs fade out while they grow from 0.18 to 0.32.
        var runNode = Child(root, "RunParticle", new Vector3(0, 0.05f, -0.15f));
        var run = runNode.AddComponent<ParticleEmitter>();
        run.Color = Palette.Dust.WithAlpha(0.8f);
        run.EndColor = Palette.Dust.WithAlpha(0);
        run.Rate = 14;
        run.Lifetime = 0.5f;
        run.Speed = 0.9f;
        run.Spread = 0.6f;
        run.StartSize = 0.18f;
        run.EndSize = 0.32f;
        run.Gravity = new Vector3(0, 0.5f, 0);
        run.Direction = new Vector3(0, 0.6f, -1);
        run.Looping = true;

        // A short one-off effect: Looping is off and Duration is 0.3, and the sparks shrink and
        // fade while gravity pulls them down.
        var upNode = Child(root, "UpgradeParticle", new Vector3(0, 0.9f, 0));
        var up = upNode.AddComponent<ParticleEmitter>();
        up.Color = Palette.Sparkle;
        up.EndColor = Palette.Gold.WithAlpha(0);
        up.Rate = 40;
        up.Burst = 24;
        up.Lifetime = 0.7f;
        up.Speed = 2.6f;
        up.Spread = 1.2f;
        up.StartSize = 0.14f;
        up.EndSize = 0.02f;
        up.Gravity = new Vector3(0, -2f, 0);
        up.Looping = false;
        up.Duration = 0.3f;

        // The animator is added before the pose, whose Awake looks for it on the same node and
        // whose LateUpdate does nothing without one.
        var animator = root.AddComponent<Animator>();
        var pose = root.AddComponent<FigurePose>();
        // FigurePose overwrites the hips' position and the limbs' angles in each LateUpdate, so
        // values set elsewhere don't last. Index 0 is left and 1 is right in the arrays.
        pose.Hips = hips;
        pose.LeftLeg = legs[0];
        pose.RightLeg = legs[1];
        pose.LeftArm = arms[0];
        pose.RightArm = arms[1];

        return new RobberModel
        {
            Root = root,
            Animator = animator,
            Pose = pose,
            ObjectPosition = anchor,
            LeftHand = hands[0],
            RightHand = hands[1],
            Upgrades = gear,
            RunParticle = run,
            UpgradeParticle = up,
        };
    }

    private static void SpecialHat(Node head, int variant, Rgba hat)
    {
        // Wraps to 0, 1 or 2 for negative numbers too: 3 gives the top hat again and -1 the crown.
        switch (((variant % 3) + 3) % 3)
        {
            case 0: // top hat
                Part(head, Primitive.Cylinder, hat, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.03f, 0.5f));
                Part(head, Primitive.Cylinder, hat, new Vector3(0, 0.37f, 0), new Vector3(0.32f, 0.34f, 0.32f));
                Part(head, Primitive.Cylinder, Palette.Gem, new Vector3(0, 0.25f, 0), new Vector3(0.33f, 0.05f, 0.33f));
                break;
            case 1: // cowboy hat
                Part(head, Primitive.Cylinder, hat, new Vector3(0, 0.17f, 0), new Vector3(0.7f, 0.03f, 0.6f));
                Part(head, Primitive.Sphere, hat, new Vector3(0, 0.25f, 0), new Vector3(0.34f, 0.26f, 0.34f));
                Part(head, Primitive.Cylinder, Palette.GearLeather, new Vector3(0, 0.2f, 0), new Vector3(0.35f, 0.05f, 0.35f));
                break;
            default: // crown
                Part(head, Primitive.Cylinder, Palette.Gold, new Vector3(0, 0.24f, 0), new Vector3(0.32f, 0.14f, 0.32f));
                for (int i = 0; i < 5; i++)
                {
                    // Five points stand 72 degrees apart on a circle of radius 0.13. Angle 0 is at
                    // the front (+Z); the next point is at x 0.124, z 0.040.
                    float a = i * MathF.PI * 2 / 5;
                    Part(head, Primitive.Cone, Palette.Gold, new Vector3(MathF.Sin(a) * 0.13f, 0.35f, MathF.Cos(a) * 0.13f), new Vector3(0.07f, 0.1f, 0.07f));
                }
                // On the crown the hat colour appears only in this jewel, set at z 0.16, the front
                // edge of the ring.
                Part(head, Primitive.Sphere, hat, new Vector3(0, 0.25f, 0.16f), new Vector3(0.06f, 0.06f, 0.03f));
                break;
        }
    }
}
