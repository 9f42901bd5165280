using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>
/// One repeatable achievement: it watches a counter of the game state, and at its target its button pays a gift
/// (gems or money) and sets the counter back to 0, so the same target must be reached again.
/// </summary>
public sealed class AchievementButton : Component
{
    /// <summary>The achievement's kind (the field keeps this name although it holds an achievement kind).</summary>
    public AchievementModel libModel = AchievementModel.Tap;

    /// <summary>Target.</summary>
    public int maxCount = 10;

    public GiftModel giftModel = GiftModel.Gem;

    /// <summary>Gift amount: gems, or money units.</summary>
    public int giftCount = 10;

    public Label? title;

    public Label? description;

    public Label? giftTxt;

    public Image? libPicture;

    public Node? gems;

    public Node? coins;

    public Button? btn;

    // What the labels last showed, so the five-second check builds no text while nothing changed.
    private int _shownCount = int.MinValue;
    private string? _shownCountWord;
    private int _shownMax = int.MinValue;
    private int _shownGift = int.MinValue;
    private GiftModel _shownGiftModel = (GiftModel)(-1);
    private AchievementModel _shownKind = (AchievementModel)(-1);

    protected internal override void OnEnable() => SetAll();

    /// <summary>Redraws the achievement; true when it can be collected.</summary>
    public bool SetAll()
    {
        int current = GetCount();
        if (title is not null && (_shownKind != libModel || _shownMax != maxCount))
        {
            _shownKind = libModel;
            title.Text = GetDescriptionModel();
        }
        var countWord = "count".LocalizeOr(World, "Count:");
        if (description is not null && (_shownCount != current || _shownMax != maxCount || !ReferenceEquals(_shownCountWord, countWord)))
        {
            _shownCount = current;
            _shownCountWord = countWord;
            description.Text = StringExtensions.CountLine(World, current, maxCount);
        }
        _shownMax = maxCount;
        gems?.SetActive(false);
        coins?.SetActive(false);
        if (giftModel == GiftModel.Coin) coins?.SetActive(true);
        else gems?.SetActive(true);
        if (giftTxt is not null && (_shownGift != giftCount || _shownGiftModel != giftModel))
        {
            _shownGift = giftCount;
            _shownGiftModel = giftModel;
            giftTxt.Text = "+" + (giftModel == GiftModel.Coin
                ? GameController.MoneyString(giftCount.ToString(CultureInfo.InvariantCulture))
                : giftCount.ToString(CultureInfo.InvariantCulture));
        }
        bool ready = current >= maxCount;
        if (btn is not null) btn.Interactable = ready;
        return ready;
    }

    /// <summary>The collect button: pays the gift, counts the collection and starts the counter again.</summary>
    public void GetReward()
    {
        var game = GameController._Instance;
        // The counter is reset before the gift is paid, because paying saves: saved the other way round, a crash in
        // the next seconds would leave the gift paid and the achievement still collectable.
        GameMaster.achievedCount++;
        ResetCount();
        var effects = ParticleManager._Instance;
        if (giftModel == GiftModel.Coin)
        {
            effects?.PlayCoinExplode();
            if (game is not null) game.AddMoney(new BigInteger(giftCount), true);
            else GameMaster._Instance?.Save();
        }
        else
        {
            effects?.PlayGemExplode();
            if (game is not null) game.AddGem(giftCount);
            else
            {
                GameMaster.gems = (int)Math.Clamp((long)GameMaster.gems + giftCount, 0L, int.MaxValue);
                WindowManager._Instance?.SetGem();
                GameMaster._Instance?.Save();
            }
        }
        SetAll();
        // Achievements that watch the same counter show its restart too.
        WindowManager._Instance?.achievementPanel?.RedrawKind(libModel, this);
        Advertising.ShowInterstitialAd();
    }

    /// <summary>The title: the kind's text with its {0} filled with the target; empty for an unknown kind.</summary>
    public string GetDescriptionModel()
    {
        string key = TitleKey(libModel);
        if (key.Length == 0) return "";
        return TextFormat.Fill(World.Services.Localization.Get(key), maxCount);
    }

    /// <summary>The counter of the game state this achievement watches; 0 for an unknown kind.</summary>
    public int GetCount() => libModel switch
    {
        AchievementModel.Tap => GameMaster.tapCount,
        AchievementModel.Rewarded_Helper => GameMaster.rewardedCount_Helper,
        AchievementModel.Rewarded_Run => GameMaster.rewardedCount_Run,
        AchievementModel.Rewarded_LevelUp => GameMaster.rewardedCount_LevelUp,
        AchievementModel.Rewarded_Offline => GameMaster.rewardedCount_Offline,
        AchievementModel.Rewarded_Special => GameMaster.rewardedCount_Special,
        AchievementModel.Rewarded_Flying => GameMaster.rewardedCount_Flying,
        AchievementModel.Rewarded_GemGame => GameMaster.rewardedCount_GemGame,
        AchievementModel.Rewarded_Treasure => GameMaster.rewardedCount_Treasure,
        AchievementModel.Rewarded_Moneyx2 => GameMaster.rewardedCount_Moneyx2,
        AchievementModel.Strength => GameMaster.strengthUpgradeCount,
        AchievementModel.Speed => GameMaster.speedUpgradeCount,
        AchievementModel.Crew => GameMaster.crewUpgradeCount,
        AchievementModel.Rewarded_Prestige => GameMaster.rewardedCount_Prestige,
        _ => 0,
    };

    /// <summary>Sets the watched counter to 0; progress beyond the target is dropped.</summary>
    public void ResetCount()
    {
        switch (libModel)
        {
            case AchievementModel.Tap: GameMaster.tapCount = 0; break;
            case AchievementModel.Rewarded_Helper: GameMaster.rewardedCount_Helper = 0; break;
            case AchievementModel.Rewarded_Run: GameMaster.rewardedCount_Run = 0; break;
            case AchievementModel.Rewarded_LevelUp: GameMaster.rewardedCount_LevelUp = 0; break;
            case AchievementModel.Rewarded_Offline: GameMaster.rewardedCount_Offline = 0; break;
            case AchievementModel.Rewarded_Special: GameMaster.rewardedCount_Special = 0; break;
            case AchievementModel.Rewarded_Flying: GameMaster.rewardedCount_Flying = 0; break;
            case AchievementModel.Rewarded_GemGame: GameMaster.rewardedCount_GemGame = 0; break;
            case AchievementModel.Rewarded_Treasure: GameMaster.rewardedCount_Treasure = 0; break;
            case AchievementModel.Rewarded_Moneyx2: GameMaster.rewardedCount_Moneyx2 = 0; break;
            case AchievementModel.Strength: GameMaster.strengthUpgradeCount = 0; break;
            case AchievementModel.Speed: GameMaster.speedUpgradeCount = 0; break;
            case AchievementModel.Crew: GameMaster.crewUpgradeCount = 0; break;
            case AchievementModel.Rewarded_Prestige: GameMaster.rewardedCount_Prestige = 0; break;
        }
    }

    /// <summary>The localization key of a kind's title; empty for a value outside the kinds.</summary>
    public static string TitleKey(AchievementModel kind) => kind switch
    {
        AchievementModel.Tap => "achievement_tap",
        AchievementModel.Rewarded_Helper => "achievement_helpers",
        AchievementModel.Rewarded_Run => "achievement_run",
        AchievementModel.Rewarded_LevelUp => "achievement_levelUp",
        AchievementModel.Rewarded_Offline => "achievement_offline",
        AchievementModel.Rewarded_Special => "achievement_special",
        AchievementModel.Rewarded_Flying => "achievement_fly",
        AchievementModel.Rewarded_GemGame => "achievement_gemGame",
        AchievementModel.Rewarded_Treasure => "achievement_treasure",
        AchievementModel.Rewarded_Moneyx2 => "achievement_double",
        AchievementModel.Strength => "achievement_strength",
        AchievementModel.Speed => "achievement_speed",
        AchievementModel.Crew => "achievement_crew",
        AchievementModel.Rewarded_Prestige => "achievement_prestige",
        _ => "",
    };
}
