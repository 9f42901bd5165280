/*
 * Checks UiPulseLayer on a 1080x1920 interface that holds a button with a caption as its child.
 * Pulse starts a scale tween on the button, Host.Frames advances it, and Find refreshes the layout
 * and gives the layer the current draw list. Holds, Active, Area and Shown answer for the list of
 * the last Find, so it has to run again after frames pass or elements change. The tests cover
 * which elements are held apart, where their picture is laid, and how leaving them out affects
 * UiPictureKey and UiOpaqueArea.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;
using Lootvale.Tests.Platform;

namespace Lootvale.Tests.Window;

/// <summary>
/// Which elements are drawn over the interface's picture from a small picture of their own: those of a node whose
/// scale pulses without end, when nothing drawn after them covers them; and where that small picture is laid.
/// </summary>
public class UiPulseLayerTests
{
    private static readonly Vector2 Screen = new(1080, 1920);

    private readonly UiTestWorld _ui = new(Screen);
    private readonly UiPulseLayer _layer = new();
    private readonly Image _button;
    private readonly Label _caption;

    public UiPulseLayerTests()
    {
        _button = UiTestWorld.ImageBox(_ui.Root, "LevelUp", new Vector2(0, 700), new Vector2(600, 150));
        var caption = UiTestWorld.Box(_button.Node, "Caption", Vector2.Zero, new Vector2(500, 120));
        _caption = caption.Node.AddComponent<Label>();
        _caption.Text = "LEVEL UP!";
        _caption.FontSize = 60;
    }

    private IReadOnlyList<UiDrawItem> Find()
    {
        // The layout is refreshed before the list is read, so that the items carry the scale the
        // tween has reached.
        _ui.World.Ui.RefreshLayout();
        var items = _ui.World.Ui.DrawList;
        _layer.Find(_ui.World, items, (int)Screen.X, (int)Screen.Y, Screen);
        return items;
    }

    /// <summary>
    /// A loop count of -1 runs without end, and Yoyo swings the scale between its starting value
    /// and the given one.
    /// </summary>
    private void Pulse(Vector3 to, int loops = -1, Ease ease = Ease.InOutSine) =>
        _ui.World.Tweens.Scale(_button.Node, to, 0.8f).SetEase(ease).SetLoops(loops, LoopType.Yoyo);

    [Theory]
    [InlineData("pulses", true)]
    [InlineData("another element beside it, drawn later", true)]
    [InlineData("pulses a few times only", false)]
    [InlineData("pulses wider than high", false)]
    [InlineData("pulses to twice its size", false)]
    [InlineData("punches past its ends", false)]
    [InlineData("its pulse was stopped", false)]
    [InlineData("nothing pulses", false)]
    [InlineData("an element drawn later covers part of it", false)]
    [InlineData("its caption is cut by a mask", false)]
    public void A_pulsing_element_and_its_children_are_drawn_apart_only_when_nothing_later_covers_them(string setting, bool apart)
    {
        switch (setting)
        {
            case "pulses": Pulse(new Vector3(1.1f)); break;
            case "another element beside it, drawn later":
                Pulse(new Vector3(1.1f));
                // This box spans -575 to -425 in height and the button 625 to 775, so being drawn
                // later does not make it a cover.
                UiTestWorld.ImageBox(_ui.Root, "Beside", new Vector2(0, -500), new Vector2(600, 150));
                break;
            case "pulses a few times only": Pulse(new Vector3(1.1f), 4); break;
            // Width and height grow by different factors here, so one scale factor cannot describe
            // the pulse.
            case "pulses wider than high": Pulse(new Vector3(1.2f, 1.1f, 1f)); break;
            // Even and endless like the accepted pulse of 1.1, but too large: the layer's limit
            // lies between the two.
            case "pulses to twice its size": Pulse(new Vector3(2f)); break;
            case "punches past its ends": Pulse(new Vector3(1.1f), ease: Ease.Punch); break;
            case "its pulse was stopped":
                Pulse(new Vector3(1.1f));
                // The pulse is under way before it is killed, so the button had a running tween
                // and may be left at a scale other than 1.
                _ui.Host.Frames(5);
                _ui.World.Tweens.Kill(_button.Node);
                break;
            case "nothing pulses": break;
            case "an element drawn later covers part of it":
                Pulse(new Vector3(1.1f));
                // The badge covers 280 to 340 across and 730 to 790 up; the button at rest ends at
                // 300 and 775, so only a corner of it is covered.
                UiTestWorld.ImageBox(_ui.Root, "Badge", new Vector2(310, 760), new Vector2(60, 60));
                break;
            case "its caption is cut by a mask":
                Pulse(new Vector3(1.1f));
                _button.Node.AddComponent<RectMask>();
                break;
        }
        _ui.Host.Frames(10);

        var items = Find();

        // Holds takes an index into the list just found. The names come out in draw order, the
        // button before its caption.
        var held = Enumerable.Range(0, items.Count).Where(_layer.Holds).Select(i => items[i].Graphic.Node.Name).ToArray();
        // Where nothing should be drawn apart, only Active is checked, not which items are held.
        Assert.True(_layer.Active == apart && (!apart || held.SequenceEqual(new[] { "LevelUp", "Caption" })),
            $"{setting}: drawn apart {_layer.Active}, holding [{string.Join(", ", held)}]");
    }

    [Fact]
    public void The_small_picture_is_the_largest_step_and_is_laid_scaled_about_the_pivot_at_every_step()
    {
        Pulse(new Vector3(1.1f));
        // The button's pivot in window pixels (top-left origin): the centre, 700 above the screen's middle.
        var pivot = new Vector2(540, 960 - 700);
        PixelRect? first = null;
        // Twelve samples nine frames apart catch the pulse at different scales, growing and
        // shrinking.
        for (int step = 0; step < 12; step++)
        {
            _ui.Host.Frames(9);
            Find();
            float s = _button.Node.LocalScale.X;
            var area = _layer.Area;
            // The first area is the measure for all later steps: if it changed with the scale, the
            // small picture could not be reused.
            first ??= area;
            // The picture is made at scale 1.1, so c is 1 at the peak and about 0.909 at rest: an
            // edge 330 pixels from the pivot is then laid 300 from it.
            float c = s / 1.1f;
            var shown = _layer.Shown;
            float x0 = pivot.X + c * (area.X - pivot.X), x1 = pivot.X + c * (area.Right - pivot.X);
            float y0 = pivot.Y + c * (area.Y - pivot.Y), y1 = pivot.Y + c * (area.Bottom - pivot.Y);
            Assert.True(_layer.Active && area == first && area.W > 600 * 1.1f && area.H > 150 * 1.1f
                && MathF.Abs(shown.X - x0) <= 2 && MathF.Abs(shown.Right - x1) <= 2
                && MathF.Abs(shown.Y - y0) <= 2 && MathF.Abs(shown.Bottom - y1) <= 2,
                $"at scale {s}: picture of {area} (first {first}), laid on {shown}, expected {x0},{y0} to {x1},{y1}");
        }
    }

    [Fact]
    public void While_only_the_pulse_runs_the_interface_pictures_key_stays_and_a_change_of_the_caption_changes_it()
    {
        Pulse(new Vector3(1.1f));
        _ui.Host.Frames(10);
        var items = Find();
        ulong before = UiPictureKey.Of(items, 1080, 1920, Screen, _layer);
        // Without the layer the button counts in the key. This second key shows that the pulse
        // really changes the interface, so an unchanged first key means something.
        ulong withButton = UiPictureKey.Of(items, 1080, 1920, Screen);

        _ui.Host.Frames(7);
        items = Find();
        ulong during = UiPictureKey.Of(items, 1080, 1920, Screen, _layer);
        ulong withButtonDuring = UiPictureKey.Of(items, 1080, 1920, Screen);

        // Something under the button, drawn before it, still paints the picture again.
        _ui.Host.Frames(1);
        // Index 0 puts the new element ahead of the button and shifts the places of the held items
        // in the list, so Find must run before the next key is taken.
        UiTestWorld.ImageBox(_ui.Root, "Under", new Vector2(0, 0), new Vector2(40, 40)).Node.SetSiblingIndex(0);
        items = Find();
        ulong afterChange = UiPictureKey.Of(items, 1080, 1920, Screen, _layer);

        Assert.True(before == during && withButton != withButtonDuring && afterChange != during,
            $"with the pulse apart {before:x} -> {during:x}; in the picture {withButton:x} -> {withButtonDuring:x}; another element {afterChange:x}");
    }

    [Fact]
    public void A_button_drawn_apart_hides_nothing_in_the_interface_picture()
    {
        Pulse(new Vector3(1.1f));
        _ui.Host.Frames(10);
        var items = Find();
        var inPicture = new ScreenTiles();
        inPicture.Fit(1080, 1920);
        var apart = new ScreenTiles();
        apart.Fit(1080, 1920);

        // The same items are marked twice. The marking without the layer proves that the button is
        // solid enough to fill tiles, so an empty second result comes from the layer alone.
        UiOpaqueArea.Mark(items, 1080, 1920, Screen, inPicture);
        UiOpaqueArea.Mark(items, 1080, 1920, Screen, apart, _layer);

        // Solid as it is, the button is not in the picture: the scene under it shows wherever its quad has shrunk.
        Assert.True(_layer.Active && inPicture.Any() && !apart.Any(), $"drawn apart {_layer.Active}, solid tiles in the picture {inPicture.Any()}, apart {apart.Any()}");
    }
}
