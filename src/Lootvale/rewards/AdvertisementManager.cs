using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Rewards;

/// <summary>
/// Drives the ad service: the banner for as long as the app runs, interstitials at a few moments of play (at most
/// once a minute, from level 3 on), rewarded videos on request by a mode text, and <see cref="isReady"/>, whether a
/// video is available. When the service reports the reward earned, the reward dispatch
/// (<see cref="OnCompleteRewardedShow"/>, in AdvertisementManager.Rewards.cs) grants the mode's reward.
/// While a video or an interstitial is on screen the time scale is 0.
/// </summary>
public sealed partial class AdvertisementManager : Component
{
    public static AdvertisementManager? _Instance;

    /// <summary>Seconds from creation after which availability is polled every frame.</summary>
    public const float PollFrom = 3f;

    /// <summary>Seconds of game time an interstitial waits after the last interstitial or video request.</summary>
    public const float InterstitialEvery = 60f;

    /// <summary>The reward buttons whose clickability follows <see cref="isReady"/>.</summary>
    public List<Button> buttons = new();

    private string modeString = "";

    private float interstitialCheck;

    private float buttonsCheck;

    /// <summary>A rewarded video is available (polled every frame from the third second on).</summary>
    public bool isReady;

    /// <summary>The house a "prestige" reward leads to; set by the world map just before it asks for the video.</summary>
    public int prestigeTmp = -1;

    private IAdService? _ads;
    private GameWorld? _pauseWorld;

    /// <summary>The mode of the video in progress ("" when none).</summary>
    public string ModeString => modeString;

    /// <summary>Game seconds since the last interstitial or rewarded-video request.</summary>
    public float InterstitialCheck => interstitialCheck;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void Start()
    {
        var ads = World.Services.Ads;
        _ads = ads;
        // Only what the game acts on is heard: availability is polled, and clicks and banner screens ask nothing of it.
        ads.RewardedVideoOpened += RewardedVideoOnAdOpenedEvent;
        ads.RewardedVideoClosed += RewardedVideoOnAdClosedEvent;
        ads.RewardedVideoShowFailed += RewardedVideoOnAdShowFailedEvent;
        ads.RewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
        ads.InterstitialShowFailed += InterstitialOnAdShowFailedEvent;
        ads.InterstitialClosed += InterstitialOnAdClosedEvent;
        ads.BannerLoaded += BannerOnAdLoadedEvent;
        ads.InitializationCompleted += SdkInitializationCompletedEvent;
        _pauseWorld = World;
        _pauseWorld.ApplicationPause += OnApplicationPause;

        ads.Init(World.Services.Settings.AdAppKey);
        Time.TimeScale = 1f;
        // Until the first poll no video is known to be there: the reward buttons wait for it rather than take a
        // click that would come to nothing.
        SetButtons(false);
    }

    /// <summary>
    /// The play scene makes a new manager with every load; the old one's handlers go with it, or one video would pay
    /// once for every load since the game started.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (_ads is { } ads)
        {
            ads.RewardedVideoOpened -= RewardedVideoOnAdOpenedEvent;
            ads.RewardedVideoClosed -= RewardedVideoOnAdClosedEvent;
            ads.RewardedVideoShowFailed -= RewardedVideoOnAdShowFailedEvent;
            ads.RewardedVideoRewarded -= RewardedVideoOnAdRewardedEvent;
            ads.InterstitialShowFailed -= InterstitialOnAdShowFailedEvent;
            ads.InterstitialClosed -= InterstitialOnAdClosedEvent;
            ads.BannerLoaded -= BannerOnAdLoadedEvent;
            ads.InitializationCompleted -= SdkInitializationCompletedEvent;
        }
        _ads = null;
        if (_pauseWorld is not null) _pauseWorld.ApplicationPause -= OnApplicationPause;
        _pauseWorld = null;
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        interstitialCheck += dt;
        buttonsCheck += dt;
        if (buttonsCheck >= PollFrom) CheckConnection();
    }

    /// <summary>Sets the game's time scale (for interface bindings; nothing in the game calls it).</summary>
    public void SetTime(int t) => Time.TimeScale = t;

    /// <summary>
    /// Asks the service now whether a video is ready and updates the reward buttons and <see cref="isReady"/>: for
    /// a panel that needs a video and opens before the regular poll begins, or a button about to decide on it.
    /// </summary>
    public void CheckAvailability() => CheckConnection();

    private void CheckConnection()
    {
        bool a = (_ads ?? Node?.World?.Services.Ads)?.IsRewardedVideoAvailable() ?? false;
        SetButtons(a);
        isReady = a;
    }

    private void SetButtons(bool clickable)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b is not null && b.IsAlive) b.Interactable = clickable;
        }
    }

    /// <summary>Shows an interstitial if it is allowed now: more than a minute since the last one, level 3 or more, one ready.</summary>
    public void ShowInterstitialAd()
    {
        var ads = _ads;
        if (interstitialCheck <= InterstitialEvery || GameMaster.level <= 2 || ads is null || !ads.IsInterstitialReady()) return;
        interstitialCheck = 0f;
        LogEvent("Interstitial");
        Time.TimeScale = 0f;
        ads.ShowInterstitial();
    }

    /// <summary>Asks for a rewarded video for reward mode <paramref name="mod"/>; its reward comes when the video is watched.</summary>
    public void ShowReward(string mod)
    {
        modeString = mod ?? "";
        if ((GameMaster._Instance?.ForTest ?? false) && !GameMaster.WatchForAD)
        {
            OnCompleteRewardedShow();
            return;
        }
        if (isReady)
        {
            interstitialCheck = 0f;
            ShowRewardedVideo();
        }
    }

    /// <summary>
    /// The time scale goes to 0 before the video is asked for: a service that reports "closed" at once must find
    /// it already at 0, or the close would be undone and play stay frozen.
    /// </summary>
    private void ShowRewardedVideo()
    {
        Time.TimeScale = 0f;
        _ads?.ShowRewardedVideo();
    }

    private void OnApplicationPause(bool paused) => _ads?.OnApplicationPause(paused);

    private static void LogEvent(string name)
    {
        var analytics = AnalyticsManager._Instance;
        if (analytics is null) return;
        analytics.AppEvents_Log_Event(name);
        analytics.Analytics_Log_Event(name);
    }

    // ---- notifications ----

    private void RewardedVideoOnAdOpenedEvent(string network) => DevLog.Info("RewardedVideoOnAdOpenedEvent: " + network);

    private void RewardedVideoOnAdClosedEvent(string network)
    {
        DevLog.Info("RewardedVideoOnAdClosedEvent: " + network);
        _ads?.LoadRewardedVideo();
        Time.TimeScale = 1f;
    }



    /// <summary>A video that could not show leaves nothing on screen: play goes on, as after a failed interstitial.</summary>
    private void RewardedVideoOnAdShowFailedEvent(string network)
    {
        DevLog.Info("RewardedVideoOnAdShowFailedEvent: " + network);
        Time.TimeScale = 1f;
    }

    private void RewardedVideoOnAdRewardedEvent(string network)
    {
        DevLog.Info("RewardedVideoOnAdRewardedEvent: " + network);
        OnCompleteRewardedShow();
    }







    private void InterstitialOnAdShowFailedEvent(string network)
    {
        Time.TimeScale = 1f;
        _ads?.LoadInterstitial();
    }

    private void InterstitialOnAdClosedEvent(string network)
    {
        Time.TimeScale = 1f;
        _ads?.LoadInterstitial();
    }

    private void BannerOnAdLoadedEvent(string network) => _ads?.DisplayBanner();






    private void SdkInitializationCompletedEvent()
    {
        DevLog.Info("Init Success");
        var ads = _ads;
        if (ads is null) return;
        ads.LoadBanner();
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
    }
}
