/*
 * Runs the cheat methods of GameController in a headless game and checks that the static
 * GameMaster record, the robbers in the scene and the window manager's labels and panels agree
 * afterwards. Tests that stay in one scene use ShellWorld, with the state to start from set in its
 * callback. The two cheats that reload the game use Boot inside a SaveFolder and end with Leave.
 * GameMaster and the controllers are reached through statics, so the class shares the "Game"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.Tests.UI;
using Lootvale.UI;

namespace Lootvale.Tests.Economy;

/// <summary>The developer cheats, in the whole play scene (and, for the two that restart the game, the whole game).</summary>
[Collection("Game")]
public class CheatTests
{
    /// <summary>
    /// Start point of the camera drags. With the offsets used below they end at (740, 1150) and
    /// (340, 850).
    /// </summary>
    private static readonly Vector2 OverScene = new(540f, 1000f);

    /// <summary>The whole game booted from the loading scene into a running heist of the first house.</summary>
    private static HeadlessHost Boot()
    {
        // The test-build flag is set before GameBoot.Configure and before scene 0 loads, so the
        // whole boot runs with it. Scene 0 moves on to the play scene, index 1, by itself, and
        // must do so within 3 seconds; the two further frames let the new scene get going before a
        // test uses it.
        var host = GameStatics.Own(new HeadlessHost(1f / 60f, new Vector2(1080, 1920)));
        host.World.Services.Settings.TestBuild = true;
        GameBoot.Configure(host.World);
        host.World.LoadScene(0);
        Assert.True(host.RunUntil(() => host.World.ActiveScene!.Index == 1, 3f), "the play scene never came");
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Replaces the play scene with an empty one. Tests call it last, while their SaveFolder still
    /// exists, because a using declaration disposes the folder only when the method ends.
    /// </summary>
    private static void Leave(HeadlessHost host)
    {
        host.World.RegisterScene(99, "Empty", _ => { });
        host.World.LoadScene(99);
    }

    /// <summary>
    /// Gives three input steps: a press at the start, a hold at the end point, then a release. The
    /// middle step leaves PointerPressed unset, so the jump in position reads as movement of a held
    /// pointer and not as a second press.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Next(i => { i.PointerPosition = from; i.PointerPressed = true; i.PointerHeld = true; });
        host.Next(i => { i.PointerPosition = to; i.PointerHeld = true; });
        host.Next(i => { i.PointerHeld = false; i.PointerReleased = true; });
        host.Frames(3);
    }

    /// <summary>
    /// The rows cover the cap from each side: 18 + 5 would be 23 and stops at 20, 10 + 5 gives 15
    /// with room left, and a full crew of 20 stays at 20.
    /// </summary>
    [Theory]
    [InlineData(18, 20)]
    [InlineData(10, 15)]
    [InlineData(20, 20)]
    public void Cheat_Crew_adds_five_up_to_the_cap_and_the_record_the_screen_and_a_restart_agree(int before, int after)
    {
        using var w = ShellWorld.Start(() => GameMaster.crewCount = before, testBuild: true);
        // The seeded crew arrives over time, so the test waits for all of it. Otherwise late
        // arrivals from the start could not be told from the robbers the cheat adds.
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == before, 60f), $"crew {w.Game.thiefs.Count} before the cheat");

        w.Game.Cheat_Crew();

        Assert.Equal(after, GameMaster.crewCount);
        // Checks both directions in one line: a crew of 20 must show "Max" on the button, and a
        // crew of 15 must not.
        Assert.Equal(after == GameMaster.maxCrewSize, w.Wm.crewButton!.priceTxt!.Text == "Max");
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == after, 20f), $"crew {w.Game.thiefs.Count} after the cheat");
        // RunUntil stops as soon as the count is reached, so three more seconds are run to catch a
        // robber too many.
        w.Host.Run(3f);
        Assert.Equal(after, w.Game.thiefs.Count);
        // What a save of it holds is a crew the import takes and the next start keeps.
        Assert.Empty(SaveRanges.Problems(GameMaster.CaptureState()));

        // Loads a house again to show that the new crew is rebuilt to the recorded size, with the
        // record itself unchanged.
        TestPlayScene.Load(w.Host, TestPlayScene.House(3, 2));
        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count == after, 60f), $"crew {w.Game.thiefs.Count} after the restart");
        Assert.Equal(after, GameMaster.crewCount);
    }

    [Fact]
    public void The_money_gem_level_speed_and_strength_cheats_go_through_the_regular_operations()
    {
        // Gems and money start at odd small amounts so that the sums prove the cheats add to what
        // is there: 5 + 10,000,000 gives 10000005, and 4 + 100 gives 104.
        using var w = ShellWorld.Start(() => { GameMaster.gems = 4; GameMaster.money = 5; }, testBuild: true);
        var game = w.Game;

        game.Cheat_Money();
        Assert.Equal("10000005", GameMaster.MoneyText);
        // The expected label comes from GetMoneyString, so this checks that the screen was
        // refreshed, not how large amounts are abbreviated.
        Assert.Equal(game.GetMoneyString("10000005"), w.Wm.moneyTxt!.Text);

        game.Cheat_Gem();
        Assert.Equal(104, GameMaster.gems);
        Assert.Equal("104", w.Wm.gemTxt!.Text);

        game.Cheat_Level();
        Assert.Equal(11, GameMaster.level);
        Assert.True(w.Wm.levelUpPanel!.Node.ActiveSelf && w.Wm.isWindowOpen, "no level-up panel");

        game.Cheat_Speed();
        game.Cheat_Strength();
        Assert.Equal(GameMaster.maxSpeedSize, GameMaster.speed);
        Assert.Equal(GameMaster.maxStrongSize, GameMaster.strong);
        Assert.Equal("Max", w.Wm.speedButton!.priceTxt!.Text);
        Assert.Equal("Max", w.Wm.strongButton!.priceTxt!.Text);

        // A slotCount of 2 goes with three slots shown open, so the number must not be read as the
        // count of open slots.
        game.Cheat_Slots();
        Assert.Equal(2, GameMaster.slotCount);
        var slots = w.Wm.specialWindow!.slots;
        Assert.Equal(new[] { SpecialSlot.Open, SpecialSlot.Open, SpecialSlot.Open }, slots.Select(s => s.Shown));
    }

    [Fact]
    public void Cheat_ResetGame_starts_the_run_over_and_keeps_gems_the_library_and_the_special_robbers()
    {
        // The folder has to be in place before Boot, which writes the first save. The values set
        // next mix what the reset keeps (gems, library, special robbers) with what it clears
        // (level, money, robbed houses).
        using var folder = new SaveFolder();
        GameMaster.gems = 77;
        GameMaster.level = 9;
        GameMaster.money = 123456;
        GameMaster.robedNumbers.Add(0);
        GameMaster.library["Chair"] = 12;
        GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = 2, speedMultiplier = 1.5f, strenthMultiplier = 1.2f, earningMultiplier = 2f, specialPrice = 40 });
        // With no save yet, booting writes this progress as the first save and plays on from it.
        var host = Boot();
        // Proves that the seeded progress survived the boot. Without this, the level 1 checked
        // below could come from a failed load and not from the reset.
        Assert.Equal(9, GameMaster.level);

        GameController._Instance!.Cheat_ResetGame();
        // The reset reloads the game, so the controller is looked up afresh through its static
        // here and not kept from before the call.
        Assert.True(host.RunUntil(() => host.World.ActiveScene!.Index == 1 && GameController._Instance is not null, 4f), "no play scene after the reset");

        Assert.Equal(77, GameMaster.gems);
        Assert.Equal(12, GameMaster.library["Chair"]);
        Assert.Single(GameMaster.specialThiefs);
        Assert.Equal(2, GameMaster.specialThiefs[0].crewNumber);
        Assert.Equal(1, GameMaster.level);
        Assert.Equal("0", GameMaster.MoneyText);
        Assert.Empty(GameMaster.robedNumbers);
        Assert.Equal(0, GameMaster.houseNumber);
        Leave(host);
    }

    [Fact]
    public void Cheat_AllLevels_with_every_shipped_house_restarts_with_each_completed_once_and_no_house_chosen()
    {
        using var folder = new SaveFolder();
        var host = Boot();
        var game = GameController._Instance!;
        int houses = game.houses.Count;
        // Ties the test to the full list of shipped houses; the ranges and loops below all run to
        // this count.
        Assert.Equal(Lootvale.Tests.Scene.ShippedHouses.All.Count, houses);

        game.Cheat_AllLevels();
        Assert.True(host.RunUntil(() => host.World.ActiveScene!.Index == 1 && GameController._Instance is not null, 4f), "no play scene");
        host.Frames(2);

        // The value -1 stands for no chosen house, which is why no HouseScript may exist and both
        // bars must be hidden. The completed houses must be listed in order from 0.
        Assert.Equal(-1, GameMaster.houseNumber);
        Assert.Equal(Enumerable.Range(0, houses), GameMaster.robedNumbers);
        Assert.Null(HouseScript._Instance);
        var wm = WindowManager._Instance!;
        Assert.False(wm.buttonsPanel!.ActiveSelf || wm.topPanel!.ActiveSelf, "bars shown with no house");
        // Each house counts one completion: the world map offers every one for a prestige run that pays twice.
        for (int h = 0; h < houses; h++) Assert.Single(GameMaster.robedNumbers, n => n == h);
        Assert.True(wm.worldsPanel!.ActiveInHierarchy && wm.isWindowOpen, "the world map is not open");
        var grid = wm.worldsPanel.FindDeep("worldButtons")!;
        for (int h = 0; h < houses; h++)
        {
            // The map's buttons are matched by child position: child h must belong to house h, so
            // the order of the grid's children matters here.
            var button = grid.GetChild(h).GetComponent<WorldButton>()!;
            Assert.True(button.State == WorldButtonState.Prestige, $"house {h} shows {button.State}");
            Assert.True(button.tmpCount == 1 && button.houseButton!.Interactable, $"house {h}: {button.tmpCount} runs");
        }
        Leave(host);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_and_restoring_the_interface_leaves_the_camera_movable_and_the_flag_as_the_panels_make_it(bool withSettingsOpen)
    {
        // Runs once with no panel open and once with the settings open, because the window flag
        // has to come back differently in the two cases.
        using var w = ShellWorld.Start(testBuild: true);
        var wm = w.Wm;
        if (withSettingsOpen) wm.ShowSettingPanel();
        var rig = CameraScript._Instance!.Node;

        w.Game.Cheat_Hidden(true);
        Assert.False(wm.buttonsPanel!.ActiveSelf || wm.topPanel!.ActiveSelf || wm.windowsPanel!.ActiveSelf, "interface still shown");
        Assert.False(w.Effects.touchPermission, "finger mark still allowed");
        // The settings may still be open underneath, but their parent panel is now off. The flag
        // has to drop with it, and the drag that follows checks that the camera can move.
        Assert.False(wm.isWindowOpen, "a panel counts as open while the interface is hidden");
        var before = rig.Position;
        Drag(w.Host, OverScene, OverScene + new Vector2(200f, 150f));
        Assert.True(Vector3.Distance(before, rig.Position) > 0.1f, "the camera did not move with the interface hidden");

        w.Game.Cheat_Hidden(false);
        Assert.True(wm.buttonsPanel.ActiveSelf && wm.topPanel.ActiveSelf && wm.windowsPanel.ActiveSelf, "interface not back");
        Assert.True(w.Effects.touchPermission, "finger mark not allowed again");
        // The flag must follow the panels that are visible again: true if the settings were open
        // before hiding, false if not. It can be neither left cleared nor simply set.
        Assert.Equal(withSettingsOpen, wm.isWindowOpen);
        // The settings are closed before the second drag so that an open panel has no part in its
        // result. The position is then read again, since the first drag moved the camera, and the
        // drag runs the opposite way.
        if (withSettingsOpen) wm.CloseSettingPanel();
        before = rig.Position;
        Drag(w.Host, OverScene, OverScene + new Vector2(-200f, -150f));
        Assert.True(Vector3.Distance(before, rig.Position) > 0.1f, "the camera stayed frozen after the interface came back");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Three_fingers_or_the_H_key_bring_a_hidden_interface_back_only_in_a_test_build(bool testBuild, bool restores)
    {
        using var w = ShellWorld.Start(testBuild: testBuild);
        var wm = w.Wm;

        // Hides the interface, tries the key, then hides it again for the touch gesture. In a test
        // build the key has already restored it, so without the second call the gesture would have
        // nothing to prove.
        w.Game.Cheat_Hidden(true);
        w.Press(Key.H);
        Assert.Equal(restores, wm.windowsPanel!.ActiveSelf);

        w.Game.Cheat_Hidden(true);
        w.Host.Next(i =>
        {
            // Three resting fingers side by side, at x = 300, 400 and 500.
            i.TouchSupported = true;
            for (int f = 0; f < 3; f++) i.AddTouch(new Touch(f, new Vector2(300f + 100f * f, 900f), Vector2.Zero, TouchPhase.Stationary));
        });
        w.Host.Frame();
        Assert.Equal(restores, wm.topPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cheat_panel_and_the_restore_key_line_show_only_in_a_test_build(bool testBuild)
    {
        using var w = ShellWorld.Start(testBuild: testBuild);
        w.Wm.ShowSettingPanel();
        w.Host.Frame();
        var settings = w.Wm.settingPanel!;
        var cheats = settings.FindDeep("cheatPanel")!;
        Assert.Equal(testBuild, cheats.ActiveInHierarchy);
        Assert.Equal(testBuild, settings.FindDeep("DeveloperKeys")!.ActiveInHierarchy);
        // The names are looked up in both cases. FindDeep has to find the buttons under an
        // inactive panel too, so a normal build hides them but still contains them.
        foreach (var name in new[] { "Cheat_Level", "Cheat_Money", "Cheat_Gem", "Cheat_Slots", "Cheat_Crew", "Cheat_Speed",
                     "Cheat_Strength", "Cheat_ResetGame", "Cheat_AllLevels", "Cheat_Hidden" })
            Assert.True(cheats.FindDeep(name)?.GetComponent<Button>() is not null, $"no button {name}");
    }

    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(540f, 960f)]
    [InlineData(360f, 640f)]
    public void Every_cheat_button_lies_inside_the_developer_box_and_the_settings_card(float width, float height)
    {
        using var w = ShellWorld.Start(testBuild: true);
        // The size is changed after the scene has started, so the layout must follow it. The three
        // sizes share the 9:16 shape and differ only in scale.
        w.World.Input.ScreenSize = new Vector2(width, height);
        w.Wm.ShowSettingPanel();
        w.Host.Frames(30);
        var settings = w.Wm.settingPanel!;
        var card = settings.FindDeep("Card")!.GetComponent<RectTransform>()!.ScreenRect;
        var box = settings.FindDeep("cheatPanel")!.GetComponent<RectTransform>()!.ScreenRect;
        var grid = settings.FindDeep("Cheats")!;
        // Guards the loop below, which would pass without checking anything if the grid were
        // empty.
        Assert.True(grid.ChildCount >= 10, $"{grid.ChildCount} cheats");
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var b = grid.GetChild(i).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(b.X >= box.X && b.XMax <= box.XMax && b.Y >= box.Y && b.YMax <= box.YMax,
                $"{grid.GetChild(i).Name} at {b} outside the developer box {box}");
            // Against the card only top and bottom are compared; the sides are checked against the
            // developer box alone.
            Assert.True(b.Y >= card.Y && b.YMax <= card.YMax, $"{grid.GetChild(i).Name} at {b} outside the card {card}");
        }
    }

    [Fact]
    public void The_ten_levels_cheat_closes_the_settings_so_the_level_up_panel_it_opens_can_be_collected()
    {
        using var w = ShellWorld.Start(testBuild: true);
        w.Wm.ShowSettingPanel();
        w.Host.Frames(30);
        // Kept so that the final check can ask for exactly ten levels more, which also shows that
        // collecting adds none of its own.
        int level = Lootvale.State.GameMaster.level;

        w.Click(w.Wm.settingPanel!.FindDeep("Cheat_Level")!);
        w.Host.Frames(30);

        Assert.False(w.Wm.settingPanel.ActiveSelf, "the settings stayed over the level-up panel");
        var collect = w.Wm.levelUpPanel!.Node.FindDeep("GetMoney")!;
        var at = collect.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The topmost hit may be a child of the button, such as its label, so the loop climbs the
        // parents until it meets the button. Reaching null means that something else covers the
        // button's centre.
        var top = w.World.Ui.RaycastTopmost(at)?.Node;
        while (top is not null && top != collect) top = top.Parent;
        Assert.True(top == collect, $"Collect is covered by {w.World.Ui.RaycastTopmost(at)?.Node.Name}");
        w.Click(collect);
        Assert.Equal(level + 10, Lootvale.State.GameMaster.level);
        Assert.False(w.Wm.levelUpPanel.Node.ActiveSelf, "Collect did not close the level-up panel");
    }

    [Fact]
    public void The_hide_button_of_the_cheat_panel_hides_the_interface_it_sits_in()
    {
        using var w = ShellWorld.Start(testBuild: true);
        w.Wm.ShowSettingPanel();
        w.Host.Frame();
        // Clicks the real button inside the settings, so the handler switches off the panel its
        // own button belongs to.
        w.Click(w.Wm.settingPanel!.FindDeep("Cheat_Hidden")!);
        Assert.False(w.Wm.windowsPanel!.ActiveSelf || w.Wm.isWindowOpen, "the hide button did not hide");
    }
}
