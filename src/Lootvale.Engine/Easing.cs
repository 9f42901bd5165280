namespace Lootvale.Platform;

/// <summary>
/// Pure ease functions of progress t in [0, 1]. Every ease maps 0 to 0 and 1 to 1, except
/// <see cref="Ease.Punch"/>, which maps both to 0. Back and elastic eases leave [0, 1] in between.
/// </summary>
public static class Easing
{
    // Overshoot of the back eases: about a tenth past the end.
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI * 0.5f;

    // Punch: three and a half swings, amplitude falling linearly to rest; scaled so the first swing reaches 1.
    private const float PunchFrequency = 7f * MathF.PI;
    private const float PunchPeak = 0.92857146f; // (1 - t) at the first crest, t = 1/14

    public static float Evaluate(Ease ease, float t)
    {
        // The end points are exact so a finished tween lands exactly on its value.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return ease == Ease.Punch ? 0f : 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.OutCirc:
            {
                float u = t - 1f;
                return MathF.Sqrt(1f - u * u);
            }
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            case Ease.OutElastic:
                // A decaying sine about the end value, period 0.3 of the duration.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI / 0.3f)) + 1f;
            case Ease.Punch:
                return (1f - t) * MathF.Sin(t * PunchFrequency) / PunchPeak;
            default:
                return t;
        }
    }
}
