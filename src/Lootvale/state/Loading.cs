using System.Collections;
using Lootvale.Platform;

namespace Lootvale.State;

/// <summary>The loading scene's timer: a short pause on the title, then the play scene loads in the background.</summary>
public sealed class Loading : Component
{
    /// <summary>Seconds the loading scene shows before the play scene begins to load.</summary>
    public const float WaitSeconds = 2.0f;

    /// <summary>Index of the play scene.</summary>
    public const int PlaySceneIndex = 1;

    private double _startedAt = double.NaN;
    private SceneLoad? _load;

    /// <summary>The background load, once it has begun.</summary>
    public SceneLoad? SceneLoad => _load;

    /// <summary>
    /// How far along the whole loading is, 0 to 1, for the progress bar: the pause fills most of it, the background
    /// load the rest.
    /// </summary>
    public float Progress
    {
        get
        {
            if (_load is not null) return 0.8f + 0.2f * (_load.IsDone ? 1f : _load.Progress);
            if (double.IsNaN(_startedAt) || Node.World is null) return 0f;
            return 0.8f * (float)Math.Clamp((Time.GameTime - _startedAt) / WaitSeconds, 0, 1);
        }
    }

    protected internal override void Start() => LoadTheGame(0);

    /// <summary>Starts the loading sequence; the argument is not used.</summary>
    public void LoadTheGame(int unused)
    {
        _ = unused;
        StartSequence(nameof(LoadingRoutine), LoadingRoutine());
    }

    public IEnumerator LoadingRoutine()
    {
        _startedAt = Time.GameTime;
        yield return Wait.Seconds(WaitSeconds);
        _load = World.LoadSceneAsync(PlaySceneIndex);
        while (!_load.IsDone) yield return null;
    }
}
