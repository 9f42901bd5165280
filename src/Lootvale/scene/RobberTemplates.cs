using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Models;

namespace Lootvale.Scene;

/// <summary>
/// The crew's templates: a robber model with the game's parts on it (navigation agent, animator, robber agent, carry
/// anchor, hands, the seven strength gear pieces hidden, the run dust and the upgrade sparkle). The model's own
/// parts are used where it has them, found by name ("CarryAnchor", "LeftHand", "RightHand", "Gear0".."Gear6");
/// what it lacks is added here, so any figure can serve.
/// </summary>
public static class RobberTemplates
{
    public const int GearCount = 7;

    /// <summary>The spawner's regular robber.</summary>
    public static NodeTemplate Regular(Func<Node>? model = null) => Create(RobberKind.Regular, model);

    /// <summary>A helper of the helpers boost: it wears no gear and never pauses a fetch.</summary>
    public static NodeTemplate Helper(Func<Node>? model = null) => Create(RobberKind.Helper, model);

    /// <summary>A special robber bought with gems.</summary>
    public static NodeTemplate Special(Func<Node>? model = null) => Create(RobberKind.Special, model);

    public static NodeTemplate Create(RobberKind kind, Func<Node>? model = null) =>
        new(kind + "Robber", () => Build(kind, model?.Invoke()).Node);

    /// <summary>Equips a model (or a plain figure when none is given) as a crew member of this kind.</summary>
    public static AgentMovement Build(RobberKind kind, Node? model = null)
    {
        var root = model ?? Figure(kind);
        root.Name = kind + "Robber";
        root.AddComponent<NavAgent>();
        var anim = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        var robber = root.AddComponent<AgentMovement>();
        robber.anim = anim;
        robber.isHelper = kind == RobberKind.Helper;
        robber.objectPosition = root.FindDeep("CarryAnchor") ?? root.AddChild(new Node("CarryAnchor") { LocalPosition = ModelFactory.CarryAnchor });
        robber.leftHand = root.FindDeep("LeftHand");
        robber.rightHand = root.FindDeep("RightHand");
        for (int i = 0; i < GearCount; i++)
        {
            var gear = root.FindDeep("Gear" + i) ?? root.AddChild(new Node("Gear" + i));
            gear.SetActive(false);
            robber.upgrades.Add(gear);
        }
        robber.runParticle = RunDust(root);
        robber.upgradeParticle = Sparkle(root);
        if (root.GetComponentInChildren<BlobShadow>() is null) ModelFactory.Shadow(root, 0.45f);
        return robber;
    }

    private static ParticleEmitter RunDust(Node root)
    {
        var node = root.AddChild(new Node("RunDust") { LocalPosition = new Vector3(0f, 0.05f, -0.2f) });
        var dust = node.AddComponent<ParticleEmitter>();
        dust.Color = Palette.Dust;
        dust.EndColor = Palette.Dust.WithAlpha(0f);
        dust.Rate = 14f;
        dust.Lifetime = 0.5f;
        dust.Speed = 0.8f;
        dust.Spread = 0.8f;
        dust.StartSize = 0.18f;
        dust.EndSize = 0.05f;
        dust.Gravity = new Vector3(0f, 0.5f, 0f);
        dust.Direction = new Vector3(0f, 0.5f, -1f);
        return dust;
    }

    private static ParticleEmitter Sparkle(Node root)
    {
        var node = root.AddChild(new Node("UpgradeSparkle") { LocalPosition = new Vector3(0f, 1f, 0f) });
        var sparkle = node.AddComponent<ParticleEmitter>();
        sparkle.Color = Palette.Sparkle;
        sparkle.EndColor = Palette.Sparkle.WithAlpha(0f);
        sparkle.Looping = false;
        sparkle.Burst = 16;
        sparkle.Rate = 0f;
        sparkle.Duration = 0.3f;
        sparkle.Lifetime = 0.7f;
        sparkle.Speed = 2.5f;
        sparkle.Spread = 1f;
        sparkle.StartSize = 0.12f;
        sparkle.EndSize = 0.02f;
        return sparkle;
    }

    /// <summary>A plain figure for when no robber model is given: body, head, hands and simple gear.</summary>
    private static Node Figure(RobberKind kind)
    {
        var suit = kind == RobberKind.Helper ? Palette.HelperSuit : kind == RobberKind.Special ? Palette.SpecialSuits[0] : Palette.StripeDark;
        var hat = kind == RobberKind.Helper ? Palette.HelperCap : kind == RobberKind.Special ? Palette.SpecialHats[0] : Palette.Beanie;
        var root = new Node("Robber");
        Part(root, Primitive.Cylinder, Palette.Trousers, new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.5f, 0.3f));
        Part(root, Primitive.Cylinder, suit, new Vector3(0f, 0.72f, 0f), new Vector3(0.46f, 0.48f, 0.36f));
        Part(root, Primitive.Sphere, Palette.Skin, new Vector3(0f, 1.16f, 0f), new Vector3(0.36f, 0.36f, 0.36f));
        Part(root, Primitive.Cube, Palette.Mask, new Vector3(0f, 1.18f, 0.14f), new Vector3(0.3f, 0.08f, 0.1f));
        Part(root, Primitive.Cylinder, hat, new Vector3(0f, 1.34f, 0f), new Vector3(0.34f, 0.14f, 0.34f));
        var left = root.AddChild(new Node("LeftHand") { LocalPosition = new Vector3(-0.3f, 0.7f, 0.12f) });
        Part(left, Primitive.Sphere, Palette.Glove, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f));
        var right = root.AddChild(new Node("RightHand") { LocalPosition = new Vector3(0.3f, 0.7f, 0.12f) });
        Part(right, Primitive.Sphere, Palette.Glove, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.14f));
        // Strength gear, from the first piece (a belt) to the last pair (shoulder plates).
        Gear(root, 0, Palette.GearLeather, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.07f, 0.4f));
        Gear(left, 1, Palette.GearLeather, Vector3.Zero, new Vector3(0.17f, 0.06f, 0.17f));
        Gear(root, 2, Palette.GearSteel, new Vector3(0f, 0.8f, 0.19f), new Vector3(0.3f, 0.22f, 0.05f));
        Gear(left, 3, Palette.GearSteel, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        Gear(right, 4, Palette.GearSteel, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.08f, 0.16f));
        Gear(root, 5, Palette.GearSteel, new Vector3(-0.27f, 0.96f, 0f), new Vector3(0.16f, 0.08f, 0.22f));
        Gear(root, 6, Palette.GearSteel, new Vector3(0.27f, 0.96f, 0f), new Vector3(0.16f, 0.08f, 0.22f));
        return root;
    }

    private static void Gear(Node parent, int index, Rgba color, Vector3 at, Vector3 size)
    {
        var gear = parent.AddChild(new Node("Gear" + index) { LocalPosition = at });
        Part(gear, Primitive.Cube, color, Vector3.Zero, size);
    }

    private static void Part(Node node, Primitive shape, Rgba color, Vector3 offset, Vector3 size)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.Size = size;
    }
}
