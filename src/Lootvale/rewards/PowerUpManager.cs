using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// Runs the three timed boosts (double money, double speed, helpers) and the clocks that bring bonus offers on
/// screen: a boost offer every 30 s without a boost, the flying bonus object every 60 s, the treasure chest every
/// 70 s and the gem mini-game button every 80 s (for 15 s). A boost's start is kept in the game state record, so it
/// survives scene reloads and restarts; at scene start the time left is worked out from the device clock.
/// The clocks run on scaled game time, only while a rewarded video is available and only where there is a house.
/// </summary>
public sealed partial class PowerUpManager : Component
{
    public static PowerUpManager? _Instance;

    public const float OfferEvery = 30f;
    public const float FlyingEvery = 60f;
    public const float GemEvery = 80f;
    public const float GemStays = 15f;

    /// <summary>The offer buttons; each asks for its own boost's video.</summary>
    public List<Node> powerUpButtons = new();

    /// <summary>The remaining-time labels: 0 double money, 1 double speed, 2 helpers.</summary>
    public List<PowerUpTimerScript> powerUpTimers = new();

    /// <summary>The button that offers the gem mini-game.</summary>
    public RectTransform? gemGame;

    private float gemTimer;

    private float flyingTimer;

    /// <summary>The flying bonus object.</summary>
    public Node? flyingObject;

    public DateTime x2MoneyTime;
    public double x2MoneySecs;
    public bool x2Money;
    public int moneyMultiplier = 1;
    public float maxX2MoneySeconds = 60f;

    public DateTime x2SpeedTime;
    public double x2SpeedSecs;
    public bool x2Speed;
    public int speedMultiplier = 1;
    public float maxX2SpeedSeconds = 30f;

    public DateTime helpersTimer;
    public double helperSecs;
    public bool helpers;
    public float maxHelpersSeconds = 60f;

    private readonly float showPowerupBtnEvery = OfferEvery;

    private bool onPowerUp;

    private float tmpTimerPowerupToShow;

    private readonly float giftTimerEvery = 70f;

    private float tmpGiftTimer;

    /// <summary>The treasure chest placed in the house.</summary>
    public Node? gift;

    /// <summary>The helpers boost runs but its crew has not come yet (the boost resumed before the house existed).</summary>
    private bool _helperCrewOwed;

    private Func<Vector2>? _gemGet;
    private Action<Vector2>? _gemSet;

    /// <summary>An offer button is showing or a boost holds the offer slot.</summary>
    public bool OnPowerUp => onPowerUp;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>On the first frame of the play scene: boosts started less than their duration ago run on.</summary>
    protected internal override void Start()
    {
        var now = World.Services.Clock.Now;
        if (Resumes(GameMaster.x2Money, now, maxX2MoneySeconds))
        {
            x2Money = true;
            Startx2Money();
        }
        if (Resumes(GameMaster.x2Speed, now, maxX2SpeedSeconds))
        {
            x2Speed = true;
            Startx2Speed();
        }
        if (Resumes(GameMaster.helpers, now, maxHelpersSeconds))
        {
            helpers = true;
            StartHelpers();
        }
    }

    /// <summary>A stored start resumes when it lies in the past by less than the duration (never from the future).</summary>
    public static bool Resumes(DateTime storedStart, DateTime now, float duration)
    {
        double elapsed = (now - storedStart).TotalSeconds;
        return elapsed < duration && elapsed > 0;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        bool ready = AdvertisementManager._Instance is { isReady: true };
        var game = GameController._Instance;
        // The play scene without a house (only the world map is left) brings up no offers at all.
        bool house = game is not null && Component.Exists(game.currentHouse);
        bool complete = game?.complete ?? false;

        // Flying bonus: the object comes 60 s after it was last gone.
        if (house && !Visible(flyingObject) && ready && !complete) flyingTimer += dt;
        if (flyingTimer > FlyingEvery)
        {
            flyingTimer = 0f;
            flyingObject?.SetActive(true);
        }

        // Chest: it comes 70 s after it was last gone.
        if (house && gift is not null && !Visible(gift) && ready && !complete)
        {
            tmpGiftTimer += dt;
            if (tmpGiftTimer >= giftTimerEvery)
            {
                gift.SetActive(true);
                tmpGiftTimer = 0f;
            }
        }

        // Boost offer: one comes after 30 s with the offer slot free.
        if (house && !onPowerUp && ready && powerUpButtons.Count > 0)
        {
            tmpTimerPowerupToShow += dt;
            if (tmpTimerPowerupToShow >= showPowerupBtnEvery)
            {
                powerUpButtons[World.Random.Range(0, powerUpButtons.Count)].SetActive(true);
                onPowerUp = true;
                tmpTimerPowerupToShow = 0f;
            }
        }

        // Gem button: it slides in after 80 s without the gem panel (a developer build may ask for less) and stays 15 s.
        if (house && !Visible(WindowManager._Instance?.gemPlusPanel) && ready) gemTimer += dt;
        if (gemGame is not null)
        {
            if (gemGame.Node.ActiveInHierarchy && gemTimer >= GemStays)
            {
                gemGame.Node.SetActive(false);
                gemTimer = 0f;
            }
            else if (gemTimer >= (World.Services.Settings.GemButtonSeconds ?? GemEvery))
            {
                gemGame.Node.SetActive(true);
                gemGame.AnchoredPosition = new Vector2(-250f, 0f);
                _gemGet ??= () => gemGame.AnchoredPosition;
                _gemSet ??= v => gemGame.AnchoredPosition = v;
                // The same tween as AnchorPos, with its two accessors made once rather than at every slide.
                World.Tweens.Vector2(gemGame.Node, _gemGet, _gemSet, Vector2.Zero, 1f).SetEase(Ease.OutBack);
                gemTimer = 0f;
            }
        }

        // Running boosts: each counts down.
        if (x2Money)
        {
            x2MoneySecs -= dt;
            TimerLabel(0)?.SetTimer(x2MoneySecs);
            if (x2MoneySecs <= 0)
            {
                StopX2Money();
                onPowerUp = false;
            }
        }
        if (x2Speed)
        {
            x2SpeedSecs -= dt;
            TimerLabel(1)?.SetTimer(x2SpeedSecs);
            if (x2SpeedSecs <= 0)
            {
                StopX2Speed();
                onPowerUp = false;
            }
        }
        if (helpers)
        {
            if (_helperCrewOwed && house && game!.gameStart)
            {
                _helperCrewOwed = false;
                LevelController._Instance?.AddHelperCrew();
            }
            helperSecs -= dt;
            TimerLabel(2)?.SetTimer(helperSecs);
            if (helperSecs <= 0) StopHelpers();
        }
    }

    private static bool Visible(Node? node) => node is not null && node.IsAlive && node.ActiveInHierarchy;

    private PowerUpTimerScript? TimerLabel(int index) => index < powerUpTimers.Count ? powerUpTimers[index] : null;

    private void ShowLabel(int index, bool show)
    {
        if (TimerLabel(index) is { } label) label.Node.SetActive(show);
    }
}
