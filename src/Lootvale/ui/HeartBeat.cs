using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A looping punch of the scale, restarted from 1 each time the element shows.</summary>
public sealed class HeartBeat : Component
{
}
