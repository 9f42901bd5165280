using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>The gift panel behind the treasure chest: forty seconds of earnings, worked out anew at every payout.</summary>
public sealed class GiftScript : Component
{
    /// <summary>The reward mode of the panel's video button.</summary>
    public const string RewardMode = "gift";

    public Label? matText;

    private int secs = 40;

    /// <summary>Seconds of earnings the gift is worth.</summary>
    public int Secs => secs;

    protected internal override void OnEnable()
    {
        if (matText is not null) matText.Text = GameController.MoneyString(Amount().ToString(CultureInfo.InvariantCulture));
    }

    public void GetMoney()
    {
        GameController._Instance?.AddMoney(Amount(), false);
        WindowManager._Instance?.CloseGiftPanel();
    }

    /// <summary>The video's payout: three times the gift.</summary>
    public void GetRVMoney()
    {
        GameController._Instance?.AddMoney(Amount() * 3, false);
        WindowManager._Instance?.CloseGiftPanel();
    }

    private BigInteger Amount() => RewardMath.EarningPerSecond() * secs;
}
