using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>The flying-bonus panel, opened by the flying object's video: the level-up reward once more.</summary>
public sealed class FlyingPanelScript : Component
{
    /// <summary>The reward mode of the panel's video button.</summary>
    public const string RewardMode = "flyRV";

    public Label? earningTxt;

    private BigInteger earning;

    /// <summary>The bonus fixed when the panel was shown.</summary>
    public BigInteger Earning => earning;

    protected internal override void OnEnable()
    {
        earning = RewardMath.LevelBonus();
        if (earningTxt is not null) earningTxt.Text = GameController.MoneyString(earning.ToString(CultureInfo.InvariantCulture));
    }

    public void GetMoney()
    {
        GameController._Instance?.AddMoney(earning, false);
        WindowManager._Instance?.CloseFlyPanel();
    }

    /// <summary>The second video's payout: three times the bonus.</summary>
    public void GetRVMoney()
    {
        GameController._Instance?.AddMoney(earning * 3, false);
        WindowManager._Instance?.CloseFlyPanel();
    }
}
