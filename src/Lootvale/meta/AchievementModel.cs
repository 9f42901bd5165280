namespace Lootvale.Meta;

/// <summary>The kind of an achievement: which counter of the game state it watches.</summary>
public enum AchievementModel
{
    Tap = 0,
    Rewarded_Helper = 1,
    Rewarded_Run = 2,
    Rewarded_LevelUp = 3,
    Rewarded_Offline = 4,
    Rewarded_Special = 5,
    Rewarded_Flying = 6,
    Rewarded_GemGame = 7,
    Rewarded_Treasure = 8,
    Rewarded_Moneyx2 = 9,
    Strength = 10,
    Speed = 11,
    Crew = 12,
    Rewarded_Prestige = 13,
}
