using System.Globalization;
using Lootvale.State;

namespace Lootvale.Tests.Window;

/// <summary>
/// What a player sees at the edges of a heist in the real window: a boost resumed at start, the window minimised
/// before the heist runs, panels left open across a completion.
/// </summary>
[RunsLong]
public abstract class HeistEdgeWindowTests : IDisposable
{
    protected static readonly DateTime Now = new(2026, 3, 12, 15, 30, 0, DateTimeKind.Local);

    private protected readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>Copies a shot where it outlives the run (LOOTVALE_KEEP_SHOTS names the folder), to be looked at.</summary>
    protected void Keep(string shot)
    {
        if (Environment.GetEnvironmentVariable("LOOTVALE_KEEP_SHOTS") is { Length: > 0 } folder)
            File.Copy(_play.PathOf(shot), Path.Combine(folder, shot), overwrite: true);
    }

    protected static string Clock => Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The cottage's last floor with its last object left for a lone robber at the highest speed and strength:
    /// long enough for the script to open a panel before the house completes (three robbers could deliver it while
    /// the game was still drawing its first frames on a busy machine), short enough to end within the script's
    /// wait, and a quarter of a minute sooner than at the first levels.
    /// </summary>
    protected static PlayerData LastObjectLeft(int gems)
    {
        var file = Path.Combine(DesktopRun.RepositoryRoot, "src", "Lootvale", "content", "houses", "house_00_cottage.json");
        using var house = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var floors = house.RootElement.GetProperty("floors");
        int last = floors.GetArrayLength() - 1;
        return new PlayerData
        {
            houseNumber = 0, houseLevel = last, robCount = floors[last].GetProperty("objects").GetArrayLength() - 1,
            level = 2, money = "5000", levelAmount = "0", gems = gems, crewCount = 1, speed = 100, strong = 100,
            dateGiftCount = 1, lastSession = Now, lastRewardDate = Now,
        };
    }
}

// The edges of a heist run as three classes, so their games (each most of a minute) play side by side.

/// <summary>The start of a heist: a boost resumed, the window minimised during the intro.</summary>
public sealed class HeistStartWindowTests : HeistEdgeWindowTests
{
    [WindowFact]
    public void A_helpers_boost_started_20_s_before_the_start_brings_three_helper_robbers_beside_the_crew()
    {
        _play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 2, robCount = 1, money = "0", levelAmount = "0", crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = 1, lastSession = Now, lastRewardDate = Now, helpers = Now.AddSeconds(-20),
        });

        var run = _play.Run("""
            wait-for powerUpTimers/2
            # the crew and the helpers come out of the truck within a few seconds of the heist's start
            wait 5
            dump helpers.json
            shot helpers.png
            quit
            """, null, "--clock", Clock);

        Assert.True(run.ExitCode == 0, run.Describe());
        var dump = _play.Dump("helpers.json");
        int helpers = dump.Objects.Count(o => o.Tag == "Player" && o.Name == "HelperRobber");
        Assert.True(helpers == 3, $"{helpers} helpers on screen ({string.Join(", ", dump.Objects.Select(o => o.Tag + " " + o.Name))})");
        var timer = dump.Find("powerUpTimers/2");
        Assert.True(timer.Visible, "the helpers countdown is not shown");
        Keep("helpers.png");
    }

    /// <summary>Two hours away at level 3, and minimised once during the new house's intro: the half hour still pays.</summary>
    [WindowFact]
    public void Minimising_during_the_intro_keeps_the_offline_earnings_of_the_time_away()
    {
        _play.WriteSave(new PlayerData
        {
            houseNumber = 0, level = 3, robCount = 0, money = "1000", levelAmount = "0", crewCount = 1, speed = 1, strong = 1,
            dateGiftCount = 1, lastSession = Now.AddHours(-2), lastRewardDate = Now,
        });

        var run = _play.Run("""
            wait-for tapToContinue
            minimise 1
            tap 270 480
            wait-for earningPanel/Card/GetMoney 15
            dump welcome.json
            shot welcome.png
            quit
            """, null, "--clock", Clock);

        Assert.True(run.ExitCode == 0, run.Describe());
        var offered = _play.Dump("welcome.json").Find("earningPanel/Card/Reward/earningTxt");
        // The cap of 30 minutes at (3 + 20) a second, a fifteenth of it: 2760.
        Assert.True(offered.Visible && offered.Text == "$2.76K", $"the welcome-back panel offers '{offered.Text}' (visible {offered.Visible})");
        Keep("welcome.png");
    }
}

/// <summary>The special-robber panel left open across a completion.</summary>
public sealed class HeistEndSpecialWindowTests : HeistEdgeWindowTests
{
    [WindowFact]
    public void The_special_offers_left_open_when_the_house_completes_close_and_sell_nothing_on_the_end_screen()
    {
        _play.WriteSave(LastObjectLeft(gems: 100));

        var run = _play.Run("""
            wait-for ShowSpecialPanel
            click ShowSpecialPanel
            wait-for specialWindow/Card/tickets/0/BuySpecial
            wait-for robberPanel/tapToContinue 60
            dump end.json
            shot end.png
            quit
            """, null, "--clock", Clock);

        Assert.True(run.ExitCode == 0, run.Describe());
        var end = _play.Dump("end.json");
        Assert.False(end.Find("specialWindow").Visible, "the special offers are still open on the end screen");
        var save = _play.ShowSave();
        Assert.Equal(100, save.GetProperty("gems").GetInt32());
        Assert.Equal(0, save.GetProperty("specialThiefs").GetArrayLength());
        Assert.Equal(-1, save.GetProperty("houseNumber").GetInt32());
        Keep("end.png");
    }
}

/// <summary>The world map left open across a completion.</summary>
public sealed class HeistEndMapWindowTests : HeistEdgeWindowTests
{
    [WindowFact]
    public void A_map_left_open_when_the_house_completes_closes_and_the_tap_leads_to_the_next_house_with_the_money_kept()
    {
        _play.WriteSave(LastObjectLeft(gems: 0));

        var run = _play.Run("""
            wait-for ShowWorldsPanel
            click ShowWorldsPanel
            wait-for worldButtons/0
            wait-for robberPanel/tapToContinue 60
            dump end.json
            shot map-end.png
            tap 270 480
            # the end screen hides the top bar; the next house's scene shows it again
            wait-for ShowSettingPanel 30
            wait-for tapToContinue 30
            dump next.json
            quit
            """, null, "--clock", Clock);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.False(_play.Dump("end.json").Find("worldsPanel").Visible, "the map drawn for the house in progress is still open on the end screen");
        var save = _play.ShowSave();
        Assert.Equal(1, save.GetProperty("houseNumber").GetInt32());
        var money = long.Parse(save.GetProperty("money").GetString()!, CultureInfo.InvariantCulture);
        Assert.True(money >= 5000, $"money {money} after going on from the end screen");
        Keep("map-end.png");
    }
}
