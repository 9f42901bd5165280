/*
 * Opens and closes the panels that hand out rewards: offline earnings, gift, daily, flying bonus
 * and fast forward. Closing a reward panel plays a coin or gem burst, hides the node and clears
 * isWindowOpen; the earnings and gift panels then ask for an interstitial. Closing the
 * fast-forward offer has no burst, because nothing has been paid out at that point.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;

namespace Lootvale.UI;

public sealed partial class WindowManager
{
    /// <summary>The offline-earnings panel.</summary>
    public EarningScript? earningPanel;

    public GiftScript? giftPanel;

    public Node? dailyPanel;

    /// <summary>The flying-bonus panel.</summary>
    public FlyingPanelScript? flyPanel;

    /// <summary>The fast-forward reward panel.</summary>
    public FastForwardScript? fastRewardPanel;

    /// <summary>The fast-forward offer with its priced buttons.</summary>
    public Node? fastForwardPanel;

    public void ShowEarningWindow()
    {
        earningPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    /// <summary>After the offline earnings are collected: the daily check, then an interstitial.</summary>
    public void CloseEarningWindow()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        earningPanel?.Node.SetActive(false);
        isWindowOpen = false;
        // Runs after the flag is cleared. If the check opens the daily panel through
        // ShowDailyPanel, the flag it sets must survive; clearing it afterwards would leave a
        // panel up with isWindowOpen false.
        GameController._Instance?.CheckDailyReward();
        AdvertisementManager._Instance?.ShowInterstitialAd();
    }

    public void ShowGiftPanel()
    {
        giftPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseGiftPanel()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        giftPanel?.Node.SetActive(false);
        isWindowOpen = false;
        // Unlike the earnings panel, no daily check is made here.
        AdvertisementManager._Instance?.ShowInterstitialAd();
    }

    public void ShowDailyPanel()
    {
        dailyPanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseDailyPanel()
    {
        ParticleManager._Instance?.PlayGemExplode();
        dailyPanel?.SetActive(false);
        isWindowOpen = false;
    }

    public void ShowFlyPanel()
    {
        flyPanel?.Node.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseFlyPanel()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        flyPanel?.Node.SetActive(false);
        isWindowOpen = false;
    }

    /// <summary>The fast-forward offer, from the button bar.</summary>
    public void ShowFastPanel()
    {
        PlayButtonSound();
        fastForwardPanel?.SetActive(true);
        isWindowOpen = true;
    }

    public void CloseFastPanel()
    {
        fastForwardPanel?.SetActive(false);
        isWindowOpen = false;
    }

    /// <summary>A gem-paid fast forward: the reward panel starts counting and the offer goes.</summary>
    public void ShowFastRewardPanel(int sec, string time)
    {
        if (fastRewardPanel is not null)
        {
            fastRewardPanel.Node.SetActive(true);
            fastRewardPanel.FastForward(sec, time);
        }
        // Reuses the offer's own close, which also sets isWindowOpen to false.
        CloseFastPanel();
        // Has to follow CloseFastPanel: in the other order the flag would end false while the
        // reward panel is showing.
        isWindowOpen = true;
    }

    public void CloseFastRewardPanel()
    {
        ParticleManager._Instance?.PlayCoinExplode();
        fastRewardPanel?.Node.SetActive(false);
        isWindowOpen = false;
    }
}
