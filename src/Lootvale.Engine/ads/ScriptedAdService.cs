namespace Lootvale.Platform;

/// <summary>
/// The ad service of a run without a window: nothing is drawn, and a test decides what happens. With
/// <see cref="AutoFinish"/> (the default) every video is watched to its end and every interstitial closed on the
/// frame after it was shown; without it the video or interstitial stays "on screen" until the test calls
/// <see cref="FinishVideo"/>, <see cref="CloseVideo"/> or <see cref="CloseInterstitial"/>.
/// </summary>
public sealed class ScriptedAdService : AdServiceBase
{
    private bool _videoLoaded;
    private bool _interstitialLoaded;

    public ScriptedAdService(MainThreadQueue mainThread, AdMode mode = AdMode.Ready) : base(mainThread, "scripted") => Mode = mode;

    public AdMode Mode { get; set; }

    /// <summary>Videos run to their end and interstitials close by themselves, one frame after showing.</summary>
    public bool AutoFinish { get; set; } = true;

    public bool Initialized { get; private set; }

    public int InitCount { get; private set; }

    public bool BannerShown { get; private set; }

    public bool VideoShowing { get; private set; }

    public bool InterstitialShowing { get; private set; }

    /// <summary>Videos and interstitials asked to show, whether or not they could.</summary>
    public int VideoRequests { get; private set; }

    public int InterstitialRequests { get; private set; }

    /// <summary>
    /// The room the banner takes at the bottom, in reference canvas units, once shown. None unless a test asks:
    /// a strip appearing a few frames in would move the interface under every other test's taps.
    /// </summary>
    public float BannerStripHeight { get; set; }

    public override float BannerHeight => BannerShown ? BannerStripHeight : 0f;

    public override bool IsShowingAd => VideoShowing || InterstitialShowing;

    /// <summary>The last app pause forwarded to the service.</summary>
    public bool? LastPause { get; private set; }

    public override void Init(string appKey)
    {
        InitCount++;
        Initialized = true;
        NotifyInitialized();
    }

    public override void LoadBanner()
    {
        if (Mode == AdMode.Ready) NotifyBannerLoaded();
        else NotifyBannerLoadFailed();
    }

    public override void DisplayBanner() => BannerShown = Mode == AdMode.Ready;

    public override void LoadInterstitial()
    {
        _interstitialLoaded = Mode != AdMode.None;
        if (_interstitialLoaded) NotifyInterstitialReady();
        else NotifyInterstitialLoadFailed();
    }

    public override bool IsInterstitialReady() => Initialized && _interstitialLoaded && !IsShowingAd;

    public override void ShowInterstitial()
    {
        InterstitialRequests++;
        if (Mode == AdMode.Fail || !IsInterstitialReady())
        {
            NotifyInterstitialShowFailed();
            return;
        }
        _interstitialLoaded = false;
        InterstitialShowing = true;
        NotifyInterstitialOpened();
        NotifyInterstitialShown();
        if (AutoFinish) Post(CloseInterstitial);
    }

    public override void LoadRewardedVideo()
    {
        _videoLoaded = Mode != AdMode.None;
        if (_videoLoaded) NotifyVideoAvailable();
    }

    public override bool IsRewardedVideoAvailable() => Initialized && _videoLoaded && !IsShowingAd;

    public override void ShowRewardedVideo()
    {
        VideoRequests++;
        if (Mode == AdMode.Fail || !IsRewardedVideoAvailable())
        {
            NotifyVideoShowFailed();
            return;
        }
        _videoLoaded = false;
        VideoShowing = true;
        NotifyVideoUnavailable();
        NotifyVideoOpened();
        if (AutoFinish) Post(FinishVideo);
    }

    /// <summary>The player watched the video to its end: "reward earned", then "closed".</summary>
    public void FinishVideo()
    {
        if (!VideoShowing) return;
        VideoShowing = false;
        NotifyVideoRewarded();
        NotifyVideoClosed();
    }

    /// <summary>The player closed the video early: only "closed".</summary>
    public void CloseVideo()
    {
        if (!VideoShowing) return;
        VideoShowing = false;
        NotifyVideoClosed();
    }

    public void CloseInterstitial()
    {
        if (!InterstitialShowing) return;
        InterstitialShowing = false;
        NotifyInterstitialClosed();
    }

    public override void OnApplicationPause(bool paused) => LastPause = paused;
}
