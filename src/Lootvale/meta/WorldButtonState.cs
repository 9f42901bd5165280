namespace Lootvale.Meta;

/// <summary>What a world map button shows.</summary>
public enum WorldButtonState
{
    Locked,
    Complete,
    InProgress,
    Prestige,
}
