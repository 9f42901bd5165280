namespace Lootvale.Platform;

/// <summary>
/// The advertising mediation service: a banner, interstitials and rewarded videos, with their notifications.
/// Every notification is raised on the main thread, on a later frame than the request that caused it.
/// The string of a notification is the name of the ad network that served it.
/// </summary>
public interface IAdService
{
    event Action<string>? RewardedVideoOpened;
    event Action<string>? RewardedVideoClosed;
    event Action<string>? RewardedVideoAvailable;
    event Action? RewardedVideoUnavailable;
    event Action<string>? RewardedVideoShowFailed;
    event Action<string>? RewardedVideoRewarded;
    event Action<string>? RewardedVideoClicked;

    event Action<string>? InterstitialReady;
    event Action? InterstitialLoadFailed;
    event Action<string>? InterstitialOpened;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialShowSucceeded;
    event Action<string>? InterstitialShowFailed;
    event Action<string>? InterstitialClosed;

    event Action<string>? BannerLoaded;
    event Action? BannerLoadFailed;
    event Action<string>? BannerClicked;
    event Action<string>? BannerScreenPresented;
    event Action<string>? BannerScreenDismissed;
    event Action<string>? BannerLeftApplication;

    event Action? InitializationCompleted;

    void Init(string appKey);

    /// <summary>Loads a banner of the standard size for the bottom of the screen.</summary>
    void LoadBanner();

    void DisplayBanner();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    /// <summary>Height of the banner strip at the bottom, in units of the 1080×1920 reference canvas; 0 while none shows.</summary>
    float BannerHeight { get; }

    /// <summary>True while a video or an interstitial covers the screen.</summary>
    bool IsShowingAd { get; }
}
