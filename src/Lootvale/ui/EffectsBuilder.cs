using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The sound effects, the bursts and marks, and the floating money label template of the play scene.</summary>
internal static class EffectsBuilder
{
    /// <summary>The seven sound effects, each a source playing the clip of its name (the desktop synthesises them).</summary>
    public static AudioManager Audio(Node managers)
    {
        var node = managers.AddChild(new Node("Audio"));
        // Set up detached from the scene so the manager's Awake finds its effects wired.
        var audio = new AudioManager
        {
            money = Effect(node, "money", 0.8f),
            button = Effect(node, "button", 0.7f),
            gem = Effect(node, "gem", 0.8f),
            fastForward = Effect(node, "fastForward", 0.8f),
            strengthUpgrade = Effect(node, "strengthUpgrade", 0.8f),
            wrong = Effect(node, "wrong", 0.7f),
            police = Effect(node, "police", 0.6f),
            // Heard hundreds of times an hour: quiet.
            pay = Effect(node, "pay", 0.22f),
            levelFull = Effect(node, "levelFull", 0.45f),
        };
        node.AddComponent(audio);
        return audio;
    }

    /// <summary>
    /// The music player, a scene root of its own: the first one made is kept across scene loads, so the tune plays
    /// on from house to house instead of starting over with each new scene.
    /// </summary>
    public static Node Music()
    {
        var node = new Node("Music");
        var source = node.AddComponent<AudioSource>();
        source.Clip = "music";
        source.Loop = true;
        source.Music = true;
        source.Volume = 0f;
        node.AddComponent(new MusicPlayer { music = source });
        return node;
    }

    private static AudioObject Effect(Node parent, string clip, float volume)
    {
        var node = parent.AddChild(new Node(clip));
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        var effect = node.AddComponent<AudioObject>();
        effect.audio = source;
        effect.startVol = volume;
        return effect;
    }

    /// <summary>
    /// The coin and gem bursts play in front of the camera, so they show on screen wherever the camera is; the
    /// truck's spray sits at the drop-off point; the finger mark is moved to each tap.
    /// </summary>
    public static void Particles(ParticleManager particles, Node effectsRoot, Node? camera, Node? dropOff)
    {
        var front = new Node("ScreenBursts") { LocalPosition = new Vector3(0f, -1f, 9f) };
        if (camera is not null) camera.AddChild(front);
        else effectsRoot.AddChild(front);
        particles.coinExplode = Burst(front, "CoinBurst", UiPalette.Gold, Rgba.Hex("#FFE680"), 46, 0.55f, 8f);
        var sparkle = Burst(particles.coinExplode.Node, "Sparkle", Rgba.White, UiPalette.Gold, 20, 0.25f, 5f);
        sparkle.Gravity = Vector3.Zero;
        particles.gemExplode = Burst(front, "GemBurst", Rgba.Hex("#40D98C"), Rgba.Hex("#8CF2FF"), 40, 0.5f, 7.5f);
        var gemSparkle = Burst(particles.gemExplode.Node, "Sparkle", Rgba.White, Rgba.Hex("#8CF2FF"), 18, 0.25f, 5f);
        gemSparkle.Gravity = Vector3.Zero;

        var spray = new Node("TruckCoin") { LocalPosition = new Vector3(0f, 1.6f, 0f) };
        if (dropOff is not null) dropOff.AddChild(spray);
        else effectsRoot.AddChild(spray);
        var truckCoin = Burst(spray, "Coins", UiPalette.Gold, Rgba.Hex("#FFE680"), 14, 0.4f, 6f);
        truckCoin.Spread = 0.55f;
        truckCoin.Gravity = new Vector3(0f, -14f, 0f);
        particles.truckCoin = truckCoin;

        var finger = Burst(effectsRoot, "FingerMark", Rgba.White, Rgba.Hex("#8FD3F4"), 10, 0.12f, 1.6f);
        finger.Gravity = Vector3.Zero;
        finger.Lifetime = 0.35f;
        particles.finger = finger;
    }

    private static ParticleEmitter Burst(Node parent, string name, Rgba color, Rgba end, int count, float size, float speed)
    {
        var node = parent.AddChild(new Node(name));
        var e = node.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Rate = 0f;
        e.Burst = count;
        e.Duration = 0.05f;
        e.Color = color;
        e.EndColor = end.WithAlpha(0f);
        e.StartSize = size;
        e.EndSize = size * 0.3f;
        e.Speed = speed;
        e.Spread = 1.2f;
        e.Lifetime = 1.1f;
        e.Gravity = new Vector3(0f, -12f, 0f);
        e.Capacity = Math.Max(64, count * 3);
        return e;
    }

    /// <summary>
    /// A floating money label: a world node with a holder child, and its text as an interface label on the layer
    /// under the bars, placed where the holder shows.
    /// </summary>
    public static NodeTemplate CoinLabel(Node labelLayer) => new("CoinLabel", () =>
    {
        var node = new Node("CoinLabel");
        var holder = node.AddChild(new Node("Holder"));
        var textNode = new Node("CoinText");
        textNode.SetActive(false);
        var rect = textNode.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(700f, 120f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var label = textNode.AddComponent<Label>();
        label.FontSize = 100f;
        label.Bold = true;
        label.WordWrap = false;
        label.Color = Rgba.Hex("#FFD23F");
        label.OutlineWidth = 7f;
        label.OutlineColor = new Rgba(0.25f, 0.12f, 0f, 0.9f);
        label.ShadowOffset = new Vector2(0f, -8f);
        labelLayer.AddChild(textNode);
        var coin = node.AddComponent<CoinScript>();
        coin.holder = holder;
        coin.count = label;
        coin.worldHeight = 2f;
        return node;
    });
}
