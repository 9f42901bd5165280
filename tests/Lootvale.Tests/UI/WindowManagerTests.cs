/*
 * Checks which panels, bars and labels the window manager shows, and how its isWindowOpen flag
 * follows them. Each test starts a ShellWorld of its own, calls the manager or sends a tap, click
 * or key, and reads the node state back, running the host forward where an intro, fade or punch
 * needs time. Start takes either fresh: true, which leaves the game in a new house's intro, or a
 * callback that sets GameMaster values for the test. Panel, Show and Close turn the names in the
 * theory data into nodes and calls.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

/// <summary>
/// GameMaster keeps its values in static members, so a level or money set by one test is visible to
/// others. xUnit runs the tests of one collection one after another, which keeps them from changing
/// these values under each other.
/// </summary>
[Collection("Game")]
public class WindowManagerTests
{
    [Fact]
    public void A_resumed_house_shows_both_bars_with_no_panel_open()
    {
        using var w = ShellWorld.Start();
        Assert.True(w.Wm.topPanel!.ActiveSelf && w.Wm.buttonsPanel!.ActiveSelf, "bars hidden in a running heist");
        Assert.False(w.Wm.isWindowOpen, "a panel counts as open");
        Assert.False(w.Wm.robberPanel!.ActiveSelf, "robber panel still up");
    }

    /// <summary>
    /// isWindowOpen is one flag shared by the panels, not a count: closing the first panel clears
    /// it although the second is still up. Code that reads false can't conclude that nothing is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("settings", "rate")]
    [InlineData("rate", "settings")]
    [InlineData("notice", "levelup")]
    [InlineData("robber", "notice")]
    public void Closing_one_panel_while_another_is_still_visible_clears_the_flag(string first, string second)
    {
        using var w = ShellWorld.Start();
        Show(w.Wm, first);
        Show(w.Wm, second);

        Close(w.Wm, first);

        Assert.False(w.Wm.isWindowOpen, "isWindowOpen stayed set");
        Assert.True(Panel(w.Wm, second).ActiveSelf, $"{second} panel was hidden too");
    }

    [Fact]
    public void The_robber_panel_hides_the_prompt_and_both_bars_and_closing_it_brings_the_bars_back()
    {
        using var w = ShellWorld.Start();
        var wm = w.Wm;
        // Switched on by hand, or the check that the robber panel hides the prompt could pass on a
        // prompt that was off anyway.
        wm.tapToContinue!.SetActive(true);

        // True picks the fixed getaway text checked below; false picks the house's own
        // description.
        wm.ShowRobberPanel(true);

        Assert.False(wm.tapToContinue.ActiveSelf, "tap prompt still shown");
        Assert.False(wm.topPanel!.ActiveSelf, "top bar still shown");
        Assert.False(wm.buttonsPanel!.ActiveSelf, "button bar still shown");
        Assert.True(wm.robberPanel!.ActiveSelf && wm.isWindowOpen, "robber panel not open");
        Assert.Equal("Cops!!!\nLet's get out of here...\nRUUUUUNNNNNN!", wm.robberDescriptionTxt!.PlainText);

        wm.CloseRobberPanel();

        Assert.True(wm.topPanel.ActiveSelf && wm.buttonsPanel.ActiveSelf, "bars not back");
        Assert.False(wm.robberPanel.ActiveSelf || wm.isWindowOpen, "robber panel still open");
    }

    [Fact]
    public void A_new_house_opens_with_the_robber_panel_and_the_tap_that_starts_the_heist_brings_the_bars_back()
    {
        using var w = ShellWorld.Start(fresh: true);
        // At 3.7 seconds the truck has arrived and the prompt is up, while the robber panel still
        // covers the intro. The tap below is what ends this state.
        w.Host.Run(3.7f);
        var wm = w.Wm;
        Assert.True(wm.robberPanel!.ActiveSelf && wm.isWindowOpen, "robber panel not up during the intro");
        Assert.False(wm.buttonsPanel!.ActiveSelf || wm.topPanel!.ActiveSelf, "bars shown during the intro");
        Assert.True(wm.tapToContinue!.ActiveSelf, "no tap prompt once the truck has arrived");

        w.Host.Tap(new System.Numerics.Vector2(540, 1000));
        // Two frames let the tap be read and the panel and bars change before they are checked.
        w.Host.Frames(2);

        Assert.False(wm.robberPanel.ActiveSelf || wm.isWindowOpen, "robber panel still open after the tap");
        Assert.True(wm.buttonsPanel.ActiveSelf && wm.topPanel!.ActiveSelf, "bars not back after the tap");
        Assert.False(wm.tapToContinue.ActiveInHierarchy, "tap prompt still showing in the heist");
    }

    [Fact]
    public void Before_a_heist_the_robber_panel_shows_the_house_description_in_the_current_language()
    {
        using var w = ShellWorld.Start(fresh: true);
        // This is a localization key, not the text itself. The panel has to look it up when shown,
        // so the check expects the translated sentence.
        Lootvale.Scene.HouseScript._Instance!.houseDescription = "house_cottage_desc";

        w.Wm.ShowRobberPanel(false);

        Assert.StartsWith("A sleepy little cottage", w.Wm.robberDescriptionTxt!.PlainText);
    }

    [Fact]
    public void The_scene_opens_by_fading_from_the_covering_colour_to_the_clear_one_in_a_second()
    {
        using var w = ShellWorld.Start();
        var wm = w.Wm;
        // Two frames of the fade have run by now, so the check allows for a slightly lower alpha
        // instead of expecting the exact starting colour.
        Assert.True(wm.FadeColor.A > 0.8f, $"fade at {wm.FadeColor} two frames in");

        w.Host.Run(1.05f);

        Assert.Equal(wm.fadeOutColor, wm.FadeColor);
        Assert.False(wm.fadePanel!.RaycastTarget, "the clear fade would swallow every tap");
    }

    [Fact]
    public void A_second_fade_within_a_second_replaces_the_first_and_ends_at_its_colour()
    {
        using var w = ShellWorld.Start();
        var wm = w.Wm;
        // Lets the opening one-second fade end, so that the two fades below have the panel to
        // themselves.
        w.Host.Run(1.1f);
        wm.FadePanel(true);
        w.Host.Run(0.5f);

        // Starts 0.5 s into the first fade. The colour jumps to fadeInColor at once, is on its way
        // at 0.6 s and has reached fadeOutColor at 1.1 s. The first fade was due to end 0.5 s
        // after this call, so if it still ran it would write its own colours in between.
        wm.FadePanel(false);
        Assert.Equal(wm.fadeInColor, wm.FadeColor);
        w.Host.Run(0.6f);
        Assert.True(wm.FadeColor.A < wm.fadeInColor.A, $"second fade not running: {wm.FadeColor}");
        w.Host.Run(0.5f);

        Assert.Equal(wm.fadeOutColor, wm.FadeColor);
        Assert.Equal(0, w.World.Tweens.IsTweening(wm) ? 1 : 0);
    }

    /// <summary>
    /// Level 3 gives (3 + 20) * 10 * 3 = 690. Level 12 gives (12 + 20) * 10 * 10 = 3200, shown as
    /// $3.2K; without the cap at ten levels it would be 3840.
    /// </summary>
    [Theory]
    [InlineData(3, "Level 3", "$690")]
    [InlineData(12, "Level 12", "$3.2K")]
    public void The_level_up_panel_pays_ten_seconds_of_earnings_per_level_up_to_level_ten(int level, string title, string amount)
    {
        using var w = ShellWorld.Start(() => GameMaster.level = level);

        w.Wm.ShowLevelUpPanel();

        var panel = w.Wm.levelUpPanel!;
        Assert.True(panel.Node.ActiveSelf && w.Wm.isWindowOpen, "level-up panel not open");
        Assert.Equal(title, panel.levelTxt!.PlainText);
        Assert.Equal(amount, panel.earningTxt!.PlainText);
        // level + 20 per second, ten seconds per level up to 10 levels.
        Assert.Equal((level + 20) * 10 * Math.Min(level, 10), (int)panel.Earning);
    }

    [Fact]
    public void The_level_up_panel_punches_every_child_of_its_first_child_from_scale_one()
    {
        using var w = ShellWorld.Start();
        var content = w.Wm.levelUpPanel!.Node.GetChild(0);
        // Puts one child off scale, so the check for scale one fails unless the panel resets the
        // scale before it starts the punch.
        content.GetChild(0).LocalScale = new Vector3(3f);

        w.Wm.ShowLevelUpPanel();

        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            Assert.True(child.LocalScale == Vector3.One, $"{child.Name} starts at {child.LocalScale}");
            Assert.True(w.World.Tweens.IsTweening(child), $"{child.Name} does not punch");
        }
        Assert.False(w.World.Tweens.IsTweening(w.Wm.levelUpPanel.Node), "the backdrop punches");
        // Long enough for the punches to finish. They must end at the scale they began with, or
        // the content would stay too large or too small.
        w.Host.Run(2.1f);
        for (int i = 0; i < content.ChildCount; i++)
            Assert.True(Vector3.Distance(content.GetChild(i).LocalScale, Vector3.One) < 1e-3f, $"{content.GetChild(i).Name} ends at {content.GetChild(i).LocalScale}");
    }

    [Fact]
    public void Collecting_the_level_up_reward_pays_it_without_filling_the_level_bar()
    {
        using var w = ShellWorld.Start(() => GameMaster.level = 4);
        w.Wm.ShowLevelUpPanel();
        // Read after the panel is open, so the difference is the reward alone: 24 * 10 * 4 = 960
        // at level 4.
        var before = w.Game.gameMoney;
        var bar = w.Game.levelAmount;

        w.Wm.levelUpPanel!.GetMoney();

        Assert.Equal(before + 24 * 10 * 4, w.Game.gameMoney);
        Assert.Equal(bar, w.Game.levelAmount);
        Assert.False(w.Wm.levelUpPanel.Node.ActiveSelf || w.Wm.isWindowOpen, "level-up panel still open");
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void Closing_the_level_up_panel_at_level_two_or_six_offers_the_rate_panel(int level, bool offered)
    {
        using var w = ShellWorld.Start(() => GameMaster.level = level);
        // With this flag set, levels 2 and 6 must still bring the offer.
        GameMaster.rated = true;
        w.Wm.ShowLevelUpPanel();

        w.Wm.CloseLevelUpPanel();

        Assert.Equal(offered, w.Wm.ratePanel!.ActiveSelf);
        // Closing the level-up panel clears the flag and showing the rate panel sets it again, so
        // it ends up true just where the offer is made.
        Assert.Equal(offered, w.Wm.isWindowOpen);
        Assert.False(w.Wm.levelUpPanel!.Node.ActiveSelf, "level-up panel still shown");
    }

    [Fact]
    public void Money_and_gem_labels_show_the_short_money_text_and_the_count()
    {
        using var w = ShellWorld.Start(() =>
        {
            GameMaster.money = 1234567;
            GameMaster.gems = 42;
        });
        // The short text cuts digits off and does not round: 1,234,567 shows as 1.234M, where
        // rounding would give 1.235M.
        Assert.Equal("$1.234M", w.Wm.moneyTxt!.PlainText);
        Assert.Equal("42", w.Wm.gemTxt!.PlainText);

        // No frame is run after these two calls, so they must bring the labels up to date
        // themselves. The money left is 1,234,567 - 1,234,000 = 567, which is small enough to be
        // shown in full.
        w.Game.AddGem(8);
        w.Game.SpendMoney(1234000);

        Assert.Equal("50", w.Wm.gemTxt.PlainText);
        Assert.Equal("$567", w.Wm.moneyTxt.PlainText);
    }

    [Fact]
    public void The_settings_button_of_the_top_bar_opens_the_settings_and_escape_closes_them()
    {
        using var w = ShellWorld.Start();
        // Clicks the real button instead of calling ShowSettingPanel, so the wiring between the
        // two is tested as well.
        w.Click(w.Wm.topPanel!.Find("ShowSettingPanel")!);
        Assert.True(w.Wm.settingPanel!.ActiveSelf && w.Wm.isWindowOpen, "settings not open");

        w.Press(Key.Escape);

        Assert.False(w.Wm.settingPanel.ActiveSelf || w.Wm.isWindowOpen, "Esc left the settings open");
    }

    [Fact]
    public void Escape_closes_only_the_topmost_panel_and_leaves_a_panel_without_a_close_button_alone()
    {
        using var w = ShellWorld.Start();
        w.Wm.ShowRatePanel();
        // Both panels are now up with the settings on top, so one press has two candidates and
        // must take just the upper one.
        w.Wm.ShowSettingPanel();

        w.Press(Key.Escape);
        Assert.False(w.Wm.settingPanel!.ActiveSelf, "settings (on top) still open");
        Assert.True(w.Wm.ratePanel!.ActiveSelf, "rate panel closed by the same press");

        // Closed by call, which leaves the level-up panel as the one open panel for the next
        // press. Its reward is still to be collected, so Esc must change neither the panel nor the
        // flag.
        w.Wm.CloseRatePanel();
        w.Wm.ShowLevelUpPanel();
        w.Press(Key.Escape);
        Assert.True(w.Wm.levelUpPanel!.Node.ActiveSelf && w.Wm.isWindowOpen, "Esc dismissed the level-up reward");
    }

    /// <summary>
    /// The level-up panel is held as a component, so its Node is returned, while the others are
    /// nodes already. An unknown name throws, so a typo in the theory data fails the test.
    /// </summary>
    private static Node Panel(WindowManager wm, string name) => name switch
    {
        "settings" => wm.settingPanel!,
        "rate" => wm.ratePanel!,
        "notice" => wm.notifPanel!,
        "levelup" => wm.levelUpPanel!.Node,
        "robber" => wm.robberPanel!,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Opens the robber panel with the house description, not the getaway text. Unlike Panel, an
    /// unknown name does nothing here or in Close.
    /// </summary>
    private static void Show(WindowManager wm, string name)
    {
        switch (name)
        {
            case "settings": wm.ShowSettingPanel(); break;
            case "rate": wm.ShowRatePanel(); break;
            case "notice": wm.ShowNotifPanel(); break;
            case "levelup": wm.ShowLevelUpPanel(); break;
            case "robber": wm.ShowRobberPanel(false); break;
        }
    }

    private static void Close(WindowManager wm, string name)
    {
        switch (name)
        {
            case "settings": wm.CloseSettingPanel(); break;
            case "rate": wm.CloseRatePanel(); break;
            case "notice": wm.CloseNotifPanel(); break;
            case "levelup": wm.CloseLevelUpPanel(); break;
            case "robber": wm.CloseRobberPanel(); break;
        }
    }
}
