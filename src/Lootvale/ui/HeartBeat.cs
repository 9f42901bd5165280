using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A looping punch of the scale, restarted from 1 each time the element shows.</summary>
public sealed class HeartBeat : Component
{
    /// <summary>Seconds per beat.</summary>
    public const float Period = 1.5f;

    protected internal override void OnEnable()
    {
        var tweens = World.Tweens;
        tweens.Kill(Node);
        Node.LocalScale = Vector3.One;
        tweens.Scale(Node, new Vector3(2f), Period).SetEase(Ease.Punch).SetLoops(-1, LoopType.Restart);
    }
}
