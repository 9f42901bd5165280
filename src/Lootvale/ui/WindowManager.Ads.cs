using Lootvale.Platform;

namespace Lootvale.UI;

public sealed partial class WindowManager
{
    /// <summary>The gem mini-game panel; while it shows, the gem button's clock stands still.</summary>
    public Node? gemPlusPanel;
}
