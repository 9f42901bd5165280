using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// The small visual effects: the pool of floating money labels, the coin and gem bursts with their sounds, the
/// truck's coin spray and the finger mark at a tap. Labels are pooled: a delivery takes the first hidden label,
/// and a new one is made only when every label is in use; the pool never shrinks.
/// </summary>
public sealed class ParticleManager : Component
{
    public static ParticleManager? _Instance;

    /// <summary>Every floating label made so far, shown or not.</summary>
    public List<CoinScript> coins = new();

    /// <summary>The floating label copied when the pool has no free one.</summary>
    public NodeTemplate? coinTemplate;

    /// <summary>Parent of new labels.</summary>
    public Node? coinPool;

    public ParticleEmitter? truckCoin;

    public ParticleEmitter? coinExplode;

    public ParticleEmitter? gemExplode;

    public ParticleEmitter? finger;

    /// <summary>Whether taps show the finger mark.</summary>
    public bool touchPermission = true;

    /// <summary>Interface elements the floating labels stay above (the bottom bar, its Skip and Map buttons).</summary>
    public List<RectTransform> keepClear = new();

    /// <summary>
    /// Seconds during which a new delivery at the same spot joins the label already rising there: a large crew
    /// delivers several objects a second at the truck, and labels started closer together than this would lie on
    /// top of each other.
    /// </summary>
    public const float ShareSeconds = 0.3f;

    /// <summary>Distance (world units) within which two deliveries count as one spot.</summary>
    private const float SameSpot = 0.75f;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>A floating money label at <paramref name="_pos"/> reading "+" and the amount.</summary>
    public void ShowCoin(Vector3 _pos, string _amount, float _offset, float size) => Take(_pos)?.Set(_amount, _offset, size);

    /// <summary>
    /// The label of a delivery worth <paramref name="value"/> at <paramref name="_pos"/>, in the short money
    /// text. A delivery right after another at the same spot adds its value to the label already there, which then
    /// reads the total; a later one starts a new label under the ones still shown there, which step up a line.
    /// Returns whether a new label was started (false when it joined one).
    /// </summary>
    public bool ShowDelivery(Vector3 _pos, BigInteger value, float size)
    {
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!Component.Exists(coin) || !coin.Node.ActiveSelf || coin.timer >= ShareSeconds) continue;
            if (Vector3.DistanceSquared(coin.Node.Position, _pos) > SameSpot * SameSpot) continue;
            coin.amount += value;
            coin.Retitle(MoneyText(coin.amount));
            return false;
        }
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (Component.Exists(coin) && coin.Node.ActiveSelf && Vector3.DistanceSquared(coin.Node.Position, _pos) <= SameSpot * SameSpot)
                coin.StepUp();
        }
        var fresh = Take(_pos);
        if (fresh is null) return false;
        fresh.amount = value;
        fresh.Set(MoneyText(value), 0f, size);
        AudioManager._Instance?.pay?.StartPlay();
        return true;
    }

    private static string MoneyText(BigInteger value) => GameController.MoneyString(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first hidden label, or a new one when every label is in use, shown at <paramref name="at"/>.</summary>
    private CoinScript? Take(Vector3 at)
    {
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!Component.Exists(coin) || coin.Node.ActiveSelf) continue;
            coin.Node.SetActive(true);
            coin.Node.Position = at;
            return coin;
        }

        if (coinTemplate is null) return null;
        var scene = Node.Scene;
        if (scene is null) return null;
        var made = scene.Instantiate(coinTemplate, Node.Exists(coinPool) ? coinPool : null);
        var script = made.GetComponent<CoinScript>();
        if (script is null)
        {
            DevLog.Error($"the floating label template '{coinTemplate.Name}' has no {nameof(CoinScript)}");
            made.Destroy();
            return null;
        }
        coins.Add(script);
        script.keepClear = keepClear;
        made.SetActive(true);
        made.Position = at;
        return script;
    }

    /// <summary>The truck's coin spray, without sound.</summary>
    public void PlayTruckCoin() => Burst(truckCoin);

    public void PlayCoinExplode()
    {
        Burst(coinExplode);
        AudioManager._Instance?.money?.StartPlay();
    }

    public void PlayGemExplode()
    {
        Burst(gemExplode);
        AudioManager._Instance?.gem?.StartPlay();
    }

    public void FingerParticle(Vector3 _pos)
    {
        if (!touchPermission || finger is null) return;
        finger.Node.Position = _pos;
        Burst(finger);
    }

    /// <summary>Plays an effect with its children from the start, even when the last burst is still flying.</summary>
    private static void Burst(ParticleEmitter? effect)
    {
        if (!Component.Exists(effect)) return;
        effect!.Stop(true);
        effect.Play(true);
    }
}
