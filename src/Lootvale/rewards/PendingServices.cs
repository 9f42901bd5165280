namespace Lootvale.Rewards;

// Stand-ins until the advertising flow and the wall clock service reach this branch; removed then.
internal static class Advertising
{
    public static void ShowReward(string mode) { _ = mode; }

    public static void ShowInterstitialAd() { }
}

public static class WallTime
{
    private static DateTime? _fixed;

    public static DateTime Now => _fixed ?? DateTime.Now;

    public static void Set(DateTime? now) => _fixed = now;
}
