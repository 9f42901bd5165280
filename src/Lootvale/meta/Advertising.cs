using Lootvale.Rewards;

namespace Lootvale.Meta;

/// <summary>The collections' doors to the advertising manager: the rewarded videos they ask for and the interstitial.</summary>
internal static class Advertising
{
    /// <summary>Whether the scene has an advertising manager at all (without one, no video will ever be ready).</summary>
    public static bool HasService => AdvertisementManager._Instance is { IsAlive: true };

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool IsReady => AdvertisementManager._Instance is { isReady: true };

    /// <summary>Asks the service now whether a video is ready (before the manager's own regular poll).</summary>
    public static void CheckAvailability() => AdvertisementManager._Instance?.CheckAvailability();

    /// <summary>Asks for the rewarded video of a reward mode.</summary>
    public static void ShowReward(string mode) => AdvertisementManager._Instance?.ShowReward(mode);

    /// <summary>Remembers the house a "prestige" video leads to, then asks for the video.</summary>
    public static void ShowPrestige(int house)
    {
        var ads = AdvertisementManager._Instance;
        if (ads is null) return;
        ads.prestigeTmp = house;
        ads.ShowReward(WorldButton.RewardMode);
    }

    public static void ShowInterstitialAd() => AdvertisementManager._Instance?.ShowInterstitialAd();
}
