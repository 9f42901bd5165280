/*
 * Pins the easing curves by calling Easing.Evaluate directly, with no host or frames. One table
 * pairs each ease with its value at progress 1 and feeds both the exact end-point test and the
 * test just inside the ends. The other tests compare samples along the curves, try progress
 * outside 0 to 1, and scan the punch and the elastic for their extremes.
 */
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class TweenEasingTests
{
    /// <summary>Every ease with the value it ends at: its end, except the punch, which swings back to rest.</summary>
    public static readonly TheoryData<Ease, float> RestValues = new()
    {
        { Ease.Linear, 1f },
        { Ease.InSine, 1f },
        { Ease.OutSine, 1f },
        { Ease.InOutSine, 1f },
        { Ease.OutCirc, 1f },
        { Ease.InBack, 1f },
        { Ease.OutBack, 1f },
        { Ease.OutElastic, 1f },
        { Ease.Punch, 0f },
    };

    [Theory]
    [MemberData(nameof(RestValues))]
    public void Each_ease_starts_at_zero_and_ends_at_its_rest_value(Ease ease, float atOne)
    {
        float start = Easing.Evaluate(ease, 0f);
        float end = Easing.Evaluate(ease, 1f);
        // Compared without a tolerance, because the runner tests expect a finished move or scale
        // to equal its end value exactly.
        Assert.True(start == 0f, $"{ease} at 0 gave {start}");
        Assert.True(end == atOne, $"{ease} at 1 gave {end}, expected {atOne}");
    }

    [Theory]
    [MemberData(nameof(RestValues))]
    public void Each_ease_runs_into_its_end_points_without_a_jump(Ease ease, float atOne)
    {
        // Pinned end points must not hide a formula that is off near the ends.
        float nearStart = Easing.Evaluate(ease, 0.001f);
        float nearEnd = Easing.Evaluate(ease, 0.999f);
        // OutCirc and OutElastic rise steeply at the start.
        Assert.True(MathF.Abs(nearStart) < 0.1f, $"{ease} at 0.001 gave {nearStart}");
        Assert.True(MathF.Abs(nearEnd - atOne) < 0.02f, $"{ease} at 0.999 gave {nearEnd}");
    }

    /// <summary>
    /// The samples can be worked by hand: InSine at 0.5 is 1 - cos(45°) = 0.29289, and OutCirc at
    /// 0.5 is sqrt(1 - 0.25) = 0.86603. The two back eases mirror each other, so OutBack at 0.7 is
    /// 1 minus InBack at 0.3, or 1 + 0.0802.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.3f, -0.08020f)]
    [InlineData(Ease.OutBack, 0.7f, 1.08020f)]
    public void Eases_follow_their_curves_in_between(Ease ease, float t, float expected)
    {
        float v = Easing.Evaluate(ease, t);
        Assert.True(MathF.Abs(v - expected) < 1e-4f, $"{ease} at {t} gave {v}, expected {expected}");
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(1.5f)]
    public void Progress_outside_the_range_is_held_at_the_nearest_end(float t)
    {
        // NaN > 1 is false, so NaN is expected to give 0, like a negative progress.
        float expected = t > 1f ? 1f : 0f;
        float v = Easing.Evaluate(Ease.OutBack, t);
        Assert.True(v == expected, $"OutBack at {t} gave {v}");
    }

    [Fact]
    public void Punch_jolts_to_the_target_then_swings_back_past_rest_and_dies_down()
    {
        float peak = float.MinValue, trough = float.MaxValue, lateSwing = 0f;
        // Samples 0.001 to 0.999, leaving out the pinned end points so that they cannot supply an
        // extreme.
        for (int i = 1; i < 1000; i++)
        {
            float t = i / 1000f;
            float v = Easing.Evaluate(Ease.Punch, t);
            peak = MathF.Max(peak, v);
            trough = MathF.Min(trough, v);
            if (t > 0.8f) lateSwing = MathF.Max(lateSwing, MathF.Abs(v));
        }
        // A peak near 1 means the punch covers the full distance to its target once.
        Assert.True(peak > 0.98f && peak < 1.02f, $"punch peak {peak}");
        Assert.True(trough < -0.5f, $"punch never swings back past rest: lowest {trough}");
        Assert.True(lateSwing < 0.25f, $"punch still swings {lateSwing} in its last fifth");
    }

    [Fact]
    public void Elastic_overshoots_its_end_and_settles_on_it()
    {
        float highest = 0f;
        for (int i = 1; i < 1000; i++) highest = MathF.Max(highest, Easing.Evaluate(Ease.OutElastic, i / 1000f));
        float late = Easing.Evaluate(Ease.OutElastic, 0.9f);
        Assert.True(highest > 1.2f, $"elastic peak {highest}");
        Assert.True(MathF.Abs(late - 1f) < 0.01f, $"elastic at 0.9 gave {late}");
    }
}
