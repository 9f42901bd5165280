using Lootvale.Platform;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// An ad service that breaks the rules on purpose: it reports a video closed inside the very call that shows it,
/// the way some services do when the video cannot start after all. Its notifications go through a queue of its own
/// that it runs at once, instead of the game's queue that waits for the next frame.
/// </summary>
internal sealed class ImpatientAdService : AdServiceBase
{
    private readonly MainThreadQueue _atOnce;

    public ImpatientAdService() : this(new MainThreadQueue()) { }

    private ImpatientAdService(MainThreadQueue atOnce) : base(atOnce, "impatient") => _atOnce = atOnce;

    public override float BannerHeight => 0f;

    public override bool IsShowingAd => false;

    public override void Init(string appKey) { }
    public override void LoadBanner() { }
    public override void DisplayBanner() { }
    public override void LoadInterstitial() { }
    public override bool IsInterstitialReady() => false;
    public override void ShowInterstitial() { }
    public override void LoadRewardedVideo() { }
    public override bool IsRewardedVideoAvailable() => true;

    public override void ShowRewardedVideo()
    {
        NotifyVideoOpened();
        NotifyVideoClosed();
        _atOnce.RunPending();
    }
}
