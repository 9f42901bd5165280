using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Floating money labels, bursts and the tap mark.</summary>
public sealed class ParticleManager : Component
{
    public static ParticleManager? _Instance;

    /// <summary>A floating money label at <paramref name="_pos"/> reading "+" and the amount.</summary>
    public void ShowCoin(Vector3 _pos, string _amount, float _offset, float size)
    {
    }

    /// <summary>The truck's coin spray.</summary>
    public void PlayTruckCoin()
    {
    }

    public void FingerParticle(Vector3 _pos)
    {
    }
}
