using System.Collections;
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>
/// The flying bonus: pops up in the middle of the screen, drifts to six random places and leaves through the top,
/// 16 seconds in all. A tap asks for the "fly" video; only a finished video opens the flying-bonus panel and
/// takes the bonus away.
/// </summary>
public sealed class FlyingObject : Component
{
    /// <summary>The reward mode a tap asks for.</summary>
    public const string RewardMode = "fly";

    private const string DriftSequence = "Drift";

    private static readonly Vector2 ExitPosition = new(0f, 1200f);

    private RectTransform? _rect;

    protected internal override void Awake()
    {
        _rect = Node.GetComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        var tweens = World.Tweens;
        tweens.Kill(Node);
        if (_rect is not null) _rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.Zero;
        tweens.Scale(Node, Vector3.One, 1f).SetEase(Ease.OutElastic);
        StopSequence(DriftSequence);
        StartSequence(DriftSequence, Drift());
    }

    /// <summary>Hidden, it neither drifts nor waits to hide itself again.</summary>
    protected internal override void OnDisable()
    {
        StopSequence(DriftSequence);
        Node.World?.Tweens.Kill(Node);
    }

    /// <summary>
    /// The tap asks for the video; the bonus stays (frozen while the video plays) until the watched video opens
    /// its panel, so a video that fails to show or is closed early does not use it up.
    /// </summary>
    public void GetFly() => AdvertisementManager._Instance?.ShowReward(RewardMode);

    private IEnumerator Drift()
    {
        yield return Wait.Seconds(2f);
        var random = World.Random;
        for (int i = 0; i < 6; i++)
        {
            World.Tweens.Kill(Node);
            var to = new Vector2(random.Range(-240, 240), random.Range(-420, 420));
            MoveTo(to);
            yield return Wait.Seconds(2f);
        }
        MoveTo(ExitPosition);
        yield return Wait.Seconds(2f);
        Node.SetActive(false);
    }

    private void MoveTo(Vector2 to)
    {
        if (_rect is null) return;
        World.Tweens.AnchorPos(_rect, to, 2f).SetEase(Ease.InOutSine);
    }
}
