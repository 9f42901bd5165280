namespace Lootvale.Platform;

/// <summary>Colliders and ray casts. (Placeholder until colliders land.)</summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;

    internal PhysicsWorld(GameWorld world) => _world = world;

    public GameWorld World => _world;
}
