namespace Lootvale.Rewards;

// Stand-ins until the advertising flow and the wall clock service reach this branch; removed then.
internal static class Advertising
{
    public static void ShowReward(string mode) { _ = mode; }

    public static void ShowInterstitialAd() { }
}

internal static class WallTime
{
    public static DateTime Now => DateTime.Now;
}
