namespace Lootvale.Platform;

/// <summary>Runs the local ad stand-in on the frames of its world, on unscaled time (it runs while play stands still).</summary>
internal sealed class LocalAdTicker : Component
{
    public Action<float>? Tick;

    protected internal override void Update() => Tick?.Invoke(Time.UnscaledDeltaTime);
}
