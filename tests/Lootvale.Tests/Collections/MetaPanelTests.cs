/*
 * Sends clicks through screen positions and Esc through the host's input, so the whole way from
 * input to WindowManager is covered. Each panel goes through the same round: open, close by
 * button, open again, close by Esc. A panel counts as open only if its node is active and
 * isWindowOpen is set, and as closed only if both are off.
 */
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

/// <summary>The collections' panels in the window manager: opened from the bars, closed by their buttons and by Esc.</summary>
[Collection("Game")]
public class MetaPanelTests
{
    public static TheoryData<string, string> Panels() => new()
    {
        { "ShowSpecialPanel", "specialWindow" },
        { "ShowLibraryPanel", "libraryPanel" },
        { "ShowAchievementPanel", "achievementPanel" },
        { "ShowWorldsPanel", "worldsPanel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_bar_button_opens_its_panel_with_a_click_sound_and_its_close_button_and_Esc_close_it(string button, string panelName)
    {
        using var w = MetaWorld.Start();
        var canvas = w.Wm.windowsPanel!.Parent!;
        var panel = w.Wm.windowsPanel.FindDeep(panelName)!;
        int clicks = AudioManager._Instance!.button!.audio!.PlayCount;

        // The banner comes up in the first frames and lifts the button bar; click where the buttons then are.
        w.RunFor(0.5);
        w.Click(canvas.FindDeep(button)!);
        Assert.True(panel.ActiveSelf && w.Wm.isWindowOpen, $"{button} did not open {panelName}");
        Assert.True(AudioManager._Instance.button.audio.PlayCount > clicks, "no click sound");

        w.Click(panel.FindDeep("Close")!);
        Assert.False(panel.ActiveSelf || w.Wm.isWindowOpen, $"{panelName} still open after its close button");

        w.Click(canvas.FindDeep(button)!);
        // Next prepares the input for the coming frame, and Frame then runs it, so the key has no
        // effect until that second call.
        w.Host.Next(i => i.PressKey(Key.Escape));
        w.Host.Frame();
        Assert.False(panel.ActiveSelf || w.Wm.isWindowOpen, $"{panelName} still open after Esc");
    }

    [Fact]
    public void Esc_leaves_the_world_map_open_when_no_house_is_in_progress()
    {
        // The only test house is already robbed and none is in progress, so the map opens by
        // itself at the start.
        using var w = MetaWorld.Start(before: () => { GameMaster.houseNumber = -1; GameMaster.robedNumbers.Add(0); });
        Assert.True(w.Wm.worldsPanel!.ActiveSelf);
        w.Host.Next(i => i.PressKey(Key.Escape));
        w.Host.Frame();
        Assert.True(w.Wm.worldsPanel.ActiveSelf, "Esc closed the map with no house to go back to");
    }
}
