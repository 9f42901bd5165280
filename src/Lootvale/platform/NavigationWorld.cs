namespace Lootvale.Platform;

/// <summary>Walkable surfaces and agents. (Placeholder until navigation lands.)</summary>
public sealed class NavigationWorld
{
    private readonly GameWorld _world;

    internal NavigationWorld(GameWorld world) => _world = world;

    public GameWorld World => _world;
}
