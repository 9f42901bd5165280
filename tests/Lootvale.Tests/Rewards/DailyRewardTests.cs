/*
 * Checks when the daily reward panel opens, which of its seven days it offers, and what a claim
 * pays and records. The start state goes into GameMaster's static fields before the world is made,
 * because the daily check already runs as the play scene starts; the visit is the world's fixed
 * clock. GameMaster.dateGiftCount serves as the index of the next day to offer, and a claim leaves
 * it one higher. The last tests reach the same check by closing the level-up or the offline panel.
 */
using System.Globalization;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class DailyRewardTests
{
    /// <summary>
    /// The invariant culture makes the dates read the same on a machine with any regional setting.
    /// </summary>
    private static DateTime At(string when) => DateTime.Parse(when, CultureInfo.InvariantCulture);

    /// <summary>
    /// The player comes back (too briefly for offline earnings, so the daily check runs) with the row at
    /// <paramref name="count"/> after a claim at <paramref name="claimed"/>; the panel offers day
    /// <paramref name="offered"/> and today's button pays its gems.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05T10:00", 3, "2026-03-06T09:00", 3, 40)]
    [InlineData("2026-03-05T10:00", 3, "2026-03-07T09:00", 0, 10)]
    [InlineData("2026-01-31T20:00", 4, "2026-02-01T09:00", 4, 50)]
    [InlineData("2026-02-28T23:30", 2, "2026-03-01T00:10", 2, 30)]
    [InlineData("2026-12-31T22:00", 5, "2027-01-01T08:00", 5, 60)]
    [InlineData("2026-01-31T20:00", 4, "2026-02-02T09:00", 0, 10)]
    [InlineData("2026-03-15T10:00", 1, "2026-04-15T10:00", 0, 10)]
    [InlineData("2025-03-16T10:00", 1, "2026-03-17T10:00", 0, 10)]
    [InlineData("2026-03-05T10:00", 6, "2026-03-06T09:00", 6, 100)]
    [InlineData("2026-03-05T10:00", 7, "2026-03-06T09:00", 0, 10)]
    [InlineData("0001-01-01T00:00", -1, "2026-03-06T09:00", 0, 10)]
    [InlineData("2026-03-05T10:00", -1, "2026-03-05T11:00", 0, 10)]
    [InlineData("2026-03-05T10:00", -5, "2026-03-06T09:00", 0, 10)]
    [InlineData("2026-03-05T10:00", 99, "2026-03-06T09:00", 0, 10)]
    public void The_daily_panel_offers_the_next_day_of_the_row_or_starts_it_over(string claimed, int count, string visit,
        int offered, int gems)
    {
        // The row goes on when the visit falls on the calendar day after the claim, however few
        // hours lie between: 28 February 23:30 to 1 March 00:10 is forty minutes and still offers
        // index 2. A skipped day starts over at 0, as does the same day of a later month or year.
        // So do counts outside 0 to 6, such as 7, 99 or -5.
        var now = At(visit);
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = 2;
            GameMaster.gems = 5;
            GameMaster.dateGiftCount = count;
            GameMaster.lastRewardDate = At(claimed);
        }, now);
        var panel = w.Wm.dailyPanel!;
        Assert.True(w.Open(panel), "daily panel not shown");

        var row = RewardWorld.Find(panel, "Card/dailyButtons");
        for (int i = 0; i < 7; i++)
            Assert.True(row.GetChild(i).GetComponent<Button>()!.Interactable == (i == offered),
                $"day button {i} clickable: {row.GetChild(i).GetComponent<Button>()!.Interactable}, offered {offered}");

        w.Click(row.GetChild(offered));

        // The start of 5 tells adding from overwriting: index 3 pays 40 and must leave 45.
        Assert.Equal(5 + gems, GameMaster.gems);
        // Claiming the last day, index 6, leaves 7, which the case with count 7 shows starting
        // over at the next visit.
        Assert.Equal(offered + 1, GameMaster.dateGiftCount);
        Assert.Equal(now, GameMaster.lastRewardDate);
        Assert.False(w.Open(panel) || w.Wm.isWindowOpen, "daily panel still open after collecting");
    }

    [Fact]
    public void A_day_button_that_is_not_today_pays_nothing()
    {
        // A count of -1 puts index 0 on offer, so the button at index 3 clicked below is not due.
        using var w = RewardWorld.Start(() => { GameMaster.level = 2; GameMaster.dateGiftCount = -1; });
        var row = RewardWorld.Find(w.Wm.dailyPanel!, "Card/dailyButtons");

        w.Click(row.GetChild(3));

        Assert.Equal(0, GameMaster.gems);
        Assert.True(w.Open(w.Wm.dailyPanel), "panel closed by a day not due");
    }

    [Theory]
    [InlineData(1, -1, "2026-03-01T10:00", "2026-03-12T15:30", false)]
    [InlineData(2, 2, "2026-03-11T23:59", "2026-03-12T00:00:30", true)]
    [InlineData(2, 2, "2026-03-12T00:01", "2026-03-12T15:30", false)]
    [InlineData(2, 2, "2026-03-20T10:00", "2026-03-12T15:30", false)]
    [InlineData(2, -1, "2026-03-20T10:00", "2026-03-12T15:30", true)]
    public void The_daily_panel_is_due_once_a_calendar_day_and_never_in_the_first_level(int level, int count, string claimed,
        string visit, bool due)
    {
        // The date decides, not the hours: 23:59 to 00:00:30 is ninety seconds and due, while
        // 00:01 to 15:30 on one day is not. A claim dated after the visit is not due either,
        // unless the count is -1, where the date does not matter. Level 1 rules the panel out even
        // with -1.
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = level;
            GameMaster.dateGiftCount = count;
            GameMaster.lastRewardDate = At(claimed);
        }, At(visit));

        Assert.Equal(due, w.Open(w.Wm.dailyPanel));
    }

    [Theory]
    [InlineData(3, true, false)]
    [InlineData(2, false, true)]
    [InlineData(6, false, true)]
    public void Closing_the_level_up_panel_runs_the_daily_check_except_at_the_rating_levels(int reached, bool daily, bool rate)
    {
        using var w = RewardWorld.Start(() =>
        {
            // LevelUp raises the level by one, so the game starts one below the level to be
            // reached. At 2 and 6 the rating panel comes instead of the daily one.
            GameMaster.level = reached - 1;
            GameMaster.dateGiftCount = -1;
            GameMaster.money = 0;
        });
        w.Game.LevelUp(1);

        w.Wm.levelUpPanel!.GetMoney();

        Assert.Equal(daily, w.Open(w.Wm.dailyPanel));
        Assert.Equal(rate, w.Open(w.Wm.ratePanel));
    }

    [Fact]
    public void Closing_the_offline_panel_runs_the_daily_check()
    {
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = 4;
            GameMaster.dateGiftCount = -1;
            // Ten minutes away are enough for the offline panel, which holds the daily check back
            // until it is closed.
            GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10);
        });
        Assert.False(w.Open(w.Wm.dailyPanel), "daily panel up together with the offline panel");

        w.Wm.earningPanel!.GetMoney();

        Assert.True(w.Open(w.Wm.dailyPanel), "no daily panel after the offline panel");
        // Both panels share this flag, so closing the first must not leave it false once the
        // second is up.
        Assert.True(w.Wm.isWindowOpen, "isWindowOpen cleared with the daily panel up");
    }
}
