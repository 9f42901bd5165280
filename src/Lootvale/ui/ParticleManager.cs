using System.Numerics;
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

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>A floating money label at <paramref name="_pos"/> reading "+" and the amount.</summary>
    public void ShowCoin(Vector3 _pos, string _amount, float _offset, float size)
    {
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!Component.Exists(coin) || coin.Node.ActiveSelf) continue;
            coin.Node.SetActive(true);
            coin.Node.Position = _pos;
            coin.Set(_amount, _offset, size);
            return;
        }

        if (coinTemplate is null) return;
        var scene = Node.Scene;
        if (scene is null) return;
        var made = scene.Instantiate(coinTemplate, Node.Exists(coinPool) ? coinPool : null);
        var script = made.GetComponent<CoinScript>();
        if (script is null)
        {
            DevLog.Error($"the floating label template '{coinTemplate.Name}' has no {nameof(CoinScript)}");
            made.Destroy();
            return;
        }
        coins.Add(script);
        made.SetActive(true);
        made.Position = _pos;
        script.Set(_amount, _offset, size);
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
