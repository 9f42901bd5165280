/*
 * Holds the events of an ad service and raises them through the main-thread queue, leaving loading
 * and showing ads to the derived class. A derived class calls a Notify method when something
 * happens; that method posts a small closure, and the closure raises the matching event when the
 * queue runs it. Handlers therefore run after the request has returned, when the service's state
 * may already have moved on. Outcomes of requests such as a failed show are reported through these
 * events, not through return values.
 */
namespace Lootvale.Platform;

/// <summary>
/// The notifications of <see cref="IAdService"/> and their delivery: every notification is posted to the main-thread
/// queue, so it arrives on the next frame, never inside the request.
/// </summary>
public abstract class AdServiceBase : IAdService
{
    private readonly MainThreadQueue _mainThread;

    /// <summary>
    /// The derived class supplies the queue and the name; LocalAdService passes its world's
    /// main-thread queue and "local".
    /// </summary>
    protected AdServiceBase(MainThreadQueue mainThread, string network)
    {
        _mainThread = mainThread;
        Network = network;
    }

    /// <summary>The network name the notifications carry.</summary>
    public string Network { get; }

    public event Action<string>? RewardedVideoOpened;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? RewardedVideoAvailable;
    /// <summary>
    /// Carries no network name, like the two load failures and the end of initialisation.
    /// </summary>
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

    public abstract float BannerHeight { get; }

    public abstract bool IsShowingAd { get; }

    /// <summary>How many handlers listen to the reward notification (a manager left subscribed would pay twice).</summary>
    public int RewardedListenerCount => RewardedVideoRewarded?.GetInvocationList().Length ?? 0;

    public abstract void Init(string appKey);
    public abstract void LoadBanner();
    public abstract void DisplayBanner();
    public abstract void LoadInterstitial();
    public abstract bool IsInterstitialReady();
    public abstract void ShowInterstitial();
    public abstract void LoadRewardedVideo();
    public abstract bool IsRewardedVideoAvailable();
    public abstract void ShowRewardedVideo();
    /// <summary>
    /// Does nothing by default, so a service overrides it only if it must react to the app being
    /// paused; LocalAdService does not.
    /// </summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Raise events through this rather than directly, or handlers would run inside the request
    /// that caused them.
    /// </summary>
    protected void Post(Action work) => _mainThread.Post(work);

    /// <summary>
    /// In this and the methods below, the event is read inside the closure, so the handlers are
    /// those subscribed at delivery, not at posting. One removed in between is not called, one
    /// added in between is, and with none left the null check makes the delivery do nothing.
    /// </summary>
    protected void NotifyInitialized() => Post(() => InitializationCompleted?.Invoke());
    protected void NotifyVideoOpened() => Post(() => RewardedVideoOpened?.Invoke(Network));
    protected void NotifyVideoClosed() => Post(() => RewardedVideoClosed?.Invoke(Network));
    protected void NotifyVideoAvailable() => Post(() => RewardedVideoAvailable?.Invoke(Network));
    protected void NotifyVideoUnavailable() => Post(() => RewardedVideoUnavailable?.Invoke());
    protected void NotifyVideoShowFailed() => Post(() => RewardedVideoShowFailed?.Invoke(Network));
    /// <summary>
    /// Posting this is what reports an earned reward. LocalAdService posts it only when the
    /// countdown reaches zero, just before the closed notification; closing early posts closed
    /// alone.
    /// </summary>
    protected void NotifyVideoRewarded() => Post(() => RewardedVideoRewarded?.Invoke(Network));
    protected void NotifyVideoClicked() => Post(() => RewardedVideoClicked?.Invoke(Network));
    protected void NotifyInterstitialReady() => Post(() => InterstitialReady?.Invoke(Network));
    protected void NotifyInterstitialLoadFailed() => Post(() => InterstitialLoadFailed?.Invoke());
    protected void NotifyInterstitialOpened() => Post(() => InterstitialOpened?.Invoke(Network));
    protected void NotifyInterstitialClicked() => Post(() => InterstitialClicked?.Invoke(Network));
    /// <summary>
    /// Raises InterstitialShowSucceeded, despite the shorter name here. LocalAdService posts it
    /// right after the opened notification, so one successful show produces both.
    /// </summary>
    protected void NotifyInterstitialShown() => Post(() => InterstitialShowSucceeded?.Invoke(Network));
    protected void NotifyInterstitialShowFailed() => Post(() => InterstitialShowFailed?.Invoke(Network));
    protected void NotifyInterstitialClosed() => Post(() => InterstitialClosed?.Invoke(Network));
    protected void NotifyBannerLoaded() => Post(() => BannerLoaded?.Invoke(Network));
    protected void NotifyBannerLoadFailed() => Post(() => BannerLoadFailed?.Invoke());
    protected void NotifyBannerClicked() => Post(() => BannerClicked?.Invoke(Network));
    protected void NotifyBannerScreenPresented() => Post(() => BannerScreenPresented?.Invoke(Network));
    protected void NotifyBannerScreenDismissed() => Post(() => BannerScreenDismissed?.Invoke(Network));
    protected void NotifyBannerLeftApplication() => Post(() => BannerLeftApplication?.Invoke(Network));
}
