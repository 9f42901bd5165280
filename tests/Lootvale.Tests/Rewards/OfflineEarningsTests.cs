/*
 * Checks the pay for time away by starting the game on a prepared save and reading the offer panel
 * and offlineToEarn. The expected sums follow one rule: a fifteenth of the level's earnings, for
 * at least 60 and at most 1800 seconds. The setup lambda has to write the last session, since the
 * offer is already made when Start returns. Collecting moves the offer into money and the level
 * bar and stamps the last session anew.
 */
using System.Globalization;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// Classes in the "Game" collection do not run in parallel with one another, which matters because
/// GameMaster keeps its state in static members.
/// </summary>
[Collection("Game")]
public class OfflineEarningsTests
{
    /// <summary>
    /// Level 1 earns 21 a second, so a fifteenth is 1.4: 600 s give 840 and 60 s give 84. From 1800
    /// s on the sum stays at 1800 * 1.4 = 2520. At level 30 the rate is 50, and 60 s give 200.
    /// </summary>
    [Theory]
    [InlineData(1, 600, "840", "$840")]
    [InlineData(1, 7200, "2520", "$2.52K")]
    [InlineData(1, 1800, "2520", "$2.52K")]
    [InlineData(1, 1801, "2520", "$2.52K")]
    [InlineData(1, 60, "84", "$84")]
    [InlineData(30, 60, "200", "$200")]
    public void Coming_back_to_a_house_with_money_offers_the_time_away_at_a_fifteenth_of_the_rate(int level, int away, string expected,
        string shown)
    {
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = level;
            GameMaster.lastSession = RewardWorld.DefaultNow.AddSeconds(-away);
        });

        Assert.True(w.Open(w.Wm.earningPanel?.Node), "offline panel not shown");
        Assert.True(w.Wm.isWindowOpen, "isWindowOpen not set");
        Assert.Equal(expected, w.Game.offlineToEarn.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(shown, w.Wm.earningPanel!.earningTxt!.Text);
    }

    /// <summary>
    /// 59 s is one short of the shortest paid time; a higher level does not lower that limit.
    /// </summary>
    [Theory]
    [InlineData(1, 59)]
    [InlineData(30, 59)]
    [InlineData(1, 0)]
    public void Less_than_a_minute_away_pays_nothing(int level, int away)
    {
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = level;
            GameMaster.lastSession = RewardWorld.DefaultNow.AddSeconds(-away);
        });

        Assert.False(w.Open(w.Wm.earningPanel?.Node), "offline panel shown");
        Assert.Equal(0, w.Game.offlineToEarn.Sign);
    }

    /// <summary>
    /// These lines name at most two units, the largest first, and cut the rest without rounding: 2
    /// h 5 min 30 s loses its seconds, 30 d 7 h 12 min its minutes. A unit of zero is left out, as
    /// in "3 h.".
    /// </summary>
    [Theory]
    [InlineData(10 * 60, "You were away for 10 min.")]
    [InlineData(2 * 3600 + 5 * 60 + 30, "You were away for 2 h 5 min.")]
    [InlineData(3 * 3600, "You were away for 3 h.")]
    [InlineData(30 * 86400 + 7 * 3600 + 12 * 60, "You were away for 30 d 7 h.")]
    public void Welcome_back_says_how_long_the_player_was_away_though_only_half_an_hour_is_paid(int seconds, string line)
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddSeconds(-seconds));
        var panel = w.Wm.earningPanel!;
        Assert.True(w.Open(panel.Node), "no welcome back panel");

        var text = RewardWorld.Find(panel.Node, "Card/Text").GetComponent<Label>()!.Text;
        Assert.True(text.StartsWith(line + "<br>", StringComparison.Ordinal), $"text '{text}'");
        Assert.Contains(w.World.Services.Localization.Get("offline_text"), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Less_than_a_minute_away_runs_the_daily_check_instead()
    {
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = 2;
            GameMaster.lastSession = RewardWorld.DefaultNow.AddSeconds(-59);
        });

        Assert.False(w.Open(w.Wm.earningPanel?.Node), "offline panel shown");
        Assert.True(w.Open(w.Wm.dailyPanel), "daily panel not shown after a short time away");
    }

    /// <summary>
    /// Ten minutes away would otherwise earn an offer, so it is money 0 that holds it back, and the
    /// daily check does not step in.
    /// </summary>
    [Fact]
    public void A_house_entered_with_no_money_makes_no_offline_check()
    {
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.level = 2;
            GameMaster.money = 0;
            GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10);
        });

        Assert.False(w.Open(w.Wm.earningPanel?.Node) || w.Open(w.Wm.dailyPanel), "a reward panel opened with money 0");
    }

    /// <summary>
    /// The names become dates in the test's switch. A name without its own arm there lands on
    /// DateTime.MaxValue, as "last date" does, so a new row needs a new arm.
    /// </summary>
    public static TheoryData<string, bool> Sessions => new()
    {
        { "zero", true },
        { "far past", true },
        { "a minute ahead", false },
        { "far future", false },
        { "last date", false },
    };

    /// <summary>A damaged save or a clock set back: the cap when the time away is positive, nothing when it is not.</summary>
    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_last_session_far_off_pays_the_cap_when_it_lies_behind_and_nothing_when_it_lies_ahead(string session, bool pays)
    {
        // default is the first instant of year 1. However long the gap behind, the offer ends at
        // the 1800 s cap; one minute ahead is enough to lose it.
        DateTime last = session switch
        {
            "zero" => default,
            "far past" => new DateTime(1, 1, 2),
            "a minute ahead" => RewardWorld.DefaultNow.AddMinutes(1),
            "far future" => new DateTime(9000, 1, 1),
            _ => DateTime.MaxValue,
        };
        using var w = RewardWorld.Start(() => GameMaster.lastSession = last);

        Assert.Equal(pays, w.Open(w.Wm.earningPanel?.Node));
        Assert.Equal(pays ? "2520" : "0", w.Game.offlineToEarn.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// SecondsAway takes now first and the earlier time second. A gap too large for an int is held
    /// at the int limit, so an overflow cannot turn a long absence into a negative one. Half a
    /// second ahead gives -1 and not 0: fractions round down.
    /// </summary>
    [Theory]
    [InlineData("9999-01-01", "0001-01-01", int.MaxValue)]
    [InlineData("0001-01-01", "9999-01-01", int.MinValue)]
    [InlineData("2026-03-12T15:30:00", "2026-03-12T15:20:00", 600)]
    [InlineData("2026-03-12T15:30:00", "2026-03-12T15:30:00.5", -1)]
    public void Time_away_is_whole_seconds_and_beyond_32_bits_keeps_its_sign(string now, string since, int expected)
    {
        Assert.Equal(expected, GameController.SecondsAway(DateTime.Parse(now, CultureInfo.InvariantCulture),
            DateTime.Parse(since, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The world starts with 100 in money and an empty level bar, so the same 840 reads as 940 in
    /// one and 840 in the other.
    /// </summary>
    [Fact]
    public void Collecting_pays_the_offer_into_money_and_the_level_bar_and_closes_the_panel()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10));
        var panel = w.Wm.earningPanel!;

        w.Click(RewardWorld.Find(panel.Node, "Card/GetMoney"));

        Assert.Equal("940", GameMaster.MoneyText);
        Assert.Equal("840", GameMaster.LevelAmountText);
        Assert.False(w.Open(panel.Node), "panel still open after collecting");
        Assert.False(w.Wm.isWindowOpen, "isWindowOpen still set");
    }

    [Fact]
    public void The_offline_payout_can_fill_the_level_bar_and_bring_up_the_level_up_button()
    {
        // Level 1 needs 3750; 3000 saved plus 840 fills it.
        using var w = RewardWorld.Start(() =>
        {
            GameMaster.levelAmount = 3000;
            GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10);
        });
        Assert.False(w.Wm.levelUpBtn!.Node.ActiveSelf, "level-up button up before the payout");

        w.Wm.earningPanel!.GetMoney();

        Assert.True(w.Wm.levelUpBtn.Node.ActiveSelf, $"level-up button not up at level amount {GameMaster.LevelAmountText}");
    }

    /// <summary>
    /// Only the autosave used to stamp the last session, so quitting right after collecting offered the same
    /// minutes again on the next start. Collecting stamps it now.
    /// </summary>
    [Fact]
    public void Collected_offline_earnings_are_not_offered_again_before_the_next_autosave()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10));
        w.Wm.earningPanel!.GetMoney();
        Assert.Equal(RewardWorld.DefaultNow, GameMaster.lastSession);

        // Thirty seconds after the stamp is under the 60 s minimum, so the check finds nothing to
        // pay. With the old stamp it would see 630 s and offer 882.
        w.Now = RewardWorld.DefaultNow.AddSeconds(30);
        w.Game.CheckOffline();

        Assert.False(w.Open(w.Wm.earningPanel.Node), "the paid period was offered again");
    }

    [Fact]
    public void Esc_neither_closes_the_offline_panel_nor_pays_it()
    {
        using var w = RewardWorld.Start(() => GameMaster.lastSession = RewardWorld.DefaultNow.AddMinutes(-10));

        w.Press(Lootvale.Platform.Key.Escape);

        Assert.True(w.Open(w.Wm.earningPanel!.Node), "Esc closed the offline panel");
        Assert.Equal("100", GameMaster.MoneyText);
    }
}
