using Lootvale.Platform;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// An ad service that breaks the rules on purpose: it reports a video closed inside the very call that shows it,
/// the way some services do when the video cannot start after all.
/// </summary>
// Most notifications are never raised by this service.
#pragma warning disable CS0067
internal sealed class ImpatientAdService : IAdService
{
    public event Action<string>? RewardedVideoOpened;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? RewardedVideoAvailable;
    public event Action? RewardedVideoUnavailable;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? InterstitialReady;
    public event Action? InterstitialLoadFailed;
    public event Action<string>? InterstitialOpened;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialShowSucceeded;
    public event Action<string>? InterstitialShowFailed;
    public event Action<string>? InterstitialClosed;
    public event Action<string>? BannerLoaded;
    public event Action? BannerLoadFailed;
    public event Action<string>? BannerClicked;
    public event Action<string>? BannerScreenPresented;
    public event Action<string>? BannerScreenDismissed;
    public event Action<string>? BannerLeftApplication;
    public event Action? InitializationCompleted;

    public float BannerHeight => 0f;

    public bool IsShowingAd => false;

    public void Init(string appKey) { }
    public void LoadBanner() { }
    public void DisplayBanner() { }
    public void LoadInterstitial() { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public void LoadRewardedVideo() { }
    public bool IsRewardedVideoAvailable() => true;
    public void OnApplicationPause(bool paused) { }

    public void ShowRewardedVideo()
    {
        RewardedVideoOpened?.Invoke("impatient");
        RewardedVideoClosed?.Invoke("impatient");
    }
}
#pragma warning restore CS0067
