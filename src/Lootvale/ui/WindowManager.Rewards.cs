using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

public sealed partial class WindowManager
{
    /// <summary>The gift panel the treasure chest opens.</summary>
    public Node? giftPanel;

    /// <summary>The gem mini-game panel; while it shows, the gem button's clock stands still.</summary>
    public Node? gemPlusPanel;

    private bool _noGiftPanelLogged;

    public void ShowGiftPanel()
    {
        if (giftPanel is null)
        {
            // Without a panel there would be nothing to close, and the open flag would hold the camera for good.
            if (!_noGiftPanelLogged) DevLog.Warn("the scene has no gift panel; the chest's gift is not offered");
            _noGiftPanelLogged = true;
            return;
        }
        giftPanel.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseGiftPanel()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        giftPanel?.SetActive(false);
        isWindowOpen = false;
        AdvertisementManager._Instance?.ShowInterstitialAd();
    }
}
