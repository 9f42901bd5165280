using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>The level-up panel: the level just reached and its reward, paid by the collect button.</summary>
public sealed class LevelupScript : Component
{
    /// <summary>The reward mode of the panel's video, which pays three times.</summary>
    public const string RewardMode = "levelUp";

    public Label? levelTxt;

    public Label? earningTxt;

    private BigInteger earning;

    /// <summary>The reward fixed when the panel was filled.</summary>
    public BigInteger Earning => earning;

    /// <summary>Fills the panel for the level just reached: ten seconds of earnings per level, up to level 10.</summary>
    public void Set()
    {
        int level = GameMaster.level;
        if (levelTxt is not null) levelTxt.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        earning = EarningPerSecond() * 10 * Math.Min(level, 10);
        if (earningTxt is not null) earningTxt.Text = GameController.MoneyString(earning.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The plain collect: pays the reward once, without filling the level bar, and closes the panel.</summary>
    public void GetMoney()
    {
        GameController._Instance?.AddMoney(earning, false);
        WindowManager._Instance?.CloseLevelUpPanel();
    }

    /// <summary>The video's reward: three times the reward, then the panel closes.</summary>
    public void GetRVMoney()
    {
        GameController._Instance?.AddMoney(earning * 3, false);
        WindowManager._Instance?.CloseLevelUpPanel();
    }

    private static BigInteger EarningPerSecond() =>
        GameController._Instance?.EarningPerSecCalculation() ?? new BigInteger((long)GameMaster.level + 20);
}
