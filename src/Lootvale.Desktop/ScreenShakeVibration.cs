using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// The desktop's vibration: a brief shake of the view. Its strength follows the amplitude (1 to 255) and it lasts
/// as long as asked; a waveform shakes step by step. The host advances it with real frame time and the renderer
/// moves the camera by <see cref="Offset"/>.
/// </summary>
public sealed class ScreenShakeVibration : IVibrationService
{
    /// <summary>Offset in world units at full amplitude.</summary>
    public const float MaxOffset = 0.12f;

    private const int MaxSteps = 16;
    private readonly float[] _durations = new float[MaxSteps];
    private readonly float[] _strengths = new float[MaxSteps];
    private int _stepCount;
    private int _step;
    private float _stepTime;
    private float _phase;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => _step < _stepCount;

    /// <summary>The current view offset (right, up) in world units; zero when still.</summary>
    public Vector2 Offset { get; private set; }

    public void Vibrate(long milliseconds, int amplitude)
    {
        _stepCount = 0;
        AddStep(milliseconds, amplitude);
        Restart();
    }

    public void VibratePattern(long[] pattern, int[] amplitudes)
    {
        _stepCount = 0;
        if (pattern is null) { Restart(); return; }
        for (int i = 0; i < pattern.Length; i++)
            AddStep(pattern[i], amplitudes is not null && i < amplitudes.Length ? amplitudes[i] : 255);
        Restart();
    }

    private void AddStep(long milliseconds, int amplitude)
    {
        if (_stepCount >= MaxSteps || milliseconds <= 0) return;
        _durations[_stepCount] = Math.Min(milliseconds, 10_000) / 1000f;
        _strengths[_stepCount] = Math.Clamp(amplitude, 0, 255) / 255f;
        _stepCount++;
    }

    private void Restart()
    {
        _step = 0;
        _stepTime = 0;
        if (_stepCount == 0) Offset = Vector2.Zero;
    }

    /// <summary>Advances the shake by real seconds and recomputes <see cref="Offset"/>.</summary>
    public void Update(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        _stepTime += seconds;
        while (_step < _stepCount && _stepTime >= _durations[_step])
        {
            _stepTime -= _durations[_step];
            _step++;
        }
        if (_step >= _stepCount)
        {
            Offset = Vector2.Zero;
            return;
        }
        // Two unrelated fast wobbles, fading out over the step, so it reads as a jolt and not a sway.
        _phase += seconds;
        float fade = 1f - _stepTime / _durations[_step];
        float k = MaxOffset * _strengths[_step] * fade;
        Offset = new Vector2(MathF.Sin(_phase * 91f) * k, MathF.Sin(_phase * 67f + 1.3f) * k * 0.8f);
    }
}
