/*
 * Checks that a label whose text is empty, or holds only tags with nothing between them, still
 * lays out one line with a height.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiEmptyTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("<b></b>")]
    [InlineData("<size=50%></size>")]
    public void A_label_without_visible_text_lays_out_one_empty_line_of_its_font_size(string text)
    {
        var ui = new UiTestWorld();
        var label = UiTestWorld.Box(ui.Root, "label", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = text;

        var lines = label.Lines;

        Assert.Single(lines);
        // There is nothing to draw, yet the line above must still exist and take up space.
        Assert.Empty(label.Runs);
        Assert.True(lines[0].Height > 0f, $"empty line height {lines[0].Height}");
    }
}
