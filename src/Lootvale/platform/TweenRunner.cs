namespace Lootvale.Platform;

/// <summary>Runs every tween once per frame. (Placeholder until the tween system lands.)</summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;

    internal TweenRunner(GameWorld world) => _world = world;

    internal void Tick() { _ = _world; }

    internal void KillScene(GameScene scene) { }
}
