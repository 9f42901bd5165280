/*
 * Checks how the two ad options are parsed from text: the mode word and the length of a video in
 * seconds. Both parsers return false for bad input and still hand back a usable default.
 */
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

public class AdOptionsTests
{
    [Theory]
    [InlineData("ready", true, AdMode.Ready)]
    [InlineData("none", true, AdMode.None)]
    [InlineData("fail", true, AdMode.Fail)]
    [InlineData("Ready", false, AdMode.Ready)]
    [InlineData("", false, AdMode.Ready)]
    [InlineData(null, false, AdMode.Ready)]
    [InlineData("none; rm -rf /", false, AdMode.Ready)]
    public void The_ads_option_takes_exactly_ready_none_or_fail(string? text, bool ok, AdMode mode)
    {
        // The match is exact and case-sensitive, so "Ready" is refused. A refused or null text
        // still yields AdMode.Ready, which means only the return value tells it apart from a real
        // "ready".
        Assert.Equal(ok, AdOptions.TryParseMode(text, out var read));
        Assert.Equal(mode, read);
    }

    [Theory]
    [InlineData("5", true, 5f)]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("600", true, 600f)]
    [InlineData("0", false, 5f)]
    [InlineData("-2", false, 5f)]
    [InlineData("601", false, 5f)]
    [InlineData("Infinity", false, 5f)]
    [InlineData("NaN", false, 5f)]
    [InlineData("five", false, 5f)]
    public void The_video_seconds_are_above_0_and_at_most_ten_minutes(string text, bool ok, float seconds)
    {
        // 600 is accepted and 601 refused, while 0, negative numbers, NaN and Infinity all fall
        // back to 5. The text "5" gives the same number, so the result flag has to be checked as
        // well.
        Assert.Equal(ok, AdOptions.TryParseSeconds(text, out var read));
        Assert.Equal(seconds, read);
    }
}
