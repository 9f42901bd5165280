using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>One sound effect.</summary>
public sealed class AudioObject : Component
{
    public void StartPlay()
    {
    }
}
