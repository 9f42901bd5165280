using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

public sealed partial class WindowManager
{
    private GemPlusScript? _gemGame;

    /// <summary>The gem card game on <see cref="gemPlusPanel"/>; its <see cref="GemPlusScript.allow"/> is read when it closes.</summary>
    public GemPlusScript? GemGame =>
        Component.Exists(_gemGame) && ReferenceEquals(_gemGame!.Node, gemPlusPanel) ? _gemGame
            : _gemGame = Node.Exists(gemPlusPanel) ? gemPlusPanel!.GetComponent<GemPlusScript>() : null;

    /// <summary>The gem card game, after its video: the cards are dealt as it shows.</summary>
    public void ShowGemPlusPanel()
    {
        gemPlusPanel?.SetActive(true);
        isWindowOpen = true;
    }

    /// <summary>
    /// Closes the gem card game. Not while a card can be picked: the player has watched a video for that pick, and
    /// closing then would throw the prize away. Once a card is picked (or before the game starts) it closes.
    /// </summary>
    public void CloseGemPlusPanel()
    {
        if (GemGame is { allow: true })
        {
            DevLog.Info("gem game: pick a card first");
            return;
        }
        gemPlusPanel?.SetActive(false);
        isWindowOpen = false;
    }
}
