using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>The developer toggle of the "watch for ads" switch, with its tick.</summary>
public sealed class WatchButton : Component
{
    public Node? tick;

    protected internal override void OnEnable() => tick?.SetActive(GameMaster.WatchForAD);

    public void Toggle()
    {
        GameMaster.WatchForAD = !GameMaster.WatchForAD;
        tick?.SetActive(GameMaster.WatchForAD);
    }
}
