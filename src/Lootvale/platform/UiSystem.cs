namespace Lootvale.Platform;

/// <summary>Canvases and the pointer ray cast. (Placeholder until the interface toolkit lands.)</summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;

    internal UiSystem(GameWorld world) => _world = world;

    public GameWorld World => _world;
}
