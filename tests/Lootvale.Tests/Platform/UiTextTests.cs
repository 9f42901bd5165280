/*
 * Checks how a Label turns tagged text into plain text, styled runs and placed lines. Most tests
 * get a label from MakeLabel, change a property and read Lines, Runs or TextSize straight away; no
 * frame is run in between, so the label must bring its layout up to date when it is read. Expected
 * widths rest on the approximate measurer, where a plain letter is half the font size wide, until
 * one test swaps in a wider one.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiTextTests
{
    /// <summary>
    /// Puts the label in a centred box of a fresh world, so its rect is exactly the given size in
    /// canvas units.
    /// </summary>
    private static Label MakeLabel(string text, Vector2 size, float fontSize = 40f, bool wrap = true)
    {
        var ui = new UiTestWorld();
        var label = UiTestWorld.Box(ui.Root, "label", Vector2.Zero, size).Node.AddComponent<Label>();
        label.FontSize = fontSize;
        label.WordWrap = wrap;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Start and End index PlainText, where the tags are already gone, and End is exclusive;
    /// slicing Text with them would give the wrong characters.
    /// </summary>
    private static string LineText(Label label, int i) => label.PlainText[label.Lines[i].Start..label.Lines[i].End];

    [Fact]
    public void Br_breaks_the_line_and_the_tags_leave_the_text()
    {
        // At 2000 units wide nothing wraps, so the breaks come from the tags alone. Three lines of
        // 40 make a block of 120, which leaves (600 - 120) / 2 = 240 above the first.
        var label = MakeLabel("Cops!!!<br>Let's get out of here...<br>RUUUUUNNNNNN!", new(2000, 600));
        Assert.Equal("Cops!!!\nLet's get out of here...\nRUUUUUNNNNNN!", label.PlainText);
        Assert.Equal(3, label.Lines.Count);
        Assert.Equal("Let's get out of here...", LineText(label, 1));
        // Lines stack downward, one font size apart, the block centred in the 600-unit rect.
        Assert.True(MathF.Abs(label.Lines[0].Top - 240f) < 0.01f, $"first line top {label.Lines[0].Top}");
        Assert.True(MathF.Abs(label.Lines[2].Top - label.Lines[1].Top - 40f) < 0.01f, $"line step {label.Lines[2].Top - label.Lines[1].Top}");
    }

    /// <summary>
    /// Percentages are taken of the label's size 40 (25% gives 10), a bare number is the size
    /// itself, and tag names may be upper case with a quoted value.
    /// </summary>
    [Theory]
    [InlineData("<size=50%>ab</size>cd", 20f, 40f)]
    [InlineData("ab<size=150%>cd</size>", 40f, 60f)]
    [InlineData("<size=30>ab</size>cd", 30f, 40f)]
    [InlineData("<SIZE=\"25%\">ab</SIZE>cd", 10f, 40f)]
    public void Size_tags_scale_their_runs(string text, float first, float second)
    {
        var label = MakeLabel(text, new(2000, 400));
        Assert.Single(label.Lines);
        var runs = label.Runs;
        Assert.Equal(2, runs.Count);
        Assert.True(MathF.Abs(runs[0].Size - first) < 1e-3f && MathF.Abs(runs[1].Size - second) < 1e-3f, $"sizes {runs[0].Size}, {runs[1].Size}");
        // Widths follow the sizes: two plain letters each.
        float unit = ApproximateTextMeasurer.OtherAdvance * 2;
        // Advances are fractions of the font size: two letters of 0.5 at size 20 are 20 units
        // wide.
        Assert.True(MathF.Abs(runs[0].Width - unit * first) < 1e-3f, $"first width {runs[0].Width}");
        Assert.True(MathF.Abs(runs[1].X - runs[0].X - runs[0].Width) < 1e-3f, "runs follow each other");
    }

    [Fact]
    public void A_larger_run_sets_the_line_height_and_runs_share_one_baseline()
    {
        // The tallest run decides the height: 200% of 40 is 80. With the baseline at 0.8 of the
        // size, it lies 64 below the big run's top and 32 below a small one's, so the small runs
        // start 32 lower.
        var label = MakeLabel("x<size=200%>Y</size>x<br>z", new(2000, 400));
        var first = label.Lines[0];
        Assert.True(MathF.Abs(first.Height - 80f) < 1e-3f, $"height {first.Height}");
        var runs = label.Runs;
        float small = runs[0].Top + runs[0].Size * 0.8f, big = runs[1].Top + runs[1].Size * 0.8f;
        Assert.True(MathF.Abs(small - big) < 1e-3f && MathF.Abs(small - first.Baseline) < 1e-3f, $"baselines {small}, {big}, {first.Baseline}");
    }

    [Fact]
    public void Color_and_bold_tags_style_their_runs_and_nest()
    {
        var label = MakeLabel("a<color=#FF8000>b<b>c</b><color=red>d</color>e</color>f", new(2000, 400));
        var runs = label.Runs;
        Assert.Equal("abcdef", label.PlainText);
        // A new run starts wherever the style changes, here at each letter.
        Assert.Equal(6, runs.Count);
        Assert.False(runs[0].HasColor);
        Assert.Equal(new Rgba(1, 128 / 255f, 0), runs[1].Color);
        Assert.True(runs[2].Bold && runs[2].HasColor, "c is bold and orange");
        Assert.Equal(new Rgba(1, 0, 0), runs[3].Color);
        // Closing the red tag returns to the enclosing orange, not to the label's own colour, so
        // open colours have to be kept as a stack.
        Assert.Equal(new Rgba(1, 128 / 255f, 0), runs[4].Color);
        Assert.False(runs[5].HasColor || runs[5].Bold);
    }

    /// <summary>
    /// Unknown tags and tags with a bad value stay as written. The last two rows differ: closing
    /// tags with nothing open are dropped, and a carriage return with line feed becomes one line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("5 < 6", "5 < 6")]
    [InlineData("a <wobble>b", "a <wobble>b")]
    [InlineData("<size=abc%>x", "<size=abc%>x")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("</b></size></color>x", "x")]
    [InlineData("line\r\nnext", "line\nnext")]
    public void Text_that_is_not_a_known_tag_stays_text(string text, string plain)
    {
        var label = MakeLabel(text, new(2000, 400));
        Assert.Equal(plain, label.PlainText);
    }

    [Fact]
    public void Words_wrap_at_the_last_space_that_fits_and_long_words_are_cut()
    {
        // Plain letters are half the size wide: 20 units each at size 40, a space 10.
        var label = MakeLabel("aaaa bbbb cccc", new(200, 400));
        // "aaaa bbbb" takes 80 + 10 + 80 = 170 of the 200 units; another space and word would make
        // 260. The space at the break belongs to neither line.
        Assert.Equal(2, label.Lines.Count);
        Assert.Equal("aaaa bbbb", LineText(label, 0));
        Assert.Equal("cccc", LineText(label, 1));

        // Fifteen letters are 300 wide with no space to break at, so the first line takes 200 / 20
        // = 10 and the second the other five.
        label.Text = "aaaaaaaaaaaaaaa";
        Assert.Equal(2, label.Lines.Count);
        Assert.Equal(10, label.Lines[0].End - label.Lines[0].Start);

        label.WordWrap = false;
        Assert.Single(label.Lines);
    }

    /// <summary>
    /// "ab" is 40 wide in a 200-unit rect, which leaves 160 to share: none, half or all of it goes
    /// on the left.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlign.Left, 0f)]
    [InlineData(HorizontalAlign.Center, 80f)]
    [InlineData(HorizontalAlign.Right, 160f)]
    public void Alignment_places_each_line_in_the_rect(HorizontalAlign align, float x)
    {
        var label = MakeLabel("ab", new(200, 100));
        label.Alignment = align;
        Assert.True(MathF.Abs(label.Lines[0].X - x) < 1e-3f, $"x {label.Lines[0].X}");
    }

    [Fact]
    public void Auto_shrink_makes_the_text_fit_but_not_below_the_minimum()
    {
        var label = MakeLabel(new string('a', 20), new(200, 100), 40f, wrap: false); // 400 wide at size 40
        Assert.True(label.TextSize.X > 200, $"width {label.TextSize.X}");
        label.AutoShrink = true;
        label.MinFontSize = 10;
        // The lower bound matters too: shrinking must stop close to the largest size that fits.
        Assert.True(label.TextSize.X <= 200.01f && label.TextSize.X > 195, $"width {label.TextSize.X}");
        Assert.True(MathF.Abs(label.ResolvedScale - 0.5f) < 0.01f, $"scale {label.ResolvedScale}");

        // Fitting would need size 20, but the minimum wins: the text stays at 30 and is 300 wide,
        // beyond the rect.
        label.MinFontSize = 30;
        Assert.True(MathF.Abs(label.Runs[0].Size - 30f) < 1e-3f, $"size {label.Runs[0].Size}");
    }

    [Theory]
    [InlineData("Freischalten", 200f, false, true)]       // one word wider than the line: shrunk, not cut
    [InlineData("Freischalten", 200f, true, false)]
    [InlineData("Bande Tempo Kraft", 200f, false, false)] // breaks between words: no shrink needed
    [InlineData("Ahorn-Haus", 150f, true, false)]
    public void A_word_wider_than_its_line_shrinks_with_auto_shrink_and_is_cut_without(string text, float width, bool shrink, bool cut)
    {
        var label = MakeLabel(text, new(width, 200), 40f);
        label.AutoShrink = shrink;
        label.MinFontSize = 10;
        Assert.True(label.CutsWord == cut, $"cut {label.CutsWord} at scale {label.ResolvedScale} in {label.Lines.Count} lines");
        // Holds for the cut row as well, since the pieces of a cut word do fit, so TextFits cannot
        // stand in for CutsWord.
        Assert.True(label.TextFits, $"size {label.TextSize}");
        // One line also means that the hyphen in "Ahorn-Haus" was not used as a place to break.
        if (shrink) Assert.True(label.Lines.Count == 1 && label.ResolvedScale < 1f, $"{label.Lines.Count} lines at scale {label.ResolvedScale}");
    }

    [Fact]
    public void Setting_the_same_text_again_keeps_the_parsed_result()
    {
        var label = MakeLabel("a<br>b", new(200, 100));
        var plain = label.PlainText;
        // Concat builds a new string at run time, so the label has to compare by value; the same
        // PlainText instance afterwards shows that nothing was parsed again.
        label.Text = string.Concat("a<br>", "b");
        Assert.Same(plain, label.PlainText);
        label.Text = "a<br>c";
        Assert.Equal("a\nc", label.PlainText);
    }

    [Fact]
    public void The_layout_follows_a_new_measurer_and_a_new_rect_size()
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Box(ui.Root, "label", Vector2.Zero, new(400, 100));
        var label = rt.Node.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "aaaa bbbb cccc";
        Assert.Single(label.Lines);

        // The text is 260 wide: one line in 400 units, two in 200.
        rt.SizeDelta = new Vector2(200, 100);
        Assert.Equal(2, label.Lines.Count);

        // Each letter is now 40 wide and a word 160, so two words with a space need 360 and every
        // word gets its own line.
        ui.World.Ui.TextMeasurer = new WideMeasurer();
        Assert.Equal(3, label.Lines.Count);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float Ascent => 0.8f;

        public float LineHeight => 1f;

        public float Advance(int codepoint, bool bold) => 1f;
    }
}
