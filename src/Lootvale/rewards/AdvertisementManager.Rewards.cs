using System.Globalization;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

public sealed partial class AdvertisementManager
{
    /// <summary>
    /// Every reward of the game: the mode its control asks for (the control's own constant, so a misspelt mode
    /// does not build), its analytics event and what it grants. A new reward is one more row here.
    /// </summary>
    private static readonly RewardRow[] RewardTable =
    {
        new(PowerUpButtons.MoneyMode, "Rewarded_MoneyX2", _ =>
        {
            PowerUpManager._Instance?.Startx2Money();
            GameMaster.rewardedCount_Moneyx2++;
        }),
        new(PowerUpButtons.SpeedMode, "Rewarded_SpeedX2", _ =>
        {
            PowerUpManager._Instance?.Startx2Speed();
            GameMaster.rewardedCount_Run++;
        }),
        new(PowerUpButtons.HelpersMode, "Rewarded_Helpers", _ =>
        {
            PowerUpManager._Instance?.StartHelpers();
            GameMaster.rewardedCount_Helper++;
        }),
        new(FlyingObject.RewardMode, "Rewarded_Flying", _ =>
        {
            PowerUpManager._Instance?.flyingObject?.SetActive(false);
            WindowManager._Instance?.ShowFlyPanel();
            GameMaster.rewardedCount_Flying++;
        }),
        new(FlyingPanelScript.RewardMode, "Rewarded_FlyingX3", _ =>
        {
            WindowManager._Instance?.flyPanel?.GetRVMoney();
            GameMaster.rewardedCount_Flying++;
        }),
        new(LevelupScript.RewardMode, "Rewarded_LevelUp", _ =>
        {
            WindowManager._Instance?.levelUpPanel?.GetRVMoney();
            GameMaster.rewardedCount_LevelUp++;
        }),
        new(GiftScript.RewardMode, "Rewarded_Gift", _ =>
        {
            WindowManager._Instance?.giftPanel?.GetRVMoney();
            GameMaster.rewardedCount_Treasure++;
        }),
        new(EarningScript.RewardMode, "Rewarded_Offline", _ =>
        {
            WindowManager._Instance?.earningPanel?.GetRVMoney();
            GameMaster.rewardedCount_Offline++;
        }),
        new(GemPlusScript.RewardMode, "Rewarded_Gem", _ =>
        {
            WindowManager._Instance?.ShowGemPlusPanel();
            GameMaster.rewardedCount_GemGame++;
            PowerUpManager._Instance?.gemGame?.Node.SetActive(false);
        }),
        new(SpecialSlot.RewardMode, "Rewarded_SpecialSlot", _ =>
        {
            GameMaster.slotCount = Math.Min(GameMaster.slotCount + 1, SpecialAgentWindow.MaxSlotCount);
            WindowManager._Instance?.specialWindow?.SetAll();
            GameMaster.rewardedCount_Special++;
            GameMaster._Instance?.Save();
        }),
        new(WorldButton.RewardMode, m => "Rewarded_Prestige_" + m.prestigeTmp.ToString(CultureInfo.InvariantCulture), m =>
        {
            GameMaster.rewardedCount_Prestige++;
            GameMaster._Instance?.Save();
            GameController._Instance?.GoToLevel(m.prestigeTmp);
        }),
    };

    /// <summary>
    /// Must stay below RewardTable: static initializers run in textual order, and the table would
    /// still be null above it.
    /// </summary>
    private static readonly Dictionary<string, RewardRow> Rewards = BuildRewards();

    private static Dictionary<string, RewardRow> BuildRewards()
    {
        var rows = new Dictionary<string, RewardRow>(StringComparer.Ordinal);
        // Add throws on a duplicate mode, so two rows with the same text fail at type
        // initialization instead of one hiding the other.
        foreach (var row in RewardTable) rows.Add(row.Mode, row);
        return rows;
    }

    /// <summary>Whether a mode has a reward (exact, case-sensitive).</summary>
    public static bool HasReward(string mode) => Rewards.ContainsKey(mode);

    /// <summary>
    /// The reward dispatch: time back to 1, "All_Rewards", then the mode's own event and reward; the mode is
    /// cleared whether or not it matched.
    /// </summary>
    private void OnCompleteRewardedShow()
    {
        // The video request set the time scale to 0, and the reward can arrive before the close
        // event restores it.
        Time.TimeScale = 1f;
        LogEvent("All_Rewards");
        if (Rewards.TryGetValue(modeString, out var row))
        {
            // The event name is resolved at payout: a prestigeTmp of 3 logs "Rewarded_Prestige_3".
            LogEvent(row.EventFor(this));
            row.Grant(this);
        }
        // A second reward report without a new request then finds no row and grants nothing.
        modeString = "";
    }
}
