using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Refreshes the upgrade cards' time to afford once a real second, not every frame.</summary>
public sealed class AffordClock : Component
{
    public const float Interval = 1f;

    private float _elapsed;

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Interval) return;
        _elapsed -= Interval;
        if (_elapsed > Interval) _elapsed = 0f;
        WindowManager._Instance?.ShowAffordTimes();
    }
}
