namespace Lootvale.Platform;

/// <summary>
/// Clips what the element's children draw to the element's rect (its screen bounds), and lets the pointer reach
/// them only inside it: scrolling lists.
/// </summary>
public sealed class RectMask : Component
{
}
