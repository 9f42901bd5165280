using System.Globalization;
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The ad service of a machine without the phone's ad networks, made so every reward of the game can be played:
/// a rewarded video is a full-screen overlay with a countdown (unscaled time, so it runs while the game stands
/// still) and a close button; watching it to the end reports "reward earned" then "closed", closing early only
/// "closed"; the next video is available about a second after each close. An interstitial is a full-screen card
/// with a close button; the banner is a strip along the bottom. Initialisation completes a couple of frames
/// later. While a video or an interstitial shows, its canvas takes every pointer and key input.
/// It is drawn with the game's own interface toolkit on canvases above the game's, kept across scene loads.
/// </summary>
public sealed class LocalAdService : AdServiceBase
{
    public const float DefaultVideoSeconds = 5f;

    /// <summary>Seconds between asking for an ad and having it.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>The banner's height in reference canvas units (a phone's standard 50-point banner at 3×).</summary>
    public const float BannerStripHeight = 150f;

    private readonly GameWorld _world;
    private readonly Canvas _overlay;
    private readonly Node _video;
    private readonly Node _interstitial;
    private readonly Canvas _banner;
    private readonly List<(Label Label, string Key)> _keyed = new();
    private Localization? _textsShown;
    private readonly Label _countdown;
    private readonly Image _progress;
    private readonly Node _reelIcon;
    private readonly string[] _countdownTexts = new string[100];
    private int _shownSecond = -1;

    private int _initFrames = -1;
    private float _videoLoadIn = -1f;
    private float _interstitialLoadIn = -1f;
    private bool _videoLoaded;
    private bool _interstitialLoaded;
    private bool _bannerLoaded;
    private float _videoLeft;

    public LocalAdService(GameWorld world, AdMode mode = AdMode.Ready, float videoSeconds = DefaultVideoSeconds)
        : base(world.Services.MainThread, "local")
    {
        _world = world;
        Mode = mode;
        VideoSeconds = videoSeconds > 0 && float.IsFinite(videoSeconds) ? videoSeconds : DefaultVideoSeconds;

        var root = new Node("AdStandIn") { SurviveSceneLoads = true };
        root.AddComponent<LocalAdTicker>().Tick = Tick;

        var overlayNode = root.AddChild(new Node("AdOverlay"));
        // The canvas stays up (scripts find its parts by name); it takes the input only while an ad shows.
        _overlay = AdOverlayParts.Canvas(overlayNode, 1000, capturesInput: false);

        _video = Screen(overlayNode, "RewardedVideo");
        var reel = AdOverlayParts.Rect(_video, "Reel", new Vector2(0.5f, 0.5f), new Vector2(900f, 900f), new Vector2(0f, 120f));
        AdOverlayParts.Shape(reel, AdOverlayParts.Card, radius: 60f);
        AdOverlayParts.Icon(reel.Node, "Glow", Sprites.Glow, new Vector2(0.5f, 0.5f), 820f, new Vector2(0f, 60f), AdOverlayParts.Accent.WithAlpha(0.5f));
        _reelIcon = AdOverlayParts.Icon(reel.Node, "Star", Sprites.Star, new Vector2(0.5f, 0.5f), 360f, new Vector2(0f, 80f)).Node;
        Keyed(AdOverlayParts.Text(AdOverlayParts.Rect(reel.Node, "Title", new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -90f)),
            Text("ad_video_title"), 72f, AdOverlayParts.Accent), "ad_video_title");
        _countdown = AdOverlayParts.Text(AdOverlayParts.Rect(reel.Node, "Countdown", new Vector2(0.5f, 0f), new Vector2(820f, 130f), new Vector2(0f, 170f)),
            "", 80f);
        var bar = AdOverlayParts.Rect(reel.Node, "Progress", new Vector2(0.5f, 0f), new Vector2(760f, 50f), new Vector2(0f, 70f));
        AdOverlayParts.Shape(bar, new Rgba(0f, 0f, 0f, 0.4f), Sprites.Pill);
        _progress = AdOverlayParts.Shape(AdOverlayParts.Fill(bar.Node, "Fill", 6f), AdOverlayParts.Accent, Sprites.Pill);
        _progress.FillMethod = ImageFillMethod.Horizontal;
        AdOverlayParts.CloseButton(_video, CloseVideoEarly);

        _interstitial = Screen(overlayNode, "Interstitial");
        var card = AdOverlayParts.Rect(_interstitial, "Card", new Vector2(0.5f, 0.5f), new Vector2(900f, 1200f));
        AdOverlayParts.Shape(card, AdOverlayParts.Card, radius: 60f);
        AdOverlayParts.Icon(card.Node, "House", Sprites.House, new Vector2(0.5f, 0.5f), 420f, new Vector2(0f, 160f), AdOverlayParts.Accent);
        Keyed(AdOverlayParts.Text(AdOverlayParts.Rect(card.Node, "Title", new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -110f)),
            Text("ad_interstitial_title"), 72f, AdOverlayParts.Accent), "ad_interstitial_title");
        Keyed(AdOverlayParts.Text(AdOverlayParts.Rect(card.Node, "Text", new Vector2(0.5f, 0f), new Vector2(800f, 300f), new Vector2(0f, 120f)),
            Text("ad_interstitial_text"), 54f, AdOverlayParts.Pale), "ad_interstitial_text");
        AdOverlayParts.CloseButton(_interstitial, CloseInterstitial);

        var bannerNode = root.AddChild(new Node("AdBanner"));
        _banner = AdOverlayParts.Canvas(bannerNode, 900, capturesInput: false);
        var strip = AdOverlayParts.Rect(bannerNode, "Strip", new Vector2(0.5f, 0f), new Vector2(0f, BannerStripHeight));
        strip.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, BannerStripHeight);
        AdOverlayParts.Shape(strip, Rgba.Hex("#F4F5FA"), Sprites.Rect, 0f, raycast: true);
        var tag = AdOverlayParts.Rect(strip.Node, "Tag", new Vector2(0f, 0.5f), new Vector2(90f, 60f), new Vector2(24f, 0f));
        AdOverlayParts.Shape(tag, AdOverlayParts.Accent, radius: 12f);
        Keyed(AdOverlayParts.Text(AdOverlayParts.Fill(tag.Node, "Text", 4f), Text("ad_tag"), 40f, Rgba.Hex("#171A2C")), "ad_tag");
        var line = Keyed(AdOverlayParts.Text(AdOverlayParts.Rect(strip.Node, "Text", new Vector2(0.5f, 0.5f), new Vector2(820f, 110f), new Vector2(40f, 0f)),
            Text("ad_banner_text"), 46f, Rgba.Hex("#3E4260")), "ad_banner_text");
        line.OutlineWidth = 0f;

        _video.SetActive(false);
        _interstitial.SetActive(false);
        bannerNode.SetActive(false);
        world.PersistentScene.Add(root);
    }

    public AdMode Mode { get; }

    public float VideoSeconds { get; }

    public bool VideoShowing => _video.ActiveSelf;

    public bool InterstitialShowing => _interstitial.ActiveSelf;

    public bool BannerShown => _banner.Node.ActiveSelf;

    /// <summary>Seconds left of the running video.</summary>
    public float VideoLeft => _videoLeft;

    public override float BannerHeight => BannerShown ? BannerStripHeight : 0f;

    public override bool IsShowingAd => VideoShowing || InterstitialShowing;

    public override void Init(string appKey)
    {
        // A real service answers after its own start-up; two frames stand for that.
        _initFrames = 2;
    }

    public override void LoadBanner()
    {
        _bannerLoaded = Mode == AdMode.Ready;
        if (_bannerLoaded) NotifyBannerLoaded();
        else NotifyBannerLoadFailed();
    }

    public override void DisplayBanner()
    {
        if (_bannerLoaded) _banner.Node.SetActive(true);
    }

    public override void LoadInterstitial()
    {
        if (Mode == AdMode.None)
        {
            NotifyInterstitialLoadFailed();
            return;
        }
        if (!_interstitialLoaded && _interstitialLoadIn < 0f) _interstitialLoadIn = LoadSeconds;
    }

    public override bool IsInterstitialReady() => _interstitialLoaded && !IsShowingAd;

    public override void ShowInterstitial()
    {
        if (Mode == AdMode.Fail || !IsInterstitialReady())
        {
            NotifyInterstitialShowFailed();
            return;
        }
        _interstitialLoaded = false;
        Show(_interstitial);
        NotifyInterstitialOpened();
        NotifyInterstitialShown();
    }

    public override void LoadRewardedVideo()
    {
        if (Mode == AdMode.None) return;
        if (!_videoLoaded && _videoLoadIn < 0f) _videoLoadIn = LoadSeconds;
    }

    public override bool IsRewardedVideoAvailable() => _videoLoaded && !IsShowingAd;

    public override void ShowRewardedVideo()
    {
        if (Mode == AdMode.Fail || !IsRewardedVideoAvailable())
        {
            NotifyVideoShowFailed();
            return;
        }
        _videoLoaded = false;
        _videoLeft = VideoSeconds;
        _shownSecond = -1;
        ShowCountdown();
        Show(_video);
        NotifyVideoUnavailable();
        NotifyVideoOpened();
    }

    /// <summary>The close button of the video: before the end there is no reward.</summary>
    public void CloseVideoEarly()
    {
        if (!VideoShowing) return;
        Hide();
        NotifyVideoClosed();
    }

    public void CloseInterstitial()
    {
        if (!InterstitialShowing) return;
        Hide();
        NotifyInterstitialClosed();
    }

    private void Show(Node part)
    {
        _video.SetActive(ReferenceEquals(part, _video));
        _interstitial.SetActive(ReferenceEquals(part, _interstitial));
        _overlay.CapturesInput = true;
        // Shown in the middle of a frame (a click): what is left of the frame's input is the overlay's too.
        _world.Input.HideFromGame();
    }

    private void Hide()
    {
        _overlay.CapturesInput = false;
        _video.SetActive(false);
        _interstitial.SetActive(false);
    }

    /// <summary>One frame of real time: start-up, loading, the video's countdown.</summary>
    private void Tick(float dt)
    {
        if (!ReferenceEquals(_textsShown, _world.Services.Localization)) Relabel();
        if (_initFrames >= 0 && _initFrames-- == 0) NotifyInitialized();
        if (_videoLoadIn >= 0f && (_videoLoadIn -= dt) < 0f)
        {
            _videoLoaded = true;
            NotifyVideoAvailable();
        }
        if (_interstitialLoadIn >= 0f && (_interstitialLoadIn -= dt) < 0f)
        {
            _interstitialLoaded = true;
            NotifyInterstitialReady();
        }
        if (VideoShowing)
        {
            _videoLeft -= dt;
            ShowCountdown();
            _reelIcon.LocalEulerAngles = new Vector3(0f, 0f, _videoLeft * 40f);
            if (_videoLeft <= 0f)
            {
                Hide();
                NotifyVideoRewarded();
                NotifyVideoClosed();
            }
        }
    }

    private void ShowCountdown()
    {
        _progress.FillAmount = Math.Clamp(1f - _videoLeft / VideoSeconds, 0f, 1f);
        int second = Math.Clamp((int)MathF.Ceiling(_videoLeft), 0, _countdownTexts.Length - 1);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown.Text = _countdownTexts[second] ??= Text("ad_video_reward_in") + " "
            + second.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A full-screen part of the overlay over a backdrop that catches every tap, so nothing below can be clicked.</summary>
    private static Node Screen(Node overlay, string name)
    {
        var screen = AdOverlayParts.Fill(overlay, name);
        AdOverlayParts.Shape(screen, AdOverlayParts.Backdrop, Sprites.Rect, 0f, raycast: true);
        return screen.Node;
    }

    private string Text(string key) => _world.Services.Localization.Get(key);

    private Label Keyed(Label label, string key)
    {
        _keyed.Add((label, key));
        return label;
    }

    /// <summary>The game chose (or changed) its language: the overlay's texts follow.</summary>
    private void Relabel()
    {
        _textsShown = _world.Services.Localization;
        foreach (var (label, key) in _keyed) label.Text = Text(key);
        Array.Clear(_countdownTexts);
        _shownSecond = -1;
    }
}
