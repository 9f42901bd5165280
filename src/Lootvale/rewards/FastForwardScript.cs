using System.Collections;
using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// The fast-forward reward panel: the whole game runs four times as fast while a clock and an amount spin, then
/// the bought earnings and the collect button appear.
/// </summary>
public sealed class FastForwardScript : Component
{
    /// <summary>The time scale while the counter spins.</summary>
    public const float FastScale = 4f;

    /// <summary>Rounds of spinning numbers, one a frame.</summary>
    public const int Rounds = 100;

    private const string CountingSequence = "Counting";

    public int seconds;

    public string time = "";

    public Label? earningTxt;

    public Label? timerTxt;

    /// <summary>The collect button, invisible (scale 0) while the counter spins.</summary>
    public Node? greatBtn;

    /// <summary>The decoration shown while the counter spins.</summary>
    public Node? lines;

    private BigInteger earning;

    // Set while this panel holds the game's time scale up (the sequence may be stopped before the panel hears of it).
    private bool _holdsTimeScale;

    /// <summary>What the collect button pays; kept until the next purchase.</summary>
    public BigInteger Earning => earning;

    /// <summary>Whether the counter is still spinning (nothing is paid until it stops).</summary>
    public bool Counting => IsSequenceRunning(CountingSequence);

    /// <summary>Starts the purchase's show: <paramref name="secs"/> seconds of earnings, shown as <paramref name="_time"/>.</summary>
    public void FastForward(int secs, string _time)
    {
        AudioManager._Instance?.fastForward?.StartPlay();
        seconds = secs;
        time = _time;
        Set();
    }

    private void Set()
    {
        if (greatBtn is not null)
        {
            World.Tweens.Kill(greatBtn);
            greatBtn.LocalScale = Vector3.Zero;
        }
        lines?.SetActive(true);
        earning = RewardMath.EarningPerSecond() * seconds;
        StartSequence(CountingSequence, Count());
    }

    /// <summary>The collect button: the bought earnings, once the counter has stopped.</summary>
    public void GetMoney()
    {
        if (Counting) return;
        GameController._Instance?.AddMoney(earning, false);
        WindowManager._Instance?.CloseFastRewardPanel();
    }

    /// <summary>
    /// A panel that goes while the counter spins (a scene reload) must not leave the whole game running fast:
    /// the time scale outlives the scene. Merely hidden (the developer's hide-everything cheat) it counts on.
    /// </summary>
    protected internal override void OnDestroy() => StopCounting();

    private void StopCounting()
    {
        StopSequence(CountingSequence);
        if (!_holdsTimeScale) return;
        _holdsTimeScale = false;
        Node.World?.Time.TimeScale = 1f;
    }

    private IEnumerator Count()
    {
        var random = World.Random;
        Time.TimeScale = FastScale;
        _holdsTimeScale = true;
        for (int i = 0; i < Rounds; i++)
        {
            if (timerTxt is not null)
                timerTxt.Text = TwoDigits(random.Range(0, 99)) + ":" + TwoDigits(random.Range(0, 99)) + ":" + TwoDigits(random.Range(0, 99));
            if (earningTxt is not null) earningTxt.Text = "$" + random.Range(100, 900).ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(0.01f);
        }
        Time.TimeScale = 1f;
        _holdsTimeScale = false;
        if (earningTxt is not null) earningTxt.Text = GameController.MoneyString(earning.ToString(CultureInfo.InvariantCulture));
        if (timerTxt is not null) timerTxt.Text = time;
        if (greatBtn is not null) World.Tweens.Scale(greatBtn, Vector3.One, 1f).SetEase(Ease.OutElastic);
        lines?.SetActive(false);
    }

    private static string TwoDigits(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
