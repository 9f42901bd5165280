using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The developer toggle of the "watch for ads" switch, with its tick.</summary>
public sealed class WatchButton : Component
{
    public Node? tick;

    public void Toggle()
    {
    }
}
