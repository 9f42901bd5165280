using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>Less time away than this pays nothing.</summary>
    public const int MinOfflineSeconds = 60;

    /// <summary>The most time away that pays: half an hour.</summary>
    public const int MaxOfflineSeconds = 1800;

    /// <summary>Seconds the player was away at the last offline check, beyond the half hour that is paid for.</summary>
    public int secondsAway;

    /// <summary>Offline earnings are this fraction of the base rate.</summary>
    public const int OfflineRateDivisor = 15;

    /// <summary>
    /// The player is back (the house prepared its scene, or the game resumed from a pause): pays for the time
    /// since the last session, up to half an hour at a fifteenth of the base rate, through the offline-earnings
    /// panel; too short a time away goes on to the daily check.
    /// </summary>
    public void CheckOffline()
    {
        int t = SecondsAway(World.Services.Clock.Now, GameMaster.lastSession);
        secondsToEarn = t;
        secondsAway = t;
        if (t < MinOfflineSeconds)
        {
            CheckDailyReward();
            return;
        }
        if (t > MaxOfflineSeconds) secondsToEarn = MaxOfflineSeconds;
        offlineToEarn = EarningPerSecCalculation() * secondsToEarn / OfflineRateDivisor;
        WindowManager._Instance?.ShowEarningWindow();
        SaveGame(flush: false);
    }

    /// <summary>Opens the daily-reward panel once a calendar day (never during the first level).</summary>
    public void CheckDailyReward()
    {
        if (GameMaster.level == 1) return;
        if (World.Services.Clock.Now.Date >= GameMaster.lastRewardDate || GameMaster.dateGiftCount == -1)
        {
            WindowManager._Instance?.ShowDailyPanel();
            DevLog.Info("Show Daily Rewards");
        }
    }

    // The world whose pause event this controller listens to (kept, since a destroyed node has no world).
    private GameWorld? _resumeWorld;

    private void ListenForResume()
    {
        _resumeWorld = World;
        _resumeWorld.ApplicationPause += OnApplicationPause;
    }

    private void StopListeningForResume()
    {
        if (_resumeWorld is null) return;
        _resumeWorld.ApplicationPause -= OnApplicationPause;
        _resumeWorld = null;
    }

    /// <summary>Back from the background (a restored desktop window) in the middle of a heist: the time away pays.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (!paused && gameStart) CheckOffline();
    }

    /// <summary>
    /// Whole seconds from <paramref name="since"/> to <paramref name="now"/>, counted in 32-bit floats. A time away
    /// too long for 32 bits counts as the longest one when it is positive; a <paramref name="since"/> in the
    /// future (the clock was set back) counts as negative however far it lies, so it never pays.
    /// </summary>
    public static int SecondsAway(DateTime now, DateTime since)
    {
        float seconds = (float)(now - since).TotalSeconds;
        if (float.IsNaN(seconds)) return 0;
        if (seconds >= 2147483648f) return int.MaxValue;
        if (seconds < -2147483648f) return int.MinValue;
        return (int)MathF.Floor(seconds);
    }
}
