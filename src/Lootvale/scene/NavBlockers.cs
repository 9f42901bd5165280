using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>Puts the walk-around boxes of a built house into the navigation system as obstacles.</summary>
internal static class NavBlockers
{
    public static void Apply(List<ObstacleBox> boxes)
    {
        foreach (var b in boxes)
        {
            var o = b.Node.AddComponent<NavObstacle>();
            o.Center = b.Center;
            o.Size = b.Size;
        }
    }
}
