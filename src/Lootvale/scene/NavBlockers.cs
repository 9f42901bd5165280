namespace Lootvale.Scene;

/// <summary>
/// Puts the walk-around boxes of a built house into the navigation system. Kept apart from the builder so the
/// boxes are known (and tested) whatever the navigation system makes of them.
/// </summary>
internal static class NavBlockers
{
    public static void Apply(List<ObstacleBox> boxes)
    {
        // The navigation obstacle component is not in the engine yet; the boxes stay recorded on the object
        // infos until it is.
        _ = boxes;
    }
}
