using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>
/// One boost offer button: each time it shows it pulses and its ring empties over <see cref="maxTime"/> seconds of
/// game time; then every offer goes and the offer slot frees. A click asks for the boost's video.
/// </summary>
public sealed class PowerUpButtons : Component
{
    private readonly float maxTime = 10f;

    private float tmpTimer;

    /// <summary>The ring or bar that empties as the offer runs out.</summary>
    public Image? filler;

    /// <summary>The reward modes of the three boosts' offers.</summary>
    public const string MoneyMode = "moneyx2", SpeedMode = "speedx2", HelpersMode = "helpers";

    /// <summary>The reward mode this button asks for (<see cref="MoneyMode"/>, <see cref="SpeedMode"/> or <see cref="HelpersMode"/>).</summary>
    public string mode = "";

    /// <summary>Seconds the offer has been showing.</summary>
    public float Showing => tmpTimer;

    protected internal override void OnEnable()
    {
        tmpTimer = 0f;
        var tweens = World.Tweens;
        tweens.Kill(Node);
        Node.LocalScale = Vector3.One;
        tweens.Scale(Node, new Vector3(1.2f), 1f).SetEase(Ease.Punch).SetLoops(-1, LoopType.Restart);
        if (filler is not null) filler.FillAmount = 1f;
    }

    protected internal override void OnDisable()
    {
        Node.World?.Tweens.Kill(Node);
    }

    protected internal override void Update()
    {
        tmpTimer += Time.DeltaTime;
        if (filler is not null) filler.FillAmount = 1f - tmpTimer / maxTime;
        if (tmpTimer >= maxTime) PowerUpManager._Instance?.ClosePowerUpButton();
    }

    /// <summary>The click: the video for this button's boost. The button stays up while it plays.</summary>
    public void Request() => AdvertisementManager._Instance?.ShowReward(mode);
}
