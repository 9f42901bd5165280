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

    /// <summary>How long the player was away, over the panel's line about the crew.</summary>
    public Label? awayTxt;

    protected internal override void OnEnable() => Refresh();

    /// <summary>Shows the offer; again when a new check finds the panel still up with an older offer on it.</summary>
    public void Refresh()
    {
        var game = GameController._Instance;
        if (game is null) return;
        if (earningTxt is not null) earningTxt.Text = GameController.MoneyString(game.offlineToEarn.ToString(CultureInfo.InvariantCulture));
        var texts = World.Services.Localization;
        if (awayTxt is not null)
            awayTxt.Text = TextFormat.Fill(texts.Get("offline_away"), Duration(game.secondsAway, texts)) + "<br>" + texts.Get("offline_text");
    }

    /// <summary>
    /// A time away in the largest two units that say it ("2 d 3 h", "1 h 5 min", "12 min"); under a minute reads
    /// as one minute, the least the panel pays for.
    /// </summary>
    public static string Duration(int seconds, Localization texts)
    {
        int minutes = Math.Max(1, seconds / 60);
        int hours = minutes / 60, days = hours / 24;
        if (days > 0)
            return TextFormat.Fill(texts.Get("duration_days"), days) + (hours % 24 > 0 ? " " + TextFormat.Fill(texts.Get("duration_hours"), hours % 24) : "");
        if (hours > 0)
            return TextFormat.Fill(texts.Get("duration_hours"), hours) + (minutes % 60 > 0 ? " " + TextFormat.Fill(texts.Get("duration_minutes"), minutes % 60) : "");
        return TextFormat.Fill(texts.Get("duration_minutes"), minutes);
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
