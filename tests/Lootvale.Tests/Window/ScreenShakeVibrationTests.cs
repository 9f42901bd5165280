/*
 * Checks the screen shake that stands in for a phone's vibration. Vibrate or VibratePattern starts
 * a shake, and Update moves it on by a time in seconds, after which Offset and IsShaking are read.
 * No real clock is involved, so the durations are exact up to float rounding. PeakOver does the
 * stepping for the tests, and time it uses up counts toward the length of the shake.
 */
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public class ScreenShakeVibrationTests
{
    /// <summary>
    /// Samples in small steps because the offset may swing through zero, so one reading could miss
    /// the shake.
    /// </summary>
    private static float PeakOver(ScreenShakeVibration shake, float seconds, float step = 1f / 240f)
    {
        float peak = 0;
        for (float t = 0; t < seconds; t += step)
        {
            shake.Update(step);
            peak = MathF.Max(peak, shake.Offset.Length());
        }
        return peak;
    }

    [Fact]
    public void A_shake_lasts_as_long_as_asked_then_stops()
    {
        var shake = new ScreenShakeVibration();
        shake.Vibrate(60, 200);

        Assert.True(PeakOver(shake, 0.05f) > 0, "no shake during the vibration");
        Assert.True(shake.IsShaking, "stopped before 60 ms");
        // About 50 ms have passed, so this goes to 70 ms, beyond the 60 asked for.
        shake.Update(0.02f);
        Assert.False(shake.IsShaking, "still shaking after 70 ms");
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void A_stronger_vibration_shakes_harder_within_the_limit()
    {
        var weak = new ScreenShakeVibration();
        var strong = new ScreenShakeVibration();
        weak.Vibrate(100, 60);
        strong.Vibrate(100, 255);

        float w = PeakOver(weak, 0.09f), s = PeakOver(strong, 0.09f);

        Assert.True(s > w * 2, $"strong {s}, weak {w}");
        // The factor leaves room for a diagonal: MaxOffset on both axes gives a length of about
        // 1.41 times it.
        Assert.True(s <= ScreenShakeVibration.MaxOffset * 1.5f, $"strong shake {s} is beyond the limit");
    }

    [Fact]
    public void A_waveform_shakes_through_every_step()
    {
        var shake = new ScreenShakeVibration();
        shake.VibratePattern(new long[] { 20, 40 }, new[] { 170, 140 });

        // Called just to advance the time: 50 ms lies in the second step, which runs from 20 to 60
        // ms.
        PeakOver(shake, 0.05f);
        Assert.True(shake.IsShaking, "the second step did not run");
        PeakOver(shake, 0.02f);
        Assert.False(shake.IsShaking, "still shaking after the 60 ms waveform");
    }

    [Theory]
    [InlineData(0L, 200)]
    [InlineData(-5L, 200)]
    [InlineData(50L, 0)]
    public void Nothing_or_nonsense_does_not_shake(long ms, int amplitude)
    {
        var shake = new ScreenShakeVibration();
        shake.Vibrate(ms, amplitude);

        float peak = PeakOver(shake, 0.1f);

        Assert.True(peak == 0, $"shook by {peak}");
    }

    [Fact]
    public void A_waveform_with_missing_parts_does_not_throw()
    {
        var shake = new ScreenShakeVibration();
        // Two durations but one amplitude, so the second step has none of its own.
        shake.VibratePattern(new long[] { 30, 30 }, new[] { 100 });
        Assert.True(PeakOver(shake, 0.05f) > 0, "the steps without an amplitude did not shake");
        // Comes 50 ms into a pattern of 60 ms, so a null pattern must also leave nothing of the
        // earlier one running.
        shake.VibratePattern(null!, null!);
        Assert.False(shake.IsShaking);
    }
}
