using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>Draws every canvas of the world over the 3D scene, with the system font.</summary>
internal static class UiRenderer
{
    public static void Load() { }

    public static void Unload() { }

    public static void Draw(GameWorld world) { _ = world; }
}
