using Lootvale.Platform;

namespace Lootvale.Meta;

/// <summary>The collections' doors to the advertising manager: the rewarded videos they ask for and the interstitial.</summary>
internal static class Advertising
{
    /// <summary>Whether the scene has any advertising at all (without it, no video will ever be ready).</summary>
    public static bool HasService => false;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool IsReady => false;

    /// <summary>Asks for the rewarded video of a reward mode.</summary>
    public static void ShowReward(string mode) => DevLog.Info("rewarded video asked for: " + mode);

    /// <summary>Asks for a rewarded "prestige" video leading to <paramref name="house"/>.</summary>
    public static void ShowPrestige(int house)
    {
        ShowReward("prestige");
        _ = house;
    }

    public static void ShowInterstitialAd() { }
}
