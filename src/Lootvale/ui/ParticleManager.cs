using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Floating money labels, bursts and the tap mark.</summary>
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
    }

    /// <summary>The truck's coin spray.</summary>
    public void PlayTruckCoin()
    {
    }

    public void PlayCoinExplode()
    {
    }

    public void PlayGemExplode()
    {
    }

    public void FingerParticle(Vector3 _pos)
    {
    }
}
