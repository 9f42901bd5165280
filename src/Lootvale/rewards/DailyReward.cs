using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// The daily-reward panel: a row of seven days of gems. Only today's button can be clicked; the row starts over
/// after the seventh day or when a day was missed.
/// </summary>
public sealed class DailyReward : Component
{
    /// <summary>Gems by day of the row.</summary>
    public static readonly int[] Gems = { 10, 20, 30, 40, 50, 60, 100 };

    /// <summary>The seven day buttons, in day order.</summary>
    public List<Button> dailyButtons = new();

    /// <summary>Marks shown on the days already collected in this row (looks only), by day.</summary>
    public List<Node> collectedMarks = new();

    protected internal override void OnEnable()
    {
        // A fresh game (-1), a finished row (7) and anything a damaged save may hold outside the row start over,
        // as does a missed day: whole calendar days are counted, so a month away is not mistaken for a day.
        int count = GameMaster.dateGiftCount;
        if (count < 0 || count > 6 || DaysSinceLastClaim() > 1) GameMaster.dateGiftCount = 0;

        int today = GameMaster.dateGiftCount;
        for (int i = 0; i < dailyButtons.Count; i++)
            if (dailyButtons[i] is { } button) button.Interactable = i == today;
        for (int i = 0; i < collectedMarks.Count; i++) collectedMarks[i]?.SetActive(i < today);
    }

    /// <summary>Collects today's gems, moves the row on, stamps the day and closes the panel.</summary>
    public void GetDailyReward()
    {
        int day = GameMaster.dateGiftCount;
        if (day < 0 || day > 6) day = 0;
        GameController._Instance?.AddGem(Gems[day]);
        GameMaster.dateGiftCount = day + 1;
        GameMaster.lastRewardDate = World.Services.Clock.Now;
        GameMaster._Instance?.Save();
        WindowManager._Instance?.CloseDailyPanel();
    }

    private double DaysSinceLastClaim() => (World.Services.Clock.Now.Date - GameMaster.lastRewardDate.Date).TotalDays;
}
