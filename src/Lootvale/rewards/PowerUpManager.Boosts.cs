using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

public sealed partial class PowerUpManager
{
    /// <summary>
    /// Starts double money, or resumes it when it already runs: a second grant neither restarts nor lengthens it,
    /// the time left is worked out again from the stored start.
    /// </summary>
    public void Startx2Money()
    {
        x2MoneySecs = Begin(x2Money, ref x2MoneyTime, ref GameMaster.x2Money, maxX2MoneySeconds);
        ShowLabel(0, true);
        TimerLabel(0)?.SetTimer(x2MoneySecs);
        onPowerUp = true;
        x2Money = true;
        moneyMultiplier = 2;
        CloseAll();
    }

    public void Startx2Speed()
    {
        x2SpeedSecs = Begin(x2Speed, ref x2SpeedTime, ref GameMaster.x2Speed, maxX2SpeedSeconds);
        ShowLabel(1, true);
        TimerLabel(1)?.SetTimer(x2SpeedSecs);
        onPowerUp = true;
        x2Speed = true;
        speedMultiplier = 2;
        CloseAll();
    }

    public void StartHelpers()
    {
        helperSecs = Begin(helpers, ref helpersTimer, ref GameMaster.helpers, maxHelpersSeconds);
        ShowLabel(2, true);
        TimerLabel(2)?.SetTimer(helperSecs);
        onPowerUp = true;
        helpers = true;
        // Helpers need a house to rob; the world-map-only scene spawns none. A boost resumed as the scene starts
        // comes before the house is built: its crew follows once the heist runs (see Update).
        if (GameController._Instance is { } game && Component.Exists(game.currentHouse))
            LevelController._Instance?.AddHelperCrew();
        else
            _helperCrewOwed = true;
        CloseAll();
    }

    /// <summary>Resume (running): the stored start stands. Fresh start: the start is now, in the state record too.</summary>
    private double Begin(bool running, ref DateTime start, ref DateTime stored, float duration)
    {
        var now = World.Services.Clock.Now;
        if (running)
        {
            start = stored;
            return duration - (now - start).TotalSeconds;
        }
        start = now;
        stored = now;
        return duration;
    }

    public void StopX2Money()
    {
        ShowLabel(0, false);
        x2Money = false;
        moneyMultiplier = 1;
        onPowerUp = false;
    }

    public void StopX2Speed()
    {
        ShowLabel(1, false);
        x2Speed = false;
        speedMultiplier = 1;
        onPowerUp = false;
    }

    /// <summary>The helpers stay until each has delivered; the offer slot frees when the last is gone.</summary>
    public void StopHelpers()
    {
        ShowLabel(2, false);
        helpers = false;
        _helperCrewOwed = false;
        // With no helper left to leave (all gone already, or none ever came), nothing else would free the slot.
        CheckHelpers();
    }

    /// <summary>Hides every offer button.</summary>
    public void CloseAll()
    {
        for (int i = 0; i < powerUpButtons.Count; i++) powerUpButtons[i]?.SetActive(false);
    }

    /// <summary>An offer timed out: the buttons hide and the offer slot frees.</summary>
    public void ClosePowerUpButton()
    {
        CloseAll();
        onPowerUp = false;
    }

    /// <summary>The chest was tapped: its gift panel opens and the chest goes.</summary>
    public void GetGift()
    {
        WindowManager._Instance?.ShowGiftPanel();
        gift?.SetActive(false);
    }

    /// <summary>A helper delivered after its boost ended: it leaves the crew.</summary>
    public void RemoveHelper(AgentMovement _go)
    {
        var game = GameController._Instance;
        game?.helperThiefs.Remove(_go);
        if (Component.Exists(_go))
        {
            var root = _go.Node;
            while (root.Parent is not null) root = root.Parent;
            root.Destroy();
        }
        CheckHelpers();
    }

    /// <summary>With no helper left, the offer slot frees.</summary>
    public void CheckHelpers()
    {
        var game = GameController._Instance;
        if (game is null || game.helperThiefs.Count == 0) onPowerUp = false;
    }
}
