using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public class QuickClickTests
{
    /// <summary>
    /// Runs the gate over frames written "PRpr": raw presses and releases read that frame (digits), then whether
    /// raylib's button state reported a press ('p') and a release ('r'), '.' for no. Returns a 'T' per frame that
    /// reported a missed click, '.' otherwise.
    /// </summary>
    private static string RunGate(string frames)
    {
        var gate = new QuickClickGate();
        var result = new System.Text.StringBuilder();
        foreach (var f in frames.Split(' '))
            result.Append(gate.Frame(f[0] - '0', f[1] - '0', f[2] == 'p', f[3] == 'r') ? 'T' : '.');
        return result.ToString();
    }

    [Theory]
    [InlineData("11.. 00.. 00..", ".T.", "a click lost inside one poll shows once, a frame later")]
    [InlineData("10.. 00p. 01.. 00.r 00..", ".....", "a slow click raylib saw a frame behind the raw feed")]
    [InlineData("10p. 01.r 00..", "...", "a click raylib saw in step with the raw feed")]
    [InlineData("11.. 00p. 00.r 00..", "....", "a quick click raylib saw across two frames")]
    [InlineData("10.. 01.. 00.. 00..", "..T.", "a lost click whose press and release were read on different frames")]
    [InlineData("22.. 00.. 00.. 00..", ".TT.", "two clicks lost in one poll")]
    [InlineData("00p. 00.r 11.. 00..", "...T", "presses raylib saw without the raw feed leave no credit against a later loss")]
    [InlineData("01.. 10p. 00.. 00.r 00..", ".....", "a release left over from before does not pair with a seen press")]
    public void Gate_reports_only_clicks_the_button_state_never_saw(string frames, string expected, string why)
    {
        string actual = RunGate(frames);
        Assert.True(expected == actual, $"{why}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Runs the filter over frames written "phrt" (window pressed, held, released, missed click seen; '.' for no)
    /// and returns each frame's output as "PHR" with '.' for no.
    /// </summary>
    private static string RunFilter(string frames)
    {
        var filter = new PointerClickFilter();
        var parts = new List<string>();
        foreach (var f in frames.Split(' '))
        {
            filter.Frame(f[0] == 'p', f[1] == 'h', f[2] == 'r', f[3] == 't');
            parts.Add($"{(filter.Pressed ? 'P' : '.')}{(filter.Held ? 'H' : '.')}{(filter.Released ? 'R' : '.')}");
        }
        return string.Join(' ', parts);
    }

    [Theory]
    [InlineData("ph.. .h.. ..r. ....", "PH. .H. ..R ...", "a normal click passes through unchanged")]
    [InlineData("...t .... ....", "PH. ..R ...", "a missed click becomes a press, then a release the next frame")]
    [InlineData("...t .... .... ....", "PH. ..R ... ...", "a missed click is played once")]
    [InlineData("...t ...t .... .... ....", "PH. ..R PH. ..R ...", "two missed clicks play one after the other")]
    [InlineData(".h.t .h.. ..r. .... ....", ".H. .H. ..R PH. ..R", "a missed click waits while the button is held")]
    [InlineData("...t ...t ph.. .h.. ..r. ....", "PH. ..R PH. .H. ..R ...", "a real press drops older missed clicks")]
    public void Filter_turns_missed_clicks_into_a_press_and_a_release(string frames, string expected, string why)
    {
        string actual = RunFilter(frames);
        Assert.True(expected == actual, $"{why}: expected {expected}, got {actual}");
    }
}
