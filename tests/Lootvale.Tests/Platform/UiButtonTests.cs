/*
 * Drives buttons with simulated pointer input and checks which clicks reach their handlers and how
 * the visuals react. A test builds its own UiTestWorld, adds boxes whose click handler writes the
 * box's name to a list, then sends input and compares the list, so both the count and the order of
 * clicks are checked. Input comes either from ui.Click and Host.Tap, or from Host.Next, which sets
 * up the input of the coming frame and has no effect until Host.Frame runs it.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiButtonTests
{
    /// <summary>
    /// The middle of the default 1080×1920 window, where a box at offset (0, 0) sits.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_click_fires_the_handlers_once_in_the_order_they_were_added()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        var button = ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        button.OnClick.AddListener(() => log.Add("second"));

        ui.Click(Centre);
        // Further frames without new input would show a click that fires again.
        ui.Host.Frames(5);
        Assert.Equal(new[] { "ok", "second" }, log);
    }

    [Fact]
    public void The_headless_tap_clicks_a_button()
    {
        // At this window size the canvas scale is 0.5, so the tap is given in window pixels: (270,
        // 480) is the middle, and the button covers 150×60 pixels around it.
        var ui = new UiTestWorld(new Vector2(540, 960));
        var log = new List<string>();
        ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        ui.Host.Tap(new Vector2(270, 480));
        ui.Host.Frames(2);
        Assert.Equal(new[] { "ok" }, log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_still_blocks_what_is_under_it()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        ui.ButtonBox(ui.Root, "under", new(0, 0), new(300, 120), log);
        // Same parent and same rect as "under" but added later, so it lies on top and takes the
        // pointer first.
        var over = ui.ButtonBox(ui.Root, "over", new(0, 0), new(300, 120), log);
        over.Interactable = false;

        ui.Click(Centre);
        // The empty list proves two things: "over" did not fire, and the press did not fall
        // through to "under".
        Assert.Empty(log);

        over.Interactable = true;
        ui.Click(Centre);
        Assert.Equal(new[] { "over" }, log);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("made non-interactable while held")]
    [InlineData("hidden while held")]
    [InlineData("pressed elsewhere first")]
    public void No_click_without_press_and_release_on_the_same_clickable_button(string how)
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        var button = ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        // Well outside the button, which spans 390..690 by 900..1020.
        var away = new Vector2(100, 100);
        switch (how)
        {
            case "released elsewhere":
                ui.Click(Centre, away);
                break;
            case "pressed elsewhere first":
                ui.Click(away, Centre);
                break;
            default:
                // The last two cases need a change between press and release, so the two halves
                // are sent as separate frames instead of through Click.
                ui.Host.Next(i => { i.PointerPosition = Centre; i.PointerPressed = true; i.PointerHeld = true; });
                ui.Host.Frame();
                // Without this check the test would also pass if the press had never landed.
                Assert.True(button.IsPressed, "pressed after the first frame");
                if (how == "hidden while held") button.Node.SetActive(false); else button.Interactable = false;
                ui.Host.Next(i => { i.PointerHeld = false; i.PointerReleased = true; });
                ui.Host.Frame();
                break;
        }
        Assert.Empty(log);
        // The press must be forgotten as well as not clicked, or the interface would go on
        // treating a button as held.
        Assert.Null(ui.World.Ui.PressedButton);
    }

    [Fact]
    public void Press_and_release_in_one_frame_is_a_click()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        // PointerHeld stays false here: both edges arrive together, so a click must not depend on
        // having seen a held frame in between.
        ui.Host.Next(i => { i.PointerPosition = Centre; i.PointerPressed = true; i.PointerReleased = true; });
        ui.Host.Frame();
        Assert.Equal(new[] { "ok" }, log);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        var button = ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        // The caption covers the whole button and is a raycast target, so it is what the pointer
        // hits; the click has to travel up to the button above it.
        var caption = UiTestWorld.Box(button.Node, "caption", new(0, 0), new(300, 120)).Node.AddComponent<Label>();
        caption.RaycastTarget = true;
        caption.Text = "OK";
        ui.Click(Centre);
        Assert.Equal(new[] { "ok" }, log);
    }

    [Fact]
    public void Clicks_are_handled_before_Update_and_work_while_the_game_is_paused()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        var probe = ui.Root.AddComponent<UpdateProbe>();
        // Sharing one list with the button makes the order of clicks and updates visible.
        probe.Log = log;
        ui.World.Time.TimeScale = 0;
        // Gets the first frame out of the way; its entries are then cleared so that the list holds
        // the frames of the click alone.
        ui.Host.Frame();
        log.Clear();

        ui.Click(Centre);
        // The click takes two frames: the press frame logs "update", the release frame "ok" and
        // then "update". Handling clicks after Update would give "update", "update", "ok".
        Assert.Equal(new[] { "update", "ok", "update" }, log);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others()
    {
        var ui = new UiTestWorld();
        var log = new List<string>();
        var button = ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), log);
        // Drops the listener ButtonBox added, so the throwing handler runs first and "after" can
        // only come from a handler behind it.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));
        ui.Click(Centre);
        Assert.Equal(new[] { "after" }, log);
    }

    [Fact]
    public void Held_feedback_tints_and_shrinks_the_button_and_lets_go_after_release_exactly_to_rest()
    {
        var ui = new UiTestWorld();
        var button = ui.ButtonBox(ui.Root, "ok", new(0, 0), new(300, 120), new List<string>());
        var image = button.Node.GetComponent<Image>()!;
        var rt = button.Node.GetComponent<RectTransform>()!;
        ui.Host.Next(i => { i.PointerPosition = Centre; i.PointerPressed = true; i.PointerHeld = true; });
        ui.Host.Frames(30);
        Assert.True(rt.FeedbackScale < 0.95f, $"feedback scale {rt.FeedbackScale}");
        Assert.True(image.Tint.R < 0.8f, $"tint {image.Tint}");
        // The shrink lives in FeedbackScale; the node's own LocalScale must stay untouched by it.
        Assert.Equal(Vector3.One, rt.Node.LocalScale);

        ui.Host.Next(i => { i.PointerHeld = false; i.PointerReleased = true; });
        ui.Host.Frames(30);
        Assert.True(rt.FeedbackScale > 0.999f, $"feedback scale {rt.FeedbackScale}");
        Assert.True(image.Tint.R > 0.999f, $"tint {image.Tint}");

        // And exactly at rest soon after, so the interface stops changing (and being painted again).
        ui.Host.Frames(10);
        // Compared exactly, not within a tolerance: an easing that only creeps towards 1 would
        // keep changing the picture, so it has to land on the rest values.
        Assert.True(rt.FeedbackScale == 1f && image.Tint == button.NormalTint,
            $"40 frames after the release: scale 1 - {1f - rt.FeedbackScale:E2}, tint {image.Tint}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_pressed_dims_its_caption_and_icon_too_but_not_a_button_inside_it(bool interactable, bool dimmed)
    {
        var ui = new UiTestWorld();
        var button = ui.ButtonBox(ui.Root, "unlock", new(0, 0), new(300, 120), new List<string>());
        var caption = UiTestWorld.Box(button.Node, "caption", new(0, 0), new(300, 120)).Node.AddComponent<Label>();
        caption.Text = "Unlock";
        // The icon sits under a holder that is not a button, so the tint has to reach deeper than
        // the direct children.
        var icon = UiTestWorld.ImageBox(UiTestWorld.Box(button.Node, "holder", new(0, 0), new(60, 60)).Node, "icon", new(0, 0), new(40, 40));
        var inner = ui.ButtonBox(button.Node, "inner", new(100, 0), new(60, 60), new List<string>());
        var innerImage = inner.Node.GetComponent<Image>()!;

        button.Interactable = interactable;
        ui.Host.Frames(30);

        // The comparison binds before the equality, so this reads (A < 0.9) == dimmed and also
        // fails if an interactable button's caption is dimmed.
        Assert.True(caption.Tint.A < 0.9f == dimmed, $"caption tint {caption.Tint}");
        Assert.True(icon.Tint.A < 0.9f == dimmed, $"icon tint {icon.Tint}");
        Assert.True(innerImage.Tint.A > 0.999f, $"a nested button took the outer one's tint {innerImage.Tint}");
    }

    private sealed class UpdateProbe : Component
    {
        public List<string> Log = new();

        protected internal override void Update() => Log.Add("update");
    }
}
