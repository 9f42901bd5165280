using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// The offline-earnings panel: what the crew made while the player was away. The only reward panel whose payout
/// also fills the level bar.
/// </summary>
public sealed class EarningScript : Component
{
    /// <summary>The reward mode of the panel's video button.</summary>
    public const string RewardMode = "offline";

    public Label? earningTxt;

    protected internal override void OnEnable()
    {
        var game = GameController._Instance;
        if (earningTxt is null || game is null) return;
        earningTxt.Text = GameController.MoneyString(game.offlineToEarn.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The plain collect: the offline earnings once.</summary>
    public void GetMoney() => Pay(1);

    /// <summary>The video's payout: three times the offline earnings.</summary>
    public void GetRVMoney() => Pay(3);

    private void Pay(int times)
    {
        var game = GameController._Instance;
        if (game is null) return;
        BigInteger amount = game.offlineToEarn * times;
        // The period is paid now, so it is stamped now: quitting before the next autosave must not offer the
        // same minutes again.
        GameMaster.lastSession = World.Services.Clock.Now;
        game.offlineToEarn = BigInteger.Zero;
        game.AddMoney(amount, true);
        WindowManager._Instance?.CloseEarningWindow();
    }
}
